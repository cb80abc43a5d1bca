using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// Drag-to-scroll, the garage orbit camera's twin: a drag that starts inside the swipe area moves
/// <see cref="scrollParent"/> up and down with the finger, and it glides on after the finger lifts,
/// slowing by a tenth each frame. The scroll offset keeps within 0..<see cref="MaxOffset"/>; on the
/// interface it is the parent's rise (its anchored y is minus the offset), elsewhere its local y.
/// Mouse drags arrive as touch 0.
/// </summary>
public sealed class CameraSmoothMovement : Behaviour
{
    public const float Inertia = 0.9f;
    public const float MaxOffset = 5500f;

    public static CameraSmoothMovement? Instance;

    public Transform? scrollParent;
    public Vector2 rotationOffSet;
    public float swipeMinX, swipeMaxX, swipeMinY, swipeMaxY;
    public bool isTouched;
    public bool isDragging;
    public Vector2 mv_InitialPos;
    public float xDiff, yDiff, xOffset, yOffset;
    public float mf_FreeHandResponse = 0.1f;
    /// <summary>How far the parent is scrolled, 0..<see cref="MaxOffset"/>.</summary>
    public float ScrollOffset;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var screen = Engine.Current.Input.ScreenSize;
        swipeMinX = screen.X / 10f;
        swipeMaxX = screen.X - screen.X / 9f;
        swipeMinY = screen.Y / 6f;
        swipeMaxY = screen.Y - screen.Y / 6f;
    }

    public bool InSwipeArea(Vector2 p) => p.X >= swipeMinX && p.X <= swipeMaxX && p.Y >= swipeMinY && p.Y <= swipeMaxY;

    protected override void LateUpdate()
    {
        var touches = Input.Touches;
        if (touches.Count > 0)
        {
            var phase = touches[0].Phase;
            if (phase == TouchPhase.Began) isTouched = true;
            else if (phase == TouchPhase.Ended) isTouched = false;
        }

        if (touches.Count == 1)
        {
            var t = touches[0];
            if (t.Phase == TouchPhase.Began && InSwipeArea(t.Position))
            {
                isDragging = true;
                mv_InitialPos = t.Position;
            }
            else if (t.Phase == TouchPhase.Ended) isDragging = false;
            else if (isDragging)
            {
                // Screen y grows downwards; the drag is counted upwards, so a finger moving up scrolls on.
                xDiff = t.Position.X - mv_InitialPos.X;
                yDiff = mv_InitialPos.Y - t.Position.Y;
                mv_InitialPos = t.Position;
                if (MathF.Abs(yDiff) > 0.001f) yOffset = -yDiff * mf_FreeHandResponse;
            }
        }

        yOffset *= Inertia;
        ScrollOffset = Math.Clamp(ScrollOffset - yOffset, 0f, MaxOffset);
        Apply();
    }

    private void Apply()
    {
        if (scrollParent is null) return;
        if (scrollParent.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -ScrollOffset);
        else
        {
            var p = scrollParent.LocalPosition;
            scrollParent.LocalPosition = new Vector3(p.X, ScrollOffset, p.Z);
        }
    }
}
