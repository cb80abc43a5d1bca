/*
 * Checks that a built level's walls keep trucks in, and that its counting gates leave no way
 * round. WallFaces turns the tagged wall colliders into segments in plan with a bottom and a top,
 * and Crosses tests a step over the ground against them. The first test floods the terrain grid
 * outward from the road and fails if the flood gets too far. The second drives a truck into a wall
 * under physics, and the third probes each gate from wall to wall.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Tests.Content;

public class TrackWallTests
{
    private static GameObject Build(GameHarness game, string template) => LevelTemplateTests.Build(game, template);

    /// <summary>A wall's face in plan, with the heights it covers.</summary>
    private readonly record struct Face(Vector2 A, Vector2 B, float Bottom, float Top);

    /// <summary>The vertical faces of every collider tagged as a track wall, in plan.</summary>
    private static List<Face> WallFaces(GameObject root)
    {
        var faces = new List<Face>();
        foreach (var mesh in root.GetComponentsInChildren<MeshCollider>())
        {
            // Walls are known by their tag alone; a collider without it is no barrier to the tests
            // below.
            if (mesh.GameObject.Tag != ITrackBounds.WallTag) continue;
            var m = mesh.Transform.WorldMatrix;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var a = Vector3.Transform(mesh.Vertices[mesh.Indices[3 * t]], m);
                var b = Vector3.Transform(mesh.Vertices[mesh.Indices[3 * t + 1]], m);
                var c = Vector3.Transform(mesh.Vertices[mesh.Indices[3 * t + 2]], m);
                var n = Vector3.Cross(b - a, c - a);
                // Slivers are dropped first, as their normal would be unreliable. A normal with
                // more than 0.3 of its length upright belongs to a face leaning over 17° from the
                // vertical, such as the top of a wall.
                if (n.LengthSquared() < 1e-8f || MathF.Abs(Vector3.Normalize(n).Y) > 0.3f) continue;
                // A vertical triangle is a segment in plan: its two farthest-apart corners.
                var pts = new[] { Plan(a), Plan(b), Plan(c) };
                // Two corners of an upright triangle may fall on the same spot in plan, as in
                // (0,0), (0,0), (4,0), so the first pair can have no length; the loop then finds
                // the 4 m pair.
                var (p, q) = (pts[0], pts[1]);
                foreach (var (i, j) in new[] { (0, 1), (1, 2), (0, 2) })
                    if (Vector2.DistanceSquared(pts[i], pts[j]) > Vector2.DistanceSquared(p, q)) (p, q) = (pts[i], pts[j]);
                faces.Add(new Face(p, q, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            }
        }
        foreach (var box in root.GetComponentsInChildren<BoxCollider>())
        {
            if (box.GameObject.Tag != ITrackBounds.WallTag) continue;
            var h = box.Size / 2;
            var m = box.Transform.WorldMatrix;
            // The corners go round the box in order, so each one and the next make a side. Their
            // height is left at the centre, because Plan drops it.
            var corners = new[] { new Vector3(-h.X, 0, -h.Z), new Vector3(h.X, 0, -h.Z), new Vector3(h.X, 0, h.Z), new Vector3(-h.X, 0, h.Z) }
                .Select(v => Plan(Vector3.Transform(v + box.Center, m))).ToArray();
            // The heights use the box's size without its rotation or scale, so they hold for boxes
            // that stand upright and unscaled.
            float y = box.Transform.Position.Y + box.Center.Y;
            for (int i = 0; i < 4; i++) faces.Add(new Face(corners[i], corners[(i + 1) % 4], y - h.Y, y + h.Y));
        }
        return faces;
    }

    private static Vector2 Plan(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether the step p→q crosses the face a–b, and where.</summary>
    private static bool Crosses(Vector2 p, Vector2 q, Vector2 a, Vector2 b, out Vector2 at)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var r = q - p;
        var s = b - a;
        // This is zero when the step and the face are parallel or either has no length; such a
        // pair counts as not crossing, which also avoids dividing by zero.
        float d = Cross(r, s);
        at = default;
        if (MathF.Abs(d) < 1e-9f) return false;
        // Here t is the share of the step and u the share of the face at which the lines meet. A
        // step from (0,0) to (2,0) against a face from (1,-1) to (1,1) gives d = 4, t = 0.5 and u
        // = 0.5, so they cross at (1,0).
        float t = Cross(a - p, s) / d, u = Cross(a - p, r) / d;
        at = p + r * t;
        // Both ends count, so a step through the joint between two faces is still stopped.
        return t >= 0 && t <= 1 && u >= 0 && u <= 1;
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void No_ground_without_a_collider_can_be_reached_from_the_road(string template)
    {
        using var game = new GameHarness();
        var root = Build(game, template);
        var bp = LevelAssets.For(LevelTable.ForTemplate(template)!).Blueprint;
        var t = bp.Terrain;
        var faces = WallFaces(root);
        Assert.NotEmpty(faces);

        // Faces filed by the 10 m squares they pass through.
        const float cell = 10f;
        var index = new Dictionary<(int, int), List<int>>();
        for (int f = 0; f < faces.Count; f++)
        {
            var (a, b) = (faces[f].A, faces[f].B);
            // A face is filed under all squares of its bounding box, which may be more than it
            // touches but never fewer. Floor keeps negative coordinates apart: -3 m goes to square
            // -1, where a cast would give 0.
            for (int x = (int)MathF.Floor(MathF.Min(a.X, b.X) / cell); x <= (int)MathF.Floor(MathF.Max(a.X, b.X) / cell); x++)
                for (int z = (int)MathF.Floor(MathF.Min(a.Y, b.Y) / cell); z <= (int)MathF.Floor(MathF.Max(a.Y, b.Y) / cell); z++)
                {
                    if (!index.TryGetValue((x, z), out var list)) index[(x, z)] = list = new List<int>();
                    list.Add(f);
                }
        }
        var respawns = root.GetComponentsInChildren<TrackVolume>(includeInactive: true)
            .Where(v => v.IsTrigger && v.GameObject.Tag == "RespawnTrigger").ToList();

        bool Blocked(Vector3 from, Vector3 to)
        {
            var p = Plan(from);
            var q = Plan(to);
            // A step only joins neighbouring grid points, so looking one square either way from
            // its middle finds the faces it can cross, as long as half a diagonal step is no
            // longer than 10 m.
            var mid = (p + q) / 2;
            for (int x = (int)MathF.Floor(mid.X / cell) - 1; x <= (int)MathF.Floor(mid.X / cell) + 1; x++)
                for (int z = (int)MathF.Floor(mid.Y / cell) - 1; z <= (int)MathF.Floor(mid.Y / cell) + 1; z++)
                {
                    if (!index.TryGetValue((x, z), out var list)) continue;
                    // A wall that stands from under the ground to above a truck's roof stops it.
                    foreach (var f in list)
                    {
                        if (!Crosses(p, q, faces[f].A, faces[f].B, out var at)) continue;
                        // In plan the second coordinate is the world's Z, hence at.Y as the second
                        // argument.
                        float ground = t.HeightAt(at.X, at.Y);
                        if (faces[f].Bottom <= ground + 0.3f && faces[f].Top >= ground + 3.5f) return true;
                    }
                }
            return false;
        }

        // The road itself, not the ground just past the ends of an open one.
        bool OnRoad(Vector3 p)
        {
            var (along, _) = bp.Route.Locate(p);
            var f = bp.Route.FrameAt(along);
            float ahead = Vector3.Dot(p - f.Position, f.Forward);
            // Near either end the point must not lie beyond the end's frame: one located at 0 m
            // but 3 m behind it has ahead = -3 and is rejected. A closed road has no ends, so it
            // passes at once.
            return bp.Route.Closed || (along > 1f || ahead >= 0) && (along < bp.Route.Length - 1f || ahead <= 0);
        }

        // Spread out from the road over the ground's grid, through every gap no wall closes.
        var seen = new bool[t.CountX * t.CountZ];
        var queue = new Queue<(int i, int j)>();
        // The flood starts from all road points at once, so it does not depend on a single
        // starting place.
        for (int j = 0; j < t.CountZ; j++)
            for (int i = 0; i < t.CountX; i++)
                if (t.RoadDistances[i + j * t.CountX] <= bp.Route.HalfWidth && OnRoad(t.Vertex(i, j)))
                {
                    seen[i + j * t.CountX] = true;
                    queue.Enqueue((i, j));
                }
        Assert.NotEmpty(queue);
        // The count is compared at the end with the area of the narrowest corridor allowed: 1000 m
        // of road with 10 m each side and 4 m cells would need more than 20,000 / 16 = 1250
        // points. Walls set too close to the road fail there.
        int reached = 0;
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            reached++;
            var here = t.Vertex(i, j);
            // This has to come before the neighbours are visited: it stops the test at the edge of
            // the grid, which is why the indices below need no range check.
            Assert.True(i > 0 && j > 0 && i < t.CountX - 1 && j < t.CountZ - 1, $"{template}: the edge of the map at {here} can be reached");
            float d = t.RoadDistances[i + j * t.CountX];
            // The 2 m margin makes the test fail before the flood reaches the very edge of the
            // ground's collider.
            Assert.True(d < TrackMeshes.ColliderReach - 2f, $"{template}: ground {d:F0} m from the road, past its collider, can be reached at {here}");
            // A truck that gets here is put back on the road.
            if (respawns.Any(v => v.Contains(here + Vector3.UnitY))) continue;
            for (int dj = -1; dj <= 1; dj++)
                for (int di = -1; di <= 1; di++)
                {
                    int ni = i + di, nj = j + dj, k = ni + nj * t.CountX;
                    if ((di == 0 && dj == 0) || seen[k]) continue;
                    // A neighbour behind a wall is not marked as seen, so it can still be reached
                    // from another side if there is a way round.
                    if (Blocked(here, t.Vertex(ni, nj))) continue;
                    // Marking points when they are queued, not when they are taken out, keeps each
                    // from being queued twice.
                    seen[k] = true;
                    queue.Enqueue((ni, nj));
                }
        }
        // The walls leave room beside the road.
        Assert.True(reached > bp.Route.Length * 2 * TrackCorridor.MinimumReach / (t.CellSize * t.CellSize), $"{template}: only {reached} points of ground reached");
    }

    [Theory]
    [InlineData(false, 60f)]
    [InlineData(false, 90f)]
    [InlineData(true, 60f)]
    [InlineData(true, 90f)]
    public void A_truck_driven_into_a_wall_slides_along_it_instead_of_climbing_it(bool tyreWall, float kmh)
    {
        using var game = new GameHarness();
        var root = Build(game, "LevelTutorial");
        TruckTemplates.Register(game.Engine);
        var bp = LevelAssets.For(LevelTable.Tutorial).Blueprint;
        var route = bp.Route;
        // The middle of the longest run of tyre stacks, or a stretch of edge wall half way round.
        var run = bp.OfKind(PieceKind.Barrier).GroupBy(p => p.Number).MaxBy(g => g.Count())!.ToList();
        float s0 = tyreWall ? run[run.Count / 2].S : route.Length * 0.4f;
        float side = tyreWall ? MathF.Sign(run[0].Lateral) : 1f;
        // Within 20 m of the aim point the tyre stacks are the face to hit, 0.9 m outside the
        // road's edge; farther along, the truck is measured against the edge wall again.
        float Face(float s) => tyreWall && MathF.Abs(TrackSections.Signed(route, s, s0)) < 20f
            ? RouteGenerator.HalfWidth + 0.9f : bp.Corridor.ReachAt(s, side);

        // 25° into the wall, 20 m short of it, throttle held.
        var truck = GameObject.Instantiate("PlayerCar_1").GetComponent<Ridgeback.Platform.Vehicles.TruckController>()!;
        const float angle = 25f;
        float sin = MathF.Sin(angle * MathF.PI / 180f), cos = MathF.Cos(angle * MathF.PI / 180f);
        var f = route.FrameAt(s0 - 20f * cos);
        game.Frame(0.02f);
        // At 25° a 20 m run is 18.1 m along the road and 8.5 m across it. A further 2 m is taken
        // off for the truck's own size, so its centre starts about 10.5 m inside the face.
        truck.PutDown(f.Position + f.RightFlat * side * (Face(s0) - 20f * sin - 2f), f.HeadingDegrees + side * angle);
        game.Frame(0.02f);
        // The speed is set along the same slant as the heading: 90 km/h is 25 m/s, of which 10.6
        // m/s goes straight into the wall.
        truck.Rigidbody.Velocity = (f.Forward * cos + f.RightFlat * side * sin) * kmh / 3.6f;
        truck.ThrottleInput = 1f;

        float climbed = 0, past = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            game.Frame(0.02f);
            var p = truck.Transform.Position;
            var (s, lateral) = route.Locate(p);
            // The truck stands on whichever is higher, terrain or road. Off the road the surface
            // is replaced by the lowest float, so Max picks the terrain.
            float under = MathF.Max(bp.Terrain.HeightAt(p.X, p.Z), MathF.Abs(lateral) <= route.HalfWidth ? route.FrameAt(s).Surface(lateral).Y : float.MinValue);
            // Taking off the rest height makes a truck standing on its wheels read about 0, so
            // what is left is the rise above that.
            climbed = MathF.Max(climbed, p.Y - under - truck.RestHeight);
            // This follows the truck's centre and only on the wall's side of the road; a truck
            // that bounces across to the other side is not measured against this face.
            if (MathF.Sign(lateral) == side) past = MathF.Max(past, MathF.Abs(lateral) - Face(s));
        }
        var (sEnd, _) = route.Locate(truck.Transform.Position);
        Assert.True(past < 0.5f, $"the truck went {past:F1} m past the wall's face");
        Assert.True(climbed < 1.2f, $"the truck rose {climbed:F1} m off the ground: it climbed");
        // It carried on along the road rather than stopping dead against the wall.
        Assert.True(route.Ahead(s0, sEnd) > 40f, $"only {route.Ahead(s0, sEnd):F0} m further along after 4 s");
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void The_gates_that_count_reach_from_wall_to_wall_so_no_truck_passes_beside_them(string template)
    {
        using var game = new GameHarness();
        var root = Build(game, template);
        var bp = LevelAssets.For(LevelTable.ForTemplate(template)!).Blueprint;
        // Gates are picked by exact object name, so a new or renamed gate that counts has to be
        // entered here to be checked.
        var counted = new[] { "ActivateFinishedTrigger", "FinishedTrigger", "FinishedTrigger_Opponent", "AdjustPlayerWaypoint", "respawnPositionSave",
            "checkPointCollectedTrigger", "levelAutoPlayDone", "hideTheBlockers" };
        // Inactive volumes are included because the finish line starts inactive and would
        // otherwise be missed.
        var gates = root.GetComponentsInChildren<TrackVolume>(includeInactive: true).Where(v => counted.Contains(v.GameObject.Name)).ToList();
        Assert.Contains(gates, g => g.GameObject.Name == "FinishedTrigger");
        foreach (var gate in gates)
        {
            var (s, _) = bp.Route.Locate(gate.Transform.Position);
            var f = bp.Route.FrameAt(s);
            foreach (var side in new[] { -1f, 1f })
                for (float u = 0; u <= bp.Corridor.ReachAt(s, side) - 0.5f; u += 2.5f)
                {
                    // Only X and Z of this point are used; the height is replaced by each of the
                    // two tried below. The floor height takes the road's surface into account only
                    // within the half width, as in the driving test.
                    var at = f.Position + f.RightFlat * side * u;
                    // A truck on the floor there, or flying 6 m over the road.
                    foreach (var y in new[] { MathF.Max(bp.Terrain.HeightAt(at.X, at.Z), u <= bp.Route.HalfWidth ? f.Surface(side * u).Y : float.MinValue) + 1f, f.Position.Y + 6f })
                        // Down in the ravine beside a bridge a truck is out of bounds and put back; no gate need see it.
                        if (y >= f.Position.Y - TrackPlanner.GateBelow + 1f) Assert.True(gate.Contains(at with { Y = y }), $"{template}: {gate.GameObject.Name} at s={s:F0} misses a truck {side * u:F1} m across at height {y - f.Position.Y:F1}");
                }
        }
    }
}
