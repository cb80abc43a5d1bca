namespace Ridgeback.Platform.Motion;

/// <summary>A boolean stays as set; a trigger stays set until a transition uses it.</summary>
public enum AnimatorParameterKind { Bool, Trigger }
