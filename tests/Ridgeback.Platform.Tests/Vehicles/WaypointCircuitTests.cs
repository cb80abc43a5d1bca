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
        Assert.Equal(1, c.SegmentAt(12f));
        Assert.Equal(3, c.SegmentAt(59f));
        Assert.Equal(Vector3.UnitX, c.GetDirection(15f));
        Assert.Equal(30f, c.DistanceAt(2));
    }

    [Fact]
    public void A_route_needs_two_waypoints() =>
        Assert.Throws<ArgumentException>(() => new WaypointCircuit([Vector3.Zero], true));

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
