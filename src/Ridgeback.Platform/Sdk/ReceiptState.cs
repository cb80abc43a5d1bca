namespace Ridgeback.Platform.Sdk;

/// <summary>Where a payment is on its way to the player.</summary>
public enum ReceiptState
{
    /// <summary>Paid and journalled; the game has not granted it yet.</summary>
    Paid = 0,
    /// <summary>Granted: the grant and this mark landed in the same transaction.</summary>
    Granted = 1,
}
