/*
 * Builds the garage's design card from code and leaves it hidden. Build makes the card, adds a
 * DesignTabs component, wires four tab buttons to it and then hands it the four panels. The wraps
 * and parts panels carry their own status component, which receives the tile, buy, apply, fit and
 * take clicks. The paint panel instead puts a ChangeColorOfCar on each swatch. Panels are built
 * with shared helpers for tiles and buttons, whose child order and fixed positions the callers
 * rely on. The finished card is stored in garage.DesignPage, so later code reaches the tabs and
 * panels through it.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content;

/// <summary>
/// The garage's design page: a card on the right of the stage with four tabs — paint (colour
/// try-outs), wraps, rims and spoilers — each a grid of tiles with one action button under it.
/// A tile is a button whose children are its picture, status label, lock icon and highlight.
/// </summary>
public static class DesignPageLayout
{
    /// <summary>
    /// Sizes are in canvas units. Four tiles and three gaps take 4 * 112 + 3 * 12 = 484 of the 560
    /// width, which leaves 38 on each side. Twelve spoiler tiles need three rows, ending at 128 + 3
    /// * 112 + 2 * 12 = 488, so 96 units remain below them for the action button.
    /// </summary>
    private const float CardWidth = 560f, CardHeight = 584f;
    private const float Tile = 112f, TileGap = 12f, TilesTop = 128f;
    private const int TilesPerRow = 4;

    /// <summary>
    /// The card is returned and also stored in garage.DesignPage; GarageScene ignores the return
    /// value and uses the stored one. The garage controller must already exist.
    /// </summary>
    public static GameObject Build(Transform page, carSelectionHandler garage)
    {
        var card = UiKit.HudPanel(page, "DesignPage");
        card.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.TopBarHeight + 16f), new Vector2(CardWidth, CardHeight));
        card.RaycastTarget = true;
        var c = card.Transform;
        // Added before the buttons and panels because the tab buttons bind to its methods. Its
        // panel fields are filled only further down, so no tab may be opened until Build has
        // finished.
        var tabs = card.GameObject.AddComponent<DesignTabs>();

        var row = UiKit.Box(c, "Tabs", Vector2.Zero, new Vector2(20f, 16f), new Vector2(CardWidth - 40f, 56f));
        string[] names = ["Paint", "Wraps", "Rims", "Spoilers"];
        string[] captions = ["PAINT", "WRAPS", "RIMS", "SPOILERS"];
        // The three arrays run in parallel, and the same index also fills TabImages and TabLabels.
        // Reordering one without the others gives a caption that opens another tab.
        Action[] opens = [tabs.ShowPaintTab, tabs.ShowWrapsTab, tabs.ShowRimsTab, tabs.ShowSpoilersTab];
        // Comes to (560 - 40 - 24) / 4 = 124. The tabs start at 0, 132, 264 and 396, and the last
        // one ends at 520, exactly the width of the row.
        float tabWidth = (CardWidth - 40f - 3 * 8f) / 4f;
        for (int i = 0; i < 4; i++)
        {
            var tab = UiKit.SecondaryButton(row.Transform, names[i] + "Tab", captions[i], opens[i], tabWidth).Keyed();
            RectTransform.Of(tab.GameObject).Place(Vector2.Zero, new Vector2(i * (tabWidth + 8f), 0f), new Vector2(tabWidth, 56f));
            tabs.TabImages[i] = tab.GameObject.GetComponent<Image>();
            tabs.TabLabels[i] = UiKit.LabelOf(tab);
        }

        // The paint panel comes back active, while the other three switch themselves off at the
        // end of their builders, so paint is what shows before a tab has been chosen.
        tabs.PaintPanel = PaintPanel(c);
        tabs.WrapsPanel = WrapsPanel(c);
        tabs.RimsPanel = PartsPanel(c, "RimsPanel", "RIMS", PartKind.Wheel);
        tabs.SpoilersPanel = PartsPanel(c, "SpoilersPanel", "SPOILERS", PartKind.Spoiler);

        garage.DesignPage = card.GameObject;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Makes the common frame of a tab: an area that starts 80 units below the card's top, clear of
    /// the tab buttons, with a 44-unit heading. Positions inside a panel therefore count from 80,
    /// not from the card's top.
    /// </summary>
    private static RectTransform Panel(Transform card, string name, string heading)
    {
        var panel = UiKit.Group(card, name, 0f, 80f, 0f, 0f);
        var title = UiKit.Heading(panel.Transform, "Heading", heading).Keyed();
        title.RectTransform.Place(Vector2.Zero, new Vector2(24f, 0f), new Vector2(300f, 44f));
        return panel;
    }

    // ---- paint ----

    private static GameObject PaintPanel(Transform card)
    {
        var panel = Panel(card, "PaintPanel", "TRY A COLOUR");
        var p = panel.Transform;
        const float swatch = 120f, gap = 40f;
        // Centres three swatches and two gaps: (560 - 360 - 80) / 2 = 60.
        float left = (CardWidth - 3 * swatch - 2 * gap) / 2f;
        for (int k = 1; k <= 6; k++)
        {
            int col = (k - 1) % 3, line = (k - 1) / 3;
            var button = UiKit.TileButton(p, "Colour_" + k, swatch / 2f);
            var slot = RectTransform.Of(button.GameObject);
            slot.Place(Vector2.Zero, new Vector2(left + col * (swatch + gap), 64f + line * (swatch + 24f)), new Vector2(swatch, swatch));
            var ring = button.GameObject.GetComponent<Image>()!;
            ring.OutlineWidth = 4f;
            var fill = UiKit.Panel(slot.Transform, "Swatch", Color.White, (swatch - 28f) / 2f);
            // The inset of 14 leaves a fill of 120 - 28 = 92 inside the ring. The 46 passed above
            // is half of that, just as the button got half of its own 120, so both keep the same
            // outline shape.
            fill.RectTransform.Stretch(14f, 14f, 14f, 14f);
            var change = slot.GameObject.AddComponent<ChangeColorOfCar>();
            change.colorValue = k;
            change.Swatch = fill;
            change.GlowRing = ring;
            // Bound here and not in the TileButton call, because the component that handles the
            // click is added to the button's own object and so cannot exist before it.
            button.OnClick.AddListener(change.changeColor);
        }
        var note = UiKit.Body(p, "TryOutNote", "A try-out: your truck keeps its own paint. Wraps stay on once applied.").Keyed();
        note.RectTransform.Place(Vector2.Zero, new Vector2(24f, 64f + 2 * swatch + 24f + 24f), new Vector2(CardWidth - 48f, 64f));
        note.Color = UiStyle.TextDim;
        // The truck number is read at the moment of the click, so the button follows the truck
        // chosen by then. DisplayedModel takes an index one lower than carNumber. When it returns
        // null the click does nothing.
        var reset = UiKit.SecondaryButton(p, "Reset", "MY LOOK", () => DesignTiles.DisplayedModel(CarWrapStatus.carNumber - 1)?.Dress(), 200f).Keyed();
        RectTransform.Of(reset.GameObject).Place(Vector2.One, new Vector2(-24f, -16f), new Vector2(200f, UiKit.ButtonHeight));
        return panel.GameObject;
    }

    // ---- wraps ----

    private static GameObject WrapsPanel(Transform card)
    {
        var panel = Panel(card, "WrapsPanel", "WRAPS");
        var p = panel.Transform;
        var status = panel.GameObject.AddComponent<CarWrapStatus>();
        var owned = UiKit.Label(p, "Owned", "", 22f, FontFace.Display, UiKit.Success, TextAnchor.MiddleRight);
        owned.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 0f), new Vector2(240f, 44f));
        status.OwnedText = owned;
        for (int w = 0; w < CarWrapStatus.WrapTiles; w++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy each tile
            // would select the value w holds after the loop.
            int wrap = w;
            var tile = TileButton(p, "Wrap_" + w, w, () => status.selectedWrap(wrap), out var picture);
            // Tile 0 stands for plain paint and gets a word instead of a texture. For the others
            // the picture stays empty when TruckParts.Wrap returns null, but the tile is still
            // created and stored, so tile indices and wrap numbers stay equal.
            if (w == 0)
            {
                var paint = UiKit.Label(picture.Transform, "Plain", "PAINT", 22f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
                paint.RectTransform.Stretch();
            }
            else if (TruckParts.Wrap(w) is { } texture)
            {
                var image = picture.GameObject.AddComponent<Image>();
                image.Sprite = new Sprite("Wrap " + w, texture);
                image.RaycastTarget = false;
            }
            status.playerCarWrapssUI[w] = tile;
        }
        var buy = PriceButton(p, "Buy", status.buyWrapClick);
        // Child 2 is the coin only because PriceButton adds its children in a fixed order. Coin
        // and diamond occupy the same spot, so leaving both on would draw one over the other.
        buy.Transform.GetChild(2).GameObject.SetActive(false); // wraps are priced in diamonds only
        status.CarWrapsBuyBtn = buy;
        // Buy, apply and take share the bottom right corner and all start inactive. CarWrapStatus
        // holds the references, and showing two at once would stack them.
        status.CarWrapsApplyBtn = ActionButton(p, "Apply", "APPLY", status.ApplyWrapClick);
        status.CarWrapsTakeBtn = TakeButton(p, status.TakeWonWrapClick);
        // Copied so that a change to this panel's prices cannot alter the shared default array.
        status.WrapPrices = (int[])CarWrapStatus.DefaultWrapPrices.Clone();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---- rims and spoilers ----

    private static GameObject PartsPanel(Transform card, string name, string heading, PartKind kind)
    {
        var panel = Panel(card, name, heading);
        var p = panel.Transform;
        var status = panel.GameObject.AddComponent<CarPartStatus>();
        status.Kind = kind;
        // Spoilers start with "none"; rims are the eleven wheel sets.
        int tiles = kind == PartKind.Wheel ? CarPartStatus.PartCount : CarPartStatus.PartCount + 1;
        // Parts and Tiles are parallel arrays: a tile's index gives both its object and the part
        // number it stands for.
        status.Parts = new int[tiles];
        status.Tiles = new GameObject?[tiles];
        for (int t = 0; t < tiles; t++)
        {
            // Rim tiles map straight to their part number. Spoiler tiles are shifted by one to
            // make room for "none": tile 0 gives part -1 and tile 5 gives part 4.
            int part = kind == PartKind.Wheel ? t : t - 1;
            // A copy for the lambda, as in the wraps panel. It carries the tile index and not the
            // part number, so selectedPart has to be called with a tile index.
            int tile = t;
            status.Parts[t] = part;
            status.Tiles[t] = TileButton(p, (kind == PartKind.Wheel ? "Rim_" : "Spoiler_") + t, t, () => status.selectedPart(tile), out var picture);
            if (kind == PartKind.Wheel) RimPicture(picture, part);
            else SpoilerPicture(picture, part);
        }
        var hint = UiKit.Small(p, "Shared", "Bought once, fitted to any truck").Keyed();
        hint.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 8f), new Vector2(260f, 32f));
        hint.Alignment = TextAnchor.MiddleRight;
        status.BuyBtn = PriceButton(p, "Buy", status.buyPartClick);
        status.FitBtn = ActionButton(p, "Fit", "FIT", status.FitPartClick);
        status.TakeBtn = TakeButton(p, status.TakePartClick);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Draws a wheel from three nested squares of 60, 36 and 10 units, each centred in the one
    /// before. The corner value is half the size each time (30, 18, 5), which makes them round.
    /// Only the rim's colour depends on the set.
    /// </summary>
    private static void RimPicture(RectTransform picture, int set)
    {
        var tyre = UiKit.Panel(picture.Transform, "Tyre", Color.FromHex("#202227"), 30f, Color.FromHex("#3A3D44"));
        tyre.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var rim = UiKit.Panel(tyre.Transform, "Rim", TruckParts.RimColor(set), 18f, UiStyle.TextDim);
        rim.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        var hub = UiKit.Panel(rim.Transform, "Hub", Color.FromHex("#1B1F2A"), 5f);
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
    }

    private static void SpoilerPicture(RectTransform picture, int variant)
    {
        // The "none" tile has part -1. It must leave before the wing is worked out, since the
        // sizes and the printed number below are meant for variants from 0 up.
        if (variant < 0)
        {
            var none = UiKit.Label(picture.Transform, "None", "NONE", 22f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
            none.RectTransform.Stretch();
            return;
        }
        // A wing on two posts; wider and higher wings for the later spoilers.
        float width = 44f + variant * 2.4f, lift = 8f + variant % 4 * 3f;
        // Width grows by 2.4 with each variant, while lift cycles through 8, 11, 14 and 17.
        // Variant 5 has width 44 + 12 = 56 and, as 5 % 4 = 1, lift 8 + 3 = 11. Negative y is up,
        // so the wing sits lift units above the middle.
        var wing = UiKit.Panel(picture.Transform, "Wing", UiStyle.Text, 4f);
        wing.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -lift), new Vector2(width, 10f));
        for (int s = -1; s <= 1; s += 2)
        {
            // Offset and height change together so that a post always runs from the wing's centre
            // line down to 12 below the middle. With lift 8 it is 20 tall and centred at 2,
            // covering -8 to 12. The sign s mirrors the left post to the right.
            var post = UiKit.Panel(picture.Transform, s < 0 ? "PostL" : "PostR", UiStyle.TextDim, 2f);
            post.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(s * width * 0.28f, 6f - lift / 2f), new Vector2(6f, 12f + lift));
        }
        var number = UiKit.Label(picture.Transform, "Number", (variant + 1).ToString(), 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
        number.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40f, 22f));
    }

    // ---- tiles and buttons ----

    private static GameObject TileButton(Transform panel, string name, int index, Action onClick, out RectTransform picture)
    {
        int col = index % TilesPerRow, line = index / TilesPerRow;
        float left = (CardWidth - TilesPerRow * Tile - (TilesPerRow - 1) * TileGap) / 2f;
        var button = UiKit.TileButton(panel, name, 12f, onClick);
        var rt = RectTransform.Of(button.GameObject);
        // TilesTop is measured from the card, but the panel already starts 80 lower, hence the
        // subtraction. Index 6 lands at x = 38 + 2 * 124 = 286 and y = 48 + 124 = 172. Moving the
        // panel's top in Panel means changing this 80 as well.
        rt.Place(Vector2.Zero, new Vector2(left + col * (Tile + TileGap), TilesTop - 80f + line * (Tile + TileGap)), new Vector2(Tile, Tile));

        picture = UiKit.Box(rt.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(Tile - 20f, 64f));
        var status = UiKit.Label(rt.Transform, "Status", "", 18f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(Tile - 8f, 26f));
        LockIcon(rt.Transform);
        var highlight = UiKit.Panel(rt.Transform, "Highlight", Color.Clear, 12f, UiStyle.Action);
        highlight.OutlineWidth = UiStyle.FocusOutlineWidth + 1f;
        // Negative insets let the frame reach 3 units past the tile on each side, so it surrounds
        // the tile without covering its edge.
        highlight.RectTransform.Stretch(-3f, -3f, -3f, -3f);
        highlight.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>A padlock in the tile's top-right corner: a shackle over a body.</summary>
    private static void LockIcon(Transform tile)
    {
        // The expression yields (1, 0), the top right corner, and the offset moves the holder 8
        // units inwards. Shackle (18) and body (16) add up to more than the holder's 28, so they
        // overlap by 6 and read as one padlock.
        var holder = UiKit.Box(tile, "Lock", Vector2.One with { Y = 0f }, new Vector2(-8f, 8f), new Vector2(24f, 28f));
        var shackle = UiKit.Panel(holder.Transform, "Shackle", Color.Clear, 7f, UiStyle.TextDim);
        shackle.OutlineWidth = 3f;
        shackle.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(16f, 18f));
        var body = UiKit.Panel(holder.Transform, "Body", UiStyle.TextDim, 4f);
        body.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(24f, 16f));
    }

    /// <summary>The buy button: price label (child 1), coin (child 2) and diamond (child 3) icons.</summary>
    private static GameObject PriceButton(Transform panel, string name, Action onClick)
    {
        var buy = UiKit.PrimaryButton(panel, name, "", onClick, 240f);
        RectTransform.Of(buy.GameObject).Place(Vector2.One, new Vector2(-24f, -16f), new Vector2(240f, UiKit.ButtonHeight));
        // The button's own label serves as child 0. Price, coin and diamond must be added after it
        // in this order, because callers pick the icons by index.
        var caption = UiKit.LabelOf(buy)!.Keyed("BUY");
        caption.RectTransform.Stretch(16f, 4f, 140f, 4f);
        caption.Alignment = TextAnchor.MiddleLeft;
        var price = UiKit.Label(buy.Transform, "Price", "", UiKit.ButtonTextSize, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleRight);
        // Caption and price each get 84 of the 240 units: 16 to 100 and 100 to 184. The 56 on the
        // right holds the 32-unit icon, its margin of 16 and a gap of 8.
        price.RectTransform.Stretch(100f, 4f, 56f, 4f);
        var coin = UiKit.CoinIcon(buy.Transform, "Coin", 32f);
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(32f, 32f));
        var gem = UiKit.DiamondIcon(buy.Transform, "Diamond", 32f);
        gem.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(32f, 32f));
        buy.GameObject.SetActive(false);
        return buy.GameObject;
    }

    private static GameObject ActionButton(Transform panel, string name, string caption, Action onClick)
    {
        var b = UiKit.PrimaryButton(panel, name, caption, onClick, 240f).Keyed();
        RectTransform.Of(b.GameObject).Place(Vector2.One, new Vector2(-24f, -16f), new Vector2(240f, UiKit.ButtonHeight));
        b.GameObject.SetActive(false);
        return b.GameObject;
    }

    /// <summary>Takes a part won in a key chest: green, and says it is free.</summary>
    private static GameObject TakeButton(Transform panel, Action onClick)
    {
        var b = ActionButton(panel, "Take", "TAKE IT FREE", onClick);
        var look = b.GetComponent<Image>()!;
        look.Color = UiKit.Success;
        look.OutlineColor = UiKit.OutlineOf(UiKit.Success);
        b.GetComponent<Button>()!.PressedColor = UiKit.Success.AdjustLightness(-0.12f);
        // ActionButton has already sized the button at 240, so the wider size for the longer
        // caption has to be set afterwards.
        RectTransform.Of(b).SizeDelta = new Vector2(280f, UiKit.ButtonHeight);
        return b;
    }
}
