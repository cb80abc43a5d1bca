using System.Numerics;
using Ridgeback.Platform.Graphics;
using Mesh = Ridgeback.Platform.Graphics.Mesh;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Gathers a camera's small moving opaque meshes (trucks' parts, pickups) into one
/// <see cref="DynamicBatch"/> per material, so a truck of thirty parts costs a handful of draw
/// calls. Big meshes are left to draw alone: moving their vertices here would cost more than the call.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes up to this many vertices are batched.</summary>
    public const int MaxVerticesEach = 2048;

    private readonly Dictionary<Material, DynamicBatch> byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly List<DynamicBatch> active = new();

    /// <summary>This camera's batches with something in them, in the order first used.</summary>
    public List<DynamicBatch> Active => active;

    public void Begin()
    {
        for (int i = 0; i < active.Count; i++) active[i].Begin();
        active.Clear();
    }

    /// <summary>Puts a mesh into its material's batch; false when it is to be drawn alone.</summary>
    public bool TryAdd(Mesh mesh, Material material, in Matrix4x4 world, float distanceSquared)
    {
        int n = mesh.VertexCount;
        if (material.Transparent || n == 0 || n > MaxVerticesEach || mesh.Indices.Length == 0) return false;
        if (mesh.Normals.Length != n || mesh.Uvs.Length != n || mesh.Colors.Length != n) return false;
        if (!byMaterial.TryGetValue(material, out var batch))
        {
            batch = new DynamicBatch(material);
            batch.Begin();
            byMaterial[material] = batch;
        }
        if (!batch.HasRoomFor(n)) return false;
        if (batch.IsEmpty) active.Add(batch);
        batch.Add(mesh, world, distanceSquared);
        return true;
    }

    /// <summary>Lets go of every batch (after a scene change their materials are gone).</summary>
    public void Clear()
    {
        foreach (var b in byMaterial.Values) b.Dispose();
        byMaterial.Clear();
        active.Clear();
    }

    public void Dispose() => Clear();
}
