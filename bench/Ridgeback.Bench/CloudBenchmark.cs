/*
 * Times a save of the game data and then a cloud synchronisation, over and over, on one running
 * game whose profile, data and cloud folders all sit under a temporary directory. Both handlers
 * are reached through their Instance, so the game has to be started and run for a few frames
 * first.
 */
using System.Diagnostics;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// The services record: a save of the local file (written whole and atomically) and a cloud
/// synchronisation against the folder that stands in for the cloud (read, merge, both sides
/// written). Options: --runs N (200).
/// </summary>
public sealed class CloudBenchmark : IBenchmark
{
    public string Name => "cloud";

    public void Run(string[] args)
    {
        int runs = Stats.Option(args, "--runs", 200);
        var dir = Directory.CreateTempSubdirectory("ridgeback-cloud-");
        try
        {
            // Declared before the game, so it is disposed after it and the game has its store
            // until the end.
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db"));
            using var game = PurchasesBenchmark.Start(store, Path.Combine(dir.FullName, "data"), new ServicesSettings { CloudFolder = Path.Combine(dir.FullName, "cloud") });
            game.RunFrames(5);
            var data = GameDataHandler.Instance!;
            var games = GooglePlayGamesHandler.Instance!;
            // Puts some content in the record, so the timed saves do not write a bare default one.
            data.Change(d => { d.isRated = true; d.miniMoregames.AddRange(["one.game", "two.game", "three.game"]); });
            var saves = new List<double>();
            var syncs = new List<double>();
            for (int i = 0; i < runs + 5; i++)
            {
                var watch = Stopwatch.StartNew();
                data.Save();
                double save = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
                // The figure covers what this call does before it returns.
                games.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
                double sync = watch.Elapsed.TotalMilliseconds;
                // The first five rounds are warm-up, run on top of the requested number and not
                // recorded, so 200 runs make 205 rounds.
                if (i < 5) continue;
                saves.Add(save);
                syncs.Add(sync);
            }
            Console.WriteLine($"cloud: save {Stats.Median(saves):0.00} ms median ({Stats.Quantile(saves, 0.99):0.00} p99), sync {Stats.Median(syncs):0.00} ms median ({Stats.Quantile(syncs, 0.99):0.00} p99) (local file and a cloud folder, atomic writes, {runs} runs)");
        }
        finally { dir.Delete(true); }
    }
}
