using System.Numerics;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// Keys for one object of an animated tree: local position, local rotation (Euler degrees, so a key
/// of 360 turns a whole way round) and local scale. The object is found by its path of names from the
/// animator's object ("" is the animator's own object). Channels without keys are left alone.
/// </summary>
public sealed class TransformCurve
{
    public TransformCurve(string path) => Path = path;

    public string Path { get; }
    public List<Keyframe<Vector3>> Position { get; } = new();
    public List<Keyframe<Vector3>> Rotation { get; } = new();
    public List<Keyframe<Vector3>> Scale { get; } = new();

    public float Length
    {
        get
        {
            float l = 0f;
            foreach (var k in Position) l = MathF.Max(l, k.Time);
            foreach (var k in Rotation) l = MathF.Max(l, k.Time);
            foreach (var k in Scale) l = MathF.Max(l, k.Time);
            return l;
        }
    }

    /// <summary>The value of a channel at a time; false when the channel has no keys.</summary>
    public static bool Sample(List<Keyframe<Vector3>> keys, float time, out Vector3 value)
    {
        value = default;
        if (keys.Count == 0) return false;
        if (time <= keys[0].Time) { value = keys[0].Value; return true; }
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time >= b.Time) continue;
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            t = a.Interpolation switch
            {
                KeyInterpolation.Step => 0f,
                KeyInterpolation.Smooth => t * t * (3f - 2f * t),
                _ => t,
            };
            value = Vector3.Lerp(a.Value, b.Value, t);
            return true;
        }
        value = keys[^1].Value;
        return true;
    }
}
