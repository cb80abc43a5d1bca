namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Small building blocks for the sound design: band-limited oscillators, envelopes and note helpers
/// that add into float buffers at <see cref="Rate"/>.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);

    // PolyBLEP: takes the aliasing edge off saw and pulse steps.
    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0.0;
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0..1) advancing by <paramref name="dt"/> per sample.</summary>
    public static double Osc(Wave wave, double phase, double dt)
    {
        switch (wave)
        {
            case Wave.Sine: return Math.Sin(2 * Math.PI * phase);
            case Wave.Triangle: return 1.0 - 4.0 * Math.Abs(phase - 0.5);
            case Wave.Saw: return 2.0 * phase - 1.0 - Blep(phase, dt);
            default:
                double width = wave == Wave.Pulse ? 0.25 : 0.5;
                double v = phase < width ? 1.0 : -1.0;
                v += Blep(phase, dt);
                v -= Blep((phase + 1.0 - width) % 1.0, dt);
                return v;
        }
    }

    /// <summary>A linear attack then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static double Pluck(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then release; 0 after.</summary>
    public static double Adsr(double t, double gate, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double level;
        if (t < a) level = t / a;
        else level = s + (1 - s) * Math.Exp(-(t - a) / Math.Max(1e-4, d));
        if (t <= gate) return level;
        double atGate = gate < a ? gate / a : s + (1 - s) * Math.Exp(-(gate - a) / Math.Max(1e-4, d));
        double rt = t - gate;
        return rt >= r ? 0 : atGate * (1 - rt / r) * (1 - rt / r);
    }

    /// <summary>Adds a tone whose pitch and loudness follow functions of the time since its start.</summary>
    public static void Tone(float[] buf, double start, double duration, Func<double, double> hz, Func<double, double> amp, Wave wave, double gain = 1.0)
    {
        int s0 = Frames(start), n = Frames(duration);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int j = s0 + i;
            if ((uint)j >= (uint)buf.Length) break;
            double t = i / (double)Rate;
            double dt = hz(t) / Rate;
            buf[j] += (float)(gain * amp(t) * Osc(wave, phase, dt));
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>A plain tone at a fixed pitch.</summary>
    public static void Tone(float[] buf, double start, double duration, double hz, Func<double, double> amp, Wave wave, double gain = 1.0) =>
        Tone(buf, start, duration, _ => hz, amp, wave, gain);

    /// <summary>Noise through a filter whose cutoff follows a function of time.</summary>
    public static void FilteredNoise(float[] buf, double start, double duration, Func<double, double> cutoff, double q, FilterKind kind,
        Func<double, double> amp, uint seed, double gain = 1.0)
    {
        int s0 = Frames(start), n = Frames(duration);
        var noise = new Noise(seed);
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            int j = s0 + i;
            if ((uint)j >= (uint)buf.Length) break;
            double t = i / (double)Rate;
            f.Set(cutoff(t), q);
            f.Process(noise.Next());
            double y = kind switch { FilterKind.Low => f.Low, FilterKind.Band => f.Band, _ => f.High };
            buf[j] += (float)(gain * amp(t) * y);
        }
    }

    /// <summary>A two-operator FM bell: inharmonic partials with a brighter start that mellows.</summary>
    public static void Bell(float[] buf, double start, double hz, double duration, double gain, double ratio = 3.5, double index = 2.5, double tau = 0.25)
    {
        int s0 = Frames(start), n = Frames(duration);
        for (int i = 0; i < n; i++)
        {
            int j = s0 + i;
            if ((uint)j >= (uint)buf.Length) break;
            double t = i / (double)Rate;
            double env = Pluck(t, 0.002, tau);
            double mod = index * Math.Exp(-t / (tau * 0.6)) * Math.Sin(2 * Math.PI * hz * ratio * t);
            buf[j] += (float)(gain * env * Math.Sin(2 * Math.PI * hz * t + mod));
        }
    }

    /// <summary>A low-passed sawtooth pluck whose brightness falls with its loudness.</summary>
    public static void SawPluck(float[] buf, double start, double hz, double duration, double gain, double brightness = 3000, double tau = 0.2, double detuneCents = 6)
    {
        int s0 = Frames(start), n = Frames(duration);
        double p1 = 0, p2 = 0.37;
        double d1 = hz * Cents(-detuneCents) / Rate, d2 = hz * Cents(detuneCents) / Rate;
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            int j = s0 + i;
            if ((uint)j >= (uint)buf.Length) break;
            double t = i / (double)Rate;
            double env = Pluck(t, 0.003, tau) * Math.Min(1.0, (duration - t) / 0.01);
            double x = 0.5 * (Osc(Wave.Saw, p1, d1) + Osc(Wave.Saw, p2, d2));
            p1 = (p1 + d1) % 1.0;
            p2 = (p2 + d2) % 1.0;
            double y = f.Lowpass(x, hz + brightness * env, 0.9);
            buf[j] += (float)(gain * env * y);
        }
    }

    public static double SoftClip(double x) => Math.Tanh(x);
}

internal enum FilterKind { Low, Band, High }
