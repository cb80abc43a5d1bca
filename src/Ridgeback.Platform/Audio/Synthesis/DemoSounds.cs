namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// A few finished sounds made with the synthesiser: they show what the blocks are for and give the
/// interface and the trucks something to play until the full sound design lands.
/// </summary>
public static class DemoSounds
{
    /// <summary>The engine speed the engine loop sounds like at pitch 1.</summary>
    public const float EngineLoopRpm = 1500f;
    /// <summary>The loop's firing rate in Hz: the pitch the ear reads as the engine's note.</summary>
    public const float EngineLoopFiringHz = 50f;

    /// <summary>A short, dry tick with a little body: reads as "pressed" without being shrill.</summary>
    public static AudioClip ButtonClick(int sampleRate = Synth.DefaultSampleRate)
    {
        var body = Synth.Sweep(Waveform.Triangle, 1500f, 650f, 0.018f, Envelope.Percussive(0.035f), 1f, sampleRate);
        var tick = Filter.HighPass(Synth.Noise(0.004f, Envelope.Percussive(0.005f), 0.5f, sampleRate, seed: 21), 3000f, sampleRate);
        return Synth.ToClip("ButtonClick", Synth.Normalize(Synth.Mix(body, tick), 0.7f), sampleRate);
    }

    /// <summary>Two bright rising notes, the second ringing out.</summary>
    public static AudioClip Coin(int sampleRate = Synth.DefaultSampleRate)
    {
        var first = Synth.Tone(Waveform.Square, Notes.Hz("B5"), 0.07f, new Envelope(0.002f, 0.05f, 0.7f, 0.01f), 0.6f, sampleRate);
        var second = Synth.Tone(Waveform.Square, Notes.Hz("E6"), 0.05f, new Envelope(0.002f, 0.3f, 0f, 0.3f), 0.6f, sampleRate);
        var sparkle = Synth.Tone(Waveform.Sine, Notes.Hz("E7"), 0.03f, Envelope.Percussive(0.2f), 0.15f, sampleRate);
        var tail = Synth.Mix(second, sparkle);
        var coin = Synth.Concat(first, tail);
        Filter.BiquadLowPass(coin, 5500f, 0.7071f, sampleRate);
        return Synth.ToClip("Coin", Synth.Normalize(coin, 0.7f), sampleRate);
    }

    /// <summary>
    /// One second of a big engine at <see cref="EngineLoopRpm"/>, seamless when looped. Play it on a
    /// looping source and set the source's pitch with <see cref="EnginePitch"/> as the rpm changes.
    /// </summary>
    public static AudioClip EngineLoop(int sampleRate = Synth.DefaultSampleRate)
    {
        const float loop = 1f, crossfade = 0.06f, warmUp = 0.25f;
        float f = EngineLoopFiringHz;
        int total = Synth.SampleCount(warmUp + loop + crossfade, sampleRate);
        var s = new float[total];
        var fire = new Oscillator(Waveform.Saw);
        var second = new Oscillator(Waveform.Square);
        var lump = new Oscillator(Waveform.Sine);
        var pulse = new Oscillator(Waveform.Sine);
        var hiss = new Oscillator(Waveform.Noise, 31);
        for (int i = 0; i < total; i++)
        {
            // The half-order lump and the pulsing level are what make it an engine and not a buzz;
            // every periodic part fits a whole number of cycles in the loop.
            float beat = 0.65f + 0.35f * pulse.Next(f / 2f, sampleRate);
            float tone = 0.55f * fire.Next(f, sampleRate) + 0.2f * second.Next(2f * f, sampleRate) + 0.45f * lump.Next(f / 2f, sampleRate);
            s[i] = beat * (tone + 0.18f * hiss.Next(1f, sampleRate) * beat);
        }
        Filter.BiquadLowPass(s, 700f, 0.9f, sampleRate);
        Filter.HighPass(s, 30f, sampleRate);
        var settled = s.AsSpan(Synth.SampleCount(warmUp, sampleRate)).ToArray();
        var looped = Synth.MakeLoop(settled, crossfade, sampleRate);
        return Synth.ToClip("EngineLoop", Synth.Normalize(Synth.SoftClip(looped, 1.5f), 0.8f), sampleRate);
    }

    /// <summary>The source pitch that makes <see cref="EngineLoop"/> sound like <paramref name="rpm"/>.</summary>
    public static float EnginePitch(float rpm) => float.IsFinite(rpm) ? Math.Clamp(rpm / EngineLoopRpm, 0.25f, 3f) : 1f;

    /// <summary>Four bars of a relaxed menu groove (A minor, F, C, G at 110 bpm) to show the sequencer.</summary>
    public static AudioClip MenuLoop(int sampleRate = Synth.DefaultSampleRate)
    {
        var seq = new Sequencer(110f, 4, sampleRate: sampleRate);
        int[] roots = { Notes.Midi("A2"), Notes.Midi("F2"), Notes.Midi("C3"), Notes.Midi("G2") };
        bool[] minor = { true, false, false, false };

        var drums = seq.AddTrack("drums", gain: 0.9f);
        drums.Pattern("x... .... x.x. ....", Drums.Kick(sampleRate));
        drums.Pattern(".... x... .... x...", Drums.Snare(sampleRate), 0.7f);
        drums.Pattern("..x. ..x. ..x. ..xo", Drums.HiHat(false, sampleRate), 0.6f);

        var bass = seq.AddTrack("bass", Instrument.Bass, 0.7f);
        var pad = seq.AddTrack("pad", Instrument.Pad, 0.75f);
        pad.HighPassHz = 180f;
        var pluck = seq.AddTrack("pluck", Instrument.Pluck, 0.65f);

        for (int bar = 0; bar < 4; bar++)
        {
            int root = roots[bar];
            var chord = minor[bar] ? Notes.Minor(root + 12) : Notes.Major(root + 12);
            pad.Chord(seq.Step(bar), chord, seq.StepsPerBar - 1);
            bass.Note(seq.Step(bar, 0), root, 3f)
                .Note(seq.Step(bar, 1, 2), root, 1f, 0.7f)
                .Note(seq.Step(bar, 2), root + 12, 2f, 0.8f)
                .Note(seq.Step(bar, 3), root + 7, 2f, 0.8f);
            for (int sub = 0; sub < seq.StepsPerBar; sub += 2)
            {
                int note = chord[(sub / 2) % chord.Length] + 12 * (sub >= 8 ? 2 : 1);
                pluck.Note(seq.Step(bar) + sub, note, 1f, sub % 4 == 0 ? 1f : 0.6f);
            }
        }
        return seq.RenderClip("MenuLoop");
    }
}
