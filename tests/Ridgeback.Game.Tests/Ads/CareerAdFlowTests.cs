/*
 * Plays career races in a full game rig with shortened ad times and clicks through the ad pages as
 * a player would. The tests ask the plugin hub for an ad, finish a race, wait until the hub
 * reports the ad as loaded, then open and close its page and check what the game gives or shows.
 * Loading and rewards arrive over later frames, so results are polled with AdsRig.Until and not
 * read at once.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Career;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>Ads after a race as a player meets them, clicked through the ad pages: the doubled reward of a win, the lucky spin, lost races' interstitials.</summary>
[Collection(CareerCollection.Name)]
public sealed class CareerAdFlowTests
{
    private const string Rewarded = "AdCanvas/Ads/Rewarded";
    private const string Interstitial = "AdCanvas/Ads/Interstitial";

    private static void WatchToTheEnd(CareerRig rig)
    {
        Assert.True(rig.Game.IsVisible(Rewarded));
        // The extra 0.2 seconds carries the clock past the end of the video before Collect is
        // clicked.
        AdsRig.Seconds(rig.Game, (float)AdsRig.Quick.RewardedSeconds + 0.2f);
        rig.Game.Click(Rewarded + "/Collect");
        Assert.False(rig.Game.IsVisible(Rewarded));
    }

    [Fact]
    public void A_watched_lucky_spin_video_spins_the_board_once()
    {
        using var rig = new CareerRig(ads: AdsRig.Quick);
        rig.Game.RunFrames(2);
        var hub = PluginManager.Instance!;
        // Asked for before the race, so the video can load while the race is being run.
        hub.RequestRewardedVideoAd();
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Click("RaceRewardsPage/LuckySpin");
        rig.Game.RunSeconds(0.5f);
        Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedRewardedAd == ADS.MOPUB));

        rig.Game.Click(CareerRig.Pages + "LuckyRewardPopup/Card/Content/AllRewards/SpinBtn");
        // The click only opens the video. The board must stay still until the video has been
        // watched, and starts a little after the page closes, hence the polling below.
        Assert.False(LuckyPopupScript.mee!.Spinning);
        WatchToTheEnd(rig);
        Assert.True(AdsRig.Until(rig.Game, () => LuckyPopupScript.mee!.Spinning));
    }

    [Fact]
    public void A_career_wins_reward_doubles_once_for_a_watched_video()
    {
        using var rig = new CareerRig(ads: AdsRig.Quick);
        rig.Game.RunFrames(2);
        var hub = PluginManager.Instance!;
        hub.RequestRewardedVideoAd();
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Game.RunSeconds(1.5f);
        Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedRewardedAd == ADS.MOPUB), $"no video loaded ({hub.LoadedRewardedAd})");
        // Read once the race's own reward is in, so the 500 checked below is the doubling alone.
        // The page's total of 1000 is that 500 on top of the race's 500.
        int afterRace = rig.Cash;

        rig.Click("RaceRewardsPage/x2RewardButton");
        WatchToTheEnd(rig);
        Assert.True(AdsRig.Until(rig.Game, () => rig.Cash == afterRace + 500));
        rig.Game.RunSeconds(1.5f);
        Assert.Equal("1000", rig.TextAt(CareerRig.Pages + "RaceRewardsPage/Total/Value"));
        Assert.False(rig.Game.GetWidget<Button>(CareerRig.Pages + "RaceRewardsPage/x2RewardButton").Interactable);
        // Two more seconds with the cash unchanged show that the reward is not paid a second time.
        AdsRig.Seconds(rig.Game, 2f);
        Assert.Equal(afterRace + 500, rig.Cash);
    }

    [Fact]
    public void Six_lost_races_with_alternating_ads_show_the_interstitial_after_the_first_third_and_fifth()
    {
        using var rig = new CareerRig(ads: AdsRig.Quick);
        rig.Game.RunFrames(2);
        var hub = PluginManager.Instance!;
        ServerDataHandler.Instance!.BaseData!.isalterAds = true;
        // The delay is read from the game's data, so the wait below follows that setting if it
        // changes.
        float delay = ServerDataHandler.Instance.BaseData.AdsDelay.LevelFailedDelay;
        var shown = new List<int>();
        for (int race = 1; race <= 6; race++)
        {
            rig.EnterRace(1);
            // The race start asks for the interstitial.
            hub.RequestInterstitial();
            Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedAd == ADS.MOPUB), $"race {race}: no interstitial ({hub.LoadedAd})");
            // Finishing with 5 counts as a loss here, where the tests above win with 1.
            rig.FinishRace(5);
            AdsRig.Seconds(rig.Game, delay + 0.5f);
            // A race without an ad adds nothing to the list, but it still counts as a failure: six
            // failures, three ads.
            if (!rig.Game.IsVisible(Interstitial)) continue;
            shown.Add(race);
            // The page can be closed only after its countdown, so the wait goes just past it.
            AdsRig.Seconds(rig.Game, (float)AdsRig.Quick.InterstitialSeconds + 0.2f);
            rig.Game.Click(Interstitial + "/Close");
            Assert.False(rig.Game.IsVisible(Interstitial));
        }
        Assert.Equal([1, 3, 5], shown);
        Assert.Equal(6, PluginManager.LevelFailCount);
    }
}
