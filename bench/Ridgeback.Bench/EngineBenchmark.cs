/*
 * Builds a scene with an exact number of behaviours that do nothing, warms it up, then times
 * single frames and reads the allocation and collection counters around the whole loop. As the
 * updates are empty, what remains in the figures is the engine's own work of running them.
 */
using System.Diagnostics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Bench;

/// <summary>
/// The frame loop's own cost: many behaviours with an empty Update on the headless host.
/// Options: --behaviours N (10000), --frames N (2000).
/// </summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    private sealed class EmptyUpdate : Behaviour
    {
        /// <summary>
        /// Overridden though empty, so that each behaviour has an Update of its own for the engine
        /// to run.
        /// </summary>
        protected override void Update() { }
    }

    public void Run(string[] args)
    {
        int behaviours = Stats.Option(args, "--behaviours", 10_000);
        int frames = Stats.Option(args, "--frames", 2000);

        using var h = new GameHarness();
        h.Catalogue.Register("Bench", _ =>
        {
            // A hundred parents of a hundred children each, like a scene's pages and track objects.
            for (int p = 0; p < behaviours / 100; p++)
            {
                var parent = new GameObject("Group" + p);
                parent.AddComponent<EmptyUpdate>();
                // Starts at 1 because the parent carries a behaviour too: 1 + 99 children make the
                // group's hundred.
                for (int c = 1; c < 100; c++) new GameObject("Item" + c, parent.Transform).AddComponent<EmptyUpdate>();
            }
            // Adds what does not fill a group: 10,050 gives 100 groups and then r = 10,000 to
            // 10,049, while 10,000 gives none.
            for (int r = behaviours / 100 * 100; r < behaviours; r++) new GameObject("Rest" + r).AddComponent<EmptyUpdate>();
        });
        h.LoadScene("Bench");
        // A wrong count would make the printed figures belong to another load, so the run stops
        // here.
        if (h.Engine.LiveBehaviourCount != behaviours) throw new InvalidOperationException($"{h.Engine.LiveBehaviourCount} behaviours are live, expected {behaviours}");

        h.RunFrames(300); // warm-up: start calls, JIT tiering
        var times = new double[frames];
        // Both baselines are read after the warm-up and after the times array is made, so neither
        // is counted.
        long gcBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            h.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Bytes are those of this thread alone, while the collection count is for the whole
        // process.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long gcs = GC.CollectionCount(0) - gcBefore;

        double median = Stats.Median(times), p99 = Stats.Quantile(times, 0.99);
        Console.WriteLine($"frames measured: {frames}, mean {times.Average():0.000} ms, max {times.Max():0.000} ms");
        Console.WriteLine($"allocated per frame: {allocated / (double)frames:0} bytes, gen-0 collections: {gcs}");
        Console.WriteLine($"engine: {median:0.00} ms/frame median, {p99:0.00} ms p99 ({behaviours} behaviours)");
    }
}
