using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>
/// The missions page as a player meets it: two career races with the computer at the wheel, then
/// the menu's MISSIONS and its claims, a season bought in level selection and its card claimed,
/// and the page opened again on the next stages. Clicks, the wheel and the Back key only.
/// </summary>
[Collection(PlayerCollection.Name)]
[Trait("Category", "PlayThrough")]
public sealed class MissionsFlowTests(ITestOutputHelper output) : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Events = "MenuPage/MenuCanvas/MainPage/MenuEvents/";
    private const string Page = "MenuPage/MenuCanvas/MissionsPage";
    private const string Cards = Page + "/List/Cards/";
    private const string Garage = "Garage/GarageCanvas/Page/MainPage/";
    private const string Levels = "LevelSelection/LevelSelectionCanvas/Page/";

    private static int Int(string key) => PrefsStore.ReadInt(key);
    private static MissionCardSpec Spec(MissionKind kind) => MissionCatalogue.Cards.Single(c => c.Kind == kind);
    private string TextAt(string path) => rig.Game.Get(path).GetComponent<Text>()!.Value;

    [Fact]
    public void Two_races_pay_their_mission_cards_and_a_bought_season_pays_its_own()
    {
        rig.PastTheTutorial();
        rig.Boot();

        // Two career races from the level tiles.
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        for (int race = 1; race <= 2; race++)
        {
            int level = rig.Levels[1] == 1 ? 2 : 1;
            rig.Click(rig.Game.Find(Levels + "SeasonsList/Viewport/AllLevels/Level_" + level));
            rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
            rig.Expect(AllSceneNames.GamePage_Day_ICE);
            rig.DriveToTheEnd();
            rig.PressOnThroughTheResults();
            rig.Expect(AllSceneNames.LevelSelectionPage);
        }
        int played = Int(GamePrefs.PlayedLevels_Percent), firsts = Int(GamePrefs.ReachFirstLevel_Percent);
        output.WriteLine($"after two races: played {played}, first places {firsts}, drift {PrefsStore.ReadFloat(GamePrefs.DriftLevel_Percent):F2}, nitro {Int(GamePrefs.NitroLevel_Percent)}, cash {rig.Cash}");
        Assert.Equal(2, played);
        rig.BackUntil(AllSceneNames.MenuPage);
        DeclineAnOffer();

        // The missions page: the played-levels card, and the first-place card once a race was won.
        OpenMissions();
        int cash = rig.Cash;
        Assert.Equal("/2", TextAt(Cards + "PlayedLevels/Target"));
        Claim(MissionKind.PlayedLevels);
        cash += Claim_Missions.StageReward(Spec(MissionKind.PlayedLevels).BaseReward, 0);
        Assert.Equal(cash, rig.Cash);
        Assert.Equal(1, Int(GamePrefs.PlayedLevels));
        if (firsts >= 1)
        {
            Claim(MissionKind.ReachFirst);
            cash += Claim_Missions.StageReward(Spec(MissionKind.ReachFirst).BaseReward, 0);
            Assert.Equal(cash, rig.Cash);
            Assert.Equal(1, Int(GamePrefs.ReachFirstLevel));
        }
        Assert.False(rig.Game.IsClickable(Cards + "Season2/Claim"));
        rig.Back();
        Assert.False(rig.Shown(rig.Game.Find(Page)));
        Assert.True(rig.Shown(rig.Game.Find(Events.TrimEnd('/'))));

        // A player who has saved up opens season 2 in level selection.
        int price = 50000;
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, price + 1000);
        cash = rig.Cash;
        rig.Seconds(1f);
        DeclineAnOffer();
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        if (rig.Shown(LevelSelectionHandler.mee!.levelConformationPage)) rig.Back();
        rig.Click(rig.Game.Find(Levels + "Season2"));
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked)[1]);
        rig.Seconds(0.6f);
        rig.Click(LevelSelectionHandler.mee!.ThemeUnlockedPopup, "Card/Content/Ok");
        rig.BackUntil(AllSceneNames.MenuPage);
        rig.Seconds(1f);
        DeclineAnOffer();

        // Its card, at the bottom of the list: the wheel brings it up.
        OpenMissions();
        for (int i = 0; i < 30 && !rig.Game.IsClickable(Cards + "Season2/Claim"); i++) rig.Game.Scroll(Page + "/List", -1);
        Claim(MissionKind.Season2);
        cash += Spec(MissionKind.Season2).BaseReward;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal(2, Int(GamePrefs.UnlockSeason2));

        // Closed and opened again: the next stages, the season for good.
        rig.Back();
        rig.Seconds(0.6f);                                            // the menu's buttons slide back in
        OpenMissions();
        Assert.Equal("/" + Spec(MissionKind.PlayedLevels).Targets[1], TextAt(Cards + "PlayedLevels/Target"));
        Assert.Equal(played.ToString(), TextAt(Cards + "PlayedLevels/Reached"));
        Assert.False(rig.Game.Find(Cards + "PlayedLevels/Claim")!.ActiveSelf);
        if (firsts >= 1) Assert.Equal("/" + Spec(MissionKind.ReachFirst).Targets[1], TextAt(Cards + "ReachFirst/Target"));
        Assert.Equal(" COMPLETED", TextAt(Cards + "Season2/State/Label"));
        Assert.False(rig.Game.Find(Cards + "Season2/Claim")!.ActiveSelf);
    }

    private void OpenMissions()
    {
        rig.Click(rig.Game.Find(Events + "Pages/Missions"));
        rig.Seconds(1.3f);
    }

    /// <summary>Presses a card's claim, then takes the celebration away with its OK.</summary>
    private void Claim(MissionKind kind)
    {
        rig.Click(rig.Game.Find(Cards + kind + "/Claim"));
        Assert.True(rig.Shown(rig.Game.Find(Page + "/ClaimedPopup")), $"no celebration for {kind}");
        rig.Seconds(1.2f);
        rig.Click(rig.Game.Find(Page + "/ClaimedPopup/Card/Content/Ok"));
        Assert.False(rig.Shown(rig.Game.Find(Page + "/ClaimedPopup")));
    }

    private void DeclineAnOffer()
    {
        var offer = MenuPageHandler.Instance is { } menu ? menu.AllDiscountPopup : carSelectionHandler.mee?.UnlockAllTrucksPopup;
        if (rig.Shown(offer)) rig.Back();
    }
}
