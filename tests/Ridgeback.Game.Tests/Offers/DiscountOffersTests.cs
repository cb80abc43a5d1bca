/*
 * Checks when the discount popups open, what they ask of the store, and which page the menu
 * returns to when they close. DiscountPopupsHandler keeps static counters and one shared instance,
 * so the constructor and Dispose both reset it around each test. Own sets up the owned trucks and
 * Open lists the popups on show, and most tests are built from those two. Purchases go to
 * RecordingStore, which only notes the request, so a test can tell asking for a product from
 * granting it.
 */
using Ridgeback.Game.Content.Offers;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Offers;

/// <summary>A store that records what was asked of it and grants nothing: only its callback would.</summary>
public sealed class RecordingStore : IStorePurchases
{
    /// <summary>
    /// Requests are kept in call order, so tests can compare the whole list and notice a missing or
    /// doubled purchase.
    /// </summary>
    public readonly List<(int Product, InAppPriceType Type)> Bought = [];

    /// <summary>
    /// The two prices differ only in their cents, so a label shows both its product and its price
    /// type: product 3 reads $3.99 normally and $3.49 on sale.
    /// </summary>
    public string ProductPriceText(int product, InAppPriceType type) => type == InAppPriceType.Normal ? $"${product}.99" : $"${product}.49";

    public void PurchaseProduct(int product, InAppPriceType type) => Bought.Add((product, type));
}

[Collection(OffersCollection.Name)]
public sealed class DiscountOffersTests : IDisposable
{
    private readonly OffersRig rig = new();
    private readonly DiscountPopupsHandler offers;

    public DiscountOffersTests()
    {
        // The reset comes first so that no press or visit counted by an earlier test carries over.
        // The layout is registered before Ensure, which makes the handler.
        DiscountPopupsHandler.ResetStaticState();
        DiscountPopupsLayout.Register(rig.Game.Engine);
        offers = DiscountPopupsHandler.Ensure()!;
        rig.Frames(1);
    }

    public void Dispose()
    {
        DiscountPopupsHandler.ResetStaticState();
        rig.Dispose();
    }

    /// <summary>
    /// Trucks are added to those already owned, and none is taken away. Each number is an index
    /// into the stored array and must lie within its length.
    /// </summary>
    private void Own(params int[] trucks)
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        foreach (int t in trucks) owned[t] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
    }

    /// <summary>
    /// Gives the names of the active popups in the order listed here, not the order they opened in.
    /// A popup that is not set is skipped, and one left out of the list would go unnoticed.
    /// </summary>
    private string[] Open()
    {
        var open = new List<string>();
        foreach (var p in new[] { offers.FreeCashPopup, offers.DiscountCashPopup, offers.DiscountCashPopup_2, offers.DiscountCarPopup, offers.Discount3CarsPopup,
                     offers.DiscountSpoilersPopup, offers.DiscountRimsPopup, offers.Discount500DiamondsPopup, offers.Discount5000DiamondsPopup,
                     offers.DiscountCars9_10_11, offers.DiscountCars12_13_14 })
            if (p is { ActiveSelf: true }) open.Add(p.Name);
        return [.. open];
    }

    [Fact]
    public void The_handler_is_made_once_and_lives_across_scene_loads()
    {
        rig.InScene("MenuPage", () => { });
        Assert.Same(offers, DiscountPopupsHandler.Ensure());
        Assert.True(offers.IsAlive);
        Assert.Empty(Open());
    }

    [Fact]
    public void The_third_garage_press_opens_a_truck_offer_and_the_first_two_do_not()
    {
        offers.GarageDiscountPress();
        offers.GarageDiscountPress();
        Assert.Empty(Open());
        offers.GarageDiscountPress();
        Assert.Single(Open());
        // The count returns to zero when an offer opens, so the next one is again three presses
        // away.
        Assert.Equal(0, DiscountPopupsHandler.DiscountCarInt);
    }

    /// <summary>
    /// The draw picks the trio: 0 is trucks 9 to 11, 1 is trucks 6 to 8 and 2 is trucks 12 to 14.
    /// One missing truck is enough to open the offer. When all three are owned nothing opens, and
    /// no other trio is offered in its place.
    /// </summary>
    [Theory]
    // draw, trucks owned, offer opened (or none)
    [InlineData(0, new[] { 9, 10, 11 }, null)]
    [InlineData(0, new int[0], "DiscountCars9_10_11")]
    [InlineData(1, new[] { 6, 7, 8 }, null)]
    [InlineData(1, new[] { 6, 7 }, "Discount3CarsPopup")]
    [InlineData(2, new[] { 12, 13 }, "DiscountCars12_13_14")]
    [InlineData(2, new[] { 12, 13, 14 }, null)]
    public void The_event_trio_offer_opens_only_while_a_truck_of_it_is_missing(int draw, int[] owned, string? opened)
    {
        Own(owned);
        offers.Show_Discount3CarsPopup(draw);
        Assert.Equal(opened is null ? [] : new[] { opened }, Open());
    }

    [Fact]
    public void Every_second_store_visit_per_kind_opens_an_offer_without_touching_the_other_kinds()
    {
        // Three visits, but only one of each kind. Nothing may open yet, which a single shared
        // counter would get wrong on the second call.
        offers.Store_Shop_Diamond_Popups("shop");
        offers.Store_Shop_Diamond_Popups("diamond");
        offers.Store_Shop_Diamond_Popups("trucks");
        Assert.Empty(Open());
        offers.Store_Shop_Diamond_Popups("shop");
        // Each kind has two possible offers and the test does not fix which one comes, so either
        // is accepted.
        Assert.Contains(Open()[0], new[] { "DiscountCashPopup", "DiscountCashPopup_2" });
        // The open offer is closed first, so that the first name in the next list belongs to the
        // diamond visit.
        offers.HideAllDiscountPopups();
        offers.Store_Shop_Diamond_Popups("diamond");
        Assert.Contains(Open()[0], new[] { "Discount500DiamondsPopup", "Discount5000DiamondsPopup" });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wheel_and_spoiler_offers_open_only_while_something_is_locked(bool locked)
    {
        var parts = Enumerable.Repeat(1, 11).ToArray();
        // One locked part among the eleven is enough to keep both offers open to the player.
        if (locked) parts[5] = 0;
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, parts);
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, parts);
        offers.Show_DiscountRimsPopup();
        offers.Show_DiscountSpoilersPopup();
        Assert.Equal(locked ? 2 : 0, Open().Length);
        Assert.Equal(locked, DiscountPopupsHandler.openedRimsDiscountpopup);
        offers.HideAllDiscountPopups();
        // Hiding the popups must also clear the two static flags, or they would report an offer
        // that is no longer on screen.
        Assert.False(DiscountPopupsHandler.openedRimsDiscountpopup || DiscountPopupsHandler.openedSopilerDiscountpopup);
    }

    [Fact]
    public void Buying_asks_the_store_for_the_sale_price_and_grants_nothing_itself()
    {
        var store = new RecordingStore();
        // The store is registered before the popup is shown, so its labels carry store prices. The
        // test without a store shows what they read otherwise.
        rig.Game.Engine.SetService<IStorePurchases>(store);
        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        offers.Show_DiscountCashPopup();
        var popup = offers.DiscountCashPopup!.GetComponent<DiscountPopups>()!;
        Assert.Equal("$3.99", popup.NormalPriceText!.Value);
        Assert.Equal("$3.49", popup.SalePriceText!.Value);
        popup.Buy();
        Assert.Equal([(OfferProducts.Coins200k, InAppPriceType.DisCount)], store.Bought);
        Assert.False(offers.DiscountCashPopup.ActiveSelf);
        // The recording store never calls back, so the cash must stay as it was. The popup may
        // close on a purchase request but must not pay out itself.
        Assert.Equal(cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
    }

    [Fact]
    public void Without_a_store_the_labels_keep_their_design_and_buying_closes_with_a_toast()
    {
        offers.Show_DiscountCashPopup();
        var popup = offers.DiscountCashPopup!.GetComponent<DiscountPopups>()!;
        // With no store to give a price, the label keeps the text it was laid out with. Buying
        // must still close the popup and not fail on the missing service.
        Assert.Equal("HALF PRICE", popup.SalePriceText!.Value);
        popup.Buy();
        Assert.False(offers.DiscountCashPopup.ActiveSelf);
    }

    [Fact]
    public void Unlock_all_offers_show_both_prices_and_buy_at_the_sale_price()
    {
        var store = new RecordingStore();
        rig.Game.Engine.SetService<IStorePurchases>(store);
        var go = new GameObject("UnlockAll");
        // The object is inactive while its labels and TrucksBool are set, because the prices are
        // filled in when it is activated.
        go.SetActive(false);
        var popup = go.AddComponent<UnlockDiscountPopup>();
        popup.originalPrice = new GameObject("Was").AddComponent<Text>();
        popup.DiscountPrice = new GameObject("Now").AddComponent<Text>();
        popup.TrucksBool = true;
        go.SetActive(true);
        // TrucksBool selects the trucks product, number 14, for both labels. The three buy methods
        // below each ask for a product of their own: 13, 14 and 15.
        Assert.Equal(("$14.99", "$14.49"), (popup.originalPrice.Value, popup.DiscountPrice.Value));
        popup.BuyUnlockAllLevels();
        popup.BuyUnlockAllTrucks();
        popup.BuyUnlockAllTrucksAndLevels();
        Assert.Equal([(13, InAppPriceType.DisCount), (14, InAppPriceType.DisCount), (15, InAppPriceType.DisCount)], store.Bought);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_truck_pack_comes_every_second_loss_shows_one_pack_and_stops_once_the_trucks_are_owned()
    {
        // The loss count is static, so it is set to zero here. The offer is then due on the second
        // and fourth loss.
        DiscountPopupLevelComp.LostResults = 0;
        Assert.Equal([false, true, false, true], new[] { DiscountPopupLevelComp.DueAfterLoss(), DiscountPopupLevelComp.DueAfterLoss(), DiscountPopupLevelComp.DueAfterLoss(), DiscountPopupLevelComp.DueAfterLoss() });
        Own(9, 10, 11, 12, 13, 14);
        // This loss would not be due in any case, so its result is ignored. The next one is an
        // even loss and would be due, and only the ownership of trucks 9 to 14 holds it back.
        DiscountPopupLevelComp.DueAfterLoss();
        Assert.False(DiscountPopupLevelComp.DueAfterLoss());

        var store = new RecordingStore();
        rig.Game.Engine.SetService<IStorePurchases>(store);
        var popup = DiscountPopupsLayout.TruckPacks(new GameObject("Results").Transform);
        var packs = popup.GetComponent<DiscountPopupLevelComp>()!;
        popup.SetActive(true);
        // Exactly one of the two packs may be showing. Which one is not fixed, so the expected
        // product is worked out from the pack on screen.
        Assert.NotEqual(packs.CarsPacks_3!.ActiveSelf, packs.CarsPacks_6!.ActiveSelf);
        int product = packs.CarsPacks_6.ActiveSelf ? OfferProducts.Trucks9To14 : OfferProducts.Trucks9To11;
        packs.BuyShownPack();
        Assert.Equal([(product, InAppPriceType.DisCount)], store.Bought);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_sales_panel_wraps_both_ways_showing_one_page_and_its_dot()
    {
        var sales = SalesPopup.Ensure()!;
        sales.GameObject.SetActive(true);
        int n = sales.allOffers.Length;
        // With only two pages, previous and next would lead to the same page, and the wrap in each
        // direction could not be told apart.
        Assert.True(n >= 3);
        // Finds the first active page, or -1 when none is. It would not notice a second active
        // page, which is why the single-page check follows at the end.
        int Shown() => Array.FindIndex(sales.allOffers, p => p!.ActiveSelf);
        Assert.Equal(0, Shown());
        sales.showPrevOffer();
        Assert.Equal(n - 1, Shown());
        sales.showNextOffer();
        Assert.Equal(0, Shown());
        Assert.Single(sales.allOffers, p => p!.ActiveSelf);
        Assert.Single(sales.allDots, d => d!.ActiveSelf);
        Assert.True(sales.allDots[0]!.ActiveSelf);
    }

    [Fact]
    public void Closing_an_offer_gives_the_menu_back_the_page_underneath()
    {
        var menu = new GameObject("Menu").AddComponent<MenuPageHandler>();
        menu.escapePage = "truck";
        // Two visits are needed, since the offer opens on every second one.
        offers.Store_Shop_Diamond_Popups("trucks");
        offers.Store_Shop_Diamond_Popups("trucks");
        Assert.Equal("discountPopupStore_Menu", menu.escapePage);
        offers.HideAllDiscountPopups();
        // The handler has to remember the page it covered. If it did not, the Back key would go on
        // acting for an offer that is already closed.
        Assert.Equal("truck", menu.escapePage);

        // Over the special-event popup, the Back key goes back to that popup.
        menu.SpecialEventPopup = new GameObject("Event");
        menu.SpecialEvent_OpenPopup();
        offers.Show_Discount3CarsPopup(0);
        Assert.Equal("DiscountCarsInSpecialEvent", menu.escapePage);
        menu.OnBackKey();
        // Back closes the offer and returns to the event popup beneath it, not all the way to the
        // truck page, so each press undoes one layer.
        Assert.Equal("SpecialEventPage", menu.escapePage);
        Assert.Empty(Open());
    }
}
