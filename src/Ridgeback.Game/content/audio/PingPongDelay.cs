namespace Ridgeback.Game.Content.Audio;

/// <summary>A tempo delay whose repeats bounce left and right and darken as they fade.</summary>
internal static class PingPongDelay
{
    public static void Process(float[] send, float[] outL, float[] outR, int delayFrames, double feedback, double wet, double toneHz = 3500)
    {
        var dl = new float[delayFrames];
        var dr = new float[delayFrames];
        var toneL = new Svf();
        var toneR = new Svf();
        int idx = 0;
        for (int i = 0; i < send.Length; i++)
        {
            double l = dl[idx], r = dr[idx];
            // Input enters on the left; each pass crosses to the other side.
            dl[idx] = (float)toneL.Lowpass(send[i] + r * feedback, toneHz);
            dr[idx] = (float)toneR.Lowpass(l * feedback, toneHz);
            outL[i] += (float)(wet * l);
            outR[i] += (float)(wet * r);
            idx = idx + 1 == delayFrames ? 0 : idx + 1;
        }
    }
}
