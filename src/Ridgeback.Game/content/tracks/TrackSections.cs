namespace Ridgeback.Game.Content;

/// <summary>
/// Where along a route (distances in metres) the big pieces of a level go: start and finish,
/// the arming gate, the start grid, and the straights chosen for ramps, bridge, train and tower.
/// Decided before the terrain, which cuts a ravine under the bridge and a flat bed for the rails.
/// </summary>
public sealed class TrackSections
{
    public const int GridSlots = 5;
    public const float GridRowSpacing = 10f;
    public const float GridLaneOffset = 3.5f;
    public const float BridgeLength = 56f;
    /// <summary>The arming gate stands this share of the racing distance after the start.</summary>
    public const float ArmingShare = 0.75f;

    public float StartLineS { get; init; }
    /// <summary>The player's finish line. On a closed route it is the start line, one lap later.</summary>
    public float FinishS { get; init; }
    public float ArmingGateS { get; init; }
    /// <summary>Distance from the start line to the finish line along the road.</summary>
    public float RacingDistance { get; init; }
    /// <summary>Start slots: distance and lateral offset; opponents fill from slot 0, the player takes the next.</summary>
    public required (float s, float lateral)[] Grid { get; init; }
    public required float[] RampS { get; init; }
    public (float start, float end)? Bridge { get; init; }
    public float? TrainS { get; init; }
    public float? TowerS { get; init; }

    public static TrackSections Plan(LevelDefinition level, TrackRoute route)
    {
        float L = route.Length;
        float start, finish, distance;
        if (route.Closed) { start = 0; finish = 0; distance = L; }
        else if (level.Shape == RouteShape.DragStrip)
        {
            start = RouteGenerator.DragStripStartArea;
            finish = start + level.Length;
            distance = level.Length;
        }
        else { start = 60; finish = L - 70; distance = finish - start; }

        var grid = new (float, float)[GridSlots];
        for (int slot = 0; slot < GridSlots; slot++)
        {
            int row = slot / 2;
            float lateral = slot % 2 == 0 ? -GridLaneOffset : GridLaneOffset;
            grid[slot] = (route.Wrap(start - 12 - row * GridRowSpacing), lateral);
        }
        // With one truck in a row (the last slot) it takes the middle of the road.
        grid[GridSlots - 1] = (grid[GridSlots - 1].Item1, 0);

        float arming = route.Wrap(start + distance * ArmingShare);
        var used = new List<(float s, float radius)> { (start, 120), (finish, 120), (arming, 40) };
        var rng = new System.Random(level.Seed ^ 0x5EC7);

        (float, float)? bridge = null;
        if (level.Has(TrackFeatures.Bridge) && FindStraight(route, start, distance, 0.3f, 0.6f, BridgeLength + 40, used, rng) is float b)
        {
            bridge = (b - BridgeLength / 2, b + BridgeLength / 2);
            used.Add((b, 110));
        }
        float? train = null;
        if (level.Has(TrackFeatures.TrainCrossing) && FindStraight(route, start, distance, 0.45f, 0.7f, 60, used, rng) is float t)
        {
            train = t;
            used.Add((t, 150));
        }
        float? tower = null;
        if (level.Has(TrackFeatures.FallingTower) && FindStraight(route, start, distance, 0.25f, 0.55f, 50, used, rng) is float w)
        {
            tower = w;
            used.Add((w, 100));
        }
        var ramps = new List<float>();
        if (level.Has(TrackFeatures.Ramps))
        {
            int count = 1 + (int)(distance / 900f);
            for (int k = 0; k < count; k++)
            {
                float lo = 0.1f + 0.8f * k / count, hi = 0.1f + 0.8f * (k + 1) / count;
                // A jump needs a straight run-up and a longer straight to land on.
                if (FindStraight(route, start, distance, lo, hi, 200, used, rng, maxCurvature: 1f / 400f, windowBias: 0.35f) is float r)
                {
                    ramps.Add(r);
                    used.Add((r, 90));
                }
            }
        }
        return new TrackSections
        {
            StartLineS = start,
            FinishS = finish,
            ArmingGateS = arming,
            RacingDistance = distance,
            Grid = grid,
            RampS = ramps.ToArray(),
            Bridge = bridge,
            TrainS = train,
            TowerS = tower,
        };
    }

    /// <summary>
    /// The straightest point of the race between fractions <paramref name="from"/> and <paramref name="to"/>
    /// of its distance, judged over a window of <paramref name="window"/> metres (the share
    /// <paramref name="windowBias"/> of it behind the point), clear of the places used.
    /// </summary>
    private static float? FindStraight(TrackRoute route, float start, float distance, float from, float to, float window,
        List<(float s, float radius)> used, System.Random rng, float maxCurvature = 1f / 250f, float windowBias = 0.5f)
    {
        float best = float.MaxValue;
        float? bestS = null;
        // A little randomness in the scan start keeps levels with similar roads from looking alike.
        float offset = (float)rng.NextDouble() * 10f;
        for (float f = distance * from + offset; f <= distance * to; f += 10f)
        {
            float s = route.Wrap(start + f);
            bool clear = true;
            foreach (var (us, radius) in used)
                if (MathF.Abs(Signed(route, s, us)) < radius) { clear = false; break; }
            if (!clear) continue;
            float worst = 0;
            for (float d = -window * windowBias; d <= window * (1 - windowBias); d += TrackRoute.SampleSpacing)
            {
                int i = (int)(route.Wrap(s + d) / TrackRoute.SampleSpacing) % route.SampleCount;
                worst = MathF.Max(worst, MathF.Abs(route.CurvatureAt(i)));
            }
            if (worst < best) { best = worst; bestS = s; }
        }
        return best <= maxCurvature ? bestS : null;
    }

    /// <summary>Signed distance from b to a along the route, the short way round on a closed route.</summary>
    internal static float Signed(TrackRoute route, float a, float b)
    {
        float d = a - b;
        if (route.Closed)
        {
            if (d > route.Length / 2) d -= route.Length;
            if (d < -route.Length / 2) d += route.Length;
        }
        return d;
    }
}
