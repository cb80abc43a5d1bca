using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// One colour button of the paint tab: tries colour set <see cref="colorValue"/> on the truck on
/// show. It is a try-out: nothing is stored, and the truck shows its own paint again the next time
/// it is dressed (leaving the design page dresses it). Its swatch shows the set of the truck on show.
/// </summary>
public sealed class ChangeColorOfCar : Behaviour
{
    public int colorValue = 1;
    public int carValue;
    public Image? Swatch;
    public Image? GlowRing;

    public static int StaticColorNum, StaticCarNum;

    protected override void OnEnable() => ShowSwatch();

    /// <summary>Colours the swatch with this set of the truck on show.</summary>
    public void ShowSwatch()
    {
        var model = DesignTiles.DisplayedModel(CarWrapStatus.carNumber - 1);
        if (model?.GetComponent<SetCarDefaultColor>() is not { } colours) return;
        var set = colours.ColorSet(colorValue);
        Swatch?.Color = set[0];
        GlowRing?.OutlineColor = set[1].AdjustLightness(0.25f);
    }

    public void changeColor()
    {
        carValue = CarWrapStatus.carNumber;
        DesignTiles.DisplayedModel(carValue - 1)?.ShowColorSet(colorValue);
        StaticColorNum = colorValue;
        StaticCarNum = carValue;
    }
}
