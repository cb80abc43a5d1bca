namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// A state-variable filter (trapezoidal form): stable under fast cutoff sweeps, which the effects
/// lean on. One call gives low, band and high outputs of the same input.
/// </summary>
internal struct Svf
{
    private double ic1, ic2;
    private double g, k, a1, a2, a3;
    private double lastCutoff, lastQ;

    public double Low, Band, High;

    public void Set(double cutoff, double q)
    {
        // Sweeps move a little each sample; a change under half a percent (9 cents) is not heard, and
        // skipping it saves the tangent on most samples.
        if (q == lastQ && Math.Abs(cutoff - lastCutoff) <= lastCutoff * 0.005) return;
        lastCutoff = cutoff;
        lastQ = q;
        double fc = Math.Clamp(cutoff, 10.0, Synth.Rate * 0.45);
        g = Math.Tan(Math.PI * fc / Synth.Rate);
        k = 1.0 / Math.Max(0.05, q);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double Lowpass(double x, double cutoff, double q = 0.707) { Set(cutoff, q); Process(x); return Low; }
    public double Bandpass(double x, double cutoff, double q = 0.707) { Set(cutoff, q); Process(x); return Band; }
    public double Highpass(double x, double cutoff, double q = 0.707) { Set(cutoff, q); Process(x); return High; }
}
