using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a material into big meshes, one per patch of
/// <see cref="CellSize"/> metres, so hundreds of props cost a few draw calls and still cull by patch.
/// Renderers with coarse stand-ins are merged with others of the same detail distances only.
/// It remembers which batch each renderer went into, so a prop that comes or goes mid-race (a
/// barrier opened, a plank broken) rebuilds only its own patch, not the whole level.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 80f;

    private readonly record struct Key(Material Material, int Layer, int X, int Z, float FarDistance, float DrawDistance);

    private readonly Dictionary<Key, List<MeshRenderer>> members = new();
    private readonly Dictionary<MeshRenderer, Key> keyOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, StaticBatch> built = new();
    private readonly HashSet<MeshRenderer> present = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private readonly HashSet<Key> dirty = new();

    /// <summary>The batches of <paramref name="renderers"/> alone.</summary>
    public List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var added = new List<StaticBatch>();
        new StaticBatcher().Update(renderers, new List<StaticBatch>(), added);
        return added;
    }

    /// <summary>
    /// Brings the batches in line with <paramref name="renderers"/>: the batches to let go of go to
    /// <paramref name="removed"/>, the new ones (for the patches that changed) to <paramref name="added"/>.
    /// </summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<StaticBatch> removed, List<StaticBatch> added)
    {
        present.Clear();
        dirty.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!present.Add(r) || keyOf.ContainsKey(r)) continue;
            if (r.Mesh is null || r.Material is null || r.Mesh.TriangleCount == 0) continue;
            var center = r.Mesh.Bounds.Transform(r.Transform.WorldMatrix).Center;
            var key = new Key(r.Material, r.GameObject.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize),
                MathF.Max(0, r.FarDistance), MathF.Max(0, r.DrawDistance));
            keyOf[r] = key;
            if (!members.TryGetValue(key, out var list)) members[key] = list = new List<MeshRenderer>();
            list.Add(r);
            dirty.Add(key);
        }
        gone.Clear();
        foreach (var r in keyOf.Keys) if (!present.Contains(r)) gone.Add(r);
        foreach (var r in gone)
        {
            var key = keyOf[r];
            keyOf.Remove(r);
            members[key].Remove(r);
            dirty.Add(key);
        }
        foreach (var key in dirty)
        {
            if (built.Remove(key, out var old)) removed.Add(old);
            var list = members[key];
            if (list.Count == 0) { members.Remove(key); continue; }
            var batch = Merge(key, list);
            built[key] = batch;
            added.Add(batch);
        }
    }

    private static StaticBatch Merge(Key key, List<MeshRenderer> renderers)
    {
        var near = new MeshBuilder();
        MeshBuilder? far = null;
        foreach (var r in renderers)
        {
            var world = r.Transform.WorldMatrix;
            near.Append(r.Mesh!, world, Color.White);
            if (key.FarDistance > 0 && r.FarMesh is { TriangleCount: > 0 } f) (far ??= new MeshBuilder()).Append(f, world, Color.White);
        }
        return new StaticBatch(near.ToMesh($"Static {key.Material.Name}"), far?.ToMesh($"Static far {key.Material.Name}"),
            key.Material, key.Layer, key.FarDistance, key.DrawDistance);
    }
}
