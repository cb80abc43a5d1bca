/*
 * Creates the widgets of the race HUD on one canvas and hands the parts that change during a race
 * to the objects that drive them: the race controller, the driver input, and the dashboard and HUD
 * components added to the same canvas. Build calls one private builder after another; each makes
 * its objects, places them and stores or returns the references. After that, the only code here
 * that still runs is the click handlers of the pause and camera buttons. Several widgets share one
 * screen slot, so many panels are left inactive until their holder switches them on. Call order
 * sets the drawing order among siblings.
 */
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// Where the race HUD's widgets sit: position top left, clocks top centre, minimap top right,
/// speed and nitro bottom right, driving buttons along the bottom edges, banners across the middle
/// only for a moment. The middle third stays clear while racing.
/// </summary>
public static class RaceHudLayout
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downward, so (0, 0) is the top left
    /// corner and (0, 1) the bottom left. Offsets follow the same axes: a widget at the right or
    /// bottom edge needs a negative offset to move inward, as in (-M, -M) for the speed panel.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero, TopCentre = new(0.5f, 0f), TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = Vector2.One, Centre = new(0.5f, 0.5f);
    private const float M = UiKit.SafeMargin;

    /// <summary>
    /// Neighbours take their offsets from these sizes and the two below: the pause and camera
    /// buttons and the reward pops from the map, the nitro bar, pedals and boost button from the
    /// speed panel. A resize here moves them along.
    /// </summary>
    public const float MiniMapWidth = 240f, MiniMapHeight = 180f;
    public const float SpeedWidth = 200f, SpeedHeight = 96f;

    /// <summary>
    /// Call once per canvas, since each call adds another dashboard, another HUD component and a
    /// full set of widgets. The two components are added first because the builders below write
    /// into their fields.
    /// </summary>
    public static void Build(Canvas canvas, GameController race, RaceDriverInput input)
    {
        var t = canvas.Transform;
        var dashboard = canvas.GameObject.AddComponent<RaceDashboard>();
        var hud = canvas.GameObject.AddComponent<RaceHud>();
        BuildRespawnFade(t);

        // Made before the panels, like the fade, so the HUD draws over the black bars.
        race.CameraVideoUI = Letterbox(t);
        BuildPosition(t, race, dashboard);
        BuildCheckpoints(t, race, dashboard);
        BuildClocks(t, race, dashboard);
        BuildSpeedBand(t, dashboard);
        dashboard.WrongWayImage = WrongWay(t);
        hud.MiniMapView = BuildMiniMap(t, dashboard);
        BuildTopRightButtons(t, race);
        BuildDrift(t, race);
        BuildSpeedAndNitro(t, hud);
        BuildDrivingButtons(t, race, input, hud);
        // Runs after the driving buttons, when the input's button fields are already filled.
        TutorialHintsLayout.Build(t, race, input);
        // Banners and reward pops come last, so they draw over the panels and buttons.
        BuildBanners(t, race, dashboard, hud);
        BuildRewardPops(t, race);
    }

    // Over the whole view, under the HUD: the race clock and position stay in sight while the truck is put back.
    private static void BuildRespawnFade(Transform t)
    {
        var black = UiKit.Panel(t, "RespawnFade", UiStyle.Ink, 0f);
        black.RectTransform.Stretch(0, 0, 0, 0);
        // The component goes on the canvas object, not on the panel: the panel starts inactive,
        // and a behaviour on an inactive object gets no updates with which to start the fade.
        var fade = t.GameObject.AddComponent<RespawnFade>();
        fade.Group = black.GameObject.AddComponent<CanvasGroup>();
        // Lets touches pass through the full-screen panel to whatever lies beneath it.
        fade.Group.BlocksRaycasts = false;
        black.GameObject.SetActive(false);
    }

    // ---- top left ----

    private static void BuildPosition(Transform t, GameController race, RaceDashboard dashboard)
    {
        var panel = UiKit.HudPanel(t, "Position_Display");
        panel.RectTransform.Place(TopLeft, new Vector2(M, M), new Vector2(200f, 96f));
        var caption = UiKit.Small(panel.Transform, "Caption", "POSITION").Keyed();
        caption.RectTransform.Place(TopLeft, new Vector2(16f, 6f), new Vector2(168f, 20f));
        // The own place is right-aligned and ends at x 96, the count is left-aligned from x 100.
        // The two read as one figure, such as 3/8, and the slash stays put when the place gains a
        // digit.
        var own = UiKit.Label(panel.Transform, "Own", "1", 60f, FontFace.Display, UiStyle.Text, TextAnchor.LowerRight);
        own.RectTransform.Place(TopLeft, new Vector2(16f, 22f), new Vector2(80f, 68f));
        var count = UiKit.Label(panel.Transform, "Count", "/1", 36f, FontFace.Display, UiStyle.TextDim, TextAnchor.LowerLeft);
        count.RectTransform.Place(TopLeft, new Vector2(100f, 22f), new Vector2(88f, 60f));
        race.displayPlayerPositionTxt = own;
        race.displayPlayersCountTxt = count;
        dashboard.Position_Display = panel.GameObject;
    }

    /// <summary>
    /// Takes the same slot as the position panel, at (M, M), so it starts hidden; showing both
    /// would stack them.
    /// </summary>
    private static void BuildCheckpoints(Transform t, GameController race, RaceDashboard dashboard)
    {
        var panel = UiKit.HudPanel(t, "CheckPointsTarget");
        panel.RectTransform.Place(TopLeft, new Vector2(M, M), new Vector2(240f, 96f));
        var caption = UiKit.Small(panel.Transform, "Caption", "CHECKPOINTS").Keyed();
        caption.RectTransform.Place(TopLeft, new Vector2(16f, 6f), new Vector2(208f, 20f));
        var icon = FlagIcon(panel.Transform, "checkpointsIcon", 44f);
        // Anchored to the panel's bottom left corner, hence the negative y: the icon's lower edge
        // sits 12 units above the panel's.
        icon.Place(new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(44f, 44f));
        var got = UiKit.Label(panel.Transform, "Collected", "0", 56f, FontFace.Display, UiStyle.Text, TextAnchor.LowerRight);
        got.RectTransform.Place(TopLeft, new Vector2(72f, 22f), new Vector2(72f, 68f));
        var total = UiKit.Label(panel.Transform, "Total", "/4", 36f, FontFace.Display, UiStyle.TextDim, TextAnchor.LowerLeft);
        total.RectTransform.Place(TopLeft, new Vector2(148f, 22f), new Vector2(80f, 60f));
        dashboard.CheckPointsTarget = panel.GameObject;
        dashboard.CheckPointsCollectedText = got;
        dashboard.CheckPointsTotalText = total;
        // The race gets only the flag, the dashboard the whole panel, so the flag can be switched
        // without touching the figures.
        race.checkpointsIcon = icon.GameObject;
        panel.GameObject.SetActive(false);
    }

    // ---- top centre ----

    private static void BuildClocks(Transform t, GameController race, RaceDashboard dashboard)
    {
        // The plain race clock.
        var normal = UiKit.HudPanel(t, "NormalTimer");
        // The three clocks built here use the same top centre slot. This one is left active; the
        // countdown and the fuel gauge start inactive, with the dashboard holding their panels.
        normal.RectTransform.Place(TopCentre, new Vector2(0f, M), new Vector2(220f, 72f));
        var caption = UiKit.Small(normal.Transform, "Caption", "TIME", TextAnchor.MiddleCenter).Keyed();
        caption.RectTransform.Place(TopCentre, new Vector2(0f, 4f), new Vector2(200f, 20f));
        var time = UiKit.Label(normal.Transform, "Car_GameTime", "00:00", 40f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        time.RectTransform.Place(TopCentre, new Vector2(0f, 22f), new Vector2(200f, 46f));
        dashboard.NormalTimer = normal.GameObject;
        dashboard.Car_GameTime = time;

        // The countdown clock: a draining bar under the figure, green, red in its last seconds.
        var countdown = UiKit.HudPanel(t, "CountDownTimer");
        countdown.RectTransform.Place(TopCentre, new Vector2(0f, M), new Vector2(240f, 80f));
        var track = UiKit.Panel(countdown.Transform, "Track", UiStyle.InkRaised, 6f);
        track.RectTransform.Place(BottomLeft, new Vector2(16f, -12f), new Vector2(208f, 12f));
        var bar = UiKit.Panel(track.Transform, "Bar", UiKit.Success, 6f);
        bar.RectTransform.Stretch();
        // Stretched over the track and filled horizontally, the bar can drain through its fill
        // amount while its rect stays as it is.
        bar.FillMethod = ImageFillMethod.Horizontal;
        var clock = UiKit.Label(countdown.Transform, "Clock", "00:00", 44f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
        clock.RectTransform.Place(TopCentre, new Vector2(0f, 4f), new Vector2(200f, 52f));
        clock.ShrinkToFit = false; // the pulse scales the text; its size must not change under it
        race.CountDownTimerTxt = clock;
        race.CountDownTimerImage = bar;
        dashboard.CountDownTimer = countdown.GameObject;
        countdown.GameObject.SetActive(false);

        // The fuel gauge.
        var fuel = UiKit.HudPanel(t, "CountDownFuel");
        fuel.RectTransform.Place(TopCentre, new Vector2(0f, M), new Vector2(360f, 72f));
        var label = UiKit.Label(fuel.Transform, "Caption", "FUEL", 26f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft).Keyed();
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(72f, 40f));
        var fuelTrack = UiKit.Panel(fuel.Transform, "Track", UiStyle.InkRaised, 8f, UiStyle.Line);
        // The row adds up to the panel's 360 units: caption from 16 to 88, track from 92 to 268,
        // percent from 268 to 344, then a margin of 16. Widening one part means moving its
        // neighbours.
        fuelTrack.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(176f, 24f));
        var fuelBar = UiKit.Panel(fuelTrack.Transform, "Bar", UiStyle.Cash, 8f);
        // The inset of 2 on each side keeps the track's outline visible around the bar.
        fuelBar.RectTransform.Stretch(2, 2, 2, 2);
        fuelBar.FillMethod = ImageFillMethod.Horizontal;
        var percent = UiKit.Label(fuel.Transform, "Percent", "100%", 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        percent.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(76f, 40f));
        dashboard.CountDownFuel = fuel.GameObject;
        dashboard.CountDownFuelBar = fuelBar;
        dashboard.CountDownFuelText = percent;
        fuel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shares the top centre slot with the race clocks and carries a clock of its own, so it starts
    /// hidden. At 112 units it is the tallest panel in that slot.
    /// </summary>
    private static void BuildSpeedBand(Transform t, RaceDashboard dashboard)
    {
        var panel = UiKit.HudPanel(t, "mantainSpeedTimer");
        panel.RectTransform.Place(TopCentre, new Vector2(0f, M), new Vector2(520f, 112f));
        var min = UiKit.Label(panel.Transform, "carMinSpeed", "", 20f, FontFace.Body, UiStyle.Text, TextAnchor.MiddleLeft);
        min.RectTransform.Place(TopLeft, new Vector2(16f, 8f), new Vector2(200f, 28f));
        var max = UiKit.Label(panel.Transform, "carMaxSpeed", "", 20f, FontFace.Body, UiStyle.Text, TextAnchor.MiddleRight);
        max.RectTransform.Place(TopRight, new Vector2(-16f, 8f), new Vector2(200f, 28f));
        var clock = UiKit.Label(panel.Transform, "speedLimitCountDownTimer", "00:15", 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        clock.RectTransform.Place(TopCentre, new Vector2(0f, 6f), new Vector2(100f, 32f));

        var caption = UiKit.Small(panel.Transform, "Caption", "STAY IN THE SPEED BAND", TextAnchor.MiddleCenter).Keyed();
        caption.RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(480f, 20f));
        var sliderRt = RectTransform.Create("speedLimitSlider", panel.Transform);
        // 488 is the panel's 520 less a margin of 16 on each side.
        sliderRt.Place(BottomLeft, new Vector2(16f, -14f), new Vector2(488f, 20f));
        // The slider is put together by hand: track image and Slider sit on one object, and the
        // fill image on a child whose rect the Slider drives.
        var track = sliderRt.GameObject.AddComponent<Image>();
        track.Color = UiStyle.InkRaised;
        track.CornerRadius = 8f;
        track.OutlineColor = UiStyle.Line;
        track.OutlineWidth = UiStyle.OutlineWidth;
        track.RaycastTarget = false;
        var fillRt = RectTransform.Create("Fill", sliderRt.Transform);
        fillRt.Stretch();
        var fill = fillRt.GameObject.AddComponent<Image>();
        fill.Color = UiKit.Success;
        fill.CornerRadius = 8f;
        fill.RaycastTarget = false;
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.Interactable = false; // it shows the allowance; the player cannot drag it
        slider.Navigable = false;
        slider.FillRect = fillRt;
        // Anchors follow the value; the offsets stay zero so the fill matches the track exactly.
        slider.Value = 1f;
        fillRt.OffsetMin = Vector2.Zero;
        fillRt.OffsetMax = Vector2.Zero;

        dashboard.mantainSpeedTimer = panel.GameObject;
        dashboard.carMinSpeed = min;
        dashboard.carMaxSpeed = max;
        dashboard.speedLimitSlider = slider;
        dashboard.speedLimitSliderFill = fill;
        dashboard.speedLimitCountDownTimer = clock;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The offset of 120 puts the sign 8 units below the speed band, whose lower edge is at M +
    /// 112, so both can be read at once.
    /// </summary>
    private static GameObject WrongWay(Transform t)
    {
        var sign = UiKit.Panel(t, "WrongWay", UiKit.Failure.WithAlpha(0.92f), 12f, UiKit.OutlineOf(UiKit.Failure));
        sign.RectTransform.Place(TopCentre, new Vector2(0f, M + 120f), new Vector2(360f, 72f));
        var text = UiKit.Label(sign.Transform, "Text", "WRONG WAY", 44f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        text.RectTransform.Stretch(12, 4, 12, 4);
        sign.GameObject.SetActive(false);
        return sign.GameObject;
    }

    // ---- top right ----

    private static MiniMapView BuildMiniMap(Transform t, RaceDashboard dashboard)
    {
        var panel = UiKit.HudPanel(t, "MiniMap");
        panel.RectTransform.Place(TopRight, new Vector2(-M, M), new Vector2(MiniMapWidth, MiniMapHeight));
        var area = UiKit.Group(panel.Transform, "Area");
        // Clips the markers to the map area, so one near the edge is cut off and does not run over
        // the rest of the HUD.
        area.GameObject.AddComponent<RectMask>();
        // The player's marker: an orange dot, or with the colour-blind palette a larger square turned on
        // its corner (a shape the round opponent dots never have) in the palette's blue.
        bool shaped = UiKit.ColourBlindPalette;
        var dot = UiKit.Panel(area.Transform, "Player", shaped ? UiKit.Success : UiStyle.Action, shaped ? 0f : 8f, UiStyle.Ink);
        dot.RectTransform.Place(Vector2.Zero, Vector2.Zero, shaped ? new Vector2(18f, 18f) : new Vector2(16f, 16f));
        // With a centre pivot the marker's position means its middle, and turning it does not
        // shift it.
        dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var holder = dot.RectTransform;
        if (shaped)
        {
            // The marker turns with the truck, so the diamond sits on a holder that does the turning.
            holder = UiKit.Box(area.Transform, "PlayerMarker", Vector2.Zero, Vector2.Zero, new Vector2(26f, 26f));
            holder.Pivot = new Vector2(0.5f, 0.5f);
            // Under its new parent the dot's first placement no longer fits, so it is placed
            // again, centred on the holder. Its fixed 45 degrees then add to whatever turn the
            // holder has.
            dot.Transform.SetParent(holder.Transform, false);
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
            dot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }
        // A nose on the player's marker shows which way the truck faces.
        var nose = UiKit.Panel(holder.Transform, "Nose", UiStyle.Text, 0f); // square, so it turns with the marker
        // The nose starts above the marker's top edge and is 10 long: at -8 it sticks out by 8 and
        // overlaps by 2, at -6 it sticks out by 6 and overlaps by 4.
        nose.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, shaped ? -8f : -6f), new Vector2(4f, 10f));
        var view = panel.GameObject.AddComponent<MiniMapView>();
        view.Area = area;
        // The view gets the holder, not the diamond, so setting its rotation cannot overwrite the
        // 45 degrees. With the normal palette, holder and dot are the same object.
        view.PlayerDot = holder;
        dashboard.MiniMap = panel.GameObject;
        panel.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The two buttons stand in a column 16 units left of the mini-map's slot and keep that place
    /// while the map is hidden.
    /// </summary>
    private static void BuildTopRightButtons(Transform t, GameController race)
    {
        var pause = UiKit.IconButton(t, "PauseButton", "II", () =>
        {
            // The press counts only while the escape page is "mainscreen"; in any other state it
            // does nothing, so the pause page cannot open on top of another page.
            if (race.escapePage != "mainscreen") return;
            race.ShowPausePage();
        });
        pause.Navigable = false;
        RectTransform.Of(pause.GameObject).Place(TopRight, new Vector2(-M - MiniMapWidth - 16f, M), new Vector2(64f, 64f));
        race.PauseButton = pause.GameObject;

        // In the y offset, 64 is the pause button's height and 12 the gap below it.
        var cameraUi = UiKit.Box(t, "CameraUI", TopRight, new Vector2(-M - MiniMapWidth - 16f, M + 64f + 12f), new Vector2(64f, 64f));
        // The click handler captures this counter, so it lives as long as the button does. It
        // starts at 0, the number of the racing view: the first press gives 1 (cinematic), the
        // second 2 (fixed), and the third (2 + 1) % 3 = 0, the racing view again.
        int view = 0;
        var cam = UiKit.IconButton(cameraUi.Transform, "CameraButton", "CAM", () =>
        {
            // Without a camera the press returns before counting, so the cycle does not skip a
            // view.
            if (race.RaceCamera is not { } rc) return;
            view = (view + 1) % 3;
            if (view == 0) rc.SwitchToRacingView();
            else if (view == 1) rc.SwitchToCinematicView();
            else rc.SwitchToFixedView();
        }).Keyed();
        cam.Navigable = false;
        RectTransform.Of(cam.GameObject).Stretch();
        if (UiKit.LabelOf(cam) is { } camLabel) camLabel.FontSize = 20f;
        race.CameraUI = cameraUi.GameObject;
        cameraUi.GameObject.SetActive(false);
    }

    // ---- left ----

    private static void BuildDrift(Transform t, GameController race)
    {
        var panel = UiKit.HudPanel(t, "DriftingUI");
        // The panel stands 24 units above the steering buttons, which are 120 high and rise from
        // the same margin.
        panel.RectTransform.Place(BottomLeft, new Vector2(M, -M - 120f - 24f), new Vector2(240f, 72f));
        var caption = UiKit.Label(panel.Transform, "Caption", "DRIFT", 30f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleLeft).Keyed();
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(100f, 48f));
        var figure = UiKit.Label(panel.Transform, "DriftingText", "0", 44f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        figure.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(110f, 56f));
        // Hides the panel once the figure has stood still for 1.2 seconds, the component's
        // default. It starts its wait afresh on each activation, so showing the counter again
        // takes no more than activating the panel.
        var idle = panel.GameObject.AddComponent<FadeWhenIdle>();
        idle.Watched = figure;
        race.DriftingUI = panel.GameObject;
        race.DriftingText = figure;
        panel.GameObject.SetActive(false);

        var perfect = UiKit.Label(t, "PerfectDrift", "PERFECT DRIFT!", 44f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleLeft).Keyed();
        // Continues the stack upward from the margin: 120 for the steering buttons, a gap of 24,
        // 72 for the drift panel and a gap of 8.
        perfect.RectTransform.Place(BottomLeft, new Vector2(M, -M - 120f - 24f - 72f - 8f), new Vector2(380f, 56f));
        // PopIn restarts whenever the object is activated and TimedHide ends the display, so
        // switching the object on is enough to show the message.
        perfect.GameObject.AddComponent<PopIn>();
        perfect.GameObject.AddComponent<TimedHide>().HideAfter = 1.5f;
        race.PerfectDrift = perfect.GameObject;
        perfect.GameObject.SetActive(false);
    }

    // ---- bottom right ----

    private static void BuildSpeedAndNitro(Transform t, RaceHud hud)
    {
        var panel = UiKit.HudPanel(t, "Speed");
        panel.RectTransform.Place(BottomRight, new Vector2(-M, -M), new Vector2(SpeedWidth, SpeedHeight));
        var figure = UiKit.Label(panel.Transform, "Value", "0", 64f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        // The figure's slot runs from x 8 to 126 and the unit starts at 130 (200 - 8 - 62). Right
        // alignment keeps the last digit beside the unit, whether the speed has one digit or
        // three.
        figure.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(118f, 80f));
        figure.ShrinkToFit = false; // a fixed slot, so the figure does not jump as it counts
        var unit = UiKit.Label(panel.Transform, "Unit", "KM/H", 22f, FontFace.Display, UiStyle.TextDim, TextAnchor.LowerLeft);
        unit.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 8f), new Vector2(62f, 40f));
        hud.SpeedText = figure;

        var frame = UiKit.Panel(t, "Nitro", UiStyle.Ink.WithAlpha(UiKit.PanelOpacity), 8f, UiStyle.Line);
        // Stands 12 units left of the speed panel and matches its height.
        frame.RectTransform.Place(BottomRight, new Vector2(-M - SpeedWidth - 12f, -M), new Vector2(28f, SpeedHeight));
        var fill = UiKit.Panel(frame.Transform, "Fill", UiStyle.Nitro, 6f);
        fill.RectTransform.Stretch(4, 4, 4, 4);
        fill.FillMethod = ImageFillMethod.Vertical;
        // Filled from the bottom, so a falling amount lowers the bar's top edge.
        fill.FillOrigin = ImageFillOrigin.Bottom;
        var caption = UiKit.Label(t, "NitroCaption", "NOS", UiKit.SmallSize, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter).Keyed();
        // Centres the caption over the bar: it is 44 wide against the bar's 28, so its right edge
        // must lie 8 units further right, hence 4 here where the frame has 12.
        caption.RectTransform.Place(BottomRight, new Vector2(-M - SpeedWidth - 4f, -M - SpeedHeight - 2f), new Vector2(44f, 20f));
        hud.NitroFill = fill;
        hud.NitroFrame = frame;
    }

    /// <summary>
    /// The buttons share one parent, which gives the race a single object to switch and the HUD a
    /// single CanvasGroup that acts on them together.
    /// </summary>
    private static void BuildDrivingButtons(Transform t, GameController race, RaceDriverInput input, RaceHud hud)
    {
        var group = UiKit.Group(t, "MobileButtons");
        hud.ButtonsGroup = group.GameObject.AddComponent<CanvasGroup>();
        race.MobileButtons = group.GameObject;

        input.LeftButton = PadButton(group.Transform, "SteerLeft", "<", BottomLeft, new Vector2(M, -M), new Vector2(120f, 120f));
        // 136 is the left button's width of 120 plus a gap of 16.
        input.RightButton = PadButton(group.Transform, "SteerRight", ">", BottomLeft, new Vector2(M + 136f, -M), new Vector2(120f, 120f));
        // Counts leftward from the right edge: margin, speed panel, gap of 12, nitro bar of 28,
        // gap of 20. The gas pedal's right edge lands at -M - 260, clear of the gauges, and the
        // brake stands another 104 + 16 to the left.
        float pedalsRight = -M - SpeedWidth - 12f - 28f - 20f;
        input.GasButton = PadButton(group.Transform, "Gas", "GAS", BottomRight, new Vector2(pedalsRight, -M), new Vector2(104f, 150f));
        input.BrakeButton = PadButton(group.Transform, "Brake", "BRAKE", BottomRight, new Vector2(pedalsRight - 104f - 16f, -M), new Vector2(104f, 110f));

        // The boost button: one held control, drawn plain or glowing.
        var boostRt = UiKit.Box(group.Transform, "Boost", BottomRight, new Vector2(-M - 48f, -M - SpeedHeight - 28f), new Vector2(104f, 104f));
        // An invisible image gives the control its touch area. It sits on the parent, so swapping
        // the two looks below leaves the held object itself in place.
        var hit = boostRt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.CornerRadius = 52f;
        var boost = boostRt.GameObject.AddComponent<HoldControl>();
        boost.Navigable = false;
        var normal = BoostLook(boostRt.Transform, "Booster_NormalBtn", UiStyle.InkRaised, UiStyle.Nitro, UiStyle.OutlineWidth);
        var glow = BoostLook(boostRt.Transform, "Booster_GlowBtn", UiStyle.Nitro, UiStyle.Text, 4f);
        input.BoostButton = boost;
        race.Booster_NormalBtn = normal;
        race.Booster_GlowBtn = glow;
        // Both looks fill the same square, so one has to be off; the glowing one shows first. The
        // race holds both and must switch them as a pair.
        normal.SetActive(false);
    }

    /// <summary>
    /// The label's length picks its style: a single character such as "&lt;" is drawn at size 56, a
    /// word such as "BRAKE" at 26 so that it fits the pedal.
    /// </summary>
    private static Selectable PadButton(Transform parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var face = UiKit.Panel(parent, name, UiStyle.InkRaised.WithAlpha(0.8f), UiStyle.ButtonCornerRadius, UiKit.OutlineOf(UiStyle.InkRaised));
        // The face is what the finger hits, so it has to take raycasts for the hold to register.
        face.RaycastTarget = true;
        face.RectTransform.Place(anchor, offset, size);
        var text = UiKit.Label(face.Transform, "Label", label, label.Length <= 1 ? 56f : 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        // The arrows are drawn glyphs; the pedals carry words of the table.
        if (label.Length > 1) text.Keyed();
        text.RectTransform.Stretch(8, 4, 8, 4);
        var hold = face.GameObject.AddComponent<HoldControl>();
        hold.Navigable = false;
        hold.PressedColor = UiStyle.Action.WithAlpha(0.85f);
        return hold;
    }

    /// <summary>
    /// Radius 52 is half the boost button's 104, which makes the look a circle; resizing the button
    /// means changing the radius too. The outline width is set separately because it differs
    /// between the two looks.
    /// </summary>
    private static GameObject BoostLook(Transform parent, string name, Color fill, Color textColor, float outline)
    {
        var face = UiKit.Panel(parent, name, fill, 52f, UiStyle.Nitro);
        face.OutlineWidth = outline;
        face.RectTransform.Stretch();
        var text = UiKit.Label(face.Transform, "Label", "BOOST", 24f, FontFace.Display, textColor, TextAnchor.MiddleCenter).Keyed();
        text.RectTransform.Stretch(8, 8, 8, 8);
        return face.GameObject;
    }

    // ---- the middle, for a moment ----

    private static void BuildBanners(Transform t, GameController race, RaceDashboard dashboard, RaceHud hud)
    {
        // The four counts share the centre of the screen, so each has to be switched off before
        // the next one shows.
        hud.CountdownThree = Countdown(t, "showcamEff1", "3", UiStyle.Text);
        hud.CountdownTwo = Countdown(t, "showcamEff2", "2", UiStyle.Text);
        hud.CountdownOne = Countdown(t, "showcamEff3", "1", UiStyle.Action);
        hud.CountdownGo = Countdown(t, "showcamEff_Go", "GO!", UiKit.Success);
        // Of the four counts only GO! is a word to translate. The lookup relies on Countdown
        // naming its label "Text"; under another name Find would give null and the build would
        // fail here.
        hud.CountdownGo.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Keyed();

        var speedUp = UiKit.Banner(t, "SpeedLimitChangedUI", "SPEED LIMIT UP!", UiStyle.Cash, 72f).Keyed();
        // Nothing attached here hides this banner again, unlike the two timed ones below, so that
        // is left to whoever uses the dashboard's field.
        speedUp.GameObject.AddComponent<PopIn>();
        dashboard.SpeedLimitChangedUI = speedUp.GameObject;
        speedUp.GameObject.SetActive(false);

        race.TimeAdded = TimedBanner(t, "TimeAdded", "+ TIME ADDED", UiKit.Success);
        race.FuelAdded = TimedBanner(t, "FuelAdded", "+ FUEL ADDED", UiStyle.Cash);

        var band = UiKit.Panel(t, "EleminatedBg", UiKit.Failure.WithAlpha(0.88f), 0f);
        band.RectTransform.Place(Centre, Vector2.Zero, new Vector2(UiKit.CanvasWidth, 136f));
        // A band as wide as the canvas would start at half width with the default 0.5. From 0.8
        // the overshoot is smaller too: EaseOutBack peaks near 1.1, so the scale reaches about 0.8
        // + 0.2 x 1.1 = 1.02, against 1.05 from 0.5.
        band.GameObject.AddComponent<PopIn>().StartScale = 0.8f;
        var text = UiKit.Label(band.Transform, "EleminatedText", "ELIMINATED", 72f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        text.RectTransform.Stretch(UiKit.SafeMargin, 8, UiKit.SafeMargin, 8);
        race.EleminatedBg = band.GameObject;
        race.EleminatedText = text;
        band.GameObject.SetActive(false);
    }

    // Each count sits on a dark disc so it reads over any truck or sky.
    private static GameObject Countdown(Transform t, string name, string text, Color color)
    {
        // Radius 100 is half the size of 200, which makes the panel a disc.
        var disc = UiKit.Panel(t, name, UiStyle.Ink.WithAlpha(0.85f), 100f, color);
        disc.OutlineWidth = 6f;
        disc.RectTransform.Place(Centre, Vector2.Zero, new Vector2(200f, 200f));
        var label = UiKit.Label(disc.Transform, "Text", text, 120f, FontFace.Display, color, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch(8, 8, 8, 8);
        disc.GameObject.AddComponent<PopIn>().Duration = 0.3f;
        disc.GameObject.SetActive(false);
        return disc.GameObject;
    }

    private static GameObject TimedBanner(Transform t, string name, string text, Color color)
    {
        var banner = UiKit.Banner(t, name, text, color, 80f).Keyed();
        banner.GameObject.AddComponent<PopIn>();
        banner.GameObject.AddComponent<TimedHide>().HideAfter = 1.5f;
        // Deactivated last, once its components are set up, so the next activation plays the pop
        // from the start with these settings.
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static void BuildRewardPops(Transform t, GameController race)
    {
        race.AnimationKey = RewardPop(t, "AnimationKey", "+1 KEY", KeyIcon);
        race.AnimationTyre = RewardPop(t, "AnimationTyre", "CHECKPOINT!", TyreIcon);
    }

    private static GameObject RewardPop(Transform t, string name, string text, Func<Transform, RectTransform> icon)
    {
        var panel = UiKit.HudPanel(t, name);
        // The slot begins 96 units below the mini-map's lower edge. Both pops use it, so a key and
        // a checkpoint shown together would overlap.
        panel.RectTransform.Place(TopRight, new Vector2(-M, M + MiniMapHeight + 96f), new Vector2(240f, 64f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The icon builders leave their outer size to this call. The key's parts are laid out for
        // a width of 44, and the tyre's radius of 22 needs 44 x 44 to come out round.
        icon(panel.Transform).Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f));
        var label = UiKit.Label(panel.Transform, "Text", text, 28f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft).Keyed();
        // The left inset of 68 is the margin of 12, the icon's 44 and a gap of 12.
        label.RectTransform.Stretch(68f, 4f, 12f, 4f);
        panel.GameObject.AddComponent<PopIn>();
        var rise = panel.GameObject.AddComponent<RiseAndFade>();
        rise.Group = group;
        // Ties the hiding to the length of the rise. The value is copied here, so changing Life
        // later does not move the hide time.
        panel.GameObject.AddComponent<TimedHide>().HideAfter = rise.Life;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---- icons and overlays from primitives ----

    /// <summary>A key: a gold ring with a shaft and two teeth.</summary>
    private static RectTransform KeyIcon(Transform parent)
    {
        var holder = RectTransform.Create("Key", parent);
        // The clear fill leaves the ring open, so the panel shows through it; radius 10 on a size
        // of 20 makes it round.
        var ring = UiKit.Panel(holder.Transform, "Ring", Color.Clear, 10f, UiStyle.Cash);
        ring.OutlineWidth = 5f;
        ring.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        var shaft = UiKit.Panel(holder.Transform, "Shaft", UiStyle.Cash, 2f);
        // Starts at 18, which is 2 units inside the ring's edge, so no gap shows, and ends at 44,
        // the full width of the icon's slot.
        shaft.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(26f, 5f));
        var tooth1 = UiKit.Panel(holder.Transform, "Tooth1", UiStyle.Cash, 1f);
        // With y downward, 6 sets the teeth below the shaft's centre line. The shaft reaches 2.5
        // below that line and the teeth begin at 1.5 and 2.5, so both touch it.
        tooth1.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 6f), new Vector2(5f, 9f));
        var tooth2 = UiKit.Panel(holder.Transform, "Tooth2", UiStyle.Cash, 1f);
        tooth2.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(39f, 6f), new Vector2(5f, 7f));
        return holder;
    }

    /// <summary>A tyre: a dark ring with a grey hub.</summary>
    private static RectTransform TyreIcon(Transform parent)
    {
        var tyre = UiKit.Panel(parent, "Tyre", Color.FromHex("#121418"), 22f, UiStyle.TextDim);
        tyre.OutlineWidth = 3f;
        var hub = UiKit.Panel(tyre.Transform, "Hub", UiStyle.TextDim, 8f, UiStyle.Line);
        // Anchored to the centre, so the hub stays in the middle whatever size the caller gives
        // the tyre.
        hub.RectTransform.Place(Centre, Vector2.Zero, new Vector2(16f, 16f));
        return tyre.RectTransform;
    }

    /// <summary>A chequered flag: a pole and a four-square flag.</summary>
    private static RectTransform FlagIcon(Transform parent, string name, float size)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        var pole = UiKit.Panel(holder.Transform, "Pole", UiStyle.TextDim, 1f);
        pole.RectTransform.Place(TopLeft, new Vector2(4f, 2f), new Vector2(4f, size - 4f));
        // Three columns share the width left beside the pole and margins. At size 44 a cell is (44
        // - 14) / 3 = 10, the columns start at 8, 18 and 28, and the flag ends at 38.
        float cell = (size - 14f) / 3f;
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
            {
                // Two rows of three squares. Row plus column picks the colour: 0 + 0 is even and
                // takes the text colour, 0 + 1 and 1 + 0 are odd and take ink, so squares that
                // share an edge differ.
                var sq = UiKit.Panel(holder.Transform, "Square", (r + c) % 2 == 0 ? UiStyle.Text : UiStyle.Ink, 0f);
                sq.RectTransform.Place(TopLeft, new Vector2(8f + c * cell, 4f + r * cell), new Vector2(cell, cell));
            }
        return holder;
    }

    /// <summary>Black bars above and below the picture while the intro plays.</summary>
    private static GameObject Letterbox(Transform t)
    {
        var group = UiKit.Group(t, "CameraVideoUI");
        var top = UiKit.Panel(group.Transform, "Top", Color.Black, 0f);
        // The bars set their anchors directly because they span the screen: with anchors from x 0
        // to 1, a SizeDelta of 0 in x means exactly the parent's width, while the 72 in y is the
        // bar's height.
        top.RectTransform.AnchorMin = Vector2.Zero;
        top.RectTransform.AnchorMax = new Vector2(1f, 0f);
        // With y downward, a pivot at y 0 hangs this bar from the top edge; the bottom bar uses 1
        // to stand on the lower edge.
        top.RectTransform.Pivot = new Vector2(0.5f, 0f);
        top.RectTransform.SizeDelta = new Vector2(0f, 72f);
        var bottom = UiKit.Panel(group.Transform, "Bottom", Color.Black, 0f);
        bottom.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bottom.RectTransform.AnchorMax = Vector2.One;
        bottom.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bottom.RectTransform.SizeDelta = new Vector2(0f, 72f);
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
