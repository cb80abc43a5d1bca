namespace Ridgeback.Game.Content;

/// <summary>Everything the track builder decides for a level, as data: road, sections, ground and placed pieces.</summary>
public sealed class TrackBlueprint
{
    private TrackBlueprint(LevelDefinition level, TrackRoute route, TrackSections sections, TrackTerrain terrain, TrackCorridor corridor, IReadOnlyList<TrackPiece> pieces)
    {
        Corridor = corridor;
        Level = level;
        Route = route;
        Sections = sections;
        Terrain = terrain;
        Pieces = pieces;
    }

    public LevelDefinition Level { get; }
    public TrackRoute Route { get; }
    public TrackSections Sections { get; }
    public TrackTerrain Terrain { get; }
    /// <summary>How far out the edge walls stand, all along the road.</summary>
    public TrackCorridor Corridor { get; }
    public IReadOnlyList<TrackPiece> Pieces { get; }

    /// <summary>Plans a level from its table entry; the same entry always gives the same blueprint.</summary>
    public static TrackBlueprint Create(LevelDefinition level)
    {
        var route = RouteGenerator.Generate(level);
        var sections = TrackSections.Plan(level, route);
        var terrain = TerrainGenerator.Generate(level, route, sections);
        var corridor = TrackCorridor.Plan(route, terrain, sections);
        var pieces = TrackPlanner.Place(level, route, terrain, sections, corridor);
        return new TrackBlueprint(level, route, sections, terrain, corridor, pieces);
    }

    public IEnumerable<TrackPiece> OfKind(PieceKind kind)
    {
        foreach (var p in Pieces) if (p.Kind == kind) yield return p;
    }
}
