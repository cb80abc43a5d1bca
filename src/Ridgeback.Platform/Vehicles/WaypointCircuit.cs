using System.Numerics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// A route through waypoints, straight between them: closed (a lap) or open (a point-to-point run).
/// Answers where along the route a point is, where the route is at a distance, and which waypoint is nearest.
/// For driving it also offers a smooth line through the waypoints (a spline, so a truck can hold the
/// road's centre between sparse waypoints) and the curvature of that line.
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

    /// <summary>Spacing of the curvature samples along the route, metres.</summary>
    public const float CurvatureSpacing = 2f;
    private float[]? curvature;

    /// <summary>
    /// The smooth line through the waypoints at a route distance: a Catmull-Rom spline that passes every
    /// waypoint, so where waypoints sample a curved road the line follows the road's arc rather than the
    /// chords between them (48 m chords of a 90 m bend sit over 3 m inside it).
    /// </summary>
    public Vector3 GetSmoothPoint(float distance)
    {
        Spline(distance, out var p0, out var p1, out var p2, out var p3, out float t);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Unit direction of the smooth line at a route distance.</summary>
    public Vector3 GetSmoothDirection(float distance)
    {
        Spline(distance, out var p0, out var p1, out var p2, out var p3, out float t);
        var d = 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : GetDirection(distance);
    }

    /// <summary>
    /// Curvature of the smooth line seen from above at a route distance, 1/m: 1 / bend radius, positive
    /// for a bend to the right, 0 on a straight. Sampled every <see cref="CurvatureSpacing"/> metres once.
    /// </summary>
    public float CurvatureAt(float distance)
    {
        var k = curvature ??= SampleCurvature();
        float u = Wrap(distance) / CurvatureSpacing;
        int i = Math.Clamp((int)u, 0, k.Length - 1);
        int j = Closed ? (i + 1) % k.Length : Math.Min(i + 1, k.Length - 1);
        float f = Math.Clamp(u - i, 0f, 1f);
        return k[i] + (k[j] - k[i]) * f;
    }

    /// <summary>
    /// How the smooth line bends up or down at a route distance, 1/m: negative over a crest, positive in
    /// a dip (the second derivative of its height along the route), measured over half a segment each way.
    /// </summary>
    public float VerticalCurvatureAt(float distance)
    {
        int seg = SegmentAt(distance);
        float h = Math.Clamp(0.5f * (distances[seg + 1] - distances[seg]), 3f, 25f);
        float a = distance - h, b = distance + h;
        if (!Closed)
        {
            distance = Wrap(distance);
            if (distance - h < 0f || distance + h > Length) return 0f;
        }
        return (GetSmoothPoint(a).Y - 2f * GetSmoothPoint(distance).Y + GetSmoothPoint(b).Y) / (h * h);
    }

    /// <summary>How many curvature samples the route has (see <see cref="CurvatureSpacing"/>).</summary>
    public int CurvatureSampleCount => (curvature ??= SampleCurvature()).Length;

    private float[] SampleCurvature()
    {
        int n = Math.Max(2, (int)MathF.Ceiling(Length / CurvatureSpacing) + (Closed ? 0 : 1));
        var k = new float[n];
        for (int i = 0; i < n; i++)
        {
            float s = i * CurvatureSpacing;
            // Three points of the line a fair part of a segment apart: the radius of the circle through
            // them is the bend's, and short spans would only measure the spline's own wobble.
            int seg = SegmentAt(s);
            float h = Math.Clamp(0.5f * (distances[seg + 1] - distances[seg]), 3f, 25f);
            float a = s - h, b = s + h;
            if (!Closed) { a = MathF.Max(0f, a); b = MathF.Min(Length, b); }
            if (b - a < 1e-3f) continue;
            k[i] = SignedCurvature(GetSmoothPoint(a), GetSmoothPoint(s), GetSmoothPoint(b));
        }
        return k;
    }

    /// <summary>1 / radius of the circle through three points, seen from above; positive when they bend right.</summary>
    public static float SignedCurvature(Vector3 a, Vector3 b, Vector3 c)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z, bcx = c.X - b.X, bcz = c.Z - b.Z, acx = c.X - a.X, acz = c.Z - a.Z;
        float ab = MathF.Sqrt(abx * abx + abz * abz), bc = MathF.Sqrt(bcx * bcx + bcz * bcz), ac = MathF.Sqrt(acx * acx + acz * acz);
        float denominator = ab * bc * ac;
        if (denominator < 1e-9f) return 0f;
        // Cross product of the two legs: positive when the second turns clockwise seen from above (+Y), i.e. right.
        float cross = abz * bcx - abx * bcz;
        return 2f * cross / denominator;
    }

    private void Spline(float distance, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3, out float t)
    {
        distance = Wrap(distance);
        int s = SegmentAt(distance);
        int n = points.Length;
        float len = distances[s + 1] - distances[s];
        t = len > 1e-6f ? Math.Clamp((distance - distances[s]) / len, 0f, 1f) : 0f;
        p1 = points[s];
        p2 = points[(s + 1) % n];
        if (Closed)
        {
            p0 = points[(s - 1 + n) % n];
            p3 = points[(s + 2) % n];
        }
        else
        {
            // The ends carry on straight.
            p0 = s > 0 ? points[s - 1] : 2f * p1 - p2;
            p3 = s + 2 < n ? points[s + 2] : 2f * p2 - p1;
        }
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
