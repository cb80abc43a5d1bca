using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The garage's orbit camera: a drag inside the swipe area turns it round the truck, and it keeps
/// turning after the finger lifts, slowing by a tenth each frame. The pitch offset stays within
/// 0..30 degrees; the yaw offset is unbounded. Mouse drags arrive as touch 0.
/// </summary>
public sealed class CameraSmoothFollowWithRotation : Behaviour
{
    public const float Inertia = 0.9f;
    public const float MaxPitchOffset = 30f;
    public const float FollowRate = 20f;

    public static CameraSmoothFollowWithRotation? Instance;

    public Transform? tFreeHandView;
    public Transform? target;
    public float distance = 6f;
    /// <summary>Lift of the orbit centre above the target.</summary>
    public float height = 1.2f;
    /// <summary>Pitch (x) and yaw (y) offsets in degrees.</summary>
    public Vector2 rotationOffSet;
    public float rotationDamping = 6f;
    public float heightDamping = 4f;
    public float swipeMinX, swipeMaxX, swipeMinY, swipeMaxY;
    public Transform? colorView, rimView, spoilerView, wrapView;
    public bool isTouched;
    public bool isDragging;
    public Vector2 mv_InitialPos;
    public float xDiff, yDiff, xOffset, yOffset;
    public float mf_FreeHandResponse = 0.1f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        (swipeMinX, swipeMaxX, swipeMinY, swipeMaxY) = SwipeDrag.Area(Engine.Current.Input.ScreenSize);
        if (carSelectionHandler.mee is { } garage) rotationOffSet = garage.CameraResetOffset;
        SetTargetForCameraToFollow();
    }

    public void SetTargetForCameraToFollow() => target = tFreeHandView;

    /// <summary>Back to the page's starting view: offsets reset, no spin left over.</summary>
    public void ResetView(Vector2 offset, float resetHeight)
    {
        rotationOffSet = offset;
        height = resetHeight;
        xOffset = yOffset = 0f;
        isDragging = false;
        SetTargetForCameraToFollow();
    }

    public bool InSwipeArea(Vector2 p) => SwipeDrag.Inside(p, swipeMinX, swipeMaxX, swipeMinY, swipeMaxY);

    protected override void LateUpdate()
    {
        if (carSelectionHandler.carDesignScene || target is null) return;
        if (SwipeDrag.Track(Input.Touches, swipeMinX, swipeMaxX, swipeMinY, swipeMaxY, ref isTouched, ref isDragging, ref mv_InitialPos) is { } moved)
        {
            xDiff = moved.X;
            yDiff = moved.Y;
            if (MathF.Abs(xDiff) > 0.001f) xOffset = xDiff * mf_FreeHandResponse;
            if (MathF.Abs(yDiff) > 0.001f) yOffset = yDiff * mf_FreeHandResponse;
        }

        xOffset *= Inertia;
        yOffset *= Inertia;
        rotationOffSet.X = Math.Clamp(rotationOffSet.X - yOffset, 0f, MaxPitchOffset);
        rotationOffSet.Y -= xOffset;

        Follow(Time.DeltaTime);
    }

    private void Follow(float dt)
    {
        var goal = target!.EulerAngles;
        var current = Transform.EulerAngles;
        float k = Math.Clamp(rotationDamping * dt, 0f, 1f);
        float yaw = LerpAngle(current.Y, goal.Y - rotationOffSet.Y, k);
        float pitch = LerpAngle(current.X, goal.X + rotationOffSet.X, k);
        var centre = target.Position + new Vector3(0f, height, 0f);
        var wanted = centre + Vector3.Transform(new Vector3(0f, 0f, -distance), Transform.FromEuler(new Vector3(pitch, yaw, 0f)));
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Math.Clamp(dt * FollowRate, 0f, 1f));
        Transform.LookAt(centre);
    }

    public const float ViewMoveSeconds = 1f;

    /// <summary>
    /// Moves the camera to the mark of the design page on show (the garage's
    /// <see cref="carSelectionHandler.cameraViewType"/>: "color", "rim", "spoiler" or "wrap") over a
    /// second, position and angles as local values; any other view type leaves it where it is.
    /// </summary>
    public void adjustCamera()
    {
        var mark = carSelectionHandler.mee?.cameraViewType switch
        {
            "color" => colorView,
            "rim" => rimView,
            "spoiler" => spoilerView,
            "wrap" => wrapView,
            _ => null,
        };
        if (mark is null) return;
        Ridgeback.Platform.Motion.Tweens.MoveTo(GameObject, mark.LocalPosition, ViewMoveSeconds, Ridgeback.Platform.Motion.Space.Local);
        Ridgeback.Platform.Motion.Tweens.RotateTo(GameObject, mark.LocalEulerAngles, ViewMoveSeconds, Ridgeback.Platform.Motion.Space.Local);
    }

    /// <summary>Interpolates between two angles in degrees the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
