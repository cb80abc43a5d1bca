/*
 * Checks buying, choosing and browsing trucks on the garage page, against the saved preferences as
 * well as the widgets. The constructor opens the page for each test, which then sets its money or
 * ownership, shows a truck and clicks a button or calls its handler. Owning a truck and having it
 * selected are stored under separate keys, and several tests check that one changes without the
 * other.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class PurchaseTests : IDisposable
{
    private readonly GarageRig rig = new();

    public PurchaseTests() => rig.Open(AllSceneNames.UpgradePage);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Takes the zero-based index used by the stored arrays, while the page's handler counts from
    /// one: ShowTruck(2) passes 3. The frame lets the page settle before buttons are clicked or
    /// read.
    /// </summary>
    private void ShowTruck(int index)
    {
        rig.Garage.trucksBtnClicked(index + 1);
        rig.Game.Frame();
    }

    /// <summary>
    /// Reads the preferences on each use, so an assertion after a purchase sees what was saved. To
    /// change ownership a test must write the array back.
    /// </summary>
    private static int[] Owned => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);

    [Fact]
    public void Garage_opens_on_the_selected_truck_with_its_name_and_stats()
    {
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 0);
        var g = rig.Garage;
        Assert.Equal(0, g.displayedCar);
        Assert.Equal("Hammer", g.CarNameText!.Value);
        Assert.Equal("270", g.SpeedText!.Value);
        // The bar is a fraction of 415, so a speed of 270 fills about 0.651 of it.
        Assert.Equal(270f / 415f, g.SpeedSlider!.Value, 3);
        Assert.True(rig.Game.IsVisible(GarageRig.Selection + "/UpgradeBar/Play"));
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/Buy"));
    }

    [Fact]
    public void Too_little_cash_says_so_then_opens_the_store_and_changes_nothing()
    {
        // The diamond test below prices this truck at 10, which at one per thousand is 10,000
        // cash, so 9999 falls one short.
        GamePrefs.GameCash = 9999;
        ShowTruck(2);
        rig.Click(GarageRig.Selection + "/Buy");
        Assert.Equal("Not Enough Coins", rig.Toast);
        // The message is checked at once, but the store only after 1.6 seconds, because it opens
        // after the message and not with it.
        rig.Game.RunSeconds(1.6f);
        Assert.True(rig.Garage.CoinStorePage!.ActiveInHierarchy);
        Assert.Equal(9999, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(0, Owned[2]);
        Assert.Equal("shop", rig.Garage.escapePage);
    }

    [Fact]
    public void Too_little_cash_opens_the_coin_store_page_when_there_is_one()
    {
        var store = new GameObject("CoinStore");
        store.SetActive(false);
        // A bare inactive object takes the page's place, so its active flag alone shows that the
        // store was opened and that back closed it again.
        rig.Garage.CoinStorePage = store;
        GamePrefs.GameCash = 100;
        ShowTruck(3);
        rig.Garage.CarBuyBtnClicked();
        rig.Game.RunSeconds(1.6f);
        Assert.True(store.ActiveSelf);
        Assert.Equal("shop", rig.Garage.escapePage);
        rig.Game.PressBack();
        Assert.False(store.ActiveSelf);
        Assert.Equal("mainscreen", rig.Garage.escapePage);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void Exactly_the_price_buys_the_truck_and_leaves_nothing(int index, bool fifthTruckFlag)
    {
        // Cash equal to the price must be enough, so a strict "more than" comparison in the
        // purchase would fail here. Only the case with index 4, the fifth truck, expects the extra
        // flag to be set.
        GamePrefs.GameCash = MenuPageHandler.carPrices[index];
        ShowTruck(index);
        rig.Click(GarageRig.Selection + "/Buy");
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(1, Owned[index]);
        Assert.Equal(fifthTruckFlag, PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser));
        Assert.Equal("Truck Unlocked Successfully", rig.Toast);
        // Bought, not chosen: the play buttons choose.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.True(rig.Game.IsVisible(GarageRig.Selection + "/UpgradeBar/Play"));
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/Buy"));
    }

    [Fact]
    public void Diamonds_buy_a_truck_at_one_per_thousand_cash()
    {
        // The 5 cash must survive, which shows that this purchase takes diamonds only. Spending
        // all 10 diamonds also leaves none for truck 3, so the second attempt is refused.
        GamePrefs.GameCash = 5;
        GamePrefs.GameDiamonds = 10;
        ShowTruck(2);
        Assert.Equal("10", rig.Garage.BuyDiamondPriceText!.Value);
        rig.Click(GarageRig.Selection + "/BuyDiamonds");
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(5, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(1, Owned[2]);

        ShowTruck(3);
        rig.Click(GarageRig.Selection + "/BuyDiamonds");
        Assert.Equal("Not Enough Diamonds", rig.Toast);
        Assert.Equal(0, Owned[3]);
    }

    [Fact]
    public void Locked_truck_1_shows_its_timer_and_store_price_never_the_cash_button()
    {
        // With a million in cash, a hidden buy button cannot be put down to lack of money.
        GamePrefs.GameCash = 1_000_000;
        ShowTruck(1);
        Assert.True(rig.Game.IsVisible(GarageRig.Selection + "/TimerPanel"));
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/Buy"));
        Assert.False(rig.Game.IsVisible(GarageRig.Selection + "/BuyDiamonds"));
    }

    [Fact]
    public void A_locked_truck_cannot_be_chosen_for_the_race()
    {
        ShowTruck(5);
        // Both handlers are called directly, since the refusal has to hold in them and not just in
        // which buttons are visible. Neither the selection nor the scene may change.
        rig.Garage.PlayBtnNew();
        rig.Garage.SelectCarBtnClicked();
        rig.Game.Frame();
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
    }

    [Fact]
    public void Previous_is_off_on_the_first_truck_and_next_on_the_last()
    {
        var g = rig.Garage;
        Assert.False(g.prevBtn!.Interactable);
        Assert.True(g.nextBtn!.Interactable);
        // One click fewer than the number of trucks goes from index 0 to the last, index 14. The
        // quarter second after each click lets the change of truck finish before the next.
        for (int i = 0; i < carSelectionHandler.TruckCount - 1; i++)
        {
            rig.Click(GarageRig.Main + "/Arrows/Next");
            rig.Game.RunSeconds(0.25f);
        }
        Assert.Equal(14, g.displayedCar);
        Assert.Equal("Thunder Bolt", g.CarNameText!.Value);
        Assert.False(g.nextBtn.Interactable);
        Assert.True(g.prevBtn.Interactable);
        Assert.True(g.ModelOf(14)!.ActiveSelf);
        Assert.False(g.ModelOf(13)!.ActiveSelf);
        // Looking is not choosing.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
    }

    [Fact]
    public void Owning_five_writes_the_first_marker_once_and_ten_write_one_marker_per_refresh()
    {
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        rig.Garage.UpdatePlayBtnStatus();
        Assert.Equal(1, PrefsStore.ReadInt("UnlockAny5"));
        Assert.False(PrefsStore.Contains("UnlockAny10"));

        // Removing the first marker with ten trucks owned makes both markers due at once. The next
        // refresh writes only UnlockAny5, and it takes another to write UnlockAny10.
        PrefsStore.Store.DeleteKey("UnlockAny5");
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0]);
        rig.Garage.UpdatePlayBtnStatus();
        Assert.True(PrefsStore.Contains("UnlockAny5"));
        Assert.False(PrefsStore.Contains("UnlockAny10"));
        rig.Garage.UpdatePlayBtnStatus();
        Assert.Equal(1, PrefsStore.ReadInt("UnlockAny10"));
        Assert.False(PrefsStore.Contains("UnlockAny15"));
    }

    [Fact]
    public void The_unlock_all_offer_opens_on_the_third_garage_entry()
    {
        // The constructor's visit is the first entry. Going by way of the level page makes each
        // return a new one, and the 1.2 seconds give a delayed offer time to appear before its
        // absence is asserted.
        var offer = rig.Garage.UnlockAllTrucksPopup!;
        rig.Game.RunSeconds(1.2f);
        Assert.False(offer.ActiveSelf);
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Open(AllSceneNames.UpgradePage);
        rig.Game.RunSeconds(1.2f);
        Assert.False(offer.ActiveSelf);
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Open(AllSceneNames.UpgradePage);
        rig.Game.RunSeconds(1.2f);
        Assert.True(offer.ActiveSelf);
        Assert.Equal("disctruck", rig.Garage.escapePage);
        rig.Game.PressBack();
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void Select_chooses_the_truck_on_show_and_says_so()
    {
        // Ownership is saved before the truck is shown, so the page offers SELECT for it.
        var owned = Owned;
        owned[2] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        ShowTruck(2);
        Assert.Equal("SELECT", rig.Garage.SelectLabel!.Value);
        rig.Click(GarageRig.Selection + "/UpgradeBar/Select");
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.Equal("SELECTED", rig.Garage.SelectLabel.Value);
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
    }

    [Theory]
    [InlineData("cash")]
    [InlineData("diamonds")]
    [InlineData("cards")]
    public void Unlocking_a_truck_plays_its_models_unlock_effect_for_two_seconds(string how)
    {
        ShowTruck(3);
        var model = rig.Garage.ModelOf(3)!;
        // Gives the displayed model an inactive effect object and a CarDriver that points to it,
        // so the test can watch the effect being switched on by the purchase.
        var effect = new GameObject("carUnlockedMeshEffect", model.Transform);
        effect.SetActive(false);
        model.AddComponent<CarDriver>().carUnlockedMeshEffect = effect;
        GamePrefs.GameCash = 1_000_000;
        GamePrefs.GameDiamonds = 1_000;
        switch (how)
        {
            case "cash": rig.Garage.CarBuyBtnClicked(); break;
            case "diamonds": rig.Garage.CarBuyDiamondBtnClicked(); break;
            default:
                // The card claim is handed its button, so this case builds one with a text label
                // beneath it. The truck claimed is the one on show, index 3.
                var button = new GameObject("Claim");
                new GameObject("Label", button.Transform).AddComponent<Text>().Value = "CLAIM";
                rig.Garage.CardCountClaimButton(button);
                break;
        }
        Assert.Equal(1, Owned[3]);
        Assert.True(effect.ActiveSelf);
        // The two waits bracket the end of the effect: still on 0.2 seconds before its time is up,
        // off 0.2 seconds after.
        rig.Game.RunSeconds(CarDriver.UnlockEffectTime - 0.2f);
        Assert.True(effect.ActiveSelf);
        rig.Game.RunSeconds(0.4f);
        Assert.False(effect.ActiveSelf);
    }
}
