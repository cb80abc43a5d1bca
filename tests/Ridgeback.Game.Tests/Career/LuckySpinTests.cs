/*
 * Takes the lucky-spin popup from the results page through video, spin and claim, and compares
 * cash and diamonds along the way. The spin button only asks for a video, and the recording
 * service never answers, so tests report a watched video themselves through
 * LuckeyRewardSuccessEvent. That call starts the spin; when it ends, the claim view replaces the
 * board, and the prize is paid at the claim. Time moves only when a test runs the rig.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>A rewarded-video service that records what it was asked to show and reports nothing by itself.</summary>
public sealed class RecordingVideos : IRewardedVideoAds
{
    public readonly List<RewardType_Quenby> Shown = new();
    public void RequestRewardedVideoAd() { }
    public void ShowRewardedVideoAd(RewardType_Quenby placement) => Shown.Add(placement);
}

[Collection(CareerCollection.Name)]
public sealed class LuckySpinTests : IDisposable
{
    private const string P = CareerRig.Pages;
    private const string Popup = P + "LuckyRewardPopup";
    private const string Board = Popup + "/Card/Content/AllRewards";
    private readonly CareerRig rig = new();
    private readonly RecordingVideos videos = new();

    /// <summary>
    /// Swapped in before a race is entered, so the popup finds this service when it asks for a
    /// video.
    /// </summary>
    public LuckySpinTests() => rig.Game.Engine.SetService<IRewardedVideoAds>(videos);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read through the static handle at each use, so the popup must exist by then;
    /// OpenFromTheResults sees to that.
    /// </summary>
    private LuckyPopupScript Spin => LuckyPopupScript.mee!;

    private void OpenFromTheResults()
    {
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Click("RaceRewardsPage/LuckySpin");
        rig.Game.RunSeconds(0.5f);
    }

    /// <summary>
    /// Both currencies are compared as one pair, so a prize paid in the wrong one fails too.
    /// </summary>
    private (int cash, int diamonds) Balance => (rig.Cash, rig.Int(GamePrefs.GAME_DIAMOND));

    [Fact]
    public void The_reward_panel_opens_the_board_and_its_spin_button_asks_for_a_lucky_spin_video()
    {
        OpenFromTheResults();
        Assert.True(rig.Shown(Popup));
        Assert.True(rig.Shown(Board));
        Assert.False(rig.Shown(Popup + "/Card/Content/ClaimRewards"));
        Assert.False(Spin.hiliteObject!.ActiveSelf);
        Assert.True(Spin.closeBtn!.ActiveSelf);
        Assert.False(Spin.paperFlow!.ActiveSelf);

        var before = Balance;
        rig.Game.Click(Board + "/SpinBtn");
        Assert.Equal([RewardType_Quenby.LuckySpin], videos.Shown);
        rig.Game.RunSeconds(3f);
        Assert.False(Spin.Spinning, "a request alone started the spin");
        Assert.Equal(before, Balance);
    }

    [Fact]
    public void A_spin_runs_twelve_steps_over_six_seconds_and_pays_only_on_claim()
    {
        OpenFromTheResults();
        var before = Balance;
        Spin.LuckeyRewardSuccessEvent();
        var path = new List<int>();
        for (int step = 0; step < LuckyPopupScript.SpinPath.Length; step++)
        {
            // The highlight is read before time moves, so the first slot of SpinPath must be lit
            // as soon as the success event returns, without a frame in between.
            path.Add(Spin.HighlightedSlot);
            Assert.False(Spin.closeBtn!.ActiveSelf, "the close button showed during the spin");
            Assert.True(Spin.hiliteObject!.ActiveSelf && Spin.paperFlow!.ActiveSelf);
            Assert.False(Spin.spinBtn!.IsInteractable(), "the spin button stayed live during the spin");
            rig.Game.RunSeconds(LuckyPopupScript.StepSeconds);
        }
        Assert.Equal(LuckyPopupScript.SpinPath, path);
        // The steps may add up to just short of the end, so one more frame lets the spin finish.
        rig.Game.Frame();
        Assert.False(Spin.Spinning);
        // The path walked is the same for any draw; randNum alone decides where the highlight
        // comes to rest.
        Assert.Equal(Spin.randNum, Spin.HighlightedSlot);
        Assert.False(rig.Shown(Board));
        Assert.True(rig.Shown(Popup + "/Card/Content/ClaimRewards"));
        Assert.True(Spin.claimBlasts!.ActiveSelf);
        for (int i = 0; i < 6; i++) Assert.Equal(i == Spin.randNum, Spin.claimObjects[i]!.ActiveSelf);
        Assert.False(Spin.paperFlow!.ActiveSelf);
        Assert.False(Spin.closeBtn!.ActiveSelf, "the close button came back before the popup was shown again");
        Assert.Equal(before, Balance);

        // The amounts are looked up from the drawn slot, so the check holds whichever slot came
        // up.
        var (cash, diamonds) = LuckyPopupScript.RewardOf(Spin.randNum);
        rig.Click("LuckyRewardPopup/Card/Content/ClaimRewards/ClaimBtn");
        Assert.Equal((before.cash + cash, before.diamonds + diamonds), Balance);
        Assert.False(rig.Shown(Popup));
    }

    [Fact]
    public void Closing_before_the_claim_pays_nothing_and_the_next_showing_starts_afresh()
    {
        OpenFromTheResults();
        var before = Balance;
        Spin.LuckeyRewardSuccessEvent();
        // Longer than the six-second spin, so a prize is waiting when the popup is hidden.
        rig.Game.RunSeconds(6.5f);
        Spin.HideThis();
        Assert.Equal(before, Balance);
        // Hiding gives the prize up, so a claim made afterwards must find nothing to pay.
        Spin.ClaimBtnClick();
        Assert.Equal(before, Balance);

        rig.Click("RaceRewardsPage/LuckySpin");
        Assert.True(Spin.closeBtn!.ActiveSelf);
        Assert.True(rig.Shown(Board));
        Assert.False(Spin.hiliteObject!.ActiveSelf);
    }

    [Fact]
    public void A_second_success_during_a_spin_is_ignored_and_a_success_while_hidden_opens_the_board_and_spins()
    {
        OpenFromTheResults();
        Spin.HideThis();
        Spin.LuckeyRewardSuccessEvent();
        Assert.True(rig.Shown(Popup), "a watched video was lost with the popup hidden");
        Assert.True(Spin.Spinning);
        rig.Game.RunSeconds(2f);
        Spin.LuckeyRewardSuccessEvent();
        // Together with the 2 seconds above this makes 6.1, just over one spin from the first
        // success. Had the second success restarted the spin at 2 seconds, it would still be
        // running until 8.
        rig.Game.RunSeconds(4.1f);
        Assert.False(Spin.Spinning);
        Assert.True(Spin.Claimable);
        rig.Game.RunSeconds(6f);
        // One spin, one draw: the claim view stayed.
        Assert.True(rig.Shown(Popup + "/Card/Content/ClaimRewards"));
    }

    /// <summary>
    /// Even slots hold diamonds and odd slots cash; the last two rows lie just outside the range 0
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1000, 0)]
    [InlineData(2, 0, 5)]
    [InlineData(3, 2000, 0)]
    [InlineData(4, 0, 10)]
    [InlineData(5, 500, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(6, 0, 0)]
    public void Each_slot_adds_its_reward_and_any_other_number_nothing(int slot, int cash, int diamonds)
    {
        OpenFromTheResults();
        var before = Balance;
        // Called directly, past the spin and the claim view, so that numbers outside the board can
        // be tried as well.
        Spin.RewardClaimed(slot);
        Assert.Equal((before.cash + cash, before.diamonds + diamonds), Balance);
    }

    [Fact]
    public void Six_thousand_seeded_spins_land_on_each_slot_about_a_sixth_of_the_time()
    {
        // The fixed seed gives the same draws on each run, so the limits below can't fail by
        // chance now and then.
        using var game = new GameHarness(seed: 77);
        game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        game.Engine.MakeCurrent();
        var spin = new GameObject("Lucky").AddComponent<LuckyPopupScript>();
        // For 6000 draws at one in six the standard deviation is the root of 6000 × 1/6 × 5/6,
        // about 29, which puts the limits at 1000 − 145 and 1000 + 145.
        var counts = new int[6];
        for (int n = 0; n < 6000; n++)
        {
            var run = spin.startSpin();
            // The iterator is drained by hand, so its waits take no time and randNum holds the
            // finished draw.
            while (run.MoveNext()) { }
            counts[spin.randNum]++;
        }
        // About 1000 each: five standard deviations (29) either side.
        Assert.All(counts, c => Assert.InRange(c, 855, 1145));
    }
}
