using System.Numerics;

namespace Ridgeback.Platform.Motion;

/// <summary>A keyframed animation of an object tree's local transforms (a truck flipping over, a tower falling, a lid opening).</summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, TransformCurve> byPath = new();

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public List<TransformCurve> Curves { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The time of the last key or event.</summary>
    public float Length
    {
        get
        {
            float l = 0f;
            foreach (var c in Curves) l = MathF.Max(l, c.Length);
            foreach (var e in Events) l = MathF.Max(l, e.Time);
            return l;
        }
    }

    /// <summary>Calls the operation named <paramref name="functionName"/> when the clip passes <paramref name="time"/> (an intro's end, a chest's lid hitting the stop).</summary>
    public AnimationClip Event(float time, string functionName)
    {
        Events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    public TransformCurve Curve(string path)
    {
        if (!byPath.TryGetValue(path, out var c))
        {
            c = new TransformCurve(path);
            byPath[path] = c;
            Curves.Add(c);
        }
        return c;
    }

    public AnimationClip PositionKey(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Insert(Curve(path).Position, new Keyframe<Vector3>(time, value, interpolation));
        return this;
    }

    public AnimationClip RotationKey(string path, float time, Vector3 eulerDegrees, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Insert(Curve(path).Rotation, new Keyframe<Vector3>(time, eulerDegrees, interpolation));
        return this;
    }

    public AnimationClip ScaleKey(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Insert(Curve(path).Scale, new Keyframe<Vector3>(time, value, interpolation));
        return this;
    }

    private static void Insert(List<Keyframe<Vector3>> keys, Keyframe<Vector3> key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        keys.Insert(i, key);
    }
}
