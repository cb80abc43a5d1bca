/*
 * Drives versus from start to finish through scenes, clicks and simulated time, and checks the
 * stored ladder and the cash at each stop. Each test gets its own PlayerRig, passes the tutorial,
 * writes its cash to the preferences and then enters a lobby. BetOnTheNextRival carries the two
 * ladder tests as far as matchmaking, and the tests themselves wait for the race scene and decide
 * its result. The page handlers are reached through their static mee fields, so a scene has to be
 * awaited with Expect before its page is read.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.Versus;

/// <summary>
/// Versus played through the screens on a new profile: the truck lobby from the menu, a ladder bet
/// lost, and the ladder's first stage won through to the stage advance. The computer drives the
/// player's truck; the ladder's eight wins are decided at the start, as the race rules decide them.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class VersusFlowTests(ITestOutputHelper output) : IDisposable
{
    private const string Menu = "MenuPage/MenuCanvas/MainPage/MenuEvents/";
    private const string Garage = "Garage/GarageCanvas/Page/MainPage/";
    private const string Lobby = "Multiplayer_Truck/VersusCanvas/";
    private const string Ladder = "MultiplayerPage/LadderCanvas/Page/";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so cash, ladder and scenes start
    /// afresh and Dispose ends them with the test.
    /// </summary>
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the stored value itself, without the clamping that the VersusLadder properties apply.
    /// </summary>
    private int Int(string key) => PrefsStore.ReadInt(key);
    private (int stage, int position, int bossWins, int total) Ladder_ =>
        (Int(GamePrefs.MultiplayerStageNum), Int(GamePrefs.MultiplayerLevelStatus), Int(GamePrefs.MultiplayerOppLeadWins), Int(GamePrefs.MultiplayerTotalWins));

    private void Click(string path) => rig.Click(rig.Game.Find(path));

    /// <summary>
    /// Stages count from 1 and seasonDetails from 0, so stage 1 is entry 0. The property looks the
    /// tile up on each use, which lets the same expression give the stage 2 tile once the ladder
    /// has advanced.
    /// </summary>
    private UpdateBetTxt CurrentTile => MultiplayerPageHandler.mee!.seasonDetails[VersusLadder.Stage - 1]!.GetComponent<UpdateBetTxt>()!;

    /// <summary>On the ladder: the next rival's screen, the bet page, the confirmation, matchmaking, and on into the race.</summary>
    private void BetOnTheNextRival()
    {
        // Needs the ladder scene to be open already. The tile is kept for the whole bet because
        // the stage can't change before the race is won.
        var tile = CurrentTile;
        // Every third visit brings the cash offer; this player waves it away.
        rig.Seconds(UpdateBetTxt.DiscountCheckDelay + 0.3f);
        // The pattern is also false when no popup handler exists, so on a visit without an offer
        // Back isn't pressed, which would otherwise leave the ladder.
        if (Ridgeback.Game.Offers.DiscountPopupsHandler.mee is { AnyOpen: true }) rig.Back();
        // A boss comes forward by himself; a rival on the press of a button.
        if (!VersusLadder.BossNext) rig.Click(tile.PlaceBetBtn);
        Assert.True(rig.Game.RunUntil(() => rig.Shown(tile.PlaceBetBtn2), 3f, PlayerRig.FrameTime), "the rival screen did not open");
        rig.Seconds(1.4f);
        // Only accepted after the rival screen has opened and been given time to settle, hence the
        // wait before it.
        rig.Click(tile.PlaceBetBtn2, "Bet");
        rig.Seconds(2.2f);
        // The stake is shown with thousands separators, so position 0 reads "1,000". An empty
        // total makes the compared text empty, which fails the check: one assertion covers both
        // labels.
        Assert.Equal(VersusLadder.Stake(VersusLadder.Stage, VersusLadder.Position).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), tile.TotalWinTxt!.Value.Length > 0 ? tile.HeroBetTxt!.Value : "");
        rig.Click(tile.PlaceBetConform, "Confirm");
        // Confirming only starts matchmaking. The stake is still in the balance here, and the
        // caller has to wait for the race scene.
        Assert.Equal("connecting", MultiplayerPageHandler.mee!.currentPage);
    }

    /// <summary>
    /// Uses the whole route from the menu, through the garage, to the lobby. Strip 2 stakes 5000,
    /// so the balance goes from 20000 to 15000 at the start and to 25000 after the win.
    /// </summary>
    [Fact]
    public void A_new_player_with_cash_wins_a_truck_lobby_race_on_stage_2_and_is_back_in_the_lobby()
    {
        rig.PastTheTutorial();
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 20000);
        rig.Boot();
        Click(Menu + "Versus");
        rig.Expect(AllSceneNames.UpgradePage);
        Click(Garage + "SelectionPage/UpgradeBar/Play");
        rig.Expect(AllSceneNames.MultiplayerTruck);
        Assert.Equal("RIVAL THORN · 210 KM/H", rig.Game.GetWidget<Text>(Lobby + "StagePage/Strip2/Rival").Value);

        Click(Lobby + "StagePage/Strip2/Race");
        Assert.Equal("multi", TruckMultiplayer.mee!.escapePage);
        // The confirmation counts its figures over CountSeconds, so they are read only after the
        // count has ended.
        rig.Seconds(MultiplayerConfirm.CountSeconds + 0.5f);
        var confirm = TruckMultiplayer.mee.MultiplayerConfirm!.GetComponent<MultiplayerConfirm>()!;
        // Both players' 5000 have run down to 0 and into the total of 10000. The 15000 is a
        // preview of the balance after the stake; the next check shows that the stored cash is
        // still 20000.
        Assert.Equal(("0", "0", "10000", "15000"), (confirm.playerBet_1!.Value, confirm.playerBet_2!.Value, confirm.TotalBet!.Value, confirm.DeductFromMainTxt!.Value));
        Assert.Equal(20000, rig.Cash);

        Click(Lobby + "ConfirmPage/PrimarySlot/StartRace");
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        // The stake leaves the balance when the race scene starts, not on the press of the button.
        Assert.Equal(15000, rig.Cash);
        Assert.Equal("Level_750Mts", rig.Race.level!.Name.Replace("(Clone)", ""));
        var rival = rig.Race.CurrentLevelController()!.MiniMap!.OppCarList[0]!.GetComponent<CarDetails>()!;
        Assert.Equal("Thorn", rival.MyName);
        Assert.Equal("/2", rig.Race.displayPlayersCountTxt?.Value ?? "/2");

        rig.DriveToTheEnd();
        output.WriteLine($"finished {GameController.PlayerCarRank}");
        Assert.Equal(1, GameController.PlayerCarRank);
        rig.PressOnThroughTheResults();
        rig.Expect(AllSceneNames.MultiplayerTruck);
        // The pot of 10000 holds the player's own 5000, so the net gain is 5000.
        Assert.Equal(20000 - 5000 + 10000, rig.Cash);
        // A win in the truck lobby counts on the ladder too: position 0 becomes 1 and the total
        // becomes 1, while the boss wins stay at 0.
        Assert.Equal((1, 1, 0, 1), Ladder_);
        Assert.Equal(1, Int(GamePrefs.WinMultiplayerLevel_Percent));
        Assert.True(GameController.IsMultiplayerLevel);
        // The lobby's rival moved on with the ladder.
        Assert.Equal("RIVAL CLAIR · 240 KM/H", rig.Game.GetWidget<Text>(Lobby + "StagePage/Strip2/Rival").Value);
    }

    [Fact]
    public void A_lost_ladder_bet_shows_the_lost_bet_page_then_the_upgrade_offer_and_takes_only_the_stake()
    {
        rig.PastTheTutorial();
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        // Goes straight to the lobby, since the way through the menu and garage has no part in
        // this test.
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerTruck);
        rig.Expect(AllSceneNames.MultiplayerTruck);
        Click(Lobby + "StagePage/Ladder/Open");
        rig.Expect(AllSceneNames.MultiplayerSelectionPage);

        BetOnTheNextRival();
        var match = connectingMultiplayer.mee!;
        // Stops just after the search and before the race loads, the only moment at which the
        // found rival can be read.
        rig.Seconds(connectingMultiplayer.SearchSeconds + 0.2f);
        Assert.True(rig.Shown(match.ConnectingGameTxt!.GameObject));
        // The scroller has stopped on the rival raced.
        var scroll = match.OpponentsScrolls[0]!.GetComponentInChildren<SearchingScroll>()!;
        Assert.Equal("THORN", scroll.opponentNamrTxt!.Value);
        Assert.Equal(5000, rig.Cash);
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        Assert.Equal(4000, rig.Cash);

        // The player waits at the start until the rival is over the line, then drives home second.
        rig.RunToRelease();
        // Standing still for 25 seconds after the release is what makes the loss certain; the
        // finish is then driven normally.
        rig.Seconds(25f);
        rig.DriveToTheEnd();
        Assert.Equal(2, GameController.PlayerCarRank);
        // Polls for up to 8 seconds because the page opens some time after the finish.
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.LostBetPage), 8f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        Assert.False(rig.Shown(rig.Race.RaceRewardsPage));
        var lost = rig.Race.LostBetPage!.GetComponent<LostBetScript>()!;
        Assert.Equal("-1,000", lost.StakeLostTxt!.Value);
        // The page names and shows the rival raced.
        Assert.Equal(("THORN", "THORN"), (lost.RivalTxt!.Value, lost.RivalPic!.NameText!.Value));
        rig.Click(rig.Race.LostBetPage, "Continue");
        rig.Seconds(0.6f);
        Assert.True(rig.Shown(rig.Race.UpgradePopup));
        var offer = rig.Race.UpgradePopup!.GetComponent<UpgradePopup>()!;
        // A lost bet can't be replayed for free: the offer has Continue but no retry.
        Assert.False(rig.Shown(offer.retryBtn));
        Assert.True(rig.Shown(offer.continueBtn));

        rig.PressOnThroughTheResults();
        rig.Expect(AllSceneNames.MultiplayerSelectionPage);
        Assert.Equal(4000, rig.Cash);
        // A loss moves nothing on the ladder, so the same rival and the same 1000 stake come next.
        // The loss is counted separately.
        Assert.Equal((1, 0, 0, 0), Ladder_);
        Assert.Equal(1, Int(GamePrefs.OverAllLevelsLost));
    }

    [Fact]
    public void Eight_ladder_wins_beat_the_boss_three_times_and_the_lobby_moves_on_to_stage_2()
    {
        rig.PastTheTutorial();
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 20000);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerSelectionPage);
        rig.Expect(AllSceneNames.MultiplayerSelectionPage);

        // Wins 1 to 5 move the position from 0 to 5, where the boss waits. Win 6 is the first over
        // him and sets position 6, and wins 7 and 8 are rematches that bring the boss wins to 3.
        for (int win = 1; win <= 8; win++)
        {
            // Read before the bet, because the win moves the position and with it the race number.
            int raceNumber = VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position);
            BetOnTheNextRival();
            rig.Expect(AllSceneNames.GamePage_Day_ICE);
            Assert.Equal(raceNumber, GameController.currentLevel_MP);
            rig.RunToRelease();
            // Sets the winning rank by hand and asks for the verdict at once, which spares the
            // test eight full drives. The results pages and the ladder update still run as after a
            // real finish.
            GameController.PlayerCarRank = 1;
            rig.Race.CheckLevelStatus();
            Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.LevelCompletePage), 8f, PlayerRig.FrameTime));
            // Only the third win over the boss brings the boss-defeated popup.
            rig.Seconds(2.8f);
            Assert.Equal(win == 8, rig.Shown(rig.Race.BossDefeatedPopup));
            var pressed = rig.PressOnThroughTheResults();
            rig.Expect(AllSceneNames.MultiplayerSelectionPage);
            output.WriteLine($"win {win}: ladder {Ladder_}, cash {rig.Cash}, pressed {string.Join(", ", pressed)}");
            if (win == 6) Assert.Equal((1, 6, 1, 6), Ladder_);
        }
        // The lobby's stage check has moved the ladder on: stage 2 from its first rival, open.
        Assert.Equal((2, 0, 0, 8), Ladder_);
        // Index 1 is stage 2, as the array counts from 0.
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.MultiplayerStagesUnlocked)[1]);
        // The page swipes to the new stage only after MoveSeasonDelay, so the index is checked
        // once that has passed.
        rig.Seconds(MultiplayerPageHandler.MoveSeasonDelay + 0.5f);
        Assert.Equal(1, MultiplayerPageHandler.mee!.SwipeController!.currentIndex);
        Assert.True(rig.Shown(CurrentTile.PlaceBetBtn));
        Assert.True(rig.Shown(MultiplayerPageHandler.mee.seasonDetails[0]!.GetComponent<UpdateBetTxt>()!.Completed));
    }
}
