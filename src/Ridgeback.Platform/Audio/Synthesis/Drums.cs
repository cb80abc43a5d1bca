namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>Drum hits made from sine sweeps and filtered noise.</summary>
public static class Drums
{
    /// <summary>A pitch-dropping sine with a short click on top: punch without boom that smears.</summary>
    public static float[] Kick(int sampleRate = Synth.DefaultSampleRate)
    {
        var body = Synth.Sweep(Waveform.Sine, 160f, 42f, 0.09f, new Envelope(0.001f, 0.38f, 0f, 0.01f), 1f, sampleRate);
        var click = Filter.HighPass(Synth.Noise(0.004f, Envelope.Percussive(0.004f), 0.35f, sampleRate, seed: 7), 1500f, sampleRate);
        return Synth.SoftClip(Synth.Mix(body, click), 1.5f);
    }

    /// <summary>A short tone for the drum's shell under band-passed noise for its wires.</summary>
    public static float[] Snare(int sampleRate = Synth.DefaultSampleRate)
    {
        var shell = Synth.Sweep(Waveform.Triangle, 240f, 170f, 0.05f, Envelope.Percussive(0.09f), 0.6f, sampleRate);
        var wires = Filter.BandPass(Synth.Noise(0.2f, Envelope.Percussive(0.18f), 1f, sampleRate, seed: 3), 3500f, 0.6f, sampleRate);
        return Synth.Mix(shell, Filter.HighPass(wires, 900f, sampleRate));
    }

    /// <summary>High-passed noise; open rings longer than closed.</summary>
    public static float[] HiHat(bool open = false, int sampleRate = Synth.DefaultSampleRate)
    {
        float decay = open ? 0.28f : 0.045f;
        var noise = Synth.Noise(decay, Envelope.Percussive(decay), 0.5f, sampleRate, seed: open ? 5 : 9);
        return Filter.BiquadHighPass(Filter.BiquadHighPass(noise, 7000f, 0.7071f, sampleRate), 7000f, 0.7071f, sampleRate);
    }

    /// <summary>Three quick noise bursts and a tail, like hands together.</summary>
    public static float[] Clap(int sampleRate = Synth.DefaultSampleRate)
    {
        var result = new float[Synth.SampleCount(0.25f, sampleRate)];
        for (int k = 0; k < 3; k++)
        {
            var burst = Synth.Noise(0.008f, Envelope.Percussive(0.01f), 0.8f, sampleRate, seed: 13 + k);
            Synth.MixInto(result, burst, Synth.SampleCount(0.011f * k, sampleRate));
        }
        var tail = Synth.Noise(0.18f, Envelope.Percussive(0.16f), 0.6f, sampleRate, seed: 17);
        Synth.MixInto(result, tail, Synth.SampleCount(0.03f, sampleRate));
        return Filter.BandPass(result, 1400f, 0.9f, sampleRate);
    }
}
