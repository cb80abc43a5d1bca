using System.Text.Json;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// Connects the game to the in-app store: registers the product groups, keeps the products the
/// store returned, stores their prices under their ids, starts purchases and takes their results.
/// Every purchase is granted exactly once: the grant and the store's "granted" mark land in one
/// profile transaction, and a payment the game never took (it died first) comes again at the next
/// start. Owned products and running subscriptions are restored at every start without a word.
/// </summary>
public sealed class InappPurchaseHandler : Behaviour, IStoreListener
{
    public const string BuyFailLog = "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase";
    /// <summary>The offline purchase toast (its key keeps the store's own spelling).</summary>
    public const string NoInternetToast = "Internet Not Avaialable";
    public const string AlreadyPurchased = "Already Purchased";

    public static InappPurchaseHandler? Instance => ServiceSlot<InappPurchaseHandler>.Get();

    /// <summary>Product ids; the position of an id selects what it grants (see <see cref="BridgeManager_Quenby.RestorePurchases(int)"/>).</summary>
    public List<string> InAppProducts = new();
    /// <summary>The product groups; a group's position is what callers pass as the product.</summary>
    public List<InAppWithDiscountProduct> DiscountProducts = new();
    /// <summary>The application's key text for the store configuration; the desktop store checks no signatures.</summary>
    public string Base64Key = "";
    /// <summary>The store once it has started (the desktop store serves as its own extensions too).</summary>
    public IStoreService? m_StoreController, m_StoreExtensionProvider;
    /// <summary>True once the store's start has succeeded or failed.</summary>
    public bool isIntialized;
    public Dictionary<string, StoreProduct> products = new();
    /// <summary>What is known of each subscription with a usable receipt.</summary>
    public Dictionary<string, SubscriptionInfo> subscriptions = new();
    /// <summary>Introductory prices by store-specific id; the desktop store has none.</summary>
    public Dictionary<string, string> introductory_info_dict = new();
    /// <summary>A running subscription was found at the store's start.</summary>
    public bool isAnyOneSubscribed;

    /// <summary>The store to connect to (the desktop store, set where the services are built).</summary>
    public IStoreService? Store;

    private bool started;

    protected override void Awake() => ServiceSlot<InappPurchaseHandler>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<InappPurchaseHandler>.Release(this);

    /// <summary>The store's clock: the services' current time, in UTC.</summary>
    public static DateTime UtcNow => PluginManager.Instance is { } hub ? hub.CurrentDateTime.ToUniversalTime() : DateTime.UtcNow;

    // ---- starting ----

    /// <summary>Starts the store connection, once per process.</summary>
    public void Initialize()
    {
        if (started || m_StoreController is not null) return;
        started = true;
        InitializePurchasing();
    }

    public bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    /// <summary>Registers every id of every group under the group's type. An id that is empty or names a profile key is refused.</summary>
    public void InitializePurchasing()
    {
        if (m_StoreController is not null) return;
        if (Store is null)
        {
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "there is no store on this machine");
            return;
        }
        var definitions = new List<ProductDefinition>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int g = 0; g < DiscountProducts.Count; g++)
        {
            var group = DiscountProducts[g];
            if (group.products.Count is < 1 or > 3) Log.Error($"Product group {g} has {group.products.Count} ids; a group has one to three.");
            foreach (var id in group.products)
            {
                if (RefusedId(id) is { } why)
                {
                    Log.Error($"The product id \"{id}\" of group {g} is refused: {why}. It is not offered.");
                    continue;
                }
                if (seen.Add(id)) definitions.Add(new ProductDefinition(id, (ProductType)group.productType));
            }
        }
        Store.Initialize(definitions, this);
    }

    /// <summary>Why <paramref name="id"/> cannot be a product id, or null when it can.</summary>
    public static string? RefusedId(string? id)
    {
        if (string.IsNullOrWhiteSpace(id)) return "it is empty";
        if (ProfileKeyNames.IsTaken(id)) return "it is the name of a profile key, which its price would overwrite";
        return null;
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> storeProducts)
    {
        Log.Info("OnInitialized: PASS " + storeProducts.Count);
        m_StoreController = Store;
        m_StoreExtensionProvider = Store;
        introductory_info_dict = new Dictionary<string, string>();
        products.Clear();
        isAnyOneSubscribed = false;
        // Restoring at start is silent: the player bought these before and was told then.
        using (var batch = PrefsStore.BeginBatch())
        {
            foreach (var product in storeProducts)
            {
                Log.Info(product.Id);
                products[product.Id] = product;
                if (product.Type == ProductType.NonConsumable && product.HasReceipt)
                    PluginManager.Instance?.OnProductPurchased(product, announce: false);
                else if (product.Type == ProductType.Subscription) LoadSubscription(product);
                PrefsStore.WriteString(product.Id, product.LocalizedPriceString);
            }
            batch.Commit();
        }
        BridgeManager_Quenby.Instance?.RunDeferred();
        isIntialized = true;
        if (SubscriptionHandler.Instance is { isShowing: true } page) page.LoadSubscription();
        if (!isAnyOneSubscribed) SubscriptionHandler.Instance?.OfferOnce();
        BridgeManager_Quenby.Instance?.UpdateCashTextAll();
    }

    // Product details steps for a subscription at start.
    private void LoadSubscription(StoreProduct product)
    {
        if (product.HasReceipt)
        {
            if (!CheckIfProductIsAvailableForSubscriptionManager(product.Receipt)) return;
            if (m_StoreController?.GetSubscriptionInfo(product.Id) is { } info)
            {
                subscriptions.TryAdd(product.Id, info);
                Log.Info($"{product.Id}: free trial {info.IsFreeTrial}, subscribed {info.IsSubscribed}, expired {info.IsExpired}");
                if (IsRunning(info))
                {
                    PluginManager.Instance?.OnProductPurchased(product, announce: false);
                    isAnyOneSubscribed = true;
                    return;
                }
            }
        }
        if (!isAnyOneSubscribed) SubscriptionHandler.SetSubscribed(false);
    }

    /// <summary>
    /// A subscription gives its benefits while it runs. One whose renewal was cancelled still runs to
    /// its expiry: the player paid for that time.
    /// </summary>
    public static bool IsRunning(SubscriptionInfo info) =>
        (info.IsSubscribed == SubscriptionAnswer.True || info.IsFreeTrial == SubscriptionAnswer.True) && info.IsExpired != SubscriptionAnswer.True;

    public void OnInitializeFailed(InitializationFailureReason reason, string message)
    {
        Log.Error("OnInitializeFailed InitializationFailureReason:" + reason + (message.Length > 0 ? " (" + message + ")" : ""));
        isIntialized = true;
    }

    // ---- buying ----

    /// <summary>Buys one product id: the store's checkout opens, or the reason is logged or shown.</summary>
    public void PurchaseProduct(string productID)
    {
        var hub = PluginManager.Instance;
        if (hub is { isInternetAvailable: true } && m_StoreController is { } store)
        {
            if (store.WithId(productID) is { } product)
            {
                Log.Info($"Purchasing product: '{product.Id}'");
                store.InitiatePurchase(product.Id);
            }
            else Log.Info(BuyFailLog);
            return;
        }
        hub?.ShowToast(GameText.Get(NoInternetToast));
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var product = purchase.Product;
        Log.Info($"ProcessPurchase: PASS. Product: '{product.Id}'");
        if (product.Type != ProductType.Subscription)
        {
            Grant(purchase);
            return PurchaseProcessingResult.Complete;
        }
        if (!CheckIfProductIsAvailableForSubscriptionManager(purchase.Receipt))
        {
            // Kept in the journal as paid: nothing is granted, and it is looked at again at the next start.
            Log.Error($"The receipt of '{product.Id}' ({purchase.ReceiptId}) failed its check; nothing was granted and it is kept.");
            return PurchaseProcessingResult.Pending;
        }
        var info = m_StoreController?.GetSubscriptionInfo(product.Id);
        if (info is not null) subscriptions[product.Id] = info;
        if (info is not null && IsRunning(info)) Grant(purchase);
        else
        {
            SubscriptionHandler.SetSubscribed(false);
            m_StoreController?.ConfirmPendingPurchase(purchase);
        }
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>The grant and the journal's mark in one transaction; the toasts, the record and the analytics after it has landed.</summary>
    private void Grant(StorePurchase purchase)
    {
        using (var batch = PrefsStore.BeginBatch())
        {
            PluginManager.Instance?.OnProductPurchased(purchase.Product, announce: true);
            m_StoreController?.ConfirmPendingPurchase(purchase);
            batch.Commit();
        }
        BridgeManager_Quenby.Instance?.RunDeferred();
        PluginManager.Instance?.TrackPurchase(purchase.Product);
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason failureReason)
    {
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product?.Id}', PurchaseFailureReason: {failureReason}");
        if (failureReason == PurchaseFailureReason.DuplicateTransaction)
            PluginManager.Instance?.ShowToast(GameText.Get(AlreadyPurchased));
    }

    // ---- the receipt check ----

    /// <summary>Whether a subscription's receipt holds what its check needs; each failure is logged.</summary>
    public static bool CheckIfProductIsAvailableForSubscriptionManager(string? receipt)
    {
        const string NotEnough = "The product receipt does not contain enough information";
        try
        {
            using var doc = JsonDocument.Parse(receipt ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Store", out var storeName) || !root.TryGetProperty("Payload", out var payload))
            {
                Log.Info(NotEnough);
                return false;
            }
            var payloadText = payload.ValueKind == JsonValueKind.String ? payload.GetString() ?? "" : "";
            if (payloadText.Length == 0) return false;
            switch (storeName.ValueKind == JsonValueKind.String ? storeName.GetString() : null)
            {
                case "GooglePlay":
                    if (Inner(payloadText, "json") is not { } json)
                    {
                        Log.Info(NotEnough + ", the 'json' field is missing");
                        return false;
                    }
                    if (Inner(json, "developerPayload") is not { } developer)
                    {
                        Log.Info(NotEnough + ", the 'developerPayload' field is missing");
                        return false;
                    }
                    using (var d = JsonDocument.Parse(developer))
                    {
                        if (d.RootElement.ValueKind == JsonValueKind.Object && d.RootElement.TryGetProperty("is_free_trial", out _) && d.RootElement.TryGetProperty("has_introductory_price_trial", out _))
                            return true;
                    }
                    Log.Info(NotEnough + ", the product is not purchased using 1.19 or later");
                    return false;
                case "AppleAppStore":
                case "AmazonApps":
                case "MacAppStore":
                    return true;
                default:
                    Log.Info("This product is not available for SubscriptionManager class, only products that are purchase by 1.19+ SDK can use this class.");
                    return false;
            }
        }
        catch (JsonException ex)
        {
            Log.Info($"{NotEnough} (the receipt is not readable JSON: {ex.Message})");
            return false;
        }

        // The text of a string member of the JSON object in text; null when it is absent.
        static string? Inner(string text, string member)
        {
            using var d = JsonDocument.Parse(text);
            return d.RootElement.ValueKind == JsonValueKind.Object && d.RootElement.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString() : null;
        }
    }

    // ---- subscription queries (the stored information of the id) ----

    public DateTime? GetSubscriptionPurchasedDate(string id) => subscriptions.TryGetValue(id, out var i) ? i.PurchaseDate : null;

    public DateTime? GetSubscriptionExpireDate(string id) => subscriptions.TryGetValue(id, out var i) ? i.ExpireDate : null;

    public bool IsSubscriptionCancelled(string id) => subscriptions.TryGetValue(id, out var i) && i.IsCancelled == SubscriptionAnswer.True;

    public bool IsSubscriptionAutoRenewing(string id) => subscriptions.TryGetValue(id, out var i) && i.IsAutoRenewing == SubscriptionAnswer.True;

    // ---- the player's controls ----

    /// <summary>
    /// "Restore purchases": brings the store up to date, takes any paid purchase still owed, grants
    /// again what the player owns, and says once what was found.
    /// </summary>
    public void RestorePurchases()
    {
        if (m_StoreController is not { } store || products.Count == 0)
        {
            PluginManager.Instance?.ShowToast(GameText.Get(RestoreUnavailable));
            return;
        }
        store.Refresh();
        int restored = 0;
        using (var batch = PrefsStore.BeginBatch())
        {
            foreach (var product in products.Values)
            {
                if (!product.HasReceipt || product.Type == ProductType.Consumable) continue;
                if (product.Type == ProductType.Subscription && (store.GetSubscriptionInfo(product.Id) is not { } info || !IsRunning(info))) continue;
                if (product.Type == ProductType.Subscription) subscriptions[product.Id] = store.GetSubscriptionInfo(product.Id)!;
                PluginManager.Instance?.OnProductPurchased(product, announce: false);
                restored++;
            }
            batch.Commit();
        }
        BridgeManager_Quenby.Instance?.RunDeferred();
        BridgeManager_Quenby.Instance?.UpdateCashTextAll();
        PluginManager.Instance?.ShowToast(restored > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, GameText.Get(RestoredCount), restored) : GameText.Get(NothingToRestore));
    }

    /// <summary>The VIP pass that runs now (the one that runs longest), or null.</summary>
    public SubscriptionInfo? RunningPass()
    {
        if (m_StoreController is not { } store) return null;
        SubscriptionInfo? best = null;
        foreach (var product in products.Values)
            if (product.Type == ProductType.Subscription && store.GetSubscriptionInfo(product.Id) is { } info && IsRunning(info) && (best is null || info.ExpireDate > best.ExpireDate))
                best = info;
        return best;
    }

    /// <summary>Stops the running pass's renewal: it runs to its expiry, then lapses.</summary>
    public bool StopRenewal()
    {
        if (RunningPass() is not { } pass || m_StoreController is not { } store || !store.CancelSubscription(pass.ProductId)) return false;
        if (store.GetSubscriptionInfo(pass.ProductId) is { } info) subscriptions[pass.ProductId] = info;
        return true;
    }

    public const string RestoreUnavailable = "The store is not available";
    public const string RestoredCount = "Purchases restored: {0}";
    public const string NothingToRestore = "No purchases to restore";

    /// <summary>
    /// At start and at each menu entry: due renewals are taken, and a subscription whose time has
    /// run out lapses (its flag cleared, the VIP button shown again).
    /// </summary>
    public void CheckSubscription()
    {
        var record = GameDataHandler.Instance?.GameData;
        if (record is not { IsSubscription50Purchased: true }) return;
        var now = UtcNow;
        DateTime? expiry = null;
        if (m_StoreController is { } store)
        {
            store.Refresh();
            foreach (var product in products.Values)
            {
                if (product.Type != ProductType.Subscription || store.GetSubscriptionInfo(product.Id) is not { } info) continue;
                subscriptions[product.Id] = info;
                if (IsRunning(info) && (expiry is null || info.ExpireDate > expiry)) expiry = info.ExpireDate;
            }
        }
        else if (JsonDateTime.Parse(record.SubScriptionExpiryDate) is { } stored) expiry = stored;
        if (expiry is { } until && until > now)
        {
            var text = JsonDateTime.TextOf(until);
            if (record.SubScriptionExpiryDate != text) GameDataHandler.Instance!.Change(d => d.SubScriptionExpiryDate = text);
            return;
        }
        Log.Info($"The subscription ran out ({(expiry is { } e ? e.ToString("u") : "no expiry known")}).");
        SubscriptionHandler.SetSubscribed(false);
    }
}
