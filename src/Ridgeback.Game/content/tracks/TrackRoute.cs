using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The centre line of a road, sampled every <see cref="SampleSpacing"/> metres: positions with
/// height, horizontal headings, bank angles. Distances along the line (s) run from 0 to
/// <see cref="Length"/>; on a closed route they wrap.
/// </summary>
public sealed class TrackRoute
{
    public const float SampleSpacing = 2f;

    private readonly Vector3[] points;
    private readonly float[] headings;
    private readonly float[] banks;
    private readonly float[] curvatures;
    private readonly Dictionary<long, List<int>> cells = new();
    private const float CellSize = 24f;

    public TrackRoute(bool closed, Vector3[] points, float[] headings, float[] banks, float[] curvatures, float halfWidth)
    {
        if (points.Length < 2 || headings.Length != points.Length || banks.Length != points.Length || curvatures.Length != points.Length)
            throw new ArgumentException("A route needs at least two samples and one heading, bank and curvature per sample.");
        Closed = closed;
        this.points = points;
        this.headings = headings;
        this.banks = banks;
        this.curvatures = curvatures;
        HalfWidth = halfWidth;
        Length = closed ? points.Length * SampleSpacing : (points.Length - 1) * SampleSpacing;
        for (int i = 0; i < points.Length; i++)
        {
            var key = Key(points[i].X, points[i].Z);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(i);
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        BoundsMin = new Vector3(minX, minY, minZ);
        BoundsMax = new Vector3(maxX, maxY, maxZ);
    }

    public bool Closed { get; }
    public float Length { get; }
    /// <summary>Half the paved width; the drivable width is twice this.</summary>
    public float HalfWidth { get; }
    public int SampleCount => points.Length;
    public ReadOnlySpan<Vector3> Points => points;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    public Vector3 PointAt(int sample) => points[sample];
    public float HeadingAt(int sample) => headings[sample];
    public float BankAt(int sample) => banks[sample];
    /// <summary>Signed curvature (1/m) at a sample; positive bends right.</summary>
    public float CurvatureAt(int sample) => curvatures[sample];

    /// <summary>Brings a distance into the route's range: wrapped on a closed route, clamped on an open one.</summary>
    public float Wrap(float s)
    {
        if (Closed)
        {
            s %= Length;
            return s < 0 ? s + Length : s;
        }
        return Math.Clamp(s, 0f, Length);
    }

    /// <summary>The frame of the road at distance <paramref name="s"/>.</summary>
    public RoadFrame FrameAt(float s)
    {
        s = Wrap(s);
        float f = s / SampleSpacing;
        int i = (int)MathF.Floor(f);
        float t = f - i;
        int n = points.Length;
        int j;
        if (Closed) { i %= n; j = (i + 1) % n; }
        else
        {
            if (i >= n - 1) { i = n - 2; t = 1f; }
            j = i + 1;
        }
        var p = Vector3.Lerp(points[i], points[j], t);
        float h = LerpAngle(headings[i], headings[j], t);
        float bank = banks[i] + (banks[j] - banks[i]) * t;
        var d = points[j] - points[i];
        float horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float pitch = MathF.Atan2(d.Y, MathF.Max(horizontal, 1e-4f));
        return new RoadFrame(s, p, h, pitch, bank);
    }

    /// <summary>The point on the road surface at distance s and lateral offset u (positive right).</summary>
    public Vector3 SurfacePoint(float s, float u) => FrameAt(s).Surface(u);

    /// <summary>The nearest centre-line sample to a point in plan, with its distance in plan.</summary>
    public (int sample, float distance) NearestSample(Vector3 p) => NearestSample(p, float.PositiveInfinity);

    /// <summary>As <see cref="NearestSample(Vector3)"/>, but gives up (sample −1) beyond <paramref name="within"/> metres.</summary>
    public (int sample, float distance) NearestSample(Vector3 p, float within)
    {
        int best = -1;
        float bestD2 = float.MaxValue;
        int cx = (int)MathF.Floor(p.X / CellSize), cz = (int)MathF.Floor(p.Z / CellSize);
        int maxRing = float.IsPositiveInfinity(within) ? 64 : (int)MathF.Ceiling(within / CellSize) + 1;
        for (int ring = 0; ring < maxRing && (best < 0 || ring <= 1 + (int)(MathF.Sqrt(bestD2) / CellSize)); ring++)
        {
            for (int dx = -ring; dx <= ring; dx++)
                for (int dz = -ring; dz <= ring; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    if (!cells.TryGetValue(((long)(cx + dx) << 32) ^ (uint)(cz + dz), out var list)) continue;
                    foreach (var i in list)
                    {
                        float ddx = points[i].X - p.X, ddz = points[i].Z - p.Z;
                        float d2 = ddx * ddx + ddz * ddz;
                        if (d2 < bestD2) { bestD2 = d2; best = i; }
                    }
                }
        }
        if (best < 0 && !float.IsPositiveInfinity(within)) return (-1, float.PositiveInfinity);
        if (best < 0)
        {
            for (int i = 0; i < points.Length; i++)
            {
                float ddx = points[i].X - p.X, ddz = points[i].Z - p.Z;
                float d2 = ddx * ddx + ddz * ddz;
                if (d2 < bestD2) { bestD2 = d2; best = i; }
            }
        }
        return (best, MathF.Sqrt(bestD2));
    }

    /// <summary>Distance along the route and signed lateral offset (positive right) of a point near the road.</summary>
    public (float s, float lateral) Locate(Vector3 p)
    {
        var (i, _) = NearestSample(p);
        var frame = FrameAt(i * SampleSpacing);
        var d = p - frame.Position;
        float along = d.X * frame.Forward.X + d.Z * frame.Forward.Z;
        float s = Wrap(i * SampleSpacing + along);
        var f2 = FrameAt(s);
        var d2 = p - f2.Position;
        return (s, d2.X * f2.RightFlat.X + d2.Z * f2.RightFlat.Z);
    }

    /// <summary>Distance from a to b going forward along the route (wrapping on a closed one).</summary>
    public float Ahead(float fromS, float toS)
    {
        float d = toS - fromS;
        if (Closed && d < 0) d += Length;
        return d;
    }

    private static long Key(float x, float z) =>
        ((long)(int)MathF.Floor(x / CellSize) << 32) ^ (uint)(int)MathF.Floor(z / CellSize);

    private static float LerpAngle(float a, float b, float t)
    {
        float d = b - a;
        while (d > MathF.PI) d -= 2 * MathF.PI;
        while (d < -MathF.PI) d += 2 * MathF.PI;
        return a + d * t;
    }
}
