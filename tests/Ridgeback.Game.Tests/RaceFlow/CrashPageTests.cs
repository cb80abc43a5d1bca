using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// A truck that falls where nothing can put it back (here: its recovery is gone) cannot go on: the
/// crash page stops the race and offers the ways out, instead of a frozen truck and a dead Back key.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class CrashPageTests
{
    private const float Frame = RaceFlowRig.FrameTime;
    private const string Page = "GameController_UI_2/Pages/CrashPage";

    private static (RaceFlowRig rig, RaceServicesRecorder services) Crashed()
    {
        var rig = new RaceFlowRig(autoplay: false);
        var services = RaceServicesRecorder.Install(rig.Game.Engine);
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease());
        rig.Game.RunSeconds(2f, Frame);
        GameObject.Destroy(rig.PlayerTruck.GetComponent<TruckRecovery>()!);
        rig.Game.Frame(Frame);
        // Dropped just over the bottom of the world, as if it had fallen through the ground.
        var bottom = rig.Race.level!.Transform.Find("Zones/BottomTrigger")!;
        rig.PlayerTruck.Transform.Position = bottom.Position + Vector3.UnitY * 5f;
        Assert.True(rig.RunUntil(() => rig.PlayerHooks.Falls > 0, 3f), "it never reached the bottom");
        rig.Game.RunSeconds(0.5f, Frame);
        return (rig, services);
    }

    [Fact]
    public void A_truck_that_cannot_be_put_back_shows_the_crash_page_over_a_silent_standstill()
    {
        var (rig, services) = Crashed();
        using var _ = rig;
        Assert.True(rig.Game.IsVisible(Page), rig.Describe());
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(1, services.LevelFailedInterstitials);
        Assert.True(rig.PlayerHooks.Truck.IsKinematic, "the truck was left to fall on");
        // The level has not ended: nothing is counted, and Back does not open the pause page behind it.
        Assert.False(GameController.LevelFailedBool || GameController.LevelCompletBool);
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        rig.Game.PressBack();
        rig.Game.RunSeconds(0.3f, Frame);
        Assert.False(rig.Race.PausePage!.ActiveSelf);
        Assert.True(rig.Game.IsVisible(Page));
        Assert.Equal(1, services.LevelFailedInterstitials);
    }

    [Theory]
    [InlineData("Home", "MenuPage")]
    [InlineData("Upgrade", "carSelection")]
    [InlineData("Retry", "GrandCanyonTheme_ICE")]
    public void Each_way_out_gives_time_and_sound_back(string button, string scene)
    {
        var (rig, _) = Crashed();
        using var __ = rig;
        rig.Game.Click(Page + "/Card/Content/" + button);
        Assert.False(rig.Race.CrashPage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(scene, SceneLoader.NextScene);
        Assert.True(rig.RunUntil(() => rig.Game.ActiveScene.Name == scene, 10f), rig.Game.ActiveScene.Name);
    }

    [Fact]
    public void Upgrade_opens_the_garage_on_its_upgrade_view_whose_back_leads_to_level_selection()
    {
        var (rig, _) = Crashed();
        using var __ = rig;
        rig.Game.Click(Page + "/Card/Content/Upgrade");
        Assert.True(LevelSelectionHandler.UpgradeFromLS);
        Assert.False(LevelSelectionHandler.UpgradeFromPvP);
        Assert.True(rig.RunUntil(() => rig.Game.ActiveScene.Name == AllSceneNames.UpgradePage, 10f));
        rig.Game.RunSeconds(1f, Frame);
        Assert.True(carSelectionHandler.mee!.UpgradePanel!.ActiveInHierarchy, "the garage opened on its main page");
        carSelectionHandler.mee.backBtnClick_1();
        Assert.Equal(AllSceneNames.LevelSelectionPage, SceneLoader.NextScene);
    }
}
