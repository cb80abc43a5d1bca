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
/// The two run in alternation, game race then bare track, for several rounds, so both see the same
/// machine: the figure that travels between machines is the median of the rounds' ratios.
/// Options: --level N (career level, default 37), --seconds N (simulated seconds, default 120),
/// --rounds N (4), --alloc (list the types allocated in the first round's game race).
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
        int rounds = Math.Max(1, Stats.Option(args, "--rounds", 4));
        var def = LevelTable.ForCareerLevel(level);
        // The race's sound controller sets the sounds synthesising on other threads; left running,
        // they would take the processor from the first rounds measured.
        Game.Content.Audio.GameSounds.WarmUp().Wait();
        // A warm-up of each, so the JIT has compiled (and tiered up) the hot code before either is measured.
        GameRace(level, 20f);
        BareTrack(def, 20f);
        Console.WriteLine($"level {level} ({def.Kind}, {def.Length:F0} m), {1 + def.OppCarsNum.Length} trucks, {seconds:F0} s simulated at 60 frames a second, " +
                          $"{rounds} rounds of game race then bare track, {Environment.ProcessorCount} processors, load {LoadAverage()}");
        var games = new List<Figures>();
        var bares = new List<Figures>();
        for (int r = 0; r < rounds; r++)
        {
            using var sampler = r == 0 && args.Contains("--alloc") ? new AllocationSampler() : null;
            Sampler = sampler;
            var game = GameRace(level, seconds);
            if (sampler is not null) foreach (var (type, n) in sampler.Top(25)) Console.Error.WriteLine($"  {n,6} x100KB  {type}");
            Sampler = null;
            var bare = BareTrack(def, seconds, game.TopSpeeds!);
            games.Add(game);
            bares.Add(bare);
            Console.WriteLine($"round {r + 1}: game race {game.Speed:F0}x ({game.Run}; player at waypoint {game.Note}), " +
                              $"bare track {bare.Speed:F0}x ({bare.Run}), ratio {bare.Speed / game.Speed:F2}");
        }
        var ratios = games.Zip(bares, (g, b) => b.Speed / g.Speed).ToList();
        var gameSpeeds = games.Select(g => g.Speed).ToList();
        var bareSpeeds = bares.Select(b => b.Speed).ToList();
        double bytes = Stats.Median(games.Select(g => g.BytesPerFrame).ToList());
        double bareBytes = Stats.Median(bares.Select(b => b.BytesPerFrame).ToList());
        Console.WriteLine($"game race: {Spread(gameSpeeds)} real time; physics steps alone {Stats.Median(games.Select(g => g.PhysicsSpeed).ToList()):F0}x");
        Console.WriteLine($"bare track (same trucks and drivers, no race rules): {Spread(bareSpeeds)} real time, {bareBytes:F0} B/frame allocated in steady state");
        Console.WriteLine($"ratio bare/game per round: {string.Join(", ", ratios.Select(x => x.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))}");
        Console.WriteLine($"race: {Stats.Median(gameSpeeds):F0}x real time (min {gameSpeeds.Min():F0}, max {gameSpeeds.Max():F0}; bare track {Stats.Median(bareSpeeds):F0}x), " +
                          $"median ratio {Stats.Median(ratios):F2} (min {ratios.Min():F2}, max {ratios.Max():F2}), {bytes:F0} B/frame allocated ({bytes - bareBytes:F0} B/frame above the bare world)");
    }

    private static string Spread(List<double> speeds) => $"median {Stats.Median(speeds):F0}x, min {speeds.Min():F0}x, max {speeds.Max():F0}x";

    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    private readonly record struct Figures(double Speed, double BytesPerFrame, string Note, string Run, double PhysicsSpeed = 0, float[]? TopSpeeds = null);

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
        var (speed, bytes, ran, run) = Measure(h, seconds, static () => GameController.LevelCompletBool || GameController.LevelFailedBool);
        var wp = GameController.mee?.playerCarRef?.GetComponent<CarDetails>();
        var note = $"{wp?.currentWaypoint}, lap {wp?.lap} after {ran:F0} s, finished {(GameController.LevelCompletBool ? "(won)" : GameController.LevelFailedBool ? "(lost)" : "not yet")}";
        RaceAutoplay.On = false;
        Forget();
        return new Figures(speed, bytes, note, run, ran / (PhysicsMs / 1000.0), tops.ToArray());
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
        var (speed, bytes, _, run) = Measure(h, seconds, static () => false);
        return new Figures(speed, bytes, "", run);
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
    private static (double speed, double bytesPerFrame, float ran, string run) Measure(GameHarness h, float seconds, Func<bool> done)
    {
        // What else ran meanwhile: collections and their pauses, and methods the JIT compiled (tiering up).
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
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
            // The frame the race ends in (results, finish camera) is not steady state.
            if (f >= from && f <= to && !done()) { counted++; allocated = GC.GetAllocatedBytesForCurrentThread() - mark; }
            if (f == to && Sampler is not null) Sampler.Recording = false;
        }
        double wall = sw.Elapsed.TotalSeconds;
        if (Sampler is not null) Sampler.Recording = false;
        var run = $"{GC.CollectionCount(0) - gc0} collections ({GC.CollectionCount(2) - gc2} full), {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F0} ms paused, " +
                  $"{System.Runtime.JitInfo.GetCompiledMethodCount() - jitted} methods compiled";
        return (f * FrameTime / wall, counted > 0 ? (double)allocated / counted : 0, f * FrameTime, run);
    }
}
