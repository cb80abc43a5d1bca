/*
 * Steps coroutines as stacks of enumerators, with a nested enumerator running on top of the one
 * that yielded it. Start runs a routine up to its first wait at once; after that AfterFixedStep
 * and AfterUpdate resume those whose wait is over. Stopping only clears IsRunning, and the sweep
 * at the end of each resume pass removes ended routines and disposes what is left on their stacks.
 * Waits are measured against the engine's game or real time.
 */
using System.Collections;

namespace Ridgeback.Platform.Core;

/// <summary>Runs the routines of all behaviours; a routine steps once per frame after the updates.</summary>
internal sealed class RoutineRunner(Engine engine)
{
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// A copy of the running list for one pass, because a stepped routine may start others and so
    /// change the list.
    /// </summary>
    private readonly List<Coroutine> snapshot = new();

    /// <summary>
    /// Ended routines are still counted until the next pass sweeps them out.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// Gives back a coroutine even when the owner is inactive, but one that is not running, so a
    /// routine waiting on it goes on.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{owner.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// The enumerators are not disposed here, so a routine's finally blocks run only in the next
    /// sweep.
    /// </summary>
    public void Stop(Coroutine co)
    {
        co.IsRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running) if (co.owner == owner) co.IsRunning = false;
    }

    /// <summary>
    /// Covers the behaviours on this object only, not those on its children.
    /// </summary>
    public void StopAllOf(GameObject obj)
    {
        foreach (var co in running)
            if (co.owner is { } b && b.GameObject == obj) co.IsRunning = false;
    }

    /// <summary>Resumes the routines waiting for a fixed step.</summary>
    public void AfterFixedStep() => Resume(fixedStep: true);

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void AfterUpdate() => Resume(fixedStep: false);

    private void Resume(bool fixedStep)
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var co in snapshot)
        {
            if (!co.IsRunning) continue;
            bool waitsForFixed = co.waitingOn is WaitForFixedUpdate;
            if (waitsForFixed != fixedStep) continue;
            // Allows one step per frame in this pass. A routine started in frame 10 that yields
            // null is skipped at the end of frame 10 and goes on in frame 11. The fixed pass has
            // no such limit, so several fixed steps in one frame each resume it.
            if (!fixedStep && co.steppedFrame == engine.Time.FrameCount) continue;
            if (IsStillWaiting(co)) continue;
            Step(co);
        }
        running.RemoveAll(Finish);
    }

    // A stopped routine's enumerators are disposed so its using and finally blocks run.
    private static bool Finish(Coroutine co)
    {
        if (co.IsRunning) return false;
        while (co.stack.Count > 0)
        {
            // The innermost enumerator goes first, as nested calls would unwind. Each has its own
            // try, so one failing disposal does not keep the outer ones from running.
            var e = co.stack.Pop();
            try { (e as IDisposable)?.Dispose(); }
            catch (Exception ex) { Log.Error($"Stopping a routine of {co.owner} failed: {ex}"); }
        }
        return true;
    }

    private bool IsStillWaiting(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return false;
            case WaitForFixedUpdate: return false;
            case WaitForSeconds or WaitForSecondsRealtime:
                var now = co.resumeAtIsReal ? engine.Time.RealTimeSinceStartup : engine.Time.GameTime;
                // The small margin lets a clock that falls short of the due time only by rounding
                // count as there.
                return now < co.resumeAt - 1e-9;
            case CustomYieldInstruction custom: return custom.KeepWaiting;
            // Ends when the inner routine finishes, fails or is stopped.
            case Coroutine inner: return inner.IsRunning;
            // Any other yielded value waits just until the next frame pass.
            default: return false;
        }
    }

    private void Step(Coroutine co)
    {
        co.waitingOn = null;
        co.steppedFrame = engine.Time.FrameCount;
        while (co.IsRunning && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                // An exception in a nested enumerator ends the whole routine; the outer ones do
                // not get to catch it.
                Log.Error($"Routine of {co.owner} failed: {ex}");
                co.IsRunning = false;
                return;
            }
            // A finished nested enumerator gives way to the one below, which goes on in the same
            // step without losing a frame.
            if (!moved) { co.stack.Pop(); continue; }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.resumeAt = engine.Time.GameTime + w.Seconds;
                    co.resumeAtIsReal = false;
                    break;
                case WaitForSecondsRealtime r:
                    co.resumeAt = engine.Time.RealTimeSinceStartup + r.Seconds;
                    co.resumeAtIsReal = true;
                    break;
            }
            co.waitingOn = yielded;
            return;
        }
        co.IsRunning = false;
    }
}
