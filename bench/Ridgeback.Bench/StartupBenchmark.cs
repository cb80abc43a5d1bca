using System.Diagnostics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// Start-up on the headless host: a fresh engine with every scene registered, from the boot scene
/// through the base scene and the loading page to the main menu, on a new SQLite profile. The wall
/// time covers building the scenes, the first-run profile and the sounds made at boot.
/// The first run is the cold start of a process. Options: --runs N (5).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public void Run(string[] args)
    {
        int runs = Stats.Option(args, "--runs", 5);
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("ridgeback-startup-");
            try
            {
                var watch = Stopwatch.StartNew();
                using (var h = new GameHarness())
                using (var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db")))
                {
                    h.Engine.SetService<IKeyValueStore>(store);
                    GameScenes.RegisterAll(h.Engine);
                    h.Engine.Scenes.LoadScene(Game.Content.Loading.BootScene.Name);
                    if (!h.RunUntil(() => h.ActiveScene.Name == AllSceneNames.MenuPage, 30f))
                        throw new InvalidOperationException("the boot never reached the menu");
                    h.Frame();
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    Console.WriteLine($"run {i + 1}: {times[^1]:0} ms to the menu");
                }
            }
            finally { dir.Delete(recursive: true); }
        }
        // The first run pays for JIT and for synthesising the sounds, as a real start does; later runs reuse both.
        double cold = times[0];
        double warm = runs > 1 ? Stats.Median(times.Skip(1).ToList()) : cold;
        Console.WriteLine($"startup: {cold:0} ms cold, {warm:0} ms warm median, boot to menu (headless, new SQLite profile, {runs} runs)");
    }
}
