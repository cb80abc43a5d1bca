/*
 * Builds the whole ladder page as a tree of objects in code and ties it to one
 * MultiplayerPageHandler. Register gives the catalogue a factory, and Build runs when that factory
 * is called: it creates the root and the handler first, because the helpers pass the handler's
 * methods to buttons as callbacks and store the objects they make in its fields. Those fields are
 * the state shared between layout and behaviour. The stores, the profile page, the matchmaking
 * page and the notices are finished in a hidden state, and it is left to the handler's methods to
 * show them. Names and child order are part of the contract, since some objects are looked up by
 * path or by index.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// The stage ladder "MultiplayerPage", reached from the truck lobby's ladder card: the player's
/// card and the four stage buttons on the left, the carousel of stage tiles on the right, the
/// stores slid in over it, the matchmaking page, and the no-cash, stage-offer and stage-open notices.
/// </summary>
public static class LadderScene
{
    /// <summary>
    /// Shared by the profile card and the stage buttons so that their edges line up. The carousel
    /// also starts from it, 24 units to the right of the column, so a wider column pushes the tiles
    /// along.
    /// </summary>
    public const float ColumnWidth = 300f;
    private static readonly Vector2 TopLeft = Vector2.Zero, TopCentre = new(0.5f, 0f), BottomCentre = new(0.5f, 1f);

    /// <summary>
    /// The factory ignores its argument, and nothing is built until the catalogue invokes it. Each
    /// invocation makes a new tree with its own handler.
    /// </summary>
    public static void Register(Engine engine) => engine.Catalogue.Register(AllSceneNames.MultiplayerSelectionPage, _ => Build());

    /// <summary>
    /// The profile card, stage buttons and carousel go inside the page frame, while the stores,
    /// profile page and notices are added to the canvas after it as later siblings. Keep that order
    /// when adding a part that must lie over the page.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("MultiplayerPage");
        var page = root.AddComponent<MultiplayerPageHandler>();
        var canvas = UiKit.CreateCanvas("LadderCanvas", 0, root.Transform);
        var t = canvas.Transform;

        // The frame is asked for without its own counters, because the cash box is put into the
        // top bar by hand a few lines below.
        var frame = UiKit.FullPage(t, "Page", "VERSUS LADDER", page.Back_BtnClick, counters: false).Keyed();
        page.backBtn = frame.BackButton.GameObject;
        // The bar is found by name in what FullPage built. The null-forgiving mark means a renamed
        // bar shows up only as a failure when its transform is used.
        var bar = frame.Root.Transform.Find("TopBar")!;
        page.GameCashText = VersusArt.CashBox(bar);
        var store = UiKit.SecondaryButton(bar, "Store", "STORE", () => page.show_StoreShopPage("shop"), 150f).Keyed();
        // Offsets count from the right edge of the bar: the safe margin, then 220 units kept free
        // at the end, then a gap of 16.
        RectTransform.Of(store.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 220f - 16f, 0f), new Vector2(150f, 56f));
        var trucks = UiKit.SecondaryButton(bar, "TruckStore", "TRUCKS", () => page.show_StoreShopPage("truck"), 150f).Keyed();
        // Continues the same sum past the STORE button's width of 150 and a gap of 12, so this
        // button's right edge lies 398 units inside the safe margin. Changing one width means
        // changing both lines.
        RectTransform.Of(trucks.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 220f - 16f - 150f - 12f, 0f), new Vector2(150f, 56f));

        var p = frame.Root.Transform;
        ProfileCard(p, page);
        StageButtons(p, page);
        Carousel(p, page);
        Stores(t, page);
        (page.settingsPage = Menu.ProfilePageLayout.Build(t, page.MyProfile_BtnClick).Root).SetActive(false);
        // Hung from the root and not from the ladder's canvas, because this page brings a canvas
        // of its own with a higher sort order.
        page.connectingPlayer = MatchmakingLayout.Build(root.Transform, page);
        Notices(t, page);
        return root;
    }

    /// <summary>
    /// The whole card acts as one button that opens the profile. Its name is composed by a
    /// callback, while the rank, the rank bar and the win total are handed to the handler as fields
    /// to fill.
    /// </summary>
    private static void ProfileCard(Transform p, MultiplayerPageHandler page)
    {
        var card = UiKit.ListRow(p, "Profile", 150f, ColumnWidth);
        card.RectTransform.Place(TopLeft, new Vector2(UiKit.SafeMargin, UiKit.TopBarHeight + 24f), new Vector2(ColumnWidth, 150f));
        // The card's own image must receive pointer hits, as it is the surface of the button added
        // next.
        card.RaycastTarget = true;
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedColor = UiStyle.InkRaised.AdjustLightness(-0.06f);
        button.OnClick.AddListener(page.MyProfile_BtnClick);
        page.profile_Button = card.GameObject;
        // Child 0: the outline that marks the profile as open.
        var open = UiKit.Panel(card.Transform, "Open", Color.Clear, 12f, UiStyle.Action);
        open.OutlineWidth = 3f;
        // Negative insets push the outline 3 units outside the card on each side, so its 3-unit
        // line frames the card without covering the content.
        open.RectTransform.Stretch(-3f, -3f, -3f, -3f);
        var c = card.Transform;
        var name = UiKit.Label(c, "Name", "", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        name.RectTransform.Place(TopLeft, new Vector2(20f, 14f), new Vector2(ColumnWidth - 40f, 36f));
        // The text comes from a delegate and not from a value read once here, so the label is not
        // tied to the name the player had when the page was built.
        name.Composed(() => SettingsPage.ShownPlayerName);
        var rankCaption = UiKit.Label(c, "RankCaption", "RANK", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        rankCaption.RectTransform.Place(TopLeft, new Vector2(20f, 58f), new Vector2(70f, 28f));
        var rank = UiKit.Label(c, "PlayerRankText", "1", 26f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleLeft);
        rank.RectTransform.Place(TopLeft, new Vector2(88f, 56f), new Vector2(60f, 32f));
        page.PlayerRankText = rank;
        var track = UiKit.Panel(c, "RankTrack", UiStyle.Ink, 8f, UiStyle.Line);
        // The track starts at 150 and is 300 - 170 = 130 wide, so it ends at 280 and leaves the
        // same 20 units on the right that the texts leave on the left.
        track.RectTransform.Place(TopLeft, new Vector2(150f, 64f), new Vector2(ColumnWidth - 170f, 16f));
        var fill = UiKit.Panel(track.Transform, "RankPercent", UiStyle.Nitro, 8f);
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        // Horizontal filling lets the handler show progress through the image's fill alone,
        // without resizing the bar inside its 2-unit inset.
        fill.FillMethod = ImageFillMethod.Horizontal;
        page.RankPercent = fill;
        var wins = UiKit.Label(c, "TotalWins", "", 20f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        wins.RectTransform.Place(TopLeft, new Vector2(20f, 100f), new Vector2(ColumnWidth - 40f, 32f));
        page.totalWins = wins;
    }

    /// <summary>
    /// Stages are numbered from 1 but the handler's arrays from 0, so stage s is kept at index s -
    /// 1 in both. The button and its price text must stay at the same index.
    /// </summary>
    private static void StageButtons(Transform p, MultiplayerPageHandler page)
    {
        page.stage_Btns = new GameObject?[VersusLadder.Stages];
        page.StagePriceTexts = new Text?[VersusLadder.Stages];
        for (int s = 1; s <= VersusLadder.Stages; s++)
        {
            // A for loop has a single variable that all lambdas would share. Without this copy
            // each button would pass the value left after the loop, Stages + 1, and not its own
            // stage.
            int stage = s;
            var button = UiKit.SecondaryButton(p, "Stage" + s, "", () => page.MultiplayerLevelBtn(stage), ColumnWidth);
            // Buttons are 72 high at a step of 84, which leaves gaps of 12. The first starts at
            // 190 below the top bar, 16 under the profile card, which ends at 24 + 150 = 174.
            RectTransform.Of(button.GameObject).Place(TopLeft, new Vector2(UiKit.SafeMargin, UiKit.TopBarHeight + 190f + (s - 1) * 84f), new Vector2(ColumnWidth, 72f));
            // Child 0: the face; child 1: the lock with the price (or what opens it).
            var label = UiKit.LabelOf(button)!;
            label.KeyedWith("STAGE {0}", s);
            label.Alignment = TextAnchor.MiddleLeft;
            // In a button 72 high these insets give the stage number the band from 6 to 40 and
            // keep the lower 32 units free for the stage name.
            label.RectTransform.Stretch(20f, 6f, 20f, 32f);
            var name = UiKit.Label(label.Transform, "Name", VersusArt.StageName(s), 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
            name.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(240f, 26f));
            // Place has just anchored the name to the label's bottom left corner. Moving the pivot
            // to the top left makes it hang below that corner, from 40 to 66, and not overlap the
            // stage number.
            name.RectTransform.Pivot = TopLeft;
            var lockCover = UiKit.Panel(button.Transform, "Lock", UiStyle.Ink, 12f, UiStyle.Line);
            lockCover.RectTransform.Stretch();
            // The cover lies over the whole button, so it must not take pointer hits. A tap on a
            // locked stage still reaches the button and runs MultiplayerLevelBtn, which has to
            // deal with locked stages itself.
            lockCover.RaycastTarget = false;
            var padlock = UiKit.Panel(lockCover.Transform, "Padlock", UiStyle.TextDim, 5f);
            padlock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 6f), new Vector2(28f, 22f));
            var shackle = UiKit.Panel(lockCover.Transform, "Shackle", Color.Clear, 8f, UiStyle.TextDim);
            shackle.OutlineWidth = 4f;
            // The shackle spans 26 to 46 across and sits centred over the padlock's body at 22 to
            // 50. Its lower edge reaches 3 units into the body, so the two panels read as one
            // lock.
            shackle.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26f, -12f), new Vector2(20f, 20f));
            var title = UiKit.Label(lockCover.Transform, "Title", "", 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
            title.KeyedWith("STAGE {0}", s);
            title.RectTransform.Stretch(64f, 4f, 12f, 36f);
            var price = UiKit.Label(lockCover.Transform, "Price", "", 20f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
            // The title takes 4 to 36 and the price 36 to 66 of the button's 72 units, so the two
            // lines meet without overlapping.
            price.RectTransform.Stretch(64f, 36f, 12f, 6f);
            page.stage_Btns[s - 1] = button.GameObject;
            page.StagePriceTexts[s - 1] = price;
        }
    }

    /// <summary>
    /// The view is a window the size of one tile, and the strip inside it is as long as all the
    /// tiles together. The swipe controller moves the strip, never the view.
    /// </summary>
    private static void Carousel(Transform p, MultiplayerPageHandler page)
    {
        float x = UiKit.SafeMargin + ColumnWidth + 24f;
        var view = UiKit.Box(p, "MultiplayerLevelSel", TopLeft, new Vector2(x, UiKit.TopBarHeight + 24f), new Vector2(LadderTileLayout.Width, LadderTileLayout.Height));
        // Clips the neighbouring tiles, and also the description panels that each tile parks
        // beyond its right edge.
        view.GameObject.AddComponent<RectMask>();
        var swipe = view.GameObject.AddComponent<SwipeController>();
        var hit = view.GameObject.AddComponent<Image>();
        // The image is invisible but takes pointer hits, so that a drag starting between the
        // tiles' own controls still lands on the object that carries the swipe controller.
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        page.MultiplayerLevelSel = view.GameObject;
        page.SwipeController = swipe;

        var strip = UiKit.Box(view.Transform, "Stages", TopLeft, Vector2.Zero, new Vector2(LadderTileLayout.Width * VersusLadder.Stages, LadderTileLayout.Height));
        swipe.Content = strip;
        // The page width must equal the step at which the tiles are laid out below, or the strip
        // would stop between two tiles. Stage 3, for example, starts at 2 * 892 = 1784.
        swipe.PageWidth = LadderTileLayout.Width;
        swipe.PageCount = VersusLadder.Stages;
        page.seasonDetails = new GameObject?[VersusLadder.Stages];
        for (int s = 1; s <= VersusLadder.Stages; s++)
            page.seasonDetails[s - 1] = LadderTileLayout.Build(strip.Transform, s, (s - 1) * LadderTileLayout.Width).GameObject;
    }

    // Both stores side by side on one strip that slides to the one asked for.
    private static void Stores(Transform t, MultiplayerPageHandler page)
    {
        // One group holds both stores, so switching it on or off shows or hides them together.
        // Which store is seen depends only on the horizontal position of the content strip.
        var shop = UiKit.Group(t, "ShopStorePage");
        var content = UiKit.Box(shop.Transform, "StoreShopContent", TopLeft, Vector2.Zero, new Vector2(2 * UiKit.CanvasWidth, UiKit.CanvasHeight));
        var coins = UiKit.Box(content.Transform, "Coins", TopLeft, Vector2.Zero, new Vector2(UiKit.CanvasWidth, UiKit.CanvasHeight));
        var coinStore = StorePagesLayout.BuildCoinStore(coins.Transform);
        // Both stores are switched on here and stay on. Their visibility is governed by the group
        // around them, which is hidden at the end.
        coinStore.SetActive(true);
        var trucks = UiKit.Box(content.Transform, "Trucks", TopLeft, new Vector2(UiKit.CanvasWidth, 0f), new Vector2(UiKit.CanvasWidth, UiKit.CanvasHeight));
        StorePagesLayout.BuildTruckStore(trucks.Transform).SetActive(true);
        page.StoreShopContent = content.GameObject;
        page.shopPosition = UiKit.Box(shop.Transform, "ShopPosition", TopLeft, Vector2.Zero, new Vector2(10f, 10f)).GameObject;
        // These empty boxes mark positions for the strip. With the strip at 0 the coin store fills
        // the screen; at minus one canvas width the trucks, built one canvas width to the right,
        // come to 0.
        page.storePosition = UiKit.Box(shop.Transform, "StorePosition", TopLeft, new Vector2(-UiKit.CanvasWidth, 0f), new Vector2(10f, 10f)).GameObject;
        // If the coin store has no object at this path, the field becomes null and no error is
        // raised here, so a rename inside that layout would go unnoticed at this point.
        page.Shop_backBtn = coinStore.Transform.Find("TopBar/Back")?.GameObject;
        page.shopStorePage = shop.GameObject;
        shop.GameObject.SetActive(false);
    }

    /// <summary>A hidden popup with a line of text, a close button on the left and an action on the right; Back closes it.</summary>
    private static (GameObject root, Text text) Notice(Transform t, string name, string title, Vector2 size,
        string closeLabel, Action close, string actionName, string actionLabel, Action action)
    {
        var popup = UiKit.Popup(t, name, title, size).Keyed();
        var line = UiKit.Body(popup.Content.Transform, "Text", "", TextAnchor.UpperCenter);
        // The lower 96 units stay free for the two buttons, which are anchored to the bottom
        // corners of the same content box.
        line.RectTransform.Stretch(0f, 0f, 0f, 96f);
        var closeButton = UiKit.SecondaryButton(popup.Content.Transform, "Close", closeLabel, close, 200f).Keyed();
        RectTransform.Of(closeButton.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        var actionButton = UiKit.PrimaryButton(popup.Content.Transform, actionName, actionLabel, action, 240f).Keyed();
        RectTransform.Of(actionButton.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Back runs the same callback as the close button, so both ways out leave the handler in
        // the same state.
        UiKit.ClosedByBack(popup.Root, close);
        popup.Root.SetActive(false);
        return (popup.Root, line);
    }

    /// <summary>
    /// Each popup's root and text line go to the handler as a pair, since the wording is filled in
    /// when the notice is shown. The banner for an opened stage has no button and no Back handling,
    /// so hiding it is left to the handler.
    /// </summary>
    private static void Notices(Transform t, MultiplayerPageHandler page)
    {
        (page.NoCash, page.NoCashText) = Notice(t, "NoCash", "NOT ENOUGH COINS", new Vector2(620f, 340f),
            "CLOSE", page.CloseNoCash, "Store", "STORE", page.NoCashToStore);
        (page.BuyStagePopup, page.BuyStageText) = Notice(t, "BuyStage", "OPEN THE NEXT STAGE", new Vector2(640f, 360f),
            "NOT NOW", page.CloseStageOffer, "Buy", "BUY", page.BuyOfferedStage);

        var banner = UiKit.Panel(t, "StageOpened", UiStyle.Ink.WithAlpha(0.92f), 0f);
        banner.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiKit.CanvasWidth, 200f));
        // The pop-in starts from 80 percent of full size.
        banner.GameObject.AddComponent<PopIn>().StartScale = 0.8f;
        var text = UiKit.Banner(banner.Transform, "Text", "", UiKit.Success, 88f);
        page.StageOpenedText = text;
        banner.GameObject.SetActive(false);
        page.StageOpenedBanner = banner.GameObject;
    }
}
