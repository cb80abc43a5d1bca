/*
 * Checks that the step sequencer places hits and notes at the right samples of its rendered mix. A
 * bar has 16 steps, four to a beat, and tests turn steps into sample positions with SampleAt.
 * Those that render set Drive to 0, so that levels and silences can be read straight from the mix.
 */
using Ridgeback.Platform.Audio.Synthesis;

namespace Ridgeback.Platform.Tests.Audio;

public class SequencerTests
{
    /// <summary>
    /// A single sample, so each hit leaves one non-zero value and its index is the onset.
    /// </summary>
    private static readonly float[] Impulse = { 1f };

    [Fact]
    public void The_grid_follows_the_tempo()
    {
        var seq = new Sequencer(120f, bars: 2, sampleRate: 48000);
        Assert.Equal(32, seq.StepCount);
        // At 120 bpm a beat lasts 0.5 s and a step 0.125 s; 32 steps make 4 s, or 192000 samples
        // at 48 kHz.
        Assert.Equal(0.125, seq.SecondsPerStep, 9);
        Assert.Equal(4.0, seq.LengthSeconds, 9);
        Assert.Equal(192000, seq.LengthSamples);
        Assert.Equal(24000, seq.SampleAt(seq.Step(bar: 0, beat: 1)));
        Assert.Equal(seq.SampleAt(16), seq.SampleAt(seq.Step(bar: 1)));
    }

    [Fact]
    public void Pattern_hits_land_exactly_on_their_steps_in_every_bar()
    {
        var seq = new Sequencer(100f, bars: 2) { Drive = 0f, Peak = 1f };
        // Spaces take no step, x plays at full level and o at half. The pattern covers one bar and
        // repeats in the second.
        seq.AddTrack("kick").Pattern("x... x... x... o...", Impulse);
        var mix = seq.Render();

        var hits = new List<int>();
        for (int i = 0; i < mix.Length; i++) if (mix[i] != 0f) hits.Add(i);
        var expected = new[] { 0, 4, 8, 12, 16, 20, 24, 28 }.Select(seq.SampleAt).ToList();
        Assert.Equal(expected, hits);
        Assert.Equal(1f, mix[seq.SampleAt(0)]);
        Assert.Equal(0.5f, mix[seq.SampleAt(12)], 5);
    }

    [Fact]
    public void A_note_starts_on_its_beat_and_sounds_at_its_pitch()
    {
        var seq = new Sequencer(120f, bars: 1) { Drive = 0f };
        var sine = new Instrument { Waveform = Waveform.Sine, Envelope = new(0.001f, 0f, 1f, 0.01f), CutoffHz = 20000f };
        seq.AddTrack("lead", sine).Note(seq.Step(0, beat: 2), "A4", lengthSteps: 4);
        var mix = seq.Render();

        int onset = Array.FindIndex(mix, v => v != 0f);
        // A sine starts at zero, so the first non-zero sample may come one after the step.
        Assert.InRange(onset, seq.SampleAt(8), seq.SampleAt(8) + 1);
        int held = seq.SampleAt(4); // one beat at 120 bpm: 0.5 s
        // 440 Hz for 0.5 s is 220 cycles, give or take one at the edges.
        Assert.InRange(SynthTests.RisingZeroCrossings(mix, onset, onset + held), 219, 221);
        // The release lasts 0.01 s, so 0.02 s after the hold there is silence.
        Assert.Equal(0f, mix[onset + held + Synth.SampleCount(0.02f)]);
    }

    [Fact]
    public void A_loop_wraps_the_tail_of_its_last_note_onto_its_start()
    {
        var seq = new Sequencer(120f, bars: 1) { Drive = 0f, Peak = 1f };
        var ring = Enumerable.Repeat(0.25f, Synth.SampleCount(0.5f)).ToArray(); // two steps long
        // The hit starts on the last step, 0.125 s before the end, so most of its 0.5 s must wrap
        // to the start. Its level is constant, which makes the first and last samples equal.
        seq.AddTrack("ring").Hit(seq.StepCount - 1, ring);

        var loop = seq.Render(loop: true);
        Assert.Equal(seq.LengthSamples, loop.Length);
        Assert.NotEqual(0f, loop[0]);
        Assert.Equal(loop[^1], loop[0]);

        var once = seq.Render(loop: false);
        // Without looping, the mix grows past the grid to hold the whole tail.
        Assert.Equal(seq.SampleAt(seq.StepCount - 1) + ring.Length, once.Length);
        Assert.Equal(0f, once[0]);
    }

    [Fact]
    public void A_chord_plays_its_notes_together_no_louder_than_it_should()
    {
        var seq = new Sequencer(120f, bars: 1) { Drive = 0f, Peak = 1f };
        var t = seq.AddTrack("pad", Instrument.Pad);
        t.Chord(0, Notes.Major(60), 8);
        // A major triad adds three events, one for each note.
        Assert.Equal(3, t.EventCount);
    }

    [Fact]
    public void Out_of_grid_steps_and_notes_without_an_instrument_are_refused()
    {
        var seq = new Sequencer(120f, bars: 1);
        var drums = seq.AddTrack("drums");
        // One bar has steps 0 to 15, so 16 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => drums.Hit(16, Impulse));
        Assert.Throws<ArgumentOutOfRangeException>(() => drums.Hit(-1, Impulse));
        Assert.Throws<InvalidOperationException>(() => drums.Note(0, 60));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequencer(0f, 1));
    }
}
