using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a material into big meshes, one per patch of
/// <see cref="CellSize"/> metres, so hundreds of props cost a few draw calls and still cull by patch.
/// Renderers with coarse stand-ins are merged with others of the same detail distances only.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 80f;

    private readonly record struct Key(Material Material, int Layer, int X, int Z, float FarDistance, float DrawDistance);

    private sealed class Group
    {
        public readonly MeshBuilder Near = new();
        public MeshBuilder? Far;
    }

    public List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<Key, Group>();
        var order = new List<Key>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || r.Mesh.TriangleCount == 0) continue;
            var world = r.Transform.WorldMatrix;
            var center = r.Mesh.Bounds.Transform(world).Center;
            var key = new Key(r.Material, r.GameObject.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize),
                MathF.Max(0, r.FarDistance), MathF.Max(0, r.DrawDistance));
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = new Group();
                order.Add(key);
            }
            group.Near.Append(r.Mesh, world, Color.White);
            if (key.FarDistance > 0 && r.FarMesh is { TriangleCount: > 0 } far) (group.Far ??= new MeshBuilder()).Append(far, world, Color.White);
        }
        var batches = new List<StaticBatch>(order.Count);
        foreach (var key in order)
        {
            var g = groups[key];
            batches.Add(new StaticBatch(g.Near.ToMesh($"Static {key.Material.Name}"), g.Far?.ToMesh($"Static far {key.Material.Name}"),
                key.Material, key.Layer, key.FarDistance, key.DrawDistance));
        }
        return batches;
    }
}
