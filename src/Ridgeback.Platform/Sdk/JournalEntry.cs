namespace Ridgeback.Platform.Sdk;

/// <summary>One payment in the receipt journal. Member names are its JSON keys; instants are UTC ticks.</summary>
public sealed class JournalEntry
{
    public string receiptId = "";
    public string productId = "";
    public ProductType type;
    public ReceiptState state;
    public long paidUtc;
    /// <summary>For a subscription: when it runs out (0 for other products).</summary>
    public long expiresUtc;
    public SubscriptionPeriod period;
    public bool autoRenew;
    public bool cancelled;
    /// <summary>The receipt as the store hands it to the game.</summary>
    public string receipt = "";

    public DateTime PaidAt => new(paidUtc, DateTimeKind.Utc);
    public DateTime ExpiresAt => new(expiresUtc, DateTimeKind.Utc);
}
