using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A widget the player can point at, press and reach with the keyboard or gamepad. It tints its
/// target graphic by state in the house way: hover +8 % lightness, pressed colour and a 0.96 squeeze,
/// disabled at half opacity (with its children), focused with a 3 px outline in the Action colour.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool targetResolved;
    private bool interactable = true;

    /// <summary>When false the widget looks disabled and ignores the pointer and the keyboard.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) { IsPressed = false; }
        }
    }

    /// <summary>When false the keyboard and gamepad skip this widget.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The colour while pressed; when unset the normal colour darkened.</summary>
    public Color? PressedColor { get; set; }

    /// <summary>The graphic that shows the state (by default the graphic on the widget's own object).</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetResolved)
            {
                targetResolved = true;
                SetTarget(GameObject.GetComponent<Graphic>());
            }
            return targetGraphic;
        }
        set { targetResolved = true; SetTarget(value); }
    }

    private void SetTarget(Graphic? g)
    {
        if (targetGraphic is not null && targetGraphic.TintedBy == this) targetGraphic.TintedBy = null;
        targetGraphic = g;
        if (g is not null) g.TintedBy = this;
    }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsFocused { get; internal set; }
    /// <summary>Focus reached by keyboard or gamepad shows its outline; focus from a click does not.</summary>
    public bool ShowsFocus => IsFocused && FocusVisible;
    internal bool FocusVisible { get; set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>Squeezed while held down with the pointer over it.</summary>
    internal bool IsPressedVisual => IsPressed && IsHovered && interactable;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed && IsHovered) return SelectionState.Pressed;
            if (IsHovered) return SelectionState.Highlighted;
            if (ShowsFocus) return SelectionState.Focused;
            return SelectionState.Normal;
        }
    }

    /// <summary>The target graphic's colour in the current state (opacity for disabled comes from the canvas walk).</summary>
    public Color Tint(Color normal) => State switch
    {
        SelectionState.Highlighted => normal.AdjustLightness(UiStyle.HoverLightness),
        SelectionState.Pressed => PressedColor is { } p ? p with { A = p.A * normal.A } : normal.AdjustLightness(-0.1f),
        _ => normal,
    };

    protected internal override void Awake() => _ = TargetGraphic;

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;
    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>A navigation step while focused; return true to consume it (a slider changes its value).</summary>
    public virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Focus arrived or left.</summary>
    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }

    /// <summary>Gives this widget the keyboard and gamepad focus.</summary>
    public void Select()
    {
        var es = GameObject.Engine.GetSystem<EventSystem>();
        es?.SetFocus(this, visible: es.FocusVisible);
    }
}
