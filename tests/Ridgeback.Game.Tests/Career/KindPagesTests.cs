/*
 * Enters a race on the rig, adds a level of one special kind, calls ShowLevelCompletePage and
 * checks which results page opens and what its buttons pay. The outcome reaches the page through
 * static flags on GameController and MenuPageHandler, so a test sets them after EnterRace and
 * before the page is shown. Because of those statics the class belongs to the shared collection,
 * whose tests don't run side by side.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class KindPagesTests : IDisposable
{
    private const string P = CareerRig.Pages;
    private readonly CareerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, "YOU WON", true)]
    [InlineData(true, "YOU LOSE", false)]
    public void The_timer_level_has_its_own_results_page(bool failed, string headline, bool won)
    {
        rig.EnterRace(6);
        var level = rig.AddLevel(6, lc => lc.TimerLevel = true);
        // The page prints tempTotal_Time as the target and totalTime as the player's own time, in
        // minutes and seconds: 120 gives 02:00 and 17 gives 00:17.
        level.tempTotal_Time = 120f;
        level.totalTime = 17f;
        // Only the losing case sets a flag; a timer level without it counts as won.
        if (failed) GameController.LevelFailedBool = true;
        rig.Race.ShowLevelCompletePage();
        const string page = P + "TimerLevelComplete/";
        Assert.True(rig.Shown(P + "TimerLevelComplete"));
        Assert.False(rig.Shown(P + "LevelCompletePage"));
        Assert.Equal(headline, rig.TextAt(page + "Card/Title"));
        Assert.Equal(won, rig.Shown(page + "Card/Content/RewardBtn2X"));
        Assert.Equal(!won, rig.Shown(page + "Card/Content/RetryBtn"));
        Assert.Equal("02:00", rig.TextAt(page + "Card/Content/TargetTimeRow/TargetTime"));
        Assert.Equal("00:17", rig.TextAt(page + "Card/Content/YourTimeRow/YourTime"));
    }

    [Fact]
    public void A_won_timer_level_collects_its_reward_on_the_panel_as_a_first_place()
    {
        rig.EnterRace(6);
        rig.AddLevel(6, lc => lc.TimerLevel = true);
        // With third place set, the 800 below shows that a win on the timer is paid without regard
        // to this rank.
        GameController.PlayerCarRank = 3;
        int before = rig.Cash;
        rig.Race.ShowLevelCompletePage();
        // Click takes a path below the pages root, while Shown needs the P prefix.
        rig.Click("TimerLevelComplete/Card/Content/RewardBtn2X");
        Assert.True(rig.Shown(P + "RaceRewardsPage"));
        Assert.Equal(before + 800, rig.Cash);
    }

    [Theory]
    [InlineData(true, false, "levelComp")]
    [InlineData(false, true, "timeUp")]
    [InlineData(false, false, "levelFail")]
    public void The_checkpoint_page_shows_completed_time_up_or_failed(bool completed, bool timeUp, string shown)
    {
        rig.EnterRace(8);
        rig.AddLevel(8, lc => lc.CheckpointsCollectionLevel = true);
        // With both flags false the page falls back to levelFail, so a failure needs no flag of
        // its own.
        GameController.LevelCompletBool = completed;
        GameController.TimeUp_CheckPointLevel = timeUp;
        rig.Race.ShowLevelCompletePage();
        // All three parts are looked at, so a second part left visible fails the test as well.
        foreach (var part in new[] { "levelComp", "timeUp", "levelFail" })
            Assert.Equal(part == shown, rig.Shown(P + "CheckPointLevelPage/Card/Content/" + part));
    }

    [Theory]
    [InlineData(true, false, "RaceRewardsPage")]
    [InlineData(false, false, "UpgradePopup")]
    [InlineData(false, true, null)]
    public void The_checkpoint_next_button_pays_offers_an_upgrade_or_ends_the_event(bool completed, bool specialEvent, string? opens)
    {
        rig.EnterRace(8);
        rig.AddLevel(8, lc => lc.CheckpointsCollectionLevel = true);
        GameController.LevelCompletBool = completed;
        MenuPageHandler.SpecialEventPlaying = specialEvent;
        rig.Race.ShowLevelCompletePage();
        rig.Click("CheckPointLevelPage/Card/Content/Next");
        // A null in opens marks the special event, where Next clears the event flag and names the
        // menu as the next scene.
        if (opens is not null) Assert.True(rig.Shown(P + opens));
        else
        {
            Assert.False(MenuPageHandler.SpecialEventPlaying);
            Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
        }
    }

    [Fact]
    public void A_completed_speed_limit_level_shows_its_win_and_pays()
    {
        rig.EnterRace(9);
        rig.AddLevel(9, lc => lc.mantainLimitSpeedLevel = true);
        GameController.LevelCompletBool = true;
        // Read before the page opens, so the 900 covers whatever showing the page and pressing
        // Next pay together.
        int before = rig.Cash;
        rig.Race.ShowLevelCompletePage();
        Assert.True(rig.Shown(P + "MantainLimitLevelPage/Card/Content/levelComp"));
        rig.Click("MantainLimitLevelPage/Card/Content/Next");
        Assert.Equal(before + 900, rig.Cash);
    }

    [Fact]
    public void A_page_left_open_in_the_last_race_does_not_come_back_over_the_next_results()
    {
        // The play area outlives its race: here the same pages serve two races in a row.
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Click("RaceRewardsPage/Continue");
        Assert.True(rig.Shown(P + "PlayerRankPage"));
        // The pages are only hidden between the two races, so what they remember is carried over.
        // PlayerRankPage was open until here and must not return below.
        rig.Race.HideAllPopups();

        // The next race ends in second place; its outcome opens the results page.
        GameController.PlayerCarRank = 2;
        // A step of the truck level-up that grants nothing, so only the race's own pay shows.
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 2);
        int before = rig.Cash;
        rig.Race.ShowLevelCompletePage();
        // The extra frame gives page code that runs on updates its turn, so a late return of the
        // rank page would be caught too.
        rig.Game.Frame();
        Assert.True(rig.Shown(P + "LevelCompletePage"));
        Assert.True(rig.Shown(P + "RaceRewardsPage"));
        Assert.False(rig.Shown(P + "PlayerRankPage"));
        Assert.Equal(before + 250, rig.Cash);
    }
}
