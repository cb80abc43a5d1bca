/*
 * Sets up everything a race test needs without real scenes or assets. The constructor clears the
 * process-wide race state, writes a first-run profile and registers builders for scenes, trucks,
 * levels and the play area under the names the game loads them by. A test then adjusts
 * ConfigureLevel or DecorateLevel and calls StartRace, which loads the race scene so that its
 * starter can begin the race from those templates. RunCountdown takes it on to the release. Since
 * the state is static, tests using the rig share one collection that never runs in parallel.
 */
using Ridgeback.Platform.Physics;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Race;

/// <summary>The race controller and level statics are process-wide: race tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaceCollection
{
    /// <summary>
    /// Test classes name their collection through this constant; a class without it would not be
    /// kept from running beside the others.
    /// </summary>
    public const string Name = "Race state";
}

/// <summary>
/// A headless engine with a first-run profile, stand-in trucks and levels as templates, the race
/// scene with its starter and the play-area object with its pages.
/// </summary>
public sealed class RaceRig : IDisposable
{
    public const string RaceScene = "GrandCanyonTheme_ICE";

    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    /// <summary>How the next created level is set up (kind flags, times, opponents).</summary>
    public Action<LevelController> ConfigureLevel = _ => { };
    /// <summary>Adds track objects to the level as it is built.</summary>
    public Action<GameObject> DecorateLevel = _ => { };

    /// <summary>
    /// Order matters: statics left by an earlier test are cleared first, then the store is
    /// registered, and only then is the first-run component added, because the profile is written
    /// to that store.
    /// </summary>
    public RaceRig()
    {
        GameController.ResetStaticState();
        MenuPageHandler.SpecialEventPlaying = false;
        MenuPageHandler.CareerPlaying = true;
        MenuPageHandler.multiLanguageDone = true;
        RaceDashboard.Instance = null;
        LevelController.mee = null;
        PlayAreaTotalUI.mee = null;
        PrefabRefference.mee = null;
        LevelPrefabRefferences.mee = null;
        AddGameController.mee = null;
        SceneLoader.NextScene = "";

        Game.Engine.SetService<IKeyValueStore>(Store);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        // Past the tutorial, truck 0 selected.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);

        // Menu scenes hold the same starter as the race scene, so a test can watch it create the
        // play area asleep outside a race.
        foreach (var name in new[] { "LoadingPage", "MenuPage", "LevelSelection", "carSelection", "Multiplayer_Truck" })
            Game.Catalogue.Register(name, _ => new GameObject("Starter").AddComponent<AddGameController>());
        Game.Catalogue.Register(RaceScene, _ => new GameObject("Starter").AddComponent<AddGameController>());

        var t = Game.Engine.Templates;
        t.Register("GameController_UI_2", BuildPlayArea);
        for (int n = 1; n <= 3; n++) t.Register("PlayerCar_" + n, p => BuildTruck("PlayerTruck", "Player", p));
        for (int n = 1; n <= 5; n++) t.Register("AI_Car_" + n, p => BuildTruck("AI_" + n, "Opponent", p));
        // All levels share one builder. It reads ConfigureLevel when a level is created, not here,
        // so a test may set the delegate after building the rig but must do so before StartRace.
        for (int n = 1; n <= 40; n++) t.Register("Level_" + n, BuildLevel);
        t.Register("LevelTutorial", BuildLevel);
        t.Register("Level_500Mts", BuildLevel);
    }

    /// <summary>
    /// These accessors throw with a clear message when used before StartRace, rather than passing
    /// on a null.
    /// </summary>
    public GameController Race => GameController.mee ?? throw new InvalidOperationException("No race has started.");
    public LevelController Level => LevelController.mee ?? throw new InvalidOperationException("No level exists.");
    public GameObject PlayerTruck => Race.playerCarRef ?? throw new InvalidOperationException("No player truck.");

    /// <summary>Loads the race scene for career level <paramref name="levelNumber"/> and runs the frame that starts it.</summary>
    public void StartRace(int levelNumber = 1, int season = 1)
    {
        // The level and season are static inputs to the starter, so they must be set before the
        // frame that runs it.
        GameController.currentLevel = levelNumber;
        GameController.currentSeason = season;
        Game.LoadScene(RaceScene);
        Game.Frame(); // the starter's Start runs on the scene's first frame
    }

    /// <summary>Runs the 6 s countdown and the frame that releases the trucks.</summary>
    public void RunCountdown()
    {
        // Stops on the first frame with the flag up; 8 s is the limit, leaving 2 s of slack over
        // the countdown.
        Game.RunUntil(() => Race.ActivateAllCars, 8f);
    }

    private GameObject BuildPlayArea(Transform? parent)
    {
        var root = new GameObject("PlayArea", parent);
        var area = root.AddComponent<PlayAreaTotalUI>();
        var gc = root.AddComponent<GameController>();
        area.gameController = gc;
        // Pages start hidden, so a page found active later was opened by the race code.
        GameObject Page(string name)
        {
            var page = new GameObject(name, root.Transform);
            page.SetActive(false);
            return page;
        }
        gc.PreLevelCompletePage = Page("PreLevelComplete");
        gc.LevelCompletePage = Page("LevelComplete");
        gc.PausePage = Page("Pause");
        gc.PausePage.AddComponent<StandInPausePage>();
        gc.Discount_3_6_Cars = Page("Discount");
        gc.Diamonds_50 = Page("Diamonds");
        gc.Tutorialcomplete = Page("TutorialComplete");
        gc.EleminatedBg = Page("Eliminated");
        gc.EleminatedText = gc.EleminatedBg.AddComponent<Text>();
        gc.CountDownTimerTxt = new GameObject("Clock", root.Transform).AddComponent<Text>();
        gc.CountDownTimerImage = new GameObject("ClockBar", root.Transform).AddComponent<Image>();
        gc.displayPlayerPositionTxt = new GameObject("Position", root.Transform).AddComponent<Text>();
        gc.displayPlayersCountTxt = new GameObject("Field", root.Transform).AddComponent<Text>();
        gc.Rcc_Camera = new GameObject("RaceCamera", root.Transform);
        gc.Rcc_Camera.AddComponent<StandInCamera>();
        gc.MainCameraReference = new GameObject("MainCamera", root.Transform);
        gc.MobileButtons = new GameObject("MobileButtons", root.Transform);
        return root;
    }

    /// <summary>
    /// Only the player's truck gets a driver, the part that takes over the wheel. The child volume
    /// repeats the truck's tag because triggers are handed this collider, not the truck's root
    /// object.
    /// </summary>
    private static GameObject BuildTruck(string name, string tag, Transform? parent)
    {
        var truck = new GameObject(name, parent) { Tag = tag };
        truck.AddComponent<CarDetails>();
        truck.AddComponent<StandInBody>();
        truck.AddComponent<StandInVehicle>();
        if (tag == "Player") truck.AddComponent<StandInDriver>();
        var body = new GameObject("Volume", truck.Transform) { Tag = tag };
        body.AddComponent<BoxCollider>();
        return truck;
    }

    private GameObject BuildLevel(Transform? parent)
    {
        var level = new GameObject("Level", parent);
        var lc = level.AddComponent<LevelController>();
        lc.createPlayerCarHear = new GameObject("PlayerMark", level.Transform);
        lc.createPlayerCarHear.Transform.LocalPosition = new Vector3(0, 0, 0);
        lc.showcamEff1 = new GameObject("3", level.Transform);
        lc.showcamEff2 = new GameObject("2", level.Transform);
        lc.showcamEff3 = new GameObject("1", level.Transform);
        lc.showcamEff_Go = new GameObject("GO", level.Transform);
        lc.miniMapGroup = new GameObject("MiniMap", level.Transform);
        var map = lc.miniMapGroup.AddComponent<MiniMapController>();
        map.mainCarPointer = new GameObject("PlayerMarker", lc.miniMapGroup.Transform);
        // A default set before ConfigureLevel runs, so a test can switch it off for another kind
        // of level.
        lc.NormalRacingLevel = true;
        ConfigureLevel(lc);
        // Sized after ConfigureLevel, which may replace OppCarsNum. Each opponent gets a start
        // mark and a minimap marker; two opponents stand at x = 4 and x = 8, clear of the player's
        // mark at 0.
        var marks = new GameObject?[lc.OppCarsNum.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = new GameObject("OppMark" + i, level.Transform);
            marks[i]!.Transform.LocalPosition = new Vector3(4 * (i + 1), 0, 0);
            map.OppCarPointers.Add(new GameObject("OppMarker" + i, lc.miniMapGroup.Transform));
        }
        lc.createOppCarHear = marks;
        // Runs last, so track objects are added to a level that is already fully wired.
        DecorateLevel(level);
        return level;
    }

    public void Dispose()
    {
        // The harness is shut down before the statics are reset, so nothing it still runs can
        // write to them afterwards.
        Game.Dispose();
        GameController.ResetStaticState();
    }
}
