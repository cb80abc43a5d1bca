using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>Where a granted purchase is reported, when an analytics handler is registered as an engine service.</summary>
public interface IPurchaseAnalytics
{
    void TrackPurchase(StoreProduct product);
}
