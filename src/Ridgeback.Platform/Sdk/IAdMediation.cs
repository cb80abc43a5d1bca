namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The ad mediation service as the game drives it: ad units by id for interstitials, rewarded
/// videos and banners, requests and shows, and events that report what happened. Events may come
/// on any thread; a listener hands them to the main thread itself.
/// </summary>
public interface IAdMediation
{
    /// <summary>Makes the three units ready to take requests (the service's adapters for them).</summary>
    void LoadAdUnits(string interstitialId, string rewardedId, string bannerId);

    void RequestInterstitial(string adUnit);
    void ShowInterstitial(string adUnit);
    bool IsInterstitialReady(string adUnit);

    void RequestRewardedVideo(string adUnit);
    void ShowRewardedVideo(string adUnit);
    bool IsRewardedVideoReady(string adUnit);
    /// <summary>The rewards the loaded video of <paramref name="adUnit"/> offers (none before it has loaded).</summary>
    IReadOnlyList<AdReward> GetAvailableRewards(string adUnit);

    void RequestBanner(string adUnit, BannerPosition position, BannerSize size);
    void ShowBanner(string adUnit, bool show);

    event Action<string>? OnInterstitialLoadedEvent;
    event Action<string, string>? OnInterstitialFailedEvent;
    event Action<string>? OnInterstitialDismissedEvent;

    event Action<string>? OnRewardedVideoLoadedEvent;
    event Action<string, string>? OnRewardedVideoFailedEvent;
    event Action<string, string>? OnRewardedVideoFailedToPlayEvent;
    event Action<string>? OnRewardedVideoShownEvent;
    event Action<string>? OnRewardedVideoClosedEvent;
    event Action<string, string, int>? OnRewardedVideoReceivedRewardEvent;

    event Action<string, float>? OnAdLoadedEvent;
    event Action<string, string>? OnAdFailedEvent;
}
