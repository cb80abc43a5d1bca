using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Offers;

/// <summary>The store positions the offers sell (the catalogue's layout).</summary>
public static class OfferProducts
{
    public const int Coins200k = 3;
    public const int Coins500k = 5;
    public const int Truck1 = 12;
    public const int AllLevels = 13;
    public const int AllTrucks = 14;
    public const int Everything = 15;
    public const int Trucks6To8 = 22;
    public const int Trucks9To11 = 23;
    public const int Trucks12To14 = 24;
    public const int AllWheels = 25;
    public const int AllSpoilers = 26;
    public const int Trucks9To14 = 27;
    public const int Diamonds500 = 37;
    public const int Diamonds5000 = 38;

    /// <summary>The store's price of a product at a price type, or null while it knows none (it answers "Buy" then).</summary>
    public static string? KnownPrice(IStorePurchases? store, int product, InAppPriceType type)
    {
        if (store is null) return null;
        string text = store.ProductPriceText(product, type);
        return text.Length == 0 || text == GameText.Get(PluginManager.BuyText) ? null : text;
    }
}
