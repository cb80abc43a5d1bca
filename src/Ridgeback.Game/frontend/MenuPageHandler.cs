using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The main menu controller. This part holds the static tables and flags the race reads; the
/// menu's pages and buttons belong with it in its other files.
/// </summary>
public partial class MenuPageHandler : Behaviour
{
    /// <summary>Race scene theme of each career level: 1 day 1, 2 day 2, 3 night, 4 ice.</summary>
    public static int[] chooseTheme =
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>Opponent top-speed steps in km/h.</summary>
    public static int[] OppenentCarSpeedNeeded =
        [210, 240, 255, 260, 270, 280, 295, 295, 300, 310, 312, 325, 300, 345, 365, 370, 380, 390, 390, 400];

    /// <summary>Per career level, the step (from 1) of <see cref="OppenentCarSpeedNeeded"/> its opponents get.</summary>
    public static int[] OppenentCarSpeedNumber =
    [
        1, 1, 1, 1, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7,
        7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13, 14, 14, 15, 15, 16, 17, 17,
    ];

    /// <summary>Per versus race, the step (from 1) of <see cref="OppenentCarSpeedNeeded"/> its opponent gets.</summary>
    public static int[] OppenentCarSpeedNumber_PVP =
        [1, 2, 2, 3, 3, 4, 5, 6, 6, 7, 7, 8, 9, 10, 10, 11, 11, 12, 13, 14, 14, 15, 15, 16];

    /// <summary>Versus opponent names, by versus race number − 1.</summary>
    public static string[] PvP_OpponentNames =
    [
        "Thorn", "Clair", "Enzo", "Brook", "Ryland", "LUCA", "Rhys", "Reid", "Jamison", "Finn", "Nixon", "MILAN",
        "Jax", "Harle", "Adira", "Ryler", "Fleix", "DEVIN", "Keira", "Bren", "Nora", "Fred", "Axel", "MATHIS",
    ];

    /// <summary>The current race belongs to a special event.</summary>
    public static bool SpecialEventPlaying;

    /// <summary>The current race is a career race (cleared by a quick race).</summary>
    public static bool CareerPlaying = true;

    /// <summary>Banner texts go through the language layer when set.</summary>
    public static bool multiLanguageDone = true;
}
