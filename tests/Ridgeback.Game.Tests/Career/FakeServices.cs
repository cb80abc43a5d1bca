/*
 * Stands in for the career services in tests by writing each request to a public list and doing
 * nothing else. Requests without an argument share Calls under fixed names, while those with one
 * keep the argument in a list of their own, so order is known only within a list.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Career;

/// <summary>The services hub as the results pages see it, recording what they asked for.</summary>
public sealed class FakeServices : ICareerServices
{
    public readonly List<string> Calls = new();
    public readonly List<RewardType_Quenby> RewardedRequests = new();
    public readonly List<int> Scores = new();
    public readonly List<int> Achievements = new();

    public void ShowLevelCompletedInterstitialAd() => Calls.Add("LevelCompletedInterstitial");
    public void ShowLevelFailedInterstitialAd() => Calls.Add("LevelFailedInterstitial");
    public void ShowRewardedVideoAd(RewardType_Quenby placement) => RewardedRequests.Add(placement);
    public void RequestRewardedVideoAd() => Calls.Add("RequestRewarded");
    public void ReportLeaderboardScore(int score) => Scores.Add(score);
    public void UnlockLevelAchievement(int level) => Achievements.Add(level);
    public void ShareCommon() => Calls.Add("Share");
}
