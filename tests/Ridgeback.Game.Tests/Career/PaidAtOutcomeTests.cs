/*
 * Checks that a race's cash, truck level-up count and rank progress are stored as soon as its
 * outcome is reported, and that the reward panel afterwards only displays them. Each test enters a
 * race through a fresh CareerRig, reads the cash, ends the race through Outcome or the rig's
 * FinishRace, and compares the stored values with the earlier ones. Results pages are then
 * reopened, or the double reward reported again, to show that a repeat adds nothing.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Career;

/// <summary>A race's result is counted when its outcome is decided; the results pages only show what was counted.</summary>
[Collection(CareerCollection.Name)]
public sealed class PaidAtOutcomeTests : IDisposable
{
    private const string Panel = CareerRig.Pages + "RaceRewardsPage/";
    private readonly CareerRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Counter(string row) => rig.TextAt(Panel + row + "/Value");

    /// <summary>
    /// The position is set first because the outcome is paid by it. Third place goes through
    /// LevelFailed yet still earns 600 on level 12, so that path has to pay too.
    /// </summary>
    private void Outcome(int position)
    {
        GameController.PlayerCarRank = position;
        if (position is 1 or 2) rig.Race.LevelCompleted();
        else rig.Race.LevelFailed();
    }

    [Theory]
    [InlineData(1, 1200)]
    [InlineData(2, 600)]
    [InlineData(3, 600)]
    [InlineData(4, 0)]
    public void The_outcome_pays_at_once_and_the_reward_panel_pays_nothing_more(int position, int paid)
    {
        rig.EnterRace(12);
        int cash = rig.Cash, races = rig.Int(GamePrefs.LevelUpForTruck), progress = rig.Int(GamePrefs.PlayerNextRankPercent);

        Outcome(position);

        // Before a single frame: the results page is 4 s away.
        Assert.Equal(cash + paid, rig.Cash);
        Assert.Equal(races + 1, rig.Int(GamePrefs.LevelUpForTruck));
        Assert.Equal(PlayerRankRules.AddResult(progress, position), rig.Int(GamePrefs.PlayerNextRankPercent));
        Assert.False(rig.Shown(Panel.TrimEnd('/')));

        // The wait covers the delay before the results page, then leaves 2.5 seconds for the
        // panel's figures to count up to their final text.
        rig.Game.RunSeconds(GameController.ResultsPageDelay + 2.5f);
        Assert.True(rig.Shown(Panel.TrimEnd('/')));
        Assert.Equal(paid.ToString(), Counter("Total"));
        Assert.Equal(cash + paid, rig.Cash);
        Assert.Equal(races + 1, rig.Int(GamePrefs.LevelUpForTruck));

        // The results opened once more for the same race show the same and pay nothing.
        rig.Race.LevelCompletePage!.SetActive(false);
        rig.Race.ShowLevelCompletePage();
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(paid.ToString(), Counter("Total"));
        Assert.Equal(cash + paid, rig.Cash);
        Assert.Equal(races + 1, rig.Int(GamePrefs.LevelUpForTruck));
    }

    [Fact]
    public void A_failure_reported_after_a_win_pays_nothing_more()
    {
        rig.EnterRace(12);
        int cash = rig.Cash;
        Outcome(1);
        rig.Race.LevelFailed();
        Assert.Equal(cash + 1200, rig.Cash);
    }

    [Fact]
    public void The_double_reward_is_granted_once_on_top_of_what_the_outcome_paid()
    {
        rig.EnterRace(1);
        int cash = rig.Cash;
        rig.FinishRace(1);
        var panel = RaceRewardScript_Truck.mee!;

        panel.X2RewardSuccessEvent();
        panel.X2RewardSuccessEvent();
        rig.Race.LevelCompletePage!.SetActive(false);
        rig.Race.ShowLevelCompletePage();
        rig.Game.Frame();
        panel.X2RewardSuccessEvent();

        // The race pays 500 and the first doubling another 500, which makes 1000; the second call
        // and the one after reopening add nothing.
        Assert.Equal(cash + 1000, rig.Cash);
    }

    [Fact]
    public void Each_race_is_paid_afresh()
    {
        rig.EnterRace(1);
        int cash = rig.Cash;
        rig.FinishRace(1);
        rig.EnterRace(2);
        rig.FinishRace(2);
        // The second result is the level-up's coin step, which pays at once too.
        var second = RaceResultLedger.Count(rig.Race);
        // Level 2 itself pays 300. Count runs here on a race already counted, so the cash check
        // below also fails if asking again pays again.
        Assert.Equal(300, second.TotalCash);
        Assert.Equal(cash + 500 + 300 + second.CoinBonus, rig.Cash);
    }
}
