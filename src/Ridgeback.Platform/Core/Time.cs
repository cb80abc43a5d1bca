namespace Ridgeback.Platform.Core;

/// <summary>
/// Frame timing of the running engine. Game time follows <see cref="TimeScale"/>; real time does not.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step length, as behaviours expect.
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;

    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }
    /// <summary>Game time since start, in seconds.</summary>
    public double GameTime { get; internal set; }
    /// <summary>Game time at the current fixed step.</summary>
    public double FixedTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double RealTimeSinceStartup { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
}

/// <summary>Static view of the current engine's time, for behaviour code.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static float GameTime => (float)State.GameTime;
    public static float UnscaledTime => (float)State.UnscaledTime;
    public static float RealTimeSinceStartup => (float)State.RealTimeSinceStartup;
    public static long FrameCount => State.FrameCount;
}
