using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>What a race with a human-like driver at the wheel came to.</summary>
public sealed record HumanRaceResult
{
    public required LevelDefinition Level { get; init; }
    public required string Driver { get; init; }
    /// <summary>The player's truck crossed the finish line (before any failure).</summary>
    public bool Finished { get; init; }
    /// <summary>Game seconds from the release to the finish line, or to the end of the trial.</summary>
    public float Time { get; init; }
    /// <summary>The clock the level is held to (its own, else four minutes).</summary>
    public float Limit { get; init; }
    public int Position { get; init; }
    public int Racers { get; init; }
    /// <summary>The first opponent's time over the line, when one finished.</summary>
    public float? FirstOpponentTime { get; init; }
    public bool Won { get; init; }
    public bool Failed { get; init; }
    public int Respawns { get; init; }
    /// <summary>Times the truck fell out of the world and was frozen there.</summary>
    public int Falls { get; init; }
    /// <summary>Times the driver found itself stuck and backed off by itself.</summary>
    public int BackOffs { get; init; }
    public int Presses { get; init; }
    public bool InTime => Finished && Time <= Limit;
}

/// <summary>
/// A whole race as the game runs it (race scene, level rules, opponents, HUD, recovery) on the
/// headless host, with a fresh first-run profile and its first truck, and a
/// <see cref="HumanLikeDriver"/> pressing the keys. Used by the tests and the levels benchmark.
/// </summary>
public static class HumanRaceTrial
{
    /// <summary>A 60 frames-per-second desktop: the keys are read once a frame.</summary>
    public const float FrameTime = 1f / 60f;
    /// <summary>How long past its clock a race is given before the trial gives up on it.</summary>
    public const float Overtime = 60f;
    /// <summary>Game seconds between the lines of a trace.</summary>
    public static float TraceStep { get; set; } = 1f;

    /// <summary>
    /// Races career level <paramref name="level"/> (1 to 40), or the tutorial for 0; <paramref name="profile"/>
    /// may change the first-run profile before the race (an upgraded truck, say).
    /// </summary>
    public static HumanRaceResult Run(int level, HumanDriverStyle style, int seed = 2024, TextWriter? trace = null, Action? profile = null)
    {
        var definition = level == 0 ? LevelTable.Tutorial : LevelTable.ForCareerLevel(level);
        RaceLaunch.ForgetRaceObjects();
        RaceAutoplay.On = false;
        using var game = new GameHarness(seed);
        try
        {
            game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
            game.Engine.MakeCurrent();
            Platform.Core.Time.TimeScale = 1f;
            new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
            game.Frame();
            GameScenes.RegisterAll(game.Engine);
            profile?.Invoke();
            if (level == 0)
            {
                RaceLaunch.Prepare(1);
                PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
                GameController.HelpLevelPlaying = true;
                game.LoadScene(AllSceneNames.GamePage_Day_ICE);
            }
            else game.LoadScene(RaceLaunch.Prepare(level));
            game.Frame(FrameTime);
            return Drive(game, definition, style, trace);
        }
        finally
        {
            Platform.Core.Time.TimeScale = 1f;
            game.Engine.MakeCurrent();
        }
    }

    private static HumanRaceResult Drive(GameHarness game, LevelDefinition level, HumanDriverStyle style, TextWriter? trace)
    {
        var race = GameController.mee ?? throw new InvalidOperationException("The race scene started no race.");
        var truck = race.playerCarRef ?? throw new InvalidOperationException("The race has no player's truck.");
        var driver = truck.AddComponent<HumanLikeDriver>();
        driver.Style = style;
        var hooks = truck.GetComponent<RaceTruckHooks>()!;
        var details = truck.GetComponent<CarDetails>()!;
        var opponents = new List<CarDetails>();
        foreach (var d in GameObject.FindObjectsOfType<CarDetails>())
            if (d.CarTagName == CarDetails.OpponentTag) opponents.Add(d);

        // The finish line is shown by the arming gate and hides itself when the player's truck crosses it.
        var finishLine = race.level?.Transform.Find(TrackGroups.Finish + "/FinishedTrigger")?.GameObject;
        bool finishShown = false;
        float limit = LevelTrial.LimitFor(level);
        float? releasedAt = null, finishedAt = null, firstOpponent = null;
        bool failed = false;
        int position = 0;
        float nextTrace = 0f;
        int tracedRespawns = 0;
        var controller = truck.GetComponent<TruckController>()!;
        while (true)
        {
            game.Frame(FrameTime);
            float now = Platform.Core.Time.GameTime;
            if (releasedAt is null)
            {
                if (race.ActivateAllCars) releasedAt = now;
                else if (now > 30f) break;
                continue;
            }
            if (trace is not null && now - releasedAt >= nextTrace)
            {
                nextTrace += TraceStep;
                var p = truck.Transform.Position;
                trace.WriteLine($"t {now - releasedAt,5:F1} v {controller.Speed,4:F0} wp {details.currentWaypoint,3} lap {details.lap} rank {GameController.PlayerCarRank} " +
                                $"nitro {controller.Nitro,3:F0} lateral {driver.Lateral,5:F1} lane {driver.Lane,5:F1} wheels {controller.GroundedWheels} pos ({p.X:F0},{p.Y:F0},{p.Z:F0}) up {truck.Transform.Up.Y:F2} keys {(driver.HoldsGas ? "G" : "-")}{(driver.HoldsBrake ? "B" : "-")}" +
                                $"{(driver.HoldsSteer < 0 ? "L" : driver.HoldsSteer > 0 ? "R" : "-")}{(driver.HoldsBoost ? "N" : "-")} opp " +
                                string.Join(" ", opponents.Select(o => $"{o.currentWaypoint}{(o.GameObject.ActiveSelf ? "" : "x")}@{o.GetComponent<TruckController>()?.Speed ?? 0:F0}")));
            }
            if (trace is not null && hooks.Respawns != tracedRespawns)
            {
                tracedRespawns = hooks.Respawns;
                trace.WriteLine($"t {now - releasedAt,5:F1} respawned ({hooks.Recovery?.LastReason}) to {truck.Transform.Position}, waypoint {details.currentWaypoint}, best {hooks.Recovery?.BestProgress:F0}");
            }
            if (trace is not null && GameController.LevelFailedBool && !failed)
                trace.WriteLine($"t {now - releasedAt,5:F1} failed at {truck.Transform.Position}, v {controller.Speed:F0}, truck blasted {GameController.TruckBlasted}");
            if (firstOpponent is null)
                foreach (var o in opponents)
                    if (!o.CanRunTimer) { firstOpponent = now - releasedAt; break; }
            if (finishLine is { ActiveSelf: true }) finishShown = true;
            bool crossed = finishShown && finishLine is { ActiveSelf: false } && !GameController.TruckBlasted;
            if (finishedAt is null && !details.CanRunTimer && (crossed || !GameController.LevelFailedBool))
            {
                finishedAt = now;
                position = GameController.PlayerCarRank;
            }
            if (GameController.LevelFailedBool && finishedAt is null) failed = true;
            if (finishedAt is not null || failed) break;
            if (now - releasedAt > limit + Overtime) break;
        }
        // The outcome follows the finish within the same frame or the next few.
        for (int i = 0; i < 10; i++) game.Frame(FrameTime);
        float end = Platform.Core.Time.GameTime;
        return new HumanRaceResult
        {
            Level = level,
            Driver = style.Name,
            Finished = finishedAt is not null,
            Time = (finishedAt ?? end) - (releasedAt ?? end),
            Limit = limit,
            Position = position == 0 ? GameController.PlayerCarRank : position,
            Racers = opponents.Count + 1,
            FirstOpponentTime = firstOpponent,
            Won = GameController.LevelCompletBool && (position == 1 || level.TemplateName == LevelTable.Tutorial.TemplateName),
            Failed = GameController.LevelFailedBool,
            Respawns = hooks.Respawns,
            Falls = hooks.Falls,
            BackOffs = driver.BackOffs,
            Presses = driver.Presses,
        };
    }

    /// <summary>One line of the benchmark's table.</summary>
    public static string Describe(HumanRaceResult r)
    {
        string outcome = r.Finished ? (r.InTime ? "finished" : "LATE") : r.Failed ? "FAILED" : "NOT FINISHED";
        string against = r.FirstOpponentTime is float o ? $", first opponent {o,5:F1} s" : "";
        return $"{r.Level.TemplateName,-14} {r.Level.Kind,-22} {outcome,-12} {r.Time,6:F1} s of {r.Limit,4:F0} s, " +
               $"position {r.Position}/{r.Racers}{against}, {r.Respawns} respawns, {r.Falls} falls, {r.BackOffs} back-offs";
    }
}
