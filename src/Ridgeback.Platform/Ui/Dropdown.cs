/*
 * Keeps a chosen index into a public option list and mirrors that option into the caption. Click
 * and submit both go through Toggle, which builds the popup from scratch in Show or tears it down
 * in Hide, so nothing of the list survives between openings. Picking an item sets Value, which
 * clamps, refreshes the caption and then notifies, and afterwards hides the popup. Show copies the
 * options into item objects, so options changed while it is open appear only at the next opening.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A choice among options: shows the chosen option in its caption; a click opens a list of the options
/// below it (above it when there is no room), on top of everything on its canvas, with a clear blocker
/// behind that closes the list when clicked.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private int value;
    /// <summary>
    /// Can still point at an object destroyed elsewhere, so IsExpanded tests IsDestroyed as well as
    /// null.
    /// </summary>
    private GameObject? list;

    public List<DropdownOption> Options { get; } = new();
    public UiEvent<int> OnValueChanged { get; } = new();

    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    // How the opened list looks; the house colours by default.
    public float ItemHeight { get; set; } = 48f;
    public float MaxListHeight { get; set; } = 288f;
    public Color ListColor { get; set; } = UiStyle.Ink;
    public Color ItemColor { get; set; } = UiStyle.InkRaised;
    public Color SelectedItemColor { get; set; } = UiStyle.Line;
    public Color ItemTextColor { get; set; } = UiStyle.Text;
    public float ItemFontSize { get; set; } = 22f;
    public FontFace ItemFace { get; set; } = FontFace.Body;

    public bool IsExpanded => list is { IsDestroyed: false };
    /// <summary>The opened list's root object (for tests and the renderer's curiosity), or null.</summary>
    public GameObject? ListObject => IsExpanded ? list : null;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // Clamps rather than rejects: with 5 options, 9 becomes 4 and -1 becomes 0; an empty list
        // gives 0. The change test uses the clamped index, so asking for 9 while 4 is chosen
        // raises no event.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        // Comes last, so listeners already see the new value and caption.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Resets without raising OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        // Options can be shortened directly, leaving value past the end; the caption is then
        // blanked instead of indexing out of range.
        var option = Options.Count > 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is { IsAlive: true } t) t.Value = option?.Text ?? "";
        if (CaptionImage is { IsAlive: true } i)
        {
            i.Sprite = option?.Image;
            i.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();
    public void OnSubmit() => Toggle();

    private void Toggle()
    {
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || Options.Count == 0) return;
        var rt = RectTransform.Of(GameObject);
        var canvas = rt.RootCanvas;
        if (canvas is null) return;
        var box = rt.CanvasRect;
        var canvasSize = canvas.Size;

        list = new GameObject("Dropdown List", canvas.Transform);
        RectTransform.Of(list).Stretch();
        // Created before the panel, so as the earlier sibling it lies beneath and only catches
        // clicks outside the panel.
        var blocker = new GameObject("Blocker", list.Transform);
        RectTransform.Of(blocker).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        var blockerButton = blocker.AddComponent<Button>();
        blockerButton.Navigable = false;
        blockerButton.OnClick.AddListener(Hide);

        // At the default sizes 3 options give 144, while 10 would need 480 and are capped at 288,
        // the rest being scrolled to.
        float height = MathF.Min(MaxListHeight, Options.Count * ItemHeight);
        float top = box.YMax;
        // Y grows downwards. The list flips above only if it overflows the bottom and fits above;
        // when neither side has room it stays below.
        if (top + height > canvasSize.Y && box.Y - height >= 0) top = box.Y - height;
        var panel = RectTransform.Create("Panel", list.Transform).Place(Vector2.Zero, new Vector2(box.X, top), new Vector2(box.Width, height));
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = ListColor;
        bg.OutlineColor = UiStyle.Line;
        bg.OutlineWidth = UiStyle.OutlineWidth;
        var scroll = panel.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", panel.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        scroll.Content = content;
        var layout = content.GameObject.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.ControlChildWidth = true;
        layout.FitToContent = true;

        Button? current = null;
        for (int i = 0; i < Options.Count; i++)
        {
            // The lambda needs its own copy, since a for loop's variable is shared and would equal
            // Options.Count by the time an item is clicked.
            int index = i;
            var item = RectTransform.Create($"Item {i}: {Options[i].Text}", content.Transform);
            item.SizeDelta = new Vector2(box.Width, ItemHeight);
            var img = item.GameObject.AddComponent<Image>();
            img.Color = i == value ? SelectedItemColor : ItemColor;
            var button = item.GameObject.AddComponent<Button>();
            // OnValueChanged listeners run while the list is still open, because Hide follows.
            button.OnClick.AddListener(() => { Value = index; Hide(); });
            var label = RectTransform.Create("Label", item.Transform).Stretch(16, 0, 16, 0);
            var text = label.GameObject.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.Color = ItemTextColor;
            text.FontSize = ItemFontSize;
            text.Face = ItemFace;
            text.Alignment = TextAnchor.MiddleLeft;
            text.ShrinkToFit = true;
            text.RaycastTarget = false;
            if (i == value) current = button;
        }
        // The scroll position set next runs from 1 at the first option to 0 at the last: index 3
        // of 10 gives 1 - 3/9, about 0.67. Requiring more than one option avoids dividing by zero.
        layout.Apply();
        // Keep the chosen option in view.
        if (Options.Count * ItemHeight > height && Options.Count > 1)
            scroll.VerticalNormalizedPosition = 1f - value / (float)(Options.Count - 1);

        // Focus moves into the list only when its outline is showing, that is, for keyboard or
        // gamepad use.
        var es = GameObject.Engine.GetSystem<EventSystem>();
        if (es is not null && current is not null && es.FocusVisible) es.SetFocus(current, visible: true);
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (list is null) return;
        var l = list;
        // Cleared before the teardown, so a nested call to Hide returns at once.
        list = null;
        if (l.IsDestroyed) return;
        l.SetActive(false);
        GameObject.Destroy(l);
        var es = GameObject.Engine.GetSystem<EventSystem>();
        // Hands focus back from the vanished item, unless the dropdown itself is no longer active.
        if (es is not null && es.FocusVisible && IsActiveAndEnabled) es.SetFocus(this, visible: true);
    }

    /// <summary>
    /// The list hangs from the canvas, not from this object, so disabling the dropdown would
    /// otherwise leave it open.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
