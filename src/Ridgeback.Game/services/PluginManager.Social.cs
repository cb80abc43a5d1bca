using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Rating, sharing, store links, the promo code and the exit page. Every address handed to the
// system's opener is an absolute http(s) address built from the settings' store forms and a plain
// package id or publisher name.
public sealed partial class PluginManager
{
    public const string RateQuestion = "Please Rate this game";
    public const string ThankYou = "Thank You for Your Feedback";

    /// <summary>The social app (package id) and the link of each share target; Instagram gets the Facebook link.</summary>
    public static readonly IReadOnlyDictionary<Services.NativeShare, string> SharePackages = new Dictionary<NativeShare, string>
    {
        [Services.NativeShare.FACEBOOK] = "com.facebook.katana",
        [Services.NativeShare.TWITTER] = "com.twitter.android",
        [Services.NativeShare.WHATSAPP] = "com.whatsapp",
        [Services.NativeShare.INSTAGRAM] = "com.instagram.android",
    };

    IReadOnlyList<int> Career.IRatePopupSettings.levelNumbers =>
        ServerDataHandler.Instance?.BaseData?.RatePopUp.levelNumbers ?? (IReadOnlyList<int>)Array.Empty<int>();

    bool Career.IRatePopupSettings.isEnabled => ServerDataHandler.Instance?.BaseData?.RatePopUp.isEnabled ?? false;

    bool Career.IRatePopupSettings.isRated => GameDataHandler.Instance?.GameData?.isRated ?? false;

    /// <summary>The rate popup's later button shows only when the configuration asks for it.</summary>
    public static bool RateLaterAllowed => ServerDataHandler.Instance?.BaseData?.RatePopUp.isNotNowButton ?? false;

    // ---- store links ----

    /// <summary>The game's own page in the store.</summary>
    public void RateUS() => OpenStorePage(GameInfo.PackageId);

    /// <summary>The configured "more games": a package id (it has a dot) opens its store page, a publisher's name the publisher's page.</summary>
    public void MoreGames()
    {
        var more = (ServerDataHandler.Instance?.CommonData?.MoreGames ?? "").Trim();
        if (more.Contains('.', StringComparison.Ordinal)) OpenStorePage(more);
        else if (PackageIds.IsPublisherName(more)) OpenAddress(ServicesConfig.Current.PublisherPageOf(more));
        else Log.Warning($"\"MoreGames\" names no publisher ('{Clip(more)}'); nothing was opened.");
    }

    /// <summary>The store page of the game the exit page advertises.</summary>
    public void openExitgameURL() => OpenStorePage(ServerDataHandler.Instance?.BaseData?.ExitGame.gamePackage ?? "");

    /// <summary>The store page of <paramref name="packageId"/>, when it is a plain package id.</summary>
    public void OpenStorePage(string packageId)
    {
        var id = (packageId ?? "").Trim();
        if (!PackageIds.IsPlain(id))
        {
            Log.Warning($"'{Clip(id)}' is no package id; no store page was opened.");
            return;
        }
        OpenAddress(ServicesConfig.Current.StorePageOf(id));
    }

    /// <summary>Hands <paramref name="address"/> to the system's opener when it is an absolute http(s) address; anything else is logged.</summary>
    internal static void OpenAddress(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            Log.Warning($"'{Clip(address)}' is not an http or https address; it was not opened.");
            return;
        }
        if (Engine.CurrentOrNull?.GetService<IUrlOpener>() is { } opener) opener.Open(address.Trim());
        else Log.Info($"Would open {address}.");
    }

    /// <summary>The game is rated: in the services record and in the store key, so both say so.</summary>
    public static void MarkRated()
    {
        GameDataHandler.Instance?.Change(d => d.isRated = true);
        PrefsStore.WriteString(GameConstants_Quenby.RATED, "true");
    }

    // ---- sharing ----

    /// <summary>The game's public page in the store: what the general share sends.</summary>
    public static string PublicStorePage => ServicesConfig.Current.StorePageOf(GameInfo.PackageId);

    /// <summary>The app and the link of a share target; a configured link that is not a web address gives way to the store page.</summary>
    public static (string Package, string Link) ShareTarget(Services.NativeShare target)
    {
        var share = ServerDataHandler.Instance?.BaseData?.Share;
        var link = target switch
        {
            Services.NativeShare.FACEBOOK or Services.NativeShare.INSTAGRAM => share?.FacebookShare,
            Services.NativeShare.TWITTER => share?.TwitterShare,
            Services.NativeShare.WHATSAPP => share?.WhatsAppShare,
            _ => null,
        };
        if (!WebAddress.IsOpenable(link)) link = PublicStorePage;
        return (SharePackages.TryGetValue(target, out var package) ? package : "", link!.Trim());
    }

    /// <summary>Shares the game to <paramref name="target"/> through the native layer (offline it says so).</summary>
    public void NativeShare(Services.NativeShare target)
    {
        if (QuenbyLibHandler_Quenby.Instance is { } native) native.NativeSharing(target);
        else Native?.ShowMessage(GameText.Get(QuenbyLibHandler_Quenby.NoInternet));
    }

    public void ShareCommon() => NativeShare(Services.NativeShare.COMMON);

    // ---- the native rate and share dialogs ----

    public void ShowRatePopUp()
    {
        if (ServerDataHandler.Instance?.BaseData is null) return;
        QuenbyLibHandler_Quenby.Instance?.ShowAlertDialog(RateQuestion, "Rate US", "Cancel", NativeDialogType.RATEPOPUP);
    }

    /// <summary>The rate dialog after <paramref name="levelNumber"/>, when the configuration lists it and the game is not rated yet.</summary>
    public void ShowRatePopUp(int levelNumber)
    {
        var rate = ServerDataHandler.Instance?.BaseData?.RatePopUp;
        if (rate is null || !rate.isEnabled || !rate.levelNumbers.Contains(levelNumber)) return;
        if (GameDataHandler.Instance?.GameData is not { isRated: false }) return;
        ShowRatePopUp();
    }

    public void ShowSharePopUp()
    {
        if (ServerDataHandler.Instance?.BaseData is not { } data) return;
        QuenbyLibHandler_Quenby.Instance?.ShowAlertDialog(data.SharePopUp.message, "Share", "Cancel", NativeDialogType.SHAREPOPUP);
    }

    public void ShowSharePopUp(int levelNumber)
    {
        if (ServerDataHandler.Instance?.BaseData?.SharePopUp is { } share && share.levelNumbers.Contains(levelNumber)) ShowSharePopUp();
    }

    // ---- the promo code ----

    /// <summary>The promo-code dialog.</summary>
    public void ShowPromoPage() => QuenbyLibHandler_Quenby.Instance?.ShowAlertPromoCode(NativeDialogType.PROMOPAGE);

    /// <summary>
    /// A valid promo code pays its coins once: the record says so (and is saved) first, so a
    /// crash can never pay twice; then the cash, the counters on show, and the toast.
    /// </summary>
    public void OnPromoCodeSuccess(int PromoCoins)
    {
        if (GameDataHandler.Instance is not { } records) return;
        records.Change(d => d.isPromoCodeApplied = true);
        GameController.AddCash(Math.Max(0, PromoCoins));
        Profile.CurrencyDisplays.RefreshCash(Profile.GamePrefs.GameCash);
        BridgeManager_Quenby.Instance?.UpdateCashTextAll();
        ShowToast(GameText.Get(QuenbyLibHandler_Quenby.PromoApplied));
    }

    // ---- the exit page ----

    /// <summary>The Back key's exit page: the mini-games icon steps aside and the menu shows its exit page.</summary>
    public void ExitPage()
    {
        Frontend.SliderMenuAdHandler.Instance?.ShowMoreGamesSideOff();
        BridgeManager_Quenby.Instance?.ShowExitPage();
    }
}
