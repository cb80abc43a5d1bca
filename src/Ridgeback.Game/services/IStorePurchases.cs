namespace Ridgeback.Game.Services;

/// <summary>
/// The one face of the store that the game's pages buy through, registered as an engine service by
/// the services hub. Products are addressed by their group position; grants arrive later as
/// profile writes with the cash displays refreshed, never through the caller.
/// </summary>
public interface IStorePurchases
{
    /// <summary>The price the store keeps for the product at that price, or the localised "Buy" when none is known.</summary>
    string ProductPriceText(int product, InAppPriceType type);

    /// <summary>Starts buying the product at that price, or says why not.</summary>
    void PurchaseProduct(int product, InAppPriceType type);
}
