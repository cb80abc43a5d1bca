using System.Diagnostics;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// Cost of one profile write and one read on a SQLite file in a temporary folder.
/// Options: --ops N (2000 per case).
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";

    /// <summary>One measured pair: a write of key i and a read of key i.</summary>
    public sealed record StoreCase(string Name, Action<IKeyValueStore, string, int> Write, Action<IKeyValueStore, string> Read);

    /// <summary>
    /// The platform store's own cases. The profile's typed store (ReadIntArray/WriteIntArray and
    /// the other encoded kinds) belongs to the game: add its cases in <see cref="TypedStoreCases"/>.
    /// </summary>
    private static List<StoreCase> PlatformCases() =>
    [
        new("SetInt/GetInt", (s, k, i) => s.SetInt(k, i), (s, k) => s.GetInt(k)),
        new("SetString/GetString", (s, k, i) => s.SetString(k, "PLAYER " + i), (s, k) => s.GetString(k)),
        new("SetFloat/GetFloat", (s, k, i) => s.SetFloat(k, i * 0.5f), (s, k) => s.GetFloat(k)),
    ];

    /// <summary>
    /// Figures of the game's typed store go here, e.g.
    /// new("WriteIntArray/ReadIntArray (20)", (s, k, i) => ..., (s, k) => ...), writing through the
    /// given store. They are printed beside the platform's cases but kept out of the headline.
    /// </summary>
    private static List<StoreCase> TypedStoreCases() => [];

    public void Run(string[] args)
    {
        int ops = Stats.Option(args, "--ops", 2000);
        var folder = Directory.CreateTempSubdirectory("ridgeback-bench-").FullName;
        try
        {
            var headlineWrites = new List<double>();
            var headlineReads = new List<double>();
            foreach (var sync in new[] { StoreSync.Full, StoreSync.Normal })
            {
                using var store = new SqliteKeyValueStore(Path.Combine(folder, $"profile-{sync}.db"), sync);
                foreach (var c in PlatformCases().Concat(TypedStoreCases()))
                {
                    var (writes, reads) = Measure(store, c, ops);
                    Console.WriteLine($"{c.Name,-36} sync {sync,-6}: write {Stats.Median(writes),8:0.0} µs median ({Stats.Quantile(writes, 0.99):0.0} p99), " +
                                      $"read {Stats.Median(reads),6:0.0} µs median ({Stats.Quantile(reads, 0.99):0.0} p99)");
                    if (sync == StoreSync.Normal && c.Name is "SetInt/GetInt" or "SetString/GetString")
                    {
                        headlineWrites.AddRange(writes);
                        headlineReads.AddRange(reads);
                    }
                }
            }
            using (var store = new SqliteKeyValueStore(Path.Combine(folder, "profile-batch.db")))
            {
                // The size of a new profile's first run: 130 writes, one by one and in one batch.
                var single = new List<double>();
                var batched = new List<double>();
                for (int r = 0; r < 40; r++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    for (int i = 0; i < 130; i++) store.SetInt("single/" + i, r);
                    single.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    t0 = Stopwatch.GetTimestamp();
                    using (var batch = store.BeginBatch())
                    {
                        for (int i = 0; i < 130; i++) store.SetInt("batched/" + i, r);
                        batch.Commit();
                    }
                    batched.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                Console.WriteLine($"130 writes (a first run)              sync Normal: one by one {Stats.Median(single):0.00} ms median, in one batch {Stats.Median(batched):0.00} ms median");
            }
            Console.WriteLine($"store: write {Stats.Median(headlineWrites):0.0} µs median, read {Stats.Median(headlineReads):0.0} µs median (SQLite, WAL)");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static (List<double> writes, List<double> reads) Measure(IKeyValueStore store, StoreCase c, int ops)
    {
        var keys = new string[ops];
        for (int i = 0; i < ops; i++) keys[i] = $"{c.Name}/{i % 200}"; // 200 keys, each rewritten: a profile's pattern
        for (int i = 0; i < 50; i++) { c.Write(store, keys[i], i); c.Read(store, keys[i]); } // warm-up

        var writes = new List<double>(ops);
        var reads = new List<double>(ops);
        for (int i = 0; i < ops; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            c.Write(store, keys[i], i);
            writes.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        for (int i = 0; i < ops; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            c.Read(store, keys[i]);
            reads.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        return (writes, reads);
    }
}
