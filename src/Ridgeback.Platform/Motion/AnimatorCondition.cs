namespace Ridgeback.Platform.Motion;

/// <summary>One requirement of a transition on a named parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode = AnimatorConditionMode.If);
