/*
 * Renders a music style into one loop clip by walking its bars in sixteen steps each. Drums go
 * straight into the left and right buffers, while bass, chords and lead go through a note cache
 * whose callbacks draw one note from position 0 in buffers of its own. Sounds that need echo or
 * room also feed two mono send buffers, which the delay and the reverb turn into stereo only after
 * everything is placed. ClipFinish.Loop then folds the tail onto the start and sets the level, so
 * the gains here matter relative to each other.
 */
using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Plays a <see cref="MusicStyle"/> into a stereo loop: drums, bass, chords and a lead hook, with a
/// tempo echo on the lead and a room on everything. The second half of the loop is fuller than the
/// first, and the last bar has a fill that leads back to the start.
/// </summary>
internal static class MusicComposer
{
    private const double TailSeconds = 3.5;

    public static AudioClip Render(MusicStyle style)
    {
        // Seconds per sixteenth note: at 120 bpm a beat is 0.5 s, a step 0.125 s and a bar 2 s.
        double step = 60.0 / style.Bpm / 4.0;
        int loopFrames = Synth.Frames(style.Bars * 16 * step);
        // Room past the loop's end for rings, echoes and reverb. ClipFinish.Loop adds it back onto
        // the start; with a shorter tail, whatever still sounded there would be cut and the wrap
        // could be heard.
        int total = loopFrames + Synth.Frames(TailSeconds);
        var left = new float[total];
        var right = new float[total];
        var reverbSend = new float[total];
        var delaySend = new float[total];
        var kit = new DrumKit(style.DrivingChords ? 1.2 : 0.9);
        var human = new Noise(0xC0FFEE);
        int half = style.Bars / 2;
        // Chords and notes repeat through the loop; each distinct one is synthesised once.
        var notes = new NoteCache();

        for (int bar = 0; bar < style.Bars; bar++)
        {
            bool full = bar >= half;
            bool fillBar = bar == style.Bars - 1;
            var chord = style.Chords[bar % style.Chords.Length];
            for (int s = 0; s < 16; s++)
            {
                // Worked out from the start of the loop, not by adding up rounded steps, so
                // rounding never builds up into drift.
                int at = Synth.Frames((bar * 16 + s) * step);
                // Drawn once per step whether or not anything hits, so editing one pattern leaves
                // the variation on the other steps as it was.
                double vel = 0.92 + 0.08 * human.Next();
                bool inFill = fillBar && s >= 8;
                // Drums
                if (!inFill && style.Kick[s] != '.') DrumKit.Hit(left, right, kit.Kick, at, (style.Kick[s] == 'x' ? 0.95 : 0.6) * vel);
                if (inFill && s % 4 == 0) DrumKit.Hit(left, right, kit.Kick, at, 0.9);
                if (!inFill && style.Snare[s] != '.')
                {
                    double g = (style.Snare[s] == 'x' ? 0.6 : 0.22) * vel;
                    DrumKit.Hit(left, right, kit.Snare, at, g);
                    if (style.Snare[s] == 'x')
                    {
                        DrumKit.Hit(left, right, kit.Clap, at, g * 0.35, 0.2);
                        AddSend(reverbSend, kit.Snare, at, g * 0.5);
                    }
                }
                if (inFill)
                {
                    // The fill covers steps 8 to 15 of the last bar, toms and then snares from
                    // step 12, with the gain climbing from 0.25 to about 0.69. The style's own
                    // drum patterns are muted meanwhile.
                    double rise = 0.25 + 0.5 * (s - 8) / 8.0;
                    DrumKit.Hit(left, right, s >= 12 ? kit.Snare : kit.Tom, at, rise, s % 2 == 0 ? -0.3 : 0.3);
                    AddSend(reverbSend, kit.Snare, at, rise * 0.3);
                }
                // In the second half, steps the pattern leaves empty get a quiet closed hat, which
                // is part of what makes that half fuller.
                if (style.Hats[s] != '.' && !inFill)
                    DrumKit.Hit(left, right, style.Hats[s] == 'o' ? kit.HatOpen : kit.HatClosed, at, (style.Hats[s] == 'o' ? 0.22 : 0.3) * vel, 0.35);
                else if (full && !inFill)
                    DrumKit.Hit(left, right, kit.HatClosed, at, 0.12 * vel, 0.35);
                if (s == 0 && (bar == 0 || bar == half))
                {
                    DrumKit.Hit(left, right, kit.Crash, at, 0.3, -0.4);
                    AddSend(reverbSend, kit.Crash, at, 0.15);
                }

                // Bass: each hit holds until the next one.
                char b = style.Bass[s];
                if (b != '.')
                {
                    // A note lasts to the next hit, the end of the bar or four steps, whichever
                    // comes first: "x..x" gives the first hit a length of 3.
                    int len = 1;
                    while (s + len < 16 && style.Bass[s + len] == '.' && len < 4) len++;
                    // Folds the chord's first note into 0 to 11 before dropping two octaves, so
                    // the bass stays in one register: -3 becomes 9. An 'o' plays an octave higher
                    // and a '5' a fifth higher.
                    int note = style.Root - 24 + ((chord[0] % 12) + 12) % 12 + (b == 'o' ? 12 : b == '5' ? 7 : 0);
                    double bassGain = style.DrivingChords ? 0.34 : 0.3;
                    // The key must name everything the callback uses that can change within a
                    // render, or a wrong note would be reused. The gain and step are fixed for the
                    // whole render, so they can stay out. The length given must also cover the
                    // note's release.
                    notes.Place($"bass{note}/{len}", len * step + 0.05, at, left, right, reverbSend, delaySend,
                        (l, r, _, _) => BassNote(l, r, 0, len * step * 0.9, Synth.MidiToHz(note), bassGain));
                }

                // Chords
                if (style.DrivingChords)
                {
                    if (s % 2 == 0)
                    {
                        double accent = s % 4 == 0 ? 1.0 : 0.7;
                        int ci = bar % style.Chords.Length;
                        notes.Place($"stab{ci}/{accent}", step * 1.3 + 0.25, at, left, right, reverbSend, delaySend, (l, r, rv, _) =>
                        {
                            foreach (var n in chord) ChordVoice(l, r, rv, 0, step * 1.3, Synth.MidiToHz(style.Root + n), 0.05 * accent, style.Brightness, 0.004, 0.09);
                        });
                    }
                }
                else if (s % 2 == 0)
                {
                    // A bright picked arpeggio over the pad.
                    int n = chord[(s / 2) % chord.Length] + (s >= 8 ? 12 : 0);
                    // With a three-note chord the steps 0, 2, 4, 6 pick notes 0, 1, 2, 0; from
                    // step 8 the cycle carries on at note 1, an octave up.
                    double f = Synth.MidiToHz(style.Root + 12 + n);
                    double pan = s % 4 == 0 ? -0.3 : 0.3;
                    notes.Place($"arp{n}/{pan}", step * 2.2, at, left, right, reverbSend, delaySend, (l, r, rv, dl) =>
                    {
                        // Drawn into a buffer of its own first, so the same pluck can go to the
                        // panned mix and to both sends at different levels.
                        var arp = new float[l.Length];
                        Synth.SawPluck(arp, 0, f, arp.Length / (double)Synth.Rate, 0.07, style.Brightness, 0.12);
                        Mix(l, r, arp, 0, 1.0, pan);
                        AddSend(dl, arp, 0, 0.5);
                        AddSend(rv, arp, 0, 0.4);
                    });
                }
            }
            // Styles with driving chords get the pad only in the second half; the others have it
            // throughout.
            if (!style.DrivingChords || full)
            {
                int at = Synth.Frames(bar * 16 * step);
                int ci = bar % style.Chords.Length;
                notes.Place($"pad{ci}", 16 * step + 0.4, at, left, right, reverbSend, delaySend, (l, r, rv, _) =>
                {
                    foreach (var n in chord) ChordVoice(l, r, rv, 0, 16 * step, Synth.MidiToHz(style.Root + n), style.DrivingChords ? 0.03 : 0.045, style.Brightness * 0.5, 0.08, 0);
                });
            }
        }

        // The hook: twice in the second quarter, then call and answer through the second half.
        for (int phrase = 0; phrase < style.Bars / 2; phrase++)
        {
            int startBar = phrase * 2;
            // Each phrase is two bars, and the first quarter has no lead. With 16 bars, phrases 0
            // and 1 are skipped and the hook enters at bar 4, with the answer following at bar 6.
            if (startBar < style.Bars / 4) continue;
            var phraseNotes = phrase % 2 == 0 ? style.Hook : style.HookAnswer;
            foreach (var (st, length, note) in phraseNotes)
            {
                int at = Synth.Frames((startBar * 16 + st) * step);
                double hz = Synth.MidiToHz(style.Root + style.LeadShift + note);
                // LeadNote takes the delay send before the reverb send, the reverse of the
                // callback's order; swapping them would compile and misroute the effects.
                notes.Place($"lead{note}/{length}", length * step + 0.15, at, left, right, reverbSend, delaySend,
                    (l, r, rv, dl) => LeadNote(l, r, dl, rv, 0, length * step, hz, 0.16));
            }
        }

        // Three steps make a dotted eighth, 0.375 s at 120 bpm, so the echoes land on the grid.
        // The reverb reads only its own send, so these echoes do not pass through it.
        PingPongDelay.Process(delaySend, left, right, Synth.Frames(step * 3), 0.38, 0.4);
        new Reverb(0.8, 0.35).Process(reverbSend, left, right, 0.55);
        return ClipFinish.Loop(style.Name, left, right, loopFrames, 0.85);
    }

    private static void BassNote(float[] left, float[] right, int at, double seconds, double hz, double gain)
    {
        int n = Synth.Frames(seconds + 0.03);
        double p1 = 0, p2 = 0, d = hz / Synth.Rate;
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            int j = at + i;
            if ((uint)j >= (uint)left.Length) break;
            double t = i / (double)Synth.Rate;
            double env = Synth.Adsr(t, seconds, 0.004, 0.12, 0.7, 0.03);
            // The sine runs at half the saw's frequency, adding weight an octave below. The filter
            // opens at 1580 Hz and closes towards 180 Hz, which gives the note its pluck.
            double x = 0.6 * Synth.Osc(Wave.Saw, p1, d) + 0.5 * Math.Sin(2 * Math.PI * p2);
            p1 = (p1 + d) % 1.0;
            p2 = (p2 + d * 0.5) % 1.0;
            double y = f.Lowpass(x, 180 + 1400 * Math.Exp(-t / 0.06), 1.1);
            float v = (float)(gain * env * Math.Tanh(1.5 * y));
            left[j] += v;
            right[j] += v;
        }
    }

    // A detuned saw pair per side: wide without a chorus effect.
    private static void ChordVoice(float[] left, float[] right, float[] send, int at, double seconds, double hz, double gain, double brightness, double attack, double decay)
    {
        int n = Synth.Frames(seconds + 0.2);
        // Different starting phases keep the four saws from beginning in step, which would stack
        // their edges into one spike.
        double[] ph = [0.1, 0.6, 0.3, 0.85];
        double[] dt = [hz * Synth.Cents(-9) / Synth.Rate, hz * Synth.Cents(4) / Synth.Rate, hz * Synth.Cents(-4) / Synth.Rate, hz * Synth.Cents(9) / Synth.Rate];
        var fl = new Svf();
        var fr = new Svf();
        for (int i = 0; i < n; i++)
        {
            int j = at + i;
            if ((uint)j >= (uint)left.Length) break;
            double t = i / (double)Synth.Rate;
            double env = Synth.Adsr(t, seconds, attack, decay > 0 ? decay : 1, decay > 0 ? 0.35 : 1, 0.18);
            // A decay of 0 marks a pad: the envelope holds at full level and the filter stays
            // still. Otherwise the filter closes within a few tenths of a second, as a stab needs.
            double cut = hz * 1.5 + brightness * (decay > 0 ? Math.Exp(-t / 0.1) : 0.6);
            double l = Synth.Osc(Wave.Saw, ph[0], dt[0]) + Synth.Osc(Wave.Saw, ph[1], dt[1]);
            double r = Synth.Osc(Wave.Saw, ph[2], dt[2]) + Synth.Osc(Wave.Saw, ph[3], dt[3]);
            for (int k = 0; k < 4; k++) ph[k] = (ph[k] + dt[k]) % 1.0;
            double yl = fl.Lowpass(l, cut, 0.8) * gain * env;
            double yr = fr.Lowpass(r, cut, 0.8) * gain * env;
            left[j] += (float)yl;
            right[j] += (float)yr;
            send[j] += (float)(0.5 * (yl + yr));
        }
    }

    private static void LeadNote(float[] left, float[] right, float[] delaySend, float[] reverbSend, int at, double seconds, double hz, double gain)
    {
        int n = Synth.Frames(seconds + 0.12);
        double p1 = 0, p2 = 0.5;
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            int j = at + i;
            if ((uint)j >= (uint)left.Length) break;
            double t = i / (double)Synth.Rate;
            // Vibrato of 0.4 %, about 7 cents, at 5.5 Hz. It begins 0.12 s into the note and is
            // full at 0.27 s, so short notes stay straight.
            double vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, Math.Max(0, (t - 0.12) / 0.15));
            double d = hz * vib / Synth.Rate;
            double x = 0.55 * Synth.Osc(Wave.Pulse, p1, d) + 0.45 * Synth.Osc(Wave.Saw, p2, d * Synth.Cents(7));
            p1 = (p1 + d) % 1.0;
            p2 = (p2 + d * Synth.Cents(7)) % 1.0;
            double env = Synth.Adsr(t, seconds, 0.006, 0.18, 0.65, 0.1);
            double y = f.Lowpass(x, hz * 2 + 3500 * env, 1.0) * gain * env;
            left[j] += (float)(y * 0.9);
            right[j] += (float)(y * 1.0);
            delaySend[j] += (float)y;
            reverbSend[j] += (float)(y * 0.6);
        }
    }

    private static void Mix(float[] left, float[] right, float[] sample, int at, double gain, double pan) => DrumKit.Hit(left, right, sample, at, gain, pan);

    private static void AddSend(float[] send, float[] sample, int at, double gain)
    {
        for (int i = 0; i < sample.Length; i++)
        {
            int j = at + i;
            // Same bounds rule as DrumKit.Hit: a negative start adds nothing, and a sound past the
            // end is cut.
            if ((uint)j >= (uint)send.Length) break;
            send[j] += (float)(gain * sample[i]);
        }
    }
}
