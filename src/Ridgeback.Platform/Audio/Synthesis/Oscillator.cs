namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited at their edges (polyBLEP) so
/// high notes do not turn into a harsh fizz; every waveform but noise starts at 0 rising.
/// </summary>
public struct Oscillator
{
    private double phase;
    private uint noiseState;

    public Oscillator(Waveform waveform, int seed = 1)
    {
        Waveform = waveform;
        phase = 0;
        noiseState = (uint)seed * 2654435761u | 1u;
    }

    public Waveform Waveform { get; }

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency, int sampleRate)
    {
        double dt = Math.Clamp(frequency / (double)sampleRate, 0, 0.5);
        float p = (float)phase;
        float dtf = (float)dt;
        float v;
        switch (Waveform)
        {
            case Waveform.Sine:
                v = MathF.Sin(2f * MathF.PI * p);
                break;
            case Waveform.Square:
            {
                float q = (p + 0.5f) % 1f;
                v = p < 0.5f ? 1f : -1f;
                v += PolyBlep(p, dtf) - PolyBlep(q, dtf);
                break;
            }
            case Waveform.Saw:
            {
                float q = (p + 0.5f) % 1f; // shifted so the wave starts at 0
                v = 2f * q - 1f - PolyBlep(q, dtf);
                break;
            }
            case Waveform.Triangle:
                v = p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f;
                break;
            default:
                v = NextNoise();
                break;
        }
        phase += dt;
        if (phase >= 1) phase -= 1;
        return v;
    }

    private float NextNoise()
    {
        // xorshift: deterministic, so a sound made twice is the same sound.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / 16777215f) - 1f;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
