/*
 * Tests the synthesis building blocks by measuring what they render. Rising zero crossings over a
 * known span give the frequency, RMS gives the level, and the largest step between neighbours is
 * the yardstick for clicks at a loop seam. These three helpers are internal because other audio
 * tests call them too. The remaining tests compare short hand-made arrays, note names and seeded
 * noise with worked values.
 */
using Ridgeback.Platform.Audio.Synthesis;

namespace Ridgeback.Platform.Tests.Audio;

public class SynthTests
{
    private const int Rate = Synth.DefaultSampleRate;

    /// <summary>
    /// Counts the places where a negative sample is followed by one at or above zero. The range
    /// excludes its end, a negative end means the whole array, and the start is at least 1 because
    /// each test looks one sample back. A tone that begins at zero does not have its first rise
    /// counted, so results can be one below the number of cycles.
    /// </summary>
    internal static int RisingZeroCrossings(float[] s, int from = 0, int to = -1)
    {
        if (to < 0) to = s.Length;
        int n = 0;
        for (int i = Math.Max(1, from); i < to; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    /// <summary>
    /// The divisor is at least 1, so an empty range gives 0 instead of dividing by zero.
    /// </summary>
    internal static float Rms(float[] s, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length - from));
    }

    /// <summary>The largest jump between neighbouring samples.</summary>
    internal static float LargestStep(float[] s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = Math.Max(m, Math.Abs(s[i] - s[i - 1]));
        return m;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Triangle, 220f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    public void A_tone_has_its_frequency_and_its_amplitude(Waveform wave, float hz)
    {
        var s = Synth.Tone(wave, hz, 1f, amplitude: 0.5f);
        // Over exactly one second the crossing count equals the frequency in Hz; the tolerance of
        // one covers the cycle cut at either edge.
        int cycles = RisingZeroCrossings(s, 0, Rate); // the held second
        Assert.InRange(cycles, hz - 1, hz + 1);
        Assert.InRange(Synth.Peak(s), 0.47f, 0.5f + 1e-4f);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_pitch_to_its_last()
    {
        var s = Synth.Sweep(Waveform.Sine, 200f, 800f, 1f);
        int early = RisingZeroCrossings(s, 0, Rate / 10);         // 0..0.1 s: about 200-229 Hz
        int late = RisingZeroCrossings(s, Rate * 9 / 10, Rate);   // 0.9..1 s: about 699-800 Hz
        // A tenth of a second at roughly 214 Hz holds about 21 cycles, and at roughly 750 Hz about
        // 75, so each range sits around its expected count.
        Assert.InRange(early, 19, 23);
        Assert.InRange(late, 69, 81);
    }

    [Fact]
    public void The_envelope_peaks_at_the_end_of_the_attack_then_holds_the_sustain_and_releases_to_silence()
    {
        var env = new Envelope(Attack: 0.01f, Decay: 0.05f, Sustain: 0.5f, Release: 0.1f);
        var curve = env.Render(gate: 0.2f, Rate);
        int attackEnd = (int)(0.01f * Rate);

        // The curve covers the gate and the release after it: 0.2 + 0.1 = 0.3 s.
        Assert.Equal(Synth.SampleCount(0.3f), curve.Length);
        // IndexOf finds the first maximum, so the peak must be reached at the end of the attack
        // and not before.
        Assert.Equal(attackEnd, Array.IndexOf(curve, curve.Max()));
        Assert.Equal(1f, curve[attackEnd], 4);
        for (int i = 1; i <= attackEnd; i++) Assert.True(curve[i] > curve[i - 1]);
        // Attack and decay are over after 0.06 s, so 0.1 s lies in the sustain, which lasts until
        // the sample before the gate closes.
        Assert.Equal(0.5f, curve[(int)(0.1f * Rate)], 4);   // decayed, holding
        Assert.Equal(0.5f, curve[(int)(0.2f * Rate) - 1], 4);
        Assert.True(curve[^1] < 0.001f);
    }

    [Fact]
    public void A_note_let_go_during_its_attack_releases_from_where_it_got_to()
    {
        var env = new Envelope(0.1f, 0f, 1f, 0.05f);
        // Half of a 0.1 s attack reaches 0.5. The release then falls from that level, not from 1,
        // and arrives at zero 0.05 s later, at 0.1 s.
        Assert.Equal(0.5f, env.Level(0.05f, gate: 0.05f), 4);
        Assert.True(env.Level(0.06f, gate: 0.05f) < 0.5f);
        Assert.Equal(0f, env.Level(0.1f, gate: 0.05f));
    }

    /// <summary>
    /// At 8000 Hz, ten times the cutoff, a first-order slope leaves about 0.1 of the level and a
    /// second-order one about 0.01, which is why the biquad's limit is far tighter than the plain
    /// low-pass filter's.
    /// </summary>
    public static TheoryData<string, float, float, float> Filters => new()
    {
        // filter, test tone Hz, lowest and highest kept fraction of the level
        { "lowpass", 100f, 0.9f, 1f },
        { "lowpass", 8000f, 0f, 0.12f },
        { "highpass", 100f, 0f, 0.25f },
        { "highpass", 8000f, 0.9f, 1.01f },
        { "biquad-lowpass", 100f, 0.95f, 1.01f },
        { "biquad-lowpass", 8000f, 0f, 0.02f },
        { "bandpass", 1000f, 0.9f, 1.01f },
        { "bandpass", 8000f, 0f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Filters_pass_their_band_and_attenuate_the_rest(string filter, float hz, float min, float max)
    {
        var dry = Synth.Tone(Waveform.Sine, hz, 0.5f);
        // The filters overwrite their input, so the copy keeps the dry tone for comparison.
        var wet = (float[])dry.Clone();
        switch (filter)
        {
            case "lowpass": Filter.LowPass(wet, 800f); break;
            case "highpass": Filter.HighPass(wet, 800f); break;
            case "biquad-lowpass": Filter.BiquadLowPass(wet, 800f); break;
            case "bandpass": Filter.BandPass(wet, 1000f, 1f); break;
        }
        // Skips the first 0.05 s of both signals, because a filter starting from rest would
        // distort the ratio.
        int settled = Rate / 20;
        Assert.InRange(Rms(wet, settled) / Rms(dry, settled), min, max);
    }

    [Fact]
    public void A_made_loop_meets_its_own_start_without_a_jump()
    {
        // 441.37 Hz does not fit a whole number of cycles in a second, so the raw seam jumps.
        var raw = Synth.Tone(Waveform.Sine, 441.37f, 1.05f, new Envelope(0f, 0f, 1f, 0f));
        float rawSeam = Math.Abs(raw[0] - raw[^1]);
        float step = LargestStep(raw);
        // 441.37 Hz for 1.05 s is about 463.44 cycles, so the raw tone ends part way through one.
        // This confirms that the seam really jumps; otherwise the checks below would prove
        // nothing.
        Assert.True(rawSeam > 3 * step);

        var loop = Synth.MakeLoop(raw, 0.05f);
        // The overlap used for blending is taken out of the length, so a loop of one second needs
        // 1.05 s of raw sound.
        Assert.Equal(raw.Length - Synth.SampleCount(0.05f), loop.Length);
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= step * 1.05f);
        // Checks the inside of the loop as well, since the blend could move the jump there. The 5
        // percent leaves room for the blend itself.
        Assert.True(LargestStep(loop) <= step * 1.05f);
    }

    [Fact]
    public void Soft_clipping_keeps_quiet_samples_and_rounds_loud_ones_inside_full_scale()
    {
        var s = new[] { 0.01f, -0.01f, 0.9f, 3f, -50f, 0f };
        Synth.SoftClip(s, 1f);
        Assert.Equal(0.0131f, s[0], 3); // tanh(0.01)/tanh(1): a gentle lift, no distortion
        Assert.Equal(-s[0], s[1]);
        Assert.True(s[2] < 0.9f / MathF.Tanh(1f) && s[2] > 0.9f);
        // Dividing by tanh(1) lifts loud input above full scale: 3 gives about 1.307, so the
        // result also has to be limited to 1.
        Assert.InRange(s[3], 0.99f, 1f);
        Assert.Equal(-1f, s[4], 4);
        Assert.Equal(0f, s[5]);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_silence_alone()
    {
        var s = new[] { 0.1f, -0.4f, 0.2f };
        Synth.Normalize(s, 0.8f);
        // One factor, 0.8 / 0.4 = 2, scales all samples in place. It comes from the largest
        // absolute value, here a negative sample.
        Assert.Equal(new[] { 0.2f, -0.8f, 0.4f }, s);
        var quiet = new float[4];
        // Silence has a peak of 0, and scaling by target / peak would turn it into NaN.
        Assert.All(Synth.Normalize(quiet), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Mixing_sums_to_the_longest_part_and_wrapping_brings_a_tail_back_to_the_start()
    {
        // The shorter part counts as silence after its end, so the third sample is 0.5 alone.
        var mix = Synth.Mix(new[] { 1f, 1f }, new[] { 0.5f, 0.5f, 0.5f });
        Assert.Equal(new[] { 1.5f, 1.5f, 0.5f }, mix);

        var loop = new float[4];
        Synth.MixInto(loop, new[] { 1f, 2f, 3f }, 2, gain: 2f, wrap: true);
        // Starting at index 2 with gain 2, the values 2 and 4 fill the end and the third, 6, wraps
        // to index 0.
        Assert.Equal(new[] { 6f, 0f, 2f, 4f }, loop);
    }

    /// <summary>
    /// Pitch is 440 × 2^((n - 69) / 12), with C4 as number 60. A sharp adds one and a flat takes
    /// one away, so Eb4 is 63.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("C#4", 61, 277.18f)]
    [InlineData("Eb4", 63, 311.13f)]
    [InlineData("A0", 21, 27.5f)]
    public void Note_names_give_their_numbers_and_pitches(string name, int midi, float hz)
    {
        Assert.Equal(midi, Notes.Midi(name));
        Assert.Equal(hz, Notes.Hz(name), 1);
    }

    /// <summary>
    /// The three cases fail differently: an unknown letter, a missing octave and an octave that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Notes.Midi(name));

    [Fact]
    public void Noise_is_repeatable_by_seed_and_centred()
    {
        var a = Synth.Noise(0.2f, seed: 4);
        Assert.Equal(a, Synth.Noise(0.2f, seed: 4));
        Assert.NotEqual(a, Synth.Noise(0.2f, seed: 5));
        // Fixed seeds make these statistical limits give the same result on each run.
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(Rms(a), 0.5f, 0.65f); // uniform white noise: 1/sqrt(3)
    }
}
