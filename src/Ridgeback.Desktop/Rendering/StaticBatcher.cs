using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a material into big meshes, one per patch of
/// <see cref="CellSize"/> metres, so hundreds of props cost a few draw calls and still cull by patch.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 80f;

    public List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int, int, int), MeshBuilder>();
        var order = new List<(Material, int, int, int)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || r.Mesh.TriangleCount == 0) continue;
            var world = r.Transform.WorldMatrix;
            var center = r.Mesh.Bounds.Transform(world).Center;
            var key = (r.Material, r.GameObject.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var builder))
            {
                groups[key] = builder = new MeshBuilder();
                order.Add(key);
            }
            builder.Append(r.Mesh, world, Color.White);
        }
        var batches = new List<StaticBatch>(order.Count);
        foreach (var key in order)
            batches.Add(new StaticBatch(groups[key].ToMesh($"Static {key.Item1.Name}"), key.Item1, key.Item2));
        return batches;
    }
}
