/*
 * Checks the geometry of WaypointCircuit: lengths, points and directions at a distance, nearest
 * positions, and the smooth line with its curvature. The straight-leg tests use a small rectangle
 * whose answers can be worked out by hand. The smooth-line tests use waypoints sampled from a
 * circle by Circle, where the true radius, tangent and curvature are known. Vectors that come out
 * of rounding are compared through ToleranceComparer.
 */
using System.Numerics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Platform.Tests.Vehicles;

public class WaypointCircuitTests
{
    // A 10 × 20 m rectangle: 60 m round when closed, 40 m from first to last when open.
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 10), new(20, 0, 10), new(20, 0, 0)];

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 40f)]
    public void Length_counts_the_closing_leg_only_on_a_closed_route(bool closed, float length) =>
        Assert.Equal(length, new WaypointCircuit(Square, closed).Length, 4);

    /// <summary>
    /// On the closed route 65 - 60 = 5 lies on the first leg, and -5 + 60 = 55 lies 15 m along the
    /// closing leg from (20, 0, 0), at x = 5. On the open route 65 stops at 40, the last waypoint,
    /// and 15 is 5 m into the second leg.
    /// </summary>
    [Theory]
    [InlineData(true, 65f, 0f, 0f, 5f)]   // wraps past the start
    [InlineData(true, -5f, 5f, 0f, 0f)]   // backwards from the start is on the closing leg
    [InlineData(false, 65f, 20f, 0f, 0f)] // clamped at the end
    [InlineData(false, 15f, 5f, 0f, 10f)]
    public void Points_at_a_distance_wrap_round_a_closed_route_and_stop_at_the_ends_of_an_open_one(bool closed, float distance, float x, float y, float z)
    {
        var p = new WaypointCircuit(Square, closed).GetPoint(distance);
        Assert.Equal(new Vector3(x, y, z), p, new ToleranceComparer(1e-4f));
    }

    /// <summary>
    /// (-1, 5) projects onto the first leg at 5. (12, 11) projects onto the second, 10 + 12 = 22.
    /// (10, -3) projects onto the closing leg, 40 + 10 = 50.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, 5f)]
    [InlineData(12f, 11f, 22f)]
    [InlineData(10f, -3f, 50f)]
    public void Distance_along_is_measured_at_the_nearest_point_of_the_route(float x, float z, float expected) =>
        Assert.Equal(expected, new WaypointCircuit(Square, true).DistanceAlong(new Vector3(x, 0, z)), 3);

    [Fact]
    public void The_nearest_waypoint_and_the_segment_at_a_distance_are_found()
    {
        var c = new WaypointCircuit(Square, true);
        Assert.Equal(2, c.NearestWaypoint(new Vector3(18, 3, 12)));
        // Segments are numbered by their starting waypoint: segment 1 covers 10 to 30 m, and
        // segment 3 is the closing leg from 40 to 60 m.
        Assert.Equal(1, c.SegmentAt(12f));
        Assert.Equal(3, c.SegmentAt(59f));
        Assert.Equal(Vector3.UnitX, c.GetDirection(15f));
        Assert.Equal(30f, c.DistanceAt(2));
    }

    [Fact]
    public void A_route_needs_two_waypoints() =>
        Assert.Throws<ArgumentException>(() => new WaypointCircuit([Vector3.Zero], true));

    // Waypoints every 48 m round a circle of 90 m, clockwise seen from above (a right-hand bend all the way).
    private static WaypointCircuit Circle(float radius = 90f, float spacing = 48f, bool clockwise = true)
    {
        // Rounds to a whole number of waypoints, so the real spacing differs a little: 2π × 90 /
        // 48 is 11.8, giving 12 waypoints 30 degrees apart.
        int n = (int)MathF.Round(2f * MathF.PI * radius / spacing);
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = (clockwise ? -1f : 1f) * i * 2f * MathF.PI / n;
            pts[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        return new WaypointCircuit(pts, closed: true);
    }

    [Fact]
    public void The_smooth_line_passes_every_waypoint_and_keeps_to_the_arc_the_waypoints_sample()
    {
        var c = Circle();
        float worstChord = 0f, worstSmooth = 0f;
        for (float d = 0f; d < c.Length; d += 1f)
        {
            // The circle is centred on the origin, so a point's length is its distance from the
            // centre, and 90 minus that is the deviation from the arc.
            worstChord = MathF.Max(worstChord, MathF.Abs(90f - c.GetPoint(d).Length()));
            worstSmooth = MathF.Max(worstSmooth, MathF.Abs(90f - c.GetSmoothPoint(d).Length()));
            // Its direction is the arc's tangent, here at right angles to the radius.
            Assert.InRange(MathF.Abs(Vector3.Dot(c.GetSmoothDirection(d), Vector3.Normalize(c.GetSmoothPoint(d)))), 0f, 0.02f);
        }
        for (int i = 0; i < c.Count; i++) Assert.True(Vector3.Distance(c[i], c.GetSmoothPoint(c.DistanceAt(i))) < 1e-3f);
        // Proves that the comparison means something: a chord over 30 degrees runs 90 × (1 - cos
        // 15°), about 3.07 m, inside the arc at its middle.
        Assert.True(worstChord > 3f, $"chords {worstChord}");
        Assert.True(worstSmooth < 0.3f, $"smooth line {worstSmooth}");
    }

    [Theory]
    [InlineData(90f, 48f, true)]
    [InlineData(90f, 48f, false)]
    [InlineData(15f, 6f, true)]
    [InlineData(400f, 48f, false)]
    public void Curvature_is_one_over_the_bend_radius_positive_to_the_right(float radius, float spacing, bool clockwise)
    {
        var c = Circle(radius, spacing, clockwise);
        // Multiplying by the turn's sign and by the radius brings the ideal value to 1, so one 7%
        // tolerance fits bends from 15 to 400 m. A left bend of 400 m gives -0.0025 × -1 × 400 =
        // 1.
        for (float d = 0f; d < c.Length; d += 7f)
            Assert.InRange(c.CurvatureAt(d) * (clockwise ? 1f : -1f) * radius, 0.93f, 1.07f);
    }

    [Fact]
    public void A_straight_has_no_curvature_and_an_open_route_ends_straight()
    {
        var c = new WaypointCircuit([new(0, 0, 0), new(0, 0, 30), new(0, 0, 60), new(0, 0, 90)], closed: false);
        // Runs 10 m past both ends, so distances outside the open route are covered too.
        for (float d = -10f; d <= 100f; d += 5f) Assert.Equal(0f, c.CurvatureAt(d), 4);
        Assert.Equal(new Vector3(0, 0, 45), c.GetSmoothPoint(45f), new ToleranceComparer(1e-4f));
        Assert.Equal(Vector3.UnitZ, c.GetSmoothDirection(90f), new ToleranceComparer(1e-4f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code; a
        /// constant satisfies that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
