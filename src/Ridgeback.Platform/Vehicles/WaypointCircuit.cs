using System.Numerics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// A route through waypoints, straight between them: closed (a lap) or open (a point-to-point run).
/// Answers where along the route a point is, where the route is at a distance, and which waypoint is nearest.
/// </summary>
public sealed class WaypointCircuit
{
    private readonly Vector3[] points;
    private readonly float[] distances; // route distance at each waypoint; one more entry when closed

    public WaypointCircuit(IReadOnlyList<Vector3> waypoints, bool closed)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 2) throw new ArgumentException("A route needs at least two waypoints.", nameof(waypoints));
        points = waypoints.ToArray();
        Closed = closed;
        int segments = closed ? points.Length : points.Length - 1;
        distances = new float[segments + 1];
        for (int i = 0; i < segments; i++)
            distances[i + 1] = distances[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        Length = distances[segments];
    }

    public bool Closed { get; }
    public int Count => points.Length;
    public float Length { get; }
    public Vector3 this[int index] => points[index];
    private int SegmentCount => distances.Length - 1;

    /// <summary>Route distance at which waypoint <paramref name="index"/> lies.</summary>
    public float DistanceAt(int index) => distances[index];

    /// <summary>A distance folded onto the route: wrapped round a closed one, clamped on an open one.</summary>
    public float Wrap(float distance)
    {
        if (!Closed) return Math.Clamp(distance, 0f, Length);
        if (Length <= 0) return 0f;
        distance %= Length;
        return distance < 0 ? distance + Length : distance;
    }

    /// <summary>The segment (from waypoint i to i + 1) that holds a route distance.</summary>
    public int SegmentAt(float distance)
    {
        distance = Wrap(distance);
        int lo = 0, hi = SegmentCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (distances[mid] <= distance) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    public Vector3 GetPoint(float distance)
    {
        distance = Wrap(distance);
        int s = SegmentAt(distance);
        float len = distances[s + 1] - distances[s];
        float t = len > 1e-6f ? (distance - distances[s]) / len : 0f;
        return Vector3.Lerp(points[s], points[(s + 1) % points.Length], t);
    }

    /// <summary>Unit direction of travel at a route distance.</summary>
    public Vector3 GetDirection(float distance)
    {
        int s = SegmentAt(distance);
        var d = points[(s + 1) % points.Length] - points[s];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The index of the waypoint nearest to a point.</summary>
    public int NearestWaypoint(Vector3 position)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], position);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The route distance of the point on the route nearest to <paramref name="position"/>.</summary>
    public float DistanceAlong(Vector3 position) => DistanceAlong(position, 0, SegmentCount);

    /// <summary>
    /// As <see cref="DistanceAlong(Vector3)"/>, searching only <paramref name="segmentCount"/> segments from
    /// <paramref name="firstSegment"/> on: a driver looks near where it was, so a route that passes
    /// close to itself does not make it jump.
    /// </summary>
    public float DistanceAlong(Vector3 position, int firstSegment, int segmentCount)
    {
        float bestD = float.MaxValue, best = 0f;
        int n = SegmentCount;
        segmentCount = Math.Min(segmentCount, n);
        for (int k = 0; k < segmentCount; k++)
        {
            int s = firstSegment + k;
            if (Closed) s = ((s % n) + n) % n;
            else if (s < 0 || s >= n) continue;
            var a = points[s];
            var b = points[(s + 1) % points.Length];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(position - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, position);
            if (d < bestD)
            {
                bestD = d;
                best = distances[s] + (distances[s + 1] - distances[s]) * t;
            }
        }
        return best;
    }
}
