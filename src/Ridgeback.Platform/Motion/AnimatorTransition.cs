namespace Ridgeback.Platform.Motion;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with
/// an exit time, once the state has played that fraction of its clip. It blends from the pose at the
/// moment it is taken over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public List<AnimatorCondition> Conditions { get; } = new();
    public float Duration { get; set; }
    /// <summary>Fraction of the clip (1 = its end) that must have played; null to leave at once.</summary>
    public float? ExitTime { get; set; }
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode));
        return this;
    }

    public AnimatorTransition WithDuration(float seconds) { Duration = MathF.Max(0f, seconds); return this; }
    public AnimatorTransition WithExitTime(float normalized) { ExitTime = normalized; return this; }
}
