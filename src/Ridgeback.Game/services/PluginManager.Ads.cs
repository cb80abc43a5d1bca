using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Ads. The mediation service is not in the game yet: no video is ever ready, so a request for
// one says so and pays nothing, and interstitials are skipped.
public sealed partial class PluginManager
{
    public const string AdNotReady = "Please Wait Ad Loading";

    public void RequestRewardedVideoAd() { }

    public void ShowRewardedVideoAd(RewardType_Quenby placement)
    {
        Log.Info($"No rewarded video is ready for {placement}.");
        ShowToast(Profile.GameText.Get(AdNotReady));
    }

    public void RequestInterstitial() { }

    public void ShowLevelCompletedInterstitialAd() { }

    public void ShowLevelFailedInterstitialAd() { }

    /// <summary>No ad could be shown: the busy indicator goes.</summary>
    public void OnNoAdsFound() => DismissLoading();
}
