using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// The value tween: a number from a start to an end value over a time after a delay along an ease,
/// handed to an operation at every step and once more, exactly the end value, at the end; then the
/// optional completion operation. Counters that show whole numbers round what they are given.
/// </summary>
public static class TweenValue
{
    /// <summary>Runs a value tween owned by <paramref name="owner"/> (it stops when the owner is destroyed).</summary>
    public static Tween Run(GameObject? owner, float from, float to, float time, float delay, Ease ease,
        Action<float> onUpdate, Action? onComplete = null)
    {
        var engine = owner?.Engine ?? Engine.Current;
        var tween = new Tween(owner, TweenKind.Value, time, p => onUpdate(from + (to - from) * p), null)
            .SetDelay(delay).SetEase(ease);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return MotionSystem.Of(engine).Add(tween);
    }

    /// <summary>
    /// Runs a value tween that calls operations of <paramref name="target"/> by name: <paramref name="onUpdate"/>
    /// takes a float (or an int, rounded); <paramref name="onComplete"/> takes nothing.
    /// </summary>
    public static Tween Run(Behaviour target, float from, float to, float time, float delay, Ease ease,
        string onUpdate, string? onComplete = null)
    {
        var update = MethodBinder.WithValue(target, onUpdate);
        var complete = onComplete is null ? null : MethodBinder.Parameterless(target, onComplete);
        return Run(target.GameObject, from, to, time, delay, ease, update, complete);
    }
}
