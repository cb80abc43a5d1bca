namespace Ridgeback.Platform.Sdk;

/// <summary>How long one period of a subscription lasts.</summary>
public enum SubscriptionPeriod
{
    None = 0,
    Week = 1,
    Month = 2,
    Year = 3,
}
