namespace Ridgeback.Platform.Motion;

/// <summary>A call at a time of a clip: the animator calls the parameterless operation of that name on every behaviour of its object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
