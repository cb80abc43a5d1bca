using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// The drivable area of a level, on its root object: between the edge walls (and the end walls of
/// an open road), on the ground or the road, never under them. Everything is in world
/// coordinates; the level stands at the origin.
/// </summary>
public sealed class TrackBounds : Component, ITrackBounds
{
    /// <summary>Room past a wall's face before a truck counts as outside: the wall's own thickness.</summary>
    public const float WallMargin = TrackWallMeshes.EdgeWallThickness + 0.5f;
    /// <summary>How far under the ground or the road a truck's centre may be before it counts as fallen through.</summary>
    public const float BelowGround = 2.5f;

    private TrackRoute route = null!;
    private TrackCorridor corridor = null!;
    private TrackTerrain terrain = null!;

    internal void Set(TrackBlueprint bp)
    {
        route = bp.Route;
        corridor = bp.Corridor;
        terrain = bp.Terrain;
    }

    public bool Contains(Vector3 position) => DistanceOutside(position) <= 0f;

    public float DistanceOutside(Vector3 position)
    {
        var (sample, _) = route.NearestSample(position, TrackCorridor.MaximumReach + 40f);
        if (sample < 0) return 40f;
        float s = sample * TrackRoute.SampleSpacing;
        var frame = route.FrameAt(s);
        var d = position - frame.Position;
        float along = d.X * frame.Forward.X + d.Z * frame.Forward.Z;
        float lateral = d.X * frame.RightFlat.X + d.Z * frame.RightFlat.Z;
        float outside = 0f;

        // Beyond the end walls of an open road.
        if (!route.Closed)
        {
            if (s <= TrackRoute.SampleSpacing && along < 0) outside = MathF.Max(outside, -along - WallMargin);
            if (s >= route.Length - TrackRoute.SampleSpacing && along > 0) outside = MathF.Max(outside, along - WallMargin);
        }

        float reach = corridor.ReachAt(s, lateral >= 0 ? 1f : -1f);
        outside = MathF.Max(outside, MathF.Abs(lateral) - reach - WallMargin);

        // Under the ground or the road, whichever is higher there; over the ravine, under the bridge's deck.
        float floor = terrain.HeightAt(position.X, position.Z);
        if (MathF.Abs(lateral) <= route.HalfWidth + 1f || corridor.IsOverRavineAt(s)) floor = MathF.Max(floor, frame.Surface(lateral).Y);
        outside = MathF.Max(outside, floor - BelowGround - position.Y);
        return outside;
    }

    public void NearestRoadPoint(Vector3 position, out Vector3 roadPoint, out float headingDegrees)
    {
        var (s, _) = route.Locate(position);
        var frame = route.FrameAt(s);
        roadPoint = frame.Position;
        headingDegrees = frame.HeadingDegrees;
    }
}
