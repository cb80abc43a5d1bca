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
    private readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> doomed = new();

    public int Count => entries.Count;

    /// <summary>Vertices held by the driver for the meshes here, for the benchmark's figures.</summary>
    public long VertexTotal
    {
        get
        {
            long n = 0;
            foreach (var gpu in entries.Values) foreach (var p in gpu.Parts) n += p.VertexCount;
            return n;
        }
    }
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
        UploadCount++;
        foreach (var part in MeshPartitioner.Split(gpu.Source)) gpu.Parts.Add(UploadPart(gpu.Source, part));
    }

    private static unsafe RlMesh UploadPart(Mesh m, MeshPartitioner.Part part)
    {
        var map = part.SourceVertices;
        var rl = new RlMesh(map.Length, part.Indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        var pos = (Vector3*)rl.Vertices;
        var nor = (Vector3*)rl.Normals;
        var uv = (Vector2*)rl.TexCoords;
        var col = rl.Colors;
        for (int v = 0; v < map.Length; v++)
        {
            int s = map[v];
            pos[v] = m.Positions[s];
            nor[v] = m.Normals[s];
            uv[v] = m.Uvs[s];
            var c = m.Colors[s];
            col[v * 4] = c.R8; col[v * 4 + 1] = c.G8; col[v * 4 + 2] = c.B8; col[v * 4 + 3] = c.A8;
        }
        part.Indices.AsSpan().CopyTo(new Span<ushort>(rl.Indices, part.Indices.Length));
        Raylib.UploadMesh(ref rl, false);
        // Drawing reads the buffers the driver now holds; raylib's own copies are never read again
        // (but for the indices, whose presence tells raylib to draw indexed).
        FreeCpuCopy(ref rl);
        return rl;
    }

    private static unsafe void FreeCpuCopy(ref RlMesh rl)
    {
        Raylib.MemFree(rl.Vertices); rl.Vertices = null;
        Raylib.MemFree(rl.Normals); rl.Normals = null;
        Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
        Raylib.MemFree(rl.Colors); rl.Colors = null;
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values) Unload(gpu);
        entries.Clear();
    }
}
