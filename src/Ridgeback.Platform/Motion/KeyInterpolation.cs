namespace Ridgeback.Platform.Motion;

/// <summary>How a keyframe's value moves on to the next key's.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight towards the next value.</summary>
    Linear,
    /// <summary>Holds until the next key, then jumps.</summary>
    Step,
    /// <summary>Eases out of this key and into the next.</summary>
    Smooth,
}
