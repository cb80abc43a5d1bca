/*
 * Synthesises a set of mono drum samples when a kit is constructed and mixes them into stereo
 * buffers on request. The constructor passes each sample through Render, which allocates the
 * buffer, lets a callback draw into it and then shapes both ends. Hit only reads the sample, so
 * one rendered buffer serves many hits at different gains and positions.
 */
namespace Ridgeback.Game.Content.Audio;

/// <summary>The drum sounds, each rendered once and then mixed in wherever a pattern hits.</summary>
internal sealed class DrumKit
{
    public readonly float[] Kick, Snare, Clap, HatClosed, HatOpen, Crash, Tom;

    public DrumKit(double punch = 1.0)
    {
        // The punch scales only the pitch drop: at 1.2 the tone starts at 46 + 144 = 190 Hz, at
        // 0.9 at 154 Hz, and both fall towards 46 Hz.
        Kick = Render(0.4, b =>
        {
            Synth.Tone(b, 0, 0.4, t => 46 + 120 * punch * Math.Exp(-t / 0.03), t => Math.Exp(-t / 0.17), Wave.Sine);
            Synth.FilteredNoise(b, 0, 0.01, _ => 4000, 0.7, FilterKind.Low, t => Math.Exp(-t / 0.002), 11, 0.5);
            for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.6);
        });
        Snare = Render(0.32, b =>
        {
            Synth.Tone(b, 0, 0.2, t => 190 + 40 * Math.Exp(-t / 0.01), t => Math.Exp(-t / 0.05), Wave.Triangle, 0.6);
            Synth.FilteredNoise(b, 0, 0.32, _ => 3200, 0.6, FilterKind.Band, t => Math.Exp(-t / 0.11), 12, 1.6);
            Synth.FilteredNoise(b, 0, 0.2, _ => 7000, 0.7, FilterKind.High, t => Math.Exp(-t / 0.06), 13, 0.4);
        });
        Clap = Render(0.35, b =>
        {
            // Three 12 ms bursts start at 0, 11 and 22 ms; the longer one at 33 ms is the tail.
            for (int k = 0; k < 3; k++)
                Synth.FilteredNoise(b, k * 0.011, 0.012, _ => 1400, 1.2, FilterKind.Band, t => Math.Exp(-t / 0.004), (uint)(20 + k), 2.2);
            Synth.FilteredNoise(b, 0.033, 0.3, _ => 1300, 1.0, FilterKind.Band, t => Math.Exp(-t / 0.08), 23, 2.0);
        });
        HatClosed = Render(0.09, b => Synth.FilteredNoise(b, 0, 0.09, _ => 8000, 0.8, FilterKind.High, t => Math.Exp(-t / 0.022), 30, 0.8));
        HatOpen = Render(0.45, b => Synth.FilteredNoise(b, 0, 0.45, _ => 7500, 0.8, FilterKind.High, t => Math.Exp(-t / 0.15), 31, 0.7));
        Crash = Render(2.2, b =>
        {
            Synth.FilteredNoise(b, 0, 2.2, t => 5200 + 2000 * Math.Exp(-t / 0.2), 0.6, FilterKind.High, t => Math.Exp(-t / 0.7), 32, 0.8);
            double[] partials = [3150, 4070, 5310, 6900];
            foreach (var p in partials) Synth.Tone(b, 0, 1.4, p, t => Math.Exp(-t / 0.4), Wave.Square, 0.025);
        });
        Tom = Render(0.4, b => Synth.Tone(b, 0, 0.4, t => 110 + 60 * Math.Exp(-t / 0.05), t => Math.Exp(-t / 0.16), Wave.Sine));
    }

    private static float[] Render(double seconds, Action<float[]> draw)
    {
        var b = new float[Synth.Frames(seconds)];
        draw(b);
        // A millisecond of rise: an onset that jumps from silence clicks.
        int rise = Synth.Frames(0.001);
        for (int i = 0; i < rise; i++) b[i] *= i / (float)rise;
        // And the last quarter tapers to nothing, so a long ring never stops dead.
        int taper = b.Length / 4;
        for (int i = 0; i < taper; i++) b[b.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / taper));
        return b;
    }

    /// <summary>Mixes a hit into both channels, <paramref name="pan"/> -1 left .. +1 right.</summary>
    public static void Hit(float[] left, float[] right, float[] sample, int at, double gain, double pan = 0)
    {
        // Equal-power pan: the squared gains sum to the square of the gain, so loudness holds
        // across the field. Centre gives 0.707 of it per side; a pan beyond -1 to 1 would yield
        // NaN.
        double gl = gain * Math.Sqrt(0.5 * (1 - pan)), gr = gain * Math.Sqrt(0.5 * (1 + pan));
        for (int i = 0; i < sample.Length; i++)
        {
            int j = at + i;
            // The unsigned compare also catches a negative j, so a hit starting before the buffer
            // is dropped whole and one running over the end is cut. Only left is checked: right
            // must be at least as long.
            if ((uint)j >= (uint)left.Length) break;
            left[j] += (float)(gl * sample[i]);
            right[j] += (float)(gr * sample[i]);
        }
    }
}
