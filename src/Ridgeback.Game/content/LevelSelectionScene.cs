/*
 * Builds the level selection scene and wires it to one LevelSelectionHandler. Register gives Build
 * to the scene catalogue; Build creates the handler first, because the helpers store what they
 * make on it and bind buttons to its methods. Each season gets its own strip of tiles in a shared
 * viewport, with season one's active and the later ones switched off. The settings page, the
 * confirmation popup and the theme popup also start hidden. The star sprite is drawn in code on
 * first use and shared with the level map.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content;

/// <summary>
/// The level-selection scene "LevelSelection": the season tabs, a sideways list of level tiles
/// (locked or open, with their stars), the confirmation popup that starts the race, the
/// theme-unlocked popup and the rate popup.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The pitch is the tile width plus the gap, here 40. TileX(0) is 28 and TileX(3) is 1228,
    /// exactly one ScreenWidth of 1200 further on, so a change to the pitch moves the screen steps
    /// with it.
    /// </summary>
    public const float TileWidth = 360f, TileHeight = 270f, TilePitch = 400f, TileInset = 28f;
    /// <summary>
    /// Later seasons use narrower tiles with a gap of 24 and no inset at the start of the strip.
    /// </summary>
    public const float LaterTileWidth = 224f, LaterTilePitch = 248f;
    /// <summary>One screen of the list: three tiles.</summary>
    public const float ScreenWidth = 3 * TilePitch;

    /// <summary>
    /// Nothing is built at registration; each call of the factory makes a new object tree and a new
    /// handler.
    /// </summary>
    public static void Register(Engine engine) =>
        engine.Catalogue.Register(AllSceneNames.LevelSelectionPage, _ => Build());

    /// <summary>
    /// Where tile <paramref name="index"/> (0-based) of season 1 sits in the list: evenly spaced,
    /// three to a screen, so the list's placement by open levels shows whole screens of tiles.
    /// </summary>
    public static float TileX(int index) => TileInset + index * TilePitch;

    public static GameObject Build()
    {
        var root = new GameObject("LevelSelection");
        var handler = root.AddComponent<LevelSelectionHandler>();
        // Gives the handler the step of one screen, 1200 units, which has to agree with the
        // spacing used by TileX.
        handler.ListScreenWidth = ScreenWidth;
        var canvas = UiKit.CreateCanvas("LevelSelectionCanvas", 0, root.Transform);
        var frame = UiKit.FullPage(canvas.Transform, "Page", "CAREER", handler.loadMenuPage).Keyed();
        var page = frame.Root.Transform;
        handler.LevelDescription = Describe;

        var settings = UiKit.SecondaryButton(frame.Root.Transform.Find("TopBar")!, "Settings", "SETTINGS", handler.showSettingsPage, 170f).Keyed();
        // Offsets run leftwards from the right edge. This button starts 392 units inside the safe
        // margin and, being 170 wide, ends at 562.
        RectTransform.Of(settings.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 160f - 16f - 200f - 16f, 0f), new Vector2(170f, 56f));

        // All forty levels at a glance, one press from the top bar.
        var mapButton = UiKit.SecondaryButton(frame.Root.Transform.Find("TopBar")!, "LevelMap", "LEVEL MAP", null, 190f).Keyed();
        // The last two terms repeat the settings button's width of 170 and a gap of 16, so
        // changing that width means changing this sum as well.
        RectTransform.Of(mapButton.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 160f - 16f - 200f - 16f - 170f - 16f, 0f), new Vector2(190f, 56f));

        BuildSeasonTabs(page, handler);
        BuildTiles(page, handler);
        BuildConfirmation(canvas.Transform, handler);
        BuildPopups(canvas.Transform, handler);
        (handler.SettingsPage = Menu.ProfilePageLayout.Build(canvas.Transform, handler.HideSettingsPage).Root).SetActive(false);
        handler.shopStorePage = StorePagesLayout.BuildCoinStore(canvas.Transform);
        handler.shopTrucksPage = StorePagesLayout.BuildTruckStore(canvas.Transform);
        var map = LevelGridLayout.Build(canvas.Transform, handler);
        // The button was made without an action because the map did not exist yet; the listener is
        // added once there is a page to show.
        mapButton.OnClick.AddListener(() => map.SetActive(true));

        // The page's other doors: the coin store, a free-coins video and all levels at once.
        var links = UiKit.Row(page, "Links", 12f, TextAnchor.MiddleLeft);
        RectTransform.Of(links.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(900f, UiKit.ButtonHeight));
        UiKit.SecondaryButton(links.Transform, "Garage", "GARAGE", handler.OpenUpgradePage, 170f).Keyed();
        UiKit.SecondaryButton(links.Transform, "Store", "STORE", () => handler.show_StoreShopPage(""), 150f).Keyed();
        UiKit.SecondaryButton(links.Transform, "FreeCoins", "FREE COINS", handler.WatchAnAddBtnClick, 200f).Keyed();
        UiKit.SecondaryButton(links.Transform, "UnlockAll", "ALL LEVELS", handler.BuyUnlockAllLevels, 200f).Keyed();

        Offers.GoalPanelLayout.Banners(page);

        return root;
    }

    /// <summary>
    /// Handed to the handler as a delegate. Levels count from 1 while the table counts from 0, so
    /// level 1 reads table[0]; level 0 or a number past the table's end gives an empty text instead
    /// of an index error. A kind without its own arm gets the plain race text.
    /// </summary>
    private static string Describe(int level)
    {
        var table = LevelTable.Career;
        if (level < 1 || level > table.Count) return "";
        var d = table[level - 1];
        string kind = d.Kind switch
        {
            LevelKind.Timer => "Beat the clock to the finish.",
            LevelKind.Elimination => "Last truck at each cut is out.",
            LevelKind.MaintainSpeedLimit => "Hold your speed inside the band.",
            LevelKind.TimeCollection => "Grab clocks to keep racing.",
            LevelKind.FuelCollection => "Grab fuel cans to keep going.",
            LevelKind.CheckpointsCollection => "Reach every checkpoint in time.",
            LevelKind.RaceWithSpecialCar => "Beat the boss truck to the line.",
            _ => "Finish first to earn three stars.",
        };
        return kind;
    }

    /// <summary>The short name of a career level's kind, shown on its tile.</summary>
    public static string KindName(int level)
    {
        var table = LevelTable.Career;
        // The same bounds as Describe, but the fallback is a word, so a tile whose number lies
        // outside the career table still has a caption.
        if (level < 1 || level > table.Count) return "LEVEL";
        return table[level - 1].Kind switch
        {
            LevelKind.Timer => "TIME TRIAL",
            LevelKind.Elimination => "ELIMINATION",
            LevelKind.MaintainSpeedLimit => "SPEED BAND",
            LevelKind.TimeCollection => "CLOCK RUN",
            LevelKind.FuelCollection => "FUEL RUN",
            LevelKind.CheckpointsCollection => "CHECKPOINTS",
            LevelKind.RaceWithSpecialCar => "BOSS RACE",
            _ => "CLASSIC RACE",
        };
    }

    private static void BuildSeasonTabs(Transform page, LevelSelectionHandler handler)
    {
        var title = UiKit.Heading(page, "SeasonTitle", "SEASON 1").Keyed();
        title.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.TopBarHeight + 20f), new Vector2(280f, 56f));
        handler.SeasonTitleText = title;
        var progress = UiKit.Label(page, "Progress", "", UiKit.BodySize, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
        progress.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.TopBarHeight + 96f), new Vector2(800f, 36f));
        handler.ProgressText = progress;
        for (int s = 1; s <= LevelSelectionHandler.Seasons; s++)
        {
            // The lambda needs its own copy: a for loop shares one s across its passes, so
            // capturing s would send every tab to the value that ended the loop.
            int season = s;
            var tab = UiKit.SecondaryButton(page, "Season" + s, "SEASON " + s, () => handler.SeasonButtonClicked(season), 210f).Keyed();
            // Tabs are 210 wide on a pitch of 226, leaving 16 between them: season 1 starts at 340
            // and season 2 at 566.
            RectTransform.Of(tab.GameObject).Place(Vector2.Zero, new Vector2(340f + (s - 1) * 226f, UiKit.TopBarHeight + 16f), new Vector2(210f, UiKit.ButtonHeight));
            // Closed seasons carry a lock and the balance that opens them.
            var lockBadge = UiKit.Panel(tab.Transform, "Lock", UiStyle.Ink, 12f, UiStyle.Line);
            // The badge stretches over the whole tab and hides the tab's own text, which is why it
            // repeats the season name above the price.
            lockBadge.RectTransform.Stretch();
            var name = UiKit.Label(lockBadge.Transform, "Name", "SEASON " + s, 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
            name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(190f, 26f));
            var coin = UiKit.CoinIcon(lockBadge.Transform, "Coin", 22f);
            coin.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-56f, -6f), new Vector2(22f, 22f));
            var price = UiKit.Label(lockBadge.Transform, "Price", "", 20f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
            price.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(22f, -4f), new Vector2(110f, 28f));
            // Both arrays start at season 1, so season 1 is slot 0; LaterSeasonParents starts at
            // season 2 instead.
            handler.SeasonLocks[s - 1] = lockBadge.GameObject;
            handler.SeasonPriceTexts[s - 1] = price;
        }
    }

    private static void BuildTiles(Transform page, LevelSelectionHandler handler)
    {
        var list = UiKit.Group(page, "SeasonsList");
        handler.SeasonsList = list.GameObject;

        var viewport = RectTransform.Create("Viewport", list.Transform);
        viewport.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, 140f), new Vector2(UiKit.CanvasWidth - 2 * UiKit.SafeMargin, 440f));
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        handler.TileScroll = scroll;

        // The strip ends one inset after the last tile. With forty levels that is TileX(39) =
        // 15628, plus 360, plus 28, which makes 16016.
        var seasonOne = MakeStrip(viewport.Transform, "AllLevels", TileX(LevelSelectionHandler.SeasonOneLevels - 1) + TileWidth + TileInset);
        for (int i = 0; i < LevelSelectionHandler.SeasonOneLevels; i++)
            MakeTile(seasonOne.Transform, handler, 1, i + 1, TileX(i), TileWidth);
        handler.AllLevelsParentsList = seasonOne.GameObject;
        // The scroll view moves a single strip at a time. It starts with season one, the only
        // strip left active here, so showing another season also means changing Content.
        scroll.Content = seasonOne;

        for (int s = 2; s <= LevelSelectionHandler.Seasons; s++)
        {
            // Each tile takes a full pitch, the last one included, so the strip ends 24 units
            // after its last tile.
            var strip = MakeStrip(viewport.Transform, "Season" + s + "Levels", LevelSelectionHandler.LaterSeasonLevels * LaterTilePitch);
            for (int k = 1; k <= LevelSelectionHandler.LaterSeasonLevels; k++)
                MakeTile(strip.Transform, handler, s, k, (k - 1) * LaterTilePitch, LaterTileWidth);
            // Season 2 is slot 0, because season one's strip is kept separately in
            // AllLevelsParentsList.
            handler.LaterSeasonParents[s - 2] = strip.GameObject;
            strip.GameObject.SetActive(false);
        }
    }

    private static RectTransform MakeStrip(Transform viewport, string name, float width)
    {
        var strip = RectTransform.Create(name, viewport);
        // Anchors and pivot all sit at the same corner, so AnchoredPosition is a plain offset
        // within the viewport and SizeDelta is the strip's true size. An x of 0 shows the start of
        // the list.
        strip.AnchorMin = strip.AnchorMax = Vector2.Zero;
        strip.Pivot = Vector2.Zero;
        strip.SizeDelta = new Vector2(width, TileHeight);
        strip.AnchoredPosition = new Vector2(0f, LevelSelectionHandler.ListY);
        return strip;
    }

    /// <summary>
    /// Makes one tile of any season. The number counts within the season, and the click, the stars
    /// and the lock hint all receive it in that form; only the face shows the career number.
    /// </summary>
    private static void MakeTile(Transform strip, LevelSelectionHandler handler, int season, int number, float x, float width)
    {
        // Where a season's level has no career counterpart the lookup gives null, and the tile
        // shows its number within the season instead.
        int career = LevelSelectionHandler.CareerLevelOf(season, number) ?? number;
        var button = UiKit.TileButton(strip, "Level_" + number, 16f, () => handler.openConformationPage(number));
        var rt = RectTransform.Of(button.GameObject);
        rt.Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(width, TileHeight));

        // Child 0: the face (number, kind, stars); child 1: the lock the status refresh shows on a closed level.
        var faceGroup = UiKit.Group(rt.Transform, "Face");
        var label = UiKit.Label(faceGroup.Transform, "Number", career.ToString(), 72f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        // Narrower than the tile, so the lock's corner padlock never sits on it.
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(width - 2 * (PadlockInset + PadlockWidth + 8f), 92f));
        var caption = UiKit.Label(faceGroup.Transform, "Caption", KindName(career), 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(width - 24f, 26f));
        // The row is exactly three slots wide: 48 each on a pitch of 54 gives 2 * 54 + 48 = 156.
        var row = UiKit.Box(faceGroup.Transform, "Stars", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(156f, 48f));
        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Box(row.Transform, "Slot" + i, new Vector2(0f, 0.5f), new Vector2(i * 54f, 0f), new Vector2(48f, 48f));
            // The dim star stays in place under the bright one. Only the bright star goes into the
            // array, so switching it off uncovers the empty shape and the row keeps its three
            // places.
            StarShape(slot.Transform, "Empty", UiStyle.Line.AdjustLightness(0.1f));
            stars[i] = StarShape(slot.Transform, "Star", UiStyle.Cash).GameObject;
        }
        BuildLock(rt.Transform, season, number, width);

        // Carries the season and the number within it, which together identify the level, plus the
        // objects that a status refresh has to switch.
        var gained = rt.GameObject.AddComponent<LevelStarsGained>();
        gained.SeasonNum = season;
        gained.LevelNum = number;
        gained.stars = stars;
        gained.starRow = row.GameObject;
    }

    /// <summary>
    /// Shared by the padlock's placement and the number label's width, so they move together. The
    /// label gives up 16 + 34 + 8 on both sides, 116 in all: 244 remain on a 360 tile and 108 on a
    /// 224 tile.
    /// </summary>
    private const float PadlockInset = 16f, PadlockWidth = 34f;

    // A closed tile stays readable under a light shade: a small padlock in its corner and, where its
    // stars would be, a plate that says what opens it. A click on it says so in full.
    private static void BuildLock(Transform tile, int season, int number, float width)
    {
        var cover = UiKit.Panel(tile, "Lock", UiStyle.Ink.WithAlpha(0.5f), 16f);
        cover.RectTransform.Stretch();
        // The cover takes the press itself, so while it is shown a click reaches ExplainLock and
        // not the tile's button, which would open the confirmation page.
        cover.RaycastTarget = true;
        var hint = cover.GameObject.AddComponent<LockedLevelHint>();
        hint.SeasonNum = season;
        hint.LevelNum = number;
        var explain = cover.GameObject.AddComponent<Button>();
        explain.TargetGraphic = cover;
        explain.PressedColor = UiStyle.Ink.WithAlpha(0.6f);
        explain.OnClick.AddListener(hint.ExplainLock);

        var padlock = UiKit.Box(cover.Transform, "Padlock", new Vector2(1f, 0f), new Vector2(-PadlockInset, PadlockInset), new Vector2(PadlockWidth, 40f));
        var shackle = UiKit.Panel(padlock.Transform, "Shackle", Color.Clear, 10f, UiStyle.TextDim);
        shackle.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(22f, 24f));
        shackle.OutlineWidth = 4f;
        var body = UiKit.Panel(padlock.Transform, "Body", UiStyle.TextDim, 5f);
        body.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(34f, 24f));

        var plate = UiKit.Panel(cover.Transform, "Plate", UiStyle.Ink, 12f, UiStyle.Line);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(width - 24f, 80f));
        var word = UiKit.Label(plate.Transform, "Locked", "LOCKED", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        word.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width - 48f, 26f));
        var line = UiKit.Label(plate.Transform, "Hint", "", 20f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter);
        line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(width - 40f, 30f));
        // The label starts empty and is handed to the hint component, which holds the season and
        // number that its text depends on.
        hint.HintText = line;
    }

    /// <summary>
    /// Stays null until Star is first read, then keeps one sprite for later scene builds too, so
    /// the texture is not drawn again.
    /// </summary>
    private static Sprite? star;

    /// <summary>A white five-pointed star, drawn once and tinted by each image that shows it.</summary>
    public static Sprite Star => star ??= new Sprite("Star", MakeStarTexture(64));

    /// <summary>
    /// Draws the star as white pixels whose alpha is the share of the pixel that the shape covers.
    /// Keeping the colour white lets an image's own colour tint it, as StarShape does.
    /// </summary>
    private static ImageTexture MakeStarTexture(int size)
    {
        var t = new ImageTexture(size, size) { Name = "Star", Wrap = TextureWrap.Clamp };
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, with y growing downwards, and turns 36 degrees per point. Even
            // points lie on the outer radius and odd ones on the inner, which makes five tips with
            // notches between them.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.5f : 0.21f;
            // The centre sits at 0.54 because a five-pointed star reaches further up than down.
            // Its tip is at 0.54 - 0.5 = 0.04 and its lowest points near 0.94, so the margins come
            // out almost equal.
            points[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        // Sixteen sample points per pixel smooth the slanted edges: a pixel with 8 of them inside
        // gets alpha 0.5. The work grows with the square of this number; at size 64 it is already
        // 65536 tests.
        const int samples = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                // Samples sit at the centres of a 4 by 4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel, and dividing by size brings them into the 0 to 1 space of the points.
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (Inside(points, new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size))) inside++;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, inside / (float)(samples * samples)));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Even-odd test: counts the edges that a ray from p towards larger x crosses, and an odd count
    /// means inside. From the star's centre (0.5, 0.54) the ray meets one edge, near x = 0.78, so
    /// the result is true.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last point, so the edge that closes the outline is
        // tested as well.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first comparison must stay in front: it passes only when the ends lie on
            // different sides of p's height, so the division never meets b.Y equal to a.Y. Using
            // the same strict test for both ends also stops a corner at exactly that height from
            // being counted twice.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static RectTransform StarShape(Transform parent, string name, Color color)
    {
        var rt = RectTransform.Create(name, parent).Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Star;
        image.Color = color;
        image.PreserveAspect = true;
        // Stars are only for show; as raycast targets they could take the press meant for the tile
        // beneath them.
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// The large centred padlock for the theme cards; level tiles draw their own small one in
    /// BuildLock. Everything is a child of the cover, so it appears and disappears with it.
    /// </summary>
    private static void BuildPadlock(Transform cover)
    {
        var shackle = UiKit.Panel(cover, "Shackle", Color.Clear, 18f, UiStyle.TextDim);
        shackle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(44f, 48f));
        shackle.OutlineWidth = 6f;
        var body = UiKit.Panel(cover, "Body", UiStyle.TextDim, 8f);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 32f), new Vector2(68f, 52f));
        var word = UiKit.Label(cover, "Locked", "LOCKED", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        word.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 28f));
    }

    // Back on the left; the way on (race) bottom right with the garage beside it, each with room for its longest label.
    private static void BuildConfirmation(Transform canvas, LevelSelectionHandler handler)
    {
        var popup = UiKit.Popup(canvas, "Confirmation", "LEVEL", new Vector2(700f, 400f)).Keyed();
        // The popup is built once and reused for each level, so the handler keeps its title and
        // info text to rewrite them.
        handler.ConfirmLevelText = popup.Title;
        Offers.GoalPanelLayout.Build(popup.Content.Transform);
        var info = UiKit.Body(popup.Content.Transform, "Info", "", TextAnchor.UpperCenter);
        info.RectTransform.Stretch(0f, 84f, 0f, 96f);
        handler.ConfirmInfoText = info;
        // The three buttons share one row: 170 + 210 + 232 and the gap of 20 take 632 of the
        // popup's 700, which leaves little room for a wider label.
        const float back = 170f, upgrade = 210f, play = 232f, gap = 20f;
        var playBtn = UiKit.PrimaryButton(popup.Content.Transform, "Play", "RACE", handler.loadLevel, play).Keyed();
        RectTransform.Of(playBtn.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(play, UiKit.ButtonHeight));
        var upgradeBtn = UiKit.SecondaryButton(popup.Content.Transform, "Upgrade", "UPGRADE", handler.OpenUpgradePage, upgrade).Keyed();
        // Measured from the right edge, past the race button and the gap: it begins at 252 and
        // ends at 462.
        RectTransform.Of(upgradeBtn.GameObject).Place(Vector2.One, new Vector2(-play - gap, 0f), new Vector2(upgrade, UiKit.ButtonHeight));
        var backBtn = UiKit.SecondaryButton(popup.Content.Transform, "Back", "BACK", handler.closeConformationPage, back).Keyed();
        RectTransform.Of(backBtn.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(back, UiKit.ButtonHeight));
        handler.levelConformationPage = popup.Root;
        // Hidden only after the handler has its reference, which is how the page is reached later.
        popup.Root.SetActive(false);
    }

    private static void BuildPopups(Transform canvas, LevelSelectionHandler handler)
    {
        var theme = UiKit.Popup(canvas, "ThemeUnlocked", "NEW SEASON OPEN", new Vector2(720f, 400f)).Keyed();
        var script = theme.Root.AddComponent<themeUnlockedScript>();
        var seasonText = UiKit.Heading(theme.Content.Transform, "Season", "", TextAnchor.MiddleCenter);
        seasonText.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 44f));
        script.seasonText = seasonText;
        // The card count comes from the popup script, whose Hilite and Themes arrays are filled
        // here from slot 0, while the cards are labelled from 1.
        for (int s = 0; s < themeUnlockedScript.Seasons; s++)
        {
            var card = UiKit.ListRow(theme.Content.Transform, "Theme" + (s + 1), 140f, 148f);
            // Cards are 148 wide on a pitch of 164, so 16 units separate them and card 3 starts at
            // 328.
            card.RectTransform.Place(Vector2.Zero, new Vector2(s * 164f, 60f), new Vector2(148f, 140f));
            var name = UiKit.Label(card.Transform, "Name", (s + 1).ToString(), 56f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            name.RectTransform.Stretch();
            var hilite = UiKit.Panel(card.Transform, "Hilite", Color.Clear, 12f, UiStyle.Action);
            hilite.OutlineWidth = 4f;
            // Negative insets push the ring 4 units outside the card on each side, as wide as its
            // outline.
            hilite.RectTransform.Stretch(-4f, -4f, -4f, -4f);
            var lockCover = UiKit.Panel(card.Transform, "Lock", UiStyle.Ink.WithAlpha(0.78f), 12f);
            lockCover.RectTransform.Stretch();
            BuildPadlock(lockCover.Transform);
            script.Hilite[s] = hilite.GameObject;
            // Themes holds the lock cover and not the card, so an active entry means that the
            // theme looks locked.
            script.Themes[s] = lockCover.GameObject;
        }
        var ok = UiKit.PrimaryButton(theme.Content.Transform, "Ok", "LET'S GO", script.hideThis, 220f).Keyed();
        RectTransform.Of(ok.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        // Kept by the handler so that it can show the popup later; the button above closes it
        // through the script's hideThis.
        handler.ThemeUnlockedPopup = theme.Root;
        theme.Root.SetActive(false);

        handler.RatePopup = RatePopupLayout.Build(canvas);
    }
}
