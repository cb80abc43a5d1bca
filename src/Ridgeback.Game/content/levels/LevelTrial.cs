using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>What a level trial saw: when the gates were passed, and whether the level was beaten in time.</summary>
public sealed record LevelTrialResult
{
    public required LevelDefinition Level { get; init; }
    public bool Finished { get; init; }
    /// <summary>Game seconds from the start to the finish line (or to giving up).</summary>
    public float Time { get; init; }
    public float? ArmedAt { get; init; }
    /// <summary>Times the finish line volume was entered while it was live.</summary>
    public IReadOnlyList<float> FinishEntries { get; init; } = [];
    /// <summary>Time-collection and fuel levels: the least time or fuel left at any moment (below 0 means it ran out).</summary>
    public float? LeastTimeLeft { get; init; }
    public int CheckpointsPassed { get; init; }
    public int Recoveries { get; init; }
    /// <summary>The clock the level had to be beaten within.</summary>
    public float Limit { get; init; }
    public bool InTime => Finished && Time <= Limit && (LeastTimeLeft is null || LeastTimeLeft > 0)
                          && (!Level.CheckpointsCollectionLevel || CheckpointsPassed >= Level.totalCheckPoints);
}

/// <summary>
/// Drives a level headless: the level template, the player's truck on its start mark and the
/// vehicle package's computer driver at the wheel, physics at the normal fixed step on a manual
/// clock. The real arming gate behaviour shows the finish line; probes note when the truck passes
/// the gates and pickups. Used by the tests and the levels benchmark.
/// </summary>
public static class LevelTrial
{
    /// <summary>Share of the truck's top speed the trial driver keeps to: all of it, as an opponent drives.</summary>
    public const float SpeedFactor = 1f;

    /// <summary>The clock a level is held to: its own where it has one, else four minutes.</summary>
    public static float LimitFor(LevelDefinition level) => level.LevelClock ?? 240f;

    public static LevelTrialResult Run(LevelDefinition level, int truckNumber = 1, float speedFactor = SpeedFactor)
    {
        using var game = new GameHarness(seed: level.Seed);
        game.Catalogue.Register("Trial", _ => { });
        game.LoadScene("Trial");
        LevelTemplates.Register(game.Engine);
        TruckTemplates.Register(game.Engine);

        var root = GameObject.Instantiate(level.TemplateName);
        var finish = root.Transform.Find(TrackGroups.Finish)!;
        var finishLine = finish.Find("FinishedTrigger")!.GameObject;
        var arming = finish.Find("ActivateFinishedTrigger")!.GameObject;
        var finishProbe = finishLine.AddComponent<TrialGateProbe>();
        var armingProbe = arming.AddComponent<TrialGateProbe>();
        var gate = arming.AddComponent<ActivateFinishedTrigger>();
        gate.FinishedTrigger = finishLine;
        gate.hideCarsTrigger = finish.Find("hideCarsTrigger")?.GameObject;
        var pickups = new List<TrialGateProbe>();
        var checkpoints = new List<TrialGateProbe>();
        if (root.Transform.Find(TrackGroups.Pickups) is { } group)
            foreach (var child in group.Children)
            {
                if (child.GameObject.Name == "addExtraTimeTrigger") pickups.Add(child.GameObject.AddComponent<TrialGateProbe>());
                if (child.GameObject.Name == "checkPointCollectedTrigger") checkpoints.Add(child.GameObject.AddComponent<TrialGateProbe>());
            }

        var mark = root.Transform.Find(TrackGroups.StartMarks + "/" + TrackGroups.PlayerStart)!;
        var truck = GameObject.Instantiate(TruckModelBuilder.TemplateName(TruckModelKind.Player, truckNumber));
        truck.Transform.Position = mark.Position - Vector3.UnitY * 0.5f;
        truck.Transform.Rotation = mark.Rotation;
        var driver = truck.AddComponent<ComputerDriver>();
        driver.Waypoints = root.Transform.Find(TrackGroups.Waypoints)!.GameObject.GetComponent<WaypointContainer>();
        driver.StartWaypoint = 0;
        driver.SpeedFactor = speedFactor;

        float limit = LimitFor(level);
        float dt = game.Engine.Time.FixedDeltaTime;
        float giveUp = limit + 30f;
        float t0 = Time.GameTime;
        float elapsed = 0;
        while (finishProbe.Entries.Count == 0 && elapsed < giveUp)
        {
            game.Frame(dt);
            elapsed = Time.GameTime - t0;
        }

        // Tear the scene down before the engine goes: trucks leave the controllers' shared list as they
        // are disabled, so a later trial never meets one from a disposed physics world.
        GameObject.Destroy(root);
        GameObject.Destroy(truck);
        game.Frame(dt);

        float? least = null;
        if (level.TimeCollectionLevel || level.FuelCollectionLevel)
        {
            // The collection clock: starts full, each pickup adds 15 s up to 15 s, runs out at 0.
            float left = level.TimeColl_RemainingTime, last = 0, lowest = float.MaxValue;
            foreach (var at in pickups.Where(p => p.Entries.Count > 0).Select(p => p.Entries[0] - t0).Order())
            {
                left -= at - last;
                lowest = MathF.Min(lowest, left);
                left = MathF.Min(15f, left + 15f);
                last = at;
            }
            left -= elapsed - last;
            least = MathF.Min(lowest, left);
        }
        return new LevelTrialResult
        {
            Level = level,
            Finished = finishProbe.Entries.Count > 0,
            Time = elapsed,
            ArmedAt = armingProbe.Entries.Count > 0 ? armingProbe.Entries[0] - t0 : null,
            FinishEntries = finishProbe.Entries.Select(e => e - t0).ToArray(),
            LeastTimeLeft = least,
            CheckpointsPassed = checkpoints.Count(c => c.Entries.Count > 0),
            Recoveries = driver.Recoveries,
            Limit = limit,
        };
    }
}
