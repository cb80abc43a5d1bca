/*
 * Runs a small state machine over an object tree and writes the resulting pose into local
 * transforms. Each Step enters the default state if none is current, takes at most one transition,
 * advances the clocks, lets Apply write the pose and only then fires the events the clock passed.
 * Enter is the one place a state becomes current, for Play and transitions alike. Parameter
 * values, cached targets and blend progress belong to this animator, while the controller may be
 * shared, so nothing here writes to it. Assign Controller before setting parameters, because the
 * setters look names up in it and ignore unknown ones.
 */
using System.Numerics;
using System.Reflection;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's tree: named boolean and trigger
/// parameters choose transitions between states, and the current state's clip sets the local
/// transforms of the objects its curves name and calls its events. Runs in the motion phase after
/// LateUpdate, in game time unless <see cref="UseRealTime"/> is set. Each time it is enabled again
/// (its object shown again) it starts over from the default state with the parameters' initial values.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    /// <summary>
    /// Transforms by curve path, so the tree is not searched every frame; a path that was not found
    /// is kept as null.
    /// </summary>
    private readonly Dictionary<string, Transform?> targets = new();
    /// <summary>
    /// The pose at the moment a blend began. It must stay fixed, since Apply overwrites the live
    /// transforms each step and blending from those would compound.
    /// </summary>
    private readonly Dictionary<Transform, (Vector3 position, Quaternion rotation, Vector3 scale)> blendFrom = new();
    private AnimatorController? controller;
    /// <summary>
    /// Shared by all animators and therefore locked on use; null records that a type has no such
    /// method, which saves repeating the reflection lookup.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> eventMethods = new();
    private float blendTime, blendDuration;
    private bool registered, enabledBefore;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bools.Clear();
            triggers.Clear();
            targets.Clear();
            blendFrom.Clear();
            // With no current state, the next Step enters the new controller's default state.
            CurrentState = null;
            ResetParameters();
        }
    }

    private void ResetParameters()
    {
        bools.Clear();
        triggers.Clear();
        if (controller is null) return;
        // Initial values are copied here, so a boolean added to the controller later reads as
        // false until it is set or the parameters are reset.
        foreach (var (name, (kind, initial)) in controller.Parameters)
            if (kind == AnimatorParameterKind.Bool) bools[name] = initial;
    }

    public float Speed { get; set; } = 1f;
    public bool UseRealTime { get; set; }
    public AnimatorState? CurrentState { get; private set; }
    /// <summary>Seconds the current state has played (speed applied).</summary>
    public float StateTime { get; private set; }
    /// <summary>Played fraction of the current clip (beyond 1 once a clip that does not loop has ended).</summary>
    public float NormalizedTime => CurrentState?.Clip is { Length: > 0f } c ? StateTime / c.Length : 0f;
    public bool IsInTransition => blendDuration > 0f && blendTime < blendDuration;

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        if (!Has(name, AnimatorParameterKind.Bool)) return;
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        if (Has(name, AnimatorParameterKind.Trigger)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    private bool Has(string name, AnimatorParameterKind kind)
    {
        if (controller is not null && controller.Parameters.TryGetValue(name, out var p) && p.kind == kind) return true;
        Log.Warning($"{this}: no {kind.ToString().ToLowerInvariant()} parameter '{name}'.");
        return false;
    }

    /// <summary>Switches to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var s = controller?.GetState(stateName);
        if (s is null) { Log.Warning($"{this}: no state '{stateName}'."); return; }
        Enter(s, 0f);
    }

    // ---- running ----

    protected internal override void OnEnable()
    {
        var system = GameObject.Engine.GetSystem<MotionSystem>()
            ?? throw new InvalidOperationException("Animators need the motion system: engine.AddSystem(new MotionSystem()).");
        system.Register(this);
        registered = true;
        // The first enabling keeps parameters set and states played before it; only later ones
        // start over.
        if (!enabledBefore) { enabledBefore = true; return; }
        CurrentState = null;
        StateTime = 0f;
        blendDuration = 0f;
        blendFrom.Clear();
        ResetParameters();
    }

    protected internal override void OnDisable()
    {
        // The flag is set only after registration succeeds, so a failed OnEnable leaves nothing to
        // unregister.
        if (!registered) return;
        GameObject.Engine.GetSystem<MotionSystem>()?.Unregister(this);
        registered = false;
    }

    internal void Step(float gameDelta, float realDelta)
    {
        if (controller is null || !IsActiveAndEnabled) return;
        if (CurrentState is null)
        {
            if (controller.DefaultState is null) return;
            Enter(controller.DefaultState, 0f);
        }
        var take = FindTransition();
        if (take is not null)
        {
            // Uses up only the triggers this transition names; others stay set for a later step.
            // Booleans are unaffected.
            foreach (var c in take.Conditions) triggers.Remove(c.Parameter);
            Enter(take.To, take.Duration);
        }
        float dt = (UseRealTime ? realDelta : gameDelta) * Speed;
        // Read after any transition, so a newly entered state already advances in this step.
        var state = CurrentState!;
        float before = StateTime;
        StateTime += dt * state.Speed;
        // Blending ignores the state's own speed: with dt 0.1 and a state speed of 2, StateTime
        // gains 0.2 but blendTime only 0.1.
        if (blendDuration > 0f) blendTime += dt;
        Apply();
        // A state entered this frame fires its events at time 0 too.
        if (state.Clip is { Events.Count: > 0 } clip) FireEvents(clip, before == 0f ? -1e-6f : before, StateTime);
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        // No events fire when time stands still or runs backwards.
        if (to <= from) return;
        float length = clip.Length;
        int firstCycle = 0, lastCycle = 0;
        // One step may cross the end of a looping clip, even several times, so each cycle it
        // touches is checked. For length 2, from 1.9 to 2.6, cycles 0 and 1 are visited and an
        // event at 0.5 fires as 2.5.
        if (clip.Loop && length > 0f)
        {
            firstCycle = (int)MathF.Floor(MathF.Max(0f, from) / length);
            lastCycle = (int)MathF.Floor(to / length);
        }
        for (int k = firstCycle; k <= lastCycle; k++)
            foreach (var e in clip.Events)
            {
                float t = e.Time + k * length;
                // The start is excluded and the end included, so adjoining steps do not fire an
                // event twice. The active check is repeated because an event's method may disable
                // this object.
                if (t > from && t <= to && IsActiveAndEnabled) Call(e.FunctionName);
            }
    }

    private void Call(string name)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b == this || !b.IsActiveAndEnabled) continue;
            var key = (b.GetType(), name);
            MethodInfo? m;
            lock (eventMethods)
            {
                if (!eventMethods.TryGetValue(key, out m))
                    eventMethods[key] = m = key.Item1.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            }
            if (m is null) continue;
            // A method that throws is logged, and the remaining behaviours still get the call.
            try { m.Invoke(b, null); }
            catch (TargetInvocationException ex) { Log.Error($"{b} failed in animation event {name}: {ex.InnerException}"); }
        }
    }

    private AnimatorTransition? FindTransition()
    {
        // Any-state transitions take precedence over the state's own, and within each list the
        // first that holds wins.
        foreach (var t in controller!.AnyStateTransitions)
            if ((t.To != CurrentState || t.CanTransitionToSelf) && Holds(t)) return t;
        foreach (var t in CurrentState!.Transitions)
            if (Holds(t)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        // A transition with neither conditions nor an exit time is never taken by itself.
        if (t.Conditions.Count == 0 && t.ExitTime is null) return false;
        // A state without a clip, or with one of zero length, has NormalizedTime 0, so a positive
        // exit time keeps it from leaving this way.
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        foreach (var c in t.Conditions)
        {
            // Triggers and booleans are read alike, and an unknown name counts as false, which
            // satisfies IfNot.
            bool set = triggers.Contains(c.Parameter) || bools.GetValueOrDefault(c.Parameter);
            if (set != (c.Mode == AnimatorConditionMode.If)) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state, float blend)
    {
        blendFrom.Clear();
        blendDuration = blend;
        blendTime = 0f;
        // Only objects the new clip moves are recorded. If a blend is interrupted, this captures
        // the half-blended pose, so the motion continues without a jump.
        if (blend > 0f && state.Clip is { } clip)
            foreach (var curve in clip.Curves)
                if (Target(curve.Path) is { } t) blendFrom[t] = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        CurrentState = state;
        StateTime = 0f;
    }

    private Transform? Target(string path)
    {
        // Searches again if the cached transform has died, but not after a miss: a child added
        // later is found only once Controller is assigned again. An empty path means this object.
        if (!targets.TryGetValue(path, out var t) || t is { IsAlive: false })
        {
            t = path.Length == 0 ? Transform : Transform.Find(path);
            targets[path] = t;
        }
        return t;
    }

    private void Apply()
    {
        if (CurrentState?.Clip is not { } clip) return;
        float length = clip.Length;
        float time = StateTime;
        // For length 2 and StateTime 5, a looping clip is sampled at 1 and any other holds its end
        // at 2.
        if (length > 0f) time = clip.Loop ? time % length : MathF.Min(time, length);
        // Weight of the clip against the recorded pose: 0.1 s into a 0.4 s blend gives 0.25.
        // Without a blend it is 1 and the clip's values are written directly.
        float w = blendDuration > 0f ? Math.Clamp(blendTime / blendDuration, 0f, 1f) : 1f;
        foreach (var curve in clip.Curves)
        {
            var t = Target(curve.Path);
            if (t is null) continue;
            bool blending = w < 1f && blendFrom.TryGetValue(t, out _);
            var from = blending ? blendFrom[t] : default;
            if (TransformCurve.Sample(curve.Position, time, out var p))
                t.LocalPosition = blending ? Vector3.Lerp(from.position, p, w) : p;
            if (TransformCurve.Sample(curve.Rotation, time, out var r))
            {
                var q = Transform.FromEuler(r);
                t.LocalRotation = blending ? Quaternion.Slerp(from.rotation, q, w) : q;
            }
            if (TransformCurve.Sample(curve.Scale, time, out var s))
                t.LocalScale = blending ? Vector3.Lerp(from.scale, s, w) : s;
        }
        // Cleared only after the last curve is written, since the loop still reads blendFrom.
        if (w >= 1f && blendDuration > 0f) { blendDuration = 0f; blendFrom.Clear(); }
    }
}
