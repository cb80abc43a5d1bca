/*
 * Evaluates a curve that passes through its control points, open or closed into a loop. Split
 * turns t into a segment and a fraction, P supplies the four points around that segment, and
 * Evaluate and Tangent apply the cubic and its derivative.
 */
using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// A smooth curve through control points (centripetal-free, uniform Catmull-Rom). Parameter t runs
/// from 0 to <see cref="SegmentCount"/>; whole values are the control points.
/// </summary>
public sealed class CatmullRomSpline
{
    private readonly Vector3[] points;

    public CatmullRomSpline(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        if (controlPoints.Count < 2) throw new ArgumentException("A spline needs at least two points.", nameof(controlPoints));
        // The copy keeps the curve unaffected by later changes to the caller's list.
        points = controlPoints.ToArray();
        Closed = closed;
    }

    public bool Closed { get; }
    public int PointCount => points.Length;
    public Vector3 this[int i] => points[i];
    public int SegmentCount => Closed ? points.Length : points.Length - 1;

    private Vector3 P(int i)
    {
        // C# remainders keep the sign, hence the second step: with four points, -1 becomes 3.
        if (Closed) return points[((i % points.Length) + points.Length) % points.Length];
        // Open ends extend in a straight line: points at 0 and 10 give -10 before the start.
        if (i < 0) return points[0] * 2 - points[1];
        if (i >= points.Length) return points[^1] * 2 - points[^2];
        return points[i];
    }

    public Vector3 Evaluate(float t)
    {
        Split(t, out int i, out float u);
        Vector3 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }

    /// <summary>The unit direction of travel at t.</summary>
    public Vector3 Tangent(float t)
    {
        Split(t, out int i, out float u);
        Vector3 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
        float u2 = u * u;
        var d = 0.5f * ((p2 - p0) + 2 * (2 * p0 - 5 * p1 + 4 * p2 - p3) * u + 3 * (3 * p1 - p0 - 3 * p2 + p3) * u2);
        // Where the derivative vanishes, the chord of the segment gives the direction.
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Normalize(p2 - p1);
    }

    private void Split(float t, out int i, out float u)
    {
        int segs = SegmentCount;
        t = Closed ? ((t % segs) + segs) % segs : Math.Clamp(t, 0, segs);
        // Keeps the open end in the last segment: with three segments, t = 3 gives i = 2, u = 1.
        i = Math.Min((int)t, segs - 1);
        u = t - i;
    }
}
