using System.Globalization;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// The house widgets, built the one way every page shares: the 1280×720 canvas, the page frame,
/// popup cards, buttons, labels, counters, rows, bars, switches and banners. Pages describe what
/// they hold with these calls and leave the look to this file.
/// </summary>
public static class UiKit
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;
    public const float SafeMargin = 32f;
    public const float Grid = 8f;

    // Type sizes on the 1280×720 canvas.
    public const float TitleSize = 48f;
    public const float HeadingSize = 32f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 22f;
    public const float SmallSize = 16f;
    /// <summary>Banners across the middle of the screen (countdown, "ELIMINATED").</summary>
    public const float BannerSize = 96f;

    public const float TopBarHeight = 88f;
    public const float ButtonHeight = 64f;
    public const float PopupMaxWidth = 760f;
    public const float PopupMaxHeight = 520f;
    public const float ScrimOpacity = 0.6f;
    /// <summary>Opacity of dark panels over the 3D view.</summary>
    public const float PanelOpacity = 0.88f;

    /// <summary>The visible text for a fixed key in the current language (the English key when the table has none).</summary>
    public static string Tr(string key) => Profile.GameText.Get(key);

    /// <summary>
    /// The colour-blind-safe palette swaps success and danger for blue and amber. Meaning is never
    /// carried by colour alone, but the switch keeps the colours apart for everyone.
    /// </summary>
    public static bool ColourBlindPalette { get; set; }

    public static Color Success => ColourBlindPalette ? UiStyle.GoColourBlind : UiStyle.Go;
    public static Color Failure => ColourBlindPalette ? UiStyle.DangerColourBlind : UiStyle.Danger;

    /// <summary>The darker outline of a filled widget.</summary>
    public static Color OutlineOf(Color fill) => fill.AdjustLightness(-0.18f);

    // ---- structure ----

    /// <summary>A root canvas on the 1280×720 reference resolution.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle filling its parent (inset by the margins): a group to hang widgets on.</summary>
    public static RectTransform Group(Transform parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        RectTransform.Create(name, parent).Stretch(left, top, right, bottom);

    /// <summary>An empty fixed-size rectangle pinned to a point of its parent (see <see cref="RectTransform.Place"/>).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        RectTransform.Create(name, parent).Place(anchor, offset, size);

    /// <summary>A filled, optionally rounded and outlined rectangle.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0f, Color? outline = null)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        if (outline is { } o)
        {
            image.OutlineColor = o;
            image.OutlineWidth = UiStyle.OutlineWidth;
        }
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The dark card of a HUD widget over the 3D view.</summary>
    public static Image HudPanel(Transform parent, string name) =>
        Panel(parent, name, UiStyle.Ink.WithAlpha(PanelOpacity), 12f, UiStyle.Line);

    // ---- text ----

    public static Text Label(Transform parent, string name, string text, float size, FontFace face = FontFace.Body,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rt = RectTransform.Create(name, parent);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Face = face;
        label.Color = color ?? UiStyle.Text;
        label.Alignment = alignment;
        label.ShrinkToFit = true;
        // Shrinking stops at the small-print size: nothing on screen is smaller.
        label.MinFontSize = MathF.Min(size, SmallSize);
        label.RaycastTarget = false;
        return label;
    }

    public static Text Title(Transform parent, string name, string text, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(parent, name, text, TitleSize, FontFace.Display, UiStyle.Text, alignment);

    public static Text Heading(Transform parent, string name, string text, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(parent, name, text, HeadingSize, FontFace.Display, UiStyle.Text, alignment);

    public static Text Body(Transform parent, string name, string text, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = Label(parent, name, text, BodySize, FontFace.Body, UiStyle.Text, alignment);
        t.Wrap = true;
        return t;
    }

    public static Text Small(Transform parent, string name, string text, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(parent, name, text, SmallSize, FontFace.Body, UiStyle.TextDim, alignment);

    /// <summary>A big punchy line across the middle of the screen; it lets clicks through.</summary>
    public static Text Banner(Transform parent, string name, string text, Color? color = null, float size = BannerSize)
    {
        var t = Label(parent, name, text, Math.Clamp(size, 72f, 120f), FontFace.Display, color ?? UiStyle.Text, TextAnchor.MiddleCenter);
        t.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CanvasWidth - 2 * SafeMargin, 140f));
        return t;
    }

    // ---- buttons ----

    /// <summary>The one primary action of a page: Action orange, dark label in the display face.</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, Action? onClick = null, float width = 280f) =>
        MakeButton(parent, name, label, UiStyle.Action, UiStyle.ActionPressed, UiStyle.Ink, onClick, width);

    /// <summary>Any other action: raised ink with a light label.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label, Action? onClick = null, float width = 240f) =>
        MakeButton(parent, name, label, UiStyle.InkRaised, UiStyle.InkRaised.AdjustLightness(-0.06f), UiStyle.Text, onClick, width);

    /// <summary>A square button with a short glyph (the back arrow, pause bars, close cross).</summary>
    public static Button IconButton(Transform parent, string name, string glyph, Action? onClick = null, float size = ButtonHeight)
    {
        var b = MakeButton(parent, name, glyph, UiStyle.InkRaised, UiStyle.InkRaised.AdjustLightness(-0.06f), UiStyle.Text, onClick, size);
        RectTransform.Of(b.GameObject).SizeDelta = new Vector2(size, size);
        return b;
    }

    private static Button MakeButton(Transform parent, string name, string label, Color fill, Color pressed, Color textColor, Action? onClick, float width)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(width, ButtonHeight);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = UiStyle.ButtonCornerRadius;
        image.OutlineColor = OutlineOf(fill);
        image.OutlineWidth = UiStyle.OutlineWidth;
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = pressed;
        button.TargetGraphic = image;
        var text = Label(rt.Transform, "Label", label, ButtonTextSize, FontFace.Display, textColor, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(12, 4, 12, 4);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A raised, rounded card that is a button (a level tile, a wrap tile): children are the caller's.</summary>
    public static Button TileButton(Transform parent, string name, float cornerRadius, Action? onClick = null)
    {
        var rt = RectTransform.Create(name, parent);
        var face = rt.GameObject.AddComponent<Image>();
        face.Color = UiStyle.InkRaised;
        face.CornerRadius = cornerRadius;
        face.OutlineColor = UiStyle.Line;
        face.OutlineWidth = UiStyle.OutlineWidth;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = UiStyle.InkRaised.AdjustLightness(-0.06f);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The label of a button made here.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();

    // ---- icons from primitives ----

    /// <summary>A gold coin: a round disc with a darker rim and a "$".</summary>
    public static Image CoinIcon(Transform parent, string name, float size = 32f)
    {
        var disc = Panel(parent, name, UiStyle.Cash, size / 2f, OutlineOf(UiStyle.Cash));
        disc.RectTransform.SizeDelta = new Vector2(size, size);
        var mark = Label(disc.Transform, "Mark", "$", MathF.Max(SmallSize, size * 0.62f), FontFace.Display, OutlineOf(UiStyle.Cash).AdjustLightness(-0.1f), TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch();
        return disc;
    }

    /// <summary>A diamond: a square turned 45° with a lighter facet.</summary>
    public static RectTransform DiamondIcon(Transform parent, string name, float size = 32f)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        float side = size * 0.7071f;
        // Square corners and no outline: only plain rectangles are drawn turned.
        var gem = Panel(holder.Transform, "Gem", UiStyle.Diamond);
        gem.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        gem.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var facet = Panel(gem.Transform, "Facet", Color.White.WithAlpha(0.45f));
        facet.RectTransform.Place(Vector2.Zero, new Vector2(side * 0.18f, side * 0.18f), new Vector2(side * 0.32f, side * 0.32f));
        return holder;
    }

    // ---- counters ----

    /// <summary>A cash counter (coin and figure) that follows the balance while shown.</summary>
    public static CurrencyCounter CashCounter(Transform parent, string name, float width = 200f) =>
        MakeCounter(parent, name, CurrencyKind.Cash, width);

    /// <summary>A diamond counter (gem and figure) that follows the balance while shown.</summary>
    public static CurrencyCounter DiamondCounter(Transform parent, string name, float width = 160f) =>
        MakeCounter(parent, name, CurrencyKind.Diamonds, width);

    private static CurrencyCounter MakeCounter(Transform parent, string name, CurrencyKind kind, float width)
    {
        var bg = Panel(parent, name, UiStyle.Ink.WithAlpha(PanelOpacity), 24f, UiStyle.Line);
        bg.RectTransform.SizeDelta = new Vector2(width, 48f);
        var iconSlot = Box(bg.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(32f, 32f));
        if (kind == CurrencyKind.Cash) CoinIcon(iconSlot.Transform, "Coin").RectTransform.Stretch();
        else DiamondIcon(iconSlot.Transform, "Diamond").Stretch();
        var color = kind == CurrencyKind.Cash ? UiStyle.Cash : UiStyle.Diamond;
        var figure = Label(bg.Transform, "Value", "0", 26f, FontFace.Display, color, TextAnchor.MiddleRight);
        figure.RectTransform.Stretch(48f, 4f, 16f, 4f);
        var counter = bg.GameObject.AddComponent<CurrencyCounter>();
        counter.Kind = kind;
        counter.ValueText = figure;
        counter.ShowBalanceNow();
        return counter;
    }

    /// <summary>Whole numbers with thousands separators, the same in every language.</summary>
    public static string FormatAmount(long amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);

    // ---- full page and popup ----

    /// <summary>
    /// A full page: a dark backdrop, the top bar (back button, title, cash and diamonds), the
    /// content area between, and the slot of the primary action at the bottom right.
    /// </summary>
    public static PageFrame FullPage(Transform parent, string name, string title, Action? onBack = null, bool counters = true)
    {
        var root = Panel(parent, name, UiStyle.Ink, 0f);
        root.RectTransform.Stretch();
        root.RaycastTarget = true; // a page stops clicks reaching what lies behind it

        var bar = Panel(root.Transform, "TopBar", UiStyle.InkRaised.WithAlpha(0.96f), 0f);
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.RectTransform.SizeDelta = new Vector2(0f, TopBarHeight);
        var rule = Panel(bar.Transform, "Rule", UiStyle.Line);
        rule.RectTransform.AnchorMin = new Vector2(0f, 1f);
        rule.RectTransform.AnchorMax = new Vector2(1f, 1f);
        rule.RectTransform.Pivot = new Vector2(0.5f, 1f);
        rule.RectTransform.AnchoredPosition = Vector2.Zero;
        rule.RectTransform.SizeDelta = new Vector2(0f, UiStyle.OutlineWidth);

        var back = IconButton(bar.Transform, "Back", "<", onBack);
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(SafeMargin, 0f), new Vector2(ButtonHeight, ButtonHeight));

        var titleText = Title(bar.Transform, "Title", title);
        titleText.RectTransform.Stretch(SafeMargin + ButtonHeight + 24f, 8f, 420f, 8f);
        titleText.Alignment = TextAnchor.MiddleLeft;

        CurrencyCounter? cash = null, diamonds = null;
        if (counters)
        {
            diamonds = DiamondCounter(bar.Transform, "Diamonds");
            RectTransform.Of(diamonds.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-SafeMargin, 0f), new Vector2(160f, 48f));
            cash = CashCounter(bar.Transform, "Cash");
            RectTransform.Of(cash.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-SafeMargin - 160f - 16f, 0f), new Vector2(200f, 48f));
        }

        var content = Group(root.Transform, "Content", SafeMargin, TopBarHeight + 24f, SafeMargin, SafeMargin + ButtonHeight + 24f);
        var primary = Box(root.Transform, "PrimarySlot", Vector2.One, new Vector2(-SafeMargin, -SafeMargin), new Vector2(320f, ButtonHeight));
        return new PageFrame(root.GameObject, back, titleText, cash, diamonds, content, primary);
    }

    /// <summary>
    /// A popup: a 60 % black scrim over everything (it swallows clicks) and a centred card that
    /// grows in from half size with an ease-out back each time it is shown, in real time.
    /// </summary>
    public static PopupFrame Popup(Transform parent, string name, string title, Vector2 size)
    {
        size = new Vector2(Math.Clamp(size.X, 200f, PopupMaxWidth), Math.Clamp(size.Y, 160f, PopupMaxHeight));
        var scrim = Panel(parent, name, Color.Black.WithAlpha(ScrimOpacity));
        scrim.RectTransform.Stretch();
        scrim.RaycastTarget = true;
        var card = Panel(scrim.Transform, "Card", UiStyle.Ink, 20f, UiStyle.Line);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        card.RaycastTarget = true;
        card.GameObject.AddComponent<PopIn>();
        var titleText = Heading(card.Transform, "Title", title, TextAnchor.MiddleCenter);
        titleText.RectTransform.AnchorMin = Vector2.Zero;
        titleText.RectTransform.AnchorMax = new Vector2(1f, 0f);
        titleText.RectTransform.Pivot = new Vector2(0.5f, 0f);
        titleText.RectTransform.AnchoredPosition = new Vector2(0f, 24f);
        titleText.RectTransform.SizeDelta = new Vector2(-48f, 48f);
        var content = Group(card.Transform, "Content", 24f, 88f, 24f, 24f);
        return new PopupFrame(scrim.GameObject, card.RectTransform, titleText, content);
    }

    /// <summary>Lets the Back key close this popup or page (when it is the topmost on show) by <paramref name="close"/>.</summary>
    public static GameObject ClosedByBack(GameObject root, Action close)
    {
        root.AddComponent<CloseOnBack>().Close = close;
        return root;
    }

    // ---- rows, bars, switches ----

    /// <summary>A raised card of a list: fixed height, full width under a column layout.</summary>
    public static Image ListRow(Transform parent, string name, float height = 72f, float width = 600f)
    {
        var row = Panel(parent, name, UiStyle.InkRaised, 12f, UiStyle.Line);
        row.RectTransform.SizeDelta = new Vector2(width, height);
        return row;
    }

    /// <summary>A column that stacks its rows with 8 px gaps, rows taking the full width.</summary>
    public static LayoutGroup Column(Transform parent, string name, float spacing = Grid)
    {
        var rt = Group(parent, name);
        var layout = rt.GameObject.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = spacing;
        layout.ControlChildWidth = true;
        return layout;
    }

    /// <summary>A slim bar at the list's right edge whose thumb shows how much of the list is in view and where.</summary>
    public static void ScrollBar(Transform list, ScrollView scroll, float shown)
    {
        var track = Panel(list, "ScrollBar", UiStyle.InkRaised, 3f);
        track.RectTransform.AnchorMin = new Vector2(1f, 0f);
        track.RectTransform.AnchorMax = Vector2.One;
        track.RectTransform.Pivot = new Vector2(1f, 0.5f);
        track.RectTransform.OffsetMin = new Vector2(-14f, 10f);
        track.RectTransform.OffsetMax = new Vector2(-8f, -10f);
        var thumb = Panel(track.Transform, "Thumb", UiStyle.Action, 3f);
        thumb.RectTransform.AnchorMin = Vector2.Zero;
        thumb.RectTransform.AnchorMax = new Vector2(1f, shown);
        thumb.RectTransform.OffsetMin = thumb.RectTransform.OffsetMax = Vector2.Zero;
        scroll.OnValueChanged.AddListener(p =>
        {
            // 1 shows the top of the list: the thumb sits at the track's top.
            float top = (1f - p.Y) * (1f - shown);
            thumb.RectTransform.AnchorMin = new Vector2(0f, top);
            thumb.RectTransform.AnchorMax = new Vector2(1f, top + shown);
        });
    }

    /// <summary>A row that places its children side by side with gaps, centred vertically.</summary>
    public static LayoutGroup Row(Transform parent, string name, float spacing = 16f, TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var rt = Group(parent, name);
        var layout = rt.GameObject.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Horizontal;
        layout.Spacing = spacing;
        layout.ChildAlignment = alignment;
        return layout;
    }

    /// <summary>A labelled bar of a value from 0 to 1 (truck stats, meters); <paramref name="label"/> is the table key of its caption.</summary>
    public static StatBar StatBar(Transform parent, string name, string label, float value, Color? fill = null, float width = 480f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(width, 40f);
        var caption = Label(rt.Transform, "Caption", label, 20f, FontFace.Body, UiStyle.Text, TextAnchor.MiddleLeft).Keyed();
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = new Vector2(0.34f, 1f);
        caption.RectTransform.OffsetMin = Vector2.Zero;
        caption.RectTransform.OffsetMax = Vector2.Zero;
        var track = Panel(rt.Transform, "Track", UiStyle.InkRaised, 8f, UiStyle.Line);
        track.RectTransform.AnchorMin = new Vector2(0.36f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(-64f, 16f);
        track.RectTransform.AnchoredPosition = new Vector2(-32f, 0f);
        var bar = Panel(track.Transform, "Fill", fill ?? UiStyle.Action, 8f);
        bar.RectTransform.Stretch(2, 2, 2, 2);
        bar.FillMethod = ImageFillMethod.Horizontal;
        var figure = Label(rt.Transform, "Value", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        figure.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(56f, 32f));
        var stat = rt.GameObject.AddComponent<StatBar>();
        stat.Fill = bar;
        stat.ValueText = figure;
        stat.SetValue(value);
        return stat;
    }

    /// <summary>An on/off switch: a pill with a sliding knob and the word ON or OFF beside it.</summary>
    public static Toggle ToggleSwitch(Transform parent, string name, bool isOn, Action<bool>? onChanged = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(136f, 40f);
        var track = rt.GameObject.AddComponent<Image>();
        track.Color = UiStyle.InkRaised;
        track.CornerRadius = 20f;
        track.OutlineColor = UiStyle.Line;
        track.OutlineWidth = UiStyle.OutlineWidth;
        var pill = Box(rt.Transform, "Pill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 40f));
        var on = Panel(pill.Transform, "On", Success, 20f);
        on.RectTransform.Stretch();
        var knob = Panel(pill.Transform, "Knob", UiStyle.Text, 16f, OutlineOf(UiStyle.Text));
        knob.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(32f, 32f));
        var word = Label(rt.Transform, "State", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        word.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(60f, 32f));
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        var look = rt.GameObject.AddComponent<SwitchLook>();
        look.Knob = knob.RectTransform;
        look.Word = word;
        toggle.SetIsOnWithoutNotify(isOn);
        look.Show(isOn);
        toggle.OnValueChanged.AddListener(look.Show);
        if (onChanged is not null) toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }
    /// <summary>
    /// A horizontal slider of whole numbers: a dark track with an orange fill up to a round knob. The
    /// arrows (or the d-pad) step it while it has the focus, one step per press and faster held.
    /// </summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, Action<float>? onChanged = null, float width = 360f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(width, 40f);
        // The track is the whole 40 px row, so it is easy to hit; the bar drawn in it is thinner.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = UiStyle.Ink.WithAlpha(0f);
        hit.CornerRadius = 20f;
        var track = Panel(rt.Transform, "Track", UiStyle.Ink, 8f, UiStyle.Line);
        track.RectTransform.Stretch(12f, 12f, 12f, 12f);
        var fillArea = Group(track.Transform, "FillArea", 2f, 2f, 2f, 2f);
        var fill = Panel(fillArea.Transform, "Fill", UiStyle.Action, 6f);
        var handleArea = Group(rt.Transform, "HandleArea", 12f, 0f, 12f, 0f);
        var handle = RectTransform.Create("Handle", handleArea.Transform);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(32f, 0f);
        var knob = Panel(handle.Transform, "Knob", UiStyle.Text, 16f, OutlineOf(UiStyle.Text));
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var slider = rt.GameObject.AddComponent<Ridgeback.Platform.Ui.Slider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.WholeNumbers = true;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.KeyStep = MathF.Max(1f, MathF.Round((max - min) / 20f));
        slider.SetValueWithoutNotify(value);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }
}
