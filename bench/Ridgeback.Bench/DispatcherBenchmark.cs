using System.Diagnostics;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Bench;

/// <summary>
/// The main-thread dispatcher: eight threads queue calls while the main thread runs frames; the
/// figure is the wall time per call from the first queued to the last run, and the bytes a frame
/// allocates when nothing is queued. Options: --calls N per thread (100000).
/// </summary>
public sealed class DispatcherBenchmark : IBenchmark
{
    public string Name => "dispatcher";

    public void Run(string[] args)
    {
        int perThread = Stats.Option(args, "--calls", 100_000);
        const int threads = 8;
        using var h = new GameHarness();
        var main = new GameObject("Dispatcher").AddComponent<MainThread>();
        h.Frame();

        var perCall = new List<double>();
        for (int round = 0; round < 5; round++)
        {
            long ran = 0;
            var watch = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                for (int i = 0; i < perThread; i++)
                {
                    if ((i & 1) == 0) MainThread.Call(static _ => { }, null);
                    else MainThread.Call(() => ran++);
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            while (workers.Any(w => w.IsAlive) || main.Pending > 0) h.Frame();
            watch.Stop();
            perCall.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / (threads * perThread));
            Console.WriteLine($"round {round + 1}: {perCall[^1]:0.000} µs per call ({threads} threads × {perThread})");
        }

        for (int i = 0; i < 200; i++) h.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int idle = 10_000;
        for (int i = 0; i < idle; i++) h.Frame();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idle;
        Console.WriteLine($"dispatcher: {Stats.Median(perCall):0.000} µs per call median from {threads} threads, {bytes:0.0} B per idle frame");
    }
}
