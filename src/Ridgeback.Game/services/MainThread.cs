using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The main-thread dispatcher: callbacks that arrive on other threads (downloads, the desktop
/// stand-ins of the ad and store services) are queued here and run on the main thread. Each
/// frame, in real time and whatever the time scale (at 0 a paid reward would otherwise wait for
/// ever), the queued calls with a parameter run, then those without, each queue in the order its
/// calls were made. A call queued while a pass runs waits for the next frame's pass, so a call that
/// queues itself cannot hold the frame; a call that throws is logged and the others still run.
/// </summary>
/// <remarks>
/// Every running game has its own dispatcher (a test process runs several games at once).
/// <see cref="Call(Action)"/> from the main thread reaches that thread's game; from another thread,
/// the game whose main thread started that work (the dispatcher is carried along with the
/// work's execution context), else the one most recently started.
/// </remarks>
public sealed class MainThread : Behaviour
{
    private static readonly AsyncLocal<MainThread?> ambient = new();
    private static volatile MainThread? latest;

    /// <summary>Queued calls with one argument, guarded by <see cref="callsLock"/>.</summary>
    private List<(Action<object?> function, object? parameter)> calls = new();
    private List<(Action<object?> function, object? parameter)> runningCalls = new();
    /// <summary>Queued calls without argument, guarded by <see cref="functionsLock"/>.</summary>
    private List<Action> functions = new();
    private List<Action> runningFunctions = new();
    private readonly object callsLock = new();
    private readonly object functionsLock = new();
    private Engine? engine;

    /// <summary>The dispatcher of the game running on the calling thread, if any.</summary>
    public static MainThread? Instance
    {
        get
        {
            var e = Engine.CurrentOrNull;
            if (e is not null) return e.GetService<MainThread>();
            return ambient.Value is { engine: not null } a ? a : latest;
        }
    }

    /// <summary>Queues <paramref name="func"/> to run on the main thread; dropped (and logged) with no game running.</summary>
    public static void Call(Action func)
    {
        if (Instance is { } main) main.Enqueue(func);
        else Log.Warning("A main-thread call was dropped: no game is running.");
    }

    /// <summary>Queues <paramref name="function"/> with its <paramref name="parameter"/>.</summary>
    public static void Call(Action<object?> function, object? parameter)
    {
        if (Instance is { } main) main.Enqueue(function, parameter);
        else Log.Warning("A main-thread call was dropped: no game is running.");
    }

    public void Enqueue(Action func)
    {
        ArgumentNullException.ThrowIfNull(func);
        lock (functionsLock) functions.Add(func);
    }

    public void Enqueue(Action<object?> function, object? parameter)
    {
        ArgumentNullException.ThrowIfNull(function);
        lock (callsLock) calls.Add((function, parameter));
    }

    /// <summary>Calls waiting for the next pass.</summary>
    public int Pending
    {
        get
        {
            int n;
            lock (callsLock) n = calls.Count;
            lock (functionsLock) n += functions.Count;
            return n;
        }
    }

    protected override void Awake()
    {
        engine = Engine.Current;
        engine.SetService(this);
        ambient.Value = this;
        latest = this;
    }

    protected override void OnDestroy()
    {
        if (engine?.GetService<MainThread>() == this) engine.SetService<MainThread>(null!);
        if (latest == this) latest = null;
        if (ambient.Value == this) ambient.Value = null;
        engine = null;
    }

    protected override void Update() => RunPass();

    /// <summary>Runs what was queued before this pass began: first the calls with a parameter, then the others.</summary>
    public void RunPass()
    {
        // Swap each queue for an empty one under its lock, then run outside it: a call may queue more.
        lock (callsLock) (calls, runningCalls) = (runningCalls, calls);
        for (int i = 0; i < runningCalls.Count; i++)
        {
            var (function, parameter) = runningCalls[i];
            try { function(parameter); }
            catch (Exception ex) { Log.Error($"A main-thread call failed: {ex}"); }
        }
        runningCalls.Clear();

        lock (functionsLock) (functions, runningFunctions) = (runningFunctions, functions);
        for (int i = 0; i < runningFunctions.Count; i++)
        {
            try { runningFunctions[i](); }
            catch (Exception ex) { Log.Error($"A main-thread call failed: {ex}"); }
        }
        runningFunctions.Clear();
    }
}
