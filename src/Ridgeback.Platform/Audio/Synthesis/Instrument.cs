namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// A voice design for the sequencer: one or two slightly detuned oscillators (a second one an
/// octave down if asked), an amplitude envelope and a low-pass whose cutoff opens with the envelope,
/// which is what makes a note sound played rather than beeped.
/// </summary>
public sealed record Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Saw;
    public Envelope Envelope { get; init; } = new(0.01f, 0.2f, 0.6f, 0.15f);
    /// <summary>Cents between the two oscillators; 0 plays one.</summary>
    public float DetuneCents { get; init; }
    /// <summary>Level of a sine an octave below (weight for basses).</summary>
    public float SubOctave { get; init; }
    /// <summary>Low-pass cutoff in Hz at rest; the envelope adds <see cref="FilterEnvelopeHz"/> on top.</summary>
    public float CutoffHz { get; init; } = 8000f;
    public float FilterEnvelopeHz { get; init; }
    /// <summary>Vibrato depth in cents and rate in Hz.</summary>
    public float VibratoCents { get; init; }
    public float VibratoHz { get; init; } = 5.5f;
    public float Gain { get; init; } = 1f;

    public static Instrument Bass => new()
    {
        Waveform = Waveform.Saw, Envelope = new(0.005f, 0.25f, 0.55f, 0.08f),
        SubOctave = 0.6f, CutoffHz = 300f, FilterEnvelopeHz = 900f, Gain = 0.8f,
    };

    public static Instrument Pad => new()
    {
        Waveform = Waveform.Saw, Envelope = new(0.25f, 0.4f, 0.7f, 0.6f),
        DetuneCents = 12f, CutoffHz = 900f, FilterEnvelopeHz = 900f, VibratoCents = 4f, Gain = 0.35f,
    };

    public static Instrument Pluck => new()
    {
        Waveform = Waveform.Square, Envelope = new(0.002f, 0.22f, 0f, 0.05f),
        CutoffHz = 700f, FilterEnvelopeHz = 3500f, Gain = 0.4f,
    };

    public static Instrument Lead => new()
    {
        Waveform = Waveform.Square, Envelope = new(0.01f, 0.1f, 0.7f, 0.12f),
        DetuneCents = 6f, CutoffHz = 2200f, FilterEnvelopeHz = 1500f, VibratoCents = 12f, Gain = 0.4f,
    };

    public static Instrument Bell => new()
    {
        Waveform = Waveform.Triangle, Envelope = new(0.001f, 0.6f, 0f, 0.3f),
        DetuneCents = 3f, CutoffHz = 6000f, Gain = 0.5f,
    };

    /// <summary>One note, its release included.</summary>
    public float[] Render(float frequency, float seconds, float velocity = 1f, int sampleRate = Synth.DefaultSampleRate)
    {
        var env = Envelope;
        var result = new float[Synth.SampleCount(env.Length(seconds), sampleRate)];
        var a = new Oscillator(Waveform, 11);
        var b = new Oscillator(Waveform, 23);
        var sub = new Oscillator(Waveform.Sine);
        float spread = MathF.Pow(2f, DetuneCents / 2400f);
        bool two = DetuneCents != 0f;
        float oscGain = two ? 0.5f : 1f;
        float low1 = 0f, low2 = 0f;
        float nyquist = sampleRate * 0.45f;
        for (int i = 0; i < result.Length; i++)
        {
            float t = i / (float)sampleRate;
            float level = env.Level(t, seconds);
            float f = frequency;
            if (VibratoCents != 0f)
                f *= MathF.Pow(2f, VibratoCents * MathF.Sin(2f * MathF.PI * VibratoHz * t) / 1200f);
            float x = two
                ? (a.Next(f * spread, sampleRate) + b.Next(f / spread, sampleRate)) * oscGain
                : a.Next(f, sampleRate);
            if (SubOctave != 0f) x += SubOctave * sub.Next(f * 0.5f, sampleRate);

            // Two one-poles in a row: a 12 dB/octave low-pass whose cutoff follows the envelope.
            float cutoff = Math.Min(nyquist, CutoffHz + FilterEnvelopeHz * level);
            float c = Filter.OnePoleCoefficient(cutoff, sampleRate);
            low1 += c * (x - low1);
            low2 += c * (low1 - low2);
            result[i] = low2 * level * velocity * Gain;
        }
        return result;
    }
}
