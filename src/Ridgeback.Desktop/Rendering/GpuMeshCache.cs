using System.Numerics;
using Raylib_cs;
using Mesh = Ridgeback.Platform.Graphics.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Uploads meshes once and again only when their <see cref="Mesh.Version"/> moves. Entries not
/// claimed by anything still visible are released after a scene unloads.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVerticesPerPart = 65535;
    private readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> doomed = new();
    private int[] remap = [];
    private int[] remapStamp = [];
    private int stamp;

    public int Count => entries.Count;
    public int UploadCount { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Source = mesh, Version = -1 };
            entries[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version)
        {
            Unload(gpu);
            Upload(gpu);
            gpu.Version = mesh.Version;
        }
        return gpu;
    }

    /// <summary>Marks a mesh as still wanted for the next <see cref="Sweep"/>.</summary>
    public void Claim(Mesh mesh, int sweepStamp)
    {
        if (entries.TryGetValue(mesh, out var gpu)) gpu.Stamp = sweepStamp;
    }

    /// <summary>Releases every entry not claimed with <paramref name="sweepStamp"/>.</summary>
    public int Sweep(int sweepStamp)
    {
        doomed.Clear();
        foreach (var (mesh, gpu) in entries) if (gpu.Stamp != sweepStamp) doomed.Add(mesh);
        foreach (var mesh in doomed) Release(mesh);
        return doomed.Count;
    }

    public void Release(Mesh mesh)
    {
        if (entries.Remove(mesh, out var gpu)) Unload(gpu);
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
        gpu.Parts.Clear();
    }

    private void Upload(GpuMesh gpu)
    {
        var m = gpu.Source;
        UploadCount++;
        if (m.TriangleCount == 0) return;
        if (m.VertexCount <= MaxVerticesPerPart)
        {
            gpu.Parts.Add(UploadPart(m, 0, m.Indices.Length, identity: true));
            return;
        }
        // Split by triangles, remapping vertices into parts that fit 16-bit indices.
        if (remap.Length < m.VertexCount) { remap = new int[m.VertexCount]; remapStamp = new int[m.VertexCount]; }
        int start = 0;
        while (start < m.Indices.Length)
        {
            stamp++;
            int used = 0, end = start;
            while (end < m.Indices.Length)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (remapStamp[m.Indices[end + k]] != stamp) fresh++;
                if (used + fresh > MaxVerticesPerPart) break;
                for (int k = 0; k < 3; k++)
                {
                    int v = m.Indices[end + k];
                    if (remapStamp[v] != stamp) { remapStamp[v] = stamp; remap[v] = used++; }
                }
                end += 3;
            }
            gpu.Parts.Add(UploadPart(m, start, end - start, identity: false));
            start = end;
        }
    }

    private unsafe RlMesh UploadPart(Mesh m, int firstIndex, int indexCount, bool identity)
    {
        int vertexCount = 0;
        if (identity) vertexCount = m.VertexCount;
        else for (int i = firstIndex; i < firstIndex + indexCount; i++) vertexCount = Math.Max(vertexCount, remap[m.Indices[i]] + 1);

        var rl = new RlMesh(vertexCount, indexCount / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        var pos = (Vector3*)rl.Vertices;
        var nor = (Vector3*)rl.Normals;
        var uv = (Vector2*)rl.TexCoords;
        var col = rl.Colors;
        var idx = rl.Indices;

        void Write(int src, int dst)
        {
            pos[dst] = m.Positions[src];
            nor[dst] = m.Normals[src];
            uv[dst] = m.Uvs[src];
            var c = m.Colors[src];
            col[dst * 4] = c.R8; col[dst * 4 + 1] = c.G8; col[dst * 4 + 2] = c.B8; col[dst * 4 + 3] = c.A8;
        }

        if (identity) for (int v = 0; v < vertexCount; v++) Write(v, v);
        else for (int i = firstIndex; i < firstIndex + indexCount; i++) Write(m.Indices[i], remap[m.Indices[i]]);

        // Clockwise engine triangles become OpenGL's counter-clockwise fronts (see ViewMath).
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = m.Indices[firstIndex + t], b = m.Indices[firstIndex + t + 1], c = m.Indices[firstIndex + t + 2];
            if (!identity) { a = remap[a]; b = remap[b]; c = remap[c]; }
            idx[t] = (ushort)a;
            idx[t + 1] = (ushort)c;
            idx[t + 2] = (ushort)b;
        }
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values) Unload(gpu);
        entries.Clear();
    }
}
