using System.Diagnostics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// versus: the truck lobby's long strip (1000 m) on a new profile with cash. How long the player
/// waits from the confirmation's start button to the race's countdown (frames follow the wall
/// clock, as on the desktop, so the loading page's own pace counts), and how many simulated seconds
/// of that race run per wall second from its release to its outcome (the first truck over the
/// line decides it), the computer at both wheels, 60 frames a second on the manual clock. The first run is the cold one (JIT, level assets); the
/// headline is the median of the others. Options: --runs N (6).
/// </summary>
public sealed class VersusBenchmark : IBenchmark
{
    public string Name => "versus";
    private const float FrameTime = 1f / 60f;
    private const int LongStrip = 3;

    public void Run(string[] args)
    {
        int runs = Math.Max(2, Stats.Option(args, "--runs", 6));
        Game.Content.Audio.GameSounds.WarmUp().Wait();
        var waits = new List<double>();
        var speeds = new List<double>();
        Console.WriteLine($"truck lobby, strip {LongStrip} (1000 m), one rival, {runs} runs (the first cold), {Environment.ProcessorCount} processors, load {LoadAverage()}");
        for (int r = 0; r < runs; r++)
        {
            var (wait, speed, note) = OneRace();
            Console.WriteLine($"run {r + 1}{(r == 0 ? " (cold)" : "")}: start button to countdown {wait:F0} ms; race {speed:F1}x real time ({note})");
            if (r == 0) continue;
            waits.Add(wait);
            speeds.Add(speed);
        }
        Console.WriteLine($"versus: start button to countdown {Stats.Median(waits):F0} ms warm median (min {waits.Min():F0}, max {waits.Max():F0}); " +
                          $"1000 m race {Stats.Median(speeds):F1} simulated s per wall s (min {speeds.Min():F1}, max {speeds.Max():F1})");
    }

    private static (double waitMs, double speed, string note) OneRace()
    {
        Forget();
        using var h = new GameHarness(seed: 16);
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        h.Engine.MakeCurrent();
        Time.TimeScale = 1f;
        new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
        h.Frame();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 50000);
        GameScenes.RegisterAll(h.Engine);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerTruck);
        if (!h.RunUntil(() => TruckMultiplayer.mee is { IsAlive: true }, 20f, FrameTime)) throw new InvalidOperationException("the truck lobby never opened");
        h.RunSeconds(1f, FrameTime);
        TruckMultiplayer.mee!.Multiplayer_3();
        // The confirmation's counters settle before the player presses start.
        h.RunSeconds(MultiplayerConfirm.CountSeconds + 0.5f, FrameTime);

        RaceAutoplay.On = true;
        var watch = Stopwatch.StartNew();
        TruckMultiplayer.mee!.OpemGamePlay();
        double last = 0;
        while (GameController.mee?.CurrentLevelController() is not { CountdownStarted: true })
        {
            if (watch.Elapsed.TotalSeconds > 30) throw new InvalidOperationException("the versus race never reached its countdown");
            // A frame lasts what it took, as on the desktop (where vsync adds the rest).
            double now = watch.Elapsed.TotalSeconds;
            h.Frame((float)Math.Max(now - last, 1e-4));
            last = now;
        }
        double waitMs = watch.Elapsed.TotalMilliseconds;

        if (!h.RunUntil(() => GameController.mee is { ActivateAllCars: true }, 15f, FrameTime)) throw new InvalidOperationException("the versus race never started");
        int frames = 0;
        watch.Restart();
        while (!GameController.LevelCompletBool && !GameController.LevelFailedBool && frames < 180 * 60)
        {
            h.Frame(FrameTime);
            frames++;
        }
        double speed = frames * FrameTime / watch.Elapsed.TotalSeconds;
        string note = $"{GameController.mee?.level?.Name.Replace("(Clone)", "")} in {h.ActiveScene.Name}, {frames * FrameTime:F1} s simulated to the outcome, {(GameController.LevelCompletBool ? $"finished {GameController.PlayerCarRank}" : GameController.LevelFailedBool ? "lost" : "not finished")}, " +
                      $"stake {VersusBet.StakeTaken}";
        RaceAutoplay.On = false;
        Forget();
        return (waitMs, speed, note);
    }

    /// <summary>The race's and the lobbies' singletons outlive an engine: the next run must not find this one's.</summary>
    private static void Forget()
    {
        RaceLaunch.ForgetRaceObjects();
        VersusBet.ResetStaticState();
        SceneLoader.NextScene = "";
        SceneLoader.sceneloader = null;
    }

    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
