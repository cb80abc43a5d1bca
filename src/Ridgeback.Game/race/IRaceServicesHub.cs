namespace Ridgeback.Game.Race;

/// <summary>The publisher services hub's ad calls made by the race, registered as an engine service.</summary>
public interface IRaceServicesHub
{
    void RequestInterstitial();
    void ShowLevelFailedInterstitialAd();
    /// <summary>Buys a store product at its normal price.</summary>
    void PurchaseProduct(int productIndex);
}
