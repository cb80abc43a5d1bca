using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Career;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>The menu's free coins as a player meets them, clicked through the rewarded page.</summary>
[Collection(Menu.MenuCollection.Name)]
public sealed class AdFlowTests
{
    private const string FreeCoins = "MenuPage/MenuCanvas/MainPage/MenuEvents/Pages/FreeCoins";
    private const string Rewarded = "AdCanvas/Ads/Rewarded";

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
}
