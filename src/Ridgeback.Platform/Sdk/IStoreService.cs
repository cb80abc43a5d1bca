namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The in-app store: products with prices and receipts, purchases, and what it knows of
/// subscriptions. Callbacks reach the game through its <see cref="IStoreListener"/> on the main thread.
/// </summary>
public interface IStoreService
{
    bool IsInitialized { get; }

    /// <summary>Starts the store for these products once; the listener hears of success or failure.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string id);

    void InitiatePurchase(string productId);

    /// <summary>Marks the purchase delivered. Called inside the game's grant batch, the mark lands with the grant or not at all.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);

    /// <summary>What is known of the subscription <paramref name="productId"/> now; null when it was never bought.</summary>
    SubscriptionInfo? GetSubscriptionInfo(string productId);

    /// <summary>Stops a subscription's renewal: it runs to its expiry, then lapses. False when it does not run.</summary>
    bool CancelSubscription(string productId);

    /// <summary>
    /// Brings receipts up to the store's clock (renewals due, lapsed subscriptions) and hands every
    /// paid purchase the game has not yet taken to it again.
    /// </summary>
    void Refresh();
}
