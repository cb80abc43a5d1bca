namespace Ridgeback.Game.Frontend;

// The truck catalogue's fixed tables and the menu flags the garage reads and writes.
public partial class MenuPageHandler
{
    /// <summary>Truck names by truck index.</summary>
    public static string[] CarNamesArray =
    [
        "Hammer", "Torque", "Crusin", "Blue Stacks", "Big Foxy", "Creeper", "Bruiser", "Thrasher",
        "Mud Slinger", "Axcle", "Crusher", "Big Texan", "Skyscraper", "Street Roller", "Thunder Bolt",
    ];

    /// <summary>Cash price by truck index; the five entries after the fifteenth belong to no truck.</summary>
    public static int[] carPrices =
    [
        500, 0, 10000, 20000, 25000, 40000, 50000, 60000, 70000, 90000,
        100000, 115000, 200000, 215000, 300000, 315000, 10000, 325000, 400000, 500000,
    ];

    /// <summary>The menu shows its career button; the garage sets it to the tutorial flag.</summary>
    public static bool ShowCareerButton;

    /// <summary>Garage entries since the game started, towards the unlock-all-trucks offer (not stored).</summary>
    public static int ShowDiscount_TrucksInUpgrade;
}
