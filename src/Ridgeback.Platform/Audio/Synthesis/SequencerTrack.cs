namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>
/// One part of a <see cref="Sequencer"/>: notes played on an instrument and hits of ready-made
/// samples, placed on the step grid. Operations return the track so a part reads as a list.
/// </summary>
public sealed class SequencerTrack
{
    internal readonly record struct Event(int Step, float Frequency, float LengthSteps, float Velocity, Instrument? Instrument, float[]? Sample);

    private readonly Sequencer sequencer;
    internal readonly List<Event> Events = new();

    internal SequencerTrack(Sequencer sequencer, string name, Instrument? instrument, float gain)
    {
        this.sequencer = sequencer;
        Name = name;
        Instrument = instrument;
        Gain = gain;
    }

    public string Name { get; }
    /// <summary>The instrument notes play on unless a note names its own.</summary>
    public Instrument? Instrument { get; set; }
    public float Gain { get; set; }
    /// <summary>A low-pass over the whole part, in Hz; 0 leaves it open.</summary>
    public float LowPassHz { get; set; }
    /// <summary>A high-pass over the whole part, in Hz; 0 leaves it open (keeps pads out of the bass).</summary>
    public float HighPassHz { get; set; }

    public int EventCount => Events.Count;

    /// <summary>A note on <paramref name="step"/> held for <paramref name="lengthSteps"/> steps.</summary>
    public SequencerTrack Note(int step, int midiNote, float lengthSteps = 1f, float velocity = 1f, Instrument? instrument = null) =>
        NoteHz(step, Notes.Hz(midiNote), lengthSteps, velocity, instrument);

    public SequencerTrack Note(int step, string noteName, float lengthSteps = 1f, float velocity = 1f, Instrument? instrument = null) =>
        NoteHz(step, Notes.Hz(noteName), lengthSteps, velocity, instrument);

    public SequencerTrack NoteHz(int step, float frequency, float lengthSteps = 1f, float velocity = 1f, Instrument? instrument = null)
    {
        var inst = instrument ?? Instrument ?? throw new InvalidOperationException($"Track '{Name}' has no instrument for its notes.");
        if (!(frequency > 0f)) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (!(lengthSteps > 0f)) throw new ArgumentOutOfRangeException(nameof(lengthSteps));
        Events.Add(new Event(CheckStep(step), frequency, lengthSteps, velocity, inst, null));
        return this;
    }

    /// <summary>Every note of a chord at once.</summary>
    public SequencerTrack Chord(int step, int[] midiNotes, float lengthSteps, float velocity = 1f, Instrument? instrument = null)
    {
        // Chord notes share the level of one note, so a thick chord is not louder than the melody.
        float each = velocity / MathF.Sqrt(Math.Max(1, midiNotes.Length));
        foreach (var n in midiNotes) Note(step, n, lengthSteps, each, instrument);
        return this;
    }

    /// <summary>
    /// Notes one after another from <paramref name="step"/>, each <paramref name="stepsEach"/> long;
    /// a negative entry is a rest.
    /// </summary>
    public SequencerTrack Phrase(int step, float stepsEach, params int[] midiNotes)
    {
        for (int i = 0; i < midiNotes.Length; i++)
        {
            int at = step + (int)MathF.Round(i * stepsEach);
            if (midiNotes[i] >= 0) Note(at, midiNotes[i], stepsEach * 0.9f);
        }
        return this;
    }

    /// <summary>A sample starting on <paramref name="step"/> (a drum hit, a riser).</summary>
    public SequencerTrack Hit(int step, float[] sample, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(sample);
        Events.Add(new Event(CheckStep(step), 0f, 0f, velocity, null, sample));
        return this;
    }

    /// <summary>
    /// A drum line written one character per step, repeated to fill every bar: 'x' a hit, 'o' a soft
    /// hit (half velocity), anything else a rest. "x...x...x...x..." is four on the floor in 4/4.
    /// Spaces and '|' only make it readable and are skipped.
    /// </summary>
    public SequencerTrack Pattern(string pattern, float[] sample, float velocity = 1f)
    {
        var steps = new List<char>(pattern.Length);
        foreach (var c in pattern) if (c != ' ' && c != '|') steps.Add(c);
        if (steps.Count == 0) throw new ArgumentException("An empty pattern.", nameof(pattern));
        for (int s = 0; s < sequencer.StepCount; s++)
        {
            char c = steps[s % steps.Count];
            if (c == 'x' || c == 'X') Hit(s, sample, velocity);
            else if (c == 'o') Hit(s, sample, velocity * 0.5f);
        }
        return this;
    }

    private int CheckStep(int step)
    {
        if (step < 0 || step >= sequencer.StepCount)
            throw new ArgumentOutOfRangeException(nameof(step), step, $"The loop has steps 0..{sequencer.StepCount - 1}.");
        return step;
    }
}
