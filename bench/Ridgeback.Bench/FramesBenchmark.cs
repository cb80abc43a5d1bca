using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ridgeback.Game.Content;

namespace Ridgeback.Bench;

/// <summary>
/// frames: the real window (software OpenGL under Xvfb where there is no display) races a fixed route
/// of career levels, one of each theme, the heaviest first, with the computer driving, one fresh game
/// process per level. Per level it prints the median and p99 frame time and where the frame went:
/// simulation, scene submission (draw calls, vertices), interface, and the wait for the renderer.
/// Options: --levels 31,33,32,38 (the route), --seconds N (game seconds per level, 40, countdown
/// included), --runs N (runs per level, 1; the median run is shown), --quality low|medium|high (the
/// preset raced, high), --args "..." (more game options). Run it under `taskset -c 0-7` to measure on
/// eight cores.
/// </summary>
public sealed partial class FramesBenchmark : IBenchmark
{
    public string Name => "frames";

    /// <summary>The heaviest level of each theme (most draw work at a race frame): dusk, day, night, ice.</summary>
    public static readonly int[] Route = [31, 33, 32, 38];

    public void Run(string[] args)
    {
        var levels = Route;
        int at = Array.IndexOf(args, "--levels");
        if (at >= 0 && at + 1 < args.Length) levels = args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        int seconds = Stats.Option(args, "--seconds", 40);
        int runs = Math.Max(1, Stats.Option(args, "--runs", 1));
        at = Array.IndexOf(args, "--args");
        var extra = at >= 0 && at + 1 < args.Length ? args[at + 1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        at = Array.IndexOf(args, "--quality");
        var quality = at >= 0 && at + 1 < args.Length ? args[at + 1] : "high";
        extra = [.. extra, "--quality", quality];
        var game = GameExecutable();
        Console.WriteLine($"{Environment.ProcessorCount} processors available, load {LoadAverage()}, quality {quality}, {seconds} s per level, {runs} run(s) each");

        var worst = (median: 0.0, p99: 0.0, level: 0);
        foreach (int level in levels)
        {
            var results = new List<LevelFigures>();
            for (int r = 0; r < runs; r++)
            {
                var dir = Directory.CreateTempSubdirectory("ridgeback-frames-");
                try { if (RunLevel(game, level, seconds, dir.FullName, extra) is { } f) results.Add(f); }
                finally { dir.Delete(recursive: true); }
            }
            if (results.Count == 0) { Console.WriteLine($"level {level}: no figures (the game did not finish its run)"); continue; }
            var mid = results.OrderBy(f => f.MedianMs).ElementAt(results.Count / 2);
            var theme = LevelTable.ForCareerLevel(level).Theme;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level} ({theme}): {mid.MedianMs:0.00} ms median, {mid.P99Ms:0.00} ms p99, {1000 / mid.MedianMs:0} fps at the median; {mid.Parts}; {mid.Resident}"));
            if (runs > 1) Console.WriteLine("  runs: " + string.Join(", ", results.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.MedianMs:0.00}/{f.P99Ms:0.00}"))));
            if (mid.MedianMs > worst.median) worst = (mid.MedianMs, Math.Max(worst.p99, mid.P99Ms), level);
            else worst.p99 = Math.Max(worst.p99, mid.P99Ms);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: slowest level {worst.level} at {worst.median:0.00} ms median ({1000 / Math.Max(0.001, worst.median):0} fps), worst p99 {worst.p99:0.00} ms over levels {string.Join(",", levels)}"));
    }

    private readonly record struct LevelFigures(double MedianMs, double P99Ms, string Parts, string Resident);

    private static LevelFigures? RunLevel(string game, int level, int seconds, string dataDir, string[] extra)
    {
        var gameArgs = new List<string> { "--data-dir", dataDir, "--race", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--bench",
            "--quit-after", seconds.ToString(CultureInfo.InvariantCulture) };
        gameArgs.AddRange(extra);
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", game }) start.ArgumentList.Add(a);
        }
        else start.FileName = game;
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var frame = FrameLine().Match(output);
        if (p.ExitCode != 0 || !frame.Success)
        {
            Console.Error.WriteLine($"level {level}: the game exited with {p.ExitCode}\n{output}\n{errors.Result}");
            return null;
        }
        string Line(string prefix) => output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))?.Trim() ?? "";
        return new LevelFigures(double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(frame.Groups[2].Value, CultureInfo.InvariantCulture),
            Line("parts"), Line("resident"));
    }

    /// <summary>The game built beside this benchmark (the bench project builds it too).</summary>
    internal static string GameExecutable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // bench/Ridgeback.Bench/bin/CONFIG/TFM/ → src/Ridgeback.Desktop/bin/CONFIG/TFM/ridgeback
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var exe = Path.Combine(root, "src", "Ridgeback.Desktop", "bin", config, tfm, "ridgeback");
        if (!File.Exists(exe)) throw new FileNotFoundException($"The game is not built at {exe}.");
        return exe;
    }

    internal static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    [GeneratedRegex(@"^frame: ([0-9.]+) ms median, ([0-9.]+) ms p99", RegexOptions.Multiline)]
    private static partial Regex FrameLine();
}
