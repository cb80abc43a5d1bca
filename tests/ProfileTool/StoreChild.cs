using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.ProfileTool;

/// <summary>
/// The game's services on a profile file, as a fresh run of the game starts them, for the tests
/// that kill a game between a payment and its grant.
/// </summary>
public static class StoreChild
{
    /// <summary>Buys the product group at its normal price and confirms; once the payment is journalled prints "paid ID" and waits to be killed.</summary>
    public static int PayThenWait(int group, string db, string data)
    {
        using var store = new SqliteKeyValueStore(db);
        using var game = Start(store, data);
        if (game is null) return 1;
        var local = (LocalStore)game.Engine.GetService<IStoreService>()!;
        local.AfterPaymentJournalled = entry =>
        {
            Console.WriteLine("paid " + entry.receiptId);
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        };
        PluginManager.Instance!.PurchaseProduct(group, InAppPriceType.Normal);
        game.RunFrames(2);
        game.Click(StoreObjects.CanvasName + "/Checkout/Card/Content/Pay/Confirm");
        Console.Error.WriteLine("the payment was not journalled");
        return 1;
    }

    /// <summary>Starts the services on the profile, lets the store hand over what it holds, then prints what the start granted and what the profile and journal hold.</summary>
    public static int StartAndReport(string db, string data)
    {
        using var store = new SqliteKeyValueStore(db);
        var log = new MemoryLogSink();
        string trucks;
        using (var game = Start(store, data, log))
        {
            if (game is null) return 1;
            game.RunFrames(5);
            trucks = string.Join("", PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked));
        }
        int granted = log.Entries.Count(e => e.Message.StartsWith("Purchase granted:", StringComparison.Ordinal));
        var states = string.Join(",", new ReceiptJournal(store).All().Select(e => e.state));
        Console.WriteLine($"granted {granted} trucks {trucks} receipts {states}");
        return 0;
    }

    private static GameHarness? Start(IKeyValueStore store, string data, MemoryLogSink? log = null)
    {
        var game = new GameHarness();
        if (log is not null) game.Engine.LogSinks.Add(log);
        game.Engine.MakeCurrent();
        game.Engine.SetService(store);
        game.Engine.SetService(new DataFolder(data));
        game.Engine.SetService(new ServicesSettings());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        ServicesObjects.EnsureStarted();
        if (game.RunUntil(() => InappPurchaseHandler.Instance is { isIntialized: true }, 10f)) return game;
        Console.Error.WriteLine("the store did not start");
        game.Dispose();
        return null;
    }
}
