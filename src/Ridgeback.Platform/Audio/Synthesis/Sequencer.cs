namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// Writes music on a beat grid: a tempo, a number of bars and tracks of notes and drum hits,
/// rendered to one buffer. A loop keeps the tails of its last notes by wrapping them onto its start,
/// so it repeats without a gap or a click; the mix is soft-clipped and normalised.
/// </summary>
public sealed class Sequencer
{
    private readonly List<SequencerTrack> tracks = new();

    public Sequencer(float bpm, int bars, int beatsPerBar = 4, int stepsPerBeat = 4, int sampleRate = Synth.DefaultSampleRate)
    {
        if (!(bpm >= 20f && bpm <= 400f)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "Tempo must be 20..400 beats a minute.");
        if (bars < 1) throw new ArgumentOutOfRangeException(nameof(bars));
        if (beatsPerBar < 1) throw new ArgumentOutOfRangeException(nameof(beatsPerBar));
        if (stepsPerBeat < 1) throw new ArgumentOutOfRangeException(nameof(stepsPerBeat));
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
        SampleRate = sampleRate;
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBeat { get; }
    public int SampleRate { get; }
    /// <summary>How hard the mix is driven into the soft clipper; 0 skips it.</summary>
    public float Drive { get; set; } = 1.2f;
    /// <summary>Peak level of the finished mix.</summary>
    public float Peak { get; set; } = 0.8f;

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
    public int StepCount => Bars * StepsPerBar;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double SecondsPerStep => SecondsPerBeat / StepsPerBeat;
    public double LengthSeconds => StepCount * SecondsPerStep;
    public int LengthSamples => SampleAt(StepCount);
    public IReadOnlyList<SequencerTrack> Tracks => tracks;

    /// <summary>The sample where a step begins; steps land on whole samples, rounding each from the loop's start.</summary>
    public int SampleAt(int step) => (int)Math.Round(step * SecondsPerStep * SampleRate);

    /// <summary>The step of a beat of a bar (both from 0).</summary>
    public int Step(int bar, int beat = 0, int sub = 0) => (bar * BeatsPerBar + beat) * StepsPerBeat + sub;

    public SequencerTrack AddTrack(string name, Instrument? instrument = null, float gain = 1f)
    {
        var t = new SequencerTrack(this, name, instrument, gain);
        tracks.Add(t);
        return t;
    }

    /// <summary>The mix. As a loop it is exactly the grid's length; otherwise it runs on until the last tail ends.</summary>
    public float[] Render(bool loop = true)
    {
        int length = LengthSamples;
        var rendered = new List<(SequencerTrack track, float[] part)>(tracks.Count);
        int longest = length;
        foreach (var track in tracks)
        {
            var part = RenderTrack(track, loop, out int end);
            rendered.Add((track, part));
            longest = Math.Max(longest, end);
        }
        var mix = new float[loop ? length : longest];
        foreach (var (track, part) in rendered) Synth.MixInto(mix, part, 0, track.Gain);
        if (Drive > 0f)
        {
            // Drive against the mix's own level, so the clipper shapes the peaks the same way whatever the part count.
            Synth.Normalize(mix, 1f);
            Synth.SoftClip(mix, Drive);
        }
        return Synth.Normalize(mix, Peak);
    }

    public AudioClip RenderClip(string name, bool loop = true) => Synth.ToClip(name, Render(loop), SampleRate);

    private float[] RenderTrack(SequencerTrack track, bool loop, out int end)
    {
        int length = LengthSamples;
        end = length;
        foreach (var e in track.Events) end = Math.Max(end, SampleAt(e.Step) + EventLength(e));
        var part = new float[loop ? length : end];
        var cache = new Dictionary<(float, float, float, Instrument), float[]>();
        foreach (var e in track.Events)
        {
            float[] sound;
            if (e.Sample is not null) sound = e.Sample;
            else
            {
                var key = (e.Frequency, e.LengthSteps, e.Velocity, e.Instrument!);
                if (!cache.TryGetValue(key, out sound!))
                {
                    sound = e.Instrument!.Render(e.Frequency, (float)(e.LengthSteps * SecondsPerStep), 1f, SampleRate);
                    cache[key] = sound;
                }
            }
            Synth.MixInto(part, sound, SampleAt(e.Step), e.Velocity, wrap: loop);
        }
        if (track.HighPassHz > 0f) HighPassLooped(part, track.HighPassHz, loop);
        if (track.LowPassHz > 0f) LowPassLooped(part, track.LowPassHz, loop);
        return part;
    }

    private int EventLength(SequencerTrack.Event e) => e.Sample?.Length
        ?? Synth.SampleCount(e.Instrument!.Envelope.Length((float)(e.LengthSteps * SecondsPerStep)), SampleRate);

    // A filter starts from silence; on a loop it should start from the state the end leaves it in,
    // so the part is run through once to warm it up and the second pass is kept.
    private void LowPassLooped(float[] part, float cutoff, bool loop)
    {
        float a = Filter.OnePoleCoefficient(cutoff, SampleRate);
        float y = 0f;
        if (loop) foreach (var x in part) y += a * (x - y);
        for (int i = 0; i < part.Length; i++) { y += a * (part[i] - y); part[i] = y; }
    }

    private void HighPassLooped(float[] part, float cutoff, bool loop)
    {
        float a = Filter.OnePoleCoefficient(cutoff, SampleRate);
        float low = 0f;
        if (loop) foreach (var x in part) low += a * (x - low);
        for (int i = 0; i < part.Length; i++) { low += a * (part[i] - low); part[i] -= low; }
    }
}
