using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>
/// The timed rewards as a player meets them, by clicks and the Back key on the whole game with the
/// wall clock set by the test: the free truck's countdown across a restart, the truck-4 gift and its
/// trial's end, and a Wednesday event race with its card and the event back a week later.
/// </summary>
[Collection(PlayerCollection.Name)]
[Trait("Category", "PlayThrough")]
public sealed class OffersFlowTests : IDisposable
{
    private const string Events = "MenuPage/MenuCanvas/MainPage/MenuEvents/";
    private const string Garage = "Garage/GarageCanvas/Page/MainPage/";
    private const string Levels = "LevelSelection/LevelSelectionCanvas/Page/";

    private PlayerRig rig = new();
    // Tuesday 5 May 2026, 18:00 at UTC+2; the event runs on Wednesdays and Saturdays.
    private readonly ManualWallClock clock = new(new DateTimeOffset(2026, 5, 5, 18, 0, 0, TimeSpan.FromHours(2)));

    public OffersFlowTests() => rig.Game.Engine.SetService<IWallClock>(clock);

    public void Dispose() => rig.Dispose();

    private bool Owns(int truck) => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[truck] == 1;
    private string TextAt(string path) => rig.Game.Get(path).GetComponent<Text>()!.Value;

    private void Wait(TimeSpan span)
    {
        clock.Advance(span);
        rig.Frame();
        rig.Frame();
    }

    private void ToGarage()
    {
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
    }

    private void ShowTruck(int truck)
    {
        for (int presses = 0; rig.Garage.displayedCar != truck && presses < 15; presses++)
        {
            int from = rig.Garage.displayedCar;
            rig.Click(rig.Game.Find(Garage + (from < truck ? "Arrows/Next" : "Arrows/Prev")));
            rig.Game.RunUntil(() => rig.Garage.displayedCar != from, 2f, PlayerRig.FrameTime);
            rig.Seconds(0.3f);
        }
        Assert.Equal(truck, rig.Garage.displayedCar);
    }

    [Fact]
    public void The_free_truck_counts_down_in_the_garage_across_a_restart_and_is_owned_at_zero()
    {
        rig.PastTheTutorial();
        rig.Boot();
        ToGarage();
        ShowTruck(1);
        Assert.True(rig.Shown(rig.Game.Find(Garage + "SelectionPage/TimerPanel")));
        Wait(TimeSpan.FromHours(2));
        Assert.Equal("03:59:59", TextAt(Garage + "SelectionPage/TimerPanel/Clock"));

        // The game is closed and started again on the same profile three hours later.
        var store = rig.Store;
        rig.Dispose();
        rig = new PlayerRig(store);
        clock.Advance(TimeSpan.FromHours(3));
        rig.Game.Engine.SetService<IWallClock>(clock);
        rig.Boot();
        ToGarage();
        ShowTruck(1);
        Assert.Equal("00:59:59", TextAt(Garage + "SelectionPage/TimerPanel/Clock"));
        Assert.False(Owns(1));
        Wait(TimeSpan.FromHours(1));
        Assert.True(Owns(1));
        // The garage shows it as the player's at once.
        Assert.True(rig.Shown(rig.Game.Find(Garage + "SelectionPage/UpgradeBar")));
        Assert.False(rig.Shown(rig.Game.Find(Garage + "SelectionPage/TimerPanel")));
    }

    [Fact]
    public void The_gift_lends_truck_4_the_garage_shows_its_trial_and_its_end_takes_it_back()
    {
        rig.PastTheTutorial();
        PrefsStore.WriteInt(GamePrefs.OverAllLevelsWon, FifthCarGiftCue.WinsBeforeGift);
        rig.Boot();
        ToGarage();
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        rig.Click(rig.Game.Find(Levels + "SeasonsList/Viewport/AllLevels/Level_1"));
        rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        rig.DriveToTheEnd();

        // On through the results until the gift comes up over the cash counter.
        var gift = FindGift();
        Assert.True(rig.Game.RunUntil(() => rig.Shown(gift) || TryOnward(), 60f, PlayerRig.FrameTime));
        Assert.True(rig.Shown(gift));
        Assert.True(Owns(4));
        rig.Seconds(0.6f);
        rig.Click(gift, "Card/Content/TryIt");
        rig.Expect(AllSceneNames.UpgradePage);
        Assert.Equal(4, rig.Garage.displayedCar);
        Assert.True(rig.Shown(rig.Game.Find(Garage + "SelectionPage/TrialPanel")));
        Wait(TimeSpan.FromMinutes(10));
        Assert.Equal("00:19:59", TextAt(Garage + "SelectionPage/TrialPanel/Clock"));

        Wait(TimeSpan.FromMinutes(21));
        Assert.False(Owns(4));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.False(rig.Shown(rig.Game.Find(Garage + "SelectionPage/TrialPanel")));
        Assert.True(rig.Shown(rig.Game.Find(Garage + "SelectionPage/Buy")));
        // Never again: back to a race and results, no second gift.
        Assert.False(CheckTimerForFifthCar.GiftAvailable);
    }

    private GameObject? FindGift()
    {
        foreach (var scene in rig.Game.Engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.Transform.Find("ResultsPages/Results/GetFifthCar") is { } t) return t.GameObject;
        return null;
    }

    private bool TryOnward()
    {
        foreach (var name in new[] { "Continue", "Next", "NextBtn" })
            foreach (var scene in rig.Game.Engine.Scenes.LoadedScenes)
                foreach (var root in scene.RootObjects)
                    if (Onward(root.Transform, name) is { } b)
                    {
                        // Long enough on each page for what comes up over it.
                        rig.Seconds(FifthCarGiftCue.Delay + 0.5f);
                        if (FindGift() is { ActiveInHierarchy: true }) return true;
                        rig.Click(b);
                        return false;
                    }
        return false;
    }

    private GameObject? Onward(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is not null && rig.Game.IsClickable(PlayerRig.PathOf(t.GameObject))) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Onward(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void A_wednesday_event_race_gives_a_card_and_the_event_opens_again_a_week_later_with_the_menu_closed_at_midnight()
    {
        rig.PastTheTutorial();
        // Wednesday 10:00.
        clock.Advance(TimeSpan.FromHours(16));
        rig.Boot();
        rig.Click(rig.Game.Find(Events + "Pages/SpecialEvent"));
        var popup = rig.Menu.SpecialEventPopup;
        rig.Seconds(0.6f);
        // The trio offer that follows the event popup is declined first, if it came.
        if (DiscountPopupsHandler.mee is { AnyOpen: true }) rig.Back();
        Assert.True(rig.Shown(popup));
        Assert.Equal("Ends In 0d 14h 00m 00s", TextAt(PlayerRig.PathOf(popup!) + "/Card/Content/Timer/TimerText"));
        rig.Click(popup, "Card/Content/Race");
        rig.Expect(AllSceneNames.UpgradePage);
        Assert.True(MenuPageHandler.SpecialEventPlaying);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        Assert.True(rig.Shown(rig.Garage.SpecialEventConfirmPanel));
        Assert.InRange(GameController.currentLevel, 1, 5);
        rig.Click(rig.Garage.SpecialEventConfirmPanel, "Card/Content/Go");
        rig.Game.RunUntil(() => rig.Scene.StartsWith("GrandCanyon", StringComparison.Ordinal) || rig.Scene.StartsWith("GamePage", StringComparison.Ordinal), 15f, PlayerRig.FrameTime);
        rig.DriveToTheEnd();
        Assert.Equal(1, PrefsStore.ReadInt(SpecialEventHandler.EventDays));

        // The computer brings the truck home: the race is completed and its card revealed.
        var reveal = rig.Race.SpecialEventLevelComp;
        Assert.True(GameController.LevelCompletBool);
        Assert.True(rig.Game.RunUntil(() => rig.Shown(reveal), 10f, PlayerRig.FrameTime));
        rig.Seconds(SpecialCarCardUnlockPopup.RevealDelay + 0.2f);
        Assert.Equal([1, 0, 0, 0, 0], PrefsStore.ReadIntArray(GamePrefs.SuperCarCardsData));
        Assert.Equal("CARD 1 / 8", TextAt(PlayerRig.PathOf(reveal!) + "/Card/Content/Count"));
        rig.Click(reveal, "Card/Content/ClaimBtn");
        rig.Click(reveal, "Card/Content/NextBtn");
        rig.Expect(AllSceneNames.MenuPage);
        Assert.False(MenuPageHandler.SpecialEventPlaying);
        // The come-again note says when the event is back.
        Assert.True(rig.Shown(rig.Menu.SpecialEventComeAgain));
        Assert.StartsWith("Starts In 6d", TextAt(PlayerRig.PathOf(rig.Menu.SpecialEventComeAgain!) + "/Card/Content/When"));
        rig.Click(rig.Menu.SpecialEventComeAgain, "Card/Content/Ok");

        // Closed today and on Saturday; the game is not running at any midnight after this.
        rig.Click(rig.Game.Find(Events + "Pages/SpecialEvent"));
        rig.Seconds(0.6f);
        if (DiscountPopupsHandler.mee is { AnyOpen: true }) rig.Back();
        Assert.False(rig.Game.Get(PlayerRig.PathOf(rig.Menu.SpecialEventPopup!) + "/Card/Content/Race").GetComponent<Button>()!.Interactable);
        var store = rig.Store;
        rig.Dispose();

        // A week and an hour later, next Wednesday 11:00: open again.
        clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromHours(1));
        rig = new PlayerRig(store);
        rig.Game.Engine.SetService<IWallClock>(clock);
        rig.Boot();
        rig.Click(rig.Game.Find(Events + "Pages/SpecialEvent"));
        rig.Seconds(0.6f);
        if (DiscountPopupsHandler.mee is { AnyOpen: true }) rig.Back();
        Assert.True(rig.Game.Get(PlayerRig.PathOf(rig.Menu.SpecialEventPopup!) + "/Card/Content/Race").GetComponent<Button>()!.Interactable);
        Assert.Equal(0, PrefsStore.ReadInt(SpecialEventHandler.EventDays));
    }
}
