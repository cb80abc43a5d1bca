using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Store;

/// <summary>
/// A headless game with its services started as for a scene opened directly (nothing configured:
/// online, all local), the desktop store on the profile store the test gives, a data folder for
/// the services record and a clock the test sets.
/// </summary>
public sealed class StoreRig : IDisposable
{
    public const string Checkout = StoreObjects.CanvasName + "/Checkout";
    public const string Confirm = Checkout + "/Card/Content/Pay/Confirm";
    public const string Cancel = Checkout + "/Card/Content/Pay/Cancel";
    public const string Declined = Checkout + "/Card/Content/Declined";
    public const string Vip = StoreObjects.CanvasName + "/SubscriptionPage";

    public GameHarness Game { get; } = new();
    public IKeyValueStore Store { get; }
    public string DataPath { get; }
    private readonly bool ownsFolder;
    public DateTime Now = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public StoreRig(IKeyValueStore? store = null, string? dataPath = null, ServicesSettings? settings = null, bool firstRun = true, bool start = true)
    {
        ownsFolder = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("ridgeback-store-").FullName;
        Store = store ?? new MemoryKeyValueStore();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService(Store);
        Game.Engine.SetService(new DataFolder(DataPath));
        Game.Engine.SetService(settings ?? new ServicesSettings());
        if (firstRun) new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        if (start) Start();
    }

    /// <summary>Builds the services and runs until the store has answered its start.</summary>
    public void Start(Action? beforeFirstFrame = null)
    {
        ServicesObjects.EnsureStarted();
        Hub.DeviceClock = () => Now;
        beforeFirstFrame?.Invoke();
        Assert.True(Game.RunUntil(() => Handler.isIntialized, 5f), "the store did not start");
        Game.RunFrames(2);
    }

    public PluginManager Hub => PluginManager.Instance ?? throw new InvalidOperationException("No hub.");
    public InappPurchaseHandler Handler => InappPurchaseHandler.Instance ?? throw new InvalidOperationException("No purchase handler.");
    public LocalStore LocalStore => (LocalStore)Game.Engine.GetService<IStoreService>()!;
    public CheckoutPage CheckoutPage => Game.Get(StoreObjects.CanvasName).GetComponent<CheckoutPage>()!;
    public GameData Record => GameDataHandler.Instance!.GameData!;
    public string? Toast => Hub.ShownToast;
    public string? MessageToast => ToastMessageScript.mee?.Shown;
    public int Cash => PrefsStore.ReadInt(GamePrefs.GAME_CASH);
    public int[] Trucks => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
    public bool CheckoutOpen => Game.IsVisible(Checkout);

    /// <summary>Asks for a product as a page does, and lets the checkout come up.</summary>
    public void Buy(int group, InAppPriceType type = InAppPriceType.Normal)
    {
        Hub.PurchaseProduct(group, type);
        Game.RunFrames(3);
    }

    public void Click(string path)
    {
        Game.Click(path);
        Game.RunFrames(3);
    }

    /// <summary>Buys the group at its normal price and confirms at the checkout.</summary>
    public void BuyAndConfirm(int group, InAppPriceType type = InAppPriceType.Normal)
    {
        Buy(group, type);
        Assert.True(CheckoutOpen, $"no checkout for group {group}");
        Click(Confirm);
    }

    public List<JournalEntry> Journal => new ReceiptJournal(Store).All();

    public void Dispose()
    {
        Game.Dispose();
        Store.Dispose();
        if (ownsFolder)
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { }
    }
}
