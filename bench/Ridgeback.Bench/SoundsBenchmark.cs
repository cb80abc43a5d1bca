using System.Diagnostics;
using Ridgeback.Game.Content.Audio;

namespace Ridgeback.Bench;

/// <summary>
/// Builds every game sound as the boot does (in parallel), reports how long that takes and each clip's
/// level and loop seam, and with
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

        // Cold: what the boot pays, on every core, before the menu can start its music.
        var warm = Stopwatch.StartNew();
        GameSounds.WarmUp().Wait();
        warm.Stop();
        double seconds = 0;
        foreach (var (name, get, loops) in GameSounds.All)
        {
            var clip = get();
            float peak = 0;
            double sq = 0;
            foreach (var s in clip.Samples) { peak = Math.Max(peak, Math.Abs(s)); sq += s * s; }
            double rms = Math.Sqrt(sq / clip.Samples.Length);
            seconds += clip.LengthSeconds;
            string seam = loops ? $"  seam {SeamRatio(clip):0.00}x typical step" : "";
            Console.WriteLine($"{name,-16} {clip.LengthSeconds,6:0.00} s  {clip.Channels} ch  peak {20 * Math.Log10(peak),6:0.0} dBFS  rms {20 * Math.Log10(rms),6:0.0} dBFS  {(loops ? "loop" : "    ")}{seam}");
            if (outDir is not null) WavFile.Write(Path.Combine(outDir, name + ".wav"), clip);
        }
        Console.WriteLine($"sounds: {GameSounds.All.Count} clips, {seconds:0.0} s of audio synthesised in {warm.Elapsed.TotalMilliseconds:0} ms on {Environment.ProcessorCount} cores");
    }

    // The jump from the last frame to the first, against the clip's RMS step: a click shows as a large ratio.
    private static double SeamRatio(Ridgeback.Platform.Audio.AudioClip clip)
    {
        double worst = 0;
        for (int ch = 0; ch < clip.Channels; ch++)
        {
            var s = clip.Samples;
            int n = clip.FrameCount, c = clip.Channels;
            double sq = 0;
            for (int i = 1; i < n; i++) { double d = s[i * c + ch] - s[(i - 1) * c + ch]; sq += d * d; }
            double typical = Math.Sqrt(sq / (n - 1));
            worst = Math.Max(worst, Math.Abs(s[ch] - s[(n - 1) * c + ch]) / typical);
        }
        return worst;
    }
}
