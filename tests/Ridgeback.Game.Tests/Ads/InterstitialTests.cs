/*
 * Tests the plugin hub's interstitials with AdsRig, which supplies the hub, its settings, the ad
 * page and a clock to move. A test usually changes the settings, loads an ad, asks the hub to show
 * it and then steps time to see when the page opens or may be closed. The hub's LoadedAd state
 * links these steps: it must be free before a request and loaded before a show.
 */
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// The arguments are the type, the number of entries, the backup count and the expected cursor
    /// after each request. ROTATIONAL wraps over all three entries: 0, 1, 2, 0, 1.
    /// BACKUP_ROTATIONAL with a count of 2 stays within the first two: 0, 1, 0, 1, 0. With a count
    /// of 0 it remains on the first.
    /// </summary>
    public static TheoryData<ADSHOWINGTYPE, int, int, int[]> Rotations() => new()
    {
        { ADSHOWINGTYPE.ROTATIONAL, 3, 0, [0, 1, 2, 0, 1] },
        { ADSHOWINGTYPE.BACKUP_ROTATIONAL, 3, 2, [0, 1, 0, 1, 0] },
        { ADSHOWINGTYPE.BACKUP_ROTATIONAL, 3, 0, [0, 0, 0] },
        { ADSHOWINGTYPE.ROTATIONAL, 1, 0, [0, 0, 0] },
        { ADSHOWINGTYPE.NORMAL, 3, 0, [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Requests_rotate_through_the_entries_and_the_cursor_moves_even_when_a_request_is_refused(ADSHOWINGTYPE type, int entries, int backup, int[] expected)
    {
        using var rig = new AdsRig();
        rig.Data.InterstitialAdsShowingType = type;
        rig.Data.BackupRotationalInterstitialAdsCount = backup;
        // All entries name the same network, so the cursor alone tells them apart.
        rig.Data.InterstitialAds = Enumerable.Repeat(ADS.MOPUB, entries).ToList();
        var used = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            // One request in three finds an ad loading already and is refused; the cursor moves on regardless.
            if (i % 3 == 1) rig.Hub.LoadedAd = ADS.LOADING;
            rig.Hub.RequestInterstitial();
            used.Add(type == ADSHOWINGTYPE.NORMAL ? 0 : PluginManager.RotationInterstitialAdsPreference);
            // Frees the state, so that the next request is not refused because of this one.
            rig.Hub.LoadedAd = ADS.NONE;
        }
        Assert.Equal(expected, used);
    }

    [Fact]
    public void Six_level_failures_with_alternating_ads_show_the_first_third_and_fifth()
    {
        using var rig = new AdsRig();
        rig.Data.isalterAds = true;
        rig.Data.AdsDelay.LevelFailedDelay = 0.5f;
        var shown = new List<bool>();
        for (int failure = 1; failure <= 6; failure++)
        {
            rig.LoadInterstitial();
            rig.Hub.ShowLevelFailedInterstitialAd();
            // Just longer than the 0.5 second delay set above.
            rig.Seconds(0.7f);
            shown.Add(rig.Page.IsShowing);
            if (rig.Page.IsShowing)
            {
                // The page has to run out its count before it is closed, and the hub frees its
                // state only some time later, so the next load waits for that.
                rig.Seconds(2.1f);
                rig.Page.Close();
                Assert.True(rig.Until(() => rig.Hub.LoadedAd == ADS.NONE));
            }
        }
        Assert.Equal([true, false, true, false, true, false], shown);
        Assert.Equal(6, PluginManager.LevelFailCount);
        // All six failures are counted, but the call is logged only for the three that show an ad.
        Assert.Equal(3, rig.Lines("Level Failed Ad Called"));
    }

    [Fact]
    public void The_close_button_comes_only_when_the_count_has_run_out_and_back_waits_for_it()
    {
        using var rig = new AdsRig();
        rig.LoadInterstitial();
        rig.Hub.ShowInterstialAd();
        Assert.True(rig.Page.IsShowing);
        Assert.False(rig.Game.Find("AdCanvas/Ads/Interstitial/Close")!.ActiveSelf);
        // During the count the back key is ignored; once the close button is there, it closes the
        // page just as the button does.
        rig.Game.PressBack();
        Assert.True(rig.Page.IsShowing);
        rig.Seconds(2.1f);
        Assert.True(rig.Game.Find("AdCanvas/Ads/Interstitial/Close")!.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(rig.Page.IsShowing);
        Assert.True(rig.Until(() => rig.Game.Log.Entries.Any(e => e.Message == "OnInterstitialDismissedEvent")));
    }

    [Fact]
    public void The_level_complete_delay_runs_in_real_time_over_a_stopped_game()
    {
        using var rig = new AdsRig();
        rig.Data.AdsDelay.LevelCompletedDelay = 1f;
        rig.LoadInterstitial();
        // Game time stands still from here, so a delay counted in it would never end. The ad must
        // be absent after 0.8 seconds and present after 1.2, either side of the 1 second delay.
        Time.TimeScale = 0f;
        rig.Hub.ShowLevelCompletedInterstitialAd();
        rig.Seconds(0.8f);
        Assert.False(rig.Page.IsShowing);
        rig.Seconds(0.4f);
        Assert.True(rig.Page.IsShowing);
        rig.Seconds(2.1f);
        rig.Page.Close();
        // Closing the ad must leave the game stopped, as it was before the ad opened.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void With_the_no_ads_purchase_nothing_shows_and_the_loaded_ad_is_kept()
    {
        using var rig = new AdsRig();
        rig.LoadInterstitial();
        // The purchase comes after the ad has loaded, so it is the showing that is refused, and
        // the ad stays loaded.
        GameDataHandler.Instance!.Change(d => d.NoadsPurchased = true);
        rig.Hub.ShowInterstialAd();
        Assert.False(rig.Page.IsShowing);
        Assert.Equal(ADS.MOPUB, rig.Hub.LoadedAd);
    }

    [Fact]
    public void An_entry_that_requests_nothing_leaves_the_state_free()
    {
        using var rig = new AdsRig();
        rig.Data.InterstitialAds = [ADS.ADMOB];
        rig.Data.RewardVideoAds = [ADS.VUNGLE];
        rig.Hub.RequestInterstitial();
        rig.Hub.RequestRewardedVideoAd();
        // If the state were left at LOADING with no request under way, later requests would be
        // refused, as in the rotation test.
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedRewardedAd);
        Assert.Equal(0, rig.Network.Requests);
    }
}
