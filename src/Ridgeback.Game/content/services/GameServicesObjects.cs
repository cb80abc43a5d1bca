/*
 * Builds the game services at start-up: Build creates the handler, a canvas with two hidden pages,
 * and a desktop client when the engine holds none. BuildAchievements and BuildLeaderboard create
 * blank widgets and store them in the shared GameServicesPages component, which later fills and
 * shows them. The pages therefore have to exist before either builder runs, and the client is
 * linked to them before the handler receives it. Positions count from the top left with y growing
 * downwards, and a negative offset moves in from the right or bottom edge.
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
/// The game services among the services objects: the handler, the desktop client (unless the
/// host brought its own) with its cloud folder from the settings, and the achievements and
/// leaderboard pages on a canvas of their own above every page.
/// </summary>
public static class GameServicesObjects
{
    public const string CanvasName = "GameServicesCanvas";
    /// <summary>
    /// Lower than the 900 of the toast canvas, so toasts still appear over these pages.
    /// </summary>
    public const int SortOrder = 790;
    /// <summary>
    /// GameServicesPages fills as many rows as are built here, so entries past the sixteenth are
    /// not shown. The last row ends at 34 + 15 * 36 + 32 = 606; a higher count needs room below
    /// that.
    /// </summary>
    public const int MaxRows = 16;

    public static void Build(Transform services)
    {
        var engine = Engine.Current;
        var handler = new GameObject("GooglePlayGamesHandler", services).AddComponent<GooglePlayGamesHandler>();
        var canvas = UiKit.CreateCanvas(CanvasName, SortOrder);
        // Marked once it runs: built inside the boot scene, the canvas only joins that scene afterwards.
        canvas.GameObject.AddComponent<Profile.dontDestroyThis>();
        // Added before the builders because they hand its close methods to the page frames and
        // write their widgets into its fields and lists.
        var pages = canvas.GameObject.AddComponent<GameServicesPages>();
        BuildAchievements(canvas.Transform, pages);
        BuildLeaderboard(canvas.Transform, pages);

        // A load problem is logged and start-up carries on with the catalogue that came back,
        // which both the handler and the local client then use.
        var catalogue = GameServicesCatalogue.Load(WebRequest.AssetsRoot, out var problem);
        if (problem.Length > 0) Log.Error($"The game services start without achievements or leaderboards: {problem}.");
        handler.Catalogue = catalogue;
        // A client already registered by the host wins. Otherwise the local one is registered with
        // the engine too, so later lookups get the same instance as the handler.
        var client = engine.GetService<IGameServicesClient>();
        if (client is null)
        {
            var local = CreateLocalClient(engine, catalogue);
            engine.SetService<IGameServicesClient>(local);
            client = local;
        }
        // Matches a LocalGameServices without screens, whether created above or brought by the
        // host. One that already has screens keeps them, and a client of another type is left
        // alone.
        if (client is LocalGameServices { Screens: null } desktop) desktop.Screens = pages;
        // Set last, so the catalogue and the screens are in place by the time the handler has its
        // client.
        handler.Client = client;
    }

    /// <summary>The desktop client: its record in the data folder, its cloud the configured folder (none without a data folder).</summary>
    public static LocalGameServices CreateLocalClient(Engine engine, GameServicesCatalogue catalogue)
    {
        var folder = engine.GetService<DataFolder>();
        ICloudSaveBackend? cloud = folder is null ? null : new FolderCloudBackend(ServicesConfig.Current.CloudFolderPath(folder.Root));
        // The time and the player name go in as functions, so the client reads the current value
        // at each call instead of the one from start-up.
        return new LocalGameServices(catalogue, folder, cloud, () => InappPurchaseHandler.UtcNow, () => SettingsPage.PlayerName);
    }

    // ---- achievements ----

    private static void BuildAchievements(Transform canvas, GameServicesPages pages)
    {
        var frame = UiKit.FullPage(canvas, "AchievementsPage", "ACHIEVEMENTS", pages.CloseAchievements).Keyed();
        pages.AchievementsPage = frame.Root;
        var c = frame.Content.Transform;
        var summary = UiKit.Label(c, "Summary", "", 26f, FontFace.Display, UiStyle.Cash);
        summary.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(520f, 40f));
        pages.AchievementsSummary = summary;
        var track = UiKit.Panel(c, "Progress", UiStyle.Ink, 8f, UiStyle.Line);
        track.RectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, 12f), new Vector2(560f, 18f));
        var fill = UiKit.Panel(track.Transform, "Fill", UiStyle.Cash, 8f);
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        // With a horizontal fill the bar's length follows FillAmount from 0 to 1, so the page can
        // show progress without resizing the panel.
        fill.FillMethod = ImageFillMethod.Horizontal;
        pages.AchievementsProgress = fill;

        const int columns = 4;
        // Four cards and the three gaps between them fill the content width: if that were 1200, a
        // card would be (1200 - 48) / 4 = 288 wide. As these are constants, the UiKit values used
        // must be compile-time constants as well.
        const float gap = 16f, width = (UiKit.CanvasWidth - 2 * UiKit.SafeMargin - (columns - 1) * gap) / columns, height = 128f;
        // Twelve cards make three rows of four.
        for (int i = 0; i < 12; i++)
        {
            var card = UiKit.Panel(c, "Achievement" + i, UiStyle.InkRaised, 14f, UiStyle.Line);
            // The remainder picks the column and the integer division the row. Card 6 is in column
            // 2 of row 1, at y = 56 + 1 * (128 + 16) = 200; the 56 keeps the first row below the
            // summary and the progress bar.
            card.RectTransform.Place(Vector2.Zero, new Vector2((i % columns) * (width + gap), 56f + (i / columns) * (height + gap)), new Vector2(width, height));
            var badge = UiKit.Panel(card.Transform, "Badge", UiStyle.Line, 32f, UiStyle.Line);
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
            var level = UiKit.Label(badge.Transform, "Level", "", 30f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
            level.RectTransform.Stretch();
            var title = UiKit.Label(card.Transform, "Title", "", 22f, FontFace.Display, UiStyle.Text);
            // The text starts at 92, which is the badge's 16 + 64 plus a gap of 12, and a width of
            // 104 less than the card leaves 12 free on the right.
            title.RectTransform.Place(Vector2.Zero, new Vector2(92f, 14f), new Vector2(width - 104f, 30f));
            var description = UiKit.Label(card.Transform, "Description", "", UiKit.SmallSize, FontFace.Body, UiStyle.TextDim);
            description.Wrap = true;
            description.RectTransform.Place(Vector2.Zero, new Vector2(92f, 46f), new Vector2(width - 104f, 44f));
            var state = UiKit.Label(card.Transform, "State", "", UiKit.SmallSize, FontFace.Display, UiStyle.TextDim);
            state.RectTransform.Place(new Vector2(0f, 1f), new Vector2(92f, -10f), new Vector2(width - 104f, 24f));
            // The order in this list matters: the page shows achievement i on card i.
            pages.Cards.Add(new AchievementCard(card.GameObject, card, badge, level, title, description, state));
        }
        frame.Root.SetActive(false);
    }

    // ---- the leaderboard ----

    private static void BuildLeaderboard(Transform canvas, GameServicesPages pages)
    {
        var frame = UiKit.FullPage(canvas, "LeaderboardPage", "LEADERBOARD", pages.CloseLeaderboard).Keyed();
        pages.LeaderboardPage = frame.Root;
        var c = frame.Content.Transform;

        var side = UiKit.Panel(c, "Board", UiStyle.InkRaised, 16f, UiStyle.Line);
        side.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(380f, 456f));
        pages.BoardTitle = UiKit.Heading(side.Transform, "Title", "");
        pages.BoardTitle.Color = UiStyle.Action;
        pages.BoardTitle.RectTransform.Place(Vector2.Zero, new Vector2(24f, 24f), new Vector2(332f, 44f));
        pages.BoardDescription = UiKit.Body(side.Transform, "Description", "", TextAnchor.UpperLeft);
        pages.BoardDescription.RectTransform.Place(Vector2.Zero, new Vector2(24f, 76f), new Vector2(332f, 64f));
        // The captions are fixed text, while the rank and points labels under them stay blank
        // until ShowLeaderboard finds the player's entry.
        var rankCaption = UiKit.Label(side.Transform, "RankCaption", "RANK", 22f, FontFace.Display, UiStyle.TextDim).Keyed();
        rankCaption.RectTransform.Place(Vector2.Zero, new Vector2(24f, 176f), new Vector2(332f, 30f));
        pages.PlayerRank = UiKit.Label(side.Transform, "Rank", "", 88f, FontFace.Display, UiStyle.Text);
        pages.PlayerRank.RectTransform.Place(Vector2.Zero, new Vector2(24f, 206f), new Vector2(332f, 100f));
        var pointsCaption = UiKit.Label(side.Transform, "PointsCaption", "POINTS", 22f, FontFace.Display, UiStyle.TextDim).Keyed();
        pointsCaption.RectTransform.Place(Vector2.Zero, new Vector2(24f, 326f), new Vector2(332f, 30f));
        pages.PlayerScore = UiKit.Label(side.Transform, "Points", "", 48f, FontFace.Display, UiStyle.Cash);
        pages.PlayerScore.RectTransform.Place(Vector2.Zero, new Vector2(24f, 356f), new Vector2(332f, 60f));

        // The table starts at 404, the side panel's 380 plus a gap of 24, and takes the rest of
        // the content width.
        const float left = 404f, width = UiKit.CanvasWidth - 2 * UiKit.SafeMargin - left, rowHeight = 32f;
        var header = UiKit.Group(c, "Header");
        header.Place(Vector2.Zero, new Vector2(left, 0f), new Vector2(width, 28f));
        // These offsets and widths repeat those of the row labels below, so change both together.
        // The points column starts at width - 236 and is 220 wide, ending 16 before the right edge
        // just as each score does.
        Column(header.Transform, "Rank", "RANK", 16f, 80f, TextAnchor.MiddleLeft);
        Column(header.Transform, "Driver", "DRIVER", 104f, 300f, TextAnchor.MiddleLeft);
        Column(header.Transform, "Points", "POINTS", width - 236f, 220f, TextAnchor.MiddleRight);
        for (int i = 0; i < MaxRows; i++)
        {
            var row = UiKit.Panel(c, "Row" + i, UiStyle.InkRaised, 8f, UiStyle.Line);
            // Rows are 36 apart, 32 of height and 4 of gap, and start at 34 to clear the 28 high
            // header.
            row.RectTransform.Place(Vector2.Zero, new Vector2(left, 34f + i * (rowHeight + 4f)), new Vector2(width, rowHeight));
            var rank = UiKit.Label(row.Transform, "Rank", "", 22f, FontFace.Display, UiStyle.TextDim);
            rank.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, rowHeight));
            var name = UiKit.Label(row.Transform, "Name", "", 22f, FontFace.Display, UiStyle.Text);
            name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(300f, rowHeight));
            // The tag sits 16 past the end of the name label (104 + 300 = 404). It is built for
            // each row, and LeaderboardRow.Show decides whether it is seen.
            var you = UiKit.Panel(row.Transform, "You", UiStyle.Ink, 6f);
            you.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(420f, 0f), new Vector2(72f, 22f));
            var youText = UiKit.Label(you.Transform, "Text", "YOU", UiKit.SmallSize, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter).Keyed();
            youText.RectTransform.Stretch();
            var score = UiKit.Label(row.Transform, "Score", "", 22f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
            score.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(220f, rowHeight));
            // Rank, name and score are all Text, so the compiler would not notice if two of them
            // were swapped here.
            pages.Rows.Add(new LeaderboardRow(row.GameObject, row, rank, name, score, you.GameObject));
            row.GameObject.SetActive(false);
        }
        frame.Root.SetActive(false);
    }

    /// <summary>
    /// The first string names the object and the second is the key of the text shown; x counts from
    /// the header's left edge.
    /// </summary>
    private static void Column(Transform header, string name, string key, float x, float width, TextAnchor alignment)
    {
        var t = UiKit.Label(header, name, key, UiKit.SmallSize, FontFace.Display, UiStyle.TextDim, alignment).Keyed();
        t.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 28f));
    }
}
