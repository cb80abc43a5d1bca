/*
 * Generates the route of each level from its table entry and measures the result against the
 * generator's own limits. AllLevels supplies the template names, and test classes elsewhere in
 * this namespace use it as their data too, so a level added to LevelTable is picked up by them.
 * The other tests cover repeatability by seed and the way back from a world point to road
 * coordinates.
 */
using System.Numerics;
using Ridgeback.Game.Content;

namespace Ridgeback.Game.Tests.Content;

public class RouteGeneratorTests
{
    public static TheoryData<string> AllLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelTable.All) data.Add(level.TemplateName);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_route_is_drivable(string template)
    {
        var level = LevelTable.ForTemplate(template)!;
        var route = RouteGenerator.Generate(level);

        Assert.Equal(level.IsClosed, route.Closed);
        Assert.True(route.HalfWidth * 2 >= 14f);
        if (level.Shape == RouteShape.DragStrip)
            Assert.True(route.Length >= level.Length + RouteGenerator.DragStripStartArea);
        else
            Assert.InRange(route.Length, level.Length * 0.98f, level.Length * 1.02f);

        float maxGrade = 0, maxCurv = 0, maxBank = 0, maxStep = 0;
        for (int i = 0; i < route.SampleCount; i++)
        {
            // On a closed route the last sample is joined to the first, so the seam is measured
            // like any other step; an open route stops there, as its ends do not meet.
            int j = (i + 1) % route.SampleCount;
            if (!route.Closed && j == 0) break;
            var a = route.PointAt(i);
            var b = route.PointAt(j);
            maxStep = MathF.Max(maxStep, Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)));
            maxGrade = MathF.Max(maxGrade, MathF.Abs(b.Y - a.Y) / TrackRoute.SampleSpacing);
            maxCurv = MathF.Max(maxCurv, MathF.Abs(route.CurvatureAt(i)));
            maxBank = MathF.Max(maxBank, MathF.Abs(route.BankAt(i)));
        }
        Assert.InRange(maxStep, 1.9f, 2.1f);
        Assert.True(maxGrade <= RouteGenerator.MaximumGrade + 1e-3f, $"grade {maxGrade}");
        // Curvature is one over the radius, so the smallest radius allowed sets the largest
        // curvature: a 50 m bend has 0.02.
        Assert.True(maxCurv <= 1f / RouteGenerator.MinimumBendRadius + 1e-4f, $"bend radius {1 / maxCurv}");
        Assert.True(maxBank <= RouteGenerator.MaximumBankDegrees * MathF.PI / 180f + 1e-4f);
    }

    [Fact]
    public void Same_seed_gives_the_same_route_and_another_seed_a_different_one()
    {
        var level = LevelTable.ForCareerLevel(12);
        var a = RouteGenerator.Generate(level);
        var b = RouteGenerator.Generate(level);
        // The copy differs from the level in its seed alone, so any change in the points comes
        // from the seed.
        var c = RouteGenerator.Generate(level with { Seed = level.Seed + 1 });
        Assert.Equal(a.Points.ToArray(), b.Points.ToArray());
        Assert.NotEqual(a.Points.ToArray()[100], c.Points.ToArray()[100]);
    }

    [Fact]
    public void Locate_finds_distance_and_side_of_a_point_beside_the_road()
    {
        var route = RouteGenerator.Generate(LevelTable.ForCareerLevel(2));
        var frame = route.FrameAt(333f);
        var beside = frame.Position + frame.RightFlat * 5f;
        // The point was made 5 m along RightFlat, so a positive lateral means the right side of
        // the road.
        var (s, lateral) = route.Locate(beside);
        Assert.InRange(s, 332f, 334f);
        Assert.InRange(lateral, 4.9f, 5.1f);
    }
}
