using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>
/// A new player's first career, played through the screens as a player plays it: the first boot,
/// the tutorial (left once, then finished), the first five levels, a truck bought, two quick races
/// and the way back to the menu by the Back key alone. The profile is read after every step. The
/// computer drives the player's truck in the races; the rest is clicks and the Back key.
/// </summary>
[Collection(PlayerCollection.Name)]
[Trait("Category", "PlayThrough")]
public sealed class FirstCareerTests(ITestOutputHelper output) : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Menu = "MenuPage/MenuCanvas/";
    private const string Events = Menu + "MainPage/MenuEvents/";
    private const string Garage = "Garage/GarageCanvas/Page/MainPage/";
    private const string Levels = "LevelSelection/LevelSelectionCanvas/Page/";

    private int Int(string key) => PrefsStore.ReadInt(key);
    private int[] Owned => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);

    private void Step(string what) => output.WriteLine($"{what}: cash {rig.Cash}, diamonds {Int(GamePrefs.GAME_DIAMOND)}, open {rig.OpenLevels}, stars [{string.Join(",", rig.Stars.Take(6))}], played {Int(GamePrefs.PlayedLevels_Percent)}, won {Int(GamePrefs.OverAllLevelsWon)}, lost {Int(GamePrefs.OverAllLevelsLost)}");

    [Fact]
    public void The_first_career_from_the_first_boot_to_a_bought_truck_and_two_quick_races()
    {
        // First boot: the language, how to play, the day's bonus, and on into the tutorial race.
        rig.Boot();
        var menu = rig.Menu;
        rig.Click(menu.LanguagePopup, "Card/Content/Languages/Language0");
        rig.Click(menu.LanguagePopup, "Card/Content/Next");
        rig.Seconds(0.6f);
        rig.Click(menu.HelpPopup, "Card/Content/Go");
        rig.Seconds(0.6f);
        Assert.True(PrefsStore.ReadBool(MenuPageHandler.FirstRunPopupsDoneKey));
        rig.Click(menu.RewardsPage, "PrimarySlot/Claim");
        Assert.Equal(DailyRewardRules.RewardOf(1).Cash, rig.Cash);
        rig.Expect(AllSceneNames.GamePage_Day_2);
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
        Step("first boot");

        // The tutorial, left from the pause page: back on a quiet menu, nothing counted.
        rig.RunToRelease();
        rig.Seconds(2f);
        rig.Back();
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/QuitRace");
        rig.Expect(AllSceneNames.MenuPage);
        rig.Seconds(1.5f);
        Assert.False(rig.Shown(rig.Menu.LanguagePopup) || rig.Shown(rig.Menu.HelpPopup) || rig.Shown(rig.Menu.AllDiscountPopup));
        Assert.True(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.Equal(0, Int(GamePrefs.OverAllLevelsWon) + Int(GamePrefs.OverAllLevelsLost));
        Step("tutorial left");

        // The tutorial again from the career button, finished this time.
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.GamePage_Day_2);
        rig.DriveToTheEnd();
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.Tutorialcomplete), 10f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        rig.Click(rig.Race.Tutorialcomplete, "Card/Content/Body/Continue");
        rig.Expect(AllSceneNames.MenuPage);
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.Equal(1, rig.OpenLevels);
        Step("tutorial done");

        // Levels 1 to 5 of the career, from the level tiles.
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        for (int level = 1; level <= 5; level++)
        {
            int cash = rig.Cash;
            for (int attempt = 1; rig.Levels[level] != 1; attempt++)
            {
                Assert.True(attempt <= 3, $"level {level} not won in three attempts");
                rig.Click(rig.Game.Find(Levels + "SeasonsList/Viewport/AllLevels/Level_" + level));
                rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
                rig.Expect(AllSceneNames.GamePage_Day_ICE);
                Assert.Equal(level, GameController.currentLevel);
                rig.DriveToTheEnd();
                rig.PressOnThroughTheResults();
                rig.Expect(AllSceneNames.LevelSelectionPage);
                Step($"level {level}, attempt {attempt}");
            }
            Assert.True(rig.Stars[level - 1] > 0, $"level {level} won without stars");
            Assert.True(rig.Cash > cash, $"level {level} paid nothing");
            Assert.Equal(level + 1, rig.OpenLevels);
        }

        // Back to the menu by the Back key alone.
        Assert.InRange(rig.BackUntil(AllSceneNames.MenuPage), 1, 3);

        // The next days' bonuses until the first truck still locked is affordable, then bought in the garage.
        int truck = Array.FindIndex(Owned, 2, owned => owned == 0);
        int price = carSelectionHandler.CashPriceOf(truck), gems = carSelectionHandler.DiamondPriceOf(truck);
        output.WriteLine($"owned [{string.Join(",", Owned)}]; the truck to buy: {truck} for {price} or {gems} diamonds");
        for (int day = 2; rig.Cash < price && Int(GamePrefs.GAME_DIAMOND) < gems; day++)
        {
            Assert.True(day <= DailyRewardRules.DayCount, "a week of bonuses did not pay for a truck");
            rig.Now = rig.Now.AddDays(1);
            rig.Seconds(1f); // the menu's buttons slide back in after the calendar closes
            DeclineAnOffer();
            int diamonds = Int(GamePrefs.GAME_DIAMOND);
            rig.Click(rig.Game.Find(Events + "Pages/DailyBonus"));
            rig.Click(rig.Menu.RewardsPage, "PrimarySlot/Claim");
            rig.Seconds(0.5f);
            Assert.Equal(diamonds + DailyRewardRules.RewardOf(day).Diamonds, Int(GamePrefs.GAME_DIAMOND));
            if (rig.Shown(rig.Menu.RewardsPage)) rig.Back();
            Step($"day {day}");
        }
        rig.Seconds(1.2f);
        DeclineAnOffer();
        rig.Click(rig.Game.Find(Events + "Garage"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Seconds(0.6f);
        DeclineAnOffer();
        while (rig.Garage.displayedCar < truck)
        {
            rig.Click(rig.Game.Find(Garage + "Arrows/Next"));
            rig.Seconds(0.5f);
        }
        Assert.Equal(truck, rig.Garage.displayedCar);
        int cashBefore = rig.Cash, diamondsBefore = Int(GamePrefs.GAME_DIAMOND);
        rig.Click(rig.Game.Find(Garage + (cashBefore >= price ? "SelectionPage/Buy" : "SelectionPage/BuyDiamonds")));
        rig.Seconds(1f);
        Assert.Equal(1, Owned[truck]);
        Assert.True(rig.Cash == cashBefore - price || Int(GamePrefs.GAME_DIAMOND) == diamondsBefore - gems, "the truck was not paid for");
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Select"));
        Assert.Equal(truck, Int(GamePrefs.SelectedCar));
        Step("truck bought");
        Assert.Equal(1, rig.BackUntil(AllSceneNames.MenuPage));

        // A quick race from the menu: nothing recorded, back on the menu.
        QuickRace(truck, backOnceAtTheLevel: false);
        Step("quick race from the menu");

        // A quick race whose level the player first backs out of on level selection, then races.
        QuickRace(truck, backOnceAtTheLevel: true);
        Step("quick race from level selection");

        // And from the career's level list back to the menu by the Back key alone.
        rig.Seconds(1.2f);
        DeclineAnOffer();
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        Assert.InRange(rig.BackUntil(AllSceneNames.MenuPage), 1, 3);
        Assert.Equal(6, rig.OpenLevels);
        Assert.Empty(rig.Game.Log.Errors);
    }

    /// <summary>The menu's offer comes on every third clear entry: the player declines it with Back.</summary>
    private void DeclineAnOffer()
    {
        var offer = MenuPageHandler.Instance is { } menu ? menu.AllDiscountPopup : carSelectionHandler.mee?.UnlockAllTrucksPopup;
        if (!rig.Shown(offer)) return;
        rig.Back();
        Assert.False(rig.Shown(offer));
        output.WriteLine($"{offer!.Name} declined with Back");
    }

    private void QuickRace(int truck, bool backOnceAtTheLevel)
    {
        rig.Seconds(1.2f);
        DeclineAnOffer();
        var stars = rig.Stars;
        var levels = rig.Levels;
        int played = Int(GamePrefs.PlayedLevels_Percent);
        rig.Click(rig.Game.Find(Events + "QuickRace"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Seconds(0.6f);
        DeclineAnOffer();
        int level = GameController.currentLevel;
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        Assert.True(rig.Shown(LevelSelectionHandler.mee!.levelConformationPage));
        if (backOnceAtTheLevel)
        {
            Assert.Equal(1, rig.BackUntil(AllSceneNames.UpgradePage));
            rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
            rig.Expect(AllSceneNames.LevelSelectionPage);
        }
        rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        Assert.Equal(level, GameController.currentLevel);
        Assert.Equal(truck + 1, GameController.currentCar);
        rig.DriveToTheEnd();
        rig.PressOnThroughTheResults();
        rig.Expect(AllSceneNames.MenuPage);
        Assert.Equal(stars, rig.Stars);
        Assert.Equal(levels, rig.Levels);
        Assert.Equal(played + 1, Int(GamePrefs.PlayedLevels_Percent));
    }
}
