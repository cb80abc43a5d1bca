using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the native layer, drawn in the game window on a canvas above every
/// page: the short message as a dark pill at the bottom centre (a newer message replaces the one
/// on show), the busy indicator as a dimmed screen with a card and a turning ring, the alert
/// dialog (<see cref="NativeAlertDialog"/>) and the exit panel that stands in for the exit web
/// page (<see cref="NativeExitPanel"/>). Shares go to the clipboard; reminders are posted when they
/// come due (<see cref="NativeReminders"/>); the launcher icon is only logged. It lives on an
/// object that survives scene loads and runs in real time, so a paused game still shows it.
/// </summary>
public sealed class WindowNativePlugin : Behaviour, INativePlugin
{
    public const int CanvasSortOrder = 1000;
    public const float MessageSeconds = 2f;
    public const int MaxMessage = 160, MaxLink = 512;
    public const string LinkCopiedKey = "Link copied: paste it to share";
    public const string LinkNotCopiedKey = "The link could not be copied";
    public const string CodeHintKey = "PROMO CODE";

    private const int KeptCalls = 200;

    private GameObject? messagePill, overlay;
    private Text? messageText, loadingTitle, loadingMessage;
    private Image? ring;
    private float messageLeft, spin;
    private NativeAlertDialog? dialog;
    private NativeExitPanel? exitPanel;
    private Action<string, string, string>? sink;
    private readonly List<string> calls = new();

    /// <summary>The game's own package id: the one app "isAppInstalled" finds on this machine.</summary>
    public string OwnPackageId { get; set; } = "";
    /// <summary>Turns the stand-in's own texts (its panel, its share message) into the player's language.</summary>
    public Func<string, string> Localise { get; set; } = key => key;
    /// <summary>The reminders waiting to come due.</summary>
    public NativeReminders Reminders { get; set; } = new(() => DateTime.UtcNow, new NotifySendPoster());

    /// <summary>The object the answers go to, as named by "Initilize"; empty before.</summary>
    public string CallbackObject { get; private set; } = "";
    public string NotificationChannel { get; private set; } = "";
    public bool IsIconHidden { get; private set; }

    /// <summary>The latest calls made to the layer, as "method(arg, …)", oldest first.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The message on show, or null.</summary>
    public string? ShownMessage => messagePill is { ActiveSelf: true } ? messageText?.Value : null;
    public bool IsLoadingShown => overlay is { ActiveSelf: true };
    public string WebViewAddress { get; private set; } = "";
    public bool IsWebViewShown => exitPanel?.IsShown ?? false;
    public bool IsDialogShown => dialog?.IsShown ?? false;

    /// <summary>The alert dialog's parts, for tests and the screenshots.</summary>
    internal NativeAlertDialog? Dialog => dialog;
    public string DialogTitle => dialog?.Title ?? "";
    public string DialogMessage => dialog?.Message ?? "";
    public string DialogYes => dialog?.YesText ?? "";
    public string DialogNo => dialog?.NoText ?? "";
    public bool DialogHasCodeField => dialog?.HasCodeField ?? false;

    /// <summary>The exit panel's featured game (its "more games" button sends this package id).</summary>
    public string FeaturedPackage
    {
        get => exitPanel?.Featured ?? "";
        set { if (exitPanel is not null) exitPanel.Featured = value; }
    }

    /// <summary>Creates the stand-in on its own surviving object and registers it with the engine.</summary>
    public static WindowNativePlugin Create(Engine engine, string ownPackageId = "")
    {
        var root = RectTransform.Create("NativePlugin", null);
        GameObject.DontDestroyOnLoad(root.GameObject);
        var plugin = root.GameObject.AddComponent<WindowNativePlugin>();
        plugin.OwnPackageId = ownPackageId;
        engine.SetService<INativePlugin>(plugin);
        return plugin;
    }

    protected internal override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;

        exitPanel = new NativeExitPanel(Transform, action => Answer("WebViewCallback", action));
        dialog = new NativeAlertDialog(Transform);

        var pill = NativeWidgets.Panel(Transform, "Message", UiStyle.Ink.WithAlpha(0.94f), 28f);
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(620f, 56f));
        messageText = NativeWidgets.Label(pill.Transform, "Text", 20f, FontFace.Body, UiStyle.Text);
        messageText.RectTransform.Stretch(24f, 4f, 24f, 4f);
        messagePill = pill.GameObject;
        messagePill.SetActive(false);

        var scrim = NativeWidgets.Panel(Transform, "Loading", Color.Black.WithAlpha(0.6f), 0f);
        scrim.RectTransform.Stretch();
        scrim.RaycastTarget = true; // nothing underneath takes a click while busy
        var card = NativeWidgets.Panel(scrim.Transform, "Card", UiStyle.Ink.WithAlpha(0.96f), 16f, UiStyle.Line);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 120f));
        var track = NativeWidgets.Panel(card.Transform, "Track", UiStyle.Line, 28f);
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(56f, 56f));
        ring = NativeWidgets.Panel(track.Transform, "Ring", UiStyle.Action, 28f);
        ring.RectTransform.Stretch();
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Top;
        loadingTitle = NativeWidgets.Label(card.Transform, "Title", 28f, FontFace.Display, UiStyle.Text, TextAnchor.LowerLeft);
        loadingTitle.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(112f, -16f), new Vector2(220f, 36f));
        loadingMessage = NativeWidgets.Label(card.Transform, "Message", 20f, FontFace.Body, UiStyle.TextDim, TextAnchor.UpperLeft);
        loadingMessage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(112f, 18f), new Vector2(220f, 30f));
        overlay = scrim.GameObject;
        overlay.SetActive(false);
    }

    public void SetAnswerSink(Action<string, string, string> answers) => sink = answers;

    // ---- the wire ----

    public object? Call(string method, params object?[] args)
    {
        args ??= [];
        Record(method, args);
        switch (method)
        {
            case "Initilize" when Texts(args, 1):
                CallbackObject = (string)args[0]!;
                return null;
            case "createNotificationChannel" when Texts(args, 3):
                NotificationChannel = (string)args[2]!;
                return null;
            case "isAppInstalled" when Texts(args, 1):
                return IsAppInstalled((string)args[0]!);
            case "showMessage" when Texts(args, 1):
                ShowMessage((string)args[0]!);
                return null;
            case "showLoading" when Texts(args, 2):
                ShowLoading((string)args[0]!, (string)args[1]!);
                return null;
            case "dismissLoading" when args.Length == 0:
                DismissLoading();
                return null;
            case "nativeShare" when Texts(args, 2):
                ShareTo((string)args[0]!, (string)args[1]!);
                return null;
            case "nativeIntentShare" when Texts(args, 1):
                Share((string)args[0]!);
                return null;
            case "showWebView" when Texts(args, 2):
                LoadWebView((string)args[0]!);
                return null;
            case "showWebView" when args.Length == 0:
                exitPanel?.Show(Localise);
                return null;
            case "hideWebView" when args.Length == 0:
                exitPanel?.Hide();
                return null;
            case "showAlertDialog" when args.Length == 5 && TextsAt(args, 0, 4) && args[4] is bool promo:
                ShowAlertDialog((string)args[0]!, (string)args[1]!, (string)args[2]!, (string)args[3]!, promo);
                return null;
            case "SetNotification" when args.Length == 8 && args[0] is int id && args[1] is long delay && TextsAt(args, 2, 6):
                Reminders.Schedule(id, delay, (string)args[2]!, (string)args[3]!);
                return null;
            case "CancelNotification" when args.Length == 1 && args[0] is int cancelled:
                Reminders.Cancel(cancelled);
                return null;
            case "hideIcon" when args.Length == 2 && args[0] is int && args[1] is int:
                IsIconHidden = true;
                Log.Info($"The launcher icon would hide after {args[0]} and show again after {args[1]}; a desktop launcher keeps it.");
                return null;
            case "unHideIcon" when args.Length == 0:
                IsIconHidden = false;
                Log.Info("The launcher icon would show again.");
                return null;
        }
        Log.Warning($"The native layer has no method {NativeWidgets.ForLog(method)} taking {args.Length} argument(s) of those kinds; the call was skipped.");
        return null;
    }

    /// <summary>True only for the game itself: no other app of a phone is on this machine.</summary>
    public bool IsAppInstalled(string packageId) => OwnPackageId.Length > 0 && packageId == OwnPackageId;

    public void ShowMessage(string text)
    {
        if (messageText is null || messagePill is null) return;
        messageText.Value = NativeWidgets.Clean(text, MaxMessage);
        messagePill.SetActive(true);
        messageLeft = MessageSeconds;
    }

    public void ShowLoading(string title, string message)
    {
        loadingTitle?.Value = title ?? "";
        loadingMessage?.Value = message ?? "";
        spin = 0f;
        overlay?.SetActive(true);
    }

    public void DismissLoading() => overlay?.SetActive(false);

    public void LoadWebView(string address)
    {
        WebViewAddress = NativeWidgets.Clean(address, MaxLink);
        Log.Info($"Exit web page loaded: {NativeWidgets.ForLog(WebViewAddress)}");
    }

    /// <summary>Presses the dialog's yes or no button, as a click would.</summary>
    public void PressDialog(bool yes) => dialog?.Press(yes);

    /// <summary>Types <paramref name="code"/> into the dialog's field.</summary>
    public void TypeCode(string code)
    {
        if (dialog is not null) dialog.Code = code;
    }

    private void ShowAlertDialog(string title, string message, string yes, string no, bool promo) =>
        dialog?.Show(title, message, yes, no, promo, Localise(CodeHintKey), (pressedYes, code) =>
        {
            if (pressedYes && promo) Answer("PromoCallback", code);
            else Answer("AlertCallback", pressedYes ? "yes" : "no");
        });

    // No social app lives on a desktop: the link goes to the clipboard for the player to paste
    // where they like. A machine that will not take it has, in effect, no way to share to that app.
    private void ShareTo(string packageId, string link)
    {
        if (CopyLink(link)) ShowMessage(Localise(LinkCopiedKey));
        else Answer("OnShareAppNotFound", packageId);
    }

    private void Share(string text)
    {
        ShowMessage(Localise(CopyLink(text) ? LinkCopiedKey : LinkNotCopiedKey));
    }

    private bool CopyLink(string text)
    {
        var clean = NativeWidgets.Clean(text, MaxLink);
        if (clean.Length == 0 || GameObject.Engine.GetService<IClipboard>() is not { } clipboard) return false;
        try { return clipboard.SetText(clean); }
        catch (Exception ex)
        {
            Log.Warning($"The clipboard would not take the link: {ex.Message}");
            return false;
        }
    }

    private void Answer(string method, string argument)
    {
        if (sink is null || CallbackObject.Length == 0)
        {
            Log.Warning($"The native layer's answer {method}({NativeWidgets.ForLog(argument)}) has nowhere to go: the layer was not initialised.");
            return;
        }
        sink(CallbackObject, method, argument);
    }

    private void Record(string method, object?[] args)
    {
        if (calls.Count >= KeptCalls) calls.RemoveAt(0);
        calls.Add($"{method}({string.Join(", ", args.Select(a => a switch { string s => NativeWidgets.ForLog(s), null => "null", _ => a.ToString() }))})");
    }

    /// <summary>Exactly <paramref name="count"/> arguments, all texts.</summary>
    private static bool Texts(object?[] args, int count) => args.Length == count && TextsAt(args, 0, count);

    private static bool TextsAt(object?[] args, int from, int count)
    {
        for (int i = from; i < from + count; i++) if (args[i] is not string) return false;
        return true;
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (messageLeft > 0f)
        {
            messageLeft -= dt;
            if (messageLeft <= 0f) messagePill?.SetActive(false);
        }
        if (ring is not null && IsLoadingShown)
        {
            // The ring fills and empties once a second, turning direction each time.
            spin += dt;
            float phase = spin % 2f;
            ring.FillClockwise = phase < 1f;
            ring.FillAmount = phase < 1f ? phase : 2f - phase;
        }
        if (Reminders.Scheduled.Count > 0) Reminders.PostDue();
    }
}
