/*
 * Checks that MainThread runs calls queued from other threads on the main thread while the game
 * runs frames. The constructor adds the dispatcher to an object and runs one frame to start it;
 * from then on a queued call waits for the next game.Frame(). Calls with a parameter and calls
 * without one keep their order only among their own kind, and in a pass the first kind goes before
 * the second.
 */
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.Services;

public sealed class MainThreadTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly MainThread main;

    public MainThreadTests()
    {
        main = new GameObject("Dispatcher").AddComponent<MainThread>();
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Calls_from_eight_threads_all_run_on_the_main_thread_in_each_queue_order()
    {
        const int threads = 8, each = 2000;
        // A plain list without a lock is enough only because the callbacks all run on one thread.
        // A lost call shows in the count, which must reach 8 x 2000 = 16000.
        var ran = new List<(int thread, int n, bool withParameter)>();
        int mainThread = Environment.CurrentManagedThreadId;
        bool offThread = false;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int n = 0; n < each; n++)
            {
                // The loop variable is shared by the lambdas of all rounds; without this copy a
                // call that runs later would record a later number.
                int k = n;
                if (k % 2 == 0) MainThread.Call(p => { offThread |= Environment.CurrentManagedThreadId != mainThread; ran.Add(((int)p!, k, true)); }, t);
                else MainThread.Call(() => { offThread |= Environment.CurrentManagedThreadId != mainThread; ran.Add((t, k, false)); });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) game.Frame();
        workers.ForEach(w => w.Join());
        // Calls queued after the last pass of the loop above are still waiting, and this frame
        // runs them.
        game.Frame();

        Assert.False(offThread);
        Assert.Equal(threads * each, ran.Count);
        // Threads interleave freely, so order is checked within each pair of thread and kind: 16
        // groups of 1000 calls.
        foreach (var group in ran.GroupBy(r => (r.thread, r.withParameter)))
        {
            var order = group.Select(r => r.n).ToList();
            Assert.Equal(order.Order(), order);
        }
    }

    [Fact]
    public void Calls_run_at_time_scale_zero()
    {
        // Scaled time stands still at zero, so the dispatcher must not depend on it, or a paused
        // game would never receive its answers.
        game.Engine.Time.TimeScale = 0f;
        bool paid = false;
        MainThread.Call(() => paid = true);
        game.Frame();
        Assert.True(paid);
    }

    [Fact]
    public void A_call_queued_during_a_pass_runs_in_the_next_and_a_throwing_call_is_logged_while_the_rest_run()
    {
        var log = new List<string>();
        // A pass takes only what was queued before it began, so a call that queues another cannot
        // keep one frame running forever.
        MainThread.Call(() => { log.Add("first"); MainThread.Call(() => log.Add("queued by first")); });
        MainThread.Call(() => throw new InvalidOperationException("broken callback"));
        MainThread.Call(() => log.Add("after the throw"));
        game.Frame();
        Assert.Equal(["first", "after the throw"], log);
        Assert.Contains(game.Log.Errors, e => e.Message.Contains("broken callback"));
        game.Frame();
        Assert.Equal(["first", "after the throw", "queued by first"], log);
    }

    [Fact]
    public void Calls_with_a_parameter_run_before_those_without()
    {
        var log = new List<string>();
        MainThread.Call(() => log.Add("plain"));
        MainThread.Call(p => log.Add((string)p!), "with parameter");
        game.Frame();
        Assert.Equal(["with parameter", "plain"], log);
    }
}
