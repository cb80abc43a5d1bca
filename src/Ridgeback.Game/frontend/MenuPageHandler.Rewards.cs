namespace Ridgeback.Game.Frontend;

// The menu controller's reward tables and the counters of the purchase offers that results pages make.
public partial class MenuPageHandler
{
    /// <summary>Full win cash of each career level, indexed by level number − 1.</summary>
    public static int[] LevelWinCash_AllSeasons =
    [
        500, 600, 700, 700, 800, 800, 900, 900, 900, 1000,
        1000, 1200, 1300, 1300, 1500, 1500, 1600, 1600, 1600, 2000,
        2000, 2100, 2200, 2200, 2500, 2500, 2600, 2600, 2600, 3000,
        3000, 3100, 3200, 3200, 3500, 3500, 3600, 3600, 3600, 4000,
    ];

    /// <summary>Versus stake of each bet index: 1000 to 1500 for ladder positions 0 to 5, for each of the four stages.</summary>
    public static int[] BetAmount_AllStages =
    [
        1000, 1100, 1200, 1300, 1400, 1500,
        1000, 1100, 1200, 1300, 1400, 1500,
        1000, 1100, 1200, 1300, 1400, 1500,
        1000, 1100, 1200, 1300, 1400, 1500,
    ];

    /// <summary>Versus race bonus of each stage.</summary>
    public static int[] BonusAmount_AllStages = [100, 100, 100, 100, 100, 100];

    /// <summary>The bet index of the versus race in play.</summary>
    public static int GetPvPCashNumber;

    /// <summary>Lost results since launch towards the unlock-all-levels offer.</summary>
    public static int ShowDiscount_Levels;

    /// <summary>Level-up claims without a reward since launch towards the unlock-all-trucks offer.</summary>
    public static int ShowDiscount_Trucks;
}
