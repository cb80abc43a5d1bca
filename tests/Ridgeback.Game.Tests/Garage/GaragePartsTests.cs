/*
 * Covers smaller parts of the garage and level selection: truck offers, the wheel spin, the card
 * claim, the orbit camera and the quick-race entry. Each test writes the profile or the static
 * fields it depends on, opens a scene through the rig, then either calls the component directly or
 * runs frames. Results are read from the profile, from the live handlers or from
 * SceneLoader.NextScene, which already names the target while the loading page is still to come.
 */
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class GaragePartsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no rig is carried from one case to
    /// the next.
    /// </summary>
    private readonly GarageRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void The_fifth_truck_offer_selects_truck_4_only_when_the_player_has_it_and_opens_the_garage(bool has, int selected)
    {
        var trucks = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        // Profile slots count from 0, so the fifth truck is slot 4. It is written in both cases,
        // so the result does not hang on what a fresh profile holds.
        trucks[4] = has ? 1 : 0;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
        rig.Open(AllSceneNames.LevelSelectionPage);
        new GameObject("Offer").AddComponent<GetFifthCar>().SelectFifthCar();
        rig.RunUntilScene(AllSceneNames.UpgradePage);
        Assert.Equal(selected, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.Equal(selected, rig.Garage.displayedCar);
        if (has) Assert.Equal("Big Foxy", rig.Garage.CarNameText!.Value);
    }

    [Fact]
    public void The_second_truck_offer_closes_to_level_selection()
    {
        rig.Open(AllSceneNames.UpgradePage);
        new GameObject("Offer").AddComponent<buySecondCar>().HideThis();
        Assert.Equal(AllSceneNames.LevelSelectionPage, SceneLoader.NextScene);
    }

    [Fact]
    public void A_shown_wheel_spins_for_three_tenths_of_a_second()
    {
        rig.Open(AllSceneNames.UpgradePage);
        var wheel = new GameObject("Wheel");
        // The component is added while the wheel is inactive, which makes the SetActive(true)
        // below the moment of showing that the spin is measured from.
        wheel.SetActive(false);
        wheel.AddComponent<CarSelRotateWheel>();
        wheel.SetActive(true);
        rig.Game.RunSeconds(0.5f, 0.05f);
        // Six frames of 0.05 s fit in 0.3 s: 6 × −15 = −90 degrees.
        var q = wheel.Transform.LocalRotation;
        // W is the cosine of half the angle: for 90 degrees it is 0.7071, whose arc cosine is
        // 0.7854, and twice that is 1.5708 radians. Abs is needed because q and −q are the same
        // rotation, and Clamp keeps a rounding error above 1 from giving NaN.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(90f, degrees, 1);
        // Abs above drops the direction, so it is checked apart: the sign of W brings q and −q to
        // the same form, and a negative X then means a turn about −X.
        Assert.True(q.X * MathF.Sign(q.W) < 0f); // about −X
    }

    [Fact]
    public void Card_claim_unlocks_the_truck_only_when_its_cards_are_complete()
    {
        rig.Open(AllSceneNames.UpgradePage);
        // The button number counts from 1 and the profile slot from 0, so button 6 is the truck in
        // slot 5 below.
        rig.Garage.trucksBtnClicked(6);
        var button = new GameObject("Claim");
        var label = new GameObject("Label", button.Transform).AddComponent<Text>();
        label.Value = "3/5";
        rig.Garage.CardCountClaimButton(button);
        Assert.Equal(0, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[5]);
        // Only the label changes between the two calls, so the button's text decides whether the
        // claim goes through.
        label.Value = "CLAIM";
        rig.Garage.CardCountClaimButton(button);
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[5]);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_orbit_camera_moves_to_the_mark_of_the_design_page_on_show()
    {
        rig.Open(AllSceneNames.UpgradePage);
        rig.Garage.ViewCarBtnClick();
        rig.Game.Frame();
        var cam = CameraSmoothFollowWithRotation.Instance!;
        // The mark gets the camera's own parent, so that the two local positions compared at the
        // end are in the same space.
        var mark = new GameObject("RimMark", cam.Transform.Parent);
        mark.Transform.LocalPosition = new Vector3(3f, 1f, -4f);
        cam.rimView = mark.Transform;
        carSelectionHandler.carDesignScene = true; // design mode: the camera stops following
        // The view name and the mark must both be in place before adjustCamera is called, as the
        // call takes no arguments.
        rig.Garage.cameraViewType = "rim";
        cam.adjustCamera();
        rig.Game.RunSeconds(1.1f);
        Assert.True(Vector3.Distance(mark.Transform.LocalPosition, cam.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void A_quick_race_opens_level_selection_on_its_confirmation_and_closing_it_goes_to_the_garage()
    {
        // Both statics are set before the scene opens, because the page chooses between its season
        // list and its confirmation when it starts.
        MenuPageHandler.CareerPlaying = false;
        Ridgeback.Game.Race.GameController.currentLevel = 12;
        rig.Open(AllSceneNames.LevelSelectionPage);
        Assert.True(rig.Ls.levelConformationPage!.ActiveSelf);
        Assert.False(rig.Ls.SeasonsList!.ActiveSelf);
        Assert.Equal("LEVEL 12", rig.Ls.ConfirmLevelText!.Value);
        rig.Game.PressBack();
        Assert.Equal(AllSceneNames.UpgradePage, SceneLoader.NextScene);
    }
}
