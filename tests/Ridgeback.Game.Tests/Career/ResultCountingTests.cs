/*
 * Checks that leaving the results by different buttons still counts a race exactly once in cash,
 * rank progress and truck level-up. Most tests seed the profile near a threshold, finish or fail a
 * race through the rig, click the way out and then read the stored totals, so a missed or repeated
 * count shows as a wrong number. Others check that the rank page plays back what was stored, that
 * a special truck level gets a single verdict, and that the double reward is granted once.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>
/// A race's result is counted once, whichever button the player leaves the results by: the cash,
/// the rank progress with the rank it raises, and the step of the truck level-up with what it grants.
/// </summary>
[Collection(CareerCollection.Name)]
public sealed class ResultCountingTests : IDisposable
{
    private const string P = CareerRig.Pages;
    /// <summary>
    /// The rig is built with services so that the special truck test can read which calls and
    /// scores they received.
    /// </summary>
    private readonly CareerRig rig = new(withServices: true);

    public void Dispose() => rig.Dispose();

    /// <summary>80 % to the next rank and one result into the level-up: a first place raises the rank and reaches the coin step.</summary>
    private void OneStepShortOfEverything()
    {
        // A first place adds 25, and 80 + 25 passes 100, so the rank becomes 2 and the bar
        // empties. The level-up count goes from 1 to 2, the coin step.
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 80);
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 1);
    }

    private void AssertCountedOnce(int cashBefore, int winCash)
    {
        // The bonus is random, so it is taken as what remains after the win cash. A race paid
        // twice would leave the win cash in this remainder as well, and a second count would move
        // the level-up to 3.
        int coinBonus = rig.Cash - cashBefore - winCash;
        Assert.InRange(coinBonus, TruckLevelUpRules.CoinBonusMin, TruckLevelUpRules.CoinBonusMax);
        Assert.Equal(2, rig.Int(GamePrefs.LevelUpForTruck));
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
    }

    [Theory]
    [InlineData("LevelCompletePage/Levels", "LevelSelection")]
    [InlineData("LevelCompletePage/Garage", "carSelection")]
    [InlineData("LevelCompletePage/Retry", "GrandCanyonTheme_ICE")]
    public void Every_way_off_the_results_page_counts_the_result_once(string button, string scene)
    {
        OneStepShortOfEverything();
        rig.EnterRace(1);
        int before = rig.Cash;
        rig.FinishRace(1);
        rig.Click(button);
        Assert.Equal(scene, SceneLoader.NextScene);
        // The totals are checked only after the new scene is active, so a count made while leaving
        // the page would be caught too.
        Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == scene, 5f));
        AssertCountedOnce(before, 500);
    }

    /// <summary>
    /// A null second button means that the first one already leaves the results. The other rows go
    /// on to a further page and leave it by its own button.
    /// </summary>
    [Theory]
    [InlineData("TimerLevelComplete/Card/Content/NextBtn", "LevelUpPopup/Card/Content/NextBtn")]
    [InlineData("TimerLevelComplete/Card/Content/Garage", null)]
    [InlineData("TimerLevelComplete/Card/Content/RewardBtn2X", "RaceRewardsPage/Continue")]
    public void A_won_timer_level_pays_and_counts_once_whichever_button_leaves_its_page(string button, string? then)
    {
        OneStepShortOfEverything();
        rig.EnterRace(3);
        rig.AddLevel(3, lc => lc.TimerLevel = true);
        int before = rig.Cash;
        rig.FinishRace(1);
        Assert.True(rig.Shown(P + "TimerLevelComplete"));
        rig.Click(button);
        if (then is not null)
        {
            // The next page gets a second to open before its button is clicked.
            rig.Game.RunSeconds(1f);
            rig.Click(then);
        }
        rig.Game.RunSeconds(1f);
        AssertCountedOnce(before, 700);
    }

    [Fact]
    public void A_lost_timer_level_pays_nothing_but_counts_towards_the_level_up()
    {
        rig.EnterRace(3);
        rig.AddLevel(3, lc => lc.TimerLevel = true);
        int before = rig.Cash;
        // The failure flag is set before the outcome is reported, so the timer page opens for a
        // lost level.
        GameController.LevelFailedBool = true;
        rig.Race.LevelFailed();
        rig.Game.RunSeconds(GameController.ResultsPageDelay + 0.1f);
        rig.Click("TimerLevelComplete/Card/Content/HomeBtn");
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
        Assert.Equal(before, rig.Cash);
        Assert.Equal(1, rig.Int(GamePrefs.LevelUpForTruck));
        // The level-up counts the race whether won or lost, while rank progress stays where it
        // was.
        Assert.Equal(0, rig.Int(GamePrefs.PlayerNextRankPercent));
    }

    [Fact]
    public void The_rank_rises_with_the_progress_that_fills_the_bar_even_when_the_page_is_left_at_once()
    {
        // 75 + 25 fills the bar exactly, the smallest start from which one first place raises the
        // rank.
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 75);
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Click("RaceRewardsPage/Continue");
        Assert.True(rig.Shown(P + "PlayerRankPage"));
        // Stored together the moment the result is counted, not when the bar has run up.
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
        rig.Game.Click(P + "PlayerRankPage/Card/Content/Next");
        rig.Game.RunSeconds(3f);
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
    }

    [Fact]
    public void The_rank_page_still_shows_the_bar_filling_and_the_rank_up()
    {
        // 90 + 20 is capped at 100. The page must show that full bar and the new rank, though the
        // stored progress is already 0.
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 90);
        rig.EnterRace(1);
        GameController.PlayerCarRank = 2;
        rig.FinishRace(2);
        rig.Click("RaceRewardsPage/Continue");
        rig.Game.RunSeconds(3.5f);
        Assert.Equal("100", rig.TextAt(P + "PlayerRankPage/Card/Content/RepsCompletedRow/RepsCompleted"));
        Assert.True(rig.Shown(P + "PlayerRankPage/Card/LevelIncreasePopup"));
        Assert.Equal("2", rig.TextAt(P + "PlayerRankPage/Card/LevelIncreasePopup/Card/Content/UserLevel_1"));
        Assert.Equal("2", rig.TextAt(P + "PlayerRankPage/Card/Content/Ring/Hole/UserLevel"));
    }

    [Fact]
    public void A_special_truck_level_decides_won_or_lost_once()
    {
        rig.EnterRace(10);
        rig.AddLevel(10, lc => lc.RaceWithSpecialCarLevel = true);
        // First across the line, but the level was lost on the way: the position decides this kind.
        GameController.LevelFailedBool = true;
        GameController.PlayerCarRank = 1;
        rig.Race.LevelFailed();
        rig.Game.RunSeconds(GameController.ResultsPageDelay + 2f);

        Assert.True(rig.Shown(P + "LevelCompletePage/Won"));
        Assert.False(rig.Shown(P + "LevelCompletePage/Lost"));
        // The list must hold this one call and nothing else, so a failure reported alongside the
        // win would break the check, as would a second score.
        Assert.Equal(["LevelCompletedInterstitial"], rig.Services!.Calls);
        Assert.Equal(0, MenuPageHandler.ShowDiscount_Levels);
        Assert.Single(rig.Services.Scores);
    }

    [Fact]
    public void The_double_reward_pays_once_per_race()
    {
        rig.EnterRace(1);
        rig.FinishRace(1);
        // Read after the race has paid, so the 500 expected below is the doubling alone, however
        // often success is reported.
        int before = rig.Cash;
        var panel = RaceRewardScript_Truck.mee!;
        panel.X2RewardSuccessEvent();
        panel.X2RewardSuccessEvent();
        Assert.Equal(before + 500, rig.Cash);
        // Shown again in the same race (a timer page's reward button, say), it offers no second double.
        rig.Race.RaceRewardsPage!.SetActive(false);
        rig.Race.RaceRewardsPage.SetActive(true);
        panel.X2RewardSuccessEvent();
        Assert.Equal(before + 500, rig.Cash);
        Assert.False(rig.Game.GetWidget<Button>(P + "RaceRewardsPage/x2RewardButton").Interactable);
    }
}
