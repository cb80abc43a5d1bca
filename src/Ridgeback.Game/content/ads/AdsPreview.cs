using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ads;

/// <summary>
/// Asks the desktop ad network for one ad the way the game does (a request, then a show once it
/// has loaded) over the main menu, so each ad page can be looked at as a player meets it.
/// </summary>
public sealed class AdsPreview : Behaviour
{
    public string Ad = "Interstitial";

    private bool requested, shown;

    protected override void Update()
    {
        if (shown || PluginManager.Instance is not { } hub || MoPubAdsHandler.Instance is not { } ads) return;
        if (!requested)
        {
            requested = true;
            switch (Ad)
            {
                case "Interstitial": hub.RequestInterstitial(); break;
                case "Rewarded": hub.RequestRewardedVideoAd(); break;
                case "Banner": hub.ShowBanner(true); shown = true; break;
            }
            return;
        }
        if (Ad == "Interstitial" && hub.LoadedAd == ADS.MOPUB)
        {
            shown = true;
            hub.ShowInterstialAd();
        }
        else if (Ad == "Rewarded" && hub.LoadedRewardedAd == ADS.MOPUB)
        {
            shown = true;
            hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        }
    }
}
