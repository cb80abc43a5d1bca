using System.Numerics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider's rectangle, or with the arrows along its axis while focused. It keeps its fill and handle
/// rectangles' anchors in step with the value, so a renderer simply draws them.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The bar showing the filled part; its anchors stretch from the start edge to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>The knob; its anchors sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>How far one arrow press moves the value; unset: 1 for whole numbers, else a tenth of the range.</summary>
    public float? KeyStep { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        // Along the axis: 0 is the left (or top) edge of the track.
        float along = Reversed ? 1f - n : n;
        if (FillRect is { IsAlive: true } fill)
        {
            if (Horizontal)
            {
                fill.AnchorMin = new Vector2(Reversed ? along : 0f, 0f);
                fill.AnchorMax = new Vector2(Reversed ? 1f : along, 1f);
            }
            else
            {
                fill.AnchorMin = new Vector2(0f, Reversed ? along : 0f);
                fill.AnchorMax = new Vector2(1f, Reversed ? 1f : along);
            }
        }
        if (HandleRect is { IsAlive: true } handle)
        {
            var a = Horizontal ? new Vector2(along, 0f) : new Vector2(0f, along);
            var b = Horizontal ? new Vector2(along, 1f) : new Vector2(1f, along);
            handle.AnchorMin = a;
            handle.AnchorMax = b;
        }
    }

    /// <summary>Sets the value from a screen point along the slider's rectangle.</summary>
    public void SetFromScreenPoint(Vector2 screenPoint)
    {
        if (!IsInteractable()) return;
        var rt = RectTransform.Of(GameObject);
        if (!rt.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = rt.Rect;
        float t = Horizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromScreenPoint(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) => SetFromScreenPoint(eventData.Position);
    public void OnDrag(PointerEventData eventData) => SetFromScreenPoint(eventData.Position);

    public override bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable()) return false;
        float step = KeyStep ?? (wholeNumbers ? 1f : (maxValue - minValue) * 0.1f);
        int sign;
        if (Horizontal)
        {
            if (direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
            sign = direction == MoveDirection.Right ? 1 : -1;
        }
        else
        {
            if (direction is not (MoveDirection.Up or MoveDirection.Down)) return false;
            sign = direction == MoveDirection.Up ? 1 : -1;
            if (Direction == SliderDirection.TopToBottom) sign = -sign;
        }
        if (Direction == SliderDirection.RightToLeft) sign = -sign;
        // At its end the slider lets the step go on, so the widget beyond it can be reached.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if ((sign > 0 && value >= hi) || (sign < 0 && value <= lo)) return false;
        Value = value + sign * step;
        return true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }
}
