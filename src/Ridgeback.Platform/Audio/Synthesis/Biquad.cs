/*
 * Each factory turns a frequency and q into normalised coefficients, and Process then filters
 * samples one by one, carrying two state values between calls. Being a mutable struct, a copy
 * continues with its own state, so keep one instance per continuous signal.
 */
namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>A second-order filter section (the usual cookbook low-, high- and band-pass shapes).</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        // The b terms and the a terms both sum to 2 - 2 * cos, so a constant input settles at gain
        // 1.
        return Make((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        return Make((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Peak gain 1 at the centre frequency.</summary>
    public static Biquad BandPass(float centre, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(centre, q, sampleRate);
        return Make(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        // Transposed direct form II: stable in float for the audio-rate cutoffs used here.
        float y = b0 * x + z1;
        // Reads z2 from the previous sample, so it must run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>
    /// Overwrites the array; state carries over, so consecutive blocks join without a break.
    /// </summary>
    public void Process(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    private static (float cos, float alpha) Prepare(float frequency, float q, int sampleRate)
    {
        // Stays below half the sample rate (23520 Hz at 48000), keeping the sine, and so alpha,
        // positive.
        float f = Math.Clamp(frequency, 1f, sampleRate * 0.49f);
        float w = 2f * MathF.PI * f / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(0.05f, q)));
    }

    private static Biquad Make(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        b0 = b0 / a0, b1 = b1 / a0, b2 = b2 / a0, a1 = a1 / a0, a2 = a2 / a0,
    };
}
