namespace Ridgeback.Game.Race;

/// <summary>One truck's standings record: how far along the track it is.</summary>
public sealed class Player
{
    /// <summary>The truck object's name.</summary>
    public string name = "";
    /// <summary>Waypoints passed.</summary>
    public int activeWaypointIndex;
    /// <summary>Distance to the next waypoint.</summary>
    public float distanceToWaypoint;
}
