using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Turns rendered buffers into clips that are safe to play: no offset from zero, a set peak, soft
/// limiting, and either silent ends (one-shots) or a seamless wrap (loops).
/// </summary>
internal static class ClipFinish
{
    /// <summary>A mono one-shot: DC removed, peak at <paramref name="peak"/>, short fades so it starts and ends at 0.</summary>
    public static AudioClip OneShot(string name, float[] buf, double peak = 0.89)
    {
        DcBlock(buf);
        RemoveMeanUnderWindow(buf);
        Normalise(buf, peak);
        Fade(buf, Synth.Frames(0.002), Synth.Frames(0.012));
        return new AudioClip(name, Synth.Rate, 1, buf);
    }

    /// <summary>
    /// A stereo loop from two channels rendered <paramref name="loopFrames"/> long plus a tail: the
    /// tail (release and echoes) wraps onto the start, as it would when the loop plays on.
    /// </summary>
    public static AudioClip Loop(string name, float[] left, float[] right, int loopFrames, double peak = 0.89)
    {
        var l = Wrap(left, loopFrames);
        var r = Wrap(right, loopFrames);
        RemoveMean(l);
        RemoveMean(r);
        NormaliseStereo(l, r, peak, limit: true);
        var interleaved = new float[loopFrames * 2];
        for (int i = 0; i < loopFrames; i++) { interleaved[2 * i] = l[i]; interleaved[2 * i + 1] = r[i]; }
        return new AudioClip(name, Synth.Rate, 2, interleaved);
    }

    /// <summary>A mono loop whose buffer is already periodic (every part of it repeats in the loop's length).</summary>
    public static AudioClip MonoLoop(string name, float[] buf, double peak = 0.89)
    {
        RemoveMean(buf);
        Normalise(buf, peak);
        return new AudioClip(name, Synth.Rate, 1, buf);
    }

    /// <summary>A stereo one-shot (stings): DC removed, limited, faded at both ends.</summary>
    public static AudioClip StereoOneShot(string name, float[] left, float[] right, double peak = 0.89)
    {
        DcBlock(left);
        DcBlock(right);
        RemoveMeanUnderWindow(left);
        RemoveMeanUnderWindow(right);
        NormaliseStereo(left, right, peak, limit: true);
        Fade(left, Synth.Frames(0.002), Synth.Frames(0.05));
        Fade(right, Synth.Frames(0.002), Synth.Frames(0.05));
        var interleaved = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++) { interleaved[2 * i] = left[i]; interleaved[2 * i + 1] = right[i]; }
        return new AudioClip(name, Synth.Rate, 2, interleaved);
    }

    private static float[] Wrap(float[] buf, int loopFrames)
    {
        var loop = new float[loopFrames];
        for (int i = 0; i < buf.Length; i++) loop[i % loopFrames] += buf[i];
        return loop;
    }

    private static void DcBlock(float[] buf)
    {
        double x1 = 0, y1 = 0;
        const double r = 0.9985; // about 10 Hz
        for (int i = 0; i < buf.Length; i++)
        {
            double y = buf[i] - x1 + r * y1;
            x1 = buf[i];
            y1 = y;
            buf[i] = (float)y;
        }
    }

    private static void RemoveMean(float[] buf)
    {
        double sum = 0;
        foreach (var v in buf) sum += v;
        float mean = (float)(sum / Math.Max(1, buf.Length));
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    // Takes out what the high-pass left, shaped by a window so the silent ends stay at zero.
    private static void RemoveMeanUnderWindow(float[] buf)
    {
        int n = buf.Length;
        if (n < 4) return;
        double sum = 0, wsum = 0;
        for (int i = 0; i < n; i++) sum += buf[i];
        for (int i = 0; i < n; i++) wsum += Window(i, n);
        double scale = sum / wsum;
        for (int i = 0; i < n; i++) buf[i] -= (float)(scale * Window(i, n));
    }

    private static double Window(int i, int n) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));

    private static void Normalise(float[] buf, double peak)
    {
        float max = 0;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9f) return;
        float g = (float)(peak / max);
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    // Loud enough to sit in the mix without one drum hit setting the level: the body is brought up and
    // the rare peaks above the ceiling are rounded off, never cut.
    private static void NormaliseStereo(float[] l, float[] r, double peak, bool limit)
    {
        double sq = 0;
        float max = 0;
        for (int i = 0; i < l.Length; i++)
        {
            sq += l[i] * l[i] + r[i] * r[i];
            max = Math.Max(max, Math.Max(Math.Abs(l[i]), Math.Abs(r[i])));
        }
        if (max < 1e-9f) return;
        double rms = Math.Sqrt(sq / (2.0 * l.Length));
        // Aim the body at about -15 dBFS, but never push the peaks more than 4 dB over the ceiling.
        double g = Math.Min(0.18 / rms, peak * 1.6 / max);
        if (!limit) g = peak / max;
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = (float)(peak * FastTanh(l[i] * g / peak));
            r[i] = (float)(peak * FastTanh(r[i] * g / peak));
        }
    }

    // A rational fit of tanh (within 2 % and monotonic up to |x| = 3, where it meets 1): a tenth of the cost.
    private static double FastTanh(double x)
    {
        if (x >= 3) return 1;
        if (x <= -3) return -1;
        double x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    private static void Fade(float[] buf, int inFrames, int outFrames)
    {
        int n = buf.Length;
        for (int i = 0; i < Math.Min(inFrames, n); i++) buf[i] *= i / (float)inFrames;
        for (int i = 0; i < Math.Min(outFrames, n); i++) buf[n - 1 - i] *= i / (float)outFrames;
    }
}
