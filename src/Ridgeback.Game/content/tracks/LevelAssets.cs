using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// A level's blueprint with its big meshes and collider triangles, made once and shared by every
/// object tree built from it (a retry builds the same level again). Only the last level is kept.
/// </summary>
public sealed class LevelAssets
{
    private const int Kept = 1;
    private static readonly LinkedList<LevelAssets> recent = new();

    private LevelAssets(LevelDefinition level)
    {
        Level = level;
        Blueprint = TrackBlueprint.Create(level);
        Palette = ThemePalette.For(level.Theme);
        (Terrain, FarTerrain) = TrackMeshes.TerrainTiles(Blueprint.Terrain, Palette, level.Seed);
        TerrainCollider = TrackMeshes.TerrainCollider(Blueprint.Terrain);
        Road = TrackMeshes.RoadMesh(Blueprint.Route, 0.02f);
        RoadCollider = TrackMeshes.RoadCollider(Blueprint.Route);
        Kerbs = TrackMeshes.KerbMesh(Blueprint.Route);
        (Scenery, FarScenery) = SceneryChunks(Blueprint, PropMeshes.For(Palette));
        var (drawn, hidden) = TrackWallMeshes.EdgeWalls(Blueprint.Route, Blueprint.Terrain, Blueprint.Corridor);
        EdgeWallCollider = Merge(drawn.Concat(hidden).Select(l => TrackWallMeshes.Collider(l, TrackWallMeshes.EdgeWallThickness)));
        EdgeWalls = EdgeWallChunks(drawn, Palette, level.Seed);
        TyreWallColliders = TyreWalls(Blueprint);
    }

    public LevelDefinition Level { get; }
    public TrackBlueprint Blueprint { get; }
    public ThemePalette Palette { get; }
    /// <summary>The ground's render meshes, one per tile.</summary>
    public IReadOnlyList<Mesh> Terrain { get; }
    /// <summary>The same tiles with every second row and column, edged with a skirt, for ground far away.</summary>
    public IReadOnlyList<Mesh> FarTerrain { get; }
    public ColliderMesh TerrainCollider { get; }
    public Mesh Road { get; }
    public ColliderMesh RoadCollider { get; }
    public Mesh? Kerbs { get; }
    /// <summary>Rocks and plants merged into one mesh per <see cref="ChunkSize"/> m square.</summary>
    public IReadOnlyList<Mesh> Scenery { get; }
    /// <summary>The edge walls' rock faces, in stretches short enough to leave out of view.</summary>
    public IReadOnlyList<Mesh> EdgeWalls { get; }
    public ColliderMesh EdgeWallCollider { get; }
    /// <summary>The barrier behind each run of tyre stacks, by run number.</summary>
    public IReadOnlyList<(int Number, ColliderMesh Mesh)> TyreWallColliders { get; }
    /// <summary>The same squares with the coarse rocks and plants seen from afar.</summary>
    public IReadOnlyList<Mesh> FarScenery { get; }

    /// <summary>Ground tiles farther than this are drawn coarse.</summary>
    public const float TerrainDetailDistance = 230f;
    /// <summary>Rocks and plants farther than this are drawn coarse, and not at all past <see cref="SceneryDrawDistance"/>.</summary>
    public const float SceneryDetailDistance = 150f;
    public const float SceneryDrawDistance = 700f;

    public static LevelAssets For(LevelDefinition level)
    {
        lock (recent)
        {
            for (var node = recent.First; node is not null; node = node.Next)
                if (node.Value.Level == level)
                {
                    recent.Remove(node);
                    recent.AddFirst(node);
                    return node.Value;
                }
        }
        var made = new LevelAssets(level);
        lock (recent)
        {
            recent.AddFirst(made);
            while (recent.Count > Kept) recent.RemoveLast();
        }
        return made;
    }

    /// <summary>Forgets the kept levels, so the next build starts from nothing (benchmarks).</summary>
    public static void ClearCache()
    {
        lock (recent) recent.Clear();
    }

    public const float ChunkSize = 120f;
    /// <summary>Points of an edge wall drawn as one mesh (about 100 m).</summary>
    private const int WallChunkPoints = 26;

    private static List<Mesh> EdgeWallChunks(List<TrackWallLine> lines, ThemePalette pal, int seed)
    {
        var list = new List<Mesh>();
        foreach (var line in lines)
            for (int a = 0; a < line.Count - 1; a += WallChunkPoints - 1)
            {
                int b = Math.Min(line.Count - 1, a + WallChunkPoints - 1);
                var part = new TrackWallLine(line.Face[a..(b + 1)], line.Outward[a..(b + 1)], line.Bottom[a..(b + 1)], line.Top[a..(b + 1)]);
                var mesh = TrackWallMeshes.EdgeWallMesh([part], pal, seed);
                list.Add(mesh);
            }
        for (int i = 0; i < list.Count; i++) list[i].Name = "EdgeWall_" + i;
        return list;
    }

    private static List<(int, ColliderMesh)> TyreWalls(TrackBlueprint bp)
    {
        var runs = new SortedDictionary<int, List<TrackPiece>>();
        foreach (var p in bp.Pieces)
        {
            if (p.Kind != PieceKind.Barrier) continue;
            if (!runs.TryGetValue(p.Number, out var list)) runs[p.Number] = list = new List<TrackPiece>();
            list.Add(p);
        }
        var result = new List<(int, ColliderMesh)>();
        foreach (var (number, run) in runs) result.Add((number, TrackWallMeshes.Collider(TrackWallMeshes.BarrierLine(bp.Route, run), TrackWallMeshes.BarrierThickness)));
        return result;
    }

    private static ColliderMesh Merge(IEnumerable<ColliderMesh> parts)
    {
        var pos = new List<Vector3>();
        var idx = new List<int>();
        foreach (var m in parts)
        {
            int first = pos.Count;
            pos.AddRange(m.Positions);
            foreach (var i in m.Indices) idx.Add(first + i);
        }
        return new ColliderMesh(pos.ToArray(), idx.ToArray());
    }

    /// <summary>Where a rock or plant's mesh goes: scaled to its size, turned and placed on its base.</summary>
    public static Matrix4x4 SceneryMatrix(TrackPiece p)
    {
        float scale = p.Kind == PieceKind.Rock ? p.Size.X / 2.4f : p.Size.Y / 3.6f;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
    }

    public static Mesh SceneryMesh(PropMeshes props, TrackPiece p, TerrainStyle terrain) =>
        p.Kind == PieceKind.Rock ? props.Rock(p.Number) : props.Plant(p.Number, terrain);

    private static (List<Mesh> near, List<Mesh> far) SceneryChunks(TrackBlueprint bp, PropMeshes props)
    {
        var chunks = new SortedDictionary<(int, int), (MeshBuilder near, MeshBuilder far)>();
        foreach (var p in bp.Pieces)
        {
            if (p.Kind is not (PieceKind.Rock or PieceKind.Plant)) continue;
            var key = ((int)MathF.Floor(p.Position.X / ChunkSize), (int)MathF.Floor(p.Position.Z / ChunkSize));
            if (!chunks.TryGetValue(key, out var b)) chunks[key] = b = (new MeshBuilder(), new MeshBuilder());
            bool rock = p.Kind == PieceKind.Rock;
            var m = SceneryMatrix(p);
            b.near.Append(SceneryMesh(props, p, bp.Level.Terrain), m, Color.White);
            b.far.Append(rock ? props.FarRock(p.Number) : props.FarPlant(p.Number, bp.Level.Terrain), m, Color.White);
        }
        var near = new List<Mesh>();
        var far = new List<Mesh>();
        foreach (var (key, b) in chunks)
        {
            near.Add(b.near.ToMesh($"Scenery_{key.Item1}_{key.Item2}"));
            far.Add(b.far.ToMesh($"FarScenery_{key.Item1}_{key.Item2}"));
        }
        return (near, far);
    }
}
