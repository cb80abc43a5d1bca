using Ridgeback.Game.Race;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// The services hub as a race sees it, recording what the race asked of it; rewarded videos report
/// their reward only when the test says the video was watched (<see cref="WatchTo"/>).
/// </summary>
public sealed class RaceServicesRecorder : IRaceServicesHub, IRewardedVideoAds, IToastPresenter, IPageAnalytics
{
    public int LevelFailedInterstitials;
    public readonly List<RewardType_Quenby> Videos = new();
    public readonly List<string> Toasts = new();
    public readonly List<string> Pages = new();

    public void RequestInterstitial() { }
    public void ShowLevelFailedInterstitialAd() => LevelFailedInterstitials++;
    public void PurchaseProduct(int productIndex) { }
    public void RequestRewardedVideoAd() { }
    public void ShowRewardedVideoAd(RewardType_Quenby placement) => Videos.Add(placement);
    public void ShowToast(string msg) => Toasts.Add(msg);
    public void SetReachedPage(string page) => Pages.Add(page);

    /// <summary>The video asked for last was watched to its reward: the hub hands the reward on as it does for the booster.</summary>
    public void WatchTo(RewardType_Quenby placement)
    {
        Assert.Equal(placement, Videos[^1]);
        if (placement == RewardType_Quenby.BoosterVideo) GameController.mee?.VideoBooster();
        else if (placement == RewardType_Quenby.LuckySpin) Ridgeback.Game.Career.LuckyPopupScript.mee?.LuckeyRewardSuccessEvent();
    }

    public static RaceServicesRecorder Install(Ridgeback.Platform.Core.Engine engine)
    {
        var services = new RaceServicesRecorder();
        engine.SetService<IRaceServicesHub>(services);
        engine.SetService<IRewardedVideoAds>(services);
        engine.SetService<IToastPresenter>(services);
        engine.SetService<IPageAnalytics>(services);
        return services;
    }
}
