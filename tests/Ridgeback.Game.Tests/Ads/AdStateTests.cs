/*
 * Follows the load state of interstitials and rewarded videos as the ad handler's events, the
 * time-out and the retries change it. The event tests set a state on the hub, call one handler
 * method directly and read the state back. The timing tests send real requests through the hub to
 * a network set to stay silent or to fail, then advance the manual clock. A load that succeeds
 * must clear the failure count and the planned retry.
 */
using Ridgeback.Game.Services;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>The load states over every event of the service, the time-out of an unanswered load and the retry pauses.</summary>
public sealed class AdStateTests
{
    public static TheoryData<string, ADS, ADS> RewardedEvents() => new()
    {
        // event, state before, state after
        { "loaded", ADS.LOADING, ADS.MOPUB },
        { "failed", ADS.LOADING, ADS.NONE },
        { "failed to play", ADS.NONE, ADS.NONE },
        { "shown", ADS.NONE, ADS.NONE },
        { "closed", ADS.NONE, ADS.NONE },
    };

    [Theory]
    [MemberData(nameof(RewardedEvents))]
    public void Each_rewarded_event_leaves_its_state(string what, ADS before, ADS after)
    {
        // The network is set to silence so that no answer of its own can change the state; only
        // the event called below does.
        using var rig = new AdsRig(new AdNetworkSettings { Silence = 1 });
        rig.Hub.LoadedRewardedAd = before;
        var h = rig.Handler;
        switch (what)
        {
            case "loaded": h.OnRewardedVideoLoadedEvent(); break;
            case "failed": h.OnRewardedVideoFailedEvent("NO_FILL"); break;
            case "failed to play": h.OnRewardedVideoFailedToPlayEvent("PLAYBACK_ERROR"); break;
            case "shown": h.OnRewardedVideoShownEvent(); break;
            case "closed": h.OnRewardedVideoClosedEvent(); break;
        }
        Assert.Equal(after, rig.Hub.LoadedRewardedAd);
        Assert.False(h.isRewardVideoLoading);
        // The loaded flag must agree with the hub's state: true after "loaded", false after the
        // other four.
        Assert.Equal(what == "loaded", h.isRewardVideoLoaded);
    }

    [Theory]
    [InlineData("loaded", ADS.MOPUB)]
    [InlineData("failed", ADS.NONE)]
    [InlineData("dismissed", ADS.NONE)]
    public void Each_interstitial_event_leaves_its_state(string what, ADS after)
    {
        using var rig = new AdsRig(new AdNetworkSettings { Silence = 1 });
        rig.Hub.LoadedAd = ADS.LOADING;
        switch (what)
        {
            case "loaded": rig.Handler.OnInterstitialLoadedEvent(); break;
            case "failed": rig.Handler.OnInterstitialFailedEvent("NO_FILL"); break;
            case "dismissed": rig.Handler.OnInterstitialDismissedEvent(); break;
        }
        Assert.Equal(after, rig.Hub.LoadedAd);
    }

    [Fact]
    public void An_unanswered_load_is_given_up_after_the_time_out_and_the_next_request_goes_out()
    {
        using var rig = new AdsRig(new AdNetworkSettings { Silence = 1 });
        rig.Hub.RequestInterstitial();
        rig.Hub.RequestRewardedVideoAd();
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedRewardedAd);
        // Half a second short of the limit the load must still be pending; the next second carries
        // the clock half a second past it.
        rig.Seconds(PluginManager.LoadTimeoutSeconds - 0.5f);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
        rig.Seconds(1f);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
        Assert.False(rig.Handler.isInterstitialLoading);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedRewardedAd);
        // A time-out counts as a failed load, just like an answer that says so.
        Assert.Equal(1, rig.Hub.RewardedLoadFailures);
        int requests = rig.Network.Requests;
        rig.Hub.RequestInterstitial();
        // One more request reaching the network proves that the hub is no longer held up by the
        // load it gave up.
        Assert.Equal(requests + 1, rig.Network.Requests);
    }

    [Fact]
    public void Failed_rewarded_loads_are_tried_again_after_growing_pauses_and_a_load_ends_them()
    {
        using var rig = new AdsRig(new AdNetworkSettings { LatencySeconds = 0, LoadFailure = 1 });
        rig.Hub.RequestRewardedVideoAd();
        var requestsAt = new List<float>();
        // The first request is already counted here, so the list below holds the times of retries
        // only.
        int seen = rig.Network.Requests;
        float t = 0;
        while (t < 40f)
        {
            rig.Seconds(0.1f);
            t += 0.1f;
            if (rig.Network.Requests != seen) { seen = rig.Network.Requests; requestsAt.Add(t); }
        }
        // Pauses of about 2, 4, 8, 16 s (±10 %): not a request after every failure at once.
        Assert.InRange(requestsAt.Count, 3, 4);
        // Retries fall near 2, 6, 14 and 30 s, and a fifth would come near 62 s, outside the 40 s
        // watched.
        var gaps = requestsAt.Zip(requestsAt.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(requestsAt[0], 1.6f, 3.2f);
        // The first gap follows the second failure, hence i + 2. Its pause is 4 s, which allows
        // 3.4 to 5.6 s; the extra second leaves room for the network's thread and the 0.1 s steps.
        for (int i = 0; i < gaps.Count; i++) Assert.InRange(gaps[i], PluginManager.RetryPause(i + 2) * 0.85f, PluginManager.RetryPause(i + 2) * 1.15f + 1f);

        // No request is made by hand: the retry already planned must find the working network and
        // load.
        rig.Network.Settings = AdsRig.Quick;
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB, 30));
        Assert.Equal(0, rig.Hub.RewardedLoadFailures);
        // -1 stands for no retry planned.
        Assert.Equal(-1, rig.Hub.RewardedRetryAt);
    }

    /// <summary>
    /// The pause is 2 to the power of the failures, cut at 60: five give 32, six would give 64.
    /// Forty checks that a long run of failures stays at the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 60f)]
    [InlineData(40, 60f)]
    public void Retry_pauses_double_up_to_a_minute(int failures, float pause) => Assert.Equal(pause, PluginManager.RetryPause(failures));
}
