namespace Ridgeback.Game.Services;

/// <summary>
/// The local services record kept beside the profile: no-ads, promo code used, rated, the
/// subscription and the downloaded mini-game pictures. Member names are its JSON keys.
/// </summary>
public sealed class GameData
{
    public bool NoadsPurchased;
    public bool isPromoCodeApplied;
    public bool isRated;
    public bool IsSubscription50Purchased;
    /// <summary>JSON text of a <see cref="JsonDateTime"/>: when the subscription runs out.</summary>
    public string SubScriptionExpiryDate = "";
    public string GoldSubScriptionExpiryDate = "";
    public string DiamondSubScriptionExpiryDate = "";
    public string PlatinumSubScriptionExpiryDate = "";
    /// <summary>JSON text of a <see cref="JsonDateTime"/>, or empty for never.</summary>
    public string? lastBenfitGivenDate = "";
    public string GoldlastBenfitGivenDate = "";
    public string DiamondlastBenfitGivenDate = "";
    public string PlatinumlastBenfitGivenDate = "";
    /// <summary>1 weekly, 2 monthly, 3 yearly.</summary>
    public int SubscriptionType;
    public List<string> PurchasedNonConsumableProducts = new();
    /// <summary>Package ids whose mini-game pictures are on disk.</summary>
    public List<string> miniMoregames = new();
    public int miniMoregamesVersion;
}
