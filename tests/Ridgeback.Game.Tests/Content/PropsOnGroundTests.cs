using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.Content;

/// <summary>Nothing a level places floats: the underside of every prop rests on the ground or the road under it.</summary>
public class PropsOnGroundTests
{
    /// <summary>How far any point of a prop's underside may hang above what is under it.</summary>
    private const float Gap = 0.3f;

    /// <summary>The groups whose objects stand on the ground (pickups float and spin on purpose, checkpoints excepted).</summary>
    private static readonly string[] Standing =
    [
        TrackGroups.Scenery, TrackGroups.Breakables, TrackGroups.Hazards, TrackGroups.Finish, TrackGroups.Zones, TrackGroups.Bridge,
        TrackGroups.TrainCrossing, TrackGroups.FallingTower, TrackGroups.Tornadoes, TrackGroups.Ramps, TrackGroups.Blockers,
    ];

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void Every_prop_rests_on_the_ground_or_the_road(string template)
    {
        using var game = new GameHarness();
        game.Catalogue.Register("Track", _ => { });
        game.LoadScene("Track");
        LevelTemplates.Register(game.Engine);
        var root = GameObject.Instantiate(template);
        var level = LevelTable.ForTemplate(template)!;
        var bp = LevelAssets.For(level).Blueprint;

        var floating = new List<string>();
        var standing = new List<(string name, List<Vector3> points)>();
        foreach (var name in Standing)
        {
            if (root.Transform.Find(name) is not { } group) continue;
            foreach (var piece in group.Children)
            {
                // The rocks and plants merged into one mesh per square are checked one by one below; the train runs on its rails.
                if (piece.GameObject.Name.StartsWith("Scenery_", StringComparison.Ordinal) || piece.GameObject.Name is "RockColliders" or "Train") continue;
                var points = new List<Vector3>();
                foreach (var r in piece.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    if (r.Mesh is { } mesh)
                        foreach (var v in mesh.Positions) points.Add(Vector3.Transform(v, r.Transform.WorldMatrix));
                if (points.Count > 0) standing.Add((piece.GameObject.Name, points));
            }
        }
        // What a stacked prop (a crate on crates) may rest on: the top of another prop under it.
        var tops = standing.Select(p => (min: new Vector2(p.points.Min(v => v.X), p.points.Min(v => v.Z)),
            max: new Vector2(p.points.Max(v => v.X), p.points.Max(v => v.Z)), top: p.points.Max(v => v.Y), p.points)).ToList();
        foreach (var (name, points) in standing) Check(name, points);
        var pieces = bp.Pieces.Where(p => p.Kind is PieceKind.Rock or PieceKind.Plant).ToList();
        Assert.NotEmpty(pieces);
        var props = PropMeshes.For(ThemePalette.For(level.Theme));
        foreach (var p in pieces)
        {
            var m = LevelAssets.SceneryMatrix(p);
            Check($"{p.Kind} at {p.Position}", LevelAssets.SceneryMesh(props, p, level.Terrain).Positions.Select(v => Vector3.Transform(v, m)).ToList());
        }
        Assert.True(floating.Count == 0, $"{template}: {floating.Count} props hang in the air, e.g. " + string.Join("; ", floating.Take(6)));

        void Check(string what, List<Vector3> points)
        {
            if (points.Count == 0) return;
            // Its underside: the points within 10 cm of its lowest.
            float low = points.Min(v => v.Y);
            float worst = float.MinValue;
            var at = Vector3.Zero;
            foreach (var v in points)
            {
                if (v.Y > low + 0.1f) continue;
                float gap = v.Y - Under(v, points);
                if (gap > worst) { worst = gap; at = v; }
            }
            if (worst > Gap) floating.Add($"{what} {worst:F1} m up at {at}");
        }

        float Under(Vector3 v, List<Vector3> self)
        {
            float ground = bp.Terrain.HeightAt(v.X, v.Z);
            foreach (var (min, max, top, points) in tops)
                if (!ReferenceEquals(points, self) && top <= v.Y + Gap && v.X >= min.X && v.X <= max.X && v.Z >= min.Y && v.Z <= max.Y)
                    ground = MathF.Max(ground, top);
            var (s, lateral) = bp.Route.Locate(v);
            if (MathF.Abs(lateral) <= bp.Route.HalfWidth + 0.6f) ground = MathF.Max(ground, bp.Route.FrameAt(s).Surface(lateral).Y);
            return ground;
        }
    }
}
