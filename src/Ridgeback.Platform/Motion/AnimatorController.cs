/*
 * Builds the graph that animators walk: named states, parameters with initial values, and
 * transitions kept on their source state or in the any-state list. It holds no playback progress;
 * an animator copies the initial booleans when it is given the controller, but reads transitions
 * afresh at each step in list order, so the order of adding decides which wins.
 */
namespace Ridgeback.Platform.Motion;

/// <summary>States, transitions and parameters, shared by every animator that uses them (a template's trucks, a level's towers).</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly Dictionary<string, (AnimatorParameterKind kind, bool initial)> parameters = new();

    public IReadOnlyCollection<AnimatorState> States => states.Values;
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    /// <summary>The state an animator starts in (the first state added, unless set).</summary>
    public AnimatorState? DefaultState { get; set; }
    public IReadOnlyDictionary<string, (AnimatorParameterKind kind, bool initial)> Parameters => parameters;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        // Replacing a state would leave existing transitions pointing at the old object, so a
        // duplicate name throws.
        if (states.ContainsKey(name)) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, clip);
        states[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>
    /// Adding a name again replaces its kind and initial value, so one name cannot be both boolean
    /// and trigger.
    /// </summary>
    public AnimatorController AddBool(string name, bool initial = false) { parameters[name] = (AnimatorParameterKind.Bool, initial); return this; }
    public AnimatorController AddTrigger(string name) { parameters[name] = (AnimatorParameterKind.Trigger, false); return this; }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        from.Transitions.Add(t);
        return t;
    }

    /// <summary>
    /// Unless CanTransitionToSelf is set, the transition is passed over while its target is already
    /// the current state.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        AnyStateTransitions.Add(t);
        return t;
    }
}
