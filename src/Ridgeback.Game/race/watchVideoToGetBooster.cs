using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The offer before a race: a full nitro tank for the race about to start. The first offer an
/// installation ever shows is free; every later one asks for a rewarded video. While it shows the
/// countdown waits; the player's choice (free, video, or no thanks) starts it.
/// </summary>
public sealed class watchVideoToGetBooster : Behaviour
{
    /// <summary>Stored the first time an offer shows: from then on the booster costs a video.</summary>
    public const string FreeOfferKey = "WatchVideo_Free";

    public GameObject? FreeBtn;
    public GameObject? watchVideoBtn;

    protected override void OnEnable()
    {
        bool free = !PrefsStore.Contains(FreeOfferKey);
        if (free) PrefsStore.WriteInt(FreeOfferKey, 1);
        FreeBtn?.SetActive(free);
        watchVideoBtn?.SetActive(!free);
        // The video starts loading now, so it is ready by the time the player has read the offer.
        if (!free) Engine.Current.GetService<IRewardedVideoAds>()?.RequestRewardedVideoAd();
    }

    /// <summary>The free offer: the booster reward at once.</summary>
    public void FreeBtnClick() => GameController.mee?.VideoBooster();

    /// <summary>
    /// Asks for a rewarded video; the hub grants the booster (<see cref="GameController.VideoBooster"/>)
    /// only when the video was watched to its reward. With no services the player is told, and the
    /// offer stays for a choice.
    /// </summary>
    public void WatchVideoBtnClick()
    {
        if (Engine.Current.GetService<IRewardedVideoAds>() is { } ads) ads.ShowRewardedVideoAd(RewardType_Quenby.BoosterVideo);
        else Career.CareerServices.ShowToast(Career.CareerServices.AdNotReadyToast);
    }
}
