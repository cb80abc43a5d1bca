using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Bench;

/// <summary>
/// The garage and level selection on the headless host: the first garage entry (template with
/// fifteen truck models, pages), a later entry (the kept garage re-shown), the level-selection
/// scene, and one garage frame with the turntable turning. Options: --frames N, --rounds N.
/// </summary>
public sealed class GarageBenchmark : IBenchmark
{
    public string Name => "garage";

    public void Run(string[] args)
    {
        int frames = Stats.Option(args, "--frames", 1000);
        int rounds = Stats.Option(args, "--rounds", 20);
        var first = new List<double>();
        var again = new List<double>();
        var levels = new List<double>();
        var frame = new List<double>();
        long allocated = 0, counted = 0;
        for (int r = 0; r < rounds; r++)
        {
            using var h = new GameHarness();
            h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
            GameScenes.RegisterAll(h.Engine);
            // Nothing reaches the next scene through the loading page here; the scenes are loaded directly.
            new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
            PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
            carSelectionHandler.mee = null;
            LevelSelectionHandler.mee = null;

            first.Add(Time(h, AllSceneNames.UpgradePage));
            levels.Add(Time(h, AllSceneNames.LevelSelectionPage));
            again.Add(Time(h, AllSceneNames.UpgradePage));
            if (r > 0) continue;
            for (int f = 0; f < frames; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                h.Frame();
                frame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (f >= frames / 2) { allocated += GC.GetAllocatedBytesForCurrentThread() - before; counted++; }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level selection entry: {Stats.Median(levels):F1} ms median; garage frame: {Stats.Median(frame):F3} ms median, {allocated / (double)Math.Max(1, counted):F0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"garage: first entry {Stats.Median(first):F1} ms median, later entry {Stats.Median(again):F1} ms ({rounds} rounds)"));
    }

    private static double Time(GameHarness h, string scene)
    {
        h.Engine.MakeCurrent();
        long start = Stopwatch.GetTimestamp();
        h.LoadScene(scene);
        h.Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
