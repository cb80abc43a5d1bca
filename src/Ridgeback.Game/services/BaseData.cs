/*
 * Holds the configuration that ads, pop-ups, delays and the exit page are driven by, and repairs
 * values a document may have got wrong. Sanitize works on the object in place: it first replaces
 * missing nested records, then checks the ad lists, strategies, numbers and texts through the
 * private helpers and DocumentChecks. RouteAdsThroughMediation is a separate step that overwrites
 * the interstitial and rewarded sources, and it needs both lists to be non-null, which Sanitize
 * ensures. Sample builds a filled-in document and does not call either of them.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The base configuration document: ad sources and strategies, pop-up rules, delays, the
/// announced version and the exit page. Members carry the document's key names exactly.
/// </summary>
public sealed class BaseData
{
    public ADSHOWINGTYPE InterstitialAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
    public ADSHOWINGTYPE RewardedAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
    public int BackupRotationalInterstitialAdsCount;
    public int BackupRotationalRewardedAdsCount;
    public List<ADS> MenuAds = new();
    public List<ADS> VideoAds = new();
    public List<ADS> RewardVideoAds = new();
    public List<ADS> InterstitialAds = new();
    public Promo Promo = new();
    public Share Share = new();
    public RatePopUp RatePopUp = new();
    public SharePopUp SharePopUp = new();
    public AdsDelay AdsDelay = new();
    public bool isBannerAdAvailable;
    public bool isMiniBannerAdAvailable;
    public bool isAdaptiveBannerAdAvailable;
    /// <summary>
    /// This is the type with the armv7 and x86 texts that Sanitize fills in, not the .NET
    /// System.Version.
    /// </summary>
    public Version version = new();
    public bool IncludeNonConsumableInSubscription;
    public bool isalterAds;
    public ExitGame ExitGame = new();
    /// <summary>What the Back key does when no page claims it: 0 exit dialog, 1 exit web page, 2 exit page.</summary>
    public int exitPageAdType;

    /// <summary>The sample document (the packaged copy and the server's starting copy).</summary>
    public static BaseData Sample() => new()
    {
        MenuAds = [ADS.ADMOB, ADS.QUENBY],
        VideoAds = [ADS.VUNGLE, ADS.ENGINE, ADS.ADMOB],
        RewardVideoAds = [ADS.VUNGLE, ADS.ENGINE, ADS.ADMOB],
        InterstitialAds = [ADS.VUNGLE, ADS.ENGINE, ADS.ADMOB],
        Promo = new Promo { isEnabled = true, PromoCoins = 100, PromoCode = "KELPO947" },
        Share = new Share
        {
            FacebookShare = "https://ridgeback-game.example/share/facebook",
            WhatsAppShare = "https://ridgeback-game.example/share/whatsapp",
            TwitterShare = "https://ridgeback-game.example/share/twitter",
        },
        RatePopUp = new RatePopUp
        {
            isEnabled = false,
            levelNumbers = [3, 7, 10],
            message = "Enjoying Ridgeback?\nTell other drivers what you think!",
            Coins = 100,
        },
        SharePopUp = new SharePopUp
        {
            levelNumbers = [5, 8, 9],
            message = "Racing well!\nShare Ridgeback with your friends.",
            Coins = 100,
        },
        AdsDelay = new AdsDelay { AdToAdDelay = 30, LevelCompletedDelay = 1, LevelFailedDelay = 1 },
    };

    /// <summary>
    /// Puts every member in range so readers can rely on it: missing nested records become empty
    /// ones, enumerations and counts outside their range are clamped. Each change is logged.
    /// </summary>
    public BaseData Sanitize(string source)
    {
        // The nested records are replaced before anything else because the checks further down
        // read and write their members; a null Promo would otherwise throw at Promo.PromoCode.
        Promo ??= Missing<Promo>(source, nameof(Promo));
        Share ??= Missing<Share>(source, nameof(Share));
        RatePopUp ??= Missing<RatePopUp>(source, nameof(RatePopUp));
        SharePopUp ??= Missing<SharePopUp>(source, nameof(SharePopUp));
        AdsDelay ??= Missing<AdsDelay>(source, nameof(AdsDelay));
        version ??= Missing<Version>(source, nameof(version));
        ExitGame ??= Missing<ExitGame>(source, nameof(ExitGame));
        // A null list becomes an empty one, and a list that exists is corrected in place, so its
        // length and order stay the same.
        MenuAds = Sources(MenuAds, source, nameof(MenuAds));
        VideoAds = Sources(VideoAds, source, nameof(VideoAds));
        RewardVideoAds = Sources(RewardVideoAds, source, nameof(RewardVideoAds));
        InterstitialAds = Sources(InterstitialAds, source, nameof(InterstitialAds));
        InterstitialAdsShowingType = Strategy(InterstitialAdsShowingType, source, nameof(InterstitialAdsShowingType));
        RewardedAdsShowingType = Strategy(RewardedAdsShowingType, source, nameof(RewardedAdsShowingType));
        BackupRotationalInterstitialAdsCount = DocumentChecks.Clamp(BackupRotationalInterstitialAdsCount, 0, 100, source, nameof(BackupRotationalInterstitialAdsCount));
        BackupRotationalRewardedAdsCount = DocumentChecks.Clamp(BackupRotationalRewardedAdsCount, 0, 100, source, nameof(BackupRotationalRewardedAdsCount));
        // The nearest allowed value is taken: 5 becomes 2, the exit page, and -1 becomes 0, the
        // exit dialog.
        exitPageAdType = DocumentChecks.Clamp(exitPageAdType, 0, 2, source, nameof(exitPageAdType));
        // Null texts become empty without a warning, unlike the missing records above.
        Promo.PromoCode ??= "";
        Promo.PromoCoins = DocumentChecks.Clamp(Promo.PromoCoins, 0, 1_000_000, source, "Promo.PromoCoins");
        Share.FacebookShare ??= "";
        Share.WhatsAppShare ??= "";
        Share.TwitterShare ??= "";
        RatePopUp.levelNumbers = DocumentChecks.Levels(RatePopUp.levelNumbers, source, "RatePopUp.levelNumbers");
        RatePopUp.message ??= "";
        SharePopUp.levelNumbers = DocumentChecks.Levels(SharePopUp.levelNumbers, source, "SharePopUp.levelNumbers");
        SharePopUp.message ??= "";
        // The limits are in seconds: up to an hour between ads, and up to a minute after a level
        // is completed or failed.
        AdsDelay.AdToAdDelay = DocumentChecks.Clamp(AdsDelay.AdToAdDelay, 0f, 3600f, source, "AdsDelay.AdToAdDelay");
        AdsDelay.LevelCompletedDelay = DocumentChecks.Clamp(AdsDelay.LevelCompletedDelay, 0f, 60f, source, "AdsDelay.LevelCompletedDelay");
        AdsDelay.LevelFailedDelay = DocumentChecks.Clamp(AdsDelay.LevelFailedDelay, 0f, 60f, source, "AdsDelay.LevelFailedDelay");
        version.armv7 ??= "";
        version.x86 ??= "";
        ExitGame.gameLink ??= "";
        ExitGame.gamePackage ??= "";
        // Returns the same instance, not a copy, so the call can be chained onto the code that
        // produced the document.
        return this;
    }

    /// <summary>Every interstitial and rewarded video goes through the mediation service, whatever the document lists.</summary>
    public void RouteAdsThroughMediation()
    {
        // Entries are overwritten rather than removed, so three sources become three MOPUB entries
        // and an empty list stays empty. The sources listed before are lost; MenuAds and VideoAds
        // are left alone.
        for (int i = 0; i < InterstitialAds.Count; i++) InterstitialAds[i] = ADS.MOPUB;
        for (int i = 0; i < RewardVideoAds.Count; i++) RewardVideoAds[i] = ADS.MOPUB;
    }

    /// <summary>
    /// Each call creates a new instance, so two missing members never share one object.
    /// </summary>
    private static T Missing<T>(string source, string member) where T : new()
    {
        Log.Warning($"{source}: \"{member}\" is null; an empty one is used.");
        return new T();
    }

    /// <summary>
    /// Accepts 0 to 7 only. The load states 8 to 10 are named in the enumeration but rejected as
    /// sources: [2, 9, 7] becomes [2, 7, 7]. Duplicates are kept.
    /// </summary>
    private static List<ADS> Sources(List<ADS>? list, string source, string member)
    {
        if (list is null) return Missing<List<ADS>>(source, member);
        for (int i = 0; i < list.Count; i++)
            if (list[i] is < ADS.QUENBY or > ADS.MOPUB)
            {
                // The warning comes before the assignment so that it reports the rejected number.
                Log.Warning($"{source}: \"{member}\"[{i}] = {(int)list[i]} is not an ad source; {ADS.MOPUB} ({(int)ADS.MOPUB}) is used.");
                list[i] = ADS.MOPUB;
            }
        return list;
    }

    /// <summary>
    /// An enumeration variable can hold a number that has no name, so the value is clamped as an
    /// integer and cast back: 7 becomes 2, BACKUP_ROTATIONAL, and -1 becomes 0, NORMAL. A strategy
    /// added beyond these two ends needs the bounds here moved too.
    /// </summary>
    private static ADSHOWINGTYPE Strategy(ADSHOWINGTYPE value, string source, string member) =>
        (ADSHOWINGTYPE)DocumentChecks.Clamp((int)value, (int)ADSHOWINGTYPE.NORMAL, (int)ADSHOWINGTYPE.BACKUP_ROTATIONAL, source, member);
}
