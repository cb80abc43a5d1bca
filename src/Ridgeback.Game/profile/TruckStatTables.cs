namespace Ridgeback.Game.Profile;

/// <summary>
/// The trucks' starting stats, written once into the profile by <see cref="InitializePlayerPrefs"/>;
/// after that the profile's copies are the ones the garage upgrades and the race reads. Indexed by
/// the zero-based truck index; indices 15 to 19 belong to no truck of the catalogue but are stored
/// all the same. Each ceiling is its rating plus a fixed margin (acceleration 18, handling 15, nitro
/// 21); the speed ceilings follow no rule and run to 22 entries.
/// </summary>
public static class TruckStatTables
{
    public const int PerTruckLength = 20;

    /// <summary>Top speed in km/h, handed to the race truck as its maximum speed.</summary>
    public static ReadOnlySpan<int> AllCarSpeeds =>
        [270, 205, 285, 295, 300, 310, 315, 325, 335, 345, 360, 370, 380, 390, 400, 220, 230, 245, 255, 260];

    public static ReadOnlySpan<int> AllCarMaxSpeeds =>
        [245, 260, 270, 275, 285, 290, 300, 310, 315, 325, 330, 340, 350, 360, 375, 385, 395, 405, 415, 235, 245, 260];

    public static ReadOnlySpan<int> AllCarAcc =>
        [45, 54, 69, 70, 50, 65, 75, 45, 77, 54, 51, 90, 71, 66, 64, 74, 69, 52, 75, 84];

    public static ReadOnlySpan<int> AllCarMaxAcc =>
        [63, 72, 87, 88, 68, 83, 93, 63, 95, 72, 69, 108, 89, 84, 82, 92, 87, 70, 93, 102];

    public static ReadOnlySpan<int> AllCarHandl =>
        [55, 45, 58, 66, 77, 59, 62, 75, 80, 56, 60, 70, 59, 68, 74, 69, 79, 80, 71, 78];

    public static ReadOnlySpan<int> AllCarMaxHandl =>
        [70, 60, 73, 81, 92, 74, 77, 90, 95, 71, 75, 85, 74, 83, 89, 84, 94, 95, 86, 93];

    public static ReadOnlySpan<int> AllCarNitro =>
        [40, 55, 50, 62, 58, 71, 75, 66, 77, 75, 68, 66, 78, 74, 52, 66, 76, 69, 82, 74];

    public static ReadOnlySpan<int> AllCarMaxNitro =>
        [61, 76, 71, 83, 79, 92, 96, 87, 98, 96, 89, 87, 99, 95, 73, 87, 97, 90, 103, 95];

    /// <summary>Nitro consumption handed to the race truck's vehicle controller.</summary>
    public static ReadOnlySpan<int> AllCarNitroConsumption =>
        [30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30];

    /// <summary>Engine torque handed to the race truck's vehicle controller.</summary>
    public static ReadOnlySpan<int> AllCarAcceletation =>
        [90000, 90000, 90000, 90000, 90000, 90000, 90000, 90000, 90000, 90000,
         90000, 90000, 90000, 90000, 90000, 90000, 70000, 70000, 70000, 70000];

    /// <summary>Brake torque handed to the race truck's vehicle controller.</summary>
    public static ReadOnlySpan<int> AllCarHandling =>
        [36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000,
         36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000, 36000];
}
