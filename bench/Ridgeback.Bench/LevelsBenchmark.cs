/*
 * Times how long the largest level takes to build, and can also race levels to see whether they
 * are beaten within their clocks. Run either hands over to HumanRaces and stops there, or times
 * the build on a new headless harness per pass and then, with --drive, sends each level through
 * LevelTrial. Build, plan and first-step times go into separate lists, which Median reduces to one
 * figure each. Both paths print their headline last, because IBenchmark takes the final line as
 * the result.
 */
using System.Diagnostics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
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
        // The human races replace the build measurement, so --drive and --speed have no effect
        // alongside --human.
        if (args.Contains("--human"))
        {
            HumanRaces(args);
            return;
        }
        // Size is piece count plus length in metres: 200 pieces over 1500 m score 1700. On a tie
        // MaxBy keeps the earlier level.
        var largest = LevelTable.All.MaxBy(l => TrackBlueprint.Create(l).Pieces.Count + l.Length)!;
        const int runs = 7;
        var build = new List<double>();
        var plan = new List<double>();
        var firstStep = new List<double>();
        // Eight passes for seven samples, as pass 0 is thrown away below.
        for (int i = 0; i < runs + 1; i++)
        {
            // Picking the largest level and the previous pass have already run level code, so the
            // cache is emptied to make each pass start cold.
            LevelAssets.ClearCache();
            using var game = new GameHarness(seed: 1);
            game.Catalogue.Register("Bench", _ => { });
            game.LoadScene("Bench");
            // The harness is new in each pass, so its engine needs the templates again before
            // Instantiate can find one by name.
            LevelTemplates.Register(game.Engine);
            var sw = Stopwatch.StartNew();
            TrackBlueprint.Create(largest);
            double planMs = sw.Elapsed.TotalMilliseconds;
            // Emptied a second time so the build cannot profit from the plan just timed. The build
            // time therefore includes its own planning; adding the plan figure to it would count
            // that work twice.
            LevelAssets.ClearCache();
            sw.Restart();
            GameObject.Instantiate(largest.TemplateName);
            double buildMs = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            // The physics bodies are made here, so their cost falls outside the build time and the
            // headline.
            game.Frame(0.02f);
            double stepMs = sw.Elapsed.TotalMilliseconds;
            if (i == 0) continue; // the first run pays for the JIT
            build.Add(buildMs);
            plan.Add(planMs);
            firstStep.Add(stepMs);
        }
        // Planned once more, outside the timers, only for the counts printed below.
        var bpInfo = TrackBlueprint.Create(largest);
        Console.WriteLine($"largest level {largest.TemplateName}: {largest.Length:F0} m, {bpInfo.Pieces.Count} pieces, " +
                          $"{bpInfo.Terrain.CountX}x{bpInfo.Terrain.CountZ} ground grid");
        Console.WriteLine($"plan only {Median(plan):F0} ms; first frame after building (bodies made, first physics step) {Median(firstStep):F0} ms");

        if (args.Contains("--drive"))
        {
            int inTime = 0, recoveries = 0;
            float speedFactor = LevelTrial.SpeedFactor;
            // Stopping one short keeps args[i + 1] in range, so a trailing --speed without a value
            // is ignored. If the option is repeated, the last one counts.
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

    /// <summary>
    /// --human [player|beginner] [--only N,M,...] [--trace [--trace-step S]]: the tutorial (0) and the 40 career levels raced as the game runs them,
    /// with the human-like driver at the keys, the first-run truck and its first-run stats.
    /// </summary>
    private static void HumanRaces(string[] args)
    {
        var style = HumanDriverStyle.Player;
        int? handling = null;
        // Level 0 is the tutorial, so the range needs one more entry than there are career levels:
        // 40 levels give 0 to 40.
        IEnumerable<int> levels = Enumerable.Range(0, GameController.CareerLevelCount + 1);
        for (int i = 0; i < args.Length; i++)
        {
            // Each argument is tried as a style name, so the name may stand anywhere and the last
            // match wins.
            if (HumanDriverStyle.Named(args[i]) is { } named) style = named;
            // ToArray parses the list at once, so a bad number fails before a race starts. Levels
            // run in the order given, and a repeated one is raced again.
            if (args[i] == "--only" && i + 1 < args.Length) levels = args[i + 1].Split(',').Select(int.Parse).ToArray();
            if (args[i] == "--handling" && i + 1 < args.Length) handling = int.Parse(args[i + 1]);
            if (args[i] == "--trace-step" && i + 1 < args.Length) HumanRaceTrial.TraceStep = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        // --handling N: the first truck's handling figure as the garage's upgrades would leave it.
        Action? profile = handling is int h ? () =>
        {
            // The whole array is read and written back with only entry 0 changed, which keeps the
            // other trucks' figures. This runs when the trial invokes it, not while the arguments
            // are read.
            var shown = PrefsStore.ReadIntArray(GamePrefs.AllCarHandl);
            shown[0] = h;
            PrefsStore.WriteIntArray(GamePrefs.AllCarHandl, shown);
        } : null;
        int finished = 0, inTime = 0, won = 0, respawns = 0, races = 0;
        var total = Stopwatch.StartNew();
        foreach (int level in levels)
        {
            var sw = Stopwatch.StartNew();
            var r = HumanRaceTrial.Run(level, style, trace: args.Contains("--trace") ? Console.Out : null, profile: profile);
            races++;
            if (r.Finished) finished++;
            if (r.InTime) inTime++;
            if (r.Won) won++;
            respawns += r.Respawns;
            Console.WriteLine($"{HumanRaceTrial.Describe(r)}  ({sw.Elapsed.TotalSeconds:F0} s to run)");
        }
        Console.WriteLine($"{total.Elapsed.TotalSeconds:F0} s for {races} races");
        Console.WriteLine($"levels --human {style.Name}: {finished} of {races} finished, {inTime} inside their clocks, {won} won, {respawns} respawns");
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in order. An even count averages the middle pair: 4,
    /// 1, 3, 2 gives (2 + 3) / 2 = 2.5. The list must not be empty, or the index falls out of
    /// range.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
