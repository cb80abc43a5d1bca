/*
 * Plays three flows through the built pages: buying a truck in the garage, a VIP pass from
 * purchase to lapse, and a race win that appears on the achievements and leaderboard pages. Each
 * test drives widgets by path on a fresh GarageRig or MenuRig and compares what the screen shows
 * with what the profile holds. The frames or seconds run between steps let pages, grants and scene
 * loads settle before they are read. The pass test moves time through the hub's device clock; the
 * race test sets static race fields before it ends the race.
 */
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Garage;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Store;

/// <summary>The store, the VIP pass and the game services played through by clicks, as a player does.</summary>
[Collection(MenuCollection.Name)]
public sealed class StoreFlowTests
{
    private const string Checkout = StoreRig.Checkout;
    private const string BuyInApp = GarageRig.Selection + "/TimerPanel/BuyInApp";

    [Fact]
    public void Truck_1_in_the_garage_Cancel_changes_nothing_and_Confirm_unlocks_it()
    {
        using var rig = new GarageRig();
        rig.Open(AllSceneNames.UpgradePage);
        rig.Game.RunSeconds(1f);
        // Moves on to truck 1, which is not owned yet and therefore offers the store button.
        rig.Click(GarageRig.Main + "/Arrows/Next");
        rig.Game.RunSeconds(0.5f);
        Assert.True(rig.Garage.TimerPanel_Truck1!.ActiveInHierarchy);
        Assert.Equal("$0.99", rig.Game.GetWidget<Text>(BuyInApp + "/Label").Value);
        // Kept to show at the end that the truck was paid for at the store and not with game cash.
        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);

        rig.Click(BuyInApp);
        Assert.True(rig.Game.IsVisible(Checkout));
        Assert.Equal("TORQUE", rig.Game.GetWidget<Text>(Checkout + "/Card/Content/Product/Name").Value);
        rig.Click(StoreRig.Cancel);
        rig.Game.RunFrames(3);
        Assert.False(rig.Game.IsVisible(Checkout));
        // Cancel leaves the truck's flag at 0 and the button in place, so the same purchase can be
        // tried again below.
        Assert.Equal(0, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[1]);
        Assert.True(rig.Game.IsVisible(BuyInApp));

        rig.Click(BuyInApp);
        rig.Click(StoreRig.Confirm);
        rig.Game.RunFrames(3);
        Assert.False(rig.Game.IsVisible(Checkout));
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[1]);
        Assert.Equal("Truck Unlocked Successfully", ToastMessageScript.mee!.Shown);
        // The garage shows the truck as owned at once: its upgrades instead of the store button.
        Assert.False(rig.Game.IsVisible(BuyInApp));
        Assert.True(rig.Garage.UpgradeBar!.ActiveInHierarchy);
        // The truck owned from the start and the new one.
        Assert.Equal(2, rig.Garage.UnlockedCarCount);
        Assert.Equal(cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
    }

    [Fact]
    public void A_monthly_pass_hides_the_VIP_button_and_the_clock_past_its_expiry_shows_it_again()
    {
        using var rig = new MenuRig();
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        var now = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);
        // The lambda captures the variable, so a later change of now moves the hub's clock without
        // setting it again. It is set before the menu opens, so that the menu already works with
        // this date.
        PluginManager.Instance!.DeviceClock = () => now;
        var menu = rig.OpenMenu();
        rig.Seconds(1.2f);
        // The run's offer comes up over the clear menu; Back closes it.
        Assert.True(rig.Game.IsVisible(StoreRig.Vip));
        rig.Game.PressBack();
        rig.Seconds(0.2f);
        Assert.False(rig.Game.IsVisible(StoreRig.Vip));
        Assert.Equal("mainscreen", menu.escapePage);

        rig.Click(MenuRig.Events + "/Vip");
        rig.Click(StoreRig.Vip + "/Content/OptionMONTH");
        rig.Click(StoreRig.Vip + "/PrimarySlot/StartNow");
        Assert.Equal("ridgeback.vip.month", rig.Game.Get(StoreObjects.CanvasName).GetComponent<CheckoutPage>()!.ProductId);
        rig.Click(StoreRig.Confirm);
        rig.Seconds(0.2f);
        // The button goes without a scene load in between, so the open menu has to react to the
        // grant itself.
        Assert.False(rig.Game.IsVisible(MenuRig.Events + "/Vip"));
        Assert.True(GameDataHandler.Instance!.GameData!.IsSubscription50Purchased);
        // Today's benefit comes with the next menu entry.
        rig.Game.LoadScene(AllSceneNames.MenuPage);
        rig.Seconds(0.5f);
        // Exactly one day's benefit: a second payment on the same entry would double it.
        Assert.Equal(SubscriptionBenefit.Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(SubscriptionBenefit.Diamonds, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));

        // The player stops the renewal on the profile page; the pass runs to its end.
        rig.Click(MenuRig.Main + "/Header/ProfileBtn");
        rig.Click(MenuRig.Profile + "/Content/Tabs/AboutTab");
        var pass = rig.Game.GetWidget<Text>(MenuRig.Profile + "/Content/TabArea/About/Purchases/Pass");
        // Bought on 10 March for a month, hence 10 April. Stopping the renewal changes the wording
        // from renews to ends and leaves the date alone.
        Assert.Equal("Your VIP pass renews on 2027-04-10.", pass.Value);
        rig.Click(MenuRig.Profile + "/Content/TabArea/About/Purchases/StopRenewal");
        Assert.Equal("Your VIP pass ends on 2027-04-10.", pass.Value);
        rig.Game.PressBack();
        rig.Seconds(0.3f);

        // 10 March plus 32 days is 11 April, one day past the expiry. The renewal was stopped
        // above; otherwise the pass would be extended here instead of lapsing.
        now = now.AddDays(32);
        // The new date is looked at after another menu entry, the same step that paid the benefit
        // before.
        rig.Game.LoadScene(AllSceneNames.MenuPage);
        rig.Seconds(0.5f);
        Assert.True(rig.Game.IsVisible(MenuRig.Events + "/Vip"));
        Assert.False(GameDataHandler.Instance!.GameData!.IsSubscription50Purchased);
        // Still one day's benefit, so this entry paid nothing for the pass that had run out.
        Assert.Equal(SubscriptionBenefit.Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
    }

    [Fact]
    public void A_level_3_win_shows_on_the_achievements_page_and_as_1000_on_the_board()
    {
        using var rig = new MenuRig();
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        // Turned off before the menu is opened, so that the VIP offer does not come up over the
        // buttons clicked below.
        MenuPageHandler.showSubscription = false;
        const string raceScene = "GrandCanyonTheme_ICE";
        ResultsPagesLayout.Register(rig.Game.Engine);
        // Registers a race scene with just a controller and the results pages, which is enough to
        // finish a level without a track or trucks.
        rig.Game.Catalogue.Register(raceScene, _ =>
        {
            var race = new GameObject("PlayArea").AddComponent<GameController>();
            // The race is ended through this static reference further down, so it has to point at
            // the controller of the scene just built.
            GameController.mee = race;
            ResultsPagesLayout.Build(null, race);
        });
        // Level and season are static and are set before the scene loads; the rank follows after
        // the load, right before the level is completed.
        GameController.currentLevel = 3;
        GameController.currentSeason = 1;
        rig.Game.LoadScene(raceScene);
        rig.Game.RunFrames(2);
        // Rank 1 makes the finish a win, so it must be in place when LevelCompleted runs.
        GameController.PlayerCarRank = 1;
        GameController.mee!.LevelCompleted();
        // Waits half a second past the delay of the results page, so that the result has been
        // booked before the score is read.
        rig.Seconds(GameController.ResultsPageDelay + 0.5f);
        Assert.Equal(1000, PrefsStore.ReadInt(GamePrefs.LeaderboardsScore));

        rig.OpenMenu();
        rig.Click(MenuRig.Events + "/Achievements");
        const string achievements = GameServicesObjects.CanvasName + "/AchievementsPage";
        Assert.True(rig.Game.IsVisible(achievements));
        Assert.Equal("FIRST DUST", rig.Game.GetWidget<Text>(achievements + "/Content/Achievement0/Title").Value);
        // Only the beginning is compared, since the rest of the text is not fixed by this test.
        // The next achievement must still be locked, so the win has not opened both.
        Assert.StartsWith("Unlocked ", rig.Game.GetWidget<Text>(achievements + "/Content/Achievement0/State").Value);
        Assert.Equal("LOCKED", rig.Game.GetWidget<Text>(achievements + "/Content/Achievement1/State").Value);
        rig.Game.PressBack();
        rig.Seconds(0.2f);
        Assert.False(rig.Game.IsVisible(achievements));

        rig.Click(MenuRig.Events + "/Leaderboard");
        const string board = GameServicesObjects.CanvasName + "/LeaderboardPage";
        Assert.True(rig.Game.IsVisible(board));
        Assert.Equal("1,000", rig.Game.GetWidget<Text>(board + "/Content/Board/Points").Value);
        // Rows that are not visible are left out, up to MaxRows. The player's row is found by its
        // You mark instead of a fixed place, and Single fails if no row or more than one carries
        // it.
        var rows = Enumerable.Range(0, GameServicesObjects.MaxRows).Select(i => board + "/Content/Row" + i).Where(rig.Game.IsVisible).ToList();
        var mine = Assert.Single(rows, r => rig.Game.IsVisible(r + "/You"));
        // The profile holds the plain number 1000; both the points and the row show it with a
        // thousands separator.
        Assert.Equal("1,000", rig.Game.GetWidget<Text>(mine + "/Score").Value);
    }
}
