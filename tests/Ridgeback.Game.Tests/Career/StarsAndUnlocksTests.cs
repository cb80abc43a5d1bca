/*
 * Runs races to their results page through the career rig and checks what a result stores, shows
 * and reports: stars, opened levels, the final rank, offers, and calls to the recorded services. A
 * test enters a race and then finishes it at a chosen position, sometimes giving the page extra
 * seconds for things that come later. Stored preferences and static counters carry over from race
 * to race within one test, which the repeated-race tests depend on.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class StarsAndUnlocksTests : IDisposable
{
    private const string Results = CareerRig.Pages + "LevelCompletePage/";
    private readonly CareerRig rig = new(withServices: true);

    public void Dispose() => rig.Dispose();

    private bool Won => rig.Shown(Results + "Won");
    private bool Lost => rig.Shown(Results + "Lost");
    private bool UnlockAllLevelsShown => rig.Shown(CareerRig.Pages + "UnlockAllLevelsPopup");

    /// <summary>
    /// Level numbers start at 1 and the arrays at 0, so after level 7 the stars are at index 6 and
    /// index 7 is level 8. Winning level 30 still stores three stars but leaves index 30, level 31,
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 3, true)]
    [InlineData(7, 2, 0, false)]
    [InlineData(30, 1, 3, false)]
    public void A_first_place_stores_three_stars_and_opens_the_next_level(int level, int position, int stars, bool nextOpened)
    {
        rig.EnterRace(level);
        rig.FinishRace(position);
        var levels = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        Assert.Equal(stars, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[level - 1]);
        if (level < levels.Length) Assert.Equal(nextOpened ? 1 : 0, levels[level]);
        Assert.Equal(position == 1, Won);
    }

    // No race opens levels 31 to 40: winning level 30 says what does, while 31 is still closed.
    [Theory]
    [InlineData(30, 1, false, true)]
    [InlineData(30, 2, false, false)]
    [InlineData(30, 1, true, false)]
    [InlineData(29, 1, false, false)]
    public void Winning_level_30_says_how_the_last_ten_levels_open(int level, int position, bool thirtyOneOpen, bool said)
    {
        var open = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        // Opens levels 1 to the one raced; index 30 is level 31, whose state decides whether the
        // note appears.
        for (int i = 0; i < level; i++) open[i] = 1;
        if (thirtyOneOpen) open[30] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
        rig.EnterRace(level);
        rig.FinishRace(position);
        Assert.Equal(said, rig.Shown(Results + "LastLevelsNote"));
        if (said) Assert.Equal("Levels 31 to 40 open with ALL LEVELS in level selection.", rig.TextAt(Results + "LastLevelsNote"));
    }

    /// <summary>
    /// The badge still reads 1, so the blast, not the position, decides the losing page; the
    /// discount flag and the interstitial are checked 1.5 s later.
    /// </summary>
    [Fact]
    public void Blown_up_at_position_one_counts_as_lost()
    {
        rig.EnterRace(4);
        rig.FinishRace(1, blasted: true);
        Assert.True(Lost);
        Assert.False(Won);
        Assert.Equal("1", rig.TextAt(Results + "PositionBadge/PositionTxt"));
        rig.Game.RunSeconds(1.5f);
        Assert.Equal(1, MenuPageHandler.ShowDiscount_Levels);
        Assert.Contains("LevelFailedInterstitial", rig.Services!.Calls);
    }

    [Fact]
    public void Every_third_lost_result_offers_unlock_all_levels()
    {
        // Six losses in one rig show that the count survives from race to race and starts over:
        // offers come at the third and sixth.
        var offered = new List<bool>();
        for (int race = 1; race <= 6; race++)
        {
            rig.EnterRace(3);
            rig.FinishRace(4);
            rig.Game.RunSeconds(1.5f);
            offered.Add(UnlockAllLevelsShown);
        }
        Assert.Equal([false, false, true, false, false, true], offered);
    }

    /// <summary>
    /// Positions beyond the third share rank 4, so fifth place gives 4. SecondPanelTests sets this
    /// same field by hand to choose a payout.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    public void The_results_page_fixes_the_final_position_before_the_panel_pays(int position, int final)
    {
        rig.EnterRace(2);
        rig.FinishRace(position);
        Assert.Equal(final, GameController.playerFinalRank_Common);
    }

    /// <summary>
    /// Two wins push the running totals 1000 and 2000 but a single achievement, and the last total
    /// is also stored.
    /// </summary>
    [Fact]
    public void A_win_pushes_the_leaderboard_and_the_level_achievement()
    {
        rig.EnterRace(3);
        rig.FinishRace(1);
        rig.EnterRace(4);
        rig.FinishRace(1);
        Assert.Equal([1000, 2000], rig.Services!.Scores);
        Assert.Equal([3], rig.Services.Achievements);
        Assert.Equal(2000, rig.Int(GamePrefs.LeaderboardsScore));
    }

    [Theory]
    [InlineData("Levels", "LevelSelection")]
    [InlineData("Garage", "carSelection")]
    public void Results_buttons_leave_through_the_loading_page(string button, string target)
    {
        rig.EnterRace(2);
        rig.FinishRace(1);
        rig.Click("LevelCompletePage/" + button);
        // The target is checked while the loading page is still active; the scene itself then has
        // up to 5 s to arrive.
        Assert.Equal(AllSceneNames.LoadingPage, rig.Game.ActiveScene.Name);
        Assert.Equal(target, SceneLoader.NextScene);
        Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == target, 5f));
    }
}
