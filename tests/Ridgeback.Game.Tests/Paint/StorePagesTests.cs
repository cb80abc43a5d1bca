/*
 * Checks the coin and truck store pages as they open from the menu, the garage and level
 * selection. DesignRig registers a FakeStorePurchases whose prices, recorded purchases and instant
 * grants the tests compare with the labels, the saved values and the page state. Products 0 to 5
 * are the coin packs and 6 to 11 the truck pairs, so a card's position and its product number
 * differ for trucks. Saved values and the store service are set before the page under test is
 * opened.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Paint;

[Collection(PlayerCollection.Name)]
public sealed class StorePagesTests : IDisposable
{
    private const string Menu = "MenuPage/MenuCanvas";
    private const string MenuPages = Menu + "/MainPage/MenuEvents/Pages";
    private const string GarageLinks = DesignRig.Page + "/MainPage/Links";

    private readonly DesignRig rig = new();

    public void Dispose() => rig.Dispose();

    private static string Label(GameObject? page, string card) => page!.Transform.Find(card + "/Buy/Label")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_store_pages_show_the_store_prices_and_buy_at_the_normal_price()
    {
        rig.Open(AllSceneNames.MenuPage);
        rig.Click(MenuPages + "/TruckStore");
        var trucks = rig.Player.Menu.ShopTrucksPage;
        Assert.Equal("truck", rig.Player.Menu.escapePage);
        // The static reference must point at this page's own component, as other tests reach the
        // page through it.
        Assert.Same(trucks!.GetComponent<ShopTrucksPage>(), ShopTrucksPage.mee);
        Assert.Equal(FakeStorePurchases.PriceOf(6), Label(trucks, "Pair_0"));
        // Pair cards start at product 6: Pair_0 is 6, Pair_5 is 11, and the Pair_2 bought below is
        // recorded as 8.
        Assert.Equal(FakeStorePurchases.PriceOf(11), Label(trucks, "Pair_5"));
        rig.Click(Menu + "/ShopTrucksPage/Pair_2/Buy");
        Assert.Equal([(8, InAppPriceType.Normal)], rig.Store.Bought);
        rig.Player.Back();
        Assert.Equal("mainscreen", rig.Player.Menu.escapePage);
        Assert.False(trucks.ActiveSelf);
        rig.Player.Seconds(1f); // the menu's buttons slide back in

        rig.Click(MenuPages + "/Shop");
        var coins = rig.Player.Menu.ShopStorePage;
        Assert.Equal("shop", rig.Player.Menu.escapePage);
        for (int i = 0; i < 6; i++) Assert.Equal(FakeStorePurchases.PriceOf(i), Label(coins, "Pack_" + i));
    }

    [Fact]
    public void A_grant_counts_the_cash_label_up_over_a_second()
    {
        GamePrefs.GameCash = 1000;
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click("LevelSelection/LevelSelectionCanvas/Page/Links/Store");
        var page = shopStorePage.mee!;
        // Waits out any count-up from opening the page, so the label starts from a settled 1000.
        rig.Player.Seconds(1.1f);
        Assert.Equal("1000", page.totalCoinsTxt!.Value);
        // Uses the plain game click because rig.Click would run 0.3 seconds more and shift the
        // moment at which the label is sampled.
        rig.Game.Click("LevelSelection/LevelSelectionCanvas/ShopStorePage/Pack_1/Buy");
        rig.Player.Frame();
        // The balance is saved in full at once, 1000 plus 50000; only the label takes its time.
        Assert.Equal(51000, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        rig.Player.Seconds(0.4f);
        int halfway = int.Parse(page.totalCoinsTxt.Value);
        // Ease-out: well past a straight line's share at 0.4 s, short of the end.
        Assert.InRange(halfway, 1000 + 20000, 50999);
        rig.Player.Seconds(0.7f);
        Assert.Equal("51000", page.totalCoinsTxt.Value);
    }

    [Fact]
    public void Closing_the_coin_store_in_the_garage_brings_back_its_main_screen_and_trucks()
    {
        rig.Open(AllSceneNames.UpgradePage);
        rig.Click(GarageLinks + "/Store");
        Assert.Equal("shop", rig.Garage.escapePage);
        Assert.False(rig.Garage.NormalCars!.ActiveSelf);
        // Page ends in /Page; dropping that gives the canvas, where the store page sits beside the
        // garage page.
        rig.Click(DesignRig.Page.Replace("/Page", "") + "/ShopStorePage/TopBar/Back");
        Assert.Equal("mainscreen", rig.Garage.escapePage);
        Assert.True(rig.Garage.NormalCars.ActiveInHierarchy);
        Assert.True(rig.Garage.MainPage!.ActiveInHierarchy);
        Assert.False(rig.Garage.CoinStorePage!.ActiveSelf);
    }

    [Fact]
    public void Closing_a_store_in_the_menu_shows_no_garage()
    {
        // Visits the garage first so that its objects exist when the menu's store is closed; the
        // last checks then show that closing did not wake them.
        rig.Open(AllSceneNames.UpgradePage);
        rig.Open(AllSceneNames.MenuPage);
        rig.Click(MenuPages + "/Shop");
        rig.Click(Menu + "/ShopStorePage/TopBar/Back");
        Assert.Equal("mainscreen", rig.Player.Menu.escapePage);
        Assert.False(rig.Garage.GameObject.ActiveInHierarchy);
        Assert.False(rig.Garage.NormalCars!.ActiveInHierarchy);
        Assert.True(rig.Shown(Menu + "/MainPage/MenuEvents"));
    }

    [Fact]
    public void A_pair_whose_two_trucks_are_owned_is_not_sold()
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        // Slots 4 and 5 are both trucks of Pair_1, product 7. Slot 6 is only one half of Pair_2,
        // product 8.
        owned[4] = owned[5] = 1;
        owned[6] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        rig.Open(AllSceneNames.UpgradePage);
        rig.Garage.show_StoreTrucksPage();
        rig.Player.Frame();
        var page = rig.Garage.TruckStorePage!;
        Assert.Equal(GarageTexts.Get("OWNED"), Label(page, "Pair_1"));
        Assert.False(page.Transform.Find("Pair_1/Buy")!.GameObject.GetComponent<Button>()!.Interactable);
        // Goes past the disabled button, so the page itself has to refuse the sale.
        ShopTrucksPage.mee!.BuyProduct(7);
        Assert.Empty(rig.Store.Bought);
        // One of the two owned is still a sale; buying it turns its card to OWNED when the grant lands.
        Assert.Equal(FakeStorePurchases.PriceOf(8), Label(page, "Pair_2"));
        rig.Click("Garage/GarageCanvas/ShopTrucksPage/Pair_2/Buy");
        Assert.Equal([(8, InAppPriceType.Normal)], rig.Store.Bought);
        // Read without reopening the page. The grant writes the trucks first and then sets the
        // cash balance, so the card must have refreshed while on show.
        Assert.Equal(GarageTexts.Get("OWNED"), Label(page, "Pair_2"));
    }

    [Fact]
    public void Without_the_store_the_labels_keep_their_text_and_buying_changes_nothing()
    {
        rig.Game.Engine.SetService<IStorePurchases>(null!);
        GamePrefs.GameCash = 10;
        rig.Open(AllSceneNames.MenuPage);
        rig.Click(MenuPages + "/Shop");
        Assert.Equal(GarageTexts.Get("Buy"), Label(rig.Player.Menu.ShopStorePage, "Pack_0"));
        rig.Click(Menu + "/ShopStorePage/Pack_0/Buy");
        // Longer than the one-second count-up, so a late change to the balance would have shown.
        rig.Player.Seconds(1.2f);
        Assert.Equal(10, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Empty(rig.Store.Bought);
    }
}
