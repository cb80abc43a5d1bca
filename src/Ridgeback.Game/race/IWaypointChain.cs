using System.Numerics;

namespace Ridgeback.Game.Race;

/// <summary>
/// A chain of waypoints along a track: the route the computer drivers follow and the one the
/// racer-progress component counts. Positions are world positions.
/// </summary>
public interface IWaypointChain
{
    int Count { get; }

    Vector3 GetWaypointPosition(int index);

    /// <summary>Heading of the road at the waypoint, in degrees about the up axis.</summary>
    float GetWaypointHeading(int index);
}
