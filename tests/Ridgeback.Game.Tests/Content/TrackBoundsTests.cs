/*
 * Asks a built level's ITrackBounds about points whose answer is known from the blueprint. Level
 * returns the two together, so the bounds of the scene are checked against the corridor, terrain
 * and route they should agree with. One test samples points on the road, near the walls, beyond
 * them and below them; the other checks the point and heading given for a truck beside the road.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.Content;

public class TrackBoundsTests
{
    private static (ITrackBounds bounds, TrackBlueprint bp) Level(GameHarness game, string template)
    {
        var root = LevelTemplateTests.Build(game, template);
        var bounds = root.GetComponent<ITrackBounds>();
        Assert.NotNull(bounds);
        return (bounds!, LevelAssets.For(LevelTable.ForTemplate(template)!).Blueprint);
    }

    [Theory]
    [InlineData("LevelTutorial")]
    [InlineData("Level_3")]
    [InlineData("Level_4")]
    [InlineData("Level_14")]
    public void The_road_and_the_floor_inside_the_walls_are_in_bounds_and_beyond_or_under_them_is_not(string template)
    {
        using var game = new GameHarness();
        var (bounds, bp) = Level(game, template);
        var route = bp.Route;
        // Starting and stopping 20 m from the ends keeps these samples clear of an open road's end
        // walls, which are checked on their own below.
        for (float s = 20f; s < route.Length - 20f; s += 37f)
        {
            var f = route.FrameAt(s);
            var up = Vector3.UnitY * 1f;
            Assert.True(bounds.Contains(f.Position + up), $"{template}: the road at s={s:F0} is in bounds");
            foreach (var side in new[] { -1f, 1f })
            {
                float reach = bp.Corridor.ReachAt(s, side);
                var inside = f.Position + f.RightFlat * side * (reach - 3f);
                // The floor beside the road need not be level with it, so the height is taken from
                // the terrain, plus 1 m.
                inside.Y = bp.Terrain.HeightAt(inside.X, inside.Z) + 1f;
                if (!bp.Corridor.IsOverRavineAt(s)) Assert.True(bounds.Contains(inside), $"{template}: the floor at s={s:F0}, {side * (reach - 3f):F0} m is in bounds");
                // This is 3 m beyond the wall's margin, so the distance outside should come out
                // near 3 m; the range leaves 1 m either way for bends.
                var beyond = f.Position + f.RightFlat * side * (reach + TrackBounds.WallMargin + 3f);
                beyond.Y = bp.Terrain.HeightAt(beyond.X, beyond.Z) + 1f;
                Assert.InRange(bounds.DistanceOutside(beyond), 2f, 4f);
            }
            // Fallen through the road.
            Assert.False(bounds.Contains(f.Position - Vector3.UnitY * 4f), $"{template}: under the road at s={s:F0}");
        }
        // A level without a bridge has null here, which does not match the pattern, so the ravine
        // is left out.
        if (bp.Sections.Bridge is var (b0, b1))
        {
            var mid = route.FrameAt((b0 + b1) / 2);
            var inRavine = mid.Position + mid.RightFlat * (route.HalfWidth + 5f);
            inRavine.Y = bp.Terrain.HeightAt(inRavine.X, inRavine.Z) + 1f;
            Assert.False(bounds.Contains(inRavine), "the floor of the ravine under the bridge is out of bounds");
        }
        if (!route.Closed)
        {
            // Only an open road has ends to drive past; 6 m beyond either must be out of bounds
            // although it lies in line with the road.
            var end = route.FrameAt(route.Length);
            Assert.False(bounds.Contains(end.Position + end.Forward * 6f + Vector3.UnitY), "past the end wall of an open road");
            var start = route.FrameAt(0);
            Assert.False(bounds.Contains(start.Position - start.Forward * 6f + Vector3.UnitY), "behind the start wall");
        }
    }

    [Fact]
    public void The_nearest_road_point_lies_on_the_centre_line_facing_the_way_the_race_runs()
    {
        using var game = new GameHarness();
        var (bounds, bp) = Level(game, "Level_1");
        var f = bp.Route.FrameAt(300f);
        bounds.NearestRoadPoint(f.Position + f.RightFlat * 12f + Vector3.UnitY * 2f, out var point, out float heading);
        Assert.True(Vector3.Distance(point, f.Position) < 1f);
        // The difference is folded into 0 to 180°, so headings either side of north compare well:
        // 359° against 1° gives 358, then 898, 178 and -2, which is 2° apart.
        float diff = MathF.Abs(((heading - f.HeadingDegrees) % 360f + 540f) % 360f - 180f);
        Assert.True(diff < 2f, $"heading {heading:F1}°, road {f.HeadingDegrees:F1}°");
    }
}
