/*
 * Checks the mission cards, which turn a stored stage and progress into a reward, a bar and a
 * claim button, and pay when claimed. Stepped kinds count their stage up through a table of
 * targets. One-time kinds hold a state instead, 1 for open and 2 for claimed, and also need their
 * stage or season unlocked. A test stores the values first and then builds the card, because the
 * card lays itself out when it is shown; after a claim, ShowAgain brings up the next stage.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class MissionCardTests : IDisposable
{
    private readonly MissionRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Stages 0, 1 and 2 need 5, 10 and 20; a stored stage of 3 or more is past the table and
    /// counts as completed.
    /// </summary>
    private static readonly int[] Targets = [5, 10, 20];

    /// <summary>
    /// Stage and progress have separate keys. A claim moves the stage on and leaves the progress as
    /// it is, so progress runs on from one stage to the next.
    /// </summary>
    private static void Played(int stage, int progress)
    {
        PrefsStore.WriteInt(GamePrefs.PlayedLevels, stage);
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, progress);
    }

    /// <summary>
    /// An open stage offers 50 × (stage + 1) + 100, so stage 1 gives 200. A completed card shows 50
    /// × stage + 100, which is why stages 2 and 3 both read 250.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "150", "5", "/5", true, " CLAIM")]          // target reached: capped at it, with the claim
    [InlineData(1, 7, "200", "7", "/10", false, " CLAIM")]        // under way
    [InlineData(1, 10, "200", "10", "/10", true, " CLAIM")]       // exactly the target
    [InlineData(2, 25, "250", "20", "/20", true, " CLAIM")]       // the last stage
    [InlineData(3, 25, "250", "20", "/20", false, " COMPLETED")]  // every stage done: 50 × 3 + 100
    [InlineData(5, 0, "350", "20", "/20", false, " COMPLETED")]   // a stage past the table stays completed
    [InlineData(-2, 3, "150", "3", "/5", false, " CLAIM")]        // a stage below 0 counts as the first
    public void A_stepped_card_lays_out_its_stage(int stage, int progress, string reward, string reached, string target, bool claim, string label)
    {
        Played(stage, progress);
        var card = rig.Card(MissionKind.PlayedLevels, Targets);
        Assert.Equal((reward, reached, target, claim, label), MissionRig.Read(card));
    }

    /// <summary>
    /// The bar ends at progress divided by the stage's target, held at 1: 7 of 10 gives 0.7 and 30
    /// of 10 gives 1. A completed card ends full even with a progress of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0.7f)]
    [InlineData(1, 7, 0.7f)]
    [InlineData(1, 30, 1f)]
    [InlineData(3, 0, 1f)]
    public void The_bar_runs_from_empty_to_the_progress_a_second_after_a_short_wait(int stage, int progress, float full)
    {
        Played(stage, progress);
        var card = rig.Card(MissionKind.PlayedLevels, [10, 10, 20]);
        // The three runs add up: at 0.15 seconds the wait still holds the bar at 0, at 0.75 it is
        // on its way, and at 1.25 it has reached its end.
        rig.Game.RunSeconds(0.15f);
        if (stage < 3) Assert.Equal(0f, card.percentageSlider!.FillAmount);
        rig.Game.RunSeconds(0.6f);
        if (full < 1f) Assert.InRange(card.percentageSlider!.FillAmount, 0.01f, full - 0.001f);
        rig.Game.RunSeconds(0.5f);
        Assert.Equal(full, card.percentageSlider!.FillAmount, 3);
    }

    [Fact]
    public void Three_claims_walk_the_card_through_its_stages_paying_each_once()
    {
        Played(0, 7);
        int cash = rig.Cash;
        var card = rig.Card(MissionKind.PlayedLevels, Targets);
        card.Claim_PlayedLevelsBtnClick();
        Assert.Equal(cash + 150, rig.Cash);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.PlayedLevels));
        Assert.Equal(150, card.ShowRewardMoney);
        // Until it is shown again, the card stays on the stage just paid: the button goes, the
        // label reads CLAIMED, and the next stage isn't laid out yet.
        Assert.False(card.Claim_Btn!.ActiveSelf);
        Assert.Equal(" CLAIMED", card.ClaimTxt!.Value);
        Assert.Equal(7, PrefsStore.ReadInt(GamePrefs.PlayedLevels_Percent));

        MissionRig.ShowAgain(card);
        Assert.Equal(("200", "7", "/10", false, " CLAIM"), MissionRig.Read(card));

        // Stage 1 needs 10 and stage 2 needs 20, so a progress of 25 opens both remaining claims.
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 25);
        MissionRig.ShowAgain(card);
        card.Claim_PlayedLevelsBtnClick();
        MissionRig.ShowAgain(card);
        card.Claim_PlayedLevelsBtnClick();
        Assert.Equal(cash + 150 + 200 + 250, rig.Cash);
        // The last claim leaves out CLAIMED and turns the label to COMPLETED at once, without the
        // card being shown again.
        Assert.Equal(" COMPLETED", card.ClaimTxt!.Value);
        Assert.Equal(UiStyle.Go, card.ClaimTxt!.Color);
        MissionRig.ShowAgain(card);
        Assert.Equal(("250", "20", "/20", false, " COMPLETED"), MissionRig.Read(card));
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.PlayedLevels));
    }

    public static TheoryData<MissionKind, int, int> EachKind() => new()
    {
        // kind, its stage, its progress — every key written with a value of its own below.
        { MissionKind.Drifting, 1, 3 },
        { MissionKind.CollectNitro, 2, 12 },
        { MissionKind.PlayedLevels, 3, 13 },
        { MissionKind.GetWheels, 4, 2 },
        { MissionKind.GetSpoilers, 5, 3 },
        { MissionKind.ReachFirst, 6, 16 },
        { MissionKind.GetWraps, 7, 17 },
        { MissionKind.carsMission, 8, 4 },
        { MissionKind.ReachLevel, 9, 19 },
        { MissionKind.CollectCheckPoint, 10, 20 },
        { MissionKind.WinMultiplayer, 11, 21 },
        { MissionKind.vlc, 12, 22 },
        { MissionKind.drum, 13, 23 },
        { MissionKind.GetStars, 14, 3 + 2 + 3 + 1 + 1 },
    };

    [Theory]
    [MemberData(nameof(EachKind))]
    public void Each_stepped_kind_reads_its_own_stage_and_progress(MissionKind kind, int stage, int progress)
    {
        // Pairs with levelKeys by index, in the order of EachKind, so a kind's stage there must
        // equal its index here plus 1. All the keys are written for each case, so a card that read
        // another kind's key would show the wrong target.
        int[] stages = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];
        string[] levelKeys =
        [
            GamePrefs.DriftLevel, GamePrefs.NitroLevel, GamePrefs.PlayedLevels, GamePrefs.WheelsLevel, GamePrefs.SpoilersLevel,
            GamePrefs.ReachFirstLevel, GamePrefs.WrapsLevel, GamePrefs.CarsLevel, "PlayerMissionLevel", GamePrefs.CheckPointLevel,
            GamePrefs.WinMultiplayerLevel, GamePrefs.VlcLevel, GamePrefs.DrumsLevel, GamePrefs.GetStarsLevel,
        ];
        for (int i = 0; i < levelKeys.Length; i++) PrefsStore.WriteInt(levelKeys[i], stages[i]);
        // Must show as 3: the drift progress is cut to whole units and not rounded to 4.
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 3.99f);
        PrefsStore.WriteInt(GamePrefs.NitroLevel_Percent, 12);
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 13);
        // Wheel 0 is the standard set and a 2 is a level reward not yet owned: neither counts.
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, [1, 1, 2, 0, 1, 0, 0, 0, 0, 0, 0]);
        // Entries 2, 3 and 10 make the expected 3; entry 0 and the two 2s are left out, as with
        // the wheels.
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, [1, 0, 1, 1, 2, 2, 0, 0, 0, 0, 1]);
        PrefsStore.WriteInt(GamePrefs.ReachFirstLevel_Percent, 16);
        PrefsStore.WriteInt(GamePrefs.OverAllWrapsUnlocked, 17);
        // Entry 0 does count for cars, unlike wheels and spoilers: entries 0, 1, 4 and 14 make 4,
        // and the 2 is again left out.
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 0, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1]);
        PrefsStore.WriteInt("PlayerRank", 19);
        PrefsStore.WriteInt(GamePrefs.CheckPointLevel_Percent, 20);
        PrefsStore.WriteInt("WinMultiplayer_Percent", 21);
        PrefsStore.WriteInt(GamePrefs.VlcLevel_Percent, 22);
        PrefsStore.WriteInt(GamePrefs.DrumsLevel_Percent, 23);
        // Stars are summed over four seasons: 3 + 2 here, then 3, 1 and 1, which makes 10. They
        // sit in first and last entries, so a sum that stopped one short would come out too low.
        var stars = new int[40];
        stars[0] = 3;
        stars[39] = 2;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, stars);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_2, [3, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_3, [0, 0, 0, 0, 0, 0, 0, 0, 0, 1]);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_4, [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

        // Targets far above every value, one per stage, so the card shows its progress against "/" + (stage + 1) × 1000.
        var targets = Enumerable.Range(1, 20).Select(t => t * 1000).ToArray();
        var card = rig.Card(kind, targets);
        Assert.Equal(progress.ToString(), card.accheivedPercentageTxt!.Value);
        Assert.Equal("/" + (stage + 1) * 1000, card.totalPercentageText!.Value);
        // A card fills only the ownership count of its own kind; for the other kinds all three
        // stay at 0.
        Assert.Equal(kind switch
        {
            MissionKind.GetWheels => (progress, 0, 0),
            MissionKind.GetSpoilers => (0, progress, 0),
            MissionKind.carsMission => (0, 0, progress),
            _ => (0, 0, 0),
        }, (card.availableWheels, card.availableSpoilers, card.availableCars));
    }

    [Fact]
    public void Short_or_unreadable_ownership_arrays_count_only_what_they_hold_and_never_fail()
    {
        // An array shorter than the eleven entries used above is counted as far as it goes: entry
        // 0 is left out, so entries 1 and 2 make 2.
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, [1, 1, 1]);
        PrefsStore.WriteString(GamePrefs.totalSpoilersUnlocked, "not an array");
        // Casting NaN to int gives an unspecified value in C#, so the 0 expected below can't be
        // left to the cast.
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, float.NaN);
        Assert.Equal("2", rig.Card(MissionKind.GetWheels, [5]).accheivedPercentageTxt!.Value);
        Assert.Equal("0", rig.Card(MissionKind.GetSpoilers, [5]).accheivedPercentageTxt!.Value);
        Assert.Equal("0", rig.Card(MissionKind.Drifting, [5]).accheivedPercentageTxt!.Value);
    }

    /// <summary>
    /// A claim needs state 1 and the unlock together, while state 2 reads COMPLETED whether or not
    /// the stage or season is unlocked.
    /// </summary>
    [Theory]
    [InlineData(MissionKind.Matchup, 1, true, true, " CLAIM")]
    [InlineData(MissionKind.Matchup, 1, false, false, " CLAIM")]
    [InlineData(MissionKind.Matchup, 2, true, false, " COMPLETED")]
    [InlineData(MissionKind.Matchup, 2, false, false, " COMPLETED")]
    [InlineData(MissionKind.Tournament, 1, true, true, " CLAIM")]
    [InlineData(MissionKind.Season2, 1, true, true, " CLAIM")]
    [InlineData(MissionKind.Season2, 1, false, false, " CLAIM")]
    [InlineData(MissionKind.Season4, 2, true, false, " COMPLETED")]
    [InlineData(MissionKind.Season4, 0, true, false, " CLAIM")]       // a state that is neither open nor claimed offers nothing
    public void A_one_time_card_offers_its_claim_only_while_open_with_its_stage_or_season_unlocked(MissionKind kind, int state, bool unlocked, bool claim, string label)
    {
        Unlock(kind, state, unlocked);
        var card = rig.Card(kind, [1], 1500);
        Assert.Equal(("1,500", claim, label), (card.RewardsGained!.Value, card.Claim_Btn!.ActiveSelf, card.ClaimTxt!.Value));
        // A one-time card works against a fixed 100, whatever target it is given; here that is 1.
        Assert.Equal(100f, card.MainTarget);
        // Long enough for the short wait and the one-second fill, so the bar is read at rest: full
        // when claimable or claimed, otherwise empty.
        rig.Game.RunSeconds(1.3f);
        Assert.Equal(claim || state == 2 ? 1f : 0f, card.percentageSlider!.FillAmount, 3);
        // One-time cards finish in the Cash colour, where stepped cards use Go.
        if (state == 2) Assert.Equal(UiStyle.Cash, card.ClaimTxt!.Color);
    }

    private static void Unlock(MissionKind kind, int state, bool unlocked)
    {
        PrefsStore.WriteInt(MissionCounters.StateKeyOf(kind)!, state);
        // Relies on the order of the enum: the versus kinds must come before Season2 and the
        // season kinds from it onward.
        bool versus = kind < MissionKind.Season2;
        // Entry 0 is open in both arrays, so the first kind of a group takes entry 1: Matchup and
        // Season2 both give 1. Reordering the kinds would unlock the wrong entry.
        int entry = versus ? kind - MissionKind.Matchup + 1 : kind - MissionKind.Season2 + 1;
        var open = versus ? new int[7] : new int[4];
        open[0] = 1;
        if (unlocked) open[entry] = 1;
        PrefsStore.WriteIntArray(versus ? GamePrefs.MultiplayerStagesUnlocked : GamePrefs.totalSeasonsUnlocked, open);
    }

    [Fact]
    public void A_one_time_claim_pays_once_and_the_card_stays_completed_in_yellow_for_good()
    {
        Unlock(MissionKind.Clash, 1, true);
        int cash = rig.Cash;
        var card = rig.Card(MissionKind.Clash, [1], 1500);
        card.Claim_ClashBtnClick();
        // No frame passes between the two presses, so the first call must settle the state by
        // itself for the second to pay nothing.
        card.Claim_ClashBtnClick();
        Assert.Equal(cash + 1500, rig.Cash);
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.UnlockClash));
        Assert.Equal((" COMPLETED", false), (card.ClaimTxt!.Value, card.Claim_Btn!.ActiveSelf));
        Assert.Equal(UiStyle.Cash, card.ClaimTxt!.Color);
        MissionRig.ShowAgain(card);
        card.Claim_ClashBtnClick();
        Assert.Equal((" COMPLETED", false), (card.ClaimTxt!.Value, card.Claim_Btn!.ActiveSelf));
        Assert.Equal(cash + 1500, rig.Cash);
    }

    /// <summary>
    /// Names the ways a claim can arrive with nothing to pay; the value picks both how the card is
    /// prepared and which call is made on it.
    /// </summary>
    public enum Guard { SecondPressSameFrame, NotReached, CompletedCard, StageMovedSinceShown, WrongKey, HiddenButtonPress, OneTimeLocked, OneTimeClaimed, NoTargets }

    [Theory]
    [InlineData(Guard.SecondPressSameFrame)]
    [InlineData(Guard.NotReached)]
    [InlineData(Guard.CompletedCard)]
    [InlineData(Guard.StageMovedSinceShown)]
    [InlineData(Guard.WrongKey)]
    [InlineData(Guard.HiddenButtonPress)]
    [InlineData(Guard.OneTimeLocked)]
    [InlineData(Guard.OneTimeClaimed)]
    [InlineData(Guard.NoTargets)]
    public void A_claim_with_nothing_open_pays_nothing_and_writes_nothing(Guard guard)
    {
        // 50 is beyond the highest target, so a stepped card is refused for the reason under test
        // and not for lack of progress. Only NotReached lowers it, to 4 of the 5 needed.
        Played(0, 50);
        Claim_Missions card;
        switch (guard)
        {
            case Guard.SecondPressSameFrame:
                card = rig.Card(MissionKind.PlayedLevels, Targets);
                card.Claim_Btn!.GetComponent<Button>()!.Press();   // the first press pays stage 0
                break;
            case Guard.NotReached:
                Played(0, 4);
                card = rig.Card(MissionKind.PlayedLevels, Targets);
                break;
            case Guard.CompletedCard:
                Played(3, 50);
                card = rig.Card(MissionKind.PlayedLevels, Targets);
                break;
            case Guard.StageMovedSinceShown:
                // The card still offers stage 0 when the stored stage moves to 2. As 50 would be
                // enough for stage 2 as well, only the mismatch can refuse the claim.
                card = rig.Card(MissionKind.PlayedLevels, Targets);
                Played(2, 50);                                     // claimed elsewhere meanwhile
                break;
            case Guard.WrongKey:
                card = rig.Card(MissionKind.PlayedLevels, Targets);
                break;
            case Guard.HiddenButtonPress:
                // Built but not shown, so the card hasn't laid out a stage that its button could
                // pay.
                card = rig.Card(MissionKind.PlayedLevels, Targets, show: false);
                break;
            case Guard.OneTimeLocked:
                // Here the state is open and the season locked; the next case has it unlocked but
                // already claimed. Each condition must refuse the claim by itself.
                Unlock(MissionKind.Season3, 1, false);
                card = rig.Card(MissionKind.Season3, [1]);
                break;
            case Guard.OneTimeClaimed:
                Unlock(MissionKind.Season3, 2, true);
                card = rig.Card(MissionKind.Season3, [1]);
                break;
            default:
                // With an empty table stage 0 is already past the end, so the card counts as
                // completed.
                card = rig.Card(MissionKind.PlayedLevels, []);
                break;
        }
        // Read after the setup, so the payment from the first press in SecondPressSameFrame isn't
        // counted. Comparing the number of writes also catches a write that leaves the cash as it
        // was.
        int cash = rig.Cash, writes = rig.Store.Writes;
        // The card itself is open for its claim; only the key doesn't belong to its kind.
        if (guard == Guard.WrongKey) card.ClaimAllRewards(nameof(GamePrefs.NitroLevel));
        else if (guard == Guard.HiddenButtonPress) card.Claim_Btn!.GetComponent<Button>()!.Press();
        else if (guard is Guard.OneTimeLocked or Guard.OneTimeClaimed) card.Claim_Season3BtnClick();
        else card.Claim_PlayedLevelsBtnClick();
        Assert.Equal((cash, writes), (rig.Cash, rig.Store.Writes));
        if (guard == Guard.NoTargets) Assert.Equal((" COMPLETED", false), (card.ClaimTxt!.Value, card.Claim_Btn!.ActiveSelf));
    }

    [Fact]
    public void A_claim_celebrates_on_the_counter_on_show_and_pays_without_one()
    {
        Played(0, 50);
        int cash = rig.Cash;
        var alone = rig.Card(MissionKind.PlayedLevels, Targets);
        // No counter is on show yet, so the claim must pay without anything to celebrate on.
        alone.Claim_PlayedLevelsBtnClick();
        Assert.Equal(cash + 150, rig.Cash);

        var counter = rig.Counter();
        Assert.Same(counter, ClaimRewardsScript.mee);
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(rig.Cash.ToString(), counter.GameCashText!.Value);
        // Shown again, the card stands at stage 1, so this claim pays 200, the figure the popup
        // counts up to.
        MissionRig.ShowAgain(alone);
        alone.Claim_PlayedLevelsBtnClick();
        Assert.True(counter.claimedPopup!.ActiveSelf);
        Assert.True(counter.BlastParticles!.ActiveInHierarchy);
        // Counted from the claim, the prize is still running up at 0.5 seconds, reads 200 at 1.1,
        // the cash total has caught up at 2.8, and the popup is closed at 4.3.
        rig.Game.RunSeconds(0.5f);
        int halfway = int.Parse(counter.CashNumber!.Value, System.Globalization.NumberStyles.AllowThousands);
        Assert.InRange(halfway, 1, 199);
        rig.Game.RunSeconds(0.6f);
        Assert.Equal("200", counter.CashNumber!.Value);
        rig.Game.RunSeconds(1.7f);
        Assert.Equal(rig.Cash.ToString(), counter.GameCashText!.Value);
        rig.Game.RunSeconds(1.5f);
        Assert.False(counter.claimedPopup!.ActiveSelf);

        // A counter that is hidden gives up the static handle, so claims made later are back to
        // paying without one.
        counter.GameObject.SetActive(false);
        Assert.Null(ClaimRewardsScript.mee);
    }

    [Fact]
    public void The_colours_of_completed_are_the_cards_own()
    {
        Played(3, 0);
        var card = rig.Card(MissionKind.PlayedLevels, Targets, show: false);
        // Set while the card is still hidden, because the label takes its colour when the card
        // lays itself out on being shown.
        card.CompletedColor = Color.FromHex("#40A9FF");
        card.GameObject.SetActive(true);
        Assert.Equal(Color.FromHex("#40A9FF"), card.ClaimTxt!.Color);
    }
}
