namespace Ridgeback.Platform.Motion;

/// <summary>A value at a time in a clip, with the way it moves on to the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
