using Ridgeback.Game.Services;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

/// <summary>
/// The race rig with the real garage and level-selection scenes in place of its stand-ins, a
/// loading page that goes on to the scene it was asked for, and stand-in truck models and race
/// trucks for all fifteen trucks. The race trucks take their top speed the way the race truck's
/// set-up does, from the selected truck's profile values.
/// </summary>
public sealed class GarageRig : IDisposable
{
    public const string Canvas = "Garage/GarageCanvas";
    public const string Main = Canvas + "/Page/MainPage";
    public const string Selection = Main + "/SelectionPage";
    public const string Upgrade = Canvas + "/Page/UpgradePanel";
    public const string LsPage = "LevelSelection/LevelSelectionCanvas/Page";
    public const string Tiles = LsPage + "/SeasonsList/Viewport";

    public RaceRig Race { get; }
    public GameHarness Game => Race.Game;

    public GarageRig(bool tutorial = false)
    {
        carSelectionHandler.ResetStaticState();
        LevelSelectionHandler.ResetStaticState();
        MenuPageHandler.ShowDiscount_TrucksInUpgrade = 0;
        Race = new RaceRig();
        ServicesObjects.EnsureStarted();
        if (tutorial) PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);

        GarageScene.Register(Game.Engine);
        LevelSelectionScene.Register(Game.Engine);
        Game.Catalogue.Register(AllSceneNames.LoadingPage, _ => new GameObject("Loader").AddComponent<ForwardingLoader>());
        var t = Game.Engine.Templates;
        for (int n = 1; n <= carSelectionHandler.TruckCount; n++)
        {
            int number = n;
            if (!t.Contains("SelectCar_" + n)) t.Register("SelectCar_" + n, p => new GameObject("Model_" + number, p));
            t.Register("PlayerCar_" + n, p => BuildPlayerTruck(p));
        }
    }

    private static GameObject BuildPlayerTruck(Transform? parent)
    {
        var truck = new GameObject("PlayerTruck", parent) { Tag = "Player" };
        truck.AddComponent<CarDetails>();
        truck.AddComponent<StandInBody>();
        truck.AddComponent<StandInVehicle>();
        truck.AddComponent<StandInDriver>();
        truck.AddComponent<ProfileTopSpeed>();
        new GameObject("Volume", truck.Transform) { Tag = "Player" }.AddComponent<BoxCollider>();
        return truck;
    }

    public carSelectionHandler Garage => carSelectionHandler.mee ?? throw new InvalidOperationException("No garage.");
    public LevelSelectionHandler Ls => LevelSelectionHandler.mee ?? throw new InvalidOperationException("No level selection.");
    /// <summary>The message on the services hub's toast, or null.</summary>
    public string? Toast => PluginManager.Instance?.ShownToast;
    public string Scene => Game.ActiveScene.Name;

    /// <summary>Opens the first <paramref name="count"/> levels of season 1 in the profile.</summary>
    public static void OpenLevels(int count)
    {
        var open = new int[40];
        for (int i = 0; i < count; i++) open[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
    }

    /// <summary>The path of season 1's tile of level <paramref name="n"/>.</summary>
    public static string Tile(int n) => Tiles + "/AllLevels/Level_" + n;

    /// <summary>Goes to a scene through the loading page, as the pages do, and runs until it has started.</summary>
    public void Open(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        RunUntilScene(scene);
    }

    /// <summary>Runs frames until <paramref name="scene"/> is active and has had its first frame.</summary>
    public void RunUntilScene(string scene)
    {
        Assert.True(Game.RunUntil(() => Scene == scene, 2f), $"Expected scene '{scene}', still in '{Scene}'.");
        Game.Frame();
        Game.Frame();
    }

    public void Click(string path) => Game.Click(path);

    public void Dispose()
    {
        Race.Dispose();
        carSelectionHandler.ResetStaticState();
        LevelSelectionHandler.ResetStaticState();
    }
}

/// <summary>The loading page's job in short: on its first frame, go on to the scene it was asked for.</summary>
public sealed class ForwardingLoader : Behaviour
{
    protected override void Start() => Engine.Current.Scenes.LoadScene(SceneLoader.NextScene);
}

/// <summary>The race truck's profile set-up as the race rules see it: the top speed of the selected truck.</summary>
public sealed class ProfileTopSpeed : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<IRaceVehicle>() is { } vehicle) RaceTruckStats.ApplyTopSpeed(vehicle);
    }
}
