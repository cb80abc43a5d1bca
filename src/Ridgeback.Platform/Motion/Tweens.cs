using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// Interface motion: move, scale and rotate an object to or from a value, and punch its scale.
/// Interface objects move their rect transform (local: the anchored position; world: the position on
/// the canvas); other objects move their transform. Every call returns the tween to configure
/// (delay, ease, loop, completion, real time). "From" motions show their start value at once.
/// </summary>
public static class Tweens
{
    public static Tween MoveTo(GameObject go, Vector3 to, float time, Space space = Space.World) =>
        Move(go, time, space, null, to, Vector3.One);

    public static Tween MoveFrom(GameObject go, Vector3 from, float time, Space space = Space.World) =>
        Move(go, time, space, from, null, Vector3.One);

    /// <summary>Moves along one axis only (x = 0, y = 1, z = 2), leaving the others free for other code.</summary>
    public static Tween MoveAxisTo(GameObject go, int axis, float to, float time, Space space = Space.World)
    {
        var mask = AxisMask(axis);
        return Move(go, time, space, null, mask * to, mask);
    }

    public static Tween MoveAxisFrom(GameObject go, int axis, float from, float time, Space space = Space.World)
    {
        var mask = AxisMask(axis);
        return Move(go, time, space, mask * from, null, mask);
    }

    public static Tween MoveXTo(GameObject go, float x, float time, Space space = Space.World) => MoveAxisTo(go, 0, x, time, space);
    public static Tween MoveYTo(GameObject go, float y, float time, Space space = Space.World) => MoveAxisTo(go, 1, y, time, space);
    public static Tween MoveXFrom(GameObject go, float x, float time, Space space = Space.World) => MoveAxisFrom(go, 0, x, time, space);
    public static Tween MoveYFrom(GameObject go, float y, float time, Space space = Space.World) => MoveAxisFrom(go, 1, y, time, space);

    public static Tween ScaleTo(GameObject go, Vector3 to, float time)
    {
        var t = go.Transform;
        Vector3 start = t.LocalScale;
        return Add(go, TweenKind.Scale, time, p => t.LocalScale = Vector3.Lerp(start, to, p), () => start = t.LocalScale);
    }

    public static Tween ScaleFrom(GameObject go, Vector3 from, float time)
    {
        var t = go.Transform;
        var to = t.LocalScale;
        var tween = Add(go, TweenKind.Scale, time, p => t.LocalScale = Vector3.Lerp(from, to, p), null);
        tween.ApplyNow(0f);
        return tween;
    }

    /// <summary>Turns to Euler angles (degrees) the short way round on each axis.</summary>
    public static Tween RotateTo(GameObject go, Vector3 eulerDegrees, float time, Space space = Space.Local)
    {
        var t = go.Transform;
        Vector3 start = default, delta = default;
        void Capture()
        {
            start = Euler(t, space);
            delta = new Vector3(ShortAngle(start.X, eulerDegrees.X), ShortAngle(start.Y, eulerDegrees.Y), ShortAngle(start.Z, eulerDegrees.Z));
        }
        Capture();
        return Add(go, TweenKind.Rotate, time, p => SetEuler(t, space, start + delta * p), Capture);
    }

    /// <summary>Shows the given Euler angles at once, then turns back to the current rotation the short way.</summary>
    public static Tween RotateFrom(GameObject go, Vector3 eulerDegrees, float time, Space space = Space.Local)
    {
        var t = go.Transform;
        var end = Euler(t, space);
        var delta = new Vector3(ShortAngle(eulerDegrees.X, end.X), ShortAngle(eulerDegrees.Y, end.Y), ShortAngle(eulerDegrees.Z, end.Z));
        var tween = Add(go, TweenKind.Rotate, time, p => SetEuler(t, space, eulerDegrees + delta * p), null);
        tween.ApplyNow(0f);
        return tween;
    }

    /// <summary>Turns by the given angles exactly, whole turns included (a spinning wheel).</summary>
    public static Tween RotateBy(GameObject go, Vector3 eulerDegrees, float time, Space space = Space.Local)
    {
        var t = go.Transform;
        Vector3 start = Euler(t, space);
        return Add(go, TweenKind.Rotate, time, p => SetEuler(t, space, start + eulerDegrees * p), () => start = Euler(t, space));
    }

    /// <summary>A springy bump of the scale by <paramref name="amount"/> that dies away and ends at the scale it started from.</summary>
    public static Tween PunchScale(GameObject go, Vector3 amount, float time)
    {
        var t = go.Transform;
        Vector3 start = t.LocalScale;
        return Add(go, TweenKind.Punch, time, p => t.LocalScale = start + amount * Punch(p), () => start = t.LocalScale);
    }

    /// <summary>Stops every tween of the object, without completion handlers.</summary>
    public static void Cancel(GameObject go) => MotionSystem.Of(go.Engine).Cancel(go);

    public static bool IsTweening(GameObject go) => MotionSystem.Of(go.Engine).IsTweening(go);

    /// <summary>The decaying wave of a punch: 0 at both ends.</summary>
    public static float Punch(float p)
    {
        if (p <= 0f || p >= 1f) return 0f;
        const float period = 0.3f;
        return MathF.Pow(2f, -10f * p) * MathF.Sin(p * (2f * MathF.PI) / period);
    }

    // ---- helpers ----

    private static Tween Add(GameObject go, TweenKind kind, float time, Action<float> apply, Action? begin) =>
        MotionSystem.Of(go.Engine).Add(new Tween(go, kind, time, apply, begin));

    private static Tween Move(GameObject go, float time, Space space, Vector3? from, Vector3? to, Vector3 mask)
    {
        var rt = go.GetComponent<RectTransform>();
        Vector3 Get() => rt is null
            ? (space == Space.World ? go.Transform.Position : go.Transform.LocalPosition)
            : new Vector3(space == Space.World ? rt.Position : rt.AnchoredPosition, 0f);
        void Set(Vector3 v)
        {
            // Only the masked axes move; the others stay as they are now.
            var now = Get();
            v = now * (Vector3.One - mask) + v * mask;
            if (rt is null)
            {
                if (space == Space.World) go.Transform.Position = v; else go.Transform.LocalPosition = v;
            }
            else if (space == Space.World) rt.Position = new Vector2(v.X, v.Y);
            else rt.AnchoredPosition = new Vector2(v.X, v.Y);
        }

        if (from is { } f)
        {
            var end = Get();
            var tween = Add(go, TweenKind.Move, time, p => Set(Vector3.Lerp(f, end, p)), null);
            tween.ApplyNow(0f);
            return tween;
        }
        var target = to!.Value;
        Vector3 start = Get();
        return Add(go, TweenKind.Move, time, p => Set(Vector3.Lerp(start, target, p)), () => start = Get());
    }

    private static Vector3 AxisMask(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        2 => Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), "Axis is 0 (x), 1 (y) or 2 (z)."),
    };

    private static Vector3 Euler(Transform t, Space space) => space == Space.World ? t.EulerAngles : t.LocalEulerAngles;

    private static void SetEuler(Transform t, Space space, Vector3 e)
    {
        if (space == Space.World) t.EulerAngles = e; else t.LocalEulerAngles = e;
    }

    private static float ShortAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
