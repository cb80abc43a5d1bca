/*
 * Holds the note and drum data of four loops as ready-made records, with no logic of its own. All
 * four have 16 bars and four chords, so each progression runs four times per loop. The two menu
 * styles start on a major chord (0, 4, 7) and the two race styles on a minor one (0, 3, 7); the
 * race styles use the same chord list. The fields are readonly, but the arrays inside are shared
 * by their readers, so treat the contents as fixed.
 */
namespace Ridgeback.Game.Content.Audio;

/// <summary>The game's four music loops: two sunny ones for the menus and two driving ones for races.</summary>
internal static class MusicStyles
{
    /// <summary>
    /// Over root 62 the chords are 62-66-69, 57-61-64, 59-62-66 and 55-59-62. Hook notes are in
    /// step order, do not overlap and end by step 32: (16, 6, 9) stops at 22, which leaves a rest
    /// until 24.
    /// </summary>
    public static readonly MusicStyle MenuSunny = new(
        "MenuSunny", 112, 16, 62,
        [[0, 4, 7], [-5, -1, 2], [-3, 0, 4], [-7, -3, 0]],
        Kick: "x.....x...x..o..",
        Snare: "....x..o....x...",
        Hats: "x.x.x.x.x.x.x.xo",
        Bass: "x..x..o.x.5...o.",
        Hook: [(0, 3, 9), (3, 3, 7), (6, 2, 4), (8, 4, 2), (12, 2, 4), (14, 2, 7), (16, 6, 9), (24, 2, 7), (26, 2, 4), (28, 4, 2)],
        HookAnswer: [(0, 3, 4), (3, 3, 2), (6, 2, 0), (8, 4, -3), (12, 2, 0), (14, 2, 2), (16, 8, 4), (26, 2, 2), (28, 4, 0)],
        DrivingChords: false, Brightness: 2600, LeadShift: 12);

    public static readonly MusicStyle MenuBreeze = new(
        "MenuBreeze", 100, 16, 67,
        [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]],
        Kick: "x.......x.x.....",
        Snare: "....x.......x..o",
        Hats: "..x...x...x...xo",
        Bass: "x...x..5x...o...",
        Hook: [(0, 2, 7), (2, 2, 9), (4, 4, 12), (10, 2, 9), (12, 4, 7), (16, 2, 4), (18, 2, 7), (20, 8, 4)],
        HookAnswer: [(0, 2, 7), (2, 2, 9), (4, 4, 7), (10, 2, 4), (12, 4, 2), (16, 2, 0), (18, 2, 2), (20, 8, 0)],
        DrivingChords: false, Brightness: 2200, LeadShift: 0);

    public static readonly MusicStyle RaceCanyon = new(
        "RaceCanyon", 132, 16, 64,
        [[0, 3, 7], [-4, 0, 3], [-9, -5, -2], [-2, 2, 5]],
        Kick: "x...x...x...x...",
        Snare: "....x.......x..o",
        Hats: "x.o.x.o.x.o.x.o.",
        Bass: "x.x.x.x.x.x.x.o.",
        Hook: [(0, 2, 7), (2, 2, 10), (4, 2, 12), (6, 2, 10), (8, 4, 7), (12, 2, 5), (14, 2, 7), (16, 6, 3), (22, 2, 5), (24, 8, 0)],
        HookAnswer: [(0, 2, 7), (2, 2, 10), (4, 2, 12), (6, 2, 15), (8, 4, 14), (12, 4, 12), (16, 2, 10), (18, 2, 12), (20, 4, 10), (24, 8, 7)],
        DrivingChords: true, Brightness: 2500, LeadShift: 12);

    public static readonly MusicStyle RaceThunder = new(
        "RaceThunder", 126, 16, 69,
        [[0, 3, 7], [-4, 0, 3], [-9, -5, -2], [-2, 2, 5]],
        Kick: "x.....x.x...x...",
        Snare: "....x.......x...",
        Hats: "xxo.xxo.xxo.xxo.",
        Bass: "x..x..x.x..x..o.",
        Hook: [(0, 3, 12), (3, 3, 10), (6, 2, 7), (8, 2, 10), (10, 6, 12), (16, 3, 15), (19, 3, 12), (22, 2, 10), (24, 8, 7)],
        HookAnswer: [(0, 3, 12), (3, 3, 10), (6, 2, 7), (8, 2, 5), (10, 6, 3), (16, 3, 5), (19, 3, 3), (22, 2, 2), (24, 8, 0)],
        DrivingChords: true, Brightness: 2800, LeadShift: 0);
}
