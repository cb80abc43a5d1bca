using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the in-app store. It sells the products of its catalogue through a
/// checkout page in the game window; no money is involved. Each confirmed payment is written to
/// the receipt journal before the game hears of it, and stays "paid" until the game marks it
/// granted, so a game that dies in between is handed the purchase again at its next start.
/// Owned products and running subscriptions come back with receipts at every start.
/// Subscriptions run for their period from the payment, renew by themselves until their renewal
/// is cancelled, then lapse at their expiry. The store's clock is UTC and injected.
/// Simulated refusals: Cancel on the checkout, a product out of sale or not in the catalogue,
/// a second purchase of something owned, and, with <see cref="DeclinePayments"/>, a declined payment.
/// </summary>
public sealed class LocalStore : IStoreService
{
    private readonly StoreCatalogue? catalogue;
    private readonly string catalogueProblem;
    private readonly Func<DateTime> utcNow;
    private readonly Action<Action> post;
    private readonly List<StoreProduct> products = new();
    private IStoreListener? listener;
    private bool starting;
    private StoreProduct? inCheckout;

    /// <param name="catalogue">The products on sale; null when the catalogue could not be used (<paramref name="catalogueProblem"/> says why).</param>
    /// <param name="utcNow">The store's clock.</param>
    /// <param name="post">Hands a callback to the game's main thread.</param>
    public LocalStore(StoreCatalogue? catalogue, string catalogueProblem, ReceiptJournal journal, Func<DateTime> utcNow, Action<Action> post)
    {
        this.catalogue = catalogue;
        this.catalogueProblem = catalogueProblem;
        Journal = journal;
        this.utcNow = utcNow;
        this.post = post;
    }

    public ReceiptJournal Journal { get; }

    /// <summary>The page the player confirms purchases on; without one nothing can be bought.</summary>
    public ICheckout? Checkout { get; set; }

    /// <summary>Every confirmed payment is declined (to try that path by hand or in a test).</summary>
    public bool DeclinePayments { get; set; }

    /// <summary>Runs right after a payment is journalled and before the game hears of it (used to kill a process at that moment).</summary>
    public Action<JournalEntry>? AfterPaymentJournalled { get; set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    public StoreProduct? WithId(string id)
    {
        foreach (var p in products)
            if (p.Id == id) return p;
        return null;
    }

    public void Initialize(IReadOnlyList<ProductDefinition> definitions, IStoreListener storeListener)
    {
        if (IsInitialized || starting)
        {
            Log.Warning("The store was asked to start again; it is already started.");
            return;
        }
        starting = true;
        listener = storeListener;
        if (catalogue is null)
        {
            post(() => storeListener.OnInitializeFailed(InitializationFailureReason.AppNotKnown, $"the store's catalogue is unusable: {catalogueProblem}"));
            return;
        }
        foreach (var definition in definitions)
        {
            var entry = catalogue.Find(definition.Id);
            if (entry is null) Log.Warning($"The store has no product \"{definition.Id}\"; it is not offered.");
            else if (!entry.available) Log.Info($"The product \"{definition.Id}\" is out of sale; it is not offered.");
            else if (entry.type != definition.Type) Log.Warning($"The product \"{definition.Id}\" is a {entry.type} in the store, not a {definition.Type}; it is not offered.");
            else if (WithId(definition.Id) is null) products.Add(new StoreProduct(entry));
        }
        if (products.Count == 0)
        {
            post(() => storeListener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, $"none of the {definitions.Count} products asked for is on sale"));
            return;
        }
        post(() =>
        {
            RenewDue();
            AttachReceipts();
            IsInitialized = true;
            storeListener.OnInitialized(products);
            DeliverPaid();
        });
    }

    public void Refresh()
    {
        if (!IsInitialized) return;
        RenewDue();
        AttachReceipts();
        DeliverPaid();
    }

    // ---- buying ----

    public void InitiatePurchase(string productId)
    {
        if (!IsInitialized || listener is null)
        {
            Fail(null, PurchaseFailureReason.PurchasingUnavailable, "the store has not started");
            return;
        }
        var product = WithId(productId);
        if (product is null)
        {
            Fail(null, PurchaseFailureReason.ProductUnavailable, $"\"{productId}\" is not on sale");
            return;
        }
        if (Checkout is null)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable, "there is no checkout page");
            return;
        }
        if (inCheckout is not null || Checkout.IsOpen)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, "another purchase is at the checkout");
            return;
        }
        RenewDue();
        AttachReceipts();
        if (product.HasReceipt)
        {
            if (product.Type == ProductType.Consumable) Fail(product, PurchaseFailureReason.ExistingPurchasePending, $"\"{productId}\" is paid and waits to be delivered");
            else Fail(product, PurchaseFailureReason.DuplicateTransaction, $"\"{productId}\" is owned already");
            return;
        }
        inCheckout = product;
        Checkout.Open(new CheckoutRequest(product.Id, product.Title, product.LocalizedPriceString, product.Type, product.Period), confirmed => Answer(product, confirmed));
    }

    private void Answer(StoreProduct product, bool confirmed)
    {
        // A page answers once; anything after that is not for this purchase.
        if (inCheckout != product) return;
        inCheckout = null;
        if (!confirmed)
        {
            Fail(product, PurchaseFailureReason.UserCancelled, "the player cancelled");
            return;
        }
        if (DeclinePayments)
        {
            Checkout?.ShowDeclined();
            Fail(product, PurchaseFailureReason.PaymentDeclined, "the payment was declined");
            return;
        }
        var now = utcNow();
        var entry = new JournalEntry
        {
            receiptId = Guid.NewGuid().ToString("N"),
            productId = product.Id,
            type = product.Type,
            state = ReceiptState.Paid,
            paidUtc = now.Ticks,
            period = product.Period,
            autoRenew = product.Type == ProductType.Subscription,
            expiresUtc = product.Type == ProductType.Subscription ? product.Period.After(now).Ticks : 0,
        };
        entry.receipt = StoreReceipt.Build(entry);
        Journal.Record(entry);
        Log.Info($"Store: \"{product.Id}\" paid ({product.LocalizedPriceString}), receipt {entry.receiptId}.");
        Checkout?.Close();
        AfterPaymentJournalled?.Invoke(entry);
        AttachReceipts();
        post(() => Deliver(entry, product));
    }

    private void Fail(StoreProduct? product, PurchaseFailureReason reason, string why)
    {
        Log.Info($"Store: the purchase of \"{product?.Id ?? "?"}\" failed ({reason}: {why}).");
        var l = listener;
        if (l is not null) post(() => l.OnPurchaseFailed(product, reason));
    }

    // ---- delivery ----

    private void DeliverPaid()
    {
        foreach (var entry in Journal.All())
            if (entry.state == ReceiptState.Paid && WithId(entry.productId) is { } product)
                Deliver(entry, product);
    }

    private void Deliver(JournalEntry entry, StoreProduct product)
    {
        if (listener is null) return;
        var purchase = new StorePurchase(product, entry.receiptId, entry.receipt);
        PurchaseProcessingResult result;
        try { result = listener.ProcessPurchase(purchase); }
        catch (Exception ex)
        {
            Log.Error($"Store: delivering \"{product.Id}\" (receipt {entry.receiptId}) failed; it comes again at the next start. {ex}");
            return;
        }
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(purchase);
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        var entry = Journal.Find(purchase.ReceiptId);
        if (entry is null || entry.state == ReceiptState.Granted) return;
        entry.state = ReceiptState.Granted;
        Journal.Update(entry);
        AttachReceipts();
    }

    // ---- subscriptions ----

    public SubscriptionInfo? GetSubscriptionInfo(string productId)
    {
        RenewDue();
        var entry = Latest(productId, ProductType.Subscription);
        if (entry is null) return null;
        var now = utcNow();
        bool running = entry.expiresUtc > now.Ticks;
        return new SubscriptionInfo(entry.productId, entry.period, entry.PaidAt, entry.ExpiresAt,
            Answer(running), Answer(!running), Answer(entry.cancelled), Answer(entry.autoRenew && !entry.cancelled), SubscriptionAnswer.False);

        static SubscriptionAnswer Answer(bool b) => b ? SubscriptionAnswer.True : SubscriptionAnswer.False;
    }

    public bool CancelSubscription(string productId)
    {
        var entry = Latest(productId, ProductType.Subscription);
        if (entry is null || entry.expiresUtc <= utcNow().Ticks || entry.cancelled) return false;
        entry.cancelled = true;
        entry.autoRenew = false;
        Journal.Update(entry);
        Log.Info($"Store: the subscription \"{productId}\" will not renew; it ends {entry.ExpiresAt:u}.");
        return true;
    }

    /// <summary>Renews every running subscription whose period has ended and that still renews.</summary>
    private void RenewDue()
    {
        long now = utcNow().Ticks;
        foreach (var entry in Journal.All())
        {
            if (entry.type != ProductType.Subscription || entry.expiresUtc > now || !entry.autoRenew || entry.cancelled || entry.period == SubscriptionPeriod.None) continue;
            var expires = entry.ExpiresAt;
            while (expires.Ticks <= now) expires = entry.period.After(expires);
            entry.expiresUtc = expires.Ticks;
            Journal.Update(entry);
            Log.Info($"Store: the subscription \"{entry.productId}\" renewed until {expires:u}.");
        }
    }

    private JournalEntry? Latest(string productId, ProductType type)
    {
        JournalEntry? latest = null;
        foreach (var entry in Journal.All())
            if (entry.productId == productId && entry.type == type) latest = entry;
        return latest;
    }

    /// <summary>
    /// Each product's receipt: a kept product ever bought, a subscription that runs now, a
    /// used-up product paid and not yet delivered.
    /// </summary>
    private void AttachReceipts()
    {
        var entries = Journal.All();
        long now = utcNow().Ticks;
        foreach (var product in products)
        {
            string receipt = "";
            foreach (var e in entries)
            {
                if (e.productId != product.Id) continue;
                bool holds = product.Type switch
                {
                    ProductType.NonConsumable => true,
                    ProductType.Subscription => e.expiresUtc > now,
                    _ => e.state == ReceiptState.Paid,
                };
                if (holds) receipt = e.receipt;
            }
            product.Receipt = receipt;
        }
    }
}
