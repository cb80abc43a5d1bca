/*
 * Sets up and steps whole races for the tests. The constructor prepares the engine, profile and
 * scenes; StartCareer or StartTutorial must then load a race before Race, PlayerTruck or Level can
 * be used, and the Run methods advance simulated time until a condition holds. Much race state is
 * static and outlives a rig, so it is reset both on construction and on disposal.
 */
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// The whole game's scenes and templates on the headless host, a fresh profile, and a race started
/// as the command line starts one; the computer drives the player's truck (demo mode).
/// </summary>
public sealed class RaceFlowRig : IDisposable
{
    /// <summary>Frames of 50 ms: two or three physics steps each, like a slow machine.</summary>
    public const float FrameTime = 0.05f;

    /// <summary>
    /// Created before the constructor body runs, so the engine already exists there; the fixed seed
    /// is the same for every rig.
    /// </summary>
    public GameHarness Game { get; } = new(seed: 2024);
    public GameController Race => GameController.mee!;
    public GameObject PlayerTruck => Race.playerCarRef!;
    public RaceTruckHooks PlayerHooks => PlayerTruck.GetComponent<RaceTruckHooks>()!;

    public RaceFlowRig(bool autoplay = true)
    {
        RaceLaunch.ForgetRaceObjects();
        RaceAutoplay.On = autoplay;
        Time.TimeScale = 1f;
        // The store must be in place before the frame below runs InitializePlayerPrefs, or the
        // defaults would go to another store.
        Game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        Game.Engine.MakeCurrent();
        new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
        Game.Frame();
        GameScenes.RegisterAll(Game.Engine);
    }

    public void StartCareer(int level)
    {
        // Prepare returns the name of the scene to load; the frame after it lets the loaded
        // objects start.
        Game.LoadScene(RaceLaunch.Prepare(level));
        Game.Frame(FrameTime);
    }

    public void StartTutorial()
    {
        RaceLaunch.Prepare(1);
        // Both flags are set after Prepare, which sets up an ordinary level 1, and before
        // LevelToRace reads them.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
        GameController.HelpLevelPlaying = true;
        // Throws if the flags did not select the tutorial, so a test cannot carry on in the wrong
        // level.
        Game.LoadScene(RaceScene.LevelToRace() == LevelTable.Tutorial ? AllSceneNames.GamePage_Day_ICE : throw new InvalidOperationException());
        Game.Frame(FrameTime);
    }

    public LevelController Level => Race.CurrentLevelController()!;

    public bool ResultsShown => Race.LevelCompletePage is { ActiveInHierarchy: true } || Race.Tutorialcomplete is { ActiveInHierarchy: true };

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.RunUntil(condition, maxSeconds, FrameTime);

    /// <summary>
    /// Returns false if the trucks are still held after 10 s, so callers have to check the result.
    /// </summary>
    public bool RunToRelease() => RunUntil(() => Race.ActivateAllCars, 10f);

    public bool RunToResults(float maxSeconds) => RunUntil(() => ResultsShown, maxSeconds);

    /// <summary>
    /// Used in failure messages, so it tolerates a missing truck, level or finish object and prints
    /// a blank or "none" instead of throwing.
    /// </summary>
    public string Describe()
    {
        var d = Race.playerCarRef?.GetComponent<CarDetails>();
        var lc = Race.CurrentLevelController();
        return $"t={Time.GameTime:0.0} done={GameController.LevelCompletBool} failed={GameController.LevelFailedBool} rank={GameController.PlayerCarRank} " +
               $"wp={d?.currentWaypoint}/{d?.waypointsContainer?.Count} lap={d?.lap} pos={Race.playerCarRef?.Transform.Position} esc={Race.escapePage} " +
               $"clock={lc?.totalTime:0.0} cps={lc?.totalCollectedCheckPoints} finish={Finish("FinishedTrigger")} arm={Finish("ActivateFinishedTrigger")} errors={string.Join(" | ", Game.Log.Errors.Take(5).Select(e => e.Message))}";
    }

    private string Finish(string name) =>
        Race.level?.Transform.Find("Finish/" + name)?.GameObject is { } g ? $"{g.ActiveSelf}@{g.Transform.Position}" : "none";

    public void Dispose()
    {
        // A test may end with time stopped, as on the crash page, and the static scale would
        // freeze the next race.
        Time.TimeScale = 1f;
        Game.Dispose();
        RaceLaunch.ForgetRaceObjects();
        RaceAutoplay.On = false;
        RaceDashboard.TiltSteering = false;
    }
}
