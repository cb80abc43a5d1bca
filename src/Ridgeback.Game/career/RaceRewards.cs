using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Career;

/// <summary>The payout rules of a finished race: win cash, position shares, versus stages, stars and keys.</summary>
public static class RaceRewards
{
    public const int KeysForChest = 3;

    /// <summary>The full win cash of a career level (1 to 40); 0 for a number outside the table.</summary>
    public static int WinCash(int level)
    {
        var table = MenuPageHandler.LevelWinCash_AllSeasons;
        return level >= 1 && level <= table.Length ? table[level - 1] : 0;
    }

    /// <summary>True for the level kinds whose result always pays as a first place.</summary>
    public static bool PaysAsFirstPlace(LevelController? level) =>
        level is not null && (level.TimerLevel || level.EliminationLevel || level.TimeCollectionLevel || level.FuelCollectionLevel
            || level.mantainLimitSpeedLevel || level.RaceWithSpecialCarLevel || level.CheckpointsCollectionLevel);

    /// <summary>Position cash of a career result: all of it for first, half for second and third, none otherwise.</summary>
    public static int CareerPositionCash(int rank, int winCash) => rank switch
    {
        1 => winCash,
        2 or 3 => winCash / 2,
        _ => 0,
    };

    /// <summary>Stars shown for a position: three, two, one or none.</summary>
    public static int StarsShown(int rank) => rank switch
    {
        1 => 3,
        2 => 2,
        3 => 1,
        _ => 0,
    };

    /// <summary>How many key images a key count shows: the count itself from 1 to 3, otherwise none.</summary>
    public static int KeyImagesShown(int keys) => keys is >= 1 and <= KeysForChest ? keys : 0;

    public static string KeysText(int keys) => keys + " /3";

    /// <summary>The race bonus of the second panel by career position.</summary>
    public static int CareerBonus(int rank) => rank switch
    {
        1 => 250,
        2 => 150,
        3 => 100,
        _ => 0,
    };
}
