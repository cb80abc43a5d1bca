using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The ground of a level as a regular height grid: vertex (i, j) stands at
/// (<see cref="OriginX"/> + i·<see cref="CellSize"/>, height, <see cref="OriginZ"/> + j·<see cref="CellSize"/>).
/// Each cell is two triangles split along its (i, j)–(i+1, j+1) diagonal, as the meshes are.
/// </summary>
public sealed class TrackTerrain
{
    public TrackTerrain(float originX, float originZ, float cellSize, int countX, int countZ, float[] heights, float[] roadDistances)
    {
        if (heights.Length != countX * countZ || roadDistances.Length != heights.Length)
            throw new ArgumentException("One height and one road distance per grid vertex.");
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        CountX = countX;
        CountZ = countZ;
        Heights = heights;
        RoadDistances = roadDistances;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in heights) { min = MathF.Min(min, h); max = MathF.Max(max, h); }
        MinHeight = min;
        MaxHeight = max;
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    /// <summary>Vertices along X and along Z.</summary>
    public int CountX { get; }
    public int CountZ { get; }
    /// <summary>Heights, row by row: index i + j·<see cref="CountX"/>.</summary>
    public float[] Heights { get; }
    /// <summary>Plan distance from each vertex to the road's centre line (capped far out).</summary>
    public float[] RoadDistances { get; }
    /// <summary>
    /// How much of each vertex's height the valley's walls make (the rest is floor); the track's
    /// edge walls stand where this starts to grow. Empty for a grid made without it.
    /// </summary>
    public float[] WallRises { get; init; } = [];
    /// <summary>The route sample nearest each vertex, or −1 for vertices far from every one.</summary>
    public int[] NearestSamples { get; init; } = [];
    public float MinHeight { get; }
    public float MaxHeight { get; }
    public float SizeX => (CountX - 1) * CellSize;
    public float SizeZ => (CountZ - 1) * CellSize;

    public Vector3 Vertex(int i, int j) => new(OriginX + i * CellSize, Heights[i + j * CountX], OriginZ + j * CellSize);

    public bool Contains(float x, float z) =>
        x >= OriginX && z >= OriginZ && x <= OriginX + SizeX && z <= OriginZ + SizeZ;

    /// <summary>Ground height at (x, z) on the triangles of the grid; clamped to the edge outside it.</summary>
    public float HeightAt(float x, float z) => Interpolate(Heights, x, z);

    /// <summary>The wall part of the ground's height at (x, z), interpolated as the heights are.</summary>
    public float WallRiseAt(float x, float z) => WallRises.Length == 0 ? 0f : Interpolate(WallRises, x, z);

    /// <summary>The route sample nearest the grid vertex closest to (x, z).</summary>
    public int NearestSampleAt(float x, float z)
    {
        if (NearestSamples.Length == 0) return -1;
        int i = Math.Clamp((int)MathF.Round((x - OriginX) / CellSize), 0, CountX - 1);
        int j = Math.Clamp((int)MathF.Round((z - OriginZ) / CellSize), 0, CountZ - 1);
        return NearestSamples[i + j * CountX];
    }

    private float Interpolate(float[] field, float x, float z)
    {
        float fx = Math.Clamp((x - OriginX) / CellSize, 0, CountX - 1.0001f);
        float fz = Math.Clamp((z - OriginZ) / CellSize, 0, CountZ - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        float h00 = field[i + j * CountX], h11 = field[i + 1 + (j + 1) * CountX];
        if (u >= v)
        {
            float h10 = field[i + 1 + j * CountX];
            return h00 + (h10 - h00) * u + (h11 - h10) * v;
        }
        float h01 = field[i + (j + 1) * CountX];
        return h00 + (h01 - h00) * v + (h11 - h01) * u;
    }

    /// <summary>Upward unit normal of the ground at (x, z), from neighbouring heights.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }
}
