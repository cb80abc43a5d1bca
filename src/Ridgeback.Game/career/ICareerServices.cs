using Ridgeback.Game.Services;

namespace Ridgeback.Game.Career;

/// <summary>
/// What the results pages ask of the publisher services hub, registered as an engine service by
/// the hub. A rewarded video reports its reward later through the page's success callback; a
/// request never pays anything by itself.
/// </summary>
public interface ICareerServices : IRewardedVideoAds
{
    void ShowLevelCompletedInterstitialAd();
    void ShowLevelFailedInterstitialAd();
    void ReportLeaderboardScore(int score);
    /// <summary>Unlocks the achievement of a career level (3, 6, 9 … 30).</summary>
    void UnlockLevelAchievement(int level);
    /// <summary>Opens the native share sheet with the common share kind.</summary>
    void ShareCommon();
}
