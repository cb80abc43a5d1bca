using System.Diagnostics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Bench;

/// <summary>
/// race: a two-minute career race with five trucks (level 37, 3.2 km), the computer at every wheel, 60
/// frames a second on the manual clock: how many simulated seconds run per wall second, the same
/// for the bare track of the same level with the same five trucks and drivers but none of the race
/// rules, and the managed bytes allocated per frame in steady state by each.
/// Options: --level N (career level, default 37), --seconds N (simulated seconds, default 120),
/// --alloc (list the types allocated in the game race's steady state).
/// </summary>
public sealed class RaceBenchmark : IBenchmark
{
    public string Name => "race";
    private const float FrameTime = 1f / 60f;
    private static AllocationSampler? Sampler;
    /// <summary>Wall time spent in the physics world's own steps during the last measured run.</summary>
    private static double PhysicsMs;

    public void Run(string[] args)
    {
        int level = 37;
        float seconds = 120f;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--level") level = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        var def = LevelTable.ForCareerLevel(level);
        // A short warm-up of each, so the JIT is paid before either is measured.
        GameRace(level, 10f);
        BareTrack(def, 10f);
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        Sampler = sampler;
        var game = GameRace(level, seconds);
        if (sampler is not null) foreach (var (type, n) in sampler.Top(25)) Console.Error.WriteLine($"  {n,6} x100KB  {type}");
        Sampler = null;
        var bare = BareTrack(def, seconds, game.TopSpeeds!);
        Console.WriteLine($"level {level} ({def.Kind}, {def.Length:F0} m), {1 + def.OppCarsNum.Length} trucks, {seconds:F0} s simulated at 60 frames a second");
        Console.WriteLine($"game race:  {game.Speed:F0}x real time, {game.BytesPerFrame:F0} B/frame allocated in steady state; player at waypoint {game.Note}");
        Console.WriteLine($"game race's physics steps alone: {game.PhysicsSpeed:F0}x real time");
        Console.WriteLine($"bare track (same trucks and drivers, no race rules): {bare.Speed:F0}x real time, {bare.BytesPerFrame:F0} B/frame allocated in steady state");
        Console.WriteLine($"race: {game.Speed:F0}x real time (bare track {bare.Speed:F0}x, ratio {bare.Speed / game.Speed:F2}; physics steps alone {game.PhysicsSpeed:F0}x), " +
                          $"{game.BytesPerFrame:F0} B/frame allocated ({game.BytesPerFrame - bare.BytesPerFrame:F0} B/frame above the bare world)");
    }

    private readonly record struct Figures(double Speed, double BytesPerFrame, string Note, double PhysicsSpeed = 0, float[]? TopSpeeds = null);

    private static Figures GameRace(int level, float seconds)
    {
        Forget();
        RaceAutoplay.On = true;
        using var h = new GameHarness(seed: 11);
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        h.Engine.MakeCurrent();
        new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
        h.Frame();
        GameScenes.RegisterAll(h.Engine);
        h.LoadScene(RaceLaunch.Prepare(level));
        h.RunUntil(() => GameController.mee is { ActivateAllCars: true }, 10f, FrameTime);
        var race = GameController.mee!;
        var tops = new List<float>();
        if (race.playerCarRef?.GetComponent<TruckController>() is { } p) tops.Add(p.MaxSpeed);
        foreach (var o in race.CurrentLevelController()!.MiniMap!.OppCarList)
            if (o?.GetComponent<TruckController>() is { } t) tops.Add(t.MaxSpeed);
        var (speed, bytes, ran) = Measure(h, seconds, static () => GameController.LevelCompletBool || GameController.LevelFailedBool);
        var wp = GameController.mee?.playerCarRef?.GetComponent<CarDetails>();
        var note = $"{wp?.currentWaypoint}, lap {wp?.lap} after {ran:F0} s, finished {(GameController.LevelCompletBool ? "(won)" : GameController.LevelFailedBool ? "(lost)" : "not yet")}";
        RaceAutoplay.On = false;
        Forget();
        return new Figures(speed, bytes, note, ran / (PhysicsMs / 1000.0), tops.ToArray());
    }

    /// <summary>The race's singletons outlive an engine: the next run must not find this one's.</summary>
    private static void Forget()
    {
        GameController.mee = null;
        GameController.LevelCompletBool = GameController.LevelFailedBool = false;
        GameController.TruckBlasted = false;
        GameController.CanRespawnCar = true;
        PlayAreaTotalUI.mee = null;
        PrefabRefference.mee = null;
        AddGameController.mee = null;
        LevelController.mee = null;
    }

    private static Figures BareTrack(LevelDefinition def, float seconds, float[]? topSpeeds = null)
    {
        using var h = new GameHarness(seed: 11);
        h.Catalogue.Register("Bare", _ => { });
        h.LoadScene("Bare");
        TruckTemplates.Register(h.Engine);
        LevelTemplates.Register(h.Engine);
        var root = GameObject.Instantiate(def.TemplateName);
        h.Frame(FrameTime);
        var route = root.Transform.Find(TrackGroups.Waypoints)!.GameObject.GetComponent<WaypointContainer>()!;
        var marks = root.Transform.Find(TrackGroups.StartMarks)!;
        var trucks = new List<(GameObject truck, float factor)>();
        trucks.Add((Truck(TruckModelBuilder.TemplateName(TruckModelKind.Player, 1), marks.Find(TrackGroups.PlayerStart)!), TruckDriverAdapter.PlayerTruckSpeedFactor));
        for (int i = 0; i < def.OppCarsNum.Length; i++)
            trucks.Add((Truck(TruckModelBuilder.TemplateName(TruckModelKind.Opponent, def.OppCarsNum[i]), marks.Find(TrackGroups.OpponentStartPrefix + i)!), 1f));
        h.Frame(FrameTime);
        // The same trucks with the race's own parts taken off: the vehicle package alone drives them.
        for (int i = 0; i < trucks.Count; i++)
        {
            var (truck, factor) = trucks[i];
            foreach (var b in truck.GetComponents<Behaviour>())
                if (b is not TruckController && b.GetType().Namespace == typeof(CarDetails).Namespace) GameObject.Destroy(b);
            var driver = truck.AddComponent<ComputerDriver>();
            driver.Waypoints = route;
            driver.SpeedFactor = factor;
            var controller = truck.GetComponent<TruckController>()!;
            controller.NitroConsumption = 0f;
            controller.BoostSpeedBonus = 0f;
            // The top speeds the race gave the trucks at the start, so both worlds race alike.
            if (topSpeeds is not null && i < topSpeeds.Length) controller.MaxSpeed = topSpeeds[i];
        }
        h.Frame(FrameTime);
        // The game race is measured from its release, after a 6 s countdown; so is this.
        h.RunSeconds(6f, FrameTime);
        var (speed, bytes, _) = Measure(h, seconds, static () => false);
        return new Figures(speed, bytes, "");
    }

    private static GameObject Truck(string template, Transform mark)
    {
        var truck = GameObject.Instantiate(template);
        truck.Transform.Position = mark.Position;
        truck.Transform.Rotation = mark.Rotation;
        return truck;
    }

    /// <summary>
    /// Runs <paramref name="seconds"/> of frames, or until <paramref name="done"/>; allocation is read
    /// over the middle half of the planned run, after the start's one-off work.
    /// </summary>
    private static (double speed, double bytesPerFrame, float ran) Measure(GameHarness h, float seconds, Func<bool> done)
    {
        int frames = (int)(seconds / FrameTime);
        int from = frames / 4, to = frames * 3 / 4;
        long allocated = 0, mark = 0;
        int f = 0, counted = 0;
        var world = h.Engine.GetSystem<Ridgeback.Platform.Physics.PhysicsWorld>()!;
        PhysicsMs = 0;
        var sw = Stopwatch.StartNew();
        for (; f < frames && !done(); f++)
        {
            if (f == from) { mark = GC.GetAllocatedBytesForCurrentThread(); if (Sampler is not null) Sampler.Recording = true; }
            long steps = world.StepCount;
            h.Frame(FrameTime);
            PhysicsMs += world.LastStepMilliseconds * (world.StepCount - steps);
            if (f >= from && f <= to) { counted++; allocated = GC.GetAllocatedBytesForCurrentThread() - mark; }
            if (f == to && Sampler is not null) Sampler.Recording = false;
        }
        double wall = sw.Elapsed.TotalSeconds;
        if (Sampler is not null) Sampler.Recording = false;
        return (f * FrameTime / wall, counted > 0 ? (double)allocated / counted : 0, f * FrameTime);
    }
}
