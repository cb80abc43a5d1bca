/*
 * Measures the game's sound clips as raw samples: level, offset, silence at the ends, loop seams,
 * music length and WAV encoding. The theories take clip names from GameSounds.All, look each clip
 * up through Get, and split it with Channel so that each side is judged alone. SeamRatio measures
 * how audible a loop's join is and has a test of its own on plain sine waves.
 */
using Ridgeback.Game.Content.Audio;
using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Tests.Content;

public class GameSoundsTests
{
    /// <summary>
    /// Runs once before the first test here and blocks until the warm-up is done.
    /// </summary>
    static GameSoundsTests() => GameSounds.WarmUp().Wait();

    public static TheoryData<string> Clips => new(GameSounds.All.Select(c => c.Name));

    private static (AudioClip Clip, bool Loops) Get(string name)
    {
        // Single also fails when two entries share a name.
        var entry = GameSounds.All.Single(c => c.Name == name);
        return (entry.Get(), entry.Loops);
    }

    /// <summary>
    /// Samples are interleaved by frame: in a stereo clip, frame 3 of channel 1 is at 3 * 2 + 1 =
    /// 7.
    /// </summary>
    private static float[] Channel(AudioClip clip, int channel)
    {
        var s = new float[clip.FrameCount];
        var all = clip.Samples;
        for (int i = 0; i < s.Length; i++) s[i] = all[i * clip.Channels + channel];
        return s;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_sound_within_full_scale_and_no_offset(string name)
    {
        var (clip, _) = Get(name);
        Assert.True(clip.FrameCount > 1000, $"{clip.FrameCount} frames");
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        for (int ch = 0; ch < clip.Channels; ch++)
        {
            var s = Channel(clip, ch);
            // The mean is the constant offset and the RMS the loudness; a peak of 0.5 is about -6
            // dBFS.
            double mean = s.Average(v => (double)v);
            double rms = Math.Sqrt(s.Average(v => (double)v * v));
            Assert.True(Math.Abs(mean) < 0.002, $"channel {ch} mean {mean}");
            Assert.True(rms > 0.03, $"channel {ch} rms {rms}: too quiet");
            Assert.True(s.Max(Math.Abs) > 0.5f, "peak under -6 dBFS");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void One_shots_start_and_end_in_silence_and_loops_end_where_they_start(string name)
    {
        var (clip, loops) = Get(name);
        for (int ch = 0; ch < clip.Channels; ch++)
        {
            var s = Channel(clip, ch);
            // A one-shot must begin and end near zero or it clicks. A loop may cross its seam at
            // any level, so the size of the step there is judged instead.
            if (!loops)
            {
                Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"ends {s[0]}, {s[^1]}");
                continue;
            }
            double ratio = SeamRatio(s);
            Assert.True(ratio <= 2.5, $"channel {ch}: the step across the seam is {ratio:0.00} times the clip's typical step");
        }
    }

    // The step across the seam (last frame to first) against the clip's RMS step: a click is a big ratio.
    private static double SeamRatio(float[] s)
    {
        double sq = 0;
        for (int i = 1; i < s.Length; i++) sq += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        return Math.Abs(s[0] - s[^1]) / Math.Sqrt(sq / (s.Length - 1));
    }

    /// <summary>
    /// With 440 whole cycles the seam is an ordinary step at the zero crossing, about 1.4 times the
    /// RMS step. A further quarter cycle ends near 1 and jumps back to 0, about 22 times the RMS
    /// step, well past the 2.5 limit.
    /// </summary>
    [Theory]
    [InlineData(440.0, false)]
    [InlineData(440.25, true)]
    public void The_seam_check_tells_a_whole_number_of_cycles_from_a_cut_one(double cycles, bool clicks)
    {
        var s = new float[44100];
        for (int i = 0; i < s.Length; i++) s[i] = (float)Math.Sin(2 * Math.PI * cycles * i / s.Length);
        Assert.Equal(clicks, SeamRatio(s) > 2.5);
    }

    [Theory]
    [InlineData(nameof(GameSounds.MenuMusic), 112.0)]
    [InlineData(nameof(GameSounds.MenuMusic2), 100.0)]
    [InlineData(nameof(GameSounds.RaceMusic), 132.0)]
    [InlineData(nameof(GameSounds.RaceMusic2), 126.0)]
    public void Music_loops_are_sixteen_whole_bars_in_stereo(string name, double bpm)
    {
        var (clip, loops) = Get(name);
        Assert.True(loops);
        Assert.Equal(2, clip.Channels);
        // Sixteen bars of four beats: at 100 bpm, 64 * 60 / 100 = 38.4 s.
        Assert.Equal(16 * 4 * 60.0 / bpm, clip.LengthSeconds, 3);
        // The two sides differ: the chords and echoes are spread.
        Assert.NotEqual(Channel(clip, 0), Channel(clip, 1));
    }

    [Fact]
    public void Clips_are_built_once_and_kept()
    {
        Assert.Same(GameSounds.ButtonClick, GameSounds.ButtonClick);
        Assert.Same(GameSounds.EngineLoop, GameSounds.EngineLoop);
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.Get()).Distinct().Count());
    }

    [Fact]
    public void The_wav_writer_gives_a_standard_header_and_sixteen_bit_samples()
    {
        var bytes = WavFile.Encode(GameSounds.Coin);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The header takes 44 bytes and each sample of each channel two; the sample rate is at
        // offset 24.
        Assert.Equal(44 + GameSounds.Coin.Samples.Length * 2, bytes.Length);
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
    }
}
