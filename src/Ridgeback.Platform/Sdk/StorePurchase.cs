namespace Ridgeback.Platform.Sdk;

/// <summary>A paid purchase handed to the game: the product and the journal entry that records the payment.</summary>
public sealed class StorePurchase(StoreProduct product, string receiptId, string receipt)
{
    public StoreProduct Product { get; } = product;
    /// <summary>The journal's id of this payment (the transaction id).</summary>
    public string ReceiptId { get; } = receiptId;
    public string Receipt { get; } = receipt;
}
