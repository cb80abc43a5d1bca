using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// One running animation. Configure it right after starting it (delay, ease, loops, completion, real
/// time); it takes its first step in the frame's tween phase. Game time by default, so it stops while
/// <see cref="Time.TimeScale"/> is 0; <see cref="SetRealTime"/> keeps pause pages moving.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private readonly Action? begin;
    private Action? onComplete;
    private float delayLeft, elapsed;
    private bool begun;

    internal Tween(GameObject? owner, TweenKind kind, float duration, Action<float> apply, Action? begin)
    {
        Owner = owner;
        Kind = kind;
        Duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
        this.apply = apply;
        this.begin = begin;
    }

    public GameObject? Owner { get; }
    internal TweenKind Kind { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public LoopType LoopType { get; private set; } = LoopType.None;
    /// <summary>Cycles to run with a loop type (a ping-pong cycle is there and back); 0 runs without end.</summary>
    public int LoopCount { get; private set; }
    public bool RealTime { get; private set; }
    public bool IsRunning { get; private set; } = true;
    public bool IsCompleted { get; private set; }
    /// <summary>Seconds run after the delay.</summary>
    public float Elapsed => elapsed;

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!begun) delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoop(LoopType type, int count = 0) { LoopType = type; LoopCount = Math.Max(0, count); return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    public Tween OnComplete(Action handler) { onComplete += handler; return this; }

    /// <summary>Calls the parameterless operation of that name on <paramref name="target"/> when the tween ends.</summary>
    public Tween OnComplete(object target, string methodName)
    {
        onComplete += MethodBinder.Parameterless(target, methodName);
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion handler.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Advances the tween; false once it has finished or was cancelled.</summary>
    internal bool Step(float gameDelta, float realDelta)
    {
        if (!IsRunning) return false;
        if (Owner is { IsDestroyed: true }) { IsRunning = false; return false; }
        float dt = RealTime ? realDelta : gameDelta;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return true;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun)
        {
            begun = true;
            begin?.Invoke();
        }
        elapsed += dt;
        float cycles = Duration <= 0f ? float.PositiveInfinity : elapsed / Duration;

        switch (LoopType)
        {
            case LoopType.None:
                if (cycles >= 1f) { Finish(1f); return false; }
                apply(Easing.Evaluate(Ease, cycles));
                return true;
            case LoopType.Loop:
                if (Duration <= 0f || (LoopCount > 0 && cycles >= LoopCount)) { Finish(1f); return false; }
                apply(Easing.Evaluate(Ease, cycles - MathF.Floor(cycles)));
                return true;
            default:
            {
                // Each leg (there, or back) takes the duration; a cycle is there and back.
                float legs = cycles;
                if (Duration <= 0f || (LoopCount > 0 && legs >= LoopCount * 2)) { Finish(0f); return false; }
                float leg = MathF.Floor(legs), u = legs - leg;
                apply(Easing.Evaluate(Ease, ((int)leg & 1) == 0 ? u : 1f - u));
                return true;
            }
        }
    }

    private void Finish(float progress)
    {
        apply(Easing.Evaluate(Ease, progress));
        IsRunning = false;
        IsCompleted = true;
        onComplete?.Invoke();
    }

    /// <summary>Drives the tween once at its start (the "from" animations show their start value at once).</summary>
    internal void ApplyNow(float progress) => apply(progress);
}
