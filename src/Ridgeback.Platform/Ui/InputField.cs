using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A one-line text entry. A click (or Enter on it while focused) starts editing; typed characters go
/// in at the caret; Backspace, Delete, the arrows, Home and End edit and move; Enter submits and ends
/// editing; Escape or focus moving away ends editing. It writes its text into <see cref="TextComponent"/>
/// and shows <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    public const float CaretBlinkPeriod = 1.06f;

    private string text = "";
    private int caret;
    private double caretResetTime;
    private Key repeatKey;
    private double nextRepeat;
    private Text? textComponent;
    private Graphic? placeholder;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent is not null && textComponent.EditedBy == this) textComponent.EditedBy = null;
            textComponent = value;
            if (value is not null) value.EditedBy = this;
            Refresh();
        }
    }
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; Refresh(); } }
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public bool IsEditing { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "", 0, int.MaxValue, minusTaken: false);
        if (CharacterLimit > 0 && filtered.Length > CharacterLimit) filtered = filtered[..CharacterLimit];
        bool changed = filtered != text;
        text = filtered;
        caret = Math.Clamp(caret, 0, text.Length);
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    /// <summary>Caret index, 0 to the text length.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); ResetBlink(); }
    }

    /// <summary>Whether the caret is drawn this frame (it blinks in real time while editing).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsEditing) return false;
            var t = GameObject.Engine.Time.UnscaledTime - caretResetTime;
            return t % CaretBlinkPeriod < CaretBlinkPeriod / 2;
        }
    }

    /// <summary>
    /// The caret's top point relative to the text component's rectangle top-left, in canvas units,
    /// and its height (the line height); draw it as a 2-unit bar.
    /// </summary>
    public (Vector2 offset, float height) GetCaretLocation()
    {
        if (textComponent is not { IsAlive: true } tc) return (Vector2.Zero, 0f);
        var layout = tc.GetLayout();
        if (layout.Lines.Count == 0) return (Vector2.Zero, layout.LineHeight);
        var line = layout.Lines[0];
        float w = caret == 0 ? 0f : GameObject.Engine.Host.Text.Measure(text[..Math.Min(caret, text.Length)], tc.Face, layout.FontSize).X;
        float x = line.Offset.X + w;
        if (line.Text.Length == 0)
        {
            // An empty line is aligned as if zero-wide; the caret sits where text would start.
            x = line.Offset.X;
        }
        return (new Vector2(x, line.Offset.Y), layout.LineHeight);
    }

    /// <summary>Gives this field the keyboard: the event system's focus, with editing on, as a click on it would.</summary>
    public void Focus()
    {
        GameObject.Engine.GetSystem<EventSystem>()?.SetFocus(this, visible: true);
        ActivateEditing();
    }

    public void ActivateEditing()
    {
        if (!IsInteractable() || IsEditing) return;
        IsEditing = true;
        caret = text.Length;
        ResetBlink();
    }

    public void DeactivateEditing()
    {
        if (!IsEditing) return;
        IsEditing = false;
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateEditing();

    void ISubmitHandler.OnSubmit() => ActivateEditing();

    public override void OnDeselect() => DeactivateEditing();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsEditing) { IsEditing = false; OnEndEdit.Invoke(text); }
    }

    /// <summary>Takes this frame's keys and typed characters (the event system calls it while editing).</summary>
    internal void ProcessInput(InputState input)
    {
        if (!IsEditing) return;
        if (!IsInteractable()) { DeactivateEditing(); return; }
        if (input.KeyDownForText(Key.Enter))
        {
            IsEditing = false;
            OnSubmit.Invoke(text);
            OnEndEdit.Invoke(text);
            return;
        }
        if (input.KeyDownForText(Key.Escape)) { DeactivateEditing(); return; }

        var before = text;
        if (Repeats(input, Key.Backspace) && caret > 0) { text = text.Remove(caret - 1, 1); caret--; }
        if (Repeats(input, Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (Repeats(input, Key.Left)) caret = Math.Max(0, caret - 1);
        if (Repeats(input, Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.KeyDownForText(Key.Home)) caret = 0;
        if (input.KeyDownForText(Key.End)) caret = text.Length;

        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            int room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - text.Length) : int.MaxValue;
            var add = Filter(typed, caret, room, text.StartsWith('-'));
            if (add.Length > 0) { text = text.Insert(caret, add); caret += add.Length; }
        }
        if (!ReferenceEquals(before, text) || typed.Length > 0 || input.AnyKeyDownForText) ResetBlink();
        if (text != before) { Refresh(); OnValueChanged.Invoke(text); }
    }

    /// <summary>True on the frame a key goes down and, while it is held, again after the repeat delay at the repeat rate.</summary>
    private bool Repeats(InputState input, Key key)
    {
        var now = GameObject.Engine.Time.UnscaledTime;
        if (input.KeyDownForText(key))
        {
            repeatKey = key;
            nextRepeat = now + EventSystem.RepeatDelay;
            return true;
        }
        if (repeatKey != key || !input.KeyHeldForText(key)) return false;
        if (now < nextRepeat) return false;
        nextRepeat = now + EventSystem.RepeatInterval / 3f;
        return true;
    }

    private string Filter(string s, int at, int room, bool minusTaken)
    {
        if (room <= 0) return "";
        System.Text.StringBuilder? sb = null;
        int kept = 0;
        for (int i = 0; i < s.Length && kept < room; i++)
        {
            char c = s[i];
            bool ok = !char.IsControl(c) && ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at + kept == 0 && !minusTaken),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                _ => true,
            };
            if (!ok) continue;
            (sb ??= new System.Text.StringBuilder()).Append(c);
            kept++;
        }
        return sb?.ToString() ?? "";
    }

    private void ResetBlink() => caretResetTime = GameObject.Engine.Time.UnscaledTime;

    private void Refresh()
    {
        if (textComponent is { IsAlive: true } tc) tc.Value = text;
        if (placeholder is { IsAlive: true } ph) ph.Enabled = text.Length == 0;
    }
}
