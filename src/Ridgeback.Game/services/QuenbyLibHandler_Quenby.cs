using System.Runtime.InteropServices;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The game's side of the native layer: it opens the layer's dialogs, short messages, busy
/// indicator, exit web page, shares and reminders by the layer's method names, and takes the
/// layer's answers (<see cref="AlertCallback"/>, <see cref="PromoCallback"/>,
/// <see cref="WebViewCallback"/>, <see cref="OnShareAppNotFound"/>), which come back by name on
/// the main thread. It also decides what the Back key does when no page claims it.
/// </summary>
public sealed class QuenbyLibHandler_Quenby : Behaviour
{
    public const string BACKBUTONCODE = "BTN_BACK";
    public const int MaxPromoCode = 32;

    public const string ExitQuestion = "Do you want to exit?";
    public const string PromoTitle = "Enter PromoCode";
    public const string InvalidPromo = "Invalid PromoCode";
    public const string PromoUsed = "Promo Code is valid for one time..!";
    public const string PromoApplied = "Promo Code Applied Successfully..!";
    public const string NoInternet = "Internet Not Available";

    /// <summary>Scenes in which the exit web page never shows.</summary>
    public static readonly string[] NoWebViewScenes = ["SampleScene", "BaseScene"];

    /// <summary>The "not installed" message for each social app's package id.</summary>
    public static readonly IReadOnlyDictionary<string, string> NotInstalledMessages = new Dictionary<string, string>
    {
        ["com.facebook.katana"] = "Facebook App Not Installed",
        ["com.whatsapp"] = "WhatsApp  Not Installed",
        ["com.twitter.android"] = "Twitter App Not Installed",
        ["com.instagram.android"] = "Instagram App Not Installed",
    };

    public static QuenbyLibHandler_Quenby? Instance => ServiceSlot<QuenbyLibHandler_Quenby>.Get();

    /// <summary>The native layer (on the desktop, its stand-in in the window).</summary>
    public INativePlugin? nativeFunctionalities;
    public bool isWebViewShown;
    public NativeDialogType nativeDialogType = NativeDialogType.NONE;

    public StackManager? StackManager => StackManager.Instance;

    private Engine? engine;

    protected override void Awake()
    {
        if (!ServiceSlot<QuenbyLibHandler_Quenby>.Claim(this)) return;
        engine = Engine.Current;
        nativeFunctionalities = engine.GetService<INativePlugin>();
        if (nativeFunctionalities is null)
        {
            Log.Warning("There is no native layer: its dialogs, shares and reminders are off.");
            return;
        }
        // The layer may answer from another thread: its answers queue for the main thread.
        nativeFunctionalities.SetAnswerSink((target, method, argument) => MainThread.Call(() => Receive(target, method, argument)));
        Call("Initilize", PluginManager.ObjectName);
        Call("createNotificationChannel", "channel name", "channel_description", "channel_id");
    }

    // Reminders from the last time in the background are not needed now that the game is open.
    protected override void Start()
    {
        if (Instance == this) LocalNotificationHandler_Quenby.Instance?.CancelNotifications();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        GameDataHandler.Instance?.Save();
        ServiceSlot<QuenbyLibHandler_Quenby>.Release(this);
    }

    private object? Call(string method, params object?[] args) => nativeFunctionalities?.Call(method, args);

    private static PluginManager? Hub => PluginManager.Instance;
    private static bool Online => Hub is { isInternetAvailable: true };

    // ---- answers by name ----

    /// <summary>An answer of the layer for the object <paramref name="target"/>; an unknown object or method is logged and skipped.</summary>
    public static void Receive(string target, string method, string argument)
    {
        var handler = GameObject.Find(target)?.GetComponent<QuenbyLibHandler_Quenby>();
        if (handler is null)
        {
            Log.Warning($"A native answer {method} was for '{Short(target)}', which is not here; it was skipped.");
            return;
        }
        switch (method)
        {
            case nameof(AlertCallback): handler.AlertCallback(argument); break;
            case nameof(PromoCallback): handler.PromoCallback(argument); break;
            case nameof(WebViewCallback): handler.WebViewCallback(argument); break;
            case nameof(OnShareAppNotFound): handler.OnShareAppNotFound(argument); break;
            default: Log.Warning($"The native layer answered by '{Short(method)}', which the game does not know; it was skipped."); break;
        }
    }

    // ---- dialogs ----

    /// <summary>The layer's alert dialog with the product name, <paramref name="msg"/> and two buttons; its answer means what <paramref name="type"/> says.</summary>
    public void ShowAlertDialog(string msg, string YesNameButton, string NoNameButton, NativeDialogType type)
    {
        nativeDialogType = type;
        Call("showAlertDialog", GameInfo.ProductName, GameText.Get(msg), GameText.Get(YesNameButton), GameText.Get(NoNameButton), false);
    }

    public void ShowAlertPromoCode(NativeDialogType type) => ShowAlertPromoCode(PromoTitle, "Apply", "Cancel", type);

    public void ShowAlertPromoCode(string msg, string YesNameButton, string NoNameButton, NativeDialogType type)
    {
        nativeDialogType = type;
        Call("showAlertDialog", GameInfo.ProductName, GameText.Get(msg), GameText.Get(YesNameButton), GameText.Get(NoNameButton), true);
    }

    /// <summary>The answer to the last alert dialog: "yes" or "no".</summary>
    public void AlertCallback(string eventName)
    {
        if (eventName is not ("yes" or "no"))
        {
            Log.Warning($"The alert dialog answered '{Short(eventName)}', which is neither yes nor no; it was skipped.");
            return;
        }
        bool yes = eventName == "yes";
        var type = nativeDialogType;
        // The type is remembered until its answer; the update dialog's "yes" waits for the player to come back.
        if (!(type == NativeDialogType.UPDATEPOPUP && yes)) nativeDialogType = NativeDialogType.NONE;
        switch (type)
        {
            case NativeDialogType.EXITPAGE when yes:
                QuitGame();
                break;
            case NativeDialogType.SHAREPOPUP when yes:
                Hub?.NativeShare(NativeShare.COMMON);
                break;
            case NativeDialogType.RATEPOPUP when yes:
                Hub?.RateUS();
                PluginManager.MarkRated();
                break;
            case NativeDialogType.UPDATEPOPUP when yes:
                Hub?.RateUS();
                Hub?.OnUpdateStarted();
                break;
            case NativeDialogType.UPDATEPOPUP:
                Hub?.OnUpdateVersionCancel();
                break;
        }
    }

    /// <summary>The code typed into the promo-code dialog.</summary>
    public void PromoCallback(string code)
    {
        nativeDialogType = NativeDialogType.NONE;
        if (!Online)
        {
            ShowToast(GameText.Get(NoInternet));
            return;
        }
        var typed = (code ?? "").Trim();
        var valid = (ServerDataHandler.Instance?.BaseData?.Promo.PromoCode ?? "").Trim();
        if (typed.Length == 0 || typed.Length > MaxPromoCode || valid.Length == 0 ||
            typed.ToLowerInvariant() != valid.ToLowerInvariant())
        {
            ShowToast(GameText.Get(InvalidPromo));
            return;
        }
        if (GameDataHandler.Instance is not { } records)
        {
            Log.Warning("A promo code was entered with no services record to keep it in; nothing was paid.");
            return;
        }
        if (records.GameData is null) records.NoInternetLoadGameData();
        if (records.GameData!.isPromoCodeApplied)
        {
            ShowToast(GameText.Get(PromoUsed));
            return;
        }
        // The hub's toast says it; the same words again in the native message would only overlap it.
        Hub?.OnPromoCodeSuccess(ServerDataHandler.Instance!.BaseData!.Promo.PromoCoins);
    }

    // ---- the exit web page ----

    /// <summary>Loads the exit web page of the configuration (portrait or landscape) so it can show at once later.</summary>
    public void LoadWebView()
    {
        var page = ServerDataHandler.Instance?.CommonData?.ExitPage;
        var address = page is null ? "" : Hub is { isPotraitGame: true } ? page.Portrait_Link : page.Landscape_Link;
        if (nativeFunctionalities is WindowNativePlugin window)
        {
            // The desktop panel shows the game the exit page advertises, when it names a plain package id.
            var package = ServerDataHandler.Instance?.BaseData?.ExitGame.gamePackage ?? "";
            window.FeaturedPackage = PackageIds.IsPlain(package) && package != GameInfo.PackageId ? package : "";
        }
        Call("showWebView", address ?? "", PluginManager.ObjectName);
    }

    public void ShowWebView()
    {
        var scene = engine?.Scenes.ActiveScene.Name ?? "";
        if (Array.IndexOf(NoWebViewScenes, scene) >= 0 || !Online) return;
        isWebViewShown = true;
        Call("showWebView");
    }

    public void HideWebView()
    {
        if (!Online) return;
        isWebViewShown = false;
        Call("hideWebView");
    }

    /// <summary>An action of the exit web page: "close", "no", "rateit", or a package id to open.</summary>
    public void WebViewCallback(string action)
    {
        switch (action)
        {
            case "close": QuitGame(); break;
            case "no": HideWebView(); break;
            case "rateit": Hub?.RateUS(); break;
            default:
                if (PackageIds.IsPlain(action)) Hub?.OpenStorePage(action);
                else Log.Warning($"The exit web page sent '{Short(action)}', which is no action and no package id; it was skipped.");
                break;
        }
    }

    // ---- the Back key no page claims ----

    /// <summary>
    /// The Back key with no page of the stack to close: the configuration's exit behaviour when
    /// online (2 the exit page, 1 the exit web page shown or hidden, 0 the exit question), else the
    /// exit question.
    /// </summary>
    public void OnBackButton()
    {
        if (StackManager is { } stack && stack.OnBackButton()) return;
        if (Online && ServerDataHandler.Instance?.BaseData is { } data)
        {
            switch (data.exitPageAdType)
            {
                case 2: Hub?.ExitPage(); return;
                case 1:
                    if (isWebViewShown) HideWebView();
                    else ShowWebView();
                    return;
                case 0: break;
                default: return;
            }
        }
        ShowAlertDialog(ExitQuestion, "Yes", "No", NativeDialogType.EXITPAGE);
    }

    // ---- sharing ----

    /// <summary>Shares the game: to a social app with its link, or (<see cref="NativeShare.COMMON"/>) the game's store page on its own.</summary>
    public void NativeSharing(NativeShare target)
    {
        if (!Online)
        {
            ShowToast(GameText.Get(NoInternet));
            return;
        }
        if (target == NativeShare.COMMON)
        {
            Call("nativeIntentShare", PluginManager.PublicStorePage);
            return;
        }
        var (package, link) = PluginManager.ShareTarget(target);
        Call("nativeShare", package, link);
    }

    /// <summary>The social app chosen for a share is not on this machine.</summary>
    public void OnShareAppNotFound(string pkg)
    {
        if (NotInstalledMessages.TryGetValue(pkg ?? "", out var message)) ShowToast(GameText.Get(message));
        else Log.Info($"A share found no app '{Short(pkg)}'.");
    }

    public bool IsGameAlreadyInstalled(string packageName) => Call("isAppInstalled", packageName ?? "") is true;

    // ---- messages, busy indicator, icon ----

    /// <summary>The layer's own short message, <paramref name="msg"/> exactly.</summary>
    public void ShowToast(string msg) => Call("showMessage", msg ?? "");

    public void ShowLoading() => Call("showLoading", GameText.Get("Loading"), GameText.Get("Please wait"));

    public void DismissLoading() => Call("dismissLoading");

    public void HideIcon(int HideDelayTime, int UnHideDelaytime) => Call("hideIcon", HideDelayTime, UnHideDelaytime);

    public void UnHideIcon() => Call("unHideIcon");

    // ---- reminders ----

    public void SetLocalNotification(int id, long timeInMilliSeconds, string message) =>
        Call("SetNotification", id, timeInMilliSeconds, GameInfo.ProductName, message ?? "", "ic_stat_default", "ic_stat_small", GameInfo.PackageId, "channel_id");

    public void CancelNotification(int id) => Call("CancelNotification", id);

    /// <summary>The first three letters of the machine's processor architecture, in capitals ("X64", "ARM").</summary>
    public static string GetArchitecture()
    {
        var arch = RuntimeInformation.OSArchitecture.ToString().ToUpperInvariant();
        return arch.Length > 3 ? arch[..3] : arch;
    }

    // ---- pause and quit ----

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) BackInFront();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) BackInFront();
    }

    // Back from the store page the update dialog opened: start-up goes on.
    private void BackInFront()
    {
        if (nativeDialogType != NativeDialogType.UPDATEPOPUP || Hub is not { UpdateStarted: true } hub) return;
        nativeDialogType = NativeDialogType.NONE;
        hub.OnUpdateVersionCancel();
    }

    /// <summary>The services record is saved, then the game quits.</summary>
    public void QuitGame()
    {
        GameDataHandler.Instance?.Save();
        engine?.GetService<Ridgeback.Platform.Storage.IKeyValueStore>()?.Save();
        engine?.Quit();
    }

    private static string Short(string? text)
    {
        var t = (text ?? "").Trim();
        t = t.Length > 60 ? t[..60] + "…" : t;
        return new string(t.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
    }
}
