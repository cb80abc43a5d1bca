/*
 * Synthesizes the game's effects, stings and two loops from tones, bells, plucks and seeded noise.
 * Most recipes take a mono Buffer, add layers at offsets in seconds, sometimes filter or saturate
 * the sum, add a Room and pass the result to Done. The order matters, because a filter or tanh
 * pass shapes only what is already in the buffer. Sting mixes in stereo with its own reverb, while
 * EngineLoop and WindLoop render past one period and keep the settled part. Recipes share no
 * state, and their noise seeds are fixed, so a rebuilt effect repeats the same random choices.
 */
using Ridgeback.Platform.Audio;
using static Ridgeback.Game.Content.Audio.Synth;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// The recipes of the game's effects. Interface sounds are short, pitched and soft-edged; race
/// sounds are noisier and heavier; rewards sparkle. Each returns a finished clip.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// The length chosen here also limits the room's tail, since Room writes no further than the
    /// end of the buffer.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[Frames(seconds)];

    /// <summary>Adds a room to a mono buffer (the left and right of the room folded back to one).</summary>
    private static void Room(float[] buf, double wet, double size = 0.7)
    {
        // Reverb adds into its outputs, so these start at zero and collect only the wet signal.
        // Keeping them apart from buf also stops the room from being fed its own output; the dry
        // sound stays at full level.
        var l = new float[buf.Length];
        var r = new float[buf.Length];
        new Reverb(size, 0.4).Process(buf, l, r, wet);
        for (int i = 0; i < buf.Length; i++) buf[i] += 0.5f * (l[i] + r[i]);
    }

    /// <summary>
    /// The peaks passed in set the effects against each other, from 0.65 for the toast to 0.92 for
    /// the explosion.
    /// </summary>
    private static AudioClip Done(string name, float[] buf, double peak = 0.89) => ClipFinish.OneShot(name, buf, peak);

    // ---- interface ----

    public static AudioClip ButtonClick()
    {
        var b = Buffer(0.09);
        // The pitch drops from 2100 Hz towards 700 Hz and is near 1215 Hz after 20 ms; that fall
        // makes it a click rather than a note.
        Tone(b, 0, 0.06, t => 1400 * Math.Exp(-t / 0.02) + 700, t => Pluck(t, 0.001, 0.012), Wave.Sine);
        Tone(b, 0, 0.08, 520, t => Pluck(t, 0.002, 0.02), Wave.Triangle, 0.35);
        FilteredNoise(b, 0, 0.01, _ => 5000, 1.0, FilterKind.Band, t => Math.Exp(-t / 0.0015), 101, 0.5);
        return Done("ButtonClick", b, 0.7);
    }

    public static AudioClip SpecialButton()
    {
        var b = Buffer(0.55);
        // Two bells seven semitones apart, the second 70 ms later, over a chirp that climbs from
        // 900 to 3900 Hz in 0.1 s.
        Bell(b, 0, MidiToHz(88), 0.5, 0.5, 2.0, 1.8, 0.14);
        Bell(b, 0.07, MidiToHz(95), 0.45, 0.45, 2.0, 1.6, 0.16);
        Tone(b, 0, 0.1, t => 900 + 3000 * t / 0.1, t => Pluck(t, 0.005, 0.03), Wave.Sine, 0.2);
        Room(b, 0.4);
        return Done("SpecialButton", b, 0.8);
    }

    public static AudioClip PopupOpen()
    {
        var b = Buffer(0.5);
        // The half-sine envelope fades the noise in and out without a click. Min holds it at the
        // end of the half wave, since past that point the sine would turn negative.
        FilteredNoise(b, 0, 0.25, t => 600 + 5000 * t / 0.25, 1.4, FilterKind.Band, t => Math.Sin(Math.PI * Math.Min(1, t / 0.25)), 111, 0.4);
        double[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++) SawPluck(b, 0.04 + i * 0.045, MidiToHz(notes[i]), 0.3, 0.35, 2500, 0.09);
        Room(b, 0.35);
        return Done("PopupOpen", b, 0.75);
    }

    public static AudioClip PopupProfile()
    {
        var b = Buffer(0.45);
        // Rises one and a half octaves, from 400 to about 1131 Hz, with the next line doubling it
        // an octave up. The bell enters at 0.22 s, before the sweep has ended.
        Tone(b, 0, 0.3, t => 400 * Math.Pow(2, t / 0.3 * 1.5), t => Math.Sin(Math.PI * Math.Min(1, t / 0.3)), Wave.Sine, 0.8);
        Tone(b, 0, 0.3, t => 800 * Math.Pow(2, t / 0.3 * 1.5), t => 0.3 * Math.Sin(Math.PI * Math.Min(1, t / 0.3)), Wave.Triangle, 0.5);
        Bell(b, 0.22, MidiToHz(84), 0.22, 0.35, 3.0, 1.2, 0.08);
        Room(b, 0.3);
        return Done("PopupProfile", b, 0.75);
    }

    public static AudioClip PopupNo()
    {
        var b = Buffer(0.42);
        // The squares go into their own buffer so that the lowpass can take off their buzz before
        // the result lands in b and gets its room.
        var sq = Buffer(0.42);
        Tone(sq, 0, 0.14, MidiToHz(58), t => Pluck(t, 0.004, 0.08), Wave.Square, 0.6);
        Tone(sq, 0.15, 0.25, t => MidiToHz(54) * (1 - 0.03 * t), t => Pluck(t, 0.004, 0.12), Wave.Square, 0.6);
        // The filter carries state from sample to sample, so a signal needs its own Svf and must
        // be run through it in order.
        var f = new Svf();
        for (int i = 0; i < sq.Length; i++) b[i] = (float)f.Lowpass(sq[i], 1400, 0.9);
        Room(b, 0.2);
        return Done("PopupNo", b, 0.7);
    }

    /// <summary>A run of coin ticks that speeds up and lands on a bright "ching": the cash counter's sound.</summary>
    public static AudioClip CashCount()
    {
        var b = Buffer(2.3);
        double t0 = 0;
        int k = 0;
        // The gap between ticks starts at 90 ms and shrinks by 30 ms per second elapsed, down to
        // the 45 ms floor at 1.5 s. The last tick starts before 1.9 s, just ahead of the closing
        // bells.
        while (t0 < 1.9)
        {
            // Pitch cycles through 2600, 2900 and 3200 Hz so that the ticks do not sound like one
            // repeated sample.
            double hz = 2600 + 300 * (k % 3);
            Tone(b, t0, 0.035, hz, t => Pluck(t, 0.0005, 0.008), Wave.Sine, 0.4);
            // 2.76 is not a whole multiple, so this partial rings like metal instead of blending
            // into the tick's pitch.
            Tone(b, t0, 0.035, hz * 2.76, t => Pluck(t, 0.0005, 0.005), Wave.Sine, 0.15);
            t0 += Math.Max(0.045, 0.09 - 0.03 * t0);
            k++;
        }
        Bell(b, 1.92, MidiToHz(96), 0.38, 0.5, 1.41, 2.0, 0.12);
        Bell(b, 1.95, MidiToHz(100), 0.35, 0.35, 1.41, 2.0, 0.12);
        Room(b, 0.25);
        return Done("CashCount", b, 0.7);
    }

    public static AudioClip Coin()
    {
        var b = Buffer(0.45);
        Tone(b, 0, 0.07, MidiToHz(83), t => Pluck(t, 0.001, 0.05), Wave.Square, 0.25);
        Tone(b, 0.07, 0.35, MidiToHz(88), t => Pluck(t, 0.001, 0.12), Wave.Square, 0.25);
        Bell(b, 0.07, MidiToHz(100), 0.35, 0.3, 1.41, 1.5, 0.1);
        var f = new Svf();
        // Runs once both squares and the bell are in, so the whole coin is softened above 6 kHz.
        for (int i = 0; i < b.Length; i++) b[i] = (float)f.Lowpass(b[i], 6000);
        return Done("Coin", b, 0.75);
    }

    public static AudioClip StarPop()
    {
        var b = Buffer(0.75);
        Tone(b, 0, 0.06, t => 300 + 1200 * t / 0.06, t => Pluck(t, 0.001, 0.02), Wave.Sine, 0.8);
        double[] sparkle = [91, 95, 98, 103];
        // Bells start at 0.04, 0.09, 0.14 and 0.19 s; the last ends at 0.59 s, which leaves 0.16 s
        // for the room.
        for (int i = 0; i < sparkle.Length; i++) Bell(b, 0.04 + i * 0.05, MidiToHz(sparkle[i]), 0.4, 0.28, 3.0, 1.0, 0.09);
        Room(b, 0.45);
        return Done("StarPop", b, 0.8);
    }

    /// <summary>The finishing position: a bold brass-like chord stab.</summary>
    public static AudioClip Position()
    {
        var b = Buffer(1.0);
        double[] chord = [55, 62, 67, 71, 74];
        // Five voices sound together, so each gets a gain of only 0.16, or 0.8 in sum. The sine
        // below adds a thump falling from 110 to 60 Hz.
        foreach (var n in chord) SawPluck(b, 0, MidiToHz(n), 0.9, 0.16, 3500, 0.3, 8);
        Tone(b, 0, 0.4, t => 60 + 50 * Math.Exp(-t / 0.03), t => Math.Exp(-t / 0.15), Wave.Sine, 0.6);
        Room(b, 0.5, 0.8);
        return Done("Position", b, 0.85);
    }

    public static AudioClip XpGained()
    {
        var b = Buffer(0.8);
        double[] arp = [72, 76, 79, 84, 88];
        for (int i = 0; i < arp.Length; i++)
            Tone(b, i * 0.055, 0.25, MidiToHz(arp[i]), t => Pluck(t, 0.002, 0.07), Wave.Pulse, 0.22);
        Bell(b, 0.28, MidiToHz(96), 0.45, 0.3, 2.0, 1.5, 0.15);
        var f = new Svf();
        // Filtering comes before Room, so the reverb is fed the softened pulses and not their raw
        // edges.
        for (int i = 0; i < b.Length; i++) b[i] = (float)f.Lowpass(b[i], 5500);
        Room(b, 0.4);
        return Done("XpGained", b, 0.8);
    }

    public static AudioClip CountdownBeep()
    {
        var b = Buffer(0.3);
        // The 0.16 s hold plus 0.06 s release ends at 0.22 s, inside the 0.25 s tone, so the fade
        // is not cut off.
        Tone(b, 0, 0.25, MidiToHz(81), t => Adsr(t, 0.16, 0.003, 0.1, 0.6, 0.06), Wave.Triangle, 0.7);
        Tone(b, 0, 0.25, MidiToHz(93), t => Adsr(t, 0.16, 0.003, 0.05, 0.2, 0.06), Wave.Sine, 0.25);
        return Done("CountdownBeep", b, 0.8);
    }

    public static AudioClip CountdownGo()
    {
        var b = Buffer(0.9);
        // An octave above the beep's main note (93 against 81), and held longer, so that "go"
        // stands out from the count. The beep's own pitch stays underneath as a faint square.
        Tone(b, 0, 0.7, MidiToHz(93), t => Adsr(t, 0.45, 0.003, 0.2, 0.6, 0.2), Wave.Triangle, 0.6);
        Tone(b, 0, 0.7, MidiToHz(88), t => Adsr(t, 0.45, 0.003, 0.2, 0.5, 0.2), Wave.Triangle, 0.35);
        Tone(b, 0, 0.7, MidiToHz(81), t => Adsr(t, 0.45, 0.003, 0.2, 0.5, 0.2), Wave.Square, 0.08);
        FilteredNoise(b, 0, 0.3, t => 2000 + 6000 * t / 0.3, 1.0, FilterKind.Band, t => Math.Exp(-t / 0.1), 121, 0.3);
        Room(b, 0.35);
        return Done("CountdownGo", b, 0.85);
    }

    public static AudioClip Boost()
    {
        var b = Buffer(1.3);
        // The band climbs from 400 to 4600 Hz in the first half second and then stays there while
        // the envelope dies away.
        FilteredNoise(b, 0, 1.3, t => 400 + 4200 * Math.Min(1, t / 0.5), 2.2, FilterKind.Band, t => Pluck(t, 0.08, 0.45), 131, 1.2);
        Tone(b, 0, 1.2, t => 70 + 50 * Math.Min(1, t / 0.6), t => Pluck(t, 0.05, 0.4), Wave.Saw, 0.25);
        var f = new Svf();
        for (int i = 0; i < b.Length; i++) b[i] = (float)f.Lowpass(b[i], 7000);
        return Done("Boost", b, 0.85);
    }

    public static AudioClip Pickup()
    {
        var b = Buffer(0.55);
        Bell(b, 0, MidiToHz(84), 0.4, 0.45, 2.0, 1.2, 0.1);
        Bell(b, 0.08, MidiToHz(91), 0.45, 0.45, 2.0, 1.2, 0.12);
        Tone(b, 0, 0.15, t => 600 + 2400 * t / 0.15, t => Pluck(t, 0.003, 0.05), Wave.Triangle, 0.3);
        Room(b, 0.3);
        return Done("Pickup", b, 0.8);
    }

    public static AudioClip Key()
    {
        var b = Buffer(0.6);
        // Four uneven hits, each 2% sharper than the one before: the lowest partial goes from 3120
        // to about 3307 Hz. Higher partials are quieter. The envelope captures p, which the for
        // loop reuses, so this relies on Tone evaluating it before returning.
        double[] hits = [0, 0.045, 0.11, 0.16];
        double[] partials = [3120, 4480, 5920, 7350];
        for (int h = 0; h < hits.Length; h++)
            for (int p = 0; p < partials.Length; p++)
                Tone(b, hits[h], 0.35, partials[p] * (1 + 0.02 * h), t => Pluck(t, 0.0005, 0.05 + 0.02 * p), Wave.Sine, 0.12 / (1 + p * 0.3));
        Bell(b, 0.2, MidiToHz(96), 0.4, 0.3, 1.41, 1.4, 0.12);
        Room(b, 0.3);
        return Done("Key", b, 0.75);
    }

    public static AudioClip Checkpoint()
    {
        var b = Buffer(0.75);
        double[] triad = [79, 83, 86, 91];
        // Notes enter 60 ms apart and ring over each other; the last runs from 0.18 to 0.63 s of
        // the 0.75 s buffer.
        for (int i = 0; i < triad.Length; i++) SawPluck(b, i * 0.06, MidiToHz(triad[i]), 0.45, 0.28, 3000, 0.14);
        Room(b, 0.4);
        return Done("Checkpoint", b, 0.8);
    }

    public static AudioClip CrashThud()
    {
        var b = Buffer(0.8);
        // The body falls from 130 to 40 Hz within a few hundredths of a second, which reads as
        // weight hitting the ground.
        Tone(b, 0, 0.5, t => 40 + 90 * Math.Exp(-t / 0.04), t => Math.Exp(-t / 0.12), Wave.Sine, 1.0);
        FilteredNoise(b, 0, 0.4, t => 300 + 2500 * Math.Exp(-t / 0.03), 0.8, FilterKind.Low, t => Math.Exp(-t / 0.07), 141, 1.2);
        double[] clank = [420, 730, 1180, 1870];
        foreach (var c in clank) Tone(b, 0.01, 0.5, c, t => Pluck(t, 0.001, 0.09), Wave.Triangle, 0.07);
        // Soft saturation of the whole mix: a sample of 1.0 becomes about 0.91 and louder sums
        // bend towards 1 instead of clipping, which thickens the hit.
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.5);
        return Done("CrashThud", b, 0.9);
    }

    public static AudioClip Explosion()
    {
        var b = Buffer(2.8);
        Tone(b, 0, 1.6, t => 28 + 70 * Math.Exp(-t / 0.08), t => Pluck(t, 0.004, 0.45), Wave.Sine, 1.0);
        FilteredNoise(b, 0, 2.6, t => 180 + 5000 * Math.Exp(-t / 0.12), 0.7, FilterKind.Low, t => Pluck(t, 0.002, 0.5), 151, 1.6);
        // Crackle: sparse bright grains as the fire burns off.
        var crackle = new Noise(152);
        // Grains fall between 0.1 and 1.7 s and get quieter with time: one at 0.9 s has a gain of
        // about 0.16.
        for (int k = 0; k < 40; k++)
        {
            double at = 0.1 + crackle.Unit() * 1.6;
            // The lambda draws from the same generator that places the grains, so the number of
            // times it is called decides where later grains land. Changing a grain's length can
            // therefore move the rest of the crackle.
            FilteredNoise(b, at, 0.02, _ => 3000 + 3000 * crackle.Unit(), 2.0, FilterKind.Band, t => Math.Exp(-t / 0.004), (uint)(153 + k), 0.5 * Math.Exp(-at / 0.8));
        }
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.8);
        Room(b, 0.4, 0.85);
        return Done("Explosion", b, 0.92);
    }

    /// <summary>A tall structure coming down: a first crunch, metal groaning, then rubble settling.</summary>
    public static AudioClip TowerCrash()
    {
        var b = Buffer(3.0);
        FilteredNoise(b, 0, 0.6, t => 200 + 4000 * Math.Exp(-t / 0.05), 0.7, FilterKind.Low, t => Pluck(t, 0.002, 0.2), 161, 1.3);
        Tone(b, 0, 0.6, t => 35 + 60 * Math.Exp(-t / 0.06), t => Math.Exp(-t / 0.2), Wave.Sine, 0.9);
        // The groan sinks from 180 to 108 Hz over 1.2 s, while a 7 Hz throb swings its level
        // between 0.2 and 1.
        Tone(b, 0.25, 1.2, t => 180 - 60 * t, t => Math.Sin(Math.PI * Math.Min(1, t / 1.2)) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 7 * t)), Wave.Saw, 0.1);
        var rubble = new Noise(162);
        for (int k = 0; k < 26; k++)
        {
            double at = 0.5 + rubble.Unit() * 2.0;
            // Drawn once outside the lambda, so a piece of rubble keeps one pitch, between 150 and
            // 1050 Hz. Pieces start from 0.5 to 2.5 s, and the gain falls from 0.9 to about 0.17
            // across that span.
            double hz = 150 + 900 * rubble.Unit();
            FilteredNoise(b, at, 0.12, _ => hz, 1.5, FilterKind.Band, t => Math.Exp(-t / 0.03), (uint)(163 + k), 0.9 * Math.Exp(-(at - 0.5) / 1.2));
        }
        Tone(b, 1.2, 0.6, t => 45 + 40 * Math.Exp(-t / 0.05), t => Math.Exp(-t / 0.15), Wave.Sine, 0.6);
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.5);
        Room(b, 0.35, 0.85);
        return Done("TowerCrash", b, 0.9);
    }

    /// <summary>The chest: 1 the lid knocked, 2 the box rattled, 3 the reward revealed.</summary>
    public static AudioClip Chest(int stage)
    {
        // Stage 3 needs the longer buffer: its fanfare still starts a note at 0.51 s and its
        // glitter at 0.82 s.
        var b = Buffer(stage == 3 ? 1.4 : 0.7);
        switch (stage)
        {
            case 1:
                Tone(b, 0, 0.25, t => 180 + 60 * Math.Exp(-t / 0.02), t => Pluck(t, 0.001, 0.06), Wave.Triangle, 0.8);
                Tone(b, 0.12, 0.25, t => 150 + 50 * Math.Exp(-t / 0.02), t => Pluck(t, 0.001, 0.06), Wave.Triangle, 0.7);
                FilteredNoise(b, 0.2, 0.4, t => 900 + 400 * Math.Sin(2 * Math.PI * 9 * t), 4.0, FilterKind.Band, t => Math.Sin(Math.PI * Math.Min(1, t / 0.4)), 171, 0.4);
                break;
            case 2:
                var n = new Noise(172);
                for (int k = 0; k < 10; k++)
                {
                    // Knocks come every 55 ms, moved by up to 10 ms either way, so they stay in
                    // order. The first can come out negative, hence the Max with 0 below.
                    double at = k * 0.055 + 0.01 * n.Next();
                    Tone(b, Math.Max(0, at), 0.08, 240 + 80 * n.Unit(), t => Pluck(t, 0.001, 0.02), Wave.Triangle, 0.5);
                    FilteredNoise(b, Math.Max(0, at), 0.05, _ => 2500, 1.5, FilterKind.Band, t => Math.Exp(-t / 0.01), (uint)(173 + k), 0.4);
                }
                break;
            default:
                FilteredNoise(b, 0, 0.5, t => 500 + 7000 * t / 0.5, 1.0, FilterKind.Band, t => Math.Sin(Math.PI * Math.Min(1, t / 0.5)), 181, 0.35);
                double[] fanfare = [72, 76, 79, 84];
                for (int i = 0; i < fanfare.Length; i++) SawPluck(b, 0.3 + i * 0.07, MidiToHz(fanfare[i]), 0.9, 0.22, 3200, 0.35);
                double[] glitter = [96, 100, 103, 108, 103];
                for (int i = 0; i < glitter.Length; i++) Bell(b, 0.5 + i * 0.08, MidiToHz(glitter[i]), 0.6, 0.18, 3.0, 1.0, 0.12);
                break;
        }
        Room(b, 0.35);
        return Done("ChestBox_" + stage, b, 0.85);
    }

    public static AudioClip TruckSelection()
    {
        var b = Buffer(0.5);
        FilteredNoise(b, 0, 0.25, t => 1500 + 2500 * t / 0.25, 1.2, FilterKind.Band, t => Math.Sin(Math.PI * Math.Min(1, t / 0.25)), 191, 0.5);
        // The clunk lands at 0.22 s, just before the swish ends, so the two join into one
        // movement.
        Tone(b, 0.22, 0.2, t => 90 + 80 * Math.Exp(-t / 0.015), t => Pluck(t, 0.001, 0.05), Wave.Sine, 0.9);
        FilteredNoise(b, 0.22, 0.08, _ => 2800, 1.5, FilterKind.Band, t => Math.Exp(-t / 0.01), 192, 0.6);
        Tone(b, 0.24, 0.25, 1250, t => Pluck(t, 0.001, 0.05), Wave.Triangle, 0.08);
        return Done("TruckSelection", b, 0.8);
    }

    public static AudioClip PaintSpray()
    {
        var b = Buffer(1.2);
        // The noise flutters 11 times a second between 0.7 and 1 of its level, and its centre
        // drifts by 800 Hz, so the spray does not sound like static.
        FilteredNoise(b, 0, 1.2, t => 5500 + 800 * Math.Sin(2 * Math.PI * 3 * t), 0.9, FilterKind.High,
            t => Adsr(t, 0.95, 0.04, 0.2, 0.75, 0.2) * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 11 * t)), 201, 0.9);
        Tone(b, 0, 0.05, 1800, t => Pluck(t, 0.001, 0.01), Wave.Triangle, 0.25);
        return Done("PaintSpray", b, 0.7);
    }

    public static AudioClip Whoosh(string name, double seconds, double fromHz, double toHz, uint seed)
    {
        var b = Buffer(seconds);
        // The sweep is geometric, so an octave takes the same time anywhere and falling sweeps
        // work too: 400 to 1600 Hz passes 800 halfway. Both frequencies and the duration must be
        // above zero. The squared sine starts and ends flat, which avoids clicks.
        FilteredNoise(b, 0, seconds, t => fromHz * Math.Pow(toHz / fromHz, t / seconds), 1.8, FilterKind.Band, t => Math.Pow(Math.Sin(Math.PI * t / seconds), 2), seed, 1.0);
        return Done(name, b, 0.7);
    }

    /// <summary>A rising shimmer under the profile card.</summary>
    public static AudioClip ProfileShimmer()
    {
        var b = Buffer(0.9);
        FilteredNoise(b, 0, 0.6, t => 1000 + 6000 * t / 0.6, 3.0, FilterKind.Band, t => Math.Sin(Math.PI * Math.Min(1, t / 0.6)), 211, 0.35);
        double[] notes = [79, 83, 86, 91, 95];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.07, MidiToHz(notes[i]), 0.5, 0.2, 2.0, 1.0, 0.1);
        Room(b, 0.4);
        return Done("ProfileShimmer", b, 0.75);
    }

    /// <summary>The "let's race" press: a power chord hit with a short rev under it.</summary>
    public static AudioClip RaceButton()
    {
        var b = Buffer(1.0);
        // Root, fifth, octave and the fifth above it, with no third, so the chord is neither major
        // nor minor.
        double[] power = [40, 47, 52, 59];
        foreach (var n in power) SawPluck(b, 0, MidiToHz(n), 0.8, 0.25, 2200, 0.25, 10);
        // The rev climbs from 55 to 121 Hz at 0.3 s and is back at 55 by 0.6 s, where Min holds
        // it.
        Tone(b, 0, 0.7, t => 55 * (1 + 1.2 * Math.Sin(Math.PI * Math.Min(1, t / 0.6))), t => Pluck(t, 0.02, 0.25), Wave.Saw, 0.2);
        Tone(b, 0, 0.4, t => 50 + 80 * Math.Exp(-t / 0.03), t => Math.Exp(-t / 0.12), Wave.Sine, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = (float)Math.Tanh(b[i] * 1.4);
        Room(b, 0.3);
        return Done("RaceButton", b, 0.85);
    }

    public static AudioClip Toast()
    {
        var b = Buffer(0.6);
        Bell(b, 0, MidiToHz(84), 0.5, 0.4, 1.0, 0.8, 0.14);
        Bell(b, 0.12, MidiToHz(79), 0.45, 0.4, 1.0, 0.8, 0.16);
        Room(b, 0.3);
        return Done("Toast", b, 0.65);
    }

    // ---- stings ----

    /// <summary>A short brass-and-drums fanfare in a major key: the win.</summary>
    public static AudioClip WinSting() => Sting("WinSting", [[60, 64, 67, 72], [65, 69, 72, 77], [67, 71, 74, 79], [72, 76, 79, 84]], [0, 0.22, 0.44, 0.7], 2.6, win: true);

    /// <summary>A falling minor phrase: the loss, sympathetic rather than mocking.</summary>
    public static AudioClip LossSting() => Sting("LossSting", [[67, 63, 60], [66, 62, 59], [65, 61, 58], [64, 60, 55]], [0, 0.32, 0.64, 1.0], 2.2, win: false);

    /// <summary>Rank up: a quick rising run onto a held chord.</summary>
    public static AudioClip RankUp() => Sting("RankUp", [[67, 71], [69, 72], [71, 74], [72, 76, 79, 84]], [0, 0.1, 0.2, 0.32], 1.2, win: true);

    /// <summary>
    /// Plays chords[c] at times[c], so the arrays must match in length, hold at least one entry and
    /// have rising times. The last chord lasts for hold seconds, and the extra 1.5 s takes its
    /// release and the reverb tail.
    /// </summary>
    private static AudioClip Sting(string name, double[][] chords, double[] times, double hold, bool win)
    {
        double length = times[^1] + hold + 1.5;
        var l = Buffer(length);
        var r = Buffer(length);
        var send = Buffer(length);
        var kit = new DrumKit();
        for (int c = 0; c < chords.Length; c++)
        {
            bool last = c == chords.Length - 1;
            // A chord lasts until the next one starts; in WinSting that gives 0.22, 0.22 and 0.26
            // s, then the 2.6 s hold. The voice buffer is half a second longer, so releases
            // overlap the next chord.
            double dur = last ? hold : times[c + 1] - times[c];
            var voice = Buffer(dur + 0.5);
            foreach (var n in chords[c])
            {
                if (win) SawPluck(voice, 0, MidiToHz(n), dur + 0.4, 0.16, last ? 2600 : 3200, last ? 0.9 : 0.25, 9);
                else Tone(voice, 0, dur + 0.3, t => MidiToHz(n) * (1 - 0.012 * Math.Sin(2 * Math.PI * 5 * t)),
                        t => Adsr(t, dur, 0.02, 0.3, 0.6, 0.25), Wave.Square, 0.1);
            }
            if (!win)
            {
                // The loss gets a slow wah: the cutoff swings between 600 and 2000 Hz 2.5 times a
                // second. It runs on the summed chord, with a new filter per chord.
                var f = new Svf();
                for (int i = 0; i < voice.Length; i++)
                {
                    double t = i / (double)Rate;
                    voice[i] = (float)f.Lowpass(voice[i], 600 + 1400 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 2.5 * t)), 2.0);
                }
            }
            int at = Frames(times[c]);
            // Hit serves here as a plain mixer for the voice, with chords alternating slightly to
            // either side of the centre.
            DrumKit.Hit(l, r, voice, at, 1.0, c % 2 == 0 ? -0.15 : 0.15);
            // Only the voices feed the reverb, so the drums stay dry and keep their punch.
            for (int i = 0; i < voice.Length && at + i < send.Length; i++) send[at + i] += voice[i] * 0.6f;
            if (win) DrumKit.Hit(l, r, last ? kit.Kick : kit.Tom, at, 0.6);
        }
        if (win)
        {
            int end = Frames(times[^1]);
            DrumKit.Hit(l, r, kit.Crash, end, 0.2, 0.3);
            DrumKit.Hit(l, r, kit.Snare, end, 0.4);
        }
        else DrumKit.Hit(l, r, kit.Tom, Frames(times[^1]), 0.5);
        // Runs once after the loop, so the tails of successive chords overlap in one room on top
        // of the dry mix.
        new Reverb(0.82, 0.3).Process(send, l, r, 0.7);
        return ClipFinish.StereoOneShot(name, l, r, 0.85);
    }

    // ---- loops ----

    /// <summary>
    /// A V8 at 1800 rpm, one second long: 120 firings a second through the exhaust's resonances, a
    /// half-order rumble and intake hiss. Every part repeats exactly once per second, so it loops
    /// without a seam at any pitch the truck plays it at (0.45 at idle to 3 near the limiter).
    /// </summary>
    public static AudioClip EngineLoop()
    {
        const int firings = 120;
        int loop = Rate;
        // Half a second of lead-in lets the filters settle before the part that is kept.
        int warm = Rate / 2;
        var buf = new float[loop + warm];
        var vary = new Noise(221);
        // One firing in eight is louder: 1.25 to 1.55 against 0.85 to 1.15. 120 is 15 groups of
        // eight, so the pattern closes exactly at the loop point.
        var firingGain = new double[firings];
        // Cylinders are not all alike: the unevenness is what makes it sound like an engine, not a buzzer.
        for (int k = 0; k < firings; k++) firingGain[k] = (k % 8 == 3 ? 1.25 : 0.85) + 0.3 * vary.Unit();
        // The noise is stored for one loop and reread through p, because fresh samples after the
        // wrap would leave an audible seam.
        var noise = new float[loop];
        var nz = new Noise(222);
        for (int i = 0; i < loop; i++) noise[i] = (float)nz.Next();
        var body = new Svf();
        var throat = new Svf();
        var hiss = new Svf();
        var tone = new Svf();
        for (int i = 0; i < buf.Length; i++)
        {
            int p = i % loop;
            double t = p / (double)Rate;
            int firing = (int)(t * firings);
            double since = t - firing / (double)firings;
            // A pulse rises over 0.4 ms and decays with a 2.5 ms constant, so it has fallen to
            // about 4% when the next fires 8.3 ms later.
            double pulse = firingGain[firing] * Math.Min(1, since / 0.0004) * Math.Exp(-since / 0.0025);
            double rumble = 0.3 * Math.Sin(2 * Math.PI * 60 * t) + 0.15 * Math.Sin(2 * Math.PI * 15 * t + 0.5);
            double x = pulse + 0.03 * noise[p];
            double y = 0.9 * body.Bandpass(x, 150, 2.0) + 0.45 * throat.Bandpass(x, 420, 3.0) + rumble * 0.35
                       + 0.05 * hiss.Bandpass(noise[p], 2000, 0.8);
            buf[i] = (float)Math.Tanh(tone.Lowpass(y, 2500) * 2.2);
        }
        var outBuf = new float[loop];
        // The kept second runs from phase 0.5 round to 0.5 again. Its end flows into its start
        // because the filters have settled and the input repeats.
        Array.Copy(buf, warm, outBuf, 0, loop);
        return ClipFinish.MonoLoop("EngineLoop", outBuf, 0.55);
    }

    /// <summary>Wind over snow, eight seconds of gusts; the gusts' rates divide the length, so it loops.</summary>
    public static AudioClip WindLoop(int variant)
    {
        double seconds = 8;
        int loop = Frames(seconds);
        int warm = Rate / 2;
        var noise = new float[loop];
        var nz = new Noise((uint)(231 + variant));
        for (int i = 0; i < loop; i++) noise[i] = (float)nz.Next();
        var buf = new float[loop + warm];
        var low = new Svf();
        var whistle = new Svf();
        // Shifts the gusts and, with the seed above, keeps the variants from sounding alike when
        // heard in turn.
        double phase = variant * 0.37;
        for (int i = 0; i < buf.Length; i++)
        {
            int p = i % loop;
            double t = p / (double)Rate;
            // One slow wave and one three times as fast both complete whole cycles in 8 s. Their
            // sum stays between 0 and 1, so the cutoff below stays between 300 and 1200 Hz.
            double gust = 0.5 + 0.3 * Math.Sin(2 * Math.PI * (t / seconds + phase)) + 0.2 * Math.Sin(2 * Math.PI * (3 * t / seconds + 2 * phase));
            double cut = 300 + 900 * gust;
            // The whistle scales with the gust squared, so it comes out mainly at the peaks: a
            // gust of 0.5 gives it a quarter of its full level.
            double y = low.Bandpass(noise[p], cut, 0.8) * (0.4 + 0.6 * gust)
                       + 0.25 * whistle.Bandpass(noise[p], 900 + 700 * gust, 12) * gust * gust;
            buf[i] = (float)y;
        }
        var outBuf = new float[loop];
        // Drops the lead-in, as in EngineLoop, so the last sample leads into the first with the
        // filters already settled.
        Array.Copy(buf, warm, outBuf, 0, loop);
        return ClipFinish.MonoLoop("Wind_" + variant, outBuf, 0.6);
    }
}
