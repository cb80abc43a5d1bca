namespace Ridgeback.Game.Services;

/// <summary>
/// Rewarded videos as the pages ask for them, registered as an engine service by the services hub.
/// Showing a video pays nothing by itself: the hub hands the reward to the placement's success
/// handler later, and only when the video was watched to its reward.
/// </summary>
public interface IRewardedVideoAds
{
    /// <summary>Starts loading a video unless one is loading or ready.</summary>
    void RequestRewardedVideoAd();

    /// <summary>Shows a video for <paramref name="placement"/>; the hub says itself when none is ready.</summary>
    void ShowRewardedVideoAd(RewardType_Quenby placement);
}
