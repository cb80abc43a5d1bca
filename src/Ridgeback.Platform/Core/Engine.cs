/*
 * Runs the game loop and the lifecycle of behaviours. Tick drives one frame: it measures time,
 * polls input, runs fixed steps, updates and rendering, and only then applies queued destroys and
 * scene work. Behaviours come in through OnBehaviourAdded and WakeAndEnable, hold a slot in the
 * live list while enabled, and leave through Disable, which blanks the slot so that loops by index
 * stay valid. Start calls and destroys wait in queues that are drained at set points of the frame.
 * Dispose comes last, taking down objects first, then systems, then log sinks.
 */
using System.Reflection;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Core;

/// <summary>
/// The running engine: scenes, behaviours, time and the frame loop. One engine is current per
/// thread; behaviour code reaches it through the static facades (<see cref="Time"/>,
/// <see cref="GameObject.Find"/>, <see cref="SceneManager"/> via <see cref="Scenes"/>).
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// A thread that has not constructed, ticked or made current an engine sees null here, even
    /// while another thread runs one.
    /// </summary>
    [ThreadStatic] private static Engine? current;

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static Engine? CurrentOrNull => current;

    /// <summary>
    /// Kept in the order of enabling. A disabled behaviour leaves a null until CompactLive, and
    /// each behaviour's liveIndex mirrors its slot here.
    /// </summary>
    private readonly List<Behaviour?> live = new();
    private int liveHoles;
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> deferred = new();
    /// <summary>
    /// Number of open DeferAwake scopes. Scopes nest, and only the close that brings this back to
    /// zero wakes the waiting behaviours.
    /// </summary>
    private int deferDepth;
    private readonly List<EngineSystem> systems = new();
    /// <summary>
    /// The due time is in game seconds, so a delayed destroy slows down and stops with the time
    /// scale.
    /// </summary>
    private readonly List<(GameObject? obj, Component? comp, double due)> delayedDestroys = new();
    private readonly List<(GameObject? obj, Component? comp)> destroyQueue = new();
    private readonly Dictionary<Type, object> services = new();
    private double lastClock;
    private bool firstFrame = true;
    /// <summary>
    /// Game time not yet used up by fixed steps; the remainder carries over to the next frame.
    /// </summary>
    private double fixedAccumulator;

    public Engine(IHost host, int? seed = null)
    {
        Host = host;
        current = this;
        Time = new TimeState();
        GameRandom = new GameRandom(seed);
        // The XOR gives the cosmetic generator a seed that differs from the game one but is still
        // repeatable; without a seed both receive null.
        CosmeticRandom = new GameRandom(seed is int s ? s ^ 0x5eed : null);
        Input = new InputState();
        Catalogue = new SceneCatalogue();
        Scenes = new SceneManager(this);
        Templates = new TemplateCatalogue(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeRunner(this);
        lastClock = host.Clock.Now;
    }

    public IHost Host { get; }
    public TimeState Time { get; }
    public GameRandom GameRandom { get; }
    public GameRandom CosmeticRandom { get; }
    public InputState Input { get; }
    /// <summary>
    /// Sources polled after the host's each frame, adding what they hold to it: keys pressed by code on
    /// top of the player's own (a scripted driver at the wheel of a running game).
    /// </summary>
    public List<IInputSource> InputOverlays { get; } = new();
    public SceneCatalogue Catalogue { get; }
    public SceneManager Scenes { get; }
    public TemplateCatalogue Templates { get; }
    public List<ILogSink> LogSinks { get; } = new();
    internal RoutineRunner Routines { get; }
    internal InvokeRunner Invokes { get; }
    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }
    /// <summary>Set by anything that wants the game to end (the exit button, the window's close box).</summary>
    public bool QuitRequested { get; private set; }
    public int LiveBehaviourCount => live.Count - liveHoles;
    public int RunningRoutineCount => Routines.Count;

    /// <summary>Makes this engine the one the static facades reach on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void Quit() => QuitRequested = true;

    // ---- systems and services ----

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        // Lower Order runs first in each phase. List.Sort is not stable, so systems with equal
        // Order have no guaranteed sequence between them.
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        // Keyed by the compile-time type argument, not the runtime type, so a system passed as a
        // base type is registered under that base.
        services[typeof(T)] = system;
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        // An exact registration wins, and it may be a plain service, since both share this
        // dictionary. Otherwise the first system in Order that is assignable to T is returned,
        // which makes lookups by interface work.
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        foreach (var sys in systems) if (sys is T t) return t;
        return null;
    }

    /// <summary>Registers a shared service object by type (the store, the web client, the host's text measurer).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : GetSystem<T>();

    // ---- the frame ----

    /// <summary>
    /// One frame, in this order: poll input, interface events, fixed steps (FixedUpdate, then the
    /// systems' step: vehicles, physics with its trigger and collision callbacks), Update, routines,
    /// delayed calls, LateUpdate, the systems' late update (tweens, audio), render, then the end of
    /// the frame: delayed destroys, destroys, scene loads.
    /// </summary>
    public void Tick()
    {
        current = this;
        var now = Host.Clock.Now;
        // The first frame lasts zero seconds, so time spent between construction and the first
        // tick is not played as game time. A clock that steps back also counts as zero.
        var real = firstFrame ? 0 : Math.Max(0, now - lastClock);
        firstFrame = false;
        lastClock = now;
        // Caps the delta after a long stall, which also bounds the fixed steps that follow.
        // RealTimeSinceStartup still takes the full value, so it runs ahead of UnscaledTime after
        // a stall.
        var unscaled = (float)Math.Min(real, TimeState.MaximumDeltaTime);

        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = unscaled * Time.TimeScale;
        Time.RealTimeSinceStartup += real;
        Time.UnscaledTime += unscaled;
        Time.GameTime += Time.FrameDeltaTime;
        Time.FrameCount++;

        Input.BeginPoll();
        Host.Input.Poll(Input);
        for (int i = 0; i < InputOverlays.Count; i++) InputOverlays[i].Poll(Input);
        Input.EndPoll();

        RunPhase(Phase.EarlyUpdate);

        // Must precede the updates, because ForEachLive skips a behaviour whose Start has not run.
        RunStarts();
        fixedAccumulator += Time.FrameDeltaTime;
        // Read once per frame, so a change made during a step takes effect in the next frame.
        var fixedDt = Time.FixedDeltaTime;
        // With a step of 0.02 and a frame of 0.05, two steps run and 0.01 stays for the next
        // frame. The small tolerance lets a sum that rounding left just under a full step still
        // count as one.
        while (fixedAccumulator >= fixedDt - 1e-7)
        {
            fixedAccumulator -= fixedDt;
            Time.FixedTime += fixedDt;
            Time.InFixedStep = true;
            try
            {
                ForEachLive(BehaviourKind.FixedUpdate, static b => b.FixedUpdate());
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fixedDt);
                Routines.AfterFixedStep();
            }
            finally { Time.InFixedStep = false; }
            // Behaviours enabled during this step get their Start before the next step or Update.
            RunStarts();
        }

        ForEachLive(BehaviourKind.Update, static b => b.Update());
        Routines.AfterUpdate();
        Invokes.Run();
        ForEachLive(BehaviourKind.LateUpdate, static b => b.LateUpdate());
        RunPhase(Phase.LateUpdate);
        RunPhase(Phase.Render);

        EndOfFrame();
    }

    private enum Phase { EarlyUpdate, LateUpdate, Render }

    // A plain loop per phase: no delegates, so a frame allocates nothing here.
    private void RunPhase(Phase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (phase)
                {
                    case Phase.EarlyUpdate: s.EarlyUpdate(); break;
                    case Phase.LateUpdate: s.LateUpdate(); break;
                    default: s.Render(); break;
                }
            }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed: {ex}"); }
        }
    }

    /// <summary>
    /// The count is taken up front, so behaviours enabled by a callback are not visited until the
    /// next pass, while those disabled on the way show up as null and are skipped. An exception is
    /// logged per behaviour and the others still run.
    /// </summary>
    private void ForEachLive(BehaviourKind kind, Action<Behaviour> call)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is null || (b.kind & kind) == 0 || !b.isLive || !b.started) continue;
            try { call(b); }
            catch (Exception ex) { Log.Error($"{b} failed: {ex}"); }
        }
    }

    /// <summary>
    /// The count is read again on each turn, so a behaviour enabled inside another's Start is
    /// started in the same pass.
    /// </summary>
    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared before the check below, so a behaviour disabled ahead of its Start can be
            // queued again when it is next enabled.
            b.startQueued = false;
            if (b.started || !b.isLive) continue;
            // Set before the call, so a Start that throws is not tried again.
            b.started = true;
            try { b.Start(); }
            catch (Exception ex) { Log.Error($"{b} Start failed: {ex}"); }
        }
        startQueue.Clear();
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            // Walks backwards so that RemoveAt does not shift entries still to be checked.
            // Destroys falling due in the same frame are therefore queued newest first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var d = delayedDestroys[i];
                if (d.due <= Time.GameTime + 1e-9) { destroyQueue.Add((d.obj, d.comp)); delayedDestroys.RemoveAt(i); }
            }
        }
        // A destroy without delay requested from OnDisable or OnDestroy is appended here and
        // handled in this same loop.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, comp) = destroyQueue[i];
            if (obj is not null) DestroyNow(obj);
            else if (comp is not null) DestroyComponentNow(comp);
        }
        destroyQueue.Clear();
        Scenes.EndOfFrame();
        // Runs last, to reclaim the slots emptied by the destroys and scene work above.
        CompactLive();
    }

    // ---- application state ----

    public void SetApplicationFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        ForEachLiveAny(b => b.OnApplicationFocus(focused));
    }

    public void SetApplicationPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLiveAny(b => b.OnApplicationPause(paused));
    }

    /// <summary>
    /// Unlike ForEachLive this does not check started, so a behaviour can hear of focus or pause
    /// before its Start.
    /// </summary>
    private void ForEachLiveAny(Action<Behaviour> call)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is null || !b.isLive) continue;
            try { call(b); }
            catch (Exception ex) { Log.Error($"{b} failed: {ex}"); }
        }
    }

    // ---- behaviour lifecycle ----

    private static readonly Dictionary<Type, BehaviourKind> kinds = new();

    private static BehaviourKind KindOf(Type type)
    {
        // The cache is static and so shared by engines on different threads, hence the lock.
        // Reflection runs once per type.
        lock (kinds)
        {
            if (kinds.TryGetValue(type, out var k)) return k;
            k = BehaviourKind.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) k |= BehaviourKind.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.Update))) k |= BehaviourKind.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) k |= BehaviourKind.LateUpdate;
            kinds[type] = k;
            return k;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override reports the class that declares it, including an intermediate base. A type
        // that overrides only Update gets just that flag and is passed over in the other two
        // loops.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>While the returned scope is open, new behaviours wait; they wake in creation order when it closes.</summary>
    public IDisposable DeferAwake()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(Engine engine) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an outer scope would end early.
            if (done) return;
            done = true;
            if (--engine.deferDepth == 0) engine.FlushDeferred();
        }
    }

    private void FlushDeferred()
    {
        for (int i = 0; i < deferred.Count; i++)
        {
            var b = deferred[i];
            // Checked again because the behaviour may have been destroyed or deactivated while
            // waiting. A deactivated one wakes when its object is activated, and a duplicate entry
            // does nothing, since WakeAndEnable tests awoken and isLive.
            if (b.IsAlive && b.GameObject.ActiveInHierarchy) WakeAndEnable(b);
        }
        deferred.Clear();
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        b.kind = KindOf(b.GetType());
        // On an inactive object only the kind is set; Awake waits for activation.
        if (b.GameObject.ActiveInHierarchy) WakeAndEnable(b);
    }

    internal void WakeAndEnable(Behaviour b)
    {
        if (deferDepth > 0) { deferred.Add(b); return; }
        if (b.IsDestroyed) return;
        if (!b.awoken)
        {
            // Set before the call, so Awake cannot be entered twice if it toggles its own object.
            b.awoken = true;
            try { b.Awake(); }
            catch (Exception ex) { Log.Error($"{b} Awake failed: {ex}"); }
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        // Awake may have switched Enabled off, or off and on again, in which case the setter has
        // already made the behaviour live.
        if (b.Enabled && !b.isLive) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        // The slot is taken before OnEnable, so an OnEnable that disables its own behaviour finds
        // a slot to clear and is then not queued for Start.
        b.isLive = true;
        b.liveIndex = live.Count;
        live.Add(b);
        try { b.OnEnable(); }
        catch (Exception ex) { Log.Error($"{b} OnEnable failed: {ex}"); }
        if (!b.started && !b.startQueued && b.isLive)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.isLive) return;
        b.isLive = false;
        if (b.liveIndex >= 0 && b.liveIndex < live.Count && live[b.liveIndex] == b)
        {
            live[b.liveIndex] = null;
            liveHoles++;
        }
        b.liveIndex = -1;
        // Switching off just the component leaves its routines running; deactivating or destroying
        // the object stops them.
        if (!b.GameObject.ActiveInHierarchy || b.IsDestroyed) Routines.StopAll(b);
        try { b.OnDisable(); }
        catch (Exception ex) { Log.Error($"{b} OnDisable failed: {ex}"); }
    }

    private void CompactLive()
    {
        if (liveHoles == 0) return;
        int w = 0;
        // Slides survivors down in order: A, null, C becomes A, C, with C's liveIndex going from 2
        // to 1. The write index never passes the read index, so nothing unread is overwritten.
        for (int r = 0; r < live.Count; r++)
        {
            var b = live[r];
            if (b is null) continue;
            b.liveIndex = w;
            live[w++] = b;
        }
        live.RemoveRange(w, live.Count - w);
        liveHoles = 0;
    }

    internal void OnBehaviourRemoved(Behaviour b)
    {
        if (b.isLive) Disable(b);
        // Needed even after Disable, which leaves routines alone when the component is removed
        // from a still active object.
        Routines.StopAll(b);
        Invokes.RemoveAllOf(b);
        // A behaviour that never woke gets no OnDestroy.
        if (b.awoken)
        {
            try { b.OnDestroy(); }
            catch (Exception ex) { Log.Error($"{b} OnDestroy failed: {ex}"); }
        }
    }

    // ---- destruction ----

    internal void ScheduleDestroy(GameObject? obj, Component? comp, float delay)
    {
        // A zero or negative delay means the end of the current frame. Objects are flagged against
        // double queuing; a repeated component entry is dropped by the IsDestroyed check in
        // DestroyComponentNow.
        if (delay > 0) delayedDestroys.Add((obj, comp, Time.GameTime + delay));
        else
        {
            if (obj is not null)
            {
                if (obj.DestroyQueued) return;
                obj.DestroyQueued = true;
            }
            destroyQueue.Add((obj, comp));
        }
    }

    /// <summary>Destroys an object and its children at once: OnDisable, then OnDestroy, children first.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Deactivates the whole tree first, so OnDisable code runs while the objects are not yet
        // marked destroyed.
        if (obj.ActiveInHierarchy) obj.PropagateActiveChange(false);
        DestroyTree(obj);
        var scene = obj.Scene;
        // Only the top object is unlinked; its descendants stay attached to it and go with it.
        if (obj.Transform.Parent is { } p) p.children.Remove(obj.Transform);
        scene?.RemoveRoot(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        // Works on copies, since callbacks may change the child and component lists.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        // Set ahead of the components' removal, so IsAlive is already false for them inside
        // OnDestroy.
        obj.IsDestroyed = true;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            c.OnRemoved();
            c.IsDestroyed = true;
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Runs while the component is still attached, so OnDestroy can reach its object and
        // siblings.
        c.OnRemoved();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        foreach (var s in systems)
        {
            try { s.SceneUnloaded(scene); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed: {ex}"); }
        }
    }

    // ---- running ----

    /// <summary>Loads the named scene at once (at the end of a frame run now).</summary>
    public void Start(string sceneName)
    {
        // The load is carried out at the end of the tick below, so the Start calls of the new
        // behaviours wait for the next Tick.
        Scenes.LoadScene(sceneName);
        Tick();
    }

    public void Dispose()
    {
        // Lets OnDisable, OnDestroy and Shutdown code reach this engine through the static
        // facades.
        current = this;
        // Behaviours are disabled and destroyed before the systems they use shut down.
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
            {
                try { DestroyNow(root); }
                catch (Exception ex) { Log.Error($"Destroying '{root.Name}' at shutdown failed: {ex}"); }
            }
        foreach (var s in systems) { try { s.Shutdown(); } catch (Exception ex) { Log.Error($"{s.GetType().Name} shutdown failed: {ex}"); } }
        // Sinks close last so that errors logged during the shutdown above can still reach them.
        foreach (var sink in LogSinks) (sink as IDisposable)?.Dispose();
        if (current == this) current = null;
    }
}
