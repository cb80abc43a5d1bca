/*
 * Builds the purchase side of the services: the handler, the store behind it and the two pages a
 * purchase goes through. Build fills the handler's product lists, makes the canvas with both
 * pages, settles which store is used and only then gives that store to the handler. A store
 * already registered with the engine is kept; otherwise a LocalStore is made and registered so
 * that other code finds the same one. Both page components live on the canvas while their visible
 * roots start inactive. The builders here only lay out controls and wire them to methods of
 * CheckoutPage and SubscriptionHandler.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The store's objects among the services: the purchase handler with the game's product layout,
/// the desktop store (unless the host brought its own), and on a canvas of their own above every
/// page the checkout and the subscription page.
/// </summary>
public static class StoreObjects
{
    /// <summary>
    /// ServicesPreview finds the checkout by this name, so use the constant and not a copy of its
    /// text.
    /// </summary>
    public const string CanvasName = "StoreCanvas";
    public const int SortOrder = 800;

    public static void Build(Transform services)
    {
        var engine = Engine.Current;
        var handler = new GameObject("InappPurchaseHandler", services).AddComponent<InappPurchaseHandler>();
        // Done before handler.Store is set at the end, so the handler has its full product lists
        // by the time it gets a store.
        StoreProducts.Configure(handler);

        var canvas = UiKit.CreateCanvas(CanvasName, SortOrder);
        // Marked once it runs: built inside the boot scene, the canvas only joins that scene afterwards.
        canvas.GameObject.AddComponent<Profile.dontDestroyThis>();
        BuildSubscriptionPage(canvas.Transform);
        var checkout = BuildCheckout(canvas.Transform);

        // Null unless a store was registered earlier, for example by the host.
        var store = engine.GetService<IStoreService>();
        if (store is null)
        {
            var local = CreateLocalStore(engine);
            // Registered as well as kept in the local variable, because other code asks the engine
            // for IStoreService.
            engine.SetService<IStoreService>(local);
            store = local;
        }
        // Matches both the store just made and a LocalStore that was registered without a
        // checkout. A checkout already set is left alone, and another kind of store does not get
        // this page.
        if (store is LocalStore { Checkout: null } desktop) desktop.Checkout = checkout;
        handler.Store = store;
    }

    /// <summary>The desktop store over the packaged catalogue, journalling in the profile store, on the services' clock.</summary>
    public static LocalStore CreateLocalStore(Engine engine)
    {
        // A problem with loading is handed on to the LocalStore below instead of being dealt with
        // here.
        var catalogue = StoreCatalogue.Load(WebRequest.AssetsRoot, out var problem);
        // The choice is made once: a key-value store registered after this point does not reach
        // the journal. A preview scene registers its in-memory store before it starts the services
        // for this reason.
        var journal = new ReceiptJournal(engine.GetService<IKeyValueStore>() ?? PlayerPrefs.Store);
        // The clock goes in as a function, so the store can read the current time at each use and
        // not just the time of its creation.
        return new LocalStore(catalogue, problem, journal, () => InappPurchaseHandler.UtcNow, MainThread.Call)
        {
            DeclinePayments = ServicesConfig.Current.DeclinePayments,
        };
    }

    // ---- the checkout ----

    private static CheckoutPage BuildCheckout(Transform canvas)
    {
        // The popup holds two groups in the same area, Pay and Declined, below a shared product
        // row.
        var popup = UiKit.Popup(canvas, "Checkout", "CHECKOUT", new Vector2(680f, 440f)).Keyed();
        // On the canvas, which is always active: a behaviour on a page built hidden would never wake.
        var page = canvas.GameObject.AddComponent<CheckoutPage>();
        // The component is not on the popup, so it needs this reference to reach what it shows and
        // hides.
        page.Root = popup.Root;
        var c = popup.Content.Transform;

        var row = UiKit.ListRow(c, "Product", 132f, 632f);
        row.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(632f, 132f));
        var badge = UiKit.Panel(row.Transform, "Badge", UiStyle.Action, 16f, UiKit.OutlineOf(UiStyle.Action));
        // The badge spans 20 to 108 across the row, and the texts start at 128, which leaves a gap
        // of 20. They end at 608 of the row's 632.
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(88f, 88f));
        var mark = UiKit.Label(badge.Transform, "Mark", "", 44f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch(6f, 6f, 6f, 6f);
        page.Badge = badge;
        page.BadgeText = mark;
        page.ProductText = UiKit.Heading(row.Transform, "Name", "");
        page.ProductText.RectTransform.Place(Vector2.Zero, new Vector2(128f, 18f), new Vector2(480f, 44f));
        page.CaptionText = UiKit.Body(row.Transform, "Caption", "");
        page.CaptionText.Color = UiStyle.TextDim;
        page.CaptionText.RectTransform.Place(Vector2.Zero, new Vector2(128f, 66f), new Vector2(480f, 52f));

        // The row is 132 high, so an inset of 148 starts the group 16 below it.
        var pay = UiKit.Group(c, "Pay", 0f, 148f, 0f, 0f);
        page.PayGroup = pay.GameObject;
        var total = UiKit.Label(pay.Transform, "TotalCaption", "TOTAL", 26f, FontFace.Display, UiStyle.TextDim).Keyed();
        total.RectTransform.Place(Vector2.Zero, new Vector2(8f, 0f), new Vector2(240f, 56f));
        page.PriceText = UiKit.Label(pay.Transform, "Price", "", 52f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        page.PriceText.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-8f, 0f), new Vector2(360f, 56f));
        page.NoteText = UiKit.Small(pay.Transform, "Note", "Desktop store: no money is charged.").Keyed();
        page.NoteText.RectTransform.Place(Vector2.Zero, new Vector2(8f, 60f), new Vector2(620f, 28f));
        var cancel = UiKit.SecondaryButton(pay.Transform, "Cancel", "CANCEL", page.CancelPurchase, 240f).Keyed();
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        var confirm = UiKit.PrimaryButton(pay.Transform, "Confirm", "CONFIRM", page.Confirm, 300f).Keyed();
        RectTransform.Of(confirm.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(300f, UiKit.ButtonHeight));

        // Takes the same inset as Pay, so the two overlap and only one of them should be active at
        // a time.
        var declined = UiKit.Group(c, "Declined", 0f, 148f, 0f, 0f);
        page.DeclinedGroup = declined.GameObject;
        var title = UiKit.Label(declined.Transform, "Title", "PAYMENT DECLINED", 36f, FontFace.Display, UiKit.Failure).Keyed();
        title.RectTransform.Place(Vector2.Zero, new Vector2(8f, 0f), new Vector2(620f, 48f));
        var body = UiKit.Body(declined.Transform, "Text", "The payment did not go through. Nothing was charged and nothing changed.").Keyed();
        body.RectTransform.Place(Vector2.Zero, new Vector2(8f, 52f), new Vector2(620f, 56f));
        var close = UiKit.SecondaryButton(declined.Transform, "Close", "CLOSE", page.Close, 240f).Keyed();
        RectTransform.Of(close.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Leaves Pay as the one active group at the start.
        declined.GameObject.SetActive(false);
        // Hidden last, once the page holds all its references; the component on the canvas stays
        // active.
        popup.Root.SetActive(false);
        return page;
    }

    // ---- the subscription page ----

    private static readonly (string Name, string Period, string Perks)[] Passes =
    [
        ("WEEK", "1 WEEK", "Try it out"),
        ("MONTH", "1 MONTH", "Most popular"),
        ("YEAR", "1 YEAR", "Best value"),
    ];

    /// <summary>
    /// The order of Passes counts: a card's index is what a click sends, and its place in both of
    /// the page's lists. It also follows the order of the VIP ids in StoreProducts, positions 19 to
    /// 21.
    /// </summary>
    private static void BuildSubscriptionPage(Transform canvas)
    {
        var frame = UiKit.FullPage(canvas, "SubscriptionPage", "VIP PASS", null, counters: false).Keyed();
        var root = frame.Root;
        // Put on the canvas for the same reason as the checkout, as the page's root is switched
        // off below. It has to exist before the cards, which take their colour and click handler
        // from it.
        var page = canvas.GameObject.AddComponent<SubscriptionHandler>();
        page.SubscriptionPage = root;
        frame.BackButton.OnClick.AddListener(page.Cancel);
        var c = frame.Content.Transform;

        var lead = UiKit.Heading(c, "Lead", "RACE LIKE A VIP", TextAnchor.MiddleCenter).Keyed();
        lead.Color = UiStyle.Cash;
        lead.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(900f, 44f));
        var perks = UiKit.Body(c, "Perks", "2,000 coins and 5 diamonds every day you race.", TextAnchor.MiddleCenter).Keyed();
        perks.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(960f, 40f));

        // Card centres fall at -330, 0 and 330. With a width of 190 that leaves 140 between
        // neighbours, room for the chosen card to grow.
        const float spacing = 330f, width = 190f, height = 200f;
        for (int i = 0; i < Passes.Length; i++)
        {
            // The click handler runs after the loop has ended and a for loop shares one variable,
            // so without this copy each card would send 3.
            int index = i;
            var (name, period, tagline) = Passes[i];
            var option = UiKit.Panel(c, "Option" + name, page.NormalColor, 16f, UiStyle.Line);
            // The panel is the button's own graphic, so it has to take the pointer for the card to
            // be clickable.
            option.RaycastTarget = true;
            // Pivoted at its centre, so the chosen option grows about its middle.
            option.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, height));
            option.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            // Set after the pivot, so it places the card's centre: 290 with a height of 200 covers
            // 190 to 390, clear of the perks line that ends at 88.
            option.RectTransform.AnchoredPosition = new Vector2((i - 1) * spacing, 290f);
            var pick = option.GameObject.AddComponent<Button>();
            pick.TargetGraphic = option;
            pick.OnClick.AddListener(() => page.OnSubcriptionClicked(index));
            // Child 0: the look of an option not chosen; child 1: of the chosen one.
            var plain = UiKit.Group(option.Transform, "Plain");
            var plainTag = UiKit.Small(plain.Transform, "Tag", tagline, TextAnchor.MiddleCenter).Keyed();
            plainTag.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(width - 16f, 24f));
            var chosen = UiKit.Group(option.Transform, "Chosen");
            var ribbon = UiKit.Panel(chosen.Transform, "Ribbon", UiStyle.Ink, 8f);
            ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(width - 24f, 24f));
            var chosenTag = UiKit.Label(ribbon.Transform, "Tag", tagline, UiKit.SmallSize, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter).Keyed();
            chosenTag.RectTransform.Stretch();
            // Each card starts in its plain look; none is chosen while building.
            chosen.GameObject.SetActive(false);
            // Period and Price are added after the two looks, as children 2 and 3, so they show in
            // either look and leave child indexes 0 and 1 alone.
            var periodText = UiKit.Label(option.Transform, "Period", period, 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
            periodText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(width - 16f, 40f));
            var price = UiKit.Label(option.Transform, "Price", "", 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            price.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(width - 16f, 44f));
            page.subscriptions.Add(option);
            // Filled in step with subscriptions, so one index gives both a card and its price
            // label. The label starts empty.
            page.PriceTags.Add(price);
        }

        var start = UiKit.PrimaryButton(frame.PrimarySlot.Transform, "StartNow", "START NOW", page.StartNowSelected, 320f).Keyed();
        RectTransform.Of(start.GameObject).Stretch();
        var terms = UiKit.SecondaryButton(root.Transform, "Terms", "TERMS", page.TermsAndConditions, 180f).Keyed();
        RectTransform.Of(terms.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(180f, UiKit.ButtonHeight));
        var privacy = UiKit.SecondaryButton(root.Transform, "Privacy", "PRIVACY POLICY", page.PrivacyPolicy, 260f).Keyed();
        // The offset of 196 is the Terms button's width of 180 and a gap of 16.
        RectTransform.Of(privacy.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 196f, -UiKit.SafeMargin), new Vector2(260f, UiKit.ButtonHeight));
        var small = UiKit.Small(root.Transform, "SmallPrint", "Stop the renewal at any time on the profile page. Desktop store: no money is charged.", TextAnchor.MiddleLeft).Keyed();
        // The offset of 476 is 196, the Privacy button's 260 and a gap of 20.
        small.RectTransform.Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 476f, -UiKit.SafeMargin - 18f), new Vector2(420f, 28f));
        small.Wrap = true;
        root.SetActive(false);
    }
}
