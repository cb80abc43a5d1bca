using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Hud;

/// <summary>The race statics are process-wide, so every test that starts a race runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaceHudCollection
{
    public const string Name = "Race HUD";
}

/// <summary>
/// A race scene in miniature: the real play-area template, a level template of the kind under
/// test, trucks that report a settable speed and nitro, and a straight route to count along.
/// </summary>
public sealed class RaceHudHarness : IDisposable
{
    public const string Area = RacePlayArea.TemplateName;
    public const string HudPath = Area + "/HUD";
    public const string PagesPath = Area + "/Pages";

    public GameHarness Game { get; } = new();
    public GameController Race { get; private set; } = null!;
    public LevelController Level => Race.CurrentLevelController()!;
    public RaceDashboard Dashboard => RaceDashboard.Instance!;
    public StraightRoute Route { get; } = new(12, 100f);

    public RaceHudHarness()
    {
        GameController.ResetStaticState();
        RaceDashboard.TiltSteering = false;
        RaceAutoplay.On = false;
        Game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        Game.Engine.MakeCurrent();
        new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
        Game.Frame();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);

        foreach (var scene in new[] { AllSceneNames.LoadingPage, AllSceneNames.MenuPage, AllSceneNames.LevelSelectionPage, AllSceneNames.UpgradePage, AllSceneNames.GamePage_Day_ICE })
            Game.Catalogue.Register(scene, static _ => { });
        RacePlayArea.Register(Game.Engine);
        Game.Engine.Templates.Register("PlayerCar_1", p => Truck("PlayerCar_1", CarDetails.PlayerTag, p));
        for (int i = 1; i <= 4; i++)
        {
            var name = "AI_Car_" + i;
            Game.Engine.Templates.Register(name, p => Truck(name, CarDetails.OpponentTag, p));
        }
    }

    /// <summary>Starts career level 1 of the given kind, as the race scene's starter does; the countdown begins.</summary>
    public void StartRace(Action<LevelController> kind, int opponents = 2)
    {
        Game.Engine.Templates.Register("Level_1", parent =>
        {
            var level = new GameObject("Level_1", parent);
            var lc = level.AddComponent<LevelController>();
            lc.OppCarsNum = Enumerable.Range(1, opponents).ToArray();
            lc.PlayerWaypointsContainer = Route;
            kind(lc);
            return level;
        });
        GameController.currentLevel = 1;
        var area = GameObject.Instantiate(Area);
        Race = area.GetComponent<GameController>()!;
        Race.OnEnableItNow();
        Game.Frame();
    }

    /// <summary>Runs through the 3-2-1-GO countdown to the release.</summary>
    public void RunToRelease()
    {
        Assert.True(Game.RunUntil(() => Race.ActivateAllCars, 10f), "the countdown never released the trucks");
        Game.Frame();
    }

    public TestTruck PlayerTruck => Race.playerCarRef!.GetComponent<TestTruck>()!;

    public IReadOnlyList<GameObject?> Opponents => Level.MiniMap!.OppCarList;

    public bool Visible(string path) => Game.IsVisible(path);

    public T Widget<T>(string path) where T : class => Game.GetWidget<T>(path);

    private static GameObject Truck(string name, string tag, Transform? parent)
    {
        var truck = new GameObject(name, parent) { Tag = tag };
        truck.AddComponent<TestTruck>();
        truck.AddComponent<CarDetails>();
        return truck;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Game.Dispose();
        GameController.ResetStaticState();
        RaceDashboard.TiltSteering = false;
        RaceAutoplay.On = false;
    }
}

/// <summary>A truck for HUD tests: speed and nitro are set by the test; the body and driver record what the race asks.</summary>
public sealed class TestTruck : Behaviour, IRaceVehicle, INitroGauge, IRaceBody, IComputerDriver
{
    public float maxspeed { get; set; } = 120f;
    public float SpeedMetresPerSecond { get; set; }
    public float NoS { get; set; } = 100f;
    public bool underBoost { get; set; }
    public bool HorizontalPositionLocked { get; private set; }
    public void LockHorizontalPosition() => HorizontalPositionLocked = true;
    public void UnlockAll() => HorizontalPositionLocked = false;
    public bool IsKinematic { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool GroundBelow(float length) => true;
    public int TakeOverCount;
    public void TakeOver(int startWaypoint) { TakeOverCount++; IsDriving = true; }
    public bool IsDriving { get; private set; }
}

/// <summary>Waypoints every <c>spacing</c> metres along +Z, heading straight ahead.</summary>
public sealed class StraightRoute(int count, float spacing) : IWaypointChain
{
    public int Count => count;
    public Vector3 GetWaypointPosition(int index) => new(0f, 0f, spacing * (index + 1));
    public float GetWaypointHeading(int index) => 0f;
}
