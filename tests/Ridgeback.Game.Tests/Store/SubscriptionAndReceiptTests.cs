/*
 * Checks how a VIP pass renews, lapses and is restored, which receipts count, and how broken
 * catalogues and product ids are refused. The pass tests move the rig's clock or open a second rig
 * on the same database, then read the subscriber flag from the services record. Receipts are
 * tested by handing built JSON to the static check and by placing an entry straight into the
 * journal. The last two theories create the rig with start set to false, because the bad catalogue
 * or id has to be in place before the store answers.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Store;

[Collection(MenuCollection.Name)]
public sealed class SubscriptionAndReceiptTests
{
    /// <summary>
    /// The weekly pass is the first subscription group and the monthly one follows it.
    /// </summary>
    private const int Monthly = BridgeManager_Quenby.FirstSubscription + 1;
    private const string MonthlyId = "ridgeback.vip.month";

    [Fact]
    public void A_pass_renews_by_itself_and_after_its_renewal_is_stopped_it_lapses_at_its_expiry()
    {
        using var rig = new StoreRig();
        rig.BuyAndConfirm(Monthly, InAppPriceType.Subscription);
        // The rig's clock stands still unless the test moves it, so the expiry can be compared
        // exactly. It is kept in UTC, hence the conversion.
        var bought = rig.Now.ToUniversalTime();
        Assert.True(rig.Record.IsSubscription50Purchased);
        Assert.Equal(bought.AddMonths(1), JsonDateTime.Parse(rig.Record.SubScriptionExpiryDate));

        // 10 March plus 40 days is 19 April, past the first expiry on 10 April. The check renews
        // the pass to 10 May, counted from the purchase and not from the day of the check.
        rig.Now = rig.Now.AddDays(40);
        rig.Handler.CheckSubscription();
        Assert.True(rig.Record.IsSubscription50Purchased);
        Assert.Equal(bought.AddMonths(2), JsonDateTime.Parse(rig.Record.SubScriptionExpiryDate));
        Assert.True(rig.Handler.IsSubscriptionAutoRenewing(MonthlyId));

        Assert.True(rig.LocalStore.CancelSubscription(MonthlyId));
        // Now 29 April, still before 10 May, so the pass has to hold although its renewal is
        // stopped.
        rig.Now = rig.Now.AddDays(10);
        rig.Handler.CheckSubscription();
        Assert.True(rig.Record.IsSubscription50Purchased, "a stopped renewal still runs to its expiry");
        // Now 11 May, one day past the expiry, and with no renewal the flag falls.
        rig.Now = rig.Now.AddDays(12);
        rig.Handler.CheckSubscription();
        Assert.False(rig.Record.IsSubscription50Purchased);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "The subscription has expired.");
        Assert.True(rig.Handler.IsSubscriptionCancelled(MonthlyId));
    }

    [Fact]
    public void A_pass_that_ran_out_while_the_game_was_closed_lapses_at_start_and_can_be_bought_again()
    {
        // Made by the test because two rigs in turn use it. A rig deletes only a folder it created
        // itself, so the test removes this one at the end.
        var folder = Directory.CreateTempSubdirectory("ridgeback-vip-").FullName;
        var db = Path.Combine(folder, "profile.db");
        var data = Path.Combine(folder, "data");
        var start = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);
        using (var rig = new StoreRig(new SqliteKeyValueStore(db), data) { Now = start })
        {
            rig.BuyAndConfirm(BridgeManager_Quenby.FirstSubscription, InAppPriceType.Subscription);
            // Without this the pass would renew itself at the next start instead of lapsing.
            Assert.True(rig.LocalStore.CancelSubscription("ridgeback.vip.week"));
        }
        // An object initializer runs after the constructor. If the constructor started the store,
        // it would do so at the default date of 10 March, with the pass still running; start set
        // to false lets Now be moved first.
        using (var rig = new StoreRig(new SqliteKeyValueStore(db), data, firstRun: false, start: false) { Now = start.AddDays(8) })
        {
            // The callback runs before the first frame, so the clock already stands at 18 March
            // when the store answers. The week bought on 10 March ended on 17 March.
            rig.Start(() => rig.Hub.DeviceClock = () => start.AddDays(8));
            Assert.False(rig.Record.IsSubscription50Purchased);
            rig.Buy(BridgeManager_Quenby.FirstSubscription, InAppPriceType.Subscription);
            // An open checkout shows that the old receipt no longer counts as owned.
            Assert.True(rig.CheckoutOpen);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_running_pass_is_restored_at_start_without_a_word()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeback-vip-").FullName;
        var db = Path.Combine(folder, "profile.db");
        var data = Path.Combine(folder, "data");
        using (var rig = new StoreRig(new SqliteKeyValueStore(db), data))
            rig.BuyAndConfirm(Monthly, InAppPriceType.Subscription);
        // With the record file gone, the subscriber flag cannot come from saved data. It has to be
        // rebuilt from the store's records in the database, which were left in place.
        File.Delete(Path.Combine(data, GameConstants_Quenby.LocalGameDataFile));
        using (var rig = new StoreRig(new SqliteKeyValueStore(db), data, firstRun: false))
        {
            Assert.True(rig.Record.IsSubscription50Purchased);
            Assert.True(rig.Handler.isAnyOneSubscribed);
            // Both kinds of toast are checked, since a grant and the hub each have their own.
            Assert.Null(rig.MessageToast);
            Assert.Null(rig.Toast);
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A null payload leaves the Payload key out, while an empty one writes the key without
    /// content. The check tells them apart: the table expects a message for the first and none for
    /// the second.
    /// </summary>
    private static string Receipt(string store, string? payload) =>
        System.Text.Json.JsonSerializer.Serialize(payload is null ? new Dictionary<string, string> { ["Store"] = store } : new Dictionary<string, string> { ["Store"] = store, ["Payload"] = payload });

    /// <summary>
    /// A Google payload is JSON nested as text: the developer payload is a string inside one
    /// object, and that object is again a string in the json field. Each layer is serialized on its
    /// own so that the quotes are escaped at every level. A null developer leaves out the inner
    /// field only.
    /// </summary>
    private static string Google(string? developer)
    {
        var json = developer is null ? "{}" : System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["developerPayload"] = developer });
        return System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = json });
    }

    /// <summary>
    /// The Google rows leave out one layer after another. The first passes with both trial fields;
    /// with is_free_trial alone the receipt fails with the message about 1.19. The two Apple stores
    /// pass with a payload of x, which is not JSON. An empty last value means that no message is
    /// looked for, not that the log must be empty.
    /// </summary>
    public static TheoryData<string, bool, string> Receipts() => new()
    {
        { Receipt("GooglePlay", Google("{\"is_free_trial\":false,\"has_introductory_price_trial\":false}")), true, "" },
        { Receipt("GooglePlay", null), false, "The product receipt does not contain enough information" },
        { Receipt("GooglePlay", ""), false, "" },
        { Receipt("GooglePlay", "{}"), false, "The product receipt does not contain enough information, the 'json' field is missing" },
        { Receipt("GooglePlay", Google(null)), false, "The product receipt does not contain enough information, the 'developerPayload' field is missing" },
        { Receipt("GooglePlay", Google("{\"is_free_trial\":false}")), false, "The product receipt does not contain enough information, the product is not purchased using 1.19 or later" },
        { Receipt("AppleAppStore", "x"), true, "" },
        { Receipt("MacAppStore", "x"), true, "" },
        { Receipt("Elsewhere", "x"), false, "" },
        { "not a receipt", false, "" },
        { Receipt("GooglePlay", "{ broken"), false, "" },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void The_receipt_check(string receipt, bool passes, string logged)
    {
        // The messages are looked up in this game's log, so its engine is made current before the
        // static check runs.
        using var game = new Ridgeback.Platform.Hosting.GameHarness();
        game.Engine.MakeCurrent();
        Assert.Equal(passes, InappPurchaseHandler.CheckIfProductIsAvailableForSubscriptionManager(receipt));
        if (logged.Length > 0) Assert.Contains(game.Log.Entries, e => e.Message == logged);
    }

    [Fact]
    public void The_desktop_stores_receipts_pass_the_check()
    {
        // Ties the two sides together: a receipt built by the local store for a subscription must
        // satisfy the same check as the Google ones above.
        var entry = new JournalEntry { receiptId = "r1", productId = MonthlyId, type = ProductType.Subscription, paidUtc = DateTime.UtcNow.Ticks };
        Assert.True(InappPurchaseHandler.CheckIfProductIsAvailableForSubscriptionManager(StoreReceipt.Build(entry)));
    }

    [Fact]
    public void A_subscription_whose_receipt_fails_its_check_grants_nothing_and_is_kept()
    {
        using var rig = new StoreRig();
        // The entry is Paid and has thirty days left, so the unreadable receipt is what holds the
        // grant back.
        var entry = new JournalEntry { receiptId = "bad", productId = MonthlyId, type = ProductType.Subscription, state = ReceiptState.Paid, paidUtc = DateTime.UtcNow.Ticks, expiresUtc = DateTime.UtcNow.AddDays(30).Ticks, period = SubscriptionPeriod.Month, receipt = "{ unreadable" };
        rig.LocalStore.Journal.Record(entry);
        rig.LocalStore.Refresh();
        Assert.False(rig.Record.IsSubscription50Purchased);
        // The entry stays Paid instead of being dropped or marked Granted, so the record of the
        // payment is not lost.
        Assert.Equal(ReceiptState.Paid, rig.LocalStore.Journal.Find("bad")!.state);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains("failed its check"));
    }

    /// <summary>
    /// Each text is refused for one reason, and the second value is a piece of the message expected
    /// for it. For instance, a product of type 2 without a period fails, and [1, 2] is valid JSON
    /// but not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"products\": [ { \"id\": \"a\", \"type\": 0, \"price\": 1, \"currency\": \"USD\" }, { \"id\": \"a\", \"type\": 0, \"price\": 1, \"currency\": \"USD\" } ] }", "listed twice")]
    [InlineData("{ \"products\": [ { \"id\": \"\", \"type\": 0, \"price\": 1, \"currency\": \"USD\" } ] }", "has no id")]
    [InlineData("{ \"products\": [ { \"id\": \"v\", \"type\": 2, \"price\": 1, \"currency\": \"USD\" } ] }", "period")]
    [InlineData("{ \"products\": [ { \"id\": \"v\", \"type\": 7, \"price\": 1, \"currency\": \"USD\" } ] }", "unknown type")]
    [InlineData("{ \"products\": [ { \"id\": \"v\", \"type\": 0, \"price\": -5, \"currency\": \"USD\" } ] }", "price")]
    [InlineData("{ \"products\": [ { \"id\": \"v\", \"type\": 0, \"price\": 5, \"currency\": \"dollars\" } ] }", "currency")]
    [InlineData("{ \"products\": [ { \"id\": \"StoreJournal\", \"type\": 0, \"price\": 5, \"currency\": \"USD\" } ] }", "its own records")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{ broken", "not JSON")]
    public void A_malformed_catalogue_fails_the_start_with_its_reason(string text, string reason)
    {
        using var rig = new StoreRig(start: false);
        var catalogue = StoreCatalogue.Parse(text, out var problem);
        Assert.Null(catalogue);
        Assert.Contains(reason, problem);
        // Set before Start, so that the services find this store. It carries no catalogue, only
        // the reason, which must reach the log unchanged in substance.
        rig.Game.Engine.SetService<IStoreService>(new LocalStore(null, problem, new ReceiptJournal(rig.Store), () => DateTime.UtcNow, MainThread.Call));
        // Start still insists that the handler becomes initialized, so a store that fails must be
        // answered too and not leave the game waiting. The empty product list below is what marks
        // the failure.
        rig.Start();
        Assert.Empty(rig.Handler.products);
        Assert.Contains(rig.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("OnInitializeFailed InitializationFailureReason:") && e.Message.Contains(reason));
        rig.Buy(3);
        Assert.False(rig.CheckoutOpen);
    }

    /// <summary>
    /// Prices are stored in the preferences under the product id, so an id equal to a profile key
    /// would overwrite the player's data with a price.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("GameCash")]
    [InlineData("NOADS")]
    public void An_id_that_is_empty_or_a_profile_key_is_refused(string id)
    {
        using var rig = new StoreRig(start: false);
        // A known amount to recognise afterwards; it is written before the store starts, while the
        // price could still land on it.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 700);
        // The callback runs when the handler exists but no frame has passed, so the group is in
        // the list before the store answers and prices are stored.
        rig.Start(() => InappPurchaseHandler.Instance!.DiscountProducts.Add(new InAppWithDiscountProduct(InAppProductType.Consumable, id)));
        Assert.Equal(700, rig.Cash);
        // The key has no value of its own here, so a price written under it would show up in this
        // read.
        Assert.Equal("", PrefsStore.ReadString(GameConstants_Quenby.NOADS, ""));
        // The id is searched for within quotes, so that the empty one can be told in the message
        // as well.
        Assert.Contains(rig.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"\"{id}\"") && e.Message.Contains("refused"));
    }
}
