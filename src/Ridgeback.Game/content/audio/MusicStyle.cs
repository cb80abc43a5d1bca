namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// What a music loop is made of. Patterns are 16 steps (sixteenth notes) per bar: 'x' a hit, 'o' a
/// softer hit (for hats an open hat), '.' nothing. Chords are semitones above <see cref="Root"/>,
/// one chord per bar, repeated over the loop; the bass plays each chord's first note in the octave two
/// below the root. The hook lists (step in the 2-bar phrase, length in
/// steps, semitones above the root).
/// </summary>
internal sealed record MusicStyle(
    string Name,
    double Bpm,
    int Bars,
    int Root,
    int[][] Chords,
    string Kick,
    string Snare,
    string Hats,
    string Bass,
    (int Step, int Length, int Note)[] Hook,
    (int Step, int Length, int Note)[] HookAnswer,
    bool DrivingChords,
    double Brightness,
    int LeadShift);
