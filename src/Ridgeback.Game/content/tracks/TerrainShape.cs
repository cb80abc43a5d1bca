namespace Ridgeback.Game.Content;

/// <summary>How high the ground rises above the local road level, by terrain style and distance from the road.</summary>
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
    public float Lift(float x, float z, float d)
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
                float floor = (1.2f + 2.5f * rough) * Noise.Fractal(seed + 3, x / 25f, z / 25f, 2);
                return floor * TerrainGenerator.SmoothStep(14f, 30f, d) + top * wall;
            }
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
            {
                // Ice: a frozen floor with low pressure ridges, smooth icy walls further out.
                float ridge = (0.8f + 1.6f * rough) * Noise.Ridged(seed, x / 45f, z / 45f, 2);
                float wall = TerrainGenerator.SmoothStep(55f, 95f, d) * (18f + 10f * Noise.Fractal(seed + 1, x / 120f, z / 120f, 3));
                return ridge * TerrainGenerator.SmoothStep(12f, 26f, d) + wall;
            }
        }
    }
}
