namespace Ridgeback.Platform.Sdk;

/// <summary>What the store tells the game, always on the game's main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);
    void OnInitializeFailed(InitializationFailureReason reason, string message);
    /// <summary>
    /// A payment to deliver. The game grants it and marks it delivered with
    /// <see cref="IStoreService.ConfirmPendingPurchase"/> inside the same store batch; a purchase
    /// left pending (or a game that dies first) is handed over again at the next start.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);
    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);
}
