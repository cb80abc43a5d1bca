/*
 * Checks the planned layout of each level, before any scene is built from it: the pieces, their
 * order along the road, their tags and the ground's heights. Most tests fetch a blueprint through
 * For, which builds it once per template and shares it from then on. Positions along the road are
 * compared with Ahead or Signed, which take account of a closed route's seam. The determinism test
 * calls Create itself, because a cached blueprint would only be compared with itself.
 */
using System.Numerics;
using Ridgeback.Game.Content;

namespace Ridgeback.Game.Tests.Content;

public class TrackBlueprintTests
{
    /// <summary>
    /// Blueprints are shared between tests, so a test must only read them; a change made by one
    /// would show up in the others.
    /// </summary>
    private static readonly Dictionary<string, TrackBlueprint> cache = new();

    internal static TrackBlueprint For(string template)
    {
        // The lock is held while a blueprint is built as well as looked up, so tests running in
        // parallel neither corrupt the dictionary nor build the same level twice.
        lock (cache)
        {
            if (!cache.TryGetValue(template, out var bp))
                cache[template] = bp = TrackBlueprint.Create(LevelTable.ForTemplate(template)!);
            return bp;
        }
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void Waypoints_form_a_chain_spaced_wider_than_the_pass_radius(string template)
    {
        var bp = For(template);
        var wps = bp.OfKind(PieceKind.Waypoint).OrderBy(p => p.Number).ToList();
        Assert.True(wps.Count >= 10);
        // The numbers must run 0, 1, 2 and so on without a gap or a duplicate; the sorted list is
        // then the order in which they are passed.
        Assert.Equal(Enumerable.Range(0, wps.Count), wps.Select(w => w.Number));
        // A closed route gets one more turn, in which the index wraps to 0: 12 waypoints give 11
        // gaps on an open road and 12 on a loop, the last from number 11 back to number 0.
        for (int i = 1; i < wps.Count + (bp.Route.Closed ? 1 : 0); i++)
        {
            var a = wps[i - 1];
            var b = wps[i % wps.Count];
            float gap = Vector3.Distance(a.Position, b.Position);
            Assert.InRange(gap, 40.5f, 60f);
            // The straight gap above shrinks in a bend while the distance along the road does not,
            // so both have to stay in range.
            Assert.InRange(bp.Route.Ahead(a.S, b.S), 40.5f, 60f);
        }
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void Finish_lies_after_the_arming_gate_and_the_grid_before_both(string template)
    {
        var bp = For(template);
        var route = bp.Route;
        var arming = bp.OfKind(PieceKind.ArmingGate).Single();
        var finish = bp.OfKind(PieceKind.FinishLine).Single();
        var oppFinish = bp.OfKind(PieceKind.OpponentFinishLine).Single();
        Assert.Equal("ActivateFinishedTrigger", arming.Name);
        Assert.Equal("FinishedTrigger", finish.Name);
        Assert.True(finish.StartsInactive, "the finish line is shown by the arming gate");
        Assert.Equal(finish.S, oppFinish.S);

        var start = bp.OfKind(PieceKind.StartMark).Single(m => m.Name == TrackGroups.PlayerStart);
        float toArming = route.Ahead(start.S, arming.S);
        float toFinish = route.Ahead(start.S, finish.S);
        if (route.Closed && toFinish < 100) toFinish += route.Length; // one lap: the line behind the grid comes last
        Assert.True(toArming > 0.5f * bp.Sections.RacingDistance, $"arming gate {toArming} m in");
        Assert.True(toFinish > toArming + 50, $"finish {toFinish} m, arming {toArming} m");
        // The last argument is a tolerance of 1 m. A drag strip is measured from its start line,
        // not from the player's mark.
        if (bp.Level.Shape == RouteShape.DragStrip)
            Assert.Equal(bp.Level.Length, route.Ahead(bp.Sections.StartLineS, finish.S), 1f);

        // Gates span the whole road so no line past them misses them.
        Assert.True(arming.Size.X >= 2 * route.HalfWidth && finish.Size.X >= 2 * route.HalfWidth);
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void Each_kind_gets_its_pieces_and_start_marks_match_the_opponents(string template)
    {
        var bp = For(template);
        var level = bp.Level;
        var marks = bp.OfKind(PieceKind.StartMark).ToList();
        // The car list counts only when the level has opponents; otherwise the player's mark is
        // the only one expected.
        int opponents = level.HasOpponents ? level.OppCarsNum.Length : 0;
        Assert.Equal(opponents + 1, marks.Count);
        Assert.Single(marks, m => m.Name == TrackGroups.PlayerStart);
        for (int i = 0; i < opponents; i++) Assert.Single(marks, m => m.Name == TrackGroups.OpponentStartPrefix + i);
        // No two trucks share a spot on the grid.
        foreach (var a in marks)
            foreach (var b in marks)
                if (!ReferenceEquals(a, b)) Assert.True(Vector3.Distance(a.Position, b.Position) > 5f);

        // The player starts behind the opponents, but on the front row of an elimination, whose clock puts out the last truck.
        if (opponents > 0)
        {
            var player = marks.Single(m => m.Name == TrackGroups.PlayerStart);
            // Marks within 1 m of the player's along the road count as neither ahead nor behind,
            // so trucks side by side in one row pass either way.
            int ahead = marks.Count(m => m != player && TrackSections.Signed(bp.Route, m.S, player.S) > 1f);
            int behind = marks.Count(m => m != player && TrackSections.Signed(bp.Route, m.S, player.S) < -1f);
            Assert.Equal(0, level.EliminationLevel ? ahead : behind);
        }

        Assert.Single(bp.Pieces, p => p.Name == "BottomTrigger");
        Assert.True(bp.OfKind(PieceKind.RespawnMarker).Count() >= 3);
        // Each progress gate has a group of its own, the prefix followed by its number, so gate 3
        // must be in the group ending in 3.
        Assert.All(bp.OfKind(PieceKind.ProgressGate), g => Assert.Equal(TrackGroups.ProgressGatePrefix + g.Number, g.Group));

        int checkpoints = bp.OfKind(PieceKind.Checkpoint).Count();
        Assert.Equal(level.CheckpointsCollectionLevel ? level.totalCheckPoints : 0, checkpoints);
        // Comparing two truth values checks both directions: the pieces must be there when the
        // level asks for them and absent when it does not.
        Assert.Equal(level.TimeCollectionLevel || level.FuelCollectionLevel, bp.OfKind(PieceKind.ExtraTime).Any());
        Assert.Equal(level.TntBomblevel, bp.OfKind(PieceKind.ExplosiveBarrel).Any());
        Assert.Equal(level.Has(TrackFeatures.Tornadoes), bp.OfKind(PieceKind.Tornado).Count() == 2);
        Assert.Equal(level.Has(TrackFeatures.Bridge), bp.OfKind(PieceKind.BridgeWall).Any());
        Assert.Equal(level.Has(TrackFeatures.TrainCrossing), bp.OfKind(PieceKind.Train).Any());
        Assert.Equal(level.Has(TrackFeatures.FallingTower), bp.OfKind(PieceKind.Tower).Any());
        Assert.All(bp.OfKind(PieceKind.Drum), d => Assert.Equal("drum", d.Tag));
        Assert.All(bp.OfKind(PieceKind.ParkedVehicle), d => Assert.Equal("vlc", d.Tag));
        Assert.All(bp.OfKind(PieceKind.Booster), d => Assert.Equal("IngameBoosterTrigger", d.Tag));
        Assert.All(bp.OfKind(PieceKind.OpponentBoostZone), d => Assert.Equal("AI_BoosterTrigger", d.Tag));
        Assert.All(bp.OfKind(PieceKind.RespawnTrigger), d => Assert.Equal("RespawnTrigger", d.Tag));
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void The_middle_of_the_road_is_clear_and_the_ground_stays_under_it(string template)
    {
        var bp = For(template);
        var route = bp.Route;
        var solids = new[] { PieceKind.ExplosiveBarrel, PieceKind.Fence, PieceKind.WoodPlanks, PieceKind.Drum, PieceKind.ParkedVehicle,
            PieceKind.BridgeWall, PieceKind.Barrier, PieceKind.Rock, PieceKind.Plant, PieceKind.Sign, PieceKind.Flag, PieceKind.Tower };
        foreach (var p in bp.Pieces.Where(p => solids.Contains(p.Kind)))
        {
            // The distance is taken to the nearest sample anywhere on the route, not to the
            // piece's own S, so a piece is also caught when it stands on another stretch of road
            // passing close by.
            var (_, d) = route.NearestSample(p.Position);
            Assert.True(d >= TrackPlanner.ClearLane, $"{p.Kind} {p.Name} {d:F1} m from the centre line at s={p.S:F0}");
        }
        // Ground never pokes through the paved road.
        for (float s = 0; s < route.Length; s += 7f)
            for (float u = -route.HalfWidth; u <= route.HalfWidth; u += 2f)
            {
                // The ground is read at the surface point's own X and Z, so both heights belong to
                // the same spot even where the road is banked. It may stand 2 cm higher at most.
                var surface = route.SurfacePoint(s, u);
                float ground = bp.Terrain.HeightAt(surface.X, surface.Z);
                Assert.True(ground <= surface.Y + 0.02f, $"ground {ground - surface.Y:F2} m above the road at s={s}, u={u}");
            }
    }

    [Fact]
    public void Barrels_never_stand_where_a_bend_throws_a_truck_wide()
    {
        int seen = 0;
        foreach (var level in LevelTable.All.Where(l => l.Has(TrackFeatures.ExplosiveBarrels)))
        {
            var bp = For(level.TemplateName);
            foreach (var barrel in bp.OfKind(PieceKind.ExplosiveBarrel))
            {
                seen++;
                // The side is 1 for a barrel on the right of the road and -1 for one on the left.
                float side = MathF.Sign(barrel.Lateral);
                // Curving away from the barrel's side puts it on the outside: from 80 m before it to 25 m past it.
                for (float d = -80f; d <= 25f; d += 2f)
                {
                    // Wrap brings a distance before the start or past the end back onto the route:
                    // with samples 2 m apart, -75 m on a 1000 m loop becomes 925 m and sample 462.
                    // The remainder keeps the index in the array when rounding lands on the sample
                    // count.
                    float k = bp.Route.CurvatureAt((int)(bp.Route.Wrap(barrel.S + d) / TrackRoute.SampleSpacing) % bp.Route.SampleCount);
                    // Positive curvature bends right, so for a barrel on the right a left bend of
                    // 250 m radius gives 0.004, over the limit of 0.002, and fails; one of 1000 m
                    // gives 0.001 and is gentle enough.
                    Assert.False(-side * k > 1f / 500f,
                        $"{level.TemplateName}: barrel at s={barrel.S:F0} on the {(side > 0 ? "right" : "left")} with a bend of radius {1 / MathF.Abs(k):F0} m the other way {d:F0} m from it");
                }
            }
        }
        // Without a minimum count the loops would pass on a game with no barrels at all.
        Assert.True(seen > 40, $"only {seen} barrels in the game");
    }

    [Fact]
    public void Building_is_deterministic_for_a_seed()
    {
        var level = LevelTable.ForCareerLevel(5);
        var a = TrackBlueprint.Create(level);
        var b = TrackBlueprint.Create(level);
        Assert.Equal(a.Pieces, b.Pieces);
        Assert.Equal(a.Terrain.Heights, b.Terrain.Heights);
        var c = TrackBlueprint.Create(level with { Seed = level.Seed + 9 });
        Assert.NotEqual(a.Terrain.Heights, c.Terrain.Heights);
    }

    [Fact]
    public void Time_pickups_come_close_enough_to_keep_a_truck_on_pace_going()
    {
        foreach (var level in LevelTable.All.Where(l => l.TimeCollectionLevel || l.FuelCollectionLevel))
        {
            var bp = For(level.TemplateName);
            var stops = bp.OfKind(PieceKind.ExtraTime).Select(p => bp.Route.Ahead(bp.Sections.StartLineS, p.S)).Order().ToList();
            // The end of the race is added as a last stop, so the stretch after the final pickup
            // is checked too.
            stops.Add(bp.Sections.RacingDistance);
            // Zero marks the first stretch, which may be 250 m long; later ones may be 375 m.
            // Stops at 200, 560 and 900 m with the end at 1200 m leave gaps of 200, 360, 340 and
            // 300 m and pass.
            float last = 0;
            foreach (var at in stops)
            {
                // Reached within the 10 s at the start or the 15 s a pickup gives, at 25 m/s (90 km/h).
                Assert.True(at - last <= (last == 0 ? 10f : 15f) * 25f, $"{level.TemplateName}: {at - last:F0} m without a pickup");
                last = at;
            }
        }
    }
}
