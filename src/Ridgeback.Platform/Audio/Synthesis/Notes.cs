namespace Ridgeback.Platform.Audio.Synthesis;

/// <summary>Note names and numbers (MIDI numbering: 60 is middle C, 69 is A4 = 440 Hz).</summary>
public static class Notes
{
    private static readonly int[] letterOffsets = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>"A4", "C#3", "Eb5" → the MIDI number.</summary>
    public static int Midi(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2) throw new FormatException($"'{name}' is not a note name.");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"'{name}' is not a note name.");
        int semitone = letterOffsets[letter - 'A'];
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"'{name}' is not a note name.");
        return (octave + 1) * 12 + semitone;
    }

    public static float Hz(string name) => Hz(Midi(name));

    /// <summary>The notes of a chord: a root and semitone steps above it.</summary>
    public static int[] Chord(int root, params int[] intervals)
    {
        var notes = new int[intervals.Length + 1];
        notes[0] = root;
        for (int i = 0; i < intervals.Length; i++) notes[i + 1] = root + intervals[i];
        return notes;
    }

    public static int[] Major(int root) => Chord(root, 4, 7);
    public static int[] Minor(int root) => Chord(root, 3, 7);
    public static int[] Major7(int root) => Chord(root, 4, 7, 11);
    public static int[] Minor7(int root) => Chord(root, 3, 7, 10);
}
