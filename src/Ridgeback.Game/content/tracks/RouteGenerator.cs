using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// Makes a level's road from its seed, shape and length. Closed routes are star-shaped around a
/// centre (so they never cross themselves); open routes never turn more than 75° off their main
/// direction (so they never come back). Every bend is kept wider than <see cref="MinimumBendRadius"/>,
/// grades gentler than <see cref="MaximumGrade"/>, and parts of the road that are far apart along it
/// stay far apart on the map, so the terrain between them has room for a wall or a hill.
/// </summary>
public static class RouteGenerator
{
    public const float HalfWidth = 8f;
    public const float MinimumBendRadius = 90f;
    public const float MaximumGrade = 0.07f;
    public const float MinimumSeparation = 90f;
    public const float MaximumBankDegrees = 8f;

    public static TrackRoute Generate(LevelDefinition level)
    {
        float amplitude = 1f;
        for (int attempt = 0; attempt < 12; attempt++, amplitude *= 0.8f)
        {
            var rng = new System.Random(level.Seed);
            var plan = level.Shape switch
            {
                RouteShape.Oval => ClosedPlan(rng, level.Length, amplitude * 0.55f, stretch: 1.45f),
                RouteShape.Loop => ClosedPlan(rng, level.Length, amplitude, stretch: 1.15f),
                RouteShape.Sprint => OpenPlan(rng, level.Length, amplitude),
                _ => StraightPlan(level.Length),
            };
            bool closed = level.IsClosed;
            var headings = Headings(plan, closed);
            var curvature = Curvatures(headings, closed);
            if (MaxAbs(curvature) > 1f / MinimumBendRadius && level.Shape != RouteShape.DragStrip) continue;
            if (!WellSeparated(plan, closed)) continue;
            var heights = Heights(rng, plan.Length, level, closed);
            var points = new Vector3[plan.Length];
            for (int i = 0; i < plan.Length; i++) points[i] = new Vector3(plan[i].X, heights[i], plan[i].Y);
            var banks = Banks(curvature, closed);
            return new TrackRoute(closed, points, headings, banks, curvature, HalfWidth);
        }
        throw new InvalidOperationException($"No drivable route found for {level.TemplateName} (seed {level.Seed}).");
    }

    // ---- plans (x, z) sampled every SampleSpacing metres ----

    private static Vector2[] ClosedPlan(System.Random rng, float length, float amplitude, float stretch)
    {
        // r(θ) = 1 + Σ a_k cos(kθ + φ_k); small enough amplitudes keep it star-shaped and smooth.
        var a = new float[5];
        var phase = new float[5];
        for (int k = 2; k <= 4; k++)
        {
            a[k] = amplitude * (k switch { 2 => 0.14f, 3 => 0.08f, _ => 0.045f }) * (0.6f + 0.8f * (float)rng.NextDouble());
            phase[k] = (float)(rng.NextDouble() * Math.PI * 2);
        }
        float rotation = (float)(rng.NextDouble() * Math.PI * 2);
        const int dense = 4096;
        var raw = new Vector2[dense];
        for (int i = 0; i < dense; i++)
        {
            float t = i * MathF.PI * 2 / dense;
            float r = 1f;
            for (int k = 2; k <= 4; k++) r += a[k] * MathF.Cos(k * t + phase[k]);
            var p = new Vector2(r * MathF.Cos(t) * stretch, r * MathF.Sin(t));
            raw[i] = Rotate(p, rotation);
        }
        float unit = PolylineLength(raw, closed: true);
        float scale = length / unit;
        for (int i = 0; i < dense; i++) raw[i] *= scale;
        return Resample(raw, closed: true, length);
    }

    private static Vector2[] OpenPlan(System.Random rng, float length, float amplitude)
    {
        // Heading wanders as a sum of slow waves around a main direction, never more than 75° off it.
        const int waves = 3;
        var b = new float[waves];
        var f = new float[waves];
        var ph = new float[waves];
        for (int w = 0; w < waves; w++)
        {
            f[w] = 1.5f + w * 1.3f + (float)rng.NextDouble() * 0.8f;
            b[w] = amplitude * (0.75f - w * 0.2f) * (0.6f + 0.4f * (float)rng.NextDouble());
            ph[w] = (float)(rng.NextDouble() * Math.PI * 2);
        }
        // The main direction is +Z, so the ground grid around a long run stays narrow.
        const float main = 0f;
        float limit = 75f * MathF.PI / 180f;
        int n = (int)MathF.Round(length / TrackRoute.SampleSpacing) + 1;
        var pts = new Vector2[n];
        var p = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            pts[i] = p;
            float u = i * TrackRoute.SampleSpacing / length;
            float off = 0;
            for (int w = 0; w < waves; w++) off += b[w] * MathF.Sin(MathF.PI * 2 * f[w] * u + ph[w]);
            float h = main + Math.Clamp(off, -limit, limit) * EaseEnds(u);
            p += new Vector2(MathF.Sin(h), MathF.Cos(h)) * TrackRoute.SampleSpacing;
        }
        return pts;
    }

    /// <summary>Straight for the first and last 8 % so the start grid and the finish sit on a straight.</summary>
    private static float EaseEnds(float u)
    {
        float e = MathF.Min(u, 1 - u) / 0.08f;
        return e >= 1 ? 1 : e * e * (3 - 2 * e);
    }

    private static Vector2[] StraightPlan(float length)
    {
        // Start area, the strip itself, and a long run-off.
        float total = DragStripStartArea + length + DragStripRunOff;
        int n = (int)MathF.Round(total / TrackRoute.SampleSpacing) + 1;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = new Vector2(0, i * TrackRoute.SampleSpacing);
        return pts;
    }

    public const float DragStripStartArea = 40f;
    public const float DragStripRunOff = 220f;

    // ---- profile ----

    private static float[] Heights(System.Random rng, int n, LevelDefinition level, bool closed)
    {
        var h = new float[n];
        if (level.Shape == RouteShape.DragStrip) return h;
        float total = closed ? n * TrackRoute.SampleSpacing : (n - 1) * TrackRoute.SampleSpacing;
        float amp = 3f + 16f * level.Roughness;
        const int waves = 4;
        var a = new float[waves];
        var f = new float[waves];
        var ph = new float[waves];
        for (int w = 0; w < waves; w++)
        {
            // Whole numbers of waves round a closed route, so its height meets itself.
            f[w] = closed ? 2 + w * 2 + rng.Next(0, 2) : 1.2f + w * 1.9f + (float)rng.NextDouble();
            a[w] = amp / (1 + w) * (0.5f + 0.5f * (float)rng.NextDouble());
            ph[w] = (float)(rng.NextDouble() * Math.PI * 2);
        }
        for (int i = 0; i < n; i++)
        {
            float u = i * TrackRoute.SampleSpacing / total;
            float y = 0;
            for (int w = 0; w < waves; w++) y += a[w] * MathF.Sin(MathF.PI * 2 * f[w] * u + ph[w]);
            h[i] = y;
        }
        if (!closed)
        {
            // Level start and finish areas.
            for (int i = 0; i < n; i++)
            {
                float u = i / (float)(n - 1);
                h[i] = Lerp(h[0], h[i], EaseEnds(u));
            }
        }
        // Scale down if any stretch is steeper than allowed.
        float grade = 0;
        for (int i = 1; i < n; i++) grade = MathF.Max(grade, MathF.Abs(h[i] - h[i - 1]) / TrackRoute.SampleSpacing);
        if (closed) grade = MathF.Max(grade, MathF.Abs(h[0] - h[n - 1]) / TrackRoute.SampleSpacing);
        if (grade > MaximumGrade)
        {
            float k = MaximumGrade / grade;
            for (int i = 0; i < n; i++) h[i] *= k;
        }
        return h;
    }

    // ---- derived ----

    private static float[] Headings(Vector2[] p, bool closed)
    {
        int n = p.Length;
        var h = new float[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 a = closed ? p[(i - 1 + n) % n] : p[Math.Max(i - 1, 0)];
            Vector2 b = closed ? p[(i + 1) % n] : p[Math.Min(i + 1, n - 1)];
            var d = b - a;
            h[i] = MathF.Atan2(d.X, d.Y);
        }
        return h;
    }

    private static float[] Curvatures(float[] h, bool closed)
    {
        int n = h.Length;
        var k = new float[n];
        for (int i = 0; i < n; i++)
        {
            int a = closed ? (i - 2 + n) % n : Math.Max(i - 2, 0);
            int b = closed ? (i + 2) % n : Math.Min(i + 2, n - 1);
            int span = closed ? 4 : b - a;
            if (span == 0) continue;
            float d = h[b] - h[a];
            while (d > MathF.PI) d -= 2 * MathF.PI;
            while (d < -MathF.PI) d += 2 * MathF.PI;
            k[i] = d / (span * TrackRoute.SampleSpacing);
        }
        return k;
    }

    private static float[] Banks(float[] curvature, bool closed)
    {
        // Outer edge raised, proportional to the bend, smoothed over about 40 m so it rolls in.
        int n = curvature.Length;
        var raw = new float[n];
        float max = MaximumBankDegrees * MathF.PI / 180f;
        for (int i = 0; i < n; i++) raw[i] = Math.Clamp(-curvature[i] * 9f, -max, max);
        const int half = 10;
        var smooth = new float[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0; int count = 0;
            for (int j = -half; j <= half; j++)
            {
                int idx = i + j;
                if (closed) idx = (idx % n + n) % n;
                else if (idx < 0 || idx >= n) continue;
                sum += raw[idx]; count++;
            }
            smooth[i] = sum / count;
        }
        return smooth;
    }

    private static bool WellSeparated(Vector2[] p, bool closed)
    {
        // Samples more than 3× the separation apart along the road must be the separation apart on the map.
        const float cell = MinimumSeparation;
        var grid = new Dictionary<long, List<int>>();
        for (int i = 0; i < p.Length; i++)
        {
            long key = ((long)(int)MathF.Floor(p[i].X / cell) << 32) ^ (uint)(int)MathF.Floor(p[i].Y / cell);
            if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
            list.Add(i);
        }
        int minGap = (int)(3 * MinimumSeparation / TrackRoute.SampleSpacing);
        for (int i = 0; i < p.Length; i += 4)
        {
            int cx = (int)MathF.Floor(p[i].X / cell), cz = (int)MathF.Floor(p[i].Y / cell);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!grid.TryGetValue(((long)(cx + dx) << 32) ^ (uint)(cz + dz), out var list)) continue;
                    foreach (var j in list)
                    {
                        int gap = Math.Abs(i - j);
                        if (closed) gap = Math.Min(gap, p.Length - gap);
                        if (gap < minGap) continue;
                        if (Vector2.DistanceSquared(p[i], p[j]) < MinimumSeparation * MinimumSeparation) return false;
                    }
                }
        }
        return true;
    }

    private static Vector2[] Resample(Vector2[] raw, bool closed, float length)
    {
        int n = (int)MathF.Round(length / TrackRoute.SampleSpacing);
        // Cumulative lengths of the dense polyline, then even steps of exactly SampleSpacing·(total/n·spacing).
        int m = raw.Length;
        var cum = new float[m + 1];
        for (int i = 1; i <= m; i++) cum[i] = cum[i - 1] + Vector2.Distance(raw[i - 1], raw[i % m]);
        float total = cum[m];
        var pts = new Vector2[n];
        int seg = 0;
        for (int k = 0; k < n; k++)
        {
            float target = total * k / n;
            while (seg < m - 1 && cum[seg + 1] < target) seg++;
            float t = (target - cum[seg]) / MathF.Max(cum[seg + 1] - cum[seg], 1e-6f);
            pts[k] = Vector2.Lerp(raw[seg], raw[(seg + 1) % m], t);
        }
        // Scale so the spacing is exactly SampleSpacing.
        float scale = n * TrackRoute.SampleSpacing / total;
        for (int k = 0; k < n; k++) pts[k] *= scale;
        return pts;
    }

    private static float PolylineLength(Vector2[] p, bool closed)
    {
        float sum = 0;
        for (int i = 1; i < p.Length; i++) sum += Vector2.Distance(p[i - 1], p[i]);
        if (closed) sum += Vector2.Distance(p[^1], p[0]);
        return sum;
    }

    private static Vector2 Rotate(Vector2 p, float a) =>
        new(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));

    private static float MaxAbs(float[] v)
    {
        float m = 0;
        foreach (var x in v) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
