/*
 * Plays the start of a career race on a level that was just lost, where a booster is offered for a
 * rewarded video. The video must be loaded before the offer's button is clicked, and the tank
 * fills only once it has been watched and collected; then the offer is gone and the race can be
 * released.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Game.Tests.RaceFlow;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>The booster offer before a retry, paid by a rewarded video of the desktop ad network.</summary>
[Collection(RaceCollection.Name)]
public sealed class RaceAdFlowTests
{
    private const string Buttons = "GameController_UI_2/Pages/WatchVideoBoosterPopup/Card/Content/";

    [Fact]
    public void A_watched_booster_video_fills_the_tank_closes_the_offer_and_the_race_starts()
    {
        using var rig = new RaceFlowRig(autoplay: false);
        rig.Game.Engine.SetService(AdsRig.Quick);
        // The services of the boot scene, as a race reached from the menu has them.
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        PrefsStore.WriteInt(watchVideoToGetBooster.FreeOfferKey, 1);
        GameController.LastLostLevel = 1;
        rig.StartCareer(1);
        rig.Game.RunSeconds(0.6f, RaceFlowRig.FrameTime);
        var hub = PluginManager.Instance!;
        hub.RequestRewardedVideoAd();
        Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedRewardedAd == ADS.MOPUB), $"no video ({hub.LoadedRewardedAd})");
        // A part-filled tank makes the payment visible: it must still read 40 while the video is
        // up and reach 100 only after Collect.
        rig.PlayerHooks.NoS = 40f;

        rig.Game.Click(Buttons + "watchVideoBtn");
        Assert.True(rig.Game.IsVisible("AdCanvas/Ads/Rewarded"));
        Assert.Equal(40f, rig.PlayerHooks.NoS);
        // Runs 0.2 s past the configured reward time, so the Collect button is ready for the
        // click.
        AdsRig.Seconds(rig.Game, (float)AdsRig.Quick.RewardedSeconds + 0.2f);
        rig.Game.Click("AdCanvas/Ads/Rewarded/Collect");

        Assert.True(AdsRig.Until(rig.Game, () => rig.PlayerHooks.NoS == 100f));
        Assert.False(rig.Race.WatchVideoBoosterPopup!.ActiveSelf);
        Assert.True(rig.RunToRelease());
    }
}
