/*
 * Checks the ladder rules directly, without scenes or pages: each test puts stage, position and
 * boss wins into the preferences, calls VersusLadder and reads the stored values back. Ladder
 * writes the three values and Stored reads them with the total, so the tests see what was saved
 * and not only what was returned. The controller's static state is reset before and after each
 * test because it outlives the test instance. The cases cover both the ordinary path and the
 * edges, where a win, an advance or a purchase must leave the ladder as it is.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Profile;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Versus;

/// <summary>The ladder's tables and rules over a first-run profile: stakes, pots, race numbers, the win rule, the stage advance and what is refused.</summary>
[Collection(VersusCollection.Name)]
public sealed class VersusLadderTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the preferences exist by the time the set-up is
    /// enabled.
    /// </summary>
    private readonly ProfileHarness h = new();

    public VersusLadderTests()
    {
        GameController.ResetStaticState();
        h.EnableFirstRunSetUp();
    }

    public void Dispose()
    {
        // Clears the statics while the harness still exists, so that the next test doesn't inherit
        // them.
        GameController.ResetStaticState();
        h.Dispose();
    }

    /// <summary>
    /// Leaves the total wins and the unlocked stages alone, so those keep their first-run values
    /// unless a test writes them.
    /// </summary>
    private static void Ladder(int stage, int position, int bossWins)
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, stage);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, position);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, bossWins);
    }

    private static (int stage, int position, int bossWins, int total) Stored() =>
        (PrefsStore.ReadInt(GamePrefs.MultiplayerStageNum), PrefsStore.ReadInt(GamePrefs.MultiplayerLevelStatus),
         PrefsStore.ReadInt(GamePrefs.MultiplayerOppLeadWins), PrefsStore.ReadInt(GamePrefs.MultiplayerTotalWins));

    /// <summary>
    /// The stake rises by 100 a position, from 1000 to 1500 at the boss, and is the same in the
    /// later stages listed. Race numbers run on in sixes: stage 2, position 3 gives 6 + 3 + 1 = 10.
    /// Position 6 is the boss rematch and shares stake, race and strip with position 5.
    /// </summary>
    [Theory]
    // stage, position, stake, pot, race number, rival, strip
    [InlineData(1, 0, 1000, 2000, 1, "Thorn", 1)]
    [InlineData(1, 4, 1400, 2800, 5, "Ryland", 2)]
    [InlineData(1, 5, 1500, 3000, 6, "LUCA", 3)]
    [InlineData(1, 6, 1500, 3000, 6, "LUCA", 3)]
    [InlineData(2, 3, 1300, 2600, 10, "Finn", 2)]
    [InlineData(3, 0, 1000, 2000, 13, "Jax", 1)]
    [InlineData(4, 5, 1500, 3000, 24, "MATHIS", 3)]
    [InlineData(4, 6, 1500, 3000, 24, "MATHIS", 3)]
    public void Stake_pot_and_race_by_stage_and_position_with_boss_rematches(int stage, int position, int stake, int pot, int race, string rival, int strip)
    {
        Assert.Equal(stake, VersusLadder.Stake(stage, position));
        Assert.Equal(pot, VersusLadder.Pot(VersusLadder.Stake(stage, position)));
        Assert.Equal(race, VersusLadder.RaceNumber(stage, position));
        Assert.Equal(rival, VersusLadder.RivalName(race));
        Assert.Equal(strip, VersusLadder.StripOf(position));
        // The index has to stay inside the table at position 6 too, where the position is one past
        // the boss.
        Assert.InRange(VersusLadder.BetIndex(stage, position), 0, VersusLadder.Races - 1);
    }

    [Fact]
    public void Six_wins_from_zero_reach_the_boss_with_one_win_and_the_eighth_beats_him_a_third_time()
    {
        // The first-run ladder starts at stage 1, position 0, with no wins. The sixth win is the
        // first over the boss, so it sets both position 6 and one boss win.
        var defeated = new List<bool>();
        for (int win = 1; win <= 6; win++) defeated.Add(VersusLadder.ApplyWin());
        Assert.Equal((1, 6, 1, 6), Stored());
        defeated.Add(VersusLadder.ApplyWin());
        defeated.Add(VersusLadder.ApplyWin());
        Assert.Equal((1, 6, 3, 8), Stored());
        // Only the win that made the boss wins three reports the boss defeated.
        Assert.Equal([false, false, false, false, false, false, false, true], defeated);

        // At 6/3 a win only adds to the total; a lobby visit then moves on a stage.
        Assert.False(VersusLadder.ApplyWin());
        Assert.Equal((1, 6, 3, 9), Stored());
        Assert.True(VersusLadder.Advance());
        Assert.Equal((2, 0, 0, 9), Stored());
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.MultiplayerStagesUnlocked)[1]);
        // The advance put the position and boss wins back to 0, so a second call finds nothing to
        // do. Calling it on each lobby visit can't skip a stage.
        Assert.False(VersusLadder.Advance());
    }

    /// <summary>
    /// Being at the boss isn't enough: the first case is one boss win short, the others haven't
    /// beaten him at all.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 2)]
    [InlineData(1, 5, 0)]
    [InlineData(3, 2, 0)]
    public void The_stage_advance_waits_for_the_third_boss_win(int stage, int position, int bossWins)
    {
        Ladder(stage, position, bossWins);
        Assert.False(VersusLadder.Advance());
        Assert.Equal(stage, Stored().stage);
    }

    [Fact]
    public void The_stage_4_champion_stays_on_the_last_stage_and_rematches_the_boss()
    {
        // Stage 4 with position 6 and three boss wins is the end of the ladder. Later wins raise
        // only the total, here from 0 to 1.
        Ladder(4, 6, 3);
        Assert.True(VersusLadder.IsChampion);
        Assert.False(VersusLadder.Advance());
        Assert.False(VersusLadder.ApplyWin());
        Assert.Equal((4, 6, 3, 1), Stored());
        Assert.Equal(24, VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position));
        Assert.Equal(1500, VersusLadder.Stake(VersusLadder.Stage, VersusLadder.Position));
    }

    /// <summary>
    /// With stage 1 open, only stage 2 can be bought. The price is inclusive: 10000 buys it and
    /// leaves 0, while 9999 is refused. The refused stages are tried with 90000 so that cash can't
    /// be the reason.
    /// </summary>
    [Theory]
    // stage bought, cash, outcome, stage after, cash after
    [InlineData(2, 10000, StageBuy.Bought, 2, 0)]
    [InlineData(2, 9999, StageBuy.NotEnoughCash, 1, 9999)]
    [InlineData(3, 90000, StageBuy.OpenTheOneBeforeFirst, 1, 90000)]
    [InlineData(1, 90000, StageBuy.AlreadyOpen, 1, 90000)]
    [InlineData(5, 90000, StageBuy.NoSuchStage, 1, 90000)]
    public void Only_the_next_stage_is_for_sale_and_its_price_is_taken_once(int stage, int cash, StageBuy outcome, int stageAfter, int cashAfter)
    {
        // Position 3 is neither a start nor an end value, so it shows whether a purchase reset the
        // position or a refusal left it alone.
        Ladder(1, 3, 0);
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, cash);
        Assert.Equal(outcome, VersusLadder.BuyStage(stage, 10000));
        Assert.Equal(stageAfter, Stored().stage);
        Assert.Equal(cashAfter, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        if (outcome == StageBuy.Bought) Assert.Equal((0, 0), (Stored().position, Stored().bossWins));
        else Assert.Equal(3, Stored().position);
    }

    /// <summary>
    /// The ranges are 1 to 4 for the stage, 0 to 6 for the position and 0 to 3 for the boss wins. A
    /// value outside reads as the nearest bound.
    /// </summary>
    [Theory]
    // key, stored, read
    [InlineData("MultiplayerStageNum", 0, 1)]
    [InlineData("MultiplayerStageNum", 7, 4)]
    [InlineData("MultiplayerLevelStatus", 9, 6)]
    [InlineData("MultiplayerOppLeadWins", 8, 3)]
    public void A_stored_ladder_value_out_of_range_is_clamped_on_read_and_logged_once(string key, int stored, int read)
    {
        PrefsStore.Store.SetInt(key, stored);
        // Emptied after the bad value is stored, so that only errors raised by the reads below are
        // counted.
        h.Game.Log.Clear();
        int first = key switch
        {
            "MultiplayerStageNum" => VersusLadder.Stage,
            "MultiplayerLevelStatus" => VersusLadder.Position,
            _ => VersusLadder.BossWins,
        };
        Assert.Equal(read, first);
        // These calls read the stage and position again; a repeated report would break the
        // single-error check below.
        _ = VersusLadder.Stake(VersusLadder.Stage, VersusLadder.Position);
        _ = VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position);
        Assert.Single(h.Errors, e => e.Message.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_short_unlock_array_reads_its_missing_stages_as_closed_and_a_buy_fills_it_out()
    {
        // One entry covers stage 1 only, so stages 2 and 4 have none to read.
        PrefsStore.WriteIntArray(GamePrefs.MultiplayerStagesUnlocked, [1]);
        h.Game.Log.Clear();
        Assert.True(VersusLadder.StageOpen(1));
        Assert.False(VersusLadder.StageOpen(2));
        Assert.False(VersusLadder.StageOpen(4));
        // Two missing stages were asked for, yet the short array is reported just once.
        Assert.Single(h.Errors, e => e.Message.Contains("MultiplayerStagesUnlocked"));
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 10000);
        Assert.Equal(StageBuy.Bought, VersusLadder.BuyStage(2, 10000));
        // The purchase writes back an array of full length: stages 1 and 2 open, the added entries
        // closed.
        Assert.Equal([1, 1, 0, 0, 0, 0, 0], PrefsStore.ReadIntArray(GamePrefs.MultiplayerStagesUnlocked));
    }
}
