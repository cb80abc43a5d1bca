using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// A grid of ground heights: <see cref="CountX"/> by <see cref="CountZ"/> samples, <see cref="CellSize"/>
/// metres apart, sample (0, 0) at <see cref="Origin"/>. Builds the terrain mesh and answers
/// "how high is the ground here" for props, shadows and cameras.
/// </summary>
public sealed class Heightfield
{
    public int CountX { get; }
    public int CountZ { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public float[] Heights { get; }

    public Heightfield(int countX, int countZ, float cellSize, Vector3 origin)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException("A heightfield needs at least 2 × 2 samples.");
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CountX = countX; CountZ = countZ; CellSize = cellSize; Origin = origin;
        Heights = new float[countX * countZ];
    }

    public float SizeX => (CountX - 1) * CellSize;
    public float SizeZ => (CountZ - 1) * CellSize;

    public float this[int ix, int iz]
    {
        get => Heights[iz * CountX + ix];
        set => Heights[iz * CountX + ix] = value;
    }

    /// <summary>Fills every sample from a function of its world x and z.</summary>
    public void Fill(Func<float, float, float> heightAt)
    {
        for (int iz = 0; iz < CountZ; iz++)
            for (int ix = 0; ix < CountX; ix++)
                this[ix, iz] = heightAt(Origin.X + ix * CellSize, Origin.Z + iz * CellSize);
    }

    public Vector3 SamplePosition(int ix, int iz) => new(Origin.X + ix * CellSize, Origin.Y + this[ix, iz], Origin.Z + iz * CellSize);

    /// <summary>The ground height at a world point, on the same triangles the mesh has; clamped at the edges.</summary>
    public float SampleHeight(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / CellSize, 0, CountX - 1.0001f);
        float fz = Math.Clamp((z - Origin.Z) / CellSize, 0, CountZ - 1.0001f);
        int ix = (int)fx, iz = (int)fz;
        float tx = fx - ix, tz = fz - iz;
        float h00 = this[ix, iz], h10 = this[ix + 1, iz], h01 = this[ix, iz + 1], h11 = this[ix + 1, iz + 1];
        // Each cell is split along its (0,0)-(1,1) diagonal, as the mesh is.
        float h = tx >= tz
            ? h00 + (h10 - h00) * tx + (h11 - h10) * tz
            : h00 + (h01 - h00) * tz + (h11 - h01) * tx;
        return Origin.Y + h;
    }

    public Vector3 SampleNormal(float x, float z)
    {
        float d = CellSize * 0.5f;
        float hl = SampleHeight(x - d, z), hr = SampleHeight(x + d, z);
        float hb = SampleHeight(x, z - d), hf = SampleHeight(x, z + d);
        return Vector3.Normalize(new Vector3(hl - hr, 2 * d, hb - hf));
    }

    public bool Covers(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + SizeX && z <= Origin.Z + SizeZ;
}
