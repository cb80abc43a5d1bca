/*
 * Builds the whole garage in code and connects it to one carSelectionHandler. Register stores the
 * builder as a template and registers a scene that holds only a starter object, which is given the
 * template's name. BuildGarage creates the controller first, then the stage with its cameras, then
 * the canvas with its pages and popups. The builders pass the controller along: buttons are bound
 * to its methods, and the objects it has to show, hide or fill are written into its fields.
 * Several pieces share a place on the screen, so which of them start inactive matters as much as
 * where they stand.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content;

/// <summary>
/// The garage scene "carSelection" and the garage template it creates: a lit turntable stage with
/// the truck models, the fixed and the orbit camera, and the pages on one canvas — the main page
/// (name, stats, buy or play), the upgrade view, the tutorial steps and the popups.
/// </summary>
public static class GarageScene
{
    /// <summary>
    /// Used both as the key for registering the template and as the value given to the starter, so
    /// the two cannot drift apart.
    /// </summary>
    public const string TemplateName = "carSelectionHandler";

    public static void Register(Engine engine)
    {
        engine.Templates.Register(TemplateName, BuildGarage);
        // The scene argument is not needed: the starter is created as a new object while the scene
        // is being built, and it receives a name to look up, not a finished garage.
        engine.Catalogue.Register(AllSceneNames.UpgradePage, scene =>
        {
            new GameObject("GarageStarter").AddComponent<AddAllCarSel>().GarageTemplate = TemplateName;
        });
    }

    private static readonly Color StageFloor = Color.FromHex("#3A3F4E");
    private static readonly Color StageRim = Color.FromHex("#FF8A1F");
    private static readonly Color Backdrop = Color.FromHex("#222837");

    /// <summary>
    /// The controller must be added before the builders run, since they bind buttons to its methods
    /// and fill its fields. Until both builders have returned, some of those fields are still
    /// unset. With a null parent the garage becomes a root object.
    /// </summary>
    public static GameObject BuildGarage(Transform? parent)
    {
        var root = new GameObject("Garage", parent);
        var garage = root.AddComponent<carSelectionHandler>();
        BuildStage(root.Transform, garage);
        BuildInterface(root.Transform, garage);
        return root;
    }

    // ---- the stage ----

    private static void BuildStage(Transform root, carSelectionHandler garage)
    {
        var stage = new GameObject("Stage", root);
        var settings = stage.AddComponent<RenderSettings>();
        settings.Fog = false;
        settings.AmbientIntensity = 0.7f;
        settings.AmbientSkyColor = Color.FromHex("#B8C6E0");
        settings.AmbientGroundColor = Color.FromHex("#5A4A3E");

        var sun = new GameObject("KeyLight", stage.Transform);
        sun.Transform.EulerAngles = new Vector3(42f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.15f;

        // The collider added below is a square of 12.8, twice the disc's radius of 6.4, so it
        // covers the full disc and also the corners outside it.
        var floor = Solid(stage.Transform, "Floor", MeshBuilder.Cylinder(6.4f, 0.2f, 64, StageFloor), new Vector3(0f, -0.4f, 0f));
        // The display trucks' wheels stand on it.
        floor.AddComponent<Ridgeback.Platform.Physics.BoxCollider>().Size = new Vector3(12.8f, 0.2f, 12.8f);
        // The radius is 0.2 larger than the floor's and the disc sits 0.06 lower, so only a narrow
        // ring shows around the floor's edge.
        var rim = Solid(stage.Transform, "FloorRim", MeshBuilder.Cylinder(6.6f, 0.12f, 64, StageRim), new Vector3(0f, -0.46f, 0f));
        rim.GetComponent<MeshRenderer>()!.Material!.Emission = Color.FromHex("#99530F");
        Solid(stage.Transform, "Ground", MeshBuilder.Box(new Vector3(60f, 0.2f, 60f), Color.FromHex("#171B25")), new Vector3(0f, -0.6f, 0f));
        Solid(stage.Transform, "BackWall", MeshBuilder.Box(new Vector3(40f, 14f, 0.4f), Backdrop), new Vector3(0f, 6f, 12f));
        // Light strips on the back wall give the stage its showroom look and frame the truck.
        for (int i = -2; i <= 2; i++)
        {
            // Five strips at x = -8.8, -4.4, 0, 4.4 and 8.8, named Strip0 to Strip4. The wall's
            // front face is at 12 - 0.2 = 11.8 and a strip is 0.1 deep, so at z = 11.75 its back
            // lies exactly against the wall.
            var strip = Solid(stage.Transform, "Strip" + (i + 2), MeshBuilder.Box(new Vector3(0.3f, 7f, 0.1f), Color.FromHex("#8A6A4A")), new Vector3(i * 4.4f, 3.6f, 11.75f));
            strip.GetComponent<MeshRenderer>()!.Material!.Emission = Color.FromHex("#7A5630");
        }

        // Nothing is put on the turntable here. The spin sits on this separate parent, so what is
        // placed under it turns while the floor and the lights stay still.
        var cars = new GameObject("NormalCars", stage.Transform);
        cars.AddComponent<TurntableSpin>();
        garage.NormalCars = cars;

        // Both cameras carry the main camera tag. The orbit camera is switched off at the end of
        // this method, so at the start the tag belongs to one active camera only.
        var fixedCam = new GameObject("FixedCamera", stage.Transform) { Tag = Camera.MainCameraTag };
        fixedCam.Transform.Position = new Vector3(1.6f, 3.3f, -11f);
        // Looks at a point 2.9 to the right of the turntable's centre, which moves the truck to
        // the left of the picture and leaves the right side for the stats card.
        fixedCam.Transform.LookAt(new Vector3(2.9f, 1.1f, 0f));
        Configure(fixedCam.AddComponent<Camera>());
        garage.FixedCamera = fixedCam;

        var target = new GameObject("OrbitTarget", stage.Transform);
        target.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var orbit = new GameObject("OrbitCamera", stage.Transform) { Tag = Camera.MainCameraTag };
        orbit.Transform.Position = new Vector3(0f, 4f, -13f);
        Configure(orbit.AddComponent<Camera>());
        var follow = orbit.AddComponent<CameraSmoothFollowWithRotation>();
        follow.tFreeHandView = target.Transform;
        // Equal to the camera's starting distance along z, 13.
        follow.distance = 13f;
        // Where the design page's tabs look from: the truck stands left of the design card.
        follow.colorView = ViewMark(stage.Transform, "ColorView", new Vector3(1.2f, 4.2f, -11.5f), new Vector3(3.4f, 1.2f, 0f));
        follow.wrapView = ViewMark(stage.Transform, "WrapView", new Vector3(-2.5f, 3.2f, -11f), new Vector3(2.6f, 1.3f, 0f));
        follow.rimView = ViewMark(stage.Transform, "RimView", new Vector3(-1.2f, 1.5f, -10f), new Vector3(3.2f, 1.0f, 0f));
        // This view looks from behind the truck, in front of the back wall at z = 12. Seen from
        // there left and right are swapped, so the look point needs a negative x to keep the truck
        // left of the card, where the other three views use a positive one.
        follow.spoilerView = ViewMark(stage.Transform, "SpoilerView", new Vector3(4f, 6f, 9.5f), new Vector3(-2.6f, 1.4f, 0f));
        orbit.SetActive(false);
        garage.OrbitCamera = orbit;
    }

    /// <summary>
    /// An empty object that only records a position and a direction for the orbit camera. The
    /// position has to be set before LookAt, because the direction is worked out from where the
    /// mark stands.
    /// </summary>
    private static Transform ViewMark(Transform stage, string name, Vector3 position, Vector3 lookAt)
    {
        var mark = new GameObject(name, stage);
        mark.Transform.LocalPosition = position;
        mark.Transform.LookAt(lookAt);
        return mark.Transform;
    }

    /// <summary>
    /// Both cameras get the same lens and sky, so switching between them changes the viewpoint but
    /// not the zoom or the background.
    /// </summary>
    private static void Configure(Camera cam)
    {
        cam.FieldOfView = 45f;
        cam.Clear = CameraClear.SkyGradient;
        cam.SkyTop = Color.FromHex("#11151E");
        cam.SkyHorizon = Color.FromHex("#2E3546");
    }

    /// <summary>
    /// Makes one piece of the set. The mesh already has its colour from MeshBuilder, so the
    /// material stays white and does not tint it. Each call creates a new material, which is why
    /// callers can set Emission on one piece without lighting up the others. Pieces are marked
    /// static, so do not use this for parts that move.
    /// </summary>
    private static GameObject Solid(Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Color.White);
        r.IsStatic = true;
        return go;
    }

    // ---- the pages ----

    private static void BuildInterface(Transform root, carSelectionHandler garage)
    {
        var canvas = UiKit.CreateCanvas("GarageCanvas", 10, root);
        var c = canvas.Transform;

        var frame = UiKit.FullPage(c, "Page", "GARAGE", garage.backBtnClick_1);
        var page = frame.Root.GetComponent<Image>()!;
        page.Color = Color.Clear; // the stage shows through; the top bar and cards carry the look
        // The invisible page lies over the stage, so it must not catch pointer input meant for
        // what is behind it.
        page.RaycastTarget = false;
        // Depends on FullPage naming its bar "TopBar"; another name would fail here. It must also
        // run before the extra back buttons are added, as they go into this header.
        garage.Header = frame.Root.Transform.Find("TopBar")!.GameObject;
        garage.backBtn_1 = frame.BackButton;
        frame.Keyed("GARAGE");

        var bar = garage.Header.Transform;
        // These two share one spot in the header and both start inactive, each with its own
        // handler. The controller holds all three back buttons and has to show the one that fits
        // the open view.
        garage.backBtn_2 = BackLike(bar, "BackDesign", garage.backBtnClick_2);
        garage.backBtn_3 = BackLike(bar, "BackUpgrade", garage.backBtnClick_3);

        BuildMainPage(frame.Root.Transform, garage);
        BuildUpgradeView(frame.Root.Transform, garage);
        // The return value is dropped because Build has already stored the card in
        // garage.DesignPage.
        DesignPageLayout.Build(frame.Root.Transform, garage);

        // A child of the canvas and not of the page, so it can stay on the screen while the page
        // is hidden for viewing the truck. The hint is a child of the button and therefore appears
        // and disappears with it.
        var view = UiKit.IconButton(c, "ViewBack", "<", garage.HideCarBtnClick);
        RectTransform.Of(view.GameObject).Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(UiKit.ButtonHeight, UiKit.ButtonHeight));
        var hint = UiKit.Small(view.Transform, "Hint", "DRAG TO TURN THE TRUCK").Keyed();
        hint.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(UiKit.ButtonHeight + 16f, 0f), new Vector2(360f, 32f));
        garage.ViewBackBtn = view.GameObject;
        view.GameObject.SetActive(false);

        // Popups, profile and stores also hang directly on the canvas, next to the page, so hiding
        // the page does not hide them.
        BuildPopups(c, garage);
        (garage.ProfilePage = Menu.ProfilePageLayout.Build(c, garage.ShowMainScreenHideProfile).Root).SetActive(false);
        garage.CoinStorePage = StorePagesLayout.BuildCoinStore(c);
        garage.TruckStorePage = StorePagesLayout.BuildTruckStore(c);
    }

    private static GameObject BackLike(Transform bar, string name, Action onClick)
    {
        var b = UiKit.IconButton(bar, name, "<", onClick);
        RectTransform.Of(b.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(UiKit.SafeMargin, 0f), new Vector2(UiKit.ButtonHeight, UiKit.ButtonHeight));
        b.GameObject.SetActive(false);
        return b.GameObject;
    }

    private static void BuildMainPage(Transform page, carSelectionHandler garage)
    {
        // Starts below the top bar, so the vertical offsets of what is anchored to the top count
        // from the bar's lower edge.
        var main = UiKit.Group(page, "MainPage", 0f, UiKit.TopBarHeight, 0f, 0f);
        garage.MainPage = main.GameObject;
        var m = main.Transform;

        var name = UiKit.Title(m, "TruckName", "", TextAnchor.MiddleLeft);
        name.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, 24f), new Vector2(560f, 64f));
        garage.CarNameText = name;
        var wraps = UiKit.Label(m, "WrapsCaption", "WRAPS", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        wraps.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, 92f), new Vector2(90f, 28f));
        var owned = UiKit.Label(m, "WrapsOwned", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        // Starts 90 units after the caption, which is the caption's width, so the two read as one
        // line. Widening the caption means moving this label too.
        owned.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin + 90f, 92f), new Vector2(260f, 28f));
        garage.totalWrapsOwned = owned;

        // Previous and next at the stage's edges, kept clear of the stats card.
        var arrows = UiKit.Group(m, "Arrows");
        // One parent for both arrows lets the controller hide them together, while prevBtn and
        // nextBtn still give access to each.
        garage.Arrows = arrows.GameObject;
        var prev = UiKit.IconButton(arrows.Transform, "Prev", "<", garage.prevCar, 72f);
        RectTransform.Of(prev.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(UiKit.SafeMargin, -40f), new Vector2(72f, 72f));
        var next = UiKit.IconButton(arrows.Transform, "Next", ">", garage.nextCar, 72f);
        RectTransform.Of(next.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(700f, -40f), new Vector2(72f, 72f));
        garage.prevBtn = prev;
        garage.nextBtn = next;

        var loading = UiKit.Label(m, "Loading", "LOADING...", UiKit.HeadingSize, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        loading.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250f, -40f), new Vector2(320f, 48f));
        garage.LoadingImage = loading.GameObject;
        loading.GameObject.SetActive(false);

        // The stats card on the right.
        var card = UiKit.HudPanel(m, "StatsCard");
        // Four rows from 64 at a pitch of 48 end at 64 + 3 * 48 + 40 = 248, which leaves 20 of the
        // 268 units as the lower margin. A fifth row would not fit.
        card.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, 24f), new Vector2(440f, 268f));
        var heading = UiKit.Heading(card.Transform, "Heading", "STATS").Keyed();
        heading.RectTransform.Place(Vector2.Zero, new Vector2(24f, 12f), new Vector2(300f, 44f));
        (garage.SpeedSlider, garage.SpeedText) = StatRow(card.Transform, "Speed", "SPEED", 0, UiStyle.Action);
        (garage.AccSlider, garage.AccText) = StatRow(card.Transform, "Acceleration", "ACCELERATION", 1, UiStyle.Go);
        (garage.HandlingSlider, garage.HandlingText) = StatRow(card.Transform, "Handling", "HANDLING", 2, UiStyle.Diamond);
        (garage.NitroSlider, garage.NitroText) = StatRow(card.Transform, "Nitro", "NITRO", 3, UiStyle.Nitro);

        // Buttons of the pages around the garage, in a row at the bottom left.
        var links = UiKit.Row(m, "Links", 12f, TextAnchor.MiddleLeft);
        // The width is the sum of the buttons and gaps: 110 + 120 + 120 + 130 + 140 = 620, plus 4
        // * 12 = 668. Update it when a button is added or resized.
        RectTransform.Of(links.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(668f, UiKit.ButtonHeight));
        UiKit.SecondaryButton(links.Transform, "View", "VIEW", garage.ViewCarBtnClick, 110f).Keyed();
        // Bound to hideAllbtns, the call GaragePreview also makes before it picks a design tab.
        UiKit.SecondaryButton(links.Transform, "Paint", "PAINT", garage.hideAllbtns, 120f).Keyed();
        UiKit.SecondaryButton(links.Transform, "Store", "STORE", () => garage.show_StoreShopPage(""), 120f).Keyed();
        UiKit.SecondaryButton(links.Transform, "Offers", "OFFERS", garage.Show_SalesParent, 130f).Keyed();
        UiKit.SecondaryButton(links.Transform, "Profile", "PROFILE", garage.MyProfile_BtnClick, 140f).Keyed();

        BuildSelection(m, garage);

        // Above the price caption, which sits over the buy button: the arrow points down at both.
        var arrow = UiKit.Label(m, "TutorialArrow", "", UiKit.HeadingSize, FontFace.Display, UiStyle.Action, TextAnchor.MiddleRight).Keyed("BUY YOUR FIRST TRUCK", "{0}  v");
        // The offset adds up from the bottom edge: margin, buy button, gap of 8, price caption,
        // another gap of 8. It uses the same constant as the caption itself, so a change to the
        // caption's height moves the arrow along.
        arrow.RectTransform.Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin - UiKit.ButtonHeight - 8f - PriceCaptionHeight - 8f), new Vector2(520f, 48f));
        garage.TutorialArrow = arrow.GameObject;
        arrow.GameObject.SetActive(false);
        var skip = UiKit.SecondaryButton(m, "SkipTutorial", "SKIP TUTORIAL", garage.SkipTutorial, 240f).Keyed();
        // The stats card ends at 24 + 268 = 292, so 312 puts this button 20 units below it.
        RectTransform.Of(skip.GameObject).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, 312f), new Vector2(240f, UiKit.ButtonHeight));
        garage.TutorialSkipBtn = skip.GameObject;
        skip.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one bar of the stats card and returns it with its value text, which the controller
    /// fills itself; the percentage display is therefore turned off. Row 2, for example, sits at 64
    /// + 2 * 48 = 160.
    /// </summary>
    private static (StatBar bar, Text value) StatRow(Transform card, string name, string caption, int row, Color fill)
    {
        var bar = UiKit.StatBar(card, name, caption, 0f, fill, 392f);
        bar.ShowPercent = false;
        RectTransform.Of(bar.GameObject).Place(Vector2.Zero, new Vector2(24f, 64f + row * 48f), new Vector2(392f, 40f));
        return (bar, bar.ValueText!);
    }

    /// <summary>
    /// Lays out the bottom right corner for the states a truck can be in: owned, locked, waiting
    /// for its timer, or on trial. The owned bar, the buy button and the timer panel use the same
    /// corner. Only the timer and trial panels are switched off here, so the controller has to sort
    /// out the rest before the page is usable.
    /// </summary>
    private static void BuildSelection(Transform m, carSelectionHandler garage)
    {
        var selection = UiKit.Group(m, "SelectionPage");
        garage.SelectionPage = selection.GameObject;
        var s = selection.Transform;

        // Owned: upgrade, select, race.
        var owned = UiKit.Row(s, "UpgradeBar", 12f, TextAnchor.MiddleRight);
        // Fits its three buttons exactly: 160 + 140 + 200 plus two gaps of 12 makes 524.
        RectTransform.Of(owned.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(524f, UiKit.ButtonHeight));
        garage.UpgradeBar = owned.GameObject;
        UiKit.SecondaryButton(owned.Transform, "Upgrade", "UPGRADE", garage.upgradeBtnClick, 160f).Keyed();
        var select = UiKit.SecondaryButton(owned.Transform, "Select", "SELECT", garage.SelectCarBtnClicked, 140f).Keyed();
        // Kept because the controller needs the label, not the button, to change the caption.
        garage.SelectLabel = UiKit.LabelOf(select);
        UiKit.PrimaryButton(owned.Transform, "Play", "RACE", garage.PlayBtnNew, 200f).Keyed();

        // Locked: the price, buy with cash or with diamonds.
        var buy = UiKit.PrimaryButton(s, "Buy", "", garage.CarBuyBtnClicked, 250f);
        RectTransform.Of(buy.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(250f, UiKit.ButtonHeight));
        var buyLabel = UiKit.LabelOf(buy)!;
        // The left inset of 64 is the icon's margin of 16, its width of 36 and a gap of 12. The
        // label doubles as the price text, so the price stands beside the coin.
        buyLabel.RectTransform.Stretch(64f, 4f, 12f, 4f);
        buyLabel.Alignment = TextAnchor.MiddleLeft;
        var coin = UiKit.CoinIcon(buy.Transform, "CashImage", 36f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(36f, 36f));
        garage.BuyBtn = buy.GameObject;
        garage.PriceText = buyLabel;
        garage.BuyCashImage = coin.GameObject;

        var gems = UiKit.SecondaryButton(s, "BuyDiamonds", "", garage.CarBuyDiamondBtnClicked, 170f);
        // The extra 262 is the cash button's width of 250 plus a gap of 12, which puts this button
        // directly to its left.
        RectTransform.Of(gems.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin - 262f, -UiKit.SafeMargin), new Vector2(170f, UiKit.ButtonHeight));
        var gemLabel = UiKit.LabelOf(gems)!;
        gemLabel.RectTransform.Stretch(56f, 4f, 12f, 4f);
        gemLabel.Alignment = TextAnchor.MiddleLeft;
        gemLabel.Color = UiStyle.Diamond;
        var gem = UiKit.DiamondIcon(gems.Transform, "DiamondImage", 32f);
        gem.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(32f, 32f));
        garage.BuyDiamondBtn = gems.GameObject;
        garage.BuyDiamondPriceText = gemLabel;
        garage.BuyDiamondImage = gem.GameObject;

        var price = UiKit.Label(s, "PriceCaption", "LOCKED", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleRight).Keyed();
        // Sits 8 units above the buy button. Its height is shared with the tutorial arrow, which
        // stacks on top of it.
        price.RectTransform.Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin - UiKit.ButtonHeight - 8f), new Vector2(300f, PriceCaptionHeight));
        garage.PriceObject = price.GameObject;

        // Truck 1 comes from the store or free when its timer ends.
        var timer = UiKit.HudPanel(s, "TimerPanel");
        timer.RectTransform.Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(440f, 136f));
        var note = UiKit.Body(timer.Transform, "Note", carSelectionHandler.Truck1StoreNote).Keyed();
        note.RectTransform.Place(Vector2.Zero, new Vector2(20f, 12f), new Vector2(400f, 48f));
        garage.Truck1NoteText = note;
        var inApp = UiKit.PrimaryButton(timer.Transform, "BuyInApp", "GET IT", garage.BuyInAppCar, 200f).Keyed();
        RectTransform.Of(inApp.GameObject).Place(new Vector2(1f, 1f), new Vector2(-20f, -12f), new Vector2(200f, UiKit.ButtonHeight));
        garage.BuyInAppBtn = inApp.GameObject;
        garage.BuyTextInApp = UiKit.LabelOf(inApp);
        garage.TimerPanel_Truck1 = timer.GameObject;
        // The free truck's countdown runs whenever the garage's main page is up; its clock sits on the panel.
        var freeIn = UiKit.Small(timer.Transform, "FreeIn", "FREE IN").Keyed();
        freeIn.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -52f), new Vector2(180f, 24f));
        var clock = UiKit.Label(timer.Transform, "Clock", CountdownText.Zero, 30f, FontFace.Display, UiKit.Success, TextAnchor.MiddleLeft);
        clock.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(190f, 40f));
        // Added to the main page and not to the timer panel, because the panel is switched off
        // below and a component on an inactive object would not be updated.
        var secondCar = m.GameObject.AddComponent<CheckTimerForSecondCar>();
        secondCar.TimerText = clock;
        timer.GameObject.SetActive(false);

        // Truck 4 on trial: how long is left, and keeping it for its price.
        var trial = UiKit.HudPanel(s, "TrialPanel");
        // Raised by one button height and 12 units, and as wide as the owned bar, so it stands
        // above that bar and both can show at once.
        trial.RectTransform.Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin - UiKit.ButtonHeight - 12f), new Vector2(524f, 112f));
        trial.RaycastTarget = true;
        var trialTitle = UiKit.Label(trial.Transform, "Title", "FREE TRIAL", 24f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleLeft).Keyed();
        trialTitle.RectTransform.Place(Vector2.Zero, new Vector2(20f, 12f), new Vector2(260f, 32f));
        var endsIn = UiKit.Small(trial.Transform, "EndsIn", "ENDS IN").Keyed();
        endsIn.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -44f), new Vector2(120f, 24f));
        var trialClock = UiKit.Label(trial.Transform, "Clock", CountdownText.Zero, 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        trialClock.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -10f), new Vector2(190f, 36f));
        // Uses the same handler as the normal buy button, so keeping the trial truck goes through
        // the ordinary cash purchase.
        var keep = UiKit.PrimaryButton(trial.Transform, "Keep", "KEEP IT", garage.CarBuyBtnClicked, 250f);
        RectTransform.Of(keep.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(250f, UiKit.ButtonHeight));
        var keepLabel = UiKit.LabelOf(keep)!;
        keepLabel.RectTransform.Stretch(60f, 4f, 12f, 4f);
        keepLabel.Alignment = TextAnchor.MiddleLeft;
        // Takes a function and not a finished string, so the translated words and the price are
        // read when the text is composed.
        keepLabel.Composed(() => UiKit.Tr("KEEP IT") + "  " + UiKit.FormatAmount(carSelectionHandler.CashPriceOf(FifthCarTrial.Truck)));
        UiKit.CoinIcon(keep.Transform, "Coin", 32f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(32f, 32f));
        // On the main page for the same reason as the other countdown. It gets the panel as
        // TimerObject, since the panel starts inactive and has to be reached from outside.
        var fifth = m.GameObject.AddComponent<CheckTimerForFifthCar>();
        fifth.TimerObject = trial.GameObject;
        fifth.TimerText = trialClock;
        trial.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the price caption and the tutorial arrow above it, which are placed in different
    /// methods.
    /// </summary>
    private const float PriceCaptionHeight = 28f;

    // The upgrade rows end above the band at the bottom centre where toasts come up.
    private const float UpgradeRowsTop = 72f, UpgradeRowHeight = 84f, UpgradeRowPitch = 92f;

    private static void BuildUpgradeView(Transform page, carSelectionHandler garage)
    {
        var panel = UiKit.HudPanel(page, "UpgradePanel");
        // The pitch of 92 is a row of 84 plus a gap of 8. The last gap is taken off and 16 is
        // added as the lower margin: 72 + 368 - 8 + 16 = 448.
        float height = UpgradeRowsTop + 4 * UpgradeRowPitch - 8f + 16f;
        panel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.TopBarHeight + 24f), new Vector2(640f, height));
        panel.RaycastTarget = true;
        var p = panel.Transform;
        // Must exist before the rows are built, because each row's buy button is bound to one of
        // its methods. The rows then hand back the controls that fill its fields.
        var strength = panel.GameObject.AddComponent<IncreaseCarStrength>();
        var title = UiKit.Heading(p, "TruckName", "");
        title.RectTransform.Place(Vector2.Zero, new Vector2(24f, 16f), new Vector2(400f, 48f));
        strength.CarNameText = title;
        var sub = UiKit.Small(p, "Caption", "UPGRADES").Keyed();
        sub.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(200f, 32f));
        sub.Alignment = TextAnchor.MiddleRight;

        (strength.SpeedSlider, strength.SpeedValueText, strength.SpeedLevelText, strength.SpeedBuyBtn, strength.SpeedPriceText) =
            UpgradeRow(p, "Speed", "SPEED", 0, UiStyle.Action, strength.Buy_Speed);
        (strength.AccSlider, strength.AccValueText, strength.AccLevelText, strength.AccBuyBtn, strength.AccPriceText) =
            UpgradeRow(p, "Acceleration", "ACCELERATION", 1, UiStyle.Go, strength.Buy_Acceleration);
        (strength.HandlingSlider, strength.HandlingValueText, strength.HandlingLevelText, strength.HandlingBuyBtn, strength.HandlingPriceText) =
            UpgradeRow(p, "Handling", "HANDLING", 2, UiStyle.Diamond, strength.Buy_Handling);
        (strength.NitroSlider, strength.NitroValueText, strength.NitroLevelText, strength.NitroBuyBtn, strength.NitroPriceText) =
            UpgradeRow(p, "Nitro", "NITRO", 3, UiStyle.Nitro, strength.Buy_Nitro);

        garage.UpgradePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The order of the result matters: bar, value, level, button, price. Three of the five are
    /// Text, so swapping them here or in BuildUpgradeView still compiles but writes values into the
    /// wrong labels.
    /// </summary>
    private static (StatBar, Text, Text, Button, Text) UpgradeRow(Transform p, string name, string caption, int row, Color fill, Action buy)
    {
        var card = UiKit.ListRow(p, name, UpgradeRowHeight, 592f);
        // Row 3 starts at 72 + 3 * 92 = 348 and ends at 432. The width is the panel's 640 less 24
        // on each side.
        card.RectTransform.Place(Vector2.Zero, new Vector2(24f, UpgradeRowsTop + row * UpgradeRowPitch), new Vector2(592f, UpgradeRowHeight));
        var c = card.Transform;
        var bar = UiKit.StatBar(c, "Bar", caption, 0f, fill, 340f);
        bar.ShowPercent = false;
        RectTransform.Of(bar.GameObject).Place(Vector2.Zero, new Vector2(16f, 6f), new Vector2(340f, 40f));
        var value = UiKit.Label(c, "Value", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        value.RectTransform.Place(Vector2.Zero, new Vector2(16f, 48f), new Vector2(170f, 30f));
        var level = UiKit.Label(c, "Level", "", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
        level.RectTransform.Place(Vector2.Zero, new Vector2(200f, 48f), new Vector2(150f, 30f));
        var button = UiKit.PrimaryButton(c, "Buy", "", buy, 204f);
        RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(204f, UiKit.ButtonHeight));
        var label = UiKit.LabelOf(button)!;
        // Makes room for the coin: a margin of 16, a width of 30 and a gap of 10. This label is
        // returned last and shows the price.
        label.RectTransform.Stretch(56f, 4f, 12f, 4f);
        var coin = UiKit.CoinIcon(button.Transform, "Coin", 30f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(30f, 30f));
        return (bar, value, level, button, label);
    }

    /// <summary>
    /// Builds three popups on the same pattern: create, fill, bind the buttons to the controller,
    /// store the root in its field, then switch the root off. Storing the root is essential, as it
    /// is how the controller can show an inactive popup later.
    /// </summary>
    private static void BuildPopups(Transform c, carSelectionHandler garage)
    {
        var ready = UiKit.Popup(c, "ReadyPopup", "YOU ARE READY!", new Vector2(620f, 320f)).Keyed();
        var readyText = UiKit.Body(ready.Content.Transform, "Text", "Your first truck is fuelled up. Time for your first race.", TextAnchor.UpperCenter).Keyed();
        // The text leaves the lowest 80 units of the content free for the button.
        readyText.RectTransform.Stretch(0f, 0f, 0f, 80f);
        var go = UiKit.PrimaryButton(ready.Content.Transform, "Race", "RACE", garage.YouAreReadyNow, 240f).Keyed();
        RectTransform.Of(go.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        garage.ReadyPopup = ready.Root;
        ready.Root.SetActive(false);

        var offer = UiKit.Popup(c, "UnlockAllTrucks", "UNLOCK ALL TRUCKS", new Vector2(660f, 340f)).Keyed();
        var offerText = UiKit.Body(offer.Content.Transform, "Text", "Every truck in the garage, yours at once.", TextAnchor.UpperCenter).Keyed();
        offerText.RectTransform.Stretch(0f, 0f, 0f, 80f);
        // The store's price struck beside the sale price, bought at the sale price.
        var unlock = offer.Root.AddComponent<Ridgeback.Game.Offers.UnlockDiscountPopup>();
        unlock.TrucksBool = true;
        var was = UiKit.Label(offer.Content.Transform, "OriginalPrice", "", 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleRight);
        // The old price ends 5 units left of the middle and is aligned right; the sale price
        // starts at the middle and is aligned left. The two therefore stay side by side whatever
        // the length of their texts within those boxes.
        was.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-80f, 48f), new Vector2(150f, 36f));
        var now = UiKit.Label(offer.Content.Transform, "DiscountPrice", "", 32f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        now.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(90f, 48f), new Vector2(180f, 40f));
        unlock.originalPrice = was;
        unlock.DiscountPrice = now;
        // One click does two things in a fixed order: the popup is closed first, then the purchase
        // starts.
        var buyAll = UiKit.PrimaryButton(offer.Content.Transform, "BuyAll", "UNLOCK ALL", () =>
        {
            garage.CloseUnlockAllTrucksDiscount();
            unlock.BuyUnlockAllTrucks();
        }, 260f).Keyed();
        RectTransform.Of(buyAll.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(260f, UiKit.ButtonHeight));
        var later = UiKit.SecondaryButton(offer.Content.Transform, "Close", "LATER", garage.CloseUnlockAllTrucksDiscount, 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        garage.UnlockAllTrucksPopup = offer.Root;
        // Called for its effect only; the result is not needed here. The next call may return
        // null, and then SalesPanel is null too, so users of that field must allow for it.
        Ridgeback.Game.Offers.DiscountPopupsHandler.Ensure();
        garage.SalesPanel = Ridgeback.Game.Offers.SalesPopup.Ensure()?.GameObject;
        offer.Root.SetActive(false);

        var ev = UiKit.Popup(c, "SpecialEvent", "SPECIAL EVENT", new Vector2(620f, 320f)).Keyed();
        var evLevel = UiKit.Label(ev.Content.Transform, "Level", "", 34f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter);
        evLevel.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560f, 44f));
        var evText = UiKit.Body(ev.Content.Transform, "Text", "Win this race for a card of the super truck.", TextAnchor.UpperCenter).Keyed();
        evText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(560f, 60f));
        // The component sits on the popup's root, so it becomes active together with the popup,
        // and it is given the level label that was created empty above.
        ev.Root.AddComponent<EventRaceNote>().LevelText = evLevel;
        var evGo = UiKit.PrimaryButton(ev.Content.Transform, "Go", "RACE", garage.openGamePlay, 240f).Keyed();
        RectTransform.Of(evGo.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        var evBack = UiKit.SecondaryButton(ev.Content.Transform, "Close", "BACK", garage.ShowMainScreenHideSpecialEvent, 200f).Keyed();
        RectTransform.Of(evBack.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        garage.SpecialEventConfirmPanel = ev.Root;
        ev.Root.SetActive(false);
    }
}
