/*
 * Covers how a race outcome is decided and recorded: win or loss by level kind and rank, counters,
 * stars, unlocks, cards and the result pages. The constructor builds a GameController, two pages
 * and a player truck by hand, so no race has to run. CareerLevel puts a level of one kind in the
 * current slot; CheckLevelStatus then decides, while other tests call LevelCompleted or
 * LevelFailed directly. Effects are read back from the preferences, GameController's static flags
 * and the hand-overs that StandInDriver records.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class OutcomeTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the rig exists before the
    /// GameObjects below are created.
    /// </summary>
    private readonly RaceRig rig = new();
    private readonly GameController race;
    private readonly GameObject pre = new("PreLevelComplete");
    private readonly GameObject results = new("LevelComplete");
    private readonly StandInDriver driver;

    public OutcomeTests()
    {
        race = new GameObject("PlayArea").AddComponent<GameController>();
        GameController.mee = race;
        // Both pages start hidden, so a page found active was opened by the outcome.
        pre.SetActive(false);
        results.SetActive(false);
        race.PreLevelCompletePage = pre;
        race.LevelCompletePage = results;
        var truck = new GameObject("PLAYER&") { Tag = "Player" };
        // Waypoint 7 makes the hand-over start from 6, the value the finish test expects in
        // TakeOvers.
        truck.AddComponent<CarDetails>().currentWaypoint = 7;
        driver = truck.AddComponent<StandInDriver>();
        race.playerCarRef = truck;
    }

    public void Dispose() => rig.Dispose();

    private static int Read(string key) => PrefsStore.ReadInt(key);

    /// <summary>A career level of one kind, as the current level.</summary>
    private LevelController CareerLevel(string kind, int collected = 0)
    {
        GameObject obj;
        LevelController lc;
        // No truck is created: this level is only asked for its kind.
        PrefsStore.WriteBool(GamePrefs.SuperCarSelected, true);
        // The kind and the checkpoint count are set before the level wakes, when the using block
        // ends. kind has to be the exact name of a LevelController field, since it is looked up by
        // reflection.
        using (rig.Game.Engine.DeferAwake())
        {
            obj = new GameObject("Level");
            lc = obj.AddComponent<LevelController>();
            typeof(LevelController).GetField(kind)!.SetValue(lc, true);
            lc.totalCollectedCheckPoints = collected;
        }
        // Level numbers start at 1 and the array at 0. This slot is where CheckLevelStatus finds
        // the kind of the current level.
        race.AllLevels[GameController.currentLevel - 1] = obj;
        return lc;
    }

    /// <summary>
    /// A normal race accepts the first two places, a special-car race just the first. The timer,
    /// elimination, speed, time and fuel rows complete at ranks from 3 to 5, since reaching the
    /// finish is enough. Checkpoint levels go by the count instead: 3 fails even in first place, 4
    /// passes in fifth.
    /// </summary>
    [Theory]
    [InlineData("NormalRacingLevel", 1, 0, true)]
    [InlineData("NormalRacingLevel", 2, 0, true)]
    [InlineData("NormalRacingLevel", 3, 0, false)]
    [InlineData("RaceWithSpecialCarLevel", 1, 0, true)]
    [InlineData("RaceWithSpecialCarLevel", 2, 0, false)]
    [InlineData("TimerLevel", 5, 0, true)]
    [InlineData("EliminationLevel", 3, 0, true)]
    [InlineData("mantainLimitSpeedLevel", 4, 0, true)]
    [InlineData("TimeCollectionLevel", 4, 0, true)]
    [InlineData("FuelCollectionLevel", 4, 0, true)]
    [InlineData("CheckpointsCollectionLevel", 1, 3, false)]
    [InlineData("CheckpointsCollectionLevel", 5, 4, true)]
    public void The_finish_decides_by_level_kind_and_position(string kind, int rank, int checkpoints, bool completed)
    {
        CareerLevel(kind, checkpoints);
        GameController.PlayerCarRank = rank;

        race.CheckLevelStatus();

        Assert.Equal(completed, GameController.LevelCompletBool);
        Assert.Equal(!completed, GameController.LevelFailedBool);
        Assert.Equal("leveldone", race.escapePage);
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.Equal(completed ? 1 : 0, Read(GamePrefs.OverAllLevelsWon));
        Assert.Equal(completed ? 0 : 1, Read(GamePrefs.OverAllLevelsLost));
        // This counter follows the rank and not the outcome: the checkpoint row with rank 1 and 3
        // checkpoints fails the level and still adds one.
        Assert.Equal(rank == 1 ? 1 : 0, Read(GamePrefs.ReachFirstLevel_Percent));
        Assert.Equal([6], driver.TakeOvers);
    }

    [Fact]
    public void A_barrel_level_reached_at_the_finish_unharmed_is_won()
    {
        CareerLevel(nameof(LevelController.TntBomblevel));
        GameController.PlayerCarRank = 1;
        race.CheckLevelStatus();
        Assert.True(GameController.LevelCompletBool);
        Assert.False(GameController.LevelFailedBool);
        Assert.Equal(1, Read(GamePrefs.ReachFirstLevel_Percent));
    }

    /// <summary>
    /// Second place, which completes a normal career race, loses here and adds to none of the three
    /// win counters.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    public void A_versus_race_is_won_only_in_first_place(int rank, int versusWins, bool completed)
    {
        GameController.IsMultiplayerLevel = true;
        GameController.PlayerCarRank = rank;
        race.CheckLevelStatus();
        Assert.Equal(completed, GameController.LevelCompletBool);
        Assert.Equal(versusWins, Read(GamePrefs.WinMultiplayerLevel_Percent));
        Assert.Equal(versusWins, Read(GamePrefs.ReachFirstLevel_Percent));
        Assert.Equal(versusWins, Read(GamePrefs.MultiplayerTotalWins));
    }

    /// <summary>
    /// The stage stops at 6. The win that moves it from 5 to 6 already counts as the first lead
    /// win, and lead wins stop at 3. The total goes up in all four rows.
    /// </summary>
    [Theory]
    // stage wins before, lead wins before → after
    [InlineData(0, 0, 1, 0)]
    [InlineData(5, 0, 6, 1)]
    [InlineData(6, 2, 6, 3)]
    [InlineData(6, 3, 6, 3)]
    public void Versus_wins_climb_the_stage_then_count_lead_wins(int status, int lead, int statusAfter, int leadAfter)
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, status);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, lead);
        race.PlayerVsPlayerWinHear();
        Assert.Equal(statusAfter, Read(GamePrefs.MultiplayerLevelStatus));
        Assert.Equal(leadAfter, Read(GamePrefs.MultiplayerOppLeadWins));
        Assert.Equal(1, Read(GamePrefs.MultiplayerTotalWins));
    }

    /// <summary>
    /// The star index is the level number minus the season's first level: 1, 6, 11 and 16 for
    /// seasons 1 to 4. Level 14 in season 3 gives 14 - 11 = 3 and unlocks index 4. The last level
    /// of a season, such as 30 in season 1, stores its stars but opens nothing.
    /// </summary>
    [Theory]
    // season, level → star key and index, unlock key and index (null: none)
    [InlineData(1, 1, "SeasonLevelStars_1", 0, "SeasonLevels_1", 1)]
    [InlineData(1, 29, "SeasonLevelStars_1", 28, "SeasonLevels_1", 29)]
    [InlineData(1, 30, "SeasonLevelStars_1", 29, null, 0)]
    [InlineData(2, 6, "SeasonLevelStars_2", 0, "SeasonLevels_2", 1)]
    [InlineData(3, 14, "SeasonLevelStars_3", 3, "SeasonLevels_3", 4)]
    [InlineData(4, 20, "SeasonLevelStars_4", 4, null, 0)]
    public void A_career_first_place_stores_three_stars_and_opens_the_next_level(int season, int levelNumber, string starKey, int starIndex, string? unlockKey, int unlockIndex)
    {
        var before = SeasonArrays();
        // Both arguments are ints and the level comes first, the reverse of the test's own
        // parameters, so swapping them would still compile.
        GameController.StoreStarsAndOpenNextLevel(levelNumber, season);
        var after = SeasonArrays();

        foreach (var (key, values) in after)
            for (int i = 0; i < values.Length; i++)
            {
                // Each element is expected to keep its old value except the star and the unlock,
                // so a write to a wrong season or index fails too.
                int expected = before[key][i];
                if (key == starKey && i == starIndex) expected = 3;
                if (key == unlockKey && i == unlockIndex) expected = 1;
                Assert.True(expected == values[i], $"{key}[{i}] is {values[i]}, expected {expected}");
            }
    }

    /// <summary>
    /// Level 1 in season 2 would give index 1 - 6 = -5, and level 40 in season 4 gives 24, beyond
    /// the end. The write is dropped without an exception or a logged error.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]   // before the season's first level
    [InlineData(4, 40)]  // past the season's array
    [InlineData(5, 12)]  // no such season
    public void A_star_write_outside_its_array_is_skipped(int season, int levelNumber)
    {
        var before = SeasonArrays();
        GameController.StoreStarsAndOpenNextLevel(levelNumber, season);
        Assert.Equal(before, SeasonArrays());
        Assert.Empty(rig.Game.Log.Errors);
    }

    /// <summary>
    /// Reads the star and unlock arrays of the four seasons under their preference keys, so that a
    /// test can compare the state before and after a call. The star test looks its rows up by these
    /// same keys.
    /// </summary>
    private static Dictionary<string, int[]> SeasonArrays()
    {
        var d = new Dictionary<string, int[]>();
        foreach (var s in new[] { "1", "2", "3", "4" })
        {
            d["SeasonLevelStars_" + s] = PrefsStore.ReadIntArray("SeasonLevelStars_" + s);
            d["SeasonLevels_" + s] = PrefsStore.ReadIntArray("SeasonLevels_" + s);
        }
        return d;
    }

    [Theory]
    [InlineData(2, false, true)]  // second place completes a normal race but earns nothing
    [InlineData(1, true, false)]  // versus win: no career stars
    public void Stars_need_a_career_first_place(int rank, bool versus, bool careerPlaying)
    {
        CareerLevel(nameof(LevelController.NormalRacingLevel));
        GameController.PlayerCarRank = rank;
        GameController.IsMultiplayerLevel = versus;
        MenuPageHandler.CareerPlaying = careerPlaying;
        var before = SeasonArrays();
        race.CheckLevelStatus();
        Assert.True(GameController.LevelCompletBool);
        Assert.Equal(before, SeasonArrays());
    }

    /// <summary>
    /// First place in a normal level would earn stars in career play; here CareerPlaying alone
    /// prevents it.
    /// </summary>
    [Fact]
    public void A_quick_race_win_stores_no_stars()
    {
        MenuPageHandler.CareerPlaying = false;
        CareerLevel(nameof(LevelController.NormalRacingLevel));
        GameController.PlayerCarRank = 1;
        race.CheckLevelStatus();
        Assert.Equal(0, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[0]);
    }

    [Fact]
    public void A_special_event_win_adds_a_card_instead_of_stars()
    {
        MenuPageHandler.SpecialEventPlaying = true;
        // The card index is the super car level minus one, so level 2 adds its card at index 1.
        PrefsStore.WriteInt(GamePrefs.SuperCarLevel, 2);
        int animations = 0;
        GameController.SuperCarCardAdded = () => animations++;
        try
        {
            GameController.PlayerCarRank = 1;
            race.LevelCompleted();
        }
        finally { GameController.SuperCarCardAdded = null; }
        Assert.Equal([0, 1, 0, 0, 0], PrefsStore.ReadIntArray(GamePrefs.SuperCarCardsData));
        Assert.Equal(1, animations);
        Assert.Equal(0, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[0]);
    }

    [Fact]
    public void Failures_reported_after_a_win_count_nothing_and_change_nothing()
    {
        // The first outcome wins: later failures leave flags and counters alone. Each of the three
        // calls still hands the truck over, so that step comes before the check for an earlier
        // outcome.
        race.LevelCompleted();
        race.LevelFailed();
        race.LevelFailed();

        Assert.True(GameController.LevelCompletBool);
        Assert.False(GameController.LevelFailedBool);
        Assert.Equal(1, Read(GamePrefs.OverAllLevelsWon));
        Assert.Equal(0, Read(GamePrefs.OverAllLevelsLost));
        Assert.Equal(3, driver.TakeOvers.Count);
    }

    [Fact]
    public void A_second_outcome_after_a_failure_only_hands_the_truck_over_again()
    {
        // Because the flag may already be up at the first call, it cannot serve as the sign that
        // the outcome was handled. The first LevelFailed must still count one loss, and the calls
        // after it none.
        GameController.LevelFailedBool = true; // the level rules raise the flag before they call
        race.LevelFailed();
        race.LevelFailed();
        race.LevelCompleted();

        Assert.Equal(1, Read(GamePrefs.OverAllLevelsLost));
        Assert.Equal(0, Read(GamePrefs.OverAllLevelsWon));
        Assert.False(GameController.LevelCompletBool);
        Assert.Equal(3, driver.TakeOvers.Count);
    }

    [Fact]
    public void A_second_completion_counts_once()
    {
        // The same rule for a win: a flag raised beforehand must not swallow the first completion,
        // and the second one adds nothing.
        GameController.LevelCompletBool = true;
        race.LevelCompleted();
        race.LevelCompleted();
        Assert.Equal(1, Read(GamePrefs.OverAllLevelsWon));
    }

    /// <summary>
    /// Normally the banner shows at once and gives way to the results after 4 seconds, between the
    /// checks at 3.9 and 4.1. A blasted truck skips the banner and goes straight to the results.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_outcome_shows_the_banner_then_the_results_four_seconds_later(bool blasted, bool bannerFirst)
    {
        GameController.TruckBlasted = blasted;
        race.LevelFailed();
        Assert.Equal(bannerFirst, pre.ActiveSelf);
        Assert.Equal(!bannerFirst, results.ActiveSelf);

        rig.Game.RunSeconds(3.9f);
        Assert.Equal(!bannerFirst, results.ActiveSelf);
        rig.Game.RunSeconds(0.2f);
        Assert.True(results.ActiveSelf);
        Assert.False(pre.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_finish_ends_the_tutorial_instead_of_the_level()
    {
        // The tutorial takes precedence over the level rules: even first place raises no
        // completion flag and no first-place count. The truck is still handed over, and the
        // tutorial page appears after about 4 seconds.
        GameController.HelpLevelPlaying = true;
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
        var done = new GameObject("TutorialDone");
        done.SetActive(false);
        race.Tutorialcomplete = done;
        GameController.PlayerCarRank = 1;

        race.CheckLevelStatus();
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.False(GameController.LevelCompletBool);
        Assert.Single(driver.TakeOvers);
        Assert.Equal(0, Read(GamePrefs.ReachFirstLevel_Percent));
        rig.Game.RunSeconds(4.05f);
        Assert.True(done.ActiveSelf);
    }

    [Fact]
    public void The_truck_is_handed_over_from_the_waypoint_behind_it()
    {
        var details = race.playerCarRef!.GetComponent<CarDetails>()!;
        // Nothing lies before waypoint 0, so the step back wraps to the end of the chain: with
        // three points that is index 2. The chain has to be set for its length to be known.
        details.currentWaypoint = 0;
        details.waypointsContainer = new StandInChain(new(0, 0, 0), new(0, 0, 50), new(0, 0, 100));
        race.ActivateAutoControllsToPlayerCar();
        Assert.Equal([2], driver.TakeOvers);
    }
}
