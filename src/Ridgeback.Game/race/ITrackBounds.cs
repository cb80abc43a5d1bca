using System.Numerics;

namespace Ridgeback.Game.Race;

/// <summary>
/// Where a level's trucks may drive, as the level object carries it: between the edge walls and
/// on the ground, in world coordinates. The walls themselves are colliders tagged
/// <see cref="WallTag"/>, smooth and slippery, so a truck that meets one slides along it.
/// </summary>
public interface ITrackBounds
{
    /// <summary>Tag of the colliders that keep trucks on the track: edge walls, the barriers behind tyre stacks, end walls.</summary>
    const string WallTag = Ridgeback.Platform.Vehicles.TruckController.WallTag;

    /// <summary>Whether a truck at <paramref name="position"/> is on the drivable area: inside the walls, over the ground and not under it.</summary>
    bool Contains(Vector3 position);

    /// <summary>How far outside the drivable area a point is, in metres (0 inside): beyond a wall, or below the ground.</summary>
    float DistanceOutside(Vector3 position);

    /// <summary>
    /// The centre line of the road nearest a point: its position on the road surface and the road's
    /// heading there in degrees about the up axis (the way the race runs).
    /// </summary>
    void NearestRoadPoint(Vector3 position, out Vector3 roadPoint, out float headingDegrees);
}
