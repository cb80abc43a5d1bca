using System.Globalization;
using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// "RaceHudPreview": a level of the career in its theme with the race HUD over it, run by the real
/// race rules (countdown, clocks, standings, eliminations) while the trucks glide along the road at
/// set speeds instead of being driven, so the HUD can be seen and photographed before a race is
/// playable. RIDGEBACK_HUD_LEVEL picks the career level (default 1); RIDGEBACK_HUD_CLOCK shortens
/// the level's clock to that many seconds, to see a clock run out or an elimination;
/// RIDGEBACK_HUD_PAGE shows the pause or the controls page, or the crash page of a truck that
/// cannot be put back ("crash").
/// </summary>
public static class RaceHudPreviewScene
{
    public const string Name = "RaceHudPreview";

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build());

    // Behaviours wake only once the scene is built, so the race is set going by a starter when it starts.
    private static void Build()
    {
        if (PlayAreaTotalUI.mee is null) GameObject.Instantiate(RacePlayArea.TemplateName);
        new GameObject("HudPreviewStarter").AddComponent<Starter>();
    }

    private sealed class Starter : Behaviour
    {
        private string? page;
        private float pageAt;

        protected override void Start()
        {
            StartRace();
            page = Environment.GetEnvironmentVariable("RIDGEBACK_HUD_PAGE");
            pageAt = Whole("RIDGEBACK_HUD_PAGE_AT", 8, 0, 600);
        }

        // RIDGEBACK_HUD_PAGE=pause, controls or crash opens that page at RIDGEBACK_HUD_PAGE_AT seconds. The
        // preview then lets game time run on under the page, so a screenshot taken by game time
        // still comes; in the game the page stops time.
        protected override void Update()
        {
            if (page is null || Time.GameTime < pageAt || GameController.mee is not { } race) return;
            var shown = page;
            page = null;
            if (shown == "crash") race.ShowCrashPage();
            else race.ShowPausePage();
            if (shown == "controls") PausePageScript.mee?.ControlsBtn();
            Time.TimeScale = 1f;
        }
    }

    private static void StartRace()
    {
        int number = Whole("RIDGEBACK_HUD_LEVEL", 1, 1, LevelTable.CareerLevelCount);
        var level = LevelTable.ForCareerLevel(number);
        var assets = LevelAssets.For(level);

        GameController.currentLevel = number;
        GameController.currentCar = 1;
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        if (!PrefsStore.Contains(GamePrefs.ControlsStatus)) PrefsStore.WriteInt(GamePrefs.ControlsStatus, ControlsPage.ButtonsStatus);

        var race = PlayAreaTotalUI.mee!.gameController!;
        race.GameObject.SetActive(true);
        GameController.mee = race;
        race.HideAllPopups();
        race.escapePage = "mainscreen";

        // The template's level controller wakes with the level: trucks on their marks, the HUD's widgets for its kind.
        var root = GameObject.Instantiate(level.TemplateName);
        root.SetActive(false);
        var lc = root.GetComponent<LevelController>()!;
        if (Environment.GetEnvironmentVariable("RIDGEBACK_HUD_CLOCK") is { Length: > 0 })
        {
            float clock = Whole("RIDGEBACK_HUD_CLOCK", 20, 1, 600);
            lc.totalTime = lc.EliminationTime = lc.Time_CheckPointLevel = lc.TimeColl_RemainingTime = clock;
        }
        int slot = number - 1;
        race.AllLevels[slot] = root;
        race.level = root;
        root.SetActive(true); // the level wakes: trucks on their marks, the HUD's widgets for its kind

        var route = assets.Blueprint.Route;
        var chain = lc.PlayerWaypointsContainer;
        var map = lc.MiniMap;
        Glide(lc.playerCarCreated, route, chain, 21f, "YOU");
        if (map is not null)
            for (int i = 0; i < map.OppCarList.Count; i++)
            {
                var name = GameController.opponentNames[Platform.Core.Random.Cosmetic.Between(0, GameController.opponentNames.Length - 1)];
                Glide(map.OppCarList[i], route, chain, 16f + 1.4f * i, name);
            }
        race.totalCarsInRace = (map?.OppCarList.Count ?? 0) + 1;
        race.StartIt();
        race.CameraVideoUI?.SetActive(true);
        lc.Start321Go();

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camObj.AddComponent<PreviewChaseCamera>().Target = lc.playerCarCreated?.Transform;
        var terrain = assets.Blueprint.Terrain;
        ThemeBuilder.Apply(assets.Palette, camera, (x, z) => terrain.HeightAt(x, z));
        if (assets.Palette.HeadLights)
            foreach (var parts in root.GetComponentsInChildren<TruckModelParts>(true)) parts.HeadLight.SetActive(true);
    }

    private static void Glide(GameObject? truck, TrackRoute route, IWaypointChain? chain, float speed, string name)
    {
        if (truck is null) return;
        // The glide moves the truck, not its engine: the body is held and the controller idle.
        if (truck.GetComponent<TruckController>() is { } controller)
        {
            controller.IsKinematic = true;
            controller.Enabled = false;
        }
        // The glide reports the speed: the race's view of the resting controller goes.
        if (truck.GetComponent<TruckVehicleAdapter>() is { } adapter) GameObject.Destroy(adapter);
        var glide = truck.AddComponent<PreviewGlide>();
        glide.Route = route;
        glide.CruiseSpeed = speed;
        var details = truck.AddComponent<CarDetails>();
        details.waypointsContainer = chain;
        details.MyName = name;
    }

    private static int Whole(string variable, int fallback, int min, int max) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? Math.Clamp(v, min, max) : fallback;
}
