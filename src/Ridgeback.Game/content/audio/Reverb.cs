/*
 * Turns a mono send into stereo reverb added on top of two output buffers. Process scales each
 * sample and steps it through two Channels, whose delay lines differ by 23 frames so that the
 * sides do not match. A Channel keeps its buffers, positions and damping between calls, so samples
 * must arrive in order and a silent start needs a new Reverb. Output ends with the send, so
 * callers leave spare length for the tail.
 */
namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// A small stereo room (parallel damped combs into series all-passes, left and right tuned apart).
/// Enough to put the music and the stings in a space; not a hall simulator.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel left, right;

    public Reverb(double roomSize = 0.82, double damping = 0.3)
    {
        left = new Channel(0, roomSize, damping);
        right = new Channel(StereoSpread, roomSize, damping);
    }

    /// <summary>Adds the wet signal of <paramref name="send"/> (mono) into the two output channels.</summary>
    public void Process(float[] send, float[] outL, float[] outR, double wet)
    {
        for (int i = 0; i < send.Length; i++)
        {
            // At the default room size a steady input settles at 1 / (1 - 0.82), about 5.6, in
            // each comb and 33 over the six; this scaling brings that down to about 1.7.
            double x = send[i] * 0.05;
            outL[i] += (float)(wet * left.Step(x));
            outR[i] += (float)(wet * right.Step(x));
        }
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combIndex;
        private readonly double[] combStore;
        private readonly float[][] allpasses;
        private readonly int[] allpassIndex;
        private readonly double feedback, damp;

        public Channel(int spread, double roomSize, double damping)
        {
            combs = CombTunings.Select(t => new float[t + spread]).ToArray();
            combIndex = new int[combs.Length];
            combStore = new double[combs.Length];
            allpasses = AllpassTunings.Select(t => new float[t + spread]).ToArray();
            allpassIndex = new int[allpasses.Length];
            feedback = roomSize;
            damp = damping;
        }

        public double Step(double x)
        {
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                int i = combIndex[c];
                double y = buf[i];
                // A one-pole lowpass inside the feedback path, so highs die sooner than lows.
                // roomSize must stay below 1, or the comb grows instead of decaying.
                combStore[c] = y * (1 - damp) + combStore[c] * damp;
                buf[i] = (float)(x + combStore[c] * feedback);
                combIndex[c] = i + 1 == buf.Length ? 0 : i + 1;
                sum += y;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                var buf = allpasses[a];
                int i = allpassIndex[a];
                double b = buf[i];
                double y = -sum + b;
                buf[i] = (float)(sum + b * 0.5);
                allpassIndex[a] = i + 1 == buf.Length ? 0 : i + 1;
                sum = y;
            }
            return sum;
        }
    }
}
