/*
 * Checks a rewarded video from the hub's show call to its outcome: what is paid and when, which
 * toast appears, how game speed and sound come back, and that the next video is requested. Each
 * test builds its own AdsRig, loads a video first if it needs one, and then moves the clock with
 * Seconds or Until. Closing the page does not have to pay at once, so the tests wait for the cash
 * to change before they compare it.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void A_free_coins_video_watched_to_the_end_pays_500_once_with_the_score_toast_and_asks_for_the_next()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        int before = rig.Cash;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        Assert.True(rig.Page.IsShowing);
        // Showing uses up the loaded video, so the hub holds none until the next one has been
        // requested and loaded.
        Assert.Equal(ADS.NONE, rig.Hub.LoadedRewardedAd);
        rig.Seconds(3.2f);
        Assert.True(rig.Page.HasEarned);
        // Earning is not yet paying: after 3.2 s the reward is earned, but the cash may move only
        // once the page is closed.
        Assert.Equal(before, rig.Cash);
        rig.Page.Close();
        Assert.True(rig.Until(() => rig.Cash != before));
        Assert.Equal(before + 500, rig.Cash);
        Assert.True(ToastMessageScript.mee!.toastPopup!.ActiveSelf);
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB), "the next video was not asked for");
        // One more second gives a second payment the time to show up; the gain must still be 500.
        rig.Seconds(1f);
        Assert.Equal(before + 500, rig.Cash);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void A_video_closed_before_its_reward_pays_nothing_and_asks_for_the_next(string how)
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        int before = rig.Cash;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        // 1.5 s is too short to earn the reward, which takes no longer than the 3.2 s used in the
        // tests that do get paid.
        rig.Seconds(1.5f);
        if (how == "back key") rig.Game.PressBack();
        else rig.Game.Click("AdCanvas/Ads/Rewarded/Close");
        Assert.False(rig.Page.IsShowing);
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB), "the next video was not asked for");
        // Runs well past the moment the reward would have been earned, so a payment left pending
        // after the early close would be caught.
        rig.Seconds(4f);
        Assert.Equal(before, rig.Cash);
        Assert.Equal(1, rig.Lines("OnRewardedVideoClosedEvent"));
    }

    [Fact]
    public void A_second_show_before_the_first_video_closes_says_please_wait()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        // The first show has already taken the loaded video, so this call gets the same toast as a
        // show with nothing loaded.
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        Assert.Equal("Please Wait Ad Loading", rig.Hub.ShownToast);
    }

    [Fact]
    public void Repeated_reward_and_close_events_pay_once()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        int before = rig.Cash;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        rig.Seconds(3.2f);
        rig.Page.Close();
        Assert.True(rig.Until(() => rig.Cash != before));
        // The service says it again, twice over.
        rig.Handler.OnRewardedVideoReceivedRewardEvent();
        rig.Handler.OnRewardedVideoClosedEvent();
        rig.Handler.OnRewardedVideoReceivedRewardEvent();
        rig.Handler.OnRewardedVideoClosedEvent();
        // Lets late payments land before the comparison: three reward and close pairs in total
        // must give 500, not 1500.
        rig.Seconds(0.5f);
        Assert.Equal(before + 500, rig.Cash);
    }

    [Fact]
    public void A_paused_game_stays_paused_after_a_watched_video_and_the_sound_comes_back()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        // Neither 0 nor 0.7 is a full value, so putting speed and volume back to a fixed 1 would
        // fail; the values from before the show must return.
        Time.TimeScale = 0f;
        AudioListener.Volume = 0.7f;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        Assert.Equal(0f, AudioListener.Volume);
        rig.Seconds(3.2f);
        rig.Page.Close();
        // Read after the close, so the wait below works only because the payment comes later than
        // Close itself; a payment made inside Close would never be seen as a change.
        int before = rig.Cash;
        Assert.True(rig.Until(() => rig.Cash != before));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.7f, AudioListener.Volume);
    }

    [Fact]
    public void A_running_race_runs_on_after_the_video_at_its_own_speed()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        Time.TimeScale = 0.3f;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        Assert.Equal(0f, Time.TimeScale);
        // Closes before the reward is earned, so the speed must go from 0 back to 0.3 without any
        // payout taking part.
        rig.Seconds(1f);
        rig.Page.Close();
        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Fact]
    public void A_double_reward_whose_panel_is_gone_is_logged_and_not_paid()
    {
        using var rig = new AdsRig();
        rig.LoadRewarded();
        int before = rig.Cash;
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.DoubleReward);
        rig.Seconds(3.2f);
        rig.Page.Close();
        // Waiting for the log entry proves that the payout was attempted; without it, unchanged
        // cash could just mean that the check came too early.
        Assert.True(rig.Until(() => rig.Game.Log.Entries.Any(e => e.Message.Contains("reward panel is gone"))));
        Assert.Equal(before, rig.Cash);
        Assert.Null(RaceRewardScript_Truck.mee);
    }

    [Theory]
    [InlineData(true, "Please Wait Ad Loading")]
    [InlineData(false, "Network Not Available")]
    public void With_no_video_ready_or_no_network_a_toast_says_why_and_nothing_shows(bool online, string toast)
    {
        // No video is loaded in either case: online the toast blames the missing video, offline
        // the missing network.
        using var rig = new AdsRig(offline: !online);
        rig.Hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        Assert.Equal(toast, rig.Hub.ShownToast);
        Assert.False(rig.Page.IsShowing);
    }
}
