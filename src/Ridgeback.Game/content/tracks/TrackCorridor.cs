using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// How far from the centre line a truck may go on each side, all along a route: out to the foot of
/// the valley's walls, where the track's edge walls stand. The line is smoothed and never turns
/// sharply across the way, so a truck that meets it slides along it. Beside the bridge it stands
/// down in the ravine (a truck that falls off the deck lands between, and is put back); across the
/// rail bed it is a wall the train passes through.
/// </summary>
public sealed class TrackCorridor
{
    /// <summary>Rise of the wall part of the ground, in metres, where its foot is taken to be.</summary>
    public const float FootRise = 0.35f;
    /// <summary>The edge wall never comes closer to the centre line than this: past the flat shoulder, with room for what stands beside the road.</summary>
    public const float MinimumReach = RouteGenerator.HalfWidth + TerrainGenerator.Shoulder + 0.5f;
    /// <summary>Nor stands farther out: beyond it the ground has no collider for long.</summary>
    public const float MaximumReach = 70f;
    /// <summary>Greatest change of the wall's distance per metre along the road (about 19°).</summary>
    public const float MaximumSlope = 0.35f;
    /// <summary>Bends at least this sharp have tyre walls on their outside (see the planner and <see cref="CloseBehind"/>).</summary>
    public const float TyreWallCurvature = 1f / 220f;
    /// <summary>How far out the edge wall stands behind a bend's tyre walls: too little room behind them for a truck.</summary>
    public const float BehindTyreWalls = RouteGenerator.HalfWidth + 3f;
    /// <summary>Half the length of road either side of a rail crossing whose wall is only a collider.</summary>
    public const float RailBedHalfWidth = 14f;

    private readonly TrackRoute route;

    private TrackCorridor(TrackRoute route, float[] left, float[] right, bool[] ravine, bool[] hidden)
    {
        this.route = route;
        Left = left;
        Right = right;
        Ravine = ravine;
        Hidden = hidden;
    }

    /// <summary>Distance from the centre line to the left edge wall, per route sample.</summary>
    public float[] Left { get; }
    /// <summary>Distance to the right edge wall, per route sample.</summary>
    public float[] Right { get; }
    /// <summary>Samples on the bridge, where only the deck carries a truck.</summary>
    public bool[] Ravine { get; }
    /// <summary>Samples whose edge wall is not drawn (across the rail bed).</summary>
    public bool[] Hidden { get; }

    /// <summary>Distance from the centre line to the edge wall at distance s, on the right (side &gt; 0) or the left.</summary>
    public float ReachAt(float s, float side)
    {
        var limits = side > 0 ? Right : Left;
        float f = route.Wrap(s) / TrackRoute.SampleSpacing;
        int n = limits.Length;
        int i = Math.Min((int)f, n - 1);
        int j = route.Closed ? (i + 1) % n : Math.Min(i + 1, n - 1);
        float t = f - (int)f;
        return limits[i] + (limits[j] - limits[i]) * t;
    }

    public bool IsOverRavineAt(float s) => Ravine[Sample(s)];

    private int Sample(float s) => Math.Min((int)(route.Wrap(s) / TrackRoute.SampleSpacing), Ravine.Length - 1);

    public static TrackCorridor Plan(TrackRoute route, TrackTerrain terrain, TrackSections sections)
    {
        int n = route.SampleCount;
        var left = new float[n];
        var right = new float[n];
        var ravine = new bool[n];
        var hidden = new bool[n];
        for (int k = 0; k < n; k++)
        {
            float s = k * TrackRoute.SampleSpacing;
            if (sections.Bridge is var (b0, b1) && MathF.Abs(TrackSections.Signed(route, s, (b0 + b1) / 2)) < TrackSections.BridgeLength / 2)
                ravine[k] = true;
            if (sections.TrainS is float ts && MathF.Abs(TrackSections.Signed(route, s, ts)) < RailBedHalfWidth) hidden[k] = true;
            var frame = route.FrameAt(s);
            left[k] = Foot(route, terrain, frame, k, -1);
            right[k] = Foot(route, terrain, frame, k, 1);
        }
        foreach (var limits in new[] { left, right })
        {
            Smooth(limits, route.Closed);
            // Across the rail bed the wall's line runs straight between the stretches either side.
            Bridge(limits, hidden, route.Closed);
        }
        return new TrackCorridor(route, left, right, ravine, hidden);
    }

    /// <summary>How far out from sample k the walls begin on one side.</summary>
    private static float Foot(TrackRoute route, TrackTerrain terrain, RoadFrame frame, int k, float side)
    {
        int n = route.SampleCount;
        // Another stretch of road nearer than this one: the floor between them ends half way.
        int farApart = (int)(80f / TrackRoute.SampleSpacing);
        for (float u = MinimumReach; u <= MaximumReach; u += 1f)
        {
            var p = frame.Position + frame.RightFlat * (side * u);
            int nearest = terrain.NearestSampleAt(p.X, p.Z);
            if (nearest >= 0)
            {
                int gap = Math.Abs(nearest - k);
                if (route.Closed) gap = Math.Min(gap, n - gap);
                if (gap > farApart) return MathF.Max(MinimumReach, u - 2f);
            }
            if (terrain.WallRiseAt(p.X, p.Z) >= FootRise) return MathF.Max(MinimumReach, u - 0.5f);
        }
        return MaximumReach;
    }

    private static void Smooth(float[] v, bool closed)
    {
        int n = v.Length;
        var tmp = new float[n];
        float At(float[] a, int i) => closed ? a[((i % n) + n) % n] : a[Math.Clamp(i, 0, n - 1)];
        // Nearest of the neighbours, so a notch in the foot pulls the wall in rather than leaving a hole.
        for (int i = 0; i < n; i++)
        {
            float m = float.MaxValue;
            for (int j = -3; j <= 3; j++) m = MathF.Min(m, At(v, i + j));
            tmp[i] = m;
        }
        LimitSlope(tmp, closed);
        for (int i = 0; i < n; i++)
        {
            float sum = 0;
            for (int j = -2; j <= 2; j++) sum += At(tmp, i + j);
            v[i] = MathF.Max(MinimumReach, sum / 5f);
        }
    }

    /// <summary>Never turning across the way faster than the slope allows, in either direction: only ever pulled in.</summary>
    private static void LimitSlope(float[] v, bool closed)
    {
        int n = v.Length;
        float step = MaximumSlope * TrackRoute.SampleSpacing;
        for (int round = 0; round < (closed ? 2 : 1); round++)
        {
            for (int i = 1; i < n + (closed ? 1 : 0); i++) v[i % n] = MathF.Min(v[i % n], v[i - 1] + step);
            for (int i = n - 2 + (closed ? 1 : 0); i >= 0; i--) v[i] = MathF.Min(v[i], v[(i + 1) % n] + step);
        }
    }

    /// <summary>
    /// Brings the edge wall in close behind a run of tyre walls (at distances <paramref name="along"/>
    /// on one side), so no truck can get out behind them and be shut in between them and the edge
    /// wall; coming up to the run the wall closes in at no more than <see cref="MaximumSlope"/>, so a
    /// truck out in the run-off is led back towards the road.
    /// </summary>
    public void CloseBehind(IEnumerable<float> along, float side)
    {
        var limits = side > 0 ? Right : Left;
        foreach (var s in along)
        {
            int k = Sample(s);
            for (int j = -1; j <= 1; j++)
            {
                int i = route.Closed ? ((k + j) % limits.Length + limits.Length) % limits.Length : Math.Clamp(k + j, 0, limits.Length - 1);
                limits[i] = MathF.Min(limits[i], BehindTyreWalls);
            }
        }
        LimitSlope(limits, route.Closed);
    }

    /// <summary>Fills each marked run with a straight line between the values either side of it.</summary>
    private static void Bridge(float[] v, bool[] marked, bool closed)
    {
        int n = v.Length;
        for (int i = 0; i < n; i++)
        {
            if (!marked[i] || marked[(i - 1 + n) % n] && (closed || i > 0)) continue;
            int end = i;
            while (end + 1 < n + (closed ? i : 0) && marked[(end + 1) % n]) end++;
            int before = closed ? (i - 1 + n) % n : Math.Max(i - 1, 0);
            int after = closed ? (end + 1) % n : Math.Min(end + 1, n - 1);
            float a = v[before], b = v[after];
            int span = end - i + 2;
            for (int k = i; k <= end; k++) v[k % n] = a + (b - a) * (k - i + 1) / span;
        }
    }

    /// <summary>The point of the edge wall's road-side face at distance s, on one side, at the road's height.</summary>
    public Vector3 WallPoint(float s, float side)
    {
        var f = route.FrameAt(s);
        return f.Position + f.RightFlat * (side * ReachAt(s, side));
    }
}
