/*
 * Builds the popups that sell coins, diamonds, trucks and parts. Register hands two builders to
 * the engine's templates: BuildHandler makes one canvas holding the single offers, and BuildSales
 * makes a canvas whose pages are turned with arrows; TruckPacks is called directly with a parent.
 * Offer and BuildSales both use OfferBody, which adds the DiscountPopups component, fills its
 * fields and returns it, so that further buttons can be tied to it. The art is passed in as a
 * delegate that draws into a stage box. What is returned for showing starts hidden, except the
 * handler's canvas, whose popups are hidden one by one.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Offers;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Offers;

/// <summary>
/// The offers' templates: the handler's canvas with its eleven offer popups, and the sales panel.
/// Each offer shows what it sells, its price struck beside the sale price, the time the offers have
/// left, and a buy and a later button.
/// </summary>
public static class DiscountPopupsLayout
{
    /// <summary>
    /// The sales canvas takes this value less one, so the two canvases never share an order.
    /// </summary>
    public const int SortOrder = 50;

    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so (0, 1) is the bottom left.
    /// A positive y offset moves an element down and a negative one lifts it from the bottom edge.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = Vector2.One;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Passes the builders themselves and calls neither here. The names come from the component
    /// classes, so whoever asks for a template by those constants gets the matching builder.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(DiscountPopupsHandler.TemplateName, BuildHandler);
        engine.Templates.Register(SalesPopup.TemplateName, BuildSales);
    }

    private static GameObject BuildHandler(Transform? parent)
    {
        var engine = Engine.Current;
        // Both builders make this check, so whichever runs first adds the event system and the
        // other finds it there.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        // The using declaration keeps the deferral open until the method returns, so it covers the
        // whole build, including the fields assigned after each component is added.
        using var _ = engine.DeferAwake();
        var canvas = UiKit.CreateCanvas("DiscountPopups", SortOrder, parent);
        var h = canvas.GameObject.AddComponent<DiscountPopupsHandler>();
        var c = canvas.Transform;
        // The free coins popup has its own builder because it sells no product and shows no price.
        // Each popup goes into its own field of the handler, which has no other reference to it
        // from here.
        h.FreeCashPopup = FreeCash(c, h);
        h.DiscountCashPopup = Offer(c, "DiscountCashPopup", "COIN SALE", "200,000 coins for upgrades and trucks.", OfferProducts.Coins200k, t => Coins(t, "200,000"));
        h.DiscountCashPopup_2 = Offer(c, "DiscountCashPopup_2", "MEGA COIN SALE", "500,000 coins: the whole garage within reach.", OfferProducts.Coins500k, t => Coins(t, "500,000"));
        // Product names and truck indices count from zero while the texts count from one: Truck1
        // is sold as "Truck 2", and Trucks6To8 as trucks 7, 8 and 9. Keep that shift of one when
        // adding an offer.
        h.DiscountCarPopup = Offer(c, "DiscountCarPopup", "TRUCK SALE", "Truck 2, yours now instead of in six hours.", OfferProducts.Truck1, t => Trucks(t, DiscountPopupsHandler.SingleTruck));
        h.Discount3CarsPopup = Offer(c, "Discount3CarsPopup", "TRIPLE TRUCK DEAL", "Trucks 7, 8 and 9 in one pack.", OfferProducts.Trucks6To8, t => Trucks(t, DiscountPopupsHandler.ThreeTrucks));
        h.DiscountCars9_10_11 = Offer(c, "DiscountCars9_10_11", "HEAVY HITTERS", "Trucks 10, 11 and 12 in one pack.", OfferProducts.Trucks9To11, t => Trucks(t, DiscountPopupsHandler.Trucks9To11));
        h.DiscountCars12_13_14 = Offer(c, "DiscountCars12_13_14", "TOP OF THE RANGE", "Trucks 13, 14 and 15 in one pack.", OfferProducts.Trucks12To14, t => Trucks(t, DiscountPopupsHandler.Trucks12To14));
        h.DiscountRimsPopup = Offer(c, "DiscountRimsPopup", "WHEEL SALE", "Every wheel set, for every truck.", OfferProducts.AllWheels, Wheels);
        h.DiscountSpoilersPopup = Offer(c, "DiscountSpoilersPopup", "SPOILER SALE", "Every spoiler, for every truck.", OfferProducts.AllSpoilers, Spoilers);
        // The last argument tints the rays behind the art; offers that leave it out get the cash
        // colour.
        h.Discount500DiamondsPopup = Offer(c, "Discount500DiamondsPopup", "DIAMOND SALE", "500 diamonds for the garage's finest.", OfferProducts.Diamonds500, t => Diamonds(t, "500"), UiStyle.Diamond);
        h.Discount5000DiamondsPopup = Offer(c, "Discount5000DiamondsPopup", "DIAMOND MOUNTAIN", "5,000 diamonds at the price of far fewer.", OfferProducts.Diamonds5000, t => Diamonds(t, "5,000"), UiStyle.Diamond);
        return canvas.GameObject;
    }

    /// <summary>
    /// Builds the sales panel: one popup whose pages lie on top of each other, with a dot for each
    /// page. SalesPopup sits on the canvas and gets the pages and dots as arrays, and the arrows
    /// and the close button call it.
    /// </summary>
    private static GameObject BuildSales(Transform? parent)
    {
        var engine = Engine.Current;
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        using var _ = engine.DeferAwake();
        var canvas = UiKit.CreateCanvas("SalesPopup", SortOrder - 1, parent);
        var sales = canvas.GameObject.AddComponent<SalesPopup>();
        var popup = UiKit.Popup(canvas.Transform, "Sales", "SALES", new Vector2(760f, 520f)).Keyed();
        var c = popup.Content.Transform;
        (string Title, string Body, int Product, Action<Transform> Art)[] pages =
        [
            ("MEGA COIN SALE", "500,000 coins: the whole garage within reach.", OfferProducts.Coins500k, t => Coins(t, "500,000")),
            ("SIX TRUCK PACK", "Trucks 10 to 15, the heavy end of the garage.", OfferProducts.Trucks9To14, t => Trucks(t, [9, 11, 13])),
            ("WHEEL SALE", "Every wheel set, for every truck.", OfferProducts.AllWheels, Wheels),
            ("SPOILER SALE", "Every spoiler, for every truck.", OfferProducts.AllSpoilers, Spoilers),
        ];
        // Pages and dots share an index and both arrays take their length from the table above, so
        // a new page needs just a new entry there. The dots are then the one thing whose placing
        // should be looked at again.
        sales.allOffers = new GameObject?[pages.Length];
        sales.allDots = new GameObject?[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // The side insets of 64 leave room for the arrows, which are 56 wide, and the bottom
            // inset of 96 keeps the page clear of the dots and the close button.
            var page = UiKit.Group(c, "Offer" + i, 64f, 0f, 64f, 96f);
            var title = UiKit.Label(page.Transform, "Title", pages[i].Title, 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter).Keyed();
            title.RectTransform.Place(TopCentre, Vector2.Zero, new Vector2(560f, 40f));
            // The title is 40 high, so a top of 48 starts the offer 8 below it. With sale set, the
            // offer component goes on the page itself, giving each page its own product and buy
            // button.
            OfferBody(page.Transform, pages[i].Body, pages[i].Product, pages[i].Art, sale: true, top: 48f);
            sales.allOffers[i] = page.GameObject;
            var dotBack = UiKit.Panel(c, "Dot" + i, UiStyle.InkRaised, 7f, UiStyle.Line);
            // Dots step 28 to the right, at 274, 302, 330 and 358 for four pages, and stand 12
            // above the button row.
            dotBack.RectTransform.Place(BottomLeft, new Vector2(274f + i * 28f, -UiKit.ButtonHeight - 12f), new Vector2(14f, 14f));
            var on = UiKit.Panel(dotBack.Transform, "On", UiStyle.Action, 7f);
            on.RectTransform.Stretch();
            // The array holds the bright fill and not the dot behind it, so switching an entry off
            // leaves an empty dot in its place.
            sales.allDots[i] = on.GameObject;
        }
        var prev = UiKit.IconButton(c, "Prev", "<", sales.showPrevOffer, 56f);
        RectTransform.Of(prev.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(0f, -40f), new Vector2(56f, 56f));
        var next = UiKit.IconButton(c, "Next", ">", sales.showNextOffer, 56f);
        RectTransform.Of(next.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(0f, -40f), new Vector2(56f, 56f));
        var close = UiKit.SecondaryButton(c, "Close", "CLOSE", sales.Close, 200f).Keyed();
        RectTransform.Of(close.GameObject).Place(BottomLeft, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // The back action runs the same method as the close button, so both ways out end alike.
        UiKit.ClosedByBack(popup.Root, sales.Close);
        // The whole canvas is hidden here, not the popup inside it, so it is the returned object
        // that must be switched on.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Builds one hidden single-product popup and returns its root. OfferBody puts the offer
    /// component on that root, and the LATER button and the back action both call its CancleBtn.
    /// </summary>
    private static GameObject Offer(Transform c, string name, string title, string body, int product, Action<Transform> art, Color? glow = null)
    {
        var popup = UiKit.Popup(c, name, title, new Vector2(720f, 470f)).Keyed();
        var p = popup.Content.Transform;
        var offer = OfferBody(p, body, product, art, sale: false, top: 0f, glow);
        var later = UiKit.SecondaryButton(p, "Later", "LATER", offer.CancleBtn, 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(BottomLeft, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        UiKit.ClosedByBack(popup.Root, offer.CancleBtn);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>The art, the line about it, the struck and the sale price, the offers' clock and the buy button.</summary>
    private static DiscountPopups OfferBody(Transform p, string body, int product, Action<Transform> art, bool sale, float top, Color? glow = null)
    {
        var holder = p;
        // A popup's offer sits on the popup itself (content, card, scrim); a sales page's on the page.
        var offer = (sale ? p.GameObject : p.Parent!.Parent!.GameObject).AddComponent<DiscountPopups>();
        // Tells the component whether it lives on a page of the sales panel or on a popup of its
        // own.
        offer.SalePopups = sale;
        offer.Product = product;

        var stage = UiKit.Box(holder, "Art", TopLeft, new Vector2(0f, top), new Vector2(300f, 200f));
        // The rays are 220 across in a stage 200 high, so they reach 10 beyond it above and below.
        ResultsArt.Rays(stage.Transform, "Rays", 220f, glow ?? UiStyle.Cash).Place(Centre, Vector2.Zero, new Vector2(220f, 220f));
        art(stage.Transform);
        var badge = UiKit.Panel(stage.Transform, "Badge", UiStyle.Danger, 12f, UiKit.OutlineOf(UiStyle.Danger));
        badge.RectTransform.Place(TopLeft, new Vector2(-6f, -6f), new Vector2(96f, 40f));
        var off = UiKit.Label(badge.Transform, "Text", "SALE", 22f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        off.RectTransform.Stretch();

        var text = UiKit.Body(holder, "Text", body, TextAnchor.UpperLeft).Keyed();
        // The text starts 20 to the right of the art. It ends at 320 + 352 = 672 in a popup and at
        // 320 + 312 = 632 on a sales page, which has side insets for the arrows.
        text.RectTransform.Place(TopLeft, new Vector2(320f, top), new Vector2(sale ? 312f : 352f, 84f));
        // Both price labels start empty and are handed to the offer below, which has to fill them
        // in; no price is known to the layout.
        var was = UiKit.Label(holder, "OriginalPrice", "", 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
        was.RectTransform.Place(TopLeft, new Vector2(320f, top + 92f), new Vector2(160f, 36f));
        // The line is a child of the old price, so it moves with that label. Its length is fixed
        // at 120 and does not follow the text.
        var strike = UiKit.Panel(was.Transform, "Strike", UiKit.Failure, 1f);
        strike.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 3f));
        var now = UiKit.Label(holder, "DiscountPrice", "", 40f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        // Starts right below the old price: 92 + 36 = 128.
        now.RectTransform.Place(TopLeft, new Vector2(320f, top + 128f), new Vector2(300f, 52f));
        offer.NormalPriceText = was;
        offer.SalePriceText = now;
        offer.StrikeLine = strike.GameObject;

        var ends = UiKit.Small(holder, "EndsIn", "ENDS IN").Keyed();
        ends.RectTransform.Place(TopLeft, new Vector2(0f, top + 212f), new Vector2(120f, 28f));
        var clock = UiKit.Label(holder, "Clock", CountdownText.Zero, 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        clock.RectTransform.Place(TopLeft, new Vector2(100f, top + 210f), new Vector2(180f, 32f));
        // The ticking component sits on the label it writes to, so each offer body carries its own
        // clock and shows zero until that component first sets it.
        clock.GameObject.AddComponent<CheckTimerForAllDiscounts>().TimerText = clock;

        var buy = UiKit.PrimaryButton(holder, "Buy", "BUY NOW", offer.Buy, 240f).Keyed();
        RectTransform.Of(buy.GameObject).Place(BottomRight, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        return offer;
    }

    /// <summary>The results pages' truck-pack offer: three trucks or six, one of the two on each showing.</summary>
    public static GameObject TruckPacks(Transform t)
    {
        // The popup carries two alternative contents over shared buttons. Pack returns both
        // hidden, and DiscountPopupLevelComp has to switch one on before the popup has anything to
        // sell.
        var popup = UiKit.Popup(t, "DiscountPopupLevelComp", "TRUCK PACK SALE", new Vector2(720f, 460f)).Keyed();
        var offer = popup.Root.AddComponent<DiscountPopupLevelComp>();
        var p = popup.Content.Transform;
        (offer.CarsPacks_3, offer.Pack3Price) = Pack(p, "CarsPacks_3", "Trucks 10, 11 and 12 in one pack.", DiscountPopupsHandler.Trucks9To11);
        (offer.CarsPacks_6, offer.Pack6Price) = Pack(p, "CarsPacks_6", "Trucks 10 to 15, the heavy end of the garage.", [9, 11, 13]);
        var later = UiKit.SecondaryButton(p, "Later", "LATER", offer.CancleBtn, 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(BottomLeft, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // One button serves both packs, so what is bought depends on which pack the component is
        // showing and not on anything passed from here.
        var buy = UiKit.PrimaryButton(p, "Buy", "BUY NOW", offer.BuyShownPack, 240f).Keyed();
        RectTransform.Of(buy.GameObject).Place(BottomRight, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Back calls HideThis while LATER calls CancleBtn, so look at both when changing how this
        // popup closes.
        UiKit.ClosedByBack(popup.Root, offer.HideThis);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Builds one pack's art, text and price line as a hidden group, and returns the group with its
    /// price label, which is still empty and is for the caller's component to fill.
    /// </summary>
    private static (GameObject, Text) Pack(Transform p, string name, string body, int[] trucks)
    {
        // The bottom inset keeps the pack 12 above the shared buttons, which belong to the popup
        // and not to the pack.
        var pack = UiKit.Group(p, name, 0f, 0f, 0f, UiKit.ButtonHeight + 12f);
        var stage = UiKit.Box(pack.Transform, "Art", TopLeft, Vector2.Zero, new Vector2(300f, 200f));
        ResultsArt.Rays(stage.Transform, "Rays", 220f, UiStyle.Action).Place(Centre, Vector2.Zero, new Vector2(220f, 220f));
        Trucks(stage.Transform, trucks);
        var text = UiKit.Body(pack.Transform, "Text", body, TextAnchor.UpperLeft).Keyed();
        text.RectTransform.Place(TopLeft, new Vector2(320f, 0f), new Vector2(352f, 84f));
        var price = UiKit.Label(pack.Transform, "Price", "", 40f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        price.RectTransform.Place(TopLeft, new Vector2(320f, 110f), new Vector2(340f, 52f));
        pack.GameObject.SetActive(false);
        return (pack.GameObject, price);
    }

    /// <summary>
    /// Builds the popup that gives coins for a video. It uses the same DiscountPopups component as
    /// the paid offers but leaves its product and price fields unset, so code in that component
    /// must not count on them here.
    /// </summary>
    private static GameObject FreeCash(Transform c, DiscountPopupsHandler h)
    {
        var popup = UiKit.Popup(c, "FreeCashPopup", "FREE COINS", new Vector2(620f, 400f)).Keyed();
        var p = popup.Content.Transform;
        var offer = popup.Root.AddComponent<DiscountPopups>();
        var stage = UiKit.Box(p, "Art", TopCentre, Vector2.Zero, new Vector2(300f, 130f));
        // The figure is formatted from the reward constant, so the popup follows when that amount
        // changes.
        Coins(stage.Transform, "+" + UiKit.FormatAmount(Ridgeback.Game.Services.PluginManager.FreeCoinsReward));
        var text = UiKit.Body(p, "Text", "Watch a short video for free coins.", TextAnchor.MiddleCenter).Keyed();
        text.RectTransform.Place(TopCentre, new Vector2(0f, 140f), new Vector2(540f, 40f));
        var later = UiKit.SecondaryButton(p, "Later", "LATER", offer.CancleBtn, 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(BottomLeft, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // The offer's own WatchVideo runs first and the menu is told afterwards. Where no menu
        // page handler exists, the second call is skipped.
        var watch = UiKit.PrimaryButton(p, "Watch", "WATCH", () =>
        {
            offer.WatchVideo();
            MenuPageHandler.Instance?.WatchAnAddBtnClick();
        }, 240f).Keyed();
        RectTransform.Of(watch.GameObject).Place(BottomRight, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        UiKit.ClosedByBack(popup.Root, offer.CancleBtn);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    // ---- offer art ----

    private static void Coins(Transform stage, string amount)
    {
        // Three coins shrink as they step right and down: sizes 84, 74 and 64 at (-60, -20), (-4,
        // -12) and (52, -4).
        for (int i = 0; i < 3; i++)
            UiKit.CoinIcon(stage, "Coin" + i, 84f - i * 10f).RectTransform.Place(Centre, new Vector2(-60f + i * 56f, -20f + i * 8f), new Vector2(84f - i * 10f, 84f - i * 10f));
        var figure = UiKit.Label(stage, "Amount", amount, 36f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter);
        // Anchored to the bottom of the stage and lifted by 8, so the amount stays at the foot of
        // the art whatever the stage's height.
        figure.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(280f, 44f));
    }

    private static void Diamonds(Transform stage, string amount)
    {
        // The same steps as the coins, but the gems shrink faster: 80, 68 and 56.
        for (int i = 0; i < 3; i++)
            UiKit.DiamondIcon(stage, "Gem" + i, 80f - i * 12f).Place(Centre, new Vector2(-60f + i * 56f, -20f + i * 8f), new Vector2(80f - i * 12f, 80f - i * 12f));
        var figure = UiKit.Label(stage, "Amount", amount, 36f, FontFace.Display, UiStyle.Diamond, TextAnchor.MiddleCenter);
        figure.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(280f, 44f));
    }

    /// <summary>
    /// Draws one truck large in the middle, or several smaller ones in a diagonal row. The numbers
    /// are truck indices counted from zero, and an empty array draws nothing.
    /// </summary>
    private static void Trucks(Transform stage, int[] trucks)
    {
        if (trucks.Length == 1)
        {
            ResultsArt.Truck(stage, "Truck", trucks[0], 240f).Place(Centre, Vector2.Zero, new Vector2(240f, 149f));
            return;
        }
        // Three trucks land at (-72, -36), (0, 0) and (72, 36), centred on the stage. The start is
        // fixed for three, so a fourth would sit off centre at (144, 72); the six-truck offers
        // therefore pass three of their trucks.
        for (int i = 0; i < trucks.Length; i++)
            ResultsArt.Truck(stage, "Truck" + i, trucks[i], 150f).Place(Centre, new Vector2(-72f + i * 72f, -36f + i * 36f), new Vector2(150f, 93f));
    }

    private static void Wheels(Transform stage)
    {
        for (int i = 0; i < 3; i++)
        {
            // The corner radius is half the size, which makes the square a circle; rim and hub do
            // the same with 26 for 52 and 8 for 16.
            var tyre = UiKit.Panel(stage, "Wheel" + i, Color.FromHex("#15171D"), 48f, UiStyle.Line);
            // The middle wheel sits 30 lower than the outer two.
            tyre.RectTransform.Place(Centre, new Vector2(-80f + i * 80f, i % 2 == 0 ? -10f : 20f), new Vector2(96f, 96f));
            // Steps of four give each wheel a different place in the palette, and the remainder
            // keeps the index inside the array if the palette is short.
            var rim = UiKit.Panel(tyre.Transform, "Rim", ResultsArt.TruckColours[(i * 4) % ResultsArt.TruckColours.Length], 26f, UiStyle.Line);
            rim.RectTransform.Place(Centre, Vector2.Zero, new Vector2(52f, 52f));
            var hub = UiKit.Panel(rim.Transform, "Hub", UiStyle.TextDim, 8f);
            hub.RectTransform.Place(Centre, Vector2.Zero, new Vector2(16f, 16f));
        }
    }

    private static void Spoilers(Transform stage)
    {
        for (int i = 0; i < 3; i++)
        {
            // Picks entries 2, 7 and 12, wrapped to the palette's length.
            var colour = ResultsArt.TruckColours[(i * 5 + 2) % ResultsArt.TruckColours.Length];
            var wing = UiKit.Panel(stage, "Wing" + i, colour, 8f, UiKit.OutlineOf(colour));
            // The wings narrow downwards, 220, 190 and 160 wide, with their centres 50 apart.
            wing.RectTransform.Place(Centre, new Vector2(0f, -50f + i * 50f), new Vector2(220f - i * 30f, 26f));
            foreach (float x in new[] { -50f, 50f })
            {
                var post = UiKit.Panel(stage, "Post" + i + (x < 0 ? "L" : "R"), UiStyle.Line, 3f);
                // Each post is centred 20 below its wing and moves inwards as the wings narrow:
                // 50, 44 and 38 from the middle.
                post.RectTransform.Place(Centre, new Vector2(x * (1f - i * 0.12f), -30f + i * 50f), new Vector2(10f, 20f));
            }
        }
    }
}
