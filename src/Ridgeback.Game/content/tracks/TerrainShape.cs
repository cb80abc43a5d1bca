namespace Ridgeback.Game.Content;

/// <summary>
/// How high the ground rises above the local road level, by terrain style and distance from the
/// road: a drivable floor, and the walls that close the valley in (canyon walls, ice walls, the
/// bank at the foot of the hills and dunes). The track's edge walls stand where the walls begin.
/// </summary>
public sealed class TerrainShape
{
    private readonly TerrainStyle style;
    private readonly int seed;
    private readonly float rough;

    private TerrainShape(TerrainStyle style, int seed, float roughness)
    {
        this.style = style;
        this.seed = seed;
        rough = roughness;
    }

    public static TerrainShape For(LevelDefinition level) => new(level.Terrain, level.Seed * 7 + 3, level.Roughness);

    /// <summary>Rise of the ground above the road level at (x, z), <paramref name="d"/> metres from the road's centre line.</summary>
    public float Lift(float x, float z, float d) => Floor(x, z, d) + Wall(x, z, d);

    /// <summary>The drivable part of the rise: bumps, hills and dunes between the road and the walls.</summary>
    public float Floor(float x, float z, float d)
    {
        switch (style)
        {
            case TerrainStyle.Canyon:
                return (1.2f + 2.5f * rough) * Noise.Fractal(seed + 3, x / 25f, z / 25f, 2) * TerrainGenerator.SmoothStep(14f, 30f, d);
            case TerrainStyle.Hills:
            {
                float near = TerrainGenerator.SmoothStep(12f, 70f, d);
                float hills = (10f + 10f * rough) * (0.55f + 0.45f * Noise.Fractal(seed, x / 160f, z / 160f, 3));
                float bumps = (1f + 3f * rough) * Noise.Fractal(seed + 5, x / 30f, z / 30f, 2);
                return hills * near + bumps * TerrainGenerator.SmoothStep(12f, 24f, d);
            }
            case TerrainStyle.Dunes:
            {
                // Long crests across a prevailing wind, bent by noise.
                float warp = 30f * Noise.Value(seed, x / 200f, z / 200f);
                float crest = MathF.Sin((x * 0.8f + z * 0.6f + warp) / 38f);
                float dune = (4f + 5f * rough) * (0.5f + 0.5f * crest * MathF.Abs(crest));
                float swell = 6f * (0.5f + 0.5f * Noise.Fractal(seed + 1, x / 220f, z / 220f, 2));
                return (dune + swell) * TerrainGenerator.SmoothStep(12f, 45f, d);
            }
            default:
                // Ice: a frozen floor with low pressure ridges.
                return (0.8f + 1.6f * rough) * Noise.Ridged(seed, x / 45f, z / 45f, 2) * TerrainGenerator.SmoothStep(12f, 26f, d);
        }
    }

    /// <summary>The walls alone: what rises at the edge of the drivable floor.</summary>
    public float Wall(float x, float z, float d)
    {
        switch (style)
        {
            case TerrainStyle.Canyon:
            {
                // Rock walls 30–60 m off the road, with ledges and ridges on top.
                float wallAt = 34f + 14f * Noise.Value(seed, x / 140f, z / 140f);
                float wall = TerrainGenerator.SmoothStep(wallAt - 12f, wallAt + 10f, d);
                float height = 26f + 14f * Noise.Fractal(seed + 1, x / 90f, z / 90f, 3);
                float ridges = 12f * Noise.Ridged(seed + 2, x / 60f, z / 60f, 3);
                float ledges = MathF.Floor((height + ridges) / 6f) * 6f;
                float top = ledges + ((height + ridges) - ledges) * 0.35f;
                return top * wall;
            }
            case TerrainStyle.Hills:
            case TerrainStyle.Dunes:
            {
                // A steep bank where the valley floor ends; the hills or dunes roll on above it.
                float bankAt = 36f + 10f * Noise.Value(seed + 11, x / 150f, z / 150f);
                return BankHeight * TerrainGenerator.SmoothStep(bankAt - 3f, bankAt + 7f, d);
            }
            default:
                // Smooth icy walls further out.
                return TerrainGenerator.SmoothStep(55f, 95f, d) * (18f + 10f * Noise.Fractal(seed + 1, x / 120f, z / 120f, 3));
        }
    }

    /// <summary>Height of the bank that closes a valley of hills or dunes.</summary>
    public const float BankHeight = 9f;
}
