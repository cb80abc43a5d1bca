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

    protected override void Start() =>
        (swipeMinX, swipeMaxX, swipeMinY, swipeMaxY) = SwipeDrag.Area(Engine.Current.Input.ScreenSize);

    public bool InSwipeArea(Vector2 p) => SwipeDrag.Inside(p, swipeMinX, swipeMaxX, swipeMinY, swipeMaxY);

    protected override void LateUpdate()
    {
        if (SwipeDrag.Track(Input.Touches, swipeMinX, swipeMaxX, swipeMinY, swipeMaxY, ref isTouched, ref isDragging, ref mv_InitialPos) is { } moved)
        {
            // Screen y grows downwards; the drag is counted upwards, so a finger moving up scrolls on.
            xDiff = moved.X;
            yDiff = -moved.Y;
            if (MathF.Abs(yDiff) > 0.001f) yOffset = -yDiff * mf_FreeHandResponse;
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
