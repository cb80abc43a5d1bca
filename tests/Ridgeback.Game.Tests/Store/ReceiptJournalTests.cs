/*
 * Follows purchases through the receipt journal when they are confirmed, interrupted, cancelled,
 * declined, repeated or restored. Tests of a restart open one StoreRig after another on the same
 * database and data folder, disposing each before the next. Cash, trucks and messages show what
 * the player got, while the journal shows what the store recorded; the tests compare the two.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Store;

[Collection(MenuCollection.Name)]
public sealed class ReceiptJournalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-journal-").FullName;
    private string Db => Path.Combine(folder, "profile.db");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The rig disposes the store made here, but leaves the data folder alone because it was given
    /// a path, so both files outlive it until the test class is disposed. Pass firstRun as false
    /// for a profile that is to be carried on, so that the first-run setup is not added again.
    /// </summary>
    private StoreRig Rig(ServicesSettings? settings = null, bool firstRun = true)
    {
        var store = new SqliteKeyValueStore(Db);
        return new StoreRig(store, Path.Combine(folder, "data"), settings, firstRun);
    }

    [Fact]
    public void A_confirmed_purchase_is_journalled_granted_once_and_not_again_at_the_next_start()
    {
        using (var rig = Rig())
        {
            rig.BuyAndConfirm(0);
            Assert.Equal(25000, rig.Cash);
            Assert.Equal("25000 Coins Added Sucessfully", rig.MessageToast);
            var entry = Assert.Single(rig.Journal);
            Assert.Equal(ReceiptState.Granted, entry.state);
            Assert.Equal("ridgeback.coins.25k", entry.productId);
        }
        using (var again = Rig(firstRun: false))
        {
            // A second grant of the same receipt would make this 50000.
            Assert.Equal(25000, again.Cash);
            Assert.Single(again.Journal);
        }
    }

    [Fact]
    public void A_paid_purchase_the_game_never_took_is_granted_at_the_next_start_once()
    {
        using (var rig = Rig())
        {
            // The game dies between the payment and the grant: nothing after the journal write happens.
            rig.LocalStore.AfterPaymentJournalled = _ => throw new PaymentInterrupted();
            rig.Buy(12);
            // Confirm is called on the page itself rather than by a click, so that the exception
            // from the hook comes straight back to this assertion.
            Assert.Throws<PaymentInterrupted>(() => rig.CheckoutPage.Confirm());
            // The truck is still locked although its payment is on record as Paid. This is the
            // state the next start has to finish.
            Assert.Equal(0, rig.Trucks[1]);
            Assert.Equal(ReceiptState.Paid, Assert.Single(rig.Journal).state);
        }
        using (var next = Rig(firstRun: false))
        {
            Assert.Equal(1, next.Trucks[1]);
            // The same entry has moved from Paid to Granted; a second entry would mean that the
            // player was charged again.
            Assert.Equal(ReceiptState.Granted, Assert.Single(next.Journal).state);
            Assert.Equal("Truck Unlocked Successfully", next.MessageToast);
        }
        using (var after = Rig(firstRun: false))
        {
            Assert.Equal(1, after.Trucks[1]);
            // Owned and restored without a word.
            Assert.Null(after.MessageToast);
        }
    }

    private sealed class PaymentInterrupted : Exception;

    [Fact]
    public void Cancel_and_a_declined_payment_change_nothing_and_journal_nothing()
    {
        // The setting takes effect at Confirm, so the first round can still be cancelled and both
        // ways out are checked on one rig.
        using var rig = Rig(new ServicesSettings { DeclinePayments = true });
        rig.Buy(3);
        rig.Click(StoreRig.Cancel);
        Assert.False(rig.CheckoutOpen);
        rig.Buy(3);
        rig.Click(StoreRig.Confirm);
        Assert.True(rig.Game.IsVisible(StoreRig.Declined));
        Assert.Equal(0, rig.Cash);
        Assert.Empty(rig.Journal);
        // A declined payment keeps the checkout open with its notice until the player closes it.
        rig.Click(StoreRig.Declined + "/Close");
        Assert.False(rig.CheckoutOpen);
    }

    [Fact]
    public void A_second_purchase_of_an_owned_product_at_the_store_is_a_duplicate()
    {
        using var rig = Rig();
        rig.BuyAndConfirm(14);
        rig.Game.RunSeconds(2.5f);
        // Goes to the handler by product id instead of through the hub as Buy does, so the refusal
        // has to come from behind the hub.
        rig.Handler.PurchaseProduct("ridgeback.trucks.all");
        rig.Game.RunFrames(3);
        Assert.False(rig.CheckoutOpen);
        Assert.Equal("Already Purchased", rig.Toast);
        Assert.Single(rig.Journal);
    }

    [Fact]
    public void The_back_key_cancels_the_checkout()
    {
        using var rig = Rig();
        rig.Buy(1);
        rig.Game.PressBack();
        rig.Game.RunFrames(2);
        Assert.False(rig.CheckoutOpen);
        Assert.Equal(0, rig.Cash);
    }

    [Fact]
    public void An_unknown_product_id_is_logged_and_changes_nothing()
    {
        using var rig = Rig();
        // Buy takes a group number, so an id that the store does not list is handed to the handler
        // directly.
        rig.Handler.PurchaseProduct("ridgeback.no.such");
        rig.Game.RunFrames(2);
        Assert.False(rig.CheckoutOpen);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == InappPurchaseHandler.BuyFailLog);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void The_explicit_restore_grants_what_is_owned_with_one_toast()
    {
        using var rig = Rig();
        rig.BuyAndConfirm(6);
        rig.Game.RunSeconds(2.5f);
        var trucks = rig.Trucks;
        // Takes two trucks away in the profile while the receipt stays in the journal, which gives
        // the restore something to grant.
        trucks[2] = trucks[3] = 0;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
        rig.Handler.RestorePurchases();
        Assert.Equal(1, rig.Trucks[2]);
        // The count is of purchases, not trucks: one product was bought, so it is 1 although two
        // trucks had been taken away.
        Assert.Equal("Purchases restored: 1", rig.Toast);
        // The grant's own message must stay silent here, or the player would get two toasts for
        // one restore.
        Assert.Null(rig.MessageToast);
    }
}
