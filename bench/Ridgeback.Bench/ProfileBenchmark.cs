/*
 * Times single profile calls against a real SQLite database in a temporary folder. Run registers
 * the store on an engine and adds the set-up component before the first PrefsStore call, since
 * those static calls are handed no store. Median then times each operation by itself, passing it
 * the sample index, and Us formats the seconds it returns as microseconds.
 */
using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// The typed profile store on the SQLite file: reading and writing the 20-element per-truck arrays
/// the garage and the race use, next to plain integers for scale. Options: --samples N.
/// </summary>
public sealed class ProfileBenchmark : IBenchmark
{
    public string Name => "profile";

    public void Run(string[] args)
    {
        int samples = 5000;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--samples") samples = int.Parse(args[i + 1], CultureInfo.InvariantCulture);

        var folder = Directory.CreateTempSubdirectory("ridgeback-bench-profile-").FullName;
        // The store and engine are disposed on leaving this block, before the finally deletes the
        // folder that holds the database.
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(folder, "profile.db"));
            using var engine = new Engine(new HeadlessHost());
            engine.SetService<IKeyValueStore>(store);
            new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();

            var speeds = PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds);
            // Collects something from each read and is printed as the checksum, so the results
            // count as used and the reads can't be optimised away.
            int sink = 0;
            double writeArray = Median(samples, i =>
            {
                // Changes one element per call, so successive writes differ: i = 25 puts 225 in
                // slot 5. The stored array must have at least 20 elements.
                speeds[i % 20] = 200 + i % 97;
                PrefsStore.WriteIntArray(GamePrefs.AllCarSpeeds, speeds);
            });
            double readArray = Median(samples, _ => sink += PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds)[3]);
            double writeInt = Median(samples, i => PrefsStore.WriteInt(GamePrefs.GAME_CASH, i));
            double readInt = Median(samples, _ => sink += PrefsStore.ReadInt(GamePrefs.GAME_CASH));
            // Encoding alone; set against WriteIntArray it shows how much of a write is storage.
            double encode = Median(samples, _ => sink += PrefsStore.EncodeIntArray(speeds).Length);

            Console.WriteLine($"samples per figure: {samples} (checksum {sink & 0xff})");
            Console.WriteLine($"WriteInt            {Us(writeInt)} µs median");
            Console.WriteLine($"ReadInt             {Us(readInt)} µs median");
            Console.WriteLine($"encode int[20]      {Us(encode)} µs median (no store)");
            Console.WriteLine($"WriteIntArray(20)   {Us(writeArray)} µs median");
            Console.WriteLine($"ReadIntArray(20)    {Us(readArray)} µs median");
            Console.WriteLine($"profile: ReadIntArray {Us(readArray)} µs, WriteIntArray {Us(writeArray)} µs median (20 elements, SQLite)");
        }
        finally
        {
            // A folder that can't be deleted must not fail the run or hide an exception from the
            // block above.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static string Us(double seconds) => (seconds * 1e6).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Median seconds of one call, after a warm-up.</summary>
    private static double Median(int samples, Action<int> op)
    {
        for (int i = 0; i < Math.Min(500, samples); i++) op(i);
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            op(i);
            // The cast to double keeps the fraction; integer division would give 0 for any call
            // shorter than a second.
            times[i] = (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency;
        }
        Array.Sort(times);
        // The upper middle value: index 2500 of 5000. A few slow commits barely move it, as they
        // would a mean.
        return times[samples / 2];
    }
}
