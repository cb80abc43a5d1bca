namespace Ridgeback.Platform.Motion;

/// <summary>What a transition asks of a parameter: a true boolean or a set trigger (<see cref="If"/>), or a false boolean.</summary>
public enum AnimatorConditionMode { If, IfNot }
