/*
 * Opens the real garage page and compares on-screen rectangles, so that the tutorial arrow and the
 * upgrade toast are caught when they cover what the player has to read or press. The two layout
 * tests build their own GarageRig, because the tutorial flag has to be in the profile before the
 * page opens, and drive the page by clicks. The diamond price test needs no scene and asks the
 * handler directly.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the tests
/// share static state such as GamePrefs and SceneLoader.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class GarageLayoutTests
{
    [Fact]
    public void The_tutorial_arrow_points_at_the_buy_button_without_covering_its_caption_and_goes_once_the_truck_is_bought()
    {
        using var rig = new GarageRig(tutorial: true);
        rig.Open(AllSceneNames.UpgradePage);
        string arrow = GarageRig.Main + "/TutorialArrow";
        Assert.True(rig.Game.IsVisible(arrow));
        var at = rig.Game.ScreenRectOf(arrow);
        Assert.False(at.Overlaps(rig.Game.ScreenRectOf(GarageRig.Selection + "/PriceCaption")), "the arrow covers LOCKED");
        Assert.False(at.Overlaps(rig.Game.ScreenRectOf(GarageRig.Selection + "/Buy")), "the arrow covers the buy button");

        GamePrefs.GameCash = 1000;
        rig.Click(GarageRig.Selection + "/Buy");
        Assert.False(rig.Game.IsVisible(arrow));
        // The second look, 3.5 s later, catches an arrow that the click hides but a later frame
        // shows again.
        rig.Game.RunSeconds(3.5f);
        Assert.False(rig.Game.IsVisible(arrow));
    }

    [Theory]
    [InlineData("Speed")]
    [InlineData("Nitro")]
    public void The_upgrade_toast_covers_none_of_the_upgrade_rows(string bought)
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        rig.Click(GarageRig.Selection + "/UpgradeBar/Upgrade");
        GamePrefs.GameCash = 100_000;
        rig.Click(GarageRig.Upgrade + "/" + bought + "/Buy");
        rig.Game.RunSeconds(1.2f);
        Assert.NotNull(rig.Toast);
        var toast = ToastPopupScript.Instance!;
        // A toast without a screen rectangle throws here, as otherwise a missing toast would pass
        // for one that covers nothing.
        var shown = RectTransform.TryGetScreenRect(toast.Transform, out var r) ? r : throw new InvalidOperationException("no toast on screen");
        foreach (var row in new[] { "Speed", "Acceleration", "Handling", "Nitro" })
            Assert.False(shown.Overlaps(rig.Game.ScreenRectOf(GarageRig.Upgrade + "/" + row)), $"the toast covers the {row} row");
    }

    // One diamond per thousand cash, never less than one; truck 1 has no cash price and so no diamond price.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(14, 300)]
    public void The_diamond_price_is_a_thousandth_of_the_cash_price_and_at_least_one(int truck, int diamonds) =>
        Assert.Equal(diamonds, carSelectionHandler.DiamondPriceOf(truck));
}
