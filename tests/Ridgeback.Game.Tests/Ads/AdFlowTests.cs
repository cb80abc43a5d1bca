using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Career;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>Ads as a player meets them, clicked through the ad pages: the menu's free coins, a career win's doubled reward, lost races' interstitials.</summary>
[Collection(Menu.MenuCollection.Name)]
public sealed class AdFlowTests
{
    private const string FreeCoins = "MenuPage/MenuCanvas/MainPage/MenuEvents/Pages/FreeCoins";
    private const string Rewarded = "AdCanvas/Ads/Rewarded";
    private const string Interstitial = "AdCanvas/Ads/Interstitial";

    private static AdsRig MenuWithAds()
    {
        var rig = new AdsRig();
        MenuPageHandler.ResetStaticState();
        DailyRewardCalendar.Now = () => HouseAdRig.Today;
        DailyRewardRules.RecordClaim(1, HouseAdRig.Today.AddHours(-1));
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, 1);
        MenuPageScene.Build();
        rig.Seconds(2f);
        // The subscription offer greets the player first; Back puts it away, as a player would.
        if (SubscriptionHandler.Instance is { isShowing: true })
        {
            rig.Game.PressBack();
            rig.Seconds(0.5f);
        }
        // The menu asks for the first video as it opens.
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB), $"no video loaded ({rig.Hub.LoadedRewardedAd})");
        return rig;
    }

    [Fact]
    public void The_menus_free_coins_pay_500_once_for_a_video_watched_to_the_end_and_nothing_for_one_closed_early()
    {
        using var rig = MenuWithAds();
        var game = rig.Game;
        int before = rig.Cash;

        Assert.True(game.IsClickable(FreeCoins));
        game.Click(FreeCoins);
        Assert.True(game.IsVisible(Rewarded));
        Assert.False(game.IsVisible(Rewarded + "/Collect"));
        rig.Seconds((float)AdsRig.Quick.RewardedSeconds + 0.2f);
        game.Click(Rewarded + "/Collect");
        Assert.True(rig.Until(() => rig.Cash == before + 500));
        Assert.False(game.IsVisible(Rewarded));
        // The counter rolls up to the new balance.
        Assert.True(rig.Until(() => MenuPageHandler.Instance!.CashText!.Value == MenuPageHandler.Format(before + 500)));
        Assert.Equal(before + 500, rig.Cash);

        // The next video came by itself; this one is closed halfway.
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB));
        game.Click(FreeCoins);
        rig.Seconds((float)AdsRig.Quick.RewardedSeconds / 2f);
        game.Click(Rewarded + "/Close");
        Assert.False(game.IsVisible(Rewarded));
        rig.Seconds((float)AdsRig.Quick.RewardedSeconds);
        Assert.Equal(before + 500, rig.Cash);
        Assert.True(rig.Until(() => rig.Hub.LoadedRewardedAd == ADS.MOPUB), "no video asked for after the early close");
    }

    [Fact]
    public void A_career_wins_reward_doubles_once_for_a_watched_video()
    {
        using var rig = new CareerRig(ads: AdsRig.Quick);
        rig.Game.RunFrames(2);
        var hub = PluginManager.Instance!;
        hub.RequestRewardedVideoAd();
        rig.EnterRace(1);
        rig.FinishRace(1);
        rig.Game.RunSeconds(1.5f);
        Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedRewardedAd == ADS.MOPUB), $"no video loaded ({hub.LoadedRewardedAd})");
        int afterRace = rig.Cash;

        rig.Click("RaceRewardsPage/x2RewardButton");
        Assert.True(rig.Game.IsVisible(Rewarded));
        AdsRig.Seconds(rig.Game, (float)AdsRig.Quick.RewardedSeconds + 0.2f);
        rig.Game.Click(Rewarded + "/Collect");
        Assert.True(AdsRig.Until(rig.Game, () => rig.Cash == afterRace + 500));
        rig.Game.RunSeconds(1.5f);
        Assert.Equal("1000", rig.TextAt(CareerRig.Pages + "RaceRewardsPage/Total/Value"));
        Assert.False(rig.Game.GetWidget<Button>(CareerRig.Pages + "RaceRewardsPage/x2RewardButton").Interactable);
        AdsRig.Seconds(rig.Game, 2f);
        Assert.Equal(afterRace + 500, rig.Cash);
    }

    [Fact]
    public void Six_lost_races_with_alternating_ads_show_the_interstitial_after_the_first_third_and_fifth()
    {
        using var rig = new CareerRig(ads: AdsRig.Quick);
        rig.Game.RunFrames(2);
        var hub = PluginManager.Instance!;
        ServerDataHandler.Instance!.BaseData!.isalterAds = true;
        float delay = ServerDataHandler.Instance.BaseData.AdsDelay.LevelFailedDelay;
        var shown = new List<int>();
        for (int race = 1; race <= 6; race++)
        {
            rig.EnterRace(1);
            // The race start asks for the interstitial.
            hub.RequestInterstitial();
            Assert.True(AdsRig.Until(rig.Game, () => hub.LoadedAd == ADS.MOPUB), $"race {race}: no interstitial ({hub.LoadedAd})");
            rig.FinishRace(5);
            AdsRig.Seconds(rig.Game, delay + 0.5f);
            if (!rig.Game.IsVisible(Interstitial)) continue;
            shown.Add(race);
            AdsRig.Seconds(rig.Game, (float)AdsRig.Quick.InterstitialSeconds + 0.2f);
            rig.Game.Click(Interstitial + "/Close");
            Assert.False(rig.Game.IsVisible(Interstitial));
        }
        Assert.Equal([1, 3, 5], shown);
        Assert.Equal(6, PluginManager.LevelFailCount);
    }
}
