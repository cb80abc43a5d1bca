namespace Ridgeback.Platform.Sdk;

/// <summary>What the game answers for a delivered purchase: done, or still to be delivered (it comes again at the next start).</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
