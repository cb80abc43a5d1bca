namespace Ridgeback.Game.Services;

/// <summary>
/// How the local services record and the cloud's copy come together, so a fresh record on one
/// computer never wipes what another earned: the one-way flags (no ads, promo code used, rated)
/// are kept if either side has them, the subscription comes from the side whose pass runs out
/// later, the last benefit day is the later one, and the mini-game pictures are the ones on this
/// computer's disk. Everything else is the local side's.
/// </summary>
public static class GameDataMerge
{
    public static GameData Merge(GameData local, GameData cloud)
    {
        var merged = Copy(local);
        merged.NoadsPurchased = local.NoadsPurchased || cloud.NoadsPurchased;
        merged.isPromoCodeApplied = local.isPromoCodeApplied || cloud.isPromoCodeApplied;
        merged.isRated = local.isRated || cloud.isRated;
        var localExpiry = JsonDateTime.Parse(local.SubScriptionExpiryDate);
        var cloudExpiry = JsonDateTime.Parse(cloud.SubScriptionExpiryDate);
        if (cloudExpiry is { } c && (localExpiry is not { } l || c > l))
        {
            merged.SubScriptionExpiryDate = cloud.SubScriptionExpiryDate;
            merged.IsSubscription50Purchased = cloud.IsSubscription50Purchased;
            merged.SubscriptionType = cloud.SubscriptionType;
        }
        if (JsonDateTime.Parse(cloud.lastBenfitGivenDate) is { } cloudDay && (JsonDateTime.Parse(local.lastBenfitGivenDate) is not { } localDay || cloudDay > localDay))
            merged.lastBenfitGivenDate = cloud.lastBenfitGivenDate;
        return merged;
    }

    private static GameData Copy(GameData d) => new()
    {
        NoadsPurchased = d.NoadsPurchased,
        isPromoCodeApplied = d.isPromoCodeApplied,
        isRated = d.isRated,
        IsSubscription50Purchased = d.IsSubscription50Purchased,
        SubScriptionExpiryDate = d.SubScriptionExpiryDate,
        GoldSubScriptionExpiryDate = d.GoldSubScriptionExpiryDate,
        DiamondSubScriptionExpiryDate = d.DiamondSubScriptionExpiryDate,
        PlatinumSubScriptionExpiryDate = d.PlatinumSubScriptionExpiryDate,
        lastBenfitGivenDate = d.lastBenfitGivenDate,
        GoldlastBenfitGivenDate = d.GoldlastBenfitGivenDate,
        DiamondlastBenfitGivenDate = d.DiamondlastBenfitGivenDate,
        PlatinumlastBenfitGivenDate = d.PlatinumlastBenfitGivenDate,
        SubscriptionType = d.SubscriptionType,
        PurchasedNonConsumableProducts = new List<string>(d.PurchasedNonConsumableProducts ?? new()),
        miniMoregames = new List<string>(d.miniMoregames ?? new()),
        miniMoregamesVersion = d.miniMoregamesVersion,
    };
}
