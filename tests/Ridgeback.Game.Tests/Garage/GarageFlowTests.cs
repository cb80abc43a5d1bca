/*
 * Drives the garage the way a player does, from level selection through buying, upgrading and
 * racing a truck, and checks where each button and the Back key lead. GarageRig opens scenes,
 * clicks widgets by path and gives access to the live garage and race. The garage object normally
 * survives scene loads and is hidden elsewhere, so several tests leave and come back to see what
 * it resets and what it keeps. Much of the state is static, such as GameController's current car
 * and level, the flags for where the garage was opened from, and SceneLoader.NextScene, which
 * names the requested scene before it has loaded.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel, as they would overwrite each
/// other's static state.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class GarageFlowTests
{
    /// <summary>Wins the career level that is set up, through the race controller's completion.</summary>
    private static void WinRace(GarageRig rig)
    {
        // The race controller and its countdown exist once the race scene is loaded, so the order
        // here is fixed.
        rig.RunUntilScene(RaceRig.RaceScene);
        rig.Race.RunCountdown();
        // The rank is set by hand and the status check is called directly, so no lap has to be
        // driven to win.
        GameController.PlayerCarRank = 1;
        rig.Race.Race.CheckLevelStatus();
    }

    [Fact]
    public void A_new_profile_wins_three_levels_buys_and_upgrades_truck_2_and_races_level_4_with_it()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.LevelSelectionPage);
        for (int level = 1; level <= 3; level++)
        {
            rig.Click(GarageRig.Tiles + "/AllLevels/Level_" + level);
            rig.Click("LevelSelection/LevelSelectionCanvas/Confirmation/Card/Content/Play");
            WinRace(rig);
            // Nothing has been bought yet, so the races are run with the first truck; currentCar
            // counts from 1.
            Assert.Equal(1, GameController.currentCar);
            rig.Open(AllSceneNames.LevelSelectionPage);
        }
        var stars = PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1);
        // Each win at rank 1 earns three stars, and level 4 has none so far.
        Assert.Equal([3, 3, 3, 0], stars[..4]);
        // Three levels won plus the next one makes four.
        Assert.Equal(4, LevelSelectionHandler.UnlockedLevelCount());

        rig.Click(GarageRig.LsPage + "/Links/Garage");
        rig.RunUntilScene(AllSceneNames.UpgradePage);
        // Set outright, so the sums below do not depend on what the three races paid.
        GamePrefs.GameCash = 30_000;
        // The button number counts from 1, while the stored arrays and SelectedCar count from 0:
        // button 3 is truck 2.
        rig.Garage.trucksBtnClicked(3);
        rig.Game.Frame();
        rig.Click(GarageRig.Selection + "/Buy");
        // The truck costs 10,000, which leaves 20,000 of the 30,000.
        Assert.Equal(20_000, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        rig.Click(GarageRig.Selection + "/UpgradeBar/Upgrade");
        for (int i = 0; i < 3; i++) rig.Click(GarageRig.Upgrade + "/Speed/Buy");
        // The three speed purchases add 15 in total to the base of 285, giving the 300 that the
        // race must use below.
        Assert.Equal(285 + 15, PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds)[2]);
        // Back leaves the upgrade view first, since the race button sits in the selection view.
        rig.Game.PressBack();
        rig.Click(GarageRig.Selection + "/UpgradeBar/Play");
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.SelectedCar));

        // Opened from level selection, the race button goes back there, on season 1.
        rig.RunUntilScene(AllSceneNames.LevelSelectionPage);
        // The garage object outlives its scene, so it has to be checked that it does not stay
        // drawn over level selection.
        Assert.False(rig.Game.IsVisible(GarageRig.Main));
        rig.Click(GarageRig.Tiles + "/AllLevels/Level_4");
        rig.Click("LevelSelection/LevelSelectionCanvas/Confirmation/Card/Content/Play");
        rig.RunUntilScene(RaceRig.RaceScene);
        Assert.Equal(4, GameController.currentLevel);
        // Truck 2 again, this time counted from 1.
        Assert.Equal(3, GameController.currentCar);
        var vehicle = rig.Race.PlayerTruck.GetComponent<IRaceVehicle>()!;
        // Follows the bought upgrade to its end: the truck in the race and the stats read for the
        // current car must both show 300.
        Assert.Equal(300f, vehicle.maxspeed);
        Assert.Equal(300f, RaceTruckStats.ForCurrentCar()!.Value.TopSpeed);
    }

    [Fact]
    public void The_garage_is_made_once_kept_across_loads_and_hidden_elsewhere()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        var garage = rig.Garage;
        // Living in the persistent scene is what lets the garage survive the loads below.
        Assert.Equal(Ridgeback.Platform.Core.SceneManager.PersistentSceneName, garage.GameObject.Scene!.Name);
        Assert.Same(garage.GameObject, GameController.GarageObject);
        // Goes by way of the loading page, so that the garage is seen to be hidden there already
        // and not just at the destination.
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
        rig.Game.Frame();
        Assert.Equal(AllSceneNames.LoadingPage, rig.Scene);
        Assert.False(garage.GameObject.ActiveSelf);
        rig.RunUntilScene(AllSceneNames.LevelSelectionPage);
        Assert.False(garage.GameObject.ActiveSelf);
        rig.Open(AllSceneNames.UpgradePage);
        Assert.Same(garage, rig.Garage);
        Assert.True(garage.GameObject.ActiveSelf);
        // The argument true includes inactive objects, so a hidden second garage would be counted
        // too.
        Assert.Single(GameObject.FindObjectsOfType<carSelectionHandler>(true));
        Assert.Equal(15, garage.playerCarsArray.Count(m => m is not null));
    }

    [Fact]
    public void The_garage_reopens_on_the_selected_truck_and_the_main_page()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        // Truck 9 is shown but not bought or selected, so reopening must fall back to truck 0, the
        // selected one of a new profile.
        rig.Garage.trucksBtnClicked(9);
        rig.Garage.upgradeBtnClick();
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Open(AllSceneNames.UpgradePage);
        Assert.Equal(0, rig.Garage.displayedCar);
        Assert.Equal("mainscreen", rig.Garage.escapePage);
    }

    [Fact]
    public void The_race_crash_page_reopens_the_garage_on_its_upgrade_view()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        rig.Open(AllSceneNames.LevelSelectionPage);
        // Called while the garage is hidden; the page it asks for appears at the next opening.
        GameController.SetGarageOpeningPage!(3);
        rig.Open(AllSceneNames.UpgradePage);
        Assert.Equal("upgrade", rig.Garage.escapePage);
        Assert.True(rig.Game.IsVisible(GarageRig.Upgrade));
        Assert.Equal(1, carSelectionHandler.UpgradePageNumber);
    }

    /// <summary>
    /// Columns: opened from the level list, opened from versus, the scene Back must request, and
    /// whether multiplayer must be on afterwards. With neither origin set, Back leads to the menu.
    /// </summary>
    public static TheoryData<bool, bool, string, bool> Leaving => new()
    {
        { false, false, AllSceneNames.MenuPage, false },
        { true, false, AllSceneNames.LevelSelectionPage, false },
        { false, true, AllSceneNames.LevelSelectionPage, true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void The_Back_key_on_the_main_page_returns_where_the_garage_was_opened_from(bool fromList, bool fromVersus, string scene, bool versus)
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        // Set after the garage is open, because the Back key reads them when it is pressed.
        LevelSelectionHandler.UpgradeFromLS = fromList;
        LevelSelectionHandler.UpgradeFromPvP = fromVersus;
        MenuPageHandler.SpecialEventPlaying = true;
        rig.Game.PressBack();
        Assert.Equal(scene, SceneLoader.NextScene);
        Assert.Equal(versus, GameController.IsMultiplayerLevel);
        // Leaving the garage also ends a special event, so the next race does not start as one.
        Assert.False(MenuPageHandler.SpecialEventPlaying);
    }

    [Theory]
    [InlineData("viewcar", "mainscreen")]
    [InlineData("upgrade", "mainscreen")]
    [InlineData("supercars", "mainscreen")]
    [InlineData("disctruck", "mainscreen")]
    [InlineData("SubscriptionPage", "mainscreen")]
    [InlineData("SpecialEventConformPage", "SpecialEventConformPage")]
    public void Back_keys_of_the_garage_sub_pages(string page, string after)
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        var g = rig.Garage;
        switch (page)
        {
            case "viewcar": g.ViewCarBtnClick(); break;
            case "upgrade": g.upgradeBtnClick(); break;
            case "supercars": g.ShowSuperCars(2); break;
            case "disctruck": g.ShowUnlockAllTrucksDiscount(); break;
            case "SubscriptionPage": g.openSubscriptionPage(); break;
            // Sets just the page name without opening a panel, which is enough to test how Back
            // handles that name.
            default: g.escapePage = page; break;
        }
        Assert.Equal(page, g.escapePage);
        rig.Game.PressBack();
        Assert.Equal(after, g.escapePage);
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
        Assert.False(SceneLoader.NextScene == AllSceneNames.MenuPage);
        // The confirmation case is exempt, since Back does not return it to the main page.
        Assert.True(rig.Game.IsVisible(GarageRig.Main) || page == "SpecialEventConformPage");
    }

    [Fact]
    public void Versus_play_goes_to_the_truck_versus_lobby()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        // With this flag set, the race button requests the versus lobby instead of a career scene.
        GameController.IsMultiplayerLevel = true;
        rig.Click(GarageRig.Selection + "/UpgradeBar/Play");
        Assert.Equal(AllSceneNames.MultiplayerTruck, SceneLoader.NextScene);
    }

    [Fact]
    public void A_special_event_picks_a_level_from_1_to_5_and_waits_on_its_confirmation()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        MenuPageHandler.SpecialEventPlaying = true;
        rig.Garage.playBtnClicked();
        // The level is picked by the garage, so the test accepts the whole range instead of one
        // number.
        Assert.InRange(GameController.currentLevel, 1, 5);
        Assert.True(rig.Garage.SpecialEventConfirmPanel!.ActiveSelf);
        Assert.Equal("SpecialEventConformPage", rig.Garage.escapePage);
        rig.Game.PressBack();
        // Back must not dismiss the confirmation; the race starts through openGamePlay.
        Assert.True(rig.Garage.SpecialEventConfirmPanel.ActiveSelf);
        rig.Garage.openGamePlay();
        Assert.Equal(AllSceneNames.GamePage_Day_1, SceneLoader.NextScene);
    }

    [Fact]
    public void The_tutorial_garage_sells_truck_0_then_offers_the_first_race_and_can_be_skipped()
    {
        using var rig = new GarageRig(tutorial: true);
        rig.Open(AllSceneNames.UpgradePage);
        var g = rig.Garage;
        Assert.True(g.TutorialGarage);
        // Unlike the normal garage, the tutorial one is not kept in the persistent scene, and it
        // holds a single truck model.
        Assert.NotEqual(Ridgeback.Platform.Core.SceneManager.PersistentSceneName, g.GameObject.Scene!.Name);
        Assert.Single(g.playerCarsArray, m => m is not null);
        Assert.False(g.backBtn_1!.Interactable);
        Assert.False(rig.Game.IsVisible(GarageRig.Main + "/Arrows/Next"));
        Assert.True(rig.Game.IsVisible(GarageRig.Main + "/TutorialArrow"));
        Assert.True(MenuPageHandler.ShowCareerButton);

        rig.Game.PressBack();
        // Back is blocked like the back button above, so the player cannot leave the tutorial by
        // accident.
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/UpgradeBar/Play"));

        GamePrefs.GameCash = 1000;
        rig.Click(GarageRig.Selection + "/Buy");
        // Truck 0 costs 500 here, which leaves half of the 1000.
        Assert.Equal(500, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/Buy"));
        // The popup comes about three seconds after the purchase: still hidden at 2.9 seconds,
        // shown by 3.1.
        rig.Game.RunSeconds(2.9f);
        Assert.False(g.ReadyPopup!.ActiveSelf);
        rig.Game.RunSeconds(0.2f);
        Assert.True(g.ReadyPopup.ActiveSelf);
        rig.Click(GarageRig.Canvas + "/ReadyPopup/Card/Content/Race");
        Assert.Equal(AllSceneNames.GamePage_Day_2, SceneLoader.NextScene);
        Assert.True(GameController.HelpLevelPlaying);

        // Skipping replaces the race requested just before with the menu and clears both the
        // stored help flag and the running one.
        g.SkipTutorial();
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.False(GameController.HelpLevelPlaying);
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
    }

    [Fact]
    public void Back_closes_the_garages_name_popup_then_its_language_list_then_the_profile_page()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        var g = rig.Garage;
        rig.Click(GarageRig.Main + "/Links/Profile");
        var settings = SettingsPage.mee!;
        // The language list belongs to the settings tab, so that tab is opened before the click.
        settings.settingsPg_ControllsBtnClick();
        rig.Click(GarageRig.Canvas + "/ProfilePage/Content/TabArea/Settings/Language/Open");
        Assert.True(settings.languagesParent!.ActiveInHierarchy);
        rig.Game.PressBack();
        Assert.False(settings.languagesParent.ActiveSelf, "the language list stayed open");
        // Each press of Back closes one layer, so the profile page must still be open beneath.
        Assert.True(g.ProfilePage!.ActiveSelf);

        // The name popup belongs to the player tab.
        settings.settingsPg_PlayerProfileBtnClick();
        rig.Click(GarageRig.Canvas + "/ProfilePage/Content/TabArea/Player/ChangeName");
        Assert.True(settings.EnterNamePopup!.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(settings.EnterNamePopup.ActiveSelf, "the name popup stayed open");
        Assert.True(g.ProfilePage.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(g.ProfilePage.ActiveSelf);
        Assert.Equal("mainscreen", g.escapePage);
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
    }

    [Fact]
    public void The_race_button_in_a_special_event_picks_the_level_and_waits_on_its_confirmation()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        MenuPageHandler.SpecialEventPlaying = true;
        // Takes the real button, where the other special event test calls the method, so the
        // button's own wiring is covered as well.
        rig.Click(GarageRig.Selection + "/UpgradeBar/Play");
        Assert.True(rig.Garage.SpecialEventConfirmPanel!.ActiveSelf);
        Assert.InRange(GameController.currentLevel, 1, 5);
        Assert.Equal("SpecialEventConformPage", rig.Garage.escapePage);
        Assert.NotEqual(AllSceneNames.LevelSelectionPage, SceneLoader.NextScene);
    }

    [Fact]
    public void Truck_1_offers_no_store_button_while_there_is_no_store_and_says_how_it_comes()
    {
        using var rig = new GarageRig();
        // A game without the store's purchases (the hub registers them).
        rig.Game.Engine.SetService<IStorePurchases>(null!);
        rig.Open(AllSceneNames.UpgradePage);
        var g = rig.Garage;
        // Button 2 is truck 1, counted from 0.
        g.trucksBtnClicked(2);
        Assert.True(g.TimerPanel_Truck1!.ActiveInHierarchy);
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/TimerPanel/BuyInApp"), "GET IT leads nowhere");
        Assert.Equal(GarageTexts.Get(carSelectionHandler.Truck1NoStoreNote), g.Truck1NoteText!.Value);

        rig.Game.Engine.SetService<IStorePurchases>(new Ridgeback.Game.Tests.Paint.FakeStorePurchases());
        // Choosing the truck again rebuilds its panel, which now finds a store and offers the
        // button.
        g.trucksBtnClicked(2);
        Assert.True(rig.Game.IsClickable(GarageRig.Selection + "/TimerPanel/BuyInApp"));
    }

    [Fact]
    public void The_unlock_all_trucks_offer_waits_while_a_page_is_open()
    {
        using var rig = new GarageRig();
        MenuPageHandler.ShowDiscount_TrucksInUpgrade = 2;
        rig.Open(AllSceneNames.UpgradePage);
        rig.Click(GarageRig.Main + "/Links/Profile");
        // Long enough for the offer to appear, as the same wait at the end of the test shows.
        rig.Game.RunSeconds(1.5f);
        Assert.False(rig.Garage.UnlockAllTrucksPopup!.ActiveSelf, "the offer came up over the profile page");
        rig.Game.PressBack();
        // Leaving and reopening gives the offer a new chance; having been held back once must not
        // use it up.
        rig.Open(AllSceneNames.MenuPage);
        rig.Open(AllSceneNames.UpgradePage);
        rig.Game.RunSeconds(1.5f);
        Assert.True(rig.Garage.UnlockAllTrucksPopup.ActiveSelf);
    }
}
