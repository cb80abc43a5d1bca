using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>
/// A headless engine with a first-run profile and a race scene holding the race controller and the
/// pages after a race; the other scenes are empty stand-ins, the loading page is the real one.
/// </summary>
public sealed class CareerRig : IDisposable
{
    public const string RaceScene = "GrandCanyonTheme_ICE";
    public const string Pages = ResultsPagesLayout.CanvasName + "/Results/";

    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public FakeServices? Services { get; private set; }
    /// <summary>The message on the services hub's toast, or null.</summary>
    public string? Toast => PluginManager.Instance?.ShownToast;

    /// <param name="ads">How the desktop ad network behaves (its defaults unless given).</param>
    public CareerRig(bool withServices = false, AdNetworkSettings? ads = null)
    {
        ResetStatics();
        Game.Engine.SetService<IKeyValueStore>(Store);
        if (ads is not null) Game.Engine.SetService(ads);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        if (withServices)
        {
            Services = new FakeServices();
            Game.Engine.SetService<ICareerServices>(Services);
        }

        LoadingPageScene.Register(Game.Engine);
        ResultsPagesLayout.Register(Game.Engine);
        foreach (var name in new[] { AllSceneNames.MenuPage, AllSceneNames.LevelSelectionPage, AllSceneNames.UpgradePage, AllSceneNames.MultiplayerTruck })
            Game.Catalogue.Register(name, _ => new GameObject(name + "Marker"));
        Game.Catalogue.Register(RaceScene, _ =>
        {
            var root = new GameObject("PlayArea");
            var race = root.AddComponent<GameController>();
            GameController.mee = race;
            ResultsPagesLayout.Build(null, race);
        });
    }

    public static void ResetStatics()
    {
        GameController.ResetStaticState();
        MenuPageHandler.SpecialEventPlaying = false;
        MenuPageHandler.CareerPlaying = true;
        MenuPageHandler.ShowDiscount_Levels = 0;
        MenuPageHandler.ShowDiscount_Trucks = 0;
        MantainSpeedLimit.SpeedLimitLevelStatus = false;
        SceneLoader.NextScene = "";
        SceneLoader.sceneloader = null;
        LevelController.mee = null;
    }

    public GameController Race => GameController.mee ?? throw new InvalidOperationException("No race scene.");

    /// <summary>Loads the race scene for a career level, as a race start would leave the state.</summary>
    public void EnterRace(int level, int season = 1)
    {
        GameController.currentLevel = level;
        GameController.currentSeason = season;
        GameController.LevelCompletBool = false;
        GameController.LevelFailedBool = false;
        GameController.TruckBlasted = false;
        GameController.playerFinalRank_Common = 0;
        Game.LoadScene(RaceScene);
    }

    /// <summary>Ends the race with a finishing position the way the race rules do, and runs to the results page.</summary>
    public void FinishRace(int position, bool blasted = false)
    {
        GameController.PlayerCarRank = position;
        if (blasted)
        {
            GameController.TruckBlasted = true;
            GameController.LevelFailedBool = true;
            Race.LevelFailed();
        }
        else if (position is 1 or 2) Race.LevelCompleted();
        else Race.LevelFailed();
        Game.RunSeconds(GameController.ResultsPageDelay + 0.1f);
    }

    /// <summary>A career level whose controller has the given kind (the object stays asleep: only its flags are read).</summary>
    public LevelController AddLevel(int level, Action<LevelController> kind)
    {
        Game.Engine.MakeCurrent();
        var go = new GameObject("Level_" + level);
        go.SetActive(false);
        var lc = go.AddComponent<LevelController>();
        kind(lc);
        Race.AllLevels[level - 1] = go;
        return lc;
    }

    public int Cash => PrefsStore.ReadInt(GamePrefs.GAME_CASH);
    public int Int(string key) => PrefsStore.ReadInt(key);

    public bool Shown(string path) => Game.Find(path) is { ActiveInHierarchy: true };
    public string TextAt(string path) => Game.GetWidget<Text>(path).Value;

    /// <summary>Waits out a popup's entrance and clicks a widget under the results pages.</summary>
    public void Click(string pathUnderPages)
    {
        Game.RunSeconds(0.5f);
        Game.Click(Pages + pathUnderPages);
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetStatics();
    }
}
