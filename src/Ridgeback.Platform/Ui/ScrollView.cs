using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A list or page larger than its window: the <see cref="Content"/> (a child of the <see cref="Viewport"/>)
/// moves under the viewport, which clips it. Dragging moves it with the pointer and lets it coast on
/// release; the wheel steps it; it never leaves the viewport's edges. Time is real time, so lists on
/// pause pages scroll while the game is stopped.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private bool dragging;
    private Vector2 pointerStart, contentStart, previousPosition;
    private bool hasPrevious;
    private Selectable? lastFocused;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window (by default the scroll view's own rectangle); it gets a mask and a pointer catcher.</summary>
    public RectTransform Viewport
    {
        get => viewport is { IsAlive: true } v ? v : (viewport = RectTransform.Of(GameObject));
        set { viewport = value; Prepare(); }
    }

    /// <summary>Scrolls the focused widget into view when keyboard or gamepad focus moves onto one inside the content.</summary>
    public bool FollowFocus { get; set; } = true;

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>The fraction of its speed a coasting list keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Current coasting speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    protected internal override void Awake() => Prepare();

    private void Prepare()
    {
        var vp = Viewport;
        if (vp.GameObject.GetComponent<RectMask>() is null) vp.GameObject.AddComponent<RectMask>();
        // Empty parts of the window must still catch drags and the wheel.
        if (vp.GameObject.GetComponent<Graphic>() is null) vp.GameObject.AddComponent<Image>().Color = Color.Clear;
    }

    // ---- position ----

    private bool Extents(out Rect view, out Rect content)
    {
        view = default; content = default;
        if (Content is not { IsAlive: true } c) return false;
        view = Viewport.Rect;
        var r = c.Rect;
        var p = c.LocalPosition;
        content = new Rect(p.X + r.X, p.Y + r.Y, r.Width, r.Height);
        return true;
    }

    /// <summary>0 at the left edge to 1 at the right edge of the content.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Extents(out var view, out var content)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0 ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }
        set
        {
            if (!Extents(out var view, out var content)) return;
            float range = MathF.Max(0f, content.Width - view.Width);
            MoveContent(new Vector2(view.X - Math.Clamp(value, 0f, 1f) * range - content.X, 0f));
        }
    }

    /// <summary>1 with the top of the content showing, 0 with the bottom showing.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Extents(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0 ? 1f : Math.Clamp(1f - (view.Y - content.Y) / range, 0f, 1f);
        }
        set
        {
            if (!Extents(out var view, out var content)) return;
            float range = MathF.Max(0f, content.Height - view.Height);
            MoveContent(new Vector2(0f, view.Y - (1f - Math.Clamp(value, 0f, 1f)) * range - content.Y));
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is not { IsAlive: true } c || delta == Vector2.Zero) return;
        c.AnchoredPosition += delta;
        Clamp();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Moves the content the least that brings <paramref name="target"/> (a part of the content) wholly into view.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (Content is not { IsAlive: true } c || !target.Transform.IsChildOf(c.Transform)) return;
        var view = Viewport.CanvasRect;
        var item = target.CanvasRect;
        var delta = Vector2.Zero;
        if (Horizontal)
        {
            if (item.X < view.X) delta.X = view.X - item.X;
            else if (item.XMax > view.XMax) delta.X = view.XMax - item.XMax;
        }
        if (Vertical)
        {
            if (item.Y < view.Y) delta.Y = view.Y - item.Y;
            else if (item.YMax > view.YMax) delta.Y = view.YMax - item.YMax;
        }
        Velocity = Vector2.Zero;
        MoveContent(delta);
    }

    /// <summary>Pulls the content back inside the viewport's edges; a content smaller than the window sits at its top-left.</summary>
    public void Clamp()
    {
        if (!Extents(out var view, out var content)) return;
        var c = Content!;
        float x = content.X, y = content.Y;
        x = content.Width <= view.Width ? view.X : Math.Clamp(x, view.XMax - content.Width, view.X);
        y = content.Height <= view.Height ? view.Y : Math.Clamp(y, view.YMax - content.Height, view.Y);
        if (!Horizontal) x = content.X;
        if (!Vertical) y = content.Y;
        var offset = new Vector2(x - content.X, y - content.Y);
        if (offset == Vector2.Zero) return;
        c.AnchoredPosition += offset;
        var v = Velocity;
        if (offset.X != 0) v.X = 0;
        if (offset.Y != 0) v.Y = 0;
        Velocity = v;
    }

    private Vector2 AxisMask => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    // ---- pointer ----

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is not { IsAlive: true } c || !Viewport.ScreenPointToLocal(e.Position, out pointerStart)) return;
        dragging = true;
        contentStart = c.AnchoredPosition;
        Velocity = Vector2.Zero;
        hasPrevious = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is not { IsAlive: true } c || !Viewport.ScreenPointToLocal(e.Position, out var now)) return;
        var before = c.AnchoredPosition;
        c.AnchoredPosition = contentStart + (now - pointerStart) * AxisMask;
        Clamp();
        if (c.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (e.ScrollDelta == 0) return;
        float d = e.ScrollDelta * ScrollSensitivity;
        // A positive notch shows what is above (or, for a sideways list, what is to the left).
        var delta = Vertical ? new Vector2(0, d) : new Vector2(d, 0);
        Velocity = Vector2.Zero;
        MoveContent(delta);
        e.Used = true;
    }

    protected internal override void Update()
    {
        if (Content is not { IsAlive: true } c) return;
        var events = GameObject.Engine.GetSystem<EventSystem>();
        if (FollowFocus && !dragging && events is { FocusVisible: true, Focused: { IsAlive: true } focused }
            && focused != lastFocused && focused.Transform.IsChildOf(c.Transform))
            ScrollIntoView(RectTransform.Of(focused.GameObject));
        lastFocused = events?.Focused;
        float dt = Time.UnscaledDeltaTime;
        if (dragging)
        {
            var pos = c.AnchoredPosition;
            if (hasPrevious && dt > 0)
            {
                var speed = (pos - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, speed, Math.Clamp(dt * 10f, 0f, 1f));
            }
            previousPosition = pos;
            hasPrevious = true;
            return;
        }
        hasPrevious = false;
        if (Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            var v = Velocity * AxisMask;
            c.AnchoredPosition += v * dt;
            v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (v.LengthSquared() < 1f) v = Vector2.Zero;
            Velocity = v;
            Clamp();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        else if (!Inertia) Velocity = Vector2.Zero;
        Clamp();
    }
}
