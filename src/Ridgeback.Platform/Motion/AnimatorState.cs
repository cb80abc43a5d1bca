namespace Ridgeback.Platform.Motion;

/// <summary>A state of an animation controller: the clip it plays, how fast, and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    public override string ToString() => Name;
}
