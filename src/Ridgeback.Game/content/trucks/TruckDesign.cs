using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The look of one truck of the catalogue: its silhouette and proportions, its stock paint and the
/// six colour sets (base and glow) the garage offers for it.
/// </summary>
public sealed record TruckDesign
{
    /// <summary>Truck number 1..15 (the truck index plus 1).</summary>
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required TruckBodyStyle Style { get; init; }
    public required Color Paint { get; init; }
    public required Color Accent { get; init; }
    public float WheelRadius { get; init; } = 0.85f;
    public float WheelBase { get; init; } = 3.3f;
    public float Track { get; init; } = 2.9f;
    /// <summary>Height of the body's floor above the ground.</summary>
    public float RideHeight { get; init; } = 1.55f;
    /// <summary>Wheel set shown as stock (0..10).</summary>
    public int StockWheels { get; init; }

    /// <summary>The six colour sets, element 0 base and element 1 glow; set 1 is the stock paint.</summary>
    public Color[][] ColorSets => [
        [Paint, Accent.Shade(-0.3f)],
        [Color.FromHex("#E8352B"), Color.FromHex("#7A1410")],
        [Color.FromHex("#2F7DE1"), Color.FromHex("#0E3A7A")],
        [Color.FromHex("#4CCB3A"), Color.FromHex("#1E6A18")],
        [Color.FromHex("#FFC21A"), Color.FromHex("#7A5A08")],
        [Color.FromHex("#22242C"), Color.FromHex("#5A2A9A")],
    ];
}
