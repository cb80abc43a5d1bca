/*
 * Times two unrelated things: how long each demo clip takes to make, and how long a frame takes
 * with many looping spatial sources. The clips are made first, with no game running; then a
 * headless harness gets an audio system with a null output, and a scene callback creates the
 * listener and the sources. The list filled by that callback is what the frame loop uses to change
 * pitches.
 */
using System.Diagnostics;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Audio.Synthesis;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Bench;

/// <summary>
/// What sound costs: making the demo clips with the synthesiser (done once, at load), and the audio
/// system's per-frame work with many voices sounding through the mixer.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string Name => "audio";

    public void Run(string[] args)
    {
        Measure("button click", () => DemoSounds.ButtonClick());
        Measure("coin", () => DemoSounds.Coin());
        Measure("engine loop (1 s)", () => DemoSounds.EngineLoop());
        double menu = Measure("menu loop (4 bars, 8.7 s)", () => DemoSounds.MenuLoop());

        // The number of sources is the first argument by position, not a named option; text that
        // is not a number throws.
        int sources = args.Length > 0 ? int.Parse(args[0]) : 48;
        const int frames = 3000;
        using var harness = new GameHarness();
        var output = new NullAudioOutput();
        AudioSystem.Install(harness.Engine, output);
        var mixer = AudioMixer.CreateDefault();
        var list = new List<AudioSource>();
        harness.Catalogue.Register("Noise", _ =>
        {
            // All the sources share this one clip, so it is synthesised once per scene load.
            var loop = DemoSounds.EngineLoop();
            new GameObject("Camera").AddComponent<AudioListener>();
            for (int i = 0; i < sources; i++)
            {
                var s = new GameObject($"Truck{i}").AddComponent<AudioSource>();
                s.Clip = loop;
                s.Loop = true;
                s.SpatialBlend = 1f;
                s.OutputAudioMixerGroup = mixer.FindGroup("Car");
                // Spreads the sources 3 units apart along x, so with 48 of them the last stands at
                // x = 141.
                s.Transform.Position = new System.Numerics.Vector3(i * 3f, 0f, 10f);
                list.Add(s);
            }
        });
        harness.LoadScene("Noise");
        harness.RunFrames(10);
        var times = new double[frames];
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            // Gives each source a pitch from 0.5 to 1.49 that moves every frame: f = 60 and i = 47
            // give 107 % 100 = 7, so 0.57. This happens before the clock restarts and is left out
            // of the frame time.
            for (int i = 0; i < list.Count; i++) list[i].Pitch = 0.5f + (f + i) % 100 / 100f;
            watch.Restart();
            harness.Frame();
            times[f] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Once sorted, index 1500 of 3,000 is the median and index 2970 the 99th percentile.
        Console.WriteLine($"frame with {output.VoiceCount} spatial voices: median {times[frames / 2] * 1000:0.0} µs, p99 {times[frames * 99 / 100] * 1000:0.0} µs, {allocated / frames} B/frame allocated");
        Console.WriteLine($"audio: menu loop renders in {menu:0} ms; a frame with {sources} voices takes {times[frames / 2] * 1000:0.0} µs median");
    }

    private static double Measure(string what, Func<AudioClip> make)
    {
        make(); // warm up the code paths
        var runs = new double[5];
        AudioClip clip = null!;
        for (int i = 0; i < runs.Length; i++)
        {
            var w = Stopwatch.StartNew();
            clip = make();
            runs[i] = w.Elapsed.TotalMilliseconds;
        }
        Array.Sort(runs);
        Console.WriteLine($"{what}: {runs[runs.Length / 2]:0.0} ms to make {clip.Length:0.00} s");
        // The middle of five sorted runs, so one slow run does not shift the result.
        return runs[runs.Length / 2];
    }
}
