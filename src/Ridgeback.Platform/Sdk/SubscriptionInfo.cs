namespace Ridgeback.Platform.Sdk;

/// <summary>What the store knows of one subscription at a moment; instants in UTC.</summary>
public sealed record SubscriptionInfo(
    string ProductId,
    SubscriptionPeriod Period,
    DateTime PurchaseDate,
    DateTime ExpireDate,
    SubscriptionAnswer IsSubscribed,
    SubscriptionAnswer IsExpired,
    SubscriptionAnswer IsCancelled,
    SubscriptionAnswer IsAutoRenewing,
    SubscriptionAnswer IsFreeTrial);
