/*
 * Builds the ad screens and connects them to whatever supplies the ads. Build is the entry point:
 * it makes the canvas, has BuildPages hang three hidden pages under one AdPage, then picks the
 * mediation service and returns the handler that uses it. The page builders hold no state here;
 * they fill the public fields of AdPage and of the AdStage on each full-window page, and those two
 * do the showing, counting and moving later. The page has to exist before the mediation is
 * settled, because a desktop network without a presenter is given it.
 */
using System.Numerics;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ads;

/// <summary>
/// The ads among the services: the house ad's downloads, the mediation handler, the desktop ad
/// network (unless the host brought its own service) and, on a canvas of their own above every page, the interstitial,
/// rewarded and banner pages the network shows its promos on.
/// </summary>
public static class AdObjects
{
    public const string CanvasName = "AdCanvas";
    /// <summary>
    /// Canvases with a lower order lie beneath the ads, so anything meant to cover an open ad needs
    /// a number above this one.
    /// </summary>
    public const int SortOrder = 880;

    /// <summary>
    /// Call this once the engine is current. The two handlers become children of the given
    /// transform, while the ad canvas stands apart from it.
    /// </summary>
    public static MoPubAdsHandler Build(Transform services)
    {
        var engine = Engine.Current;
        var canvas = UiKit.CreateCanvas(CanvasName, SortOrder);
        // The canvas is not a child of the services transform, so it is marked here to outlive a
        // scene change; the network's presenter sits on it.
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var page = BuildPages(canvas.Transform);

        new GameObject("QuenbyAdHandler_Quenby", services).AddComponent<QuenbyAdHandler_Quenby>();
        var handler = new GameObject("MoPubAdsHandler", services).AddComponent<MoPubAdsHandler>();
        var mediation = engine.GetService<IAdMediation>();
        if (mediation is null)
        {
            // The settings come from the first source that has them: a registered
            // AdNetworkSettings, then the settings file, then the defaults.
            var settings = engine.GetService<AdNetworkSettings>()
                ?? (engine.GetService<SettingsFile>() is { } file ? AdNetworkSettings.LoadAndSeed(file) : new AdNetworkSettings());
            var network = new LocalAdNetwork(settings, MainThread.Call);
            Log.Info($"Ads from the desktop ad network ({settings}).");
            mediation = network;
            // Set just for a network created here, so a mediation brought by the host is not
            // marked as the handler's own.
            handler.OwnsMediation = true;
        }
        // This also covers a LocalAdNetwork that the host registered without a presenter. One that
        // has its own presenter keeps it, and other kinds of mediation pass by untouched. It comes
        // before the handler receives the mediation, so the network can show ads by then.
        if (mediation is LocalAdNetwork { Presenter: null } local) local.Presenter = page;
        handler.Mediation = mediation;
        return handler;
    }

    // ---- the pages ----

    private static AdPage BuildPages(Transform canvas)
    {
        var holder = UiKit.Group(canvas, "Ads");
        var page = holder.GameObject.AddComponent<AdPage>();
        BuildInterstitial(holder.Transform, page);
        BuildRewarded(holder.Transform, page);
        BuildBanner(holder.Transform, page);
        return page;
    }

    /// <summary>
    /// The countdown disc and the close button share the top right corner. AdPage shows the disc
    /// first and swaps it for the button when the count reaches zero, so the two are not meant to
    /// be visible together.
    /// </summary>
    private static void BuildInterstitial(Transform parent, AdPage page)
    {
        var root = FullPage(parent, "Interstitial", out var stage);
        page.InterstitialRoot = root.GameObject;
        page.InterstitialStage = stage;

        var disc = UiKit.Panel(root.Transform, "Countdown", UiStyle.Ink.WithAlpha(0.85f), 32f, UiStyle.Action);
        disc.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(64f, 64f));
        // The figure is a placeholder: AdPage forgets the last second shown when an ad opens, so
        // its first ShowCount writes the real number.
        page.CountdownText = UiKit.Label(disc.Transform, "Seconds", "5", 34f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        page.CountdownText.RectTransform.Stretch();
        page.CountdownDisc = disc.GameObject;

        var close = UiKit.SecondaryButton(root.Transform, "Close", "CLOSE", page.Close, 180f).Keyed();
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(180f, UiKit.ButtonHeight));
        page.InterstitialClose = close.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Close and Collect both call AdPage.Close, and neither pays the reward. AdPage.Update pays it
    /// when the count reaches zero, which is also when Collect and the earned mark appear.
    /// </summary>
    private static void BuildRewarded(Transform parent, AdPage page)
    {
        var root = FullPage(parent, "Rewarded", out var stage);
        page.RewardedRoot = root.GameObject;
        page.RewardedStage = stage;

        var bar = UiKit.Panel(root.Transform, "RewardBar", UiStyle.Ink.WithAlpha(0.88f), 16f, UiStyle.Line);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, UiKit.SafeMargin), new Vector2(520f, 64f));
        var track = UiKit.Panel(bar.Transform, "Track", UiStyle.InkRaised, 6f);
        // The 488 width leaves 16 units on each side of the 520 bar.
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(488f, 12f));
        var fill = UiKit.Panel(track.Transform, "Fill", UiStyle.Cash, 6f);
        fill.RectTransform.Stretch();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = ImageFillOrigin.Left;
        // The fill starts empty and AdPage.ShowCount sets it to 1 - remaining / length: with 4 of
        // 10 seconds left it stands at 0.6.
        fill.FillAmount = 0f;
        page.RewardBar = fill;
        page.RewardText = UiKit.Label(bar.Transform, "Text", "REWARD IN {0} S", 24f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        // The left inset of 56 clears the coin, which covers 16 to 44, and the bottom inset of 24
        // clears the track, which covers 10 to 22 from the bar's lower edge.
        page.RewardText.RectTransform.Stretch(56f, 6f, 16f, 24f);
        var coin = UiKit.CoinIcon(bar.Transform, "Coin", 28f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, -6f), new Vector2(28f, 28f));

        var earned = UiKit.Label(root.Transform, "Earned", "REWARD EARNED", 40f, FontFace.Display, UiKit.Success, TextAnchor.MiddleCenter).Keyed();
        earned.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 284f), new Vector2(640f, 56f));
        page.EarnedMark = earned.GameObject;
        earned.GameObject.SetActive(false);

        // Unlike the interstitial's button this one stays active from the start, since a rewarded
        // ad can be closed at any moment.
        var close = UiKit.SecondaryButton(root.Transform, "Close", "CLOSE", page.Close, 180f).Keyed();
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(180f, UiKit.ButtonHeight));
        var collect = UiKit.PrimaryButton(root.Transform, "Collect", "COLLECT", page.Close, 300f).Keyed();
        RectTransform.Of(collect.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(300f, UiKit.ButtonHeight));
        page.CollectButton = collect.GameObject;
        collect.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
    }

    /// <summary>A full-window ad: the scrim that takes every click, the promo stage, the "AD" badge.</summary>
    private static Image FullPage(Transform parent, string name, out AdStage stage)
    {
        var root = UiKit.Panel(parent, name, UiStyle.Ink);
        root.RectTransform.Stretch();
        root.RaycastTarget = true;
        stage = BuildStage(root.Transform);

        var badge = UiKit.Panel(root.Transform, "Badge", UiStyle.Ink.WithAlpha(0.8f), 12f, UiStyle.Line);
        badge.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(260f, 44f));
        var mark = UiKit.Panel(badge.Transform, "Mark", UiStyle.Cash, 8f);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 30f));
        var ad = UiKit.Label(mark.Transform, "Text", "AD", 20f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        ad.RectTransform.Stretch();
        var from = UiKit.Label(badge.Transform, "From", "RIDGEBACK PROMO", 18f, FontFace.Display, UiStyle.Text).Keyed();
        // The left inset of 66 clears the mark, which covers 8 to 56.
        from.RectTransform.Stretch(66f, 4f, 8f, 4f);
        return root;
    }

    /// <summary>
    /// Adds the parts from back to front, measured from the top left with y growing downwards, and
    /// hands the moving ones to AdStage. AdStage.Step rewrites the x of dashes and speed lines but
    /// keeps the y given here, and it sets both coordinates of the trucks.
    /// </summary>
    private static AdStage BuildStage(Transform parent)
    {
        var area = UiKit.Group(parent, "Stage");
        var stage = area.GameObject.AddComponent<AdStage>();
        const int bands = 8;
        const float skyHeight = 520f;
        var sky = new Image[bands];
        for (int i = 0; i < bands; i++)
        {
            sky[i] = UiKit.Panel(area.Transform, "Sky" + i, UiStyle.Ink);
            // Each band is 65 high plus 1 of overlap, so no seam shows between neighbours: band 3
            // runs from 195 to 261. AdStage.Show replaces the colour with a step of the promo's
            // sky blend.
            sky[i].RectTransform.Place(Vector2.Zero, new Vector2(0f, i * skyHeight / bands), new Vector2(UiKit.CanvasWidth, skyHeight / bands + 1f));
        }
        stage.SkyBands = sky;
        var sun = UiKit.Panel(area.Transform, "Sun", Color.FromHex("#FFE9A8"), 80f);
        sun.RectTransform.Place(Vector2.Zero, new Vector2(960f, 96f), new Vector2(160f, 160f));
        // The pivot moves to the middle so that the pulse in AdStage.Step swells evenly; the
        // position set next is therefore the sun's centre.
        sun.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        sun.RectTransform.AnchoredPosition = new Vector2(1090f, 380f);
        stage.Sun = sun;

        // Mesas on the horizon, then the ground and the road across it.
        float[] mesaX = [40f, 300f, 720f, 1010f];
        float[] mesaW = [220f, 160f, 260f, 200f];
        float[] mesaH = [120f, 80f, 150f, 96f];
        // The three arrays are read with one index, so they must stay the same length.
        for (int i = 0; i < mesaX.Length; i++)
        {
            var mesa = UiKit.Panel(area.Transform, "Mesa" + i, Color.FromHex("#A4503A").WithAlpha(0.75f), 10f);
            // Each foot reaches 8 units below the horizon, where the ground added next covers it:
            // the first mesa runs from 408 to 528.
            mesa.RectTransform.Place(Vector2.Zero, new Vector2(mesaX[i], skyHeight - mesaH[i] + 8f), new Vector2(mesaW[i], mesaH[i]));
        }
        var ground = UiKit.Panel(area.Transform, "Ground", Color.FromHex("#C8643C"));
        ground.RectTransform.Place(Vector2.Zero, new Vector2(0f, skyHeight), new Vector2(UiKit.CanvasWidth, UiKit.CanvasHeight - skyHeight));
        stage.Ground = ground;
        var road = UiKit.Panel(area.Transform, "Road", Color.FromHex("#2B2B30"));
        road.RectTransform.Place(Vector2.Zero, new Vector2(0f, 560f), new Vector2(UiKit.CanvasWidth, 96f));
        var edge = UiKit.Panel(area.Transform, "Edge", UiStyle.Cash);
        edge.RectTransform.Place(Vector2.Zero, new Vector2(0f, 556f), new Vector2(UiKit.CanvasWidth, 6f));
        // Step slides the row left by less than one spacing and then wraps, so each dash lands
        // where its neighbour was. The tenth dash moves between 1440 and 1280, which keeps the
        // right end of the road filled; fewer dashes would open a gap there.
        var dashes = new RectTransform[10];
        for (int i = 0; i < dashes.Length; i++)
        {
            var dash = UiKit.Panel(area.Transform, "Dash" + i, UiStyle.Text, 3f);
            dash.RectTransform.Place(Vector2.Zero, new Vector2(i * AdStage.DashSpacing, 604f), new Vector2(72f, 8f));
            dashes[i] = dash.RectTransform;
        }
        stage.Dashes = dashes;

        var lines = new RectTransform[7];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = UiKit.Panel(area.Transform, "SpeedLine" + i, Color.White.WithAlpha(0.35f), 2f);
            // The lines sit at heights from 300 to 504 and their widths cycle through 120, 160 and
            // 200.
            line.RectTransform.Place(Vector2.Zero, new Vector2(1280f, 300f + i * 34f), new Vector2(120f + 40f * (i % 3), 4f));
            lines[i] = line.RectTransform;
        }
        stage.SpeedLines = lines;

        // The rival is added before the promo's truck so that it is drawn behind it.
        var rival = Truck(area.Transform, "Rival", 0.62f);
        stage.Rival = rival.RectTransform;
        stage.RivalImage = rival;
        var truck = Truck(area.Transform, "Truck", 1f);
        stage.Truck = truck.RectTransform;
        stage.TruckImage = truck;

        var headline = UiKit.Box(area.Transform, "Headline", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 80f));
        // The headline pops in by scaling, so its pivot goes to the centre. The box is 80 high
        // with its top at 120, hence the new y of 160.
        headline.Pivot = new Vector2(0.5f, 0.5f);
        headline.AnchoredPosition = new Vector2(0f, 160f);
        stage.Headline = headline;
        var headlineCard = UiKit.Panel(headline.Transform, "Card", UiStyle.Ink.WithAlpha(0.85f), 18f, UiStyle.Action);
        headlineCard.RectTransform.Stretch();
        stage.HeadlineText = UiKit.Label(headline.Transform, "Text", "", 56f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        stage.HeadlineText.RectTransform.Stretch(24f, 4f, 24f, 4f);
        var taglineCard = UiKit.Panel(area.Transform, "TaglineCard", UiStyle.Ink.WithAlpha(0.7f), 14f);
        taglineCard.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 216f), new Vector2(820f, 48f));
        stage.TaglineText = UiKit.Label(taglineCard.Transform, "Text", "", UiKit.BodySize, FontFace.Body, UiStyle.Text, TextAnchor.MiddleCenter);
        stage.TaglineText.RectTransform.Stretch(16f, 2f, 16f, 2f);
        return stage;
    }

    /// <summary>
    /// The image stays white until AdStage.Show paints it. Its size is 0.75 of the silhouette times
    /// the scale, so the rival at 0.62 comes out at 0.465.
    /// </summary>
    private static Image Truck(Transform parent, string name, float scale)
    {
        var image = UiKit.Panel(parent, name, Color.White);
        image.Sprite = new Sprite(name, TruckSilhouette.Texture);
        image.PreserveAspect = true;
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(TruckSilhouette.Width * 0.75f * scale, TruckSilhouette.Height * 0.75f * scale));
        // With the pivot at the bottom left, the positions in AdStage say where the wheels stand,
        // and subtracting the bounce from y lifts the truck off the road.
        image.RectTransform.Pivot = new Vector2(0f, 1f);
        return image;
    }

    /// <summary>
    /// The banner keeps the size and bottom-centre place given here; AdPage.ShowBanner sets its
    /// text and truck paint and makes it visible. It has no part in the countdown or in stopping
    /// game time.
    /// </summary>
    private static void BuildBanner(Transform parent, AdPage page)
    {
        var (width, height) = BannerSize.Width300Height50.Pixels();
        var banner = UiKit.Panel(parent, "Banner", UiStyle.InkRaised, 10f, UiStyle.Action);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, height));
        banner.RaycastTarget = true;
        var truck = UiKit.Panel(banner.Transform, "Truck", UiStyle.Action);
        truck.Sprite = new Sprite("BannerTruck", TruckSilhouette.Texture);
        truck.PreserveAspect = true;
        truck.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(64f, 32f));
        page.BannerTruck = truck;
        page.BannerText = UiKit.Label(banner.Transform, "Text", "", 18f, FontFace.Display, UiStyle.Text);
        // The insets keep the text clear of the truck, which covers 8 to 72 from the left, and of
        // the mark, which covers 6 to 36 from the right.
        page.BannerText.RectTransform.Stretch(80f, 4f, 40f, 4f);
        var mark = UiKit.Panel(banner.Transform, "Mark", UiStyle.Cash, 6f);
        mark.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(30f, 20f));
        var ad = UiKit.Label(mark.Transform, "Text", "AD", 16f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        ad.RectTransform.Stretch();
        banner.GameObject.SetActive(false);
        page.BannerRoot = banner.GameObject;
    }
}
