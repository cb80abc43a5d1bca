/*
 * Holds a fixed table of truck designs, built once when the class is first used, and hands them
 * out by truck number. Get checks the number and then picks by position, so the table's order is
 * what ties a number to its truck. The entries are shared, init-only records, and their Number
 * must stay unique because TruckFlipAnimation caches one controller per Number.
 */
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>The fifteen trucks' looks, by truck number 1..15 (the garage's order).</summary>
public static class TruckCatalogue
{
    /// <summary>
    /// Upper bound for Get, kept by hand: it isn't derived from All, so the two must change
    /// together.
    /// </summary>
    public const int Count = 15;

    /// <summary>
    /// Keep entries in Number order with no gaps. A proportion left out takes the TruckDesign
    /// default, so truck 1 gets wheel radius 0.85, wheel base 3.3, track 2.9 and ride height 1.55.
    /// Trucks 1 to 11 take wheel sets 0 to 10 in turn; 12 to 15 reuse 2, 3, 6 and 7.
    /// </summary>
    public static IReadOnlyList<TruckDesign> All { get; } =
    [
        new() { Number = 1, Name = "Hammer", Style = TruckBodyStyle.Pickup, Paint = Hex("#D7322B"), Accent = Hex("#F5F2EA"), StockWheels = 0 },
        new() { Number = 2, Name = "Torque", Style = TruckBodyStyle.CageBuggy, Paint = Hex("#FFC21A"), Accent = Hex("#1B1F2A"), WheelBase = 2.7f, Track = 2.7f, RideHeight = 1.4f, StockWheels = 1 },
        new() { Number = 3, Name = "Crusin", Style = TruckBodyStyle.MuscleCar, Paint = Hex("#7B3FD1"), Accent = Hex("#FFD23F"), WheelBase = 3.6f, RideHeight = 1.5f, StockWheels = 2 },
        new() { Number = 4, Name = "Blue Stacks", Style = TruckBodyStyle.StackVan, Paint = Hex("#2466D6"), Accent = Hex("#E6ECF5"), WheelBase = 3.4f, StockWheels = 3 },
        new() { Number = 5, Name = "Big Foxy", Style = TruckBodyStyle.FoxBeetle, Paint = Hex("#F07A1E"), Accent = Hex("#FFF4E6"), WheelRadius = 0.95f, WheelBase = 3.0f, StockWheels = 4 },
        new() { Number = 6, Name = "Creeper", Style = TruckBodyStyle.Wedge, Paint = Hex("#49B83A"), Accent = Hex("#1B1F2A"), RideHeight = 1.45f, StockWheels = 5 },
        new() { Number = 7, Name = "Bruiser", Style = TruckBodyStyle.ArmoredSuv, Paint = Hex("#4A4F5A"), Accent = Hex("#FF8A1F"), WheelRadius = 0.9f, Track = 3.0f, StockWheels = 6 },
        new() { Number = 8, Name = "Thrasher", Style = TruckBodyStyle.DuneRail, Paint = Hex("#19A7A0"), Accent = Hex("#FF4D4D"), WheelBase = 3.2f, RideHeight = 1.35f, StockWheels = 7 },
        new() { Number = 9, Name = "Mud Slinger", Style = TruckBodyStyle.FarmTruck, Paint = Hex("#7A6A2E"), Accent = Hex("#C94A2A"), WheelRadius = 0.95f, StockWheels = 8 },
        new() { Number = 10, Name = "Axcle", Style = TruckBodyStyle.StretchCab, Paint = Hex("#B9C0CC"), Accent = Hex("#1E88E5"), WheelBase = 4.3f, StockWheels = 9 },
        new() { Number = 11, Name = "Crusher", Style = TruckBodyStyle.Dozer, Paint = Hex("#F2B705"), Accent = Hex("#1B1F2A"), WheelRadius = 0.95f, Track = 3.1f, StockWheels = 10 },
        new() { Number = 12, Name = "Big Texan", Style = TruckBodyStyle.Longhorn, Paint = Hex("#F3EAD8"), Accent = Hex("#8B3A1E"), StockWheels = 2 },
        new() { Number = 13, Name = "Skyscraper", Style = TruckBodyStyle.Tower, Paint = Hex("#E84A9A"), Accent = Hex("#4FC3F7"), WheelRadius = 1.0f, RideHeight = 2.35f, Track = 3.0f, StockWheels = 3 },
        new() { Number = 14, Name = "Street Roller", Style = TruckBodyStyle.Cruiser, Paint = Hex("#16181E"), Accent = Hex("#F5F2EA"), WheelBase = 3.5f, RideHeight = 1.45f, StockWheels = 6 },
        new() { Number = 15, Name = "Thunder Bolt", Style = TruckBodyStyle.Rocket, Paint = Hex("#1E5BFF"), Accent = Hex("#FFE14D"), WheelBase = 3.6f, RideHeight = 1.45f, StockWheels = 7 },
    ];

    /// <summary>Truck <paramref name="number"/> (1..15).</summary>
    public static TruckDesign Get(int number)
    {
        // Rejects 0, negatives and 16 upwards here, so the caller sees the truck number it passed
        // and not a shifted index.
        if (number < 1 || number > Count) throw new ArgumentOutOfRangeException(nameof(number), number, "Trucks are numbered 1 to 15.");
        // Numbers start at 1 and the list at 0: Get(15) reads All[14], Thunder Bolt. The entry's
        // own Number isn't consulted.
        return All[number - 1];
    }

    private static Color Hex(string h) => Color.FromHex(h);
}
