using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// crashloop: the real game (under Xvfb where there is no display) killed without warning (SIGKILL)
/// again and again on one data folder: first starts (the profile removed, killed 0–2.5 s after
/// launch, while the first-run values are written) and career races with the computer driving
/// (killed at a random moment of the race, or 0–10 s after its outcome was written). After every
/// kill the profile is checked: the file's integrity, that it opens without being moved aside, that
/// the first run is all there or not there at all, that every first-run array decodes at its length,
/// that no counter went down, and that a race that recorded a win also paid its win cash.
/// Options: --kills N (40), --seed S (26), --levels 1,2 (the races), --first-starts P (share of
/// first starts, in percent, 30), --keep (keep the data folder). The last line gives the kills and
/// the failures.
/// </summary>
public sealed class CrashLoopBenchmark : IBenchmark
{
    public string Name => "crashloop";

    private static readonly string[] Counters =
    [
        GamePrefs.PlayedLevels_Percent, GamePrefs.OverAllLevelsWon, GamePrefs.OverAllLevelsLost,
        GamePrefs.ReachFirstLevel_Percent, GamePrefs.LeaderboardsScore, GamePrefs.GAME_CASH,
    ];

    // The level-up counts races to its last step, then starts again from 0 as it hands out the next truck.
    private static readonly string[] Cycles = [GamePrefs.LevelUpForTruck, GamePrefs.UnlockThisTruck];

    public void Run(string[] args)
    {
        int kills = Stats.Option(args, "--kills", 40);
        var random = new Random(Stats.Option(args, "--seed", 26));
        int firstStartShare = Stats.Option(args, "--first-starts", 30);
        int at = Array.IndexOf(args, "--levels");
        int[] levels = at >= 0 && at + 1 < args.Length ? args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() : [1, 2];
        // A copy of the built game, so a rebuild during a long run does not change the game under it.
        var built = FramesBenchmark.GameExecutable();
        var install = Directory.CreateTempSubdirectory("ridgeback-crashloop-game-").FullName;
        CopyFolder(Path.GetDirectoryName(built)!, install);
        var game = Path.Combine(install, Path.GetFileName(built));
        var data = Directory.CreateTempSubdirectory("ridgeback-crashloop-").FullName;
        var profile = Path.Combine(data, "profile.db");
        Console.WriteLine($"{Environment.ProcessorCount} processors, load {FramesBenchmark.LoadAverage()}; data folder {data}");

        var failures = new List<string>();
        int firstStarts = 0, races = 0, afterOutcome = 0, paidWins = 0;
        Dictionary<string, int>? before = null;
        for (int n = 1; n <= kills; n++)
        {
            bool firstStart = before is null || random.Next(100) < firstStartShare;
            string what;
            int level = 0;
            if (firstStart)
            {
                foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(profile + suffix);
                before = null;
                double killAt = 2.5 * random.NextDouble();
                Launch(game, ["--data-dir", data], _ => false, killAt, 0, out _);
                what = $"first start killed at {killAt:0.00} s";
                firstStarts++;
            }
            else
            {
                level = levels[random.Next(levels.Length)];
                bool targetOutcome = random.Next(2) == 0;
                double killAt = targetOutcome ? 10 * random.NextDouble() : 2 + 70 * random.NextDouble();
                int endsBefore = before!.GetValueOrDefault(GamePrefs.OverAllLevelsWon) + before!.GetValueOrDefault(GamePrefs.OverAllLevelsLost);
                bool sawOutcome;
                Launch(game, ["--data-dir", data, "--race", level.ToString(CultureInfo.InvariantCulture), "--autoplay"],
                    _ => Ends(profile) > endsBefore, targetOutcome ? -1 : killAt, targetOutcome ? killAt : 0, out sawOutcome);
                what = targetOutcome
                    ? (sawOutcome ? $"race {level} killed {killAt:0.00} s after its outcome" : $"race {level}: no outcome within the time limit")
                    : $"race {level} killed at {killAt:0.00} s";
                if (targetOutcome && sawOutcome) afterOutcome++;
                if (targetOutcome && !sawOutcome) failures.Add($"kill {n}: {what}");
                races++;
            }

            var problems = Check(profile, before, level, out var now, out bool paidWin);
            if (paidWin) paidWins++;
            foreach (var p in problems) failures.Add($"kill {n} ({what}): {p}");
            Console.WriteLine($"kill {n}/{kills}: {what}; {(problems.Count == 0 ? "profile sound" : string.Join("; ", problems))}" +
                (now is null ? "" : $" (cash {now.GetValueOrDefault(GamePrefs.GAME_CASH)}, won {now.GetValueOrDefault(GamePrefs.OverAllLevelsWon)}, lost {now.GetValueOrDefault(GamePrefs.OverAllLevelsLost)})"));
            before = now;
        }

        if (!args.Contains("--keep")) Directory.Delete(data, recursive: true);
        Directory.Delete(install, recursive: true);
        foreach (var f in failures) Console.WriteLine("FAILURE " + f);
        Console.WriteLine($"crashloop: {kills} kills ({firstStarts} first starts, {races} races, {afterOutcome} of them after the outcome, {paidWins} wins paid), {failures.Count} failures");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            File.Copy(f, target, overwrite: true);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(f));
        }
    }

    /// <summary>
    /// Starts the game and kills it <paramref name="killAt"/> seconds after launch; with a negative
    /// <paramref name="killAt"/>, <paramref name="afterSignal"/> seconds after <paramref name="signal"/>
    /// first holds (polled every 50 ms), or after 150 s without it.
    /// </summary>
    private static void Launch(string game, string[] gameArgs, Func<int, bool> signal, double killAt, double afterSignal, out bool signalled)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", game }) start.ArgumentList.Add(a);
        }
        else start.FileName = game;
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        signalled = false;
        if (killAt >= 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(killAt));
        }
        else
        {
            while (watch.Elapsed.TotalSeconds < 150 && !p.HasExited)
            {
                if (signal(0)) { signalled = true; break; }
                Thread.Sleep(50);
            }
            if (signalled) Thread.Sleep(TimeSpan.FromSeconds(afterSignal));
        }
        try { p.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        p.WaitForExit();
    }

    /// <summary>The outcomes the profile has counted so far, read beside the running game; -1 while it cannot be read.</summary>
    private static int Ends(string profile)
    {
        try
        {
            using var c = new SqliteConnection($"Data Source={profile};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT coalesce(sum(value), 0) FROM kv WHERE key IN ('OverAllLevelsWon', 'OverAllLevelsLost') AND kind = 1;";
            return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        catch (SqliteException) { return -1; }
    }

    private static List<string> Check(string profile, Dictionary<string, int>? before, int level, out Dictionary<string, int>? now, out bool paidWin)
    {
        var problems = new List<string>();
        now = null;
        paidWin = false;
        if (!File.Exists(profile)) return problems; // killed before the profile was made

        using (var c = new SqliteConnection($"Data Source={profile};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            if (cmd.ExecuteScalar() as string is var check && check != "ok") problems.Add($"integrity check: {check}");
        }

        using var harness = new GameHarness();
        using var store = new SqliteKeyValueStore(profile);
        harness.Engine.SetService<IKeyValueStore>(store);
        if (store.MovedAsidePath is not null || store.IsMemoryOnly) problems.Add("the profile could not be opened and was moved aside");

        int present = FirstRunValues.All.Count(e => store.HasKey(e.Key));
        if (present != 0 && present != FirstRunValues.All.Count) problems.Add($"the first run is partly written: {present} of {FirstRunValues.All.Count} keys");
        if (present == 0) return problems;
        foreach (var e in FirstRunValues.All)
        {
            if (e.Value is not int[] firstRun) continue;
            if (!PrefsStore.TryReadIntArray(e.Key, out var values, out var problem)) problems.Add($"\"{e.Key}\" does not decode: {problem}");
            else if (values.Length < firstRun.Length) problems.Add($"\"{e.Key}\" has {values.Length} of its {firstRun.Length} elements");
        }

        now = Counters.Concat(Cycles).ToDictionary(k => k, k => store.GetInt(k));
        if (before is null) return problems;
        foreach (var k in Counters)
            if (now[k] < before.GetValueOrDefault(k)) problems.Add($"\"{k}\" went down from {before[k]} to {now[k]}");
        bool truckHandedOut = now[GamePrefs.UnlockThisTruck] > before.GetValueOrDefault(GamePrefs.UnlockThisTruck);
        if (now[GamePrefs.UnlockThisTruck] < before.GetValueOrDefault(GamePrefs.UnlockThisTruck)) problems.Add("the next free truck went back");
        if (now[GamePrefs.LevelUpForTruck] < before.GetValueOrDefault(GamePrefs.LevelUpForTruck) && !truckHandedOut)
            problems.Add($"\"{GamePrefs.LevelUpForTruck}\" went down from {before[GamePrefs.LevelUpForTruck]} to {now[GamePrefs.LevelUpForTruck]} without a truck handed out");
        bool won = now[GamePrefs.OverAllLevelsWon] > before.GetValueOrDefault(GamePrefs.OverAllLevelsWon);
        if (won && level > 0)
        {
            int cash = now[GamePrefs.GAME_CASH] - before.GetValueOrDefault(GamePrefs.GAME_CASH);
            // A win in the races raced here is a first or second place: it pays at least half the level's win cash.
            int least = RaceRewards.WinCash(level) / 2;
            if (cash < least) problems.Add($"a win of level {level} was recorded but {cash} cash was paid (at least {least} expected)");
            else paidWin = true;
        }
        return problems;
    }
}
