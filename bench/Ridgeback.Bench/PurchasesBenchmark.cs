/*
 * Times purchases from two sides, each on its own temporary SQLite profile. ConfirmToGrant starts
 * a game and buys through the checkout page; Replay writes paid receipts first and then starts a
 * game that has to find them. Both use Start to bring the services up, and both watch a
 * ReceiptJournal on the same store as the game, running frames until the receipts change state.
 */
using System.Diagnostics;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// The desktop store on a SQLite profile (WAL, as the game runs it): from the checkout's Confirm
/// to the grant and its journal mark committed (one frame of the dispatcher between them), for a
/// coin pack bought again and again; then a start that finds 100 paid, ungranted receipts and
/// grants them all. Options: --runs N (50), --pending N (100).
/// </summary>
public sealed class PurchasesBenchmark : IBenchmark
{
    public string Name => "purchases";

    public void Run(string[] args)
    {
        int runs = Stats.Option(args, "--runs", 50);
        int pending = Stats.Option(args, "--pending", 100);
        var confirm = ConfirmToGrant(runs);
        var (replayMs, granted) = Replay(pending);
        // Math.Max avoids dividing by zero when nothing was granted.
        Console.WriteLine($"purchases: Confirm to committed grant {Stats.Median(confirm):0.00} ms median, {Stats.Quantile(confirm, 0.99):0.00} ms p99 ({runs} coin packs); replay of {pending} pending receipts {replayMs:0} ms ({replayMs / Math.Max(1, granted):0.00} ms each, {granted} granted) (SQLite, WAL)");
    }

    private static List<double> ConfirmToGrant(int runs)
    {
        var dir = Directory.CreateTempSubdirectory("ridgeback-purchases-");
        var times = new List<double>();
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db"));
            using var game = Start(store, dir.FullName);
            var checkout = game.Get(StoreObjects.CanvasName).GetComponent<CheckoutPage>()!;
            var journal = new ReceiptJournal(store);
            // Three extra purchases are run and left out, so times ends with exactly the requested
            // number.
            for (int i = 0; i < runs + 3; i++)
            {
                PluginManager.Instance!.PurchaseProduct(0, InAppPriceType.Normal);
                // Runs a frame between asking for the product and confirming it, outside the timed
                // part.
                game.Frame();
                // Counted before Confirm, so the wait below needs a new receipt; otherwise the
                // previous purchase, already granted and last in the list, would end it at once.
                // The count is also tested first there, which keeps [^1] off an empty journal. The
                // journal reads between frames are part of the measured time.
                int before = journal.Ids().Count;
                var watch = Stopwatch.StartNew();
                checkout.Confirm();
                while (!(journal.Ids().Count > before && journal.Find(journal.Ids()[^1])!.state == ReceiptState.Granted)) game.Frame();
                watch.Stop();
                // The first purchases pay for the JIT.
                if (i >= 3) times.Add(watch.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"{runs} coin packs bought: cash {PrefsStore.ReadInt(GamePrefs.GAME_CASH)}");
        }
        finally { dir.Delete(true); }
        return times;
    }

    private static (double Ms, int Granted) Replay(int pending)
    {
        var dir = Directory.CreateTempSubdirectory("ridgeback-replay-");
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db"));
            // Filled before any game exists, so the receipts are already waiting when the services
            // start.
            var journal = new ReceiptJournal(store);
            var now = DateTime.UtcNow;
            for (int i = 0; i < pending; i++)
            {
                // Each entry needs its own receiptId and must be Paid, the state the wait below
                // looks for.
                var entry = new JournalEntry { receiptId = "pending" + i, productId = "ridgeback.coins.25k", type = ProductType.Consumable, state = ReceiptState.Paid, paidUtc = now.Ticks };
                // Built from the entry, so the other fields have to be set first.
                entry.receipt = StoreReceipt.Build(entry);
                journal.Record(entry);
            }
            // Starts ahead of Start, so the figure includes bringing up the game and its services,
            // and the time per receipt carries a share of that.
            var watch = Stopwatch.StartNew();
            using var game = Start(store, dir.FullName);
            while (journal.All().Any(e => e.state == ReceiptState.Paid) && watch.Elapsed.TotalSeconds < 60) game.Frame();
            watch.Stop();
            // Counted from the journal, not assumed: the wait gives up after 60 s, and a receipt
            // may leave Paid for a state other than Granted.
            int granted = journal.All().Count(e => e.state == ReceiptState.Granted);
            Console.WriteLine($"replayed {granted} of {pending}: cash {PrefsStore.ReadInt(GamePrefs.GAME_CASH)}");
            return (watch.Elapsed.TotalMilliseconds, granted);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>A headless game on <paramref name="store"/> with its services started, as a scene opened directly has them.</summary>
    internal static GameHarness Start(IKeyValueStore store, string data, ServicesSettings? settings = null)
    {
        // The caller owns the returned harness and disposes it, and keeps the store open until
        // then.
        var game = new GameHarness();
        // Comes first because the GameObject and the static calls below are not told which engine
        // to use. The store, data folder and settings are then registered before anything that
        // starts the services.
        game.Engine.MakeCurrent();
        game.Engine.SetService(store);
        game.Engine.SetService(new DataFolder(data));
        game.Engine.SetService(settings ?? new ServicesSettings());
        new Ridgeback.Platform.Core.GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        ServicesObjects.EnsureStarted();
        // The pattern also fails while Instance is null, so this waits for the handler to exist as
        // well as to be ready.
        if (!game.RunUntil(() => InappPurchaseHandler.Instance is { isIntialized: true }, 20f)) throw new InvalidOperationException("the store did not start");
        return game;
    }
}
