using System.Diagnostics;
using Ridgeback.Game.Content.Audio;

namespace Ridgeback.Bench;

/// <summary>
/// Builds every game sound, reports how long the synthesis takes and each clip's level, and with
/// "--out DIR" writes them as WAV files to listen to.
/// </summary>
public sealed class SoundsBenchmark : IBenchmark
{
    public string Name => "sounds";

    public void Run(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length - 1; i++) if (args[i] == "--out") outDir = args[i + 1];
        if (outDir is not null) Directory.CreateDirectory(outDir);

        var total = Stopwatch.StartNew();
        double seconds = 0;
        foreach (var (name, get, loops) in GameSounds.All)
        {
            var sw = Stopwatch.StartNew();
            var clip = get();
            sw.Stop();
            float peak = 0;
            double sq = 0;
            foreach (var s in clip.Samples) { peak = Math.Max(peak, Math.Abs(s)); sq += s * s; }
            double rms = Math.Sqrt(sq / clip.Samples.Length);
            seconds += clip.LengthSeconds;
            Console.WriteLine($"{name,-16} {clip.LengthSeconds,6:0.00} s  {clip.Channels} ch  peak {20 * Math.Log10(peak),6:0.0} dBFS  rms {20 * Math.Log10(rms),6:0.0} dBFS  {(loops ? "loop" : "    ")}  built in {sw.Elapsed.TotalMilliseconds,6:0} ms");
            if (outDir is not null) WavFile.Write(Path.Combine(outDir, name + ".wav"), clip);
        }
        total.Stop();
        Console.WriteLine($"sounds: {GameSounds.All.Count} clips, {seconds:0.0} s of audio synthesised in {total.Elapsed.TotalMilliseconds:0} ms");
    }
}
