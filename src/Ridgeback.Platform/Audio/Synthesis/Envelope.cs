namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. The level rises linearly to 1 over <see cref="Attack"/>, falls
/// to <see cref="Sustain"/> over <see cref="Decay"/>, holds while the note is held, then falls to 0
/// over <see cref="Release"/> after it is let go. Times in seconds, sustain 0..1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with just enough ramp at each end that nothing clicks.</summary>
    public static Envelope Gate => new(0.003f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: a fast attack, then it dies away over <paramref name="decay"/> seconds whether held or not.</summary>
    public static Envelope Percussive(float decay, float attack = 0.001f) => new(attack, decay, 0f, Math.Min(decay, 0.01f));

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float from = Held(gate);
        if (Release <= 0f) return 0f;
        float x = (t - gate) / Release;
        if (x >= 1f) return 0f;
        // Quadratic fall: sounds like a natural die-away and still lands exactly on 0.
        float k = 1f - x;
        return from * k * k;
    }

    /// <summary>Seconds from note-on until the level is back at 0 for a note held for <paramref name="gate"/>.</summary>
    public float Length(float gate) => gate + Math.Max(0f, Release);

    /// <summary>The envelope as samples, one per sample of the note and its release.</summary>
    public float[] Render(float gate, int sampleRate = Synth.DefaultSampleRate)
    {
        var curve = new float[Synth.SampleCount(Length(gate), sampleRate)];
        for (int i = 0; i < curve.Length; i++) curve[i] = Level(i / (float)sampleRate, gate);
        return curve;
    }

    private float Held(float t)
    {
        if (Attack > 0f && t < Attack) return t / Attack;
        float d = t - Math.Max(0f, Attack);
        if (Decay > 0f && d < Decay)
        {
            float k = 1f - d / Decay;
            return Sustain + (1f - Sustain) * k * k;
        }
        return Sustain;
    }
}
