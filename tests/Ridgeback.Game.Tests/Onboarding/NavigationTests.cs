/*
 * Plays the whole game through PlayerRig and checks which scene each button, Back press or failed
 * load ends on. The constructor writes a profile with the tutorial done, then each test calls
 * Boot, clicks objects found by their scene path and waits with Expect, which fails the test on a
 * timeout. Game state such as the current level is read from statics, so the class belongs to the
 * collection that runs one at a time.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>Moving between the screens as a player does: the buttons, the Back key, the loading page.</summary>
[Collection(PlayerCollection.Name)]
public sealed class NavigationTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public NavigationTests() => rig.PastTheTutorial();

    public void Dispose() => rig.Dispose();

    private const string Events = "MenuPage/MenuCanvas/MainPage/MenuEvents/";
    private const string Race = "Garage/GarageCanvas/Page/MainPage/SelectionPage/UpgradeBar/Play";

    [Fact]
    public void A_quick_race_through_level_selection_records_nothing_and_ends_on_the_menu()
    {
        rig.Boot();
        rig.Click(rig.Game.Find(Events + "QuickRace"));
        rig.Expect(AllSceneNames.UpgradePage);
        // Read in the garage, before Play, so that the confirmation page and the race can both be
        // checked against the same level.
        int level = Ridgeback.Game.Race.GameController.currentLevel;
        rig.Click(rig.Game.Find(Race));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        var ls = LevelSelectionHandler.mee!;
        Assert.True(rig.Shown(ls.levelConformationPage), "the quick race's level is not offered");
        Assert.Contains(level.ToString(), ls.ConfirmLevelText!.Value);
        var starsBefore = rig.Stars;
        var levelsBefore = rig.Levels;

        rig.Click(ls.levelConformationPage, "Card/Content/Play");
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        Assert.Equal(level, Ridgeback.Game.Race.GameController.currentLevel);
        rig.DriveToTheEnd();
        rig.PressOnThroughTheResults();
        rig.Expect(AllSceneNames.MenuPage);

        Assert.Equal(starsBefore, rig.Stars);
        Assert.Equal(levelsBefore, rig.Levels);
        Assert.False(MenuPageHandler.CareerPlaying);
    }

    [Fact]
    public void Back_leads_towards_the_menu_from_the_garage_opened_from_level_selection()
    {
        rig.Boot();
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Race));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        rig.Click(rig.Game.Find("LevelSelection/LevelSelectionCanvas/Page/Links/Garage"));
        rig.Expect(AllSceneNames.UpgradePage);
        Assert.True(LevelSelectionHandler.UpgradeFromLS);

        // The route passes through level selection, so more than one press is allowed; BackUntil
        // returns the presses used and throws after eight.
        Assert.InRange(rig.BackUntil(AllSceneNames.MenuPage), 1, 3);

        // The garage from the menu leads back to the menu, whatever level selection left behind.
        rig.Click(rig.Game.Find(Events + "Garage"));
        rig.Expect(AllSceneNames.UpgradePage);
        // Exactly one press: a second would mean the garage had gone somewhere other than the menu
        // first.
        Assert.Equal(1, rig.BackUntil(AllSceneNames.MenuPage));
        rig.Click(rig.Game.Find(Events + "QuickRace"));
        rig.Expect(AllSceneNames.UpgradePage);
        Assert.Equal(1, rig.BackUntil(AllSceneNames.MenuPage));
    }

    [Fact]
    public void A_scene_that_does_not_exist_goes_back_to_the_menu_with_a_toast_and_its_name_in_the_log()
    {
        rig.Boot();
        SceneLoader.RequestThroughLoadingPage("NoSuchTrack");
        rig.Expect(AllSceneNames.LoadingPage);
        // Expect keeps running for 0.8 s after the loading page appears, so the menu may already
        // be active here; the wait then ends at once.
        rig.Expect(AllSceneNames.MenuPage);
        Assert.Equal(GameText.Get(SceneLoader.CouldNotOpen), PluginManager.Instance!.ShownToast);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains("NoSuchTrack"));
    }
}
