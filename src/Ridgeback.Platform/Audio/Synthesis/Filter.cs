namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>Filters that work on a buffer in place and return it, so they chain.</summary>
public static class Filter
{
    /// <summary>One-pole low-pass (6 dB per octave above <paramref name="cutoff"/> Hz): softens.</summary>
    public static float[] LowPass(float[] samples, float cutoff, int sampleRate = Synth.DefaultSampleRate)
    {
        float a = OnePoleCoefficient(cutoff, sampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass: thins out the lows below <paramref name="cutoff"/> Hz.</summary>
    public static float[] HighPass(float[] samples, float cutoff, int sampleRate = Synth.DefaultSampleRate)
    {
        float a = OnePoleCoefficient(cutoff, sampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>Two-pole (12 dB per octave) low-pass with resonance <paramref name="q"/> (0.707 is flat).</summary>
    public static float[] BiquadLowPass(float[] samples, float cutoff, float q = 0.7071f, int sampleRate = Synth.DefaultSampleRate)
    {
        var f = Biquad.LowPass(cutoff, q, sampleRate);
        f.Process(samples);
        return samples;
    }

    public static float[] BiquadHighPass(float[] samples, float cutoff, float q = 0.7071f, int sampleRate = Synth.DefaultSampleRate)
    {
        var f = Biquad.HighPass(cutoff, q, sampleRate);
        f.Process(samples);
        return samples;
    }

    public static float[] BandPass(float[] samples, float centre, float q = 1f, int sampleRate = Synth.DefaultSampleRate)
    {
        var f = Biquad.BandPass(centre, q, sampleRate);
        f.Process(samples);
        return samples;
    }

    internal static float OnePoleCoefficient(float cutoff, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        return 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }
}
