/*
 * Builds two store pages as hidden UI trees and connects them to the page components that run
 * them. Each builder calls Frame for the shell, the component and the cash counter, then fills a
 * grid using Card and BuyButton. Control comes back through the callbacks: a buy button calls
 * BuyProduct with its own product number, and both ways back call backBtnClicked. The builders
 * also store price labels, and for trucks the buttons, in the page's arrays, where slot i belongs
 * to card i.
 */
using System.Numerics;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content;

/// <summary>
/// The coin store and the truck store, one layout each, built into every screen that opens them
/// (menu, garage, level selection): a full page with the cash counter in its top bar and six
/// product cards, each with its price on its buy button.
/// </summary>
public static class StorePagesLayout
{
    public const string CoinStoreName = "ShopStorePage", TruckStoreName = "ShopTrucksPage";

    /// <summary>
    /// Three cards and two gaps take 3 * 392 + 2 * 20 = 1216 units across, which Card centres on
    /// the canvas. A wider card has to leave that sum within the canvas width.
    /// </summary>
    private const float CardWidth = 392f, CardHeight = 248f, Gap = 20f, GridTop = UiKit.TopBarHeight + 40f;

    public static GameObject BuildCoinStore(Transform parent)
    {
        var (frame, page) = Frame<shopStorePage>(parent, CoinStoreName, "COIN STORE");
        var c = frame.Root.Transform;
        for (int i = 0; i < shopStorePage.Products; i++)
        {
            // A copy for each pass: the loop has a single i, so a lambda capturing it would see
            // its final value, and each button would ask for the same product past the end.
            int product = i;
            var card = Card(c, "Pack_" + i, i);
            var k = card.Transform;
            CoinPile(k, i);
            var amount = UiKit.Label(k, "Amount", UiKit.FormatAmount(BridgeManager_Quenby.CoinPacks[i]), 40f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
            amount.RectTransform.Place(Vector2.Zero, new Vector2(148f, 20f), new Vector2(220f, 52f));
            var caption = UiKit.Label(k, "Caption", "COINS", 22f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft).Keyed();
            caption.RectTransform.Place(Vector2.Zero, new Vector2(148f, 70f), new Vector2(220f, 32f));
            var noAds = UiKit.Label(k, "NoAds", "NO MORE ADS", 20f, FontFace.Display, UiKit.Success, TextAnchor.MiddleLeft).Keyed("NO MORE ADS", "+ {0}");
            noAds.RectTransform.Place(Vector2.Zero, new Vector2(148f, 104f), new Vector2(230f, 28f));
            // The button is created reading "Buy"; its label goes to the page so that the price
            // can be written there later.
            page.ShopPagePriceText[i] = BuyButton(k, () => page.BuyProduct(product)).label;
        }
        var note = UiKit.Small(c, "Note", "Cash packs are paid with real money. Diamonds are won in races, never sold.").Keyed();
        note.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.SafeMargin), new Vector2(1000f, 28f));
        note.Alignment = TextAnchor.MiddleCenter;
        return frame.Root;
    }

    public static GameObject BuildTruckStore(Transform parent)
    {
        var (frame, page) = Frame<ShopTrucksPage>(parent, TruckStoreName, "TRUCK STORE");
        var c = frame.Root.Transform;
        var names = MenuPageHandler.CarNamesArray;
        for (int i = 0; i < ShopTrucksPage.Pairs; i++)
        {
            // The product number starts at FirstProduct, while the page's arrays are filled from
            // 0. Purchases and TrucksOf take the product, slots take i.
            int product = ShopTrucksPage.FirstProduct + i;
            var card = Card(c, "Pair_" + i, i);
            var k = card.Transform;
            var (a, b) = ShopTrucksPage.TrucksOf(product);
            Truck(k, "TruckA", a, new Vector2(16f, 12f));
            Truck(k, "TruckB", b, new Vector2(CardWidth / 2f + 4f, 12f));
            var title = UiKit.Label(k, "Names", names[a] + " + " + names[b], 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(CardWidth - 32f, 36f));
            var noAds = UiKit.Label(k, "NoAds", "TWO TRUCKS, NO MORE ADS", 20f, FontFace.Display, UiKit.Success, TextAnchor.MiddleCenter).Keyed();
            noAds.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 142f), new Vector2(CardWidth - 32f, 28f));
            var (button, label) = BuyButton(k, () => page.BuyProduct(product));
            page.StoreTrucksPriceText[i] = label;
            page.BuyButtons[i] = button;
        }
        return frame.Root;
    }

    /// <summary>
    /// Shared shell for both stores. The component is added before the back button is wired,
    /// because the listeners are its methods. The page is switched off last, so a caller receives
    /// it hidden and has to activate it to show it.
    /// </summary>
    private static (PageFrame, T) Frame<T>(Transform parent, string name, string title) where T : StorePage, new()
    {
        var frame = UiKit.FullPage(parent, name, title, counters: false).Keyed();
        var page = frame.Root.AddComponent<T>();
        frame.BackButton.OnClick.AddListener(page.backBtnClicked);
        // The page's own cash label, counted up by the page: always a plain whole number.
        var bar = frame.Root.Transform.Find("TopBar")!;
        var box = UiKit.Panel(bar, "Cash", UiStyle.Ink.WithAlpha(UiKit.PanelOpacity), 24f, UiStyle.Line);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin, 0f), new Vector2(220f, 48f));
        UiKit.CoinIcon(box.Transform, "Coin").RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(32f, 32f));
        var cash = UiKit.Label(box.Transform, "Value", "0", 26f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        cash.RectTransform.Stretch(48f, 4f, 16f, 4f);
        page.totalCoinsTxt = cash;
        UiKit.ClosedByBack(frame.Root, page.backBtnClicked);
        frame.Root.SetActive(false);
        return (frame, page);
    }

    /// <summary>
    /// Fills rows of three from the left: index 4 gives column 1, row 1, the middle of the second
    /// row. The side margin is half of what the cards and gaps leave over.
    /// </summary>
    private static Image Card(Transform page, string name, int index)
    {
        int col = index % 3, row = index / 3;
        float left = (UiKit.CanvasWidth - 3 * CardWidth - 2 * Gap) / 2f;
        var card = UiKit.ListRow(page, name, CardHeight, CardWidth);
        card.RectTransform.Place(Vector2.Zero, new Vector2(left + col * (CardWidth + Gap), GridTop + row * (CardHeight + Gap)), new Vector2(CardWidth, CardHeight));
        return card;
    }

    /// <summary>A pile of coins that grows with the pack.</summary>
    private static void CoinPile(Transform card, int pack)
    {
        int coins = 2 + pack;
        for (int n = 0; n < coins; n++)
        {
            // Coins stand three to a row, each row 34 higher, with odd ones raised by 8 to look
            // stacked. Pack 0 has two coins and pack 5 has seven; coin 4 lands at x = 54, y = 100
            // - 34 = 66.
            float x = 24f + (n % 3) * 30f, y = 100f - (n / 3) * 34f - (n % 2) * 8f;
            UiKit.CoinIcon(card, "Coin_" + n, 52f).RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(52f, 52f));
        }
    }

    private static void Truck(Transform card, string name, int truckIndex, Vector2 at)
    {
        var rt = RectTransform.Create(name, card);
        // Each picture is 196 - 20 = 176 wide. With starts at 16 and 200, the pair leaves 8
        // between them and 16 at either edge of the card.
        rt.Place(Vector2.Zero, at, new Vector2(CardWidth / 2f - 20f, 96f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("Truck silhouette", TruckSilhouette.Texture);
        image.PreserveAspect = true;
        // A near-black paint would vanish on the card: it is lifted to a dark grey.
        var paint = TruckCatalogue.Get(truckIndex + 1).Paint;
        // The catalogue is asked for truckIndex + 1 because the index here counts from 0, as in
        // the names array. The three channels together must stay below 0.45 for the lift to apply,
        // so a dark but strongly coloured paint keeps its shade.
        image.Color = paint.R + paint.G + paint.B < 0.45f ? paint.AdjustLightness(0.3f) : paint;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Anchored to the card's bottom edge, so it stays there whatever the card's height. Returns
    /// the label along with the button because the pages replace its text.
    /// </summary>
    private static (Button button, Text label) BuyButton(Transform card, Action buy)
    {
        var button = UiKit.PrimaryButton(card, "Buy", "Buy", buy, CardWidth - 48f).Keyed();
        RectTransform.Of(button.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(CardWidth - 48f, UiKit.ButtonHeight));
        return (button, UiKit.LabelOf(button)!);
    }
}
