namespace Ridgeback.Game.Content;

/// <summary>
/// Shapes the ground around a route. Under and beside the road the ground follows the road
/// surface (including its bank) a little below it, so trucks always have the road to drive on;
/// further out it rises into the level's terrain style. Far from the road the ground settles on a
/// smooth average of the road heights nearby, so there are no steps where two parts of the road
/// at different heights pull the ground two ways.
/// </summary>
public static class TerrainGenerator
{
    /// <summary>Ground left beyond the farthest road point on every side.</summary>
    public const float Margin = 160f;
    /// <summary>The road surface continues flat this far past the paved edge, then the ground may rise.</summary>
    public const float Shoulder = 4f;
    /// <summary>How far below the road surface the ground under it sits.</summary>
    public const float UnderRoad = 0.3f;
    /// <summary>How far below the paved edge's height the shoulder sits.</summary>
    public const float ShoulderGap = 0.06f;
    /// <summary>Vertex budget of the grid: about 160k render triangles; the collider keeps only those near the road.</summary>
    public const int MaximumVertices = 82000;
    public const float MinimumCellSize = 3f;
    /// <summary>Road distance stored for vertices that no road sample reaches.</summary>
    public const float FarAway = 1000f;

    private const float StampRadius = 110f;

    public static TrackTerrain Generate(LevelDefinition level, TrackRoute route, TrackSections sections)
    {
        float minX = route.BoundsMin.X - Margin, minZ = route.BoundsMin.Z - Margin;
        float sizeX = route.BoundsMax.X - route.BoundsMin.X + 2 * Margin;
        float sizeZ = route.BoundsMax.Z - route.BoundsMin.Z + 2 * Margin;
        float cell = MathF.Max(MinimumCellSize, MathF.Sqrt(sizeX * sizeZ / MaximumVertices));
        int nx = (int)MathF.Ceiling(sizeX / cell) + 1, nz = (int)MathF.Ceiling(sizeZ / cell) + 1;
        int count = nx * nz;

        var nearestD2 = new float[count];
        var nearest = new int[count];
        var sumW = new float[count];
        var sumWH = new float[count];
        Array.Fill(nearestD2, float.MaxValue);
        Array.Fill(nearest, -1);

        // Stamp every road sample into the grid around it: nearest sample, and a weighted road height.
        int stamp = (int)MathF.Ceiling(StampRadius / cell);
        float r2max = StampRadius * StampRadius;
        var pts = route.Points;
        for (int k = 0; k < pts.Length; k++)
        {
            var p = pts[k];
            int ci = (int)MathF.Round((p.X - minX) / cell), cj = (int)MathF.Round((p.Z - minZ) / cell);
            int i0 = Math.Max(0, ci - stamp), i1 = Math.Min(nx - 1, ci + stamp);
            int j0 = Math.Max(0, cj - stamp), j1 = Math.Min(nz - 1, cj + stamp);
            bool weighted = (k & 1) == 0;
            for (int j = j0; j <= j1; j++)
            {
                float dz = minZ + j * cell - p.Z;
                float dz2 = dz * dz;
                if (dz2 > r2max) continue;
                int row = j * nx;
                for (int i = i0; i <= i1; i++)
                {
                    float dx = minX + i * cell - p.X;
                    float d2 = dx * dx + dz2;
                    if (d2 > r2max) continue;
                    int v = row + i;
                    if (d2 < nearestD2[v]) { nearestD2[v] = d2; nearest[v] = k; }
                    if (weighted)
                    {
                        float fall = 1 - d2 / r2max;
                        float w = fall * fall / ((d2 + 400f) * (d2 + 400f));
                        sumW[v] += w;
                        sumWH[v] += w * p.Y;
                    }
                }
            }
        }

        float mean = 0;
        foreach (var p in pts) mean += p.Y;
        mean /= pts.Length;
        const float background = 1f / (160f * 160f * 160f * 160f);

        var style = TerrainShape.For(level);
        var heights = new float[count];
        var distances = new float[count];
        var walls = new float[count];
        float bandStart = route.HalfWidth + Shoulder;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int v = i + j * nx;
                float x = minX + i * cell, z = minZ + j * cell;
                float baseH = (sumWH[v] + background * mean) / (sumW[v] + background);
                int k = nearest[v];
                if (k < 0)
                {
                    distances[v] = FarAway;
                    heights[v] = baseH + style.Lift(x, z, FarAway);
                    walls[v] = style.Wall(x, z, FarAway);
                    continue;
                }
                float d = MathF.Sqrt(nearestD2[v]);
                distances[v] = d;
                float s = k * TrackRoute.SampleSpacing;
                var frame = route.FrameAt(s);
                float lateral = (x - frame.Position.X) * frame.RightFlat.X + (z - frame.Position.Z) * frame.RightFlat.Z;
                float u = Math.Clamp(lateral, -bandStart, bandStart);
                // Under the road the ground keeps clear of the road surface; across the shoulder it
                // comes up to meet the paved edge so a truck steps off and back on without a ledge.
                float below = MathF.Abs(lateral) <= route.HalfWidth ? UnderRoad
                    : UnderRoad + (ShoulderGap - UnderRoad) * Math.Clamp((MathF.Abs(lateral) - route.HalfWidth) / 1.5f, 0f, 1f);
                float surface = frame.Position.Y + u * MathF.Tan(frame.Bank) - below;

                // Past the shoulder the ground blends from the road surface into the style's shape.
                float t = SmoothStep(bandStart, bandStart + 16f, d);
                float wall = style.Wall(x, z, d);
                float outside = baseH + style.Floor(x, z, d) + wall;
                float h = surface + (outside - surface) * t;
                float wallRise = wall * t;

                // Flat run past the ends of an open road, so nothing drops away at the run-off.
                if (!route.Closed && (s <= 2 || s >= route.Length - 2)) h = MathF.Min(h, surface + (outside - surface) * t * 0.5f);

                if (sections.Bridge is var (b0, b1))
                {
                    // A ravine crossing the road under the bridge; the road itself carries on as the deck.
                    float along = MathF.Abs(TrackSections.Signed(route, s, (b0 + b1) / 2));
                    float across = 1 - SmoothStep(TrackSections.BridgeLength / 2 - 12, TrackSections.BridgeLength / 2 + 4, along);
                    h -= 16f * across * (1 - SmoothStep(90f, 130f, d));
                }
                if (sections.TrainS is float ts)
                {
                    // A level bed for the rails, cut straight through whatever stands beside the road.
                    float along = MathF.Abs(TrackSections.Signed(route, s, ts));
                    float bed = 1 - SmoothStep(5f, 14f, along);
                    float rail = route.FrameAt(ts).Position.Y - UnderRoad;
                    h += (rail - h) * bed;
                    wallRise *= 1 - bed;
                }
                heights[v] = h;
                walls[v] = wallRise;
            }
        return new TrackTerrain(minX, minZ, cell, nx, nz, heights, distances) { WallRises = walls, NearestSamples = nearest };
    }

    internal static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
