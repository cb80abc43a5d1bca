using System.Diagnostics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Bench;

/// <summary>
/// levels: how long the largest level takes to build from nothing (plan, meshes, object tree, and
/// the physics bodies made on the first step). With --drive, also drives every level with the
/// computer driver and reports its time against its clock (--speed F: the share of top speed, default all).
/// </summary>
public sealed class LevelsBenchmark : IBenchmark
{
    public string Name => "levels";

    public void Run(string[] args)
    {
        var largest = LevelTable.All.MaxBy(l => TrackBlueprint.Create(l).Pieces.Count + l.Length)!;
        const int runs = 7;
        var build = new List<double>();
        var plan = new List<double>();
        var firstStep = new List<double>();
        for (int i = 0; i < runs + 1; i++)
        {
            LevelAssets.ClearCache();
            using var game = new GameHarness(seed: 1);
            game.Catalogue.Register("Bench", _ => { });
            game.LoadScene("Bench");
            LevelTemplates.Register(game.Engine);
            var sw = Stopwatch.StartNew();
            TrackBlueprint.Create(largest);
            double planMs = sw.Elapsed.TotalMilliseconds;
            LevelAssets.ClearCache();
            sw.Restart();
            GameObject.Instantiate(largest.TemplateName);
            double buildMs = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            game.Frame(0.02f);
            double stepMs = sw.Elapsed.TotalMilliseconds;
            if (i == 0) continue; // the first run pays for the JIT
            build.Add(buildMs);
            plan.Add(planMs);
            firstStep.Add(stepMs);
        }
        var bpInfo = TrackBlueprint.Create(largest);
        Console.WriteLine($"largest level {largest.TemplateName}: {largest.Length:F0} m, {bpInfo.Pieces.Count} pieces, " +
                          $"{bpInfo.Terrain.CountX}x{bpInfo.Terrain.CountZ} ground grid");
        Console.WriteLine($"plan only {Median(plan):F0} ms; first frame after building (bodies made, first physics step) {Median(firstStep):F0} ms");

        if (args.Contains("--drive"))
        {
            int inTime = 0, recoveries = 0;
            float speedFactor = LevelTrial.SpeedFactor;
            for (int i = 0; i < args.Length - 1; i++)
                if (args[i] == "--speed") speedFactor = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            foreach (var level in LevelTable.All)
            {
                var sw = Stopwatch.StartNew();
                var r = LevelTrial.Run(level, speedFactor: speedFactor);
                recoveries += r.Recoveries;
                if (r.InTime) inTime++;
                Console.WriteLine($"{level.TemplateName,-14} {level.Kind,-22} {(r.Finished ? "finished" : "NOT FINISHED"),-12} {r.Time,6:F1} s of {r.Limit,4:F0} s" +
                                  (r.LeastTimeLeft is float least ? $", least time left {least:F1} s" : "") +
                                  (level.CheckpointsCollectionLevel ? $", checkpoints {r.CheckpointsPassed}/{level.totalCheckPoints}" : "") +
                                  $", {r.Recoveries} recoveries  ({sw.Elapsed.TotalSeconds:F0} s to run)");
            }
            Console.WriteLine($"{inTime} of {LevelTable.All.Count} levels driven within their clocks at {speedFactor:P0} of top speed, {recoveries} recoveries");
        }
        Console.WriteLine($"levels: largest level ({largest.TemplateName}) builds in {Median(build):F0} ms median of {runs}");
    }

    private static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
