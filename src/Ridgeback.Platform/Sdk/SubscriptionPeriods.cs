namespace Ridgeback.Platform.Sdk;

/// <summary>Reading and applying subscription periods.</summary>
public static class SubscriptionPeriods
{
    /// <summary>"week", "month" or "year" (any case); null for anything else.</summary>
    public static SubscriptionPeriod? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "week" => SubscriptionPeriod.Week,
        "month" => SubscriptionPeriod.Month,
        "year" => SubscriptionPeriod.Year,
        _ => null,
    };

    /// <summary>The instant one period after <paramref name="from"/> (calendar months and years, so 31 January plus a month is the end of February).</summary>
    public static DateTime After(this SubscriptionPeriod period, DateTime from) => period switch
    {
        SubscriptionPeriod.Week => from.AddDays(7),
        SubscriptionPeriod.Month => from.AddMonths(1),
        SubscriptionPeriod.Year => from.AddYears(1),
        _ => from,
    };
}
