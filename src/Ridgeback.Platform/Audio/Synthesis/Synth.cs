namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// Building blocks for making sounds in code. Buffers are mono float arrays at
/// <see cref="DefaultSampleRate"/> unless a rate is given; operations that change a buffer do it in
/// place and return it, so they chain: <c>Synth.Normalize(Filter.LowPass(Synth.Tone(...), 2000))</c>.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;
    /// <summary>-1 dBFS: room for the output's resampling without clipping.</summary>
    public const float DefaultPeak = 0.89f;

    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) =>
        Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>
    /// A note of <paramref name="frequency"/> Hz held for <paramref name="seconds"/>, shaped by the
    /// envelope (its release follows the held part; the default has click-free ramps).
    /// </summary>
    public static float[] Tone(Waveform waveform, float frequency, float seconds, Envelope? envelope = null,
        float amplitude = 1f, int sampleRate = DefaultSampleRate) =>
        Sweep(waveform, frequency, frequency, seconds, envelope, amplitude, sampleRate);

    /// <summary>
    /// A note gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over the held part,
    /// evenly in pitch (exponentially in Hz): kick drums, zaps, risers, coin chirps.
    /// </summary>
    public static float[] Sweep(Waveform waveform, float fromHz, float toHz, float seconds, Envelope? envelope = null,
        float amplitude = 1f, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        var env = envelope ?? Envelope.Gate;
        var result = new float[SampleCount(env.Length(seconds), sampleRate)];
        var osc = new Oscillator(waveform, seed);
        float from = Math.Max(0.01f, fromHz), to = Math.Max(0.01f, toHz);
        float ratio = MathF.Log(to / from);
        for (int i = 0; i < result.Length; i++)
        {
            float t = i / (float)sampleRate;
            float x = seconds > 0f ? Math.Min(1f, t / seconds) : 1f;
            float f = from * MathF.Exp(ratio * x);
            result[i] = amplitude * env.Level(t, seconds) * osc.Next(f, sampleRate);
        }
        return result;
    }

    /// <summary>White noise under an envelope; the same seed gives the same noise.</summary>
    public static float[] Noise(float seconds, Envelope? envelope = null, float amplitude = 1f,
        int sampleRate = DefaultSampleRate, int seed = 1) =>
        Sweep(Waveform.Noise, 1f, 1f, seconds, envelope, amplitude, sampleRate, seed);

    /// <summary>The sum of the parts, as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int length = 0;
        foreach (var p in parts) length = Math.Max(length, p.Length);
        var result = new float[length];
        foreach (var p in parts) MixInto(result, p, 0);
        return result;
    }

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// sample <paramref name="offset"/>. With <paramref name="wrap"/> what runs past the end comes
    /// in again at the start, which is how a loop keeps the tails of its last notes.
    /// </summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        int n = target.Length;
        if (n == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (at >= n)
            {
                if (!wrap) break;
                at %= n;
            }
            if (at < 0) continue;
            target[at] += source[i] * gain;
        }
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (var p in parts) length += p.Length;
        var result = new float[length];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, result, at, p.Length);
            at += p.Length;
        }
        return result;
    }

    public static float[] Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Multiplies sample by sample (ring modulation, or a hand-made envelope).</summary>
    public static float[] Multiply(float[] samples, float[] by)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= i < by.Length ? by[i] : 0f;
        return samples;
    }

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample is at <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak = DefaultPeak)
    {
        float current = Peak(samples);
        if (current < 1e-9f) return samples;
        return Scale(samples, peak / current);
    }

    /// <summary>
    /// Rounds off peaks instead of clipping them flat (tanh): quiet parts pass almost untouched,
    /// loud ones saturate warmly, and nothing leaves -1..1. Higher <paramref name="drive"/> is dirtier.
    /// </summary>
    public static float[] SoftClip(float[] samples, float drive = 1f)
    {
        float d = Math.Max(0.01f, drive);
        float norm = 1f / MathF.Tanh(d);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(MathF.Tanh(d * samples[i]) * norm, -1f, 1f);
        return samples;
    }

    public static float[] FadeIn(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        int n = Math.Min(samples.Length, SampleCount(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[i] *= i / (float)n;
        return samples;
    }

    public static float[] FadeOut(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        int n = Math.Min(samples.Length, SampleCount(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
        return samples;
    }

    /// <summary>
    /// Makes a buffer loop without a click: its last <paramref name="crossfadeSeconds"/> are faded
    /// into its start and dropped from the end, so the sample after the last one is, in effect, the
    /// first. The result is shorter by the crossfade. The fade is linear, which keeps material that
    /// repeats (an engine's firing) at an even level; noise dips a little in the middle of it.
    /// </summary>
    public static float[] MakeLoop(float[] samples, float crossfadeSeconds = 0.05f, int sampleRate = DefaultSampleRate)
    {
        int n = Math.Min(samples.Length / 2, SampleCount(crossfadeSeconds, sampleRate));
        if (n <= 0) return (float[])samples.Clone();
        int length = samples.Length - n;
        var result = new float[length];
        Array.Copy(samples, result, length);
        for (int i = 0; i < n; i++)
        {
            float x = (i + 0.5f) / n;
            result[i] = samples[i] * x + samples[length + i] * (1f - x);
        }
        return result;
    }

    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, sampleRate, 1, samples);

    /// <summary>A stereo clip from two channels of equal length.</summary>
    public static AudioClip ToClip(string name, float[] left, float[] right, int sampleRate = DefaultSampleRate)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both channels must be the same length.");
        var interleaved = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            interleaved[2 * i] = left[i];
            interleaved[2 * i + 1] = right[i];
        }
        return new AudioClip(name, sampleRate, 2, interleaved);
    }
}
