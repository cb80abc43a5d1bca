using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the native layer, drawn in the game window on a canvas above every
/// page: the short message as a dark pill at the bottom centre (a newer message replaces the one
/// on show), the busy indicator as a dimmed screen with a card and a turning ring. It lives on an
/// object that survives scene loads and runs in real time, so a paused game still shows it.
/// </summary>
public sealed class WindowNativePlugin : Behaviour, INativePlugin
{
    public const int CanvasSortOrder = 1000;
    public const float MessageSeconds = 2f;

    private GameObject? messagePill, overlay;
    private Text? messageText, loadingTitle, loadingMessage;
    private Image? ring;
    private float messageLeft, spin;

    /// <summary>The message on show, or null.</summary>
    public string? ShownMessage => messagePill is { ActiveSelf: true } ? messageText?.Value : null;
    public bool IsLoadingShown => overlay is { ActiveSelf: true };
    public string WebViewAddress { get; private set; } = "";

    /// <summary>Creates the stand-in on its own surviving object and registers it with the engine.</summary>
    public static WindowNativePlugin Create(Engine engine)
    {
        var root = RectTransform.Create("NativePlugin", null);
        GameObject.DontDestroyOnLoad(root.GameObject);
        var plugin = root.GameObject.AddComponent<WindowNativePlugin>();
        engine.SetService<INativePlugin>(plugin);
        return plugin;
    }

    protected internal override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;

        var pill = Panel(Transform, "Message", UiStyle.Ink.WithAlpha(0.94f), 28f);
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(620f, 56f));
        messageText = Label(pill.Transform, "Text", 20f, FontFace.Body, UiStyle.Text);
        messageText.RectTransform.Stretch(24f, 4f, 24f, 4f);
        messagePill = pill.GameObject;
        messagePill.SetActive(false);

        var scrim = Panel(Transform, "Loading", Color.Black.WithAlpha(0.6f), 0f);
        scrim.RectTransform.Stretch();
        scrim.RaycastTarget = true; // nothing underneath takes a click while busy
        var card = Panel(scrim.Transform, "Card", UiStyle.Ink.WithAlpha(0.96f), 16f);
        card.OutlineColor = UiStyle.Line;
        card.OutlineWidth = 2f;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 120f));
        var track = Panel(card.Transform, "Track", UiStyle.Line, 28f);
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(56f, 56f));
        ring = Panel(track.Transform, "Ring", UiStyle.Action, 28f);
        ring.RectTransform.Stretch();
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Top;
        loadingTitle = Label(card.Transform, "Title", 28f, FontFace.Display, UiStyle.Text);
        loadingTitle.Alignment = TextAnchor.LowerLeft;
        loadingTitle.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(112f, -16f), new Vector2(220f, 36f));
        loadingMessage = Label(card.Transform, "Message", 20f, FontFace.Body, UiStyle.TextDim);
        loadingMessage.Alignment = TextAnchor.UpperLeft;
        loadingMessage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(112f, 18f), new Vector2(220f, 30f));
        overlay = scrim.GameObject;
        overlay.SetActive(false);
    }

    public void ShowMessage(string text)
    {
        if (messageText is null || messagePill is null) return;
        messageText.Value = text ?? "";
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
        WebViewAddress = address ?? "";
        Log.Info($"Exit web page loaded: {WebViewAddress}");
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
    }

    private static Image Panel(Transform parent, string name, Color color, float radius)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, float size, FontFace face, Color color)
    {
        var label = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Face = face;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.ShrinkToFit = true;
        label.MinFontSize = 16f;
        label.RaycastTarget = false;
        return label;
    }
}
