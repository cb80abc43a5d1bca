/*
 * Holds the shared strings as compile-time constants, so code that creates an object and code that
 * finds it by name can agree on one spelling; an assembly that uses them copies the values in and
 * must be rebuilt when one changes.
 */
namespace Ridgeback.Game.Content;

/// <summary>Names of the group objects under a level's root, and of the named objects the race looks up.</summary>
public static class TrackGroups
{
    public const string Waypoints = "Waypoints";
    public const string WaypointCircuit = "WaypointCircuit";
    public const string StartMarks = "StartMarks";
    public const string Finish = "Finish";
    public const string ProgressGates = "ProgressGates";
    public const string RespawnPoints = "RespawnPoints";
    public const string Ramps = "Ramps";
    public const string Pickups = "Pickups";
    public const string Zones = "Zones";
    public const string Hazards = "Hazards";
    public const string Breakables = "Breakables";
    public const string Bridge = "Bridge";
    public const string TrainCrossing = "TrainCrossing";
    public const string FallingTower = "FallingTower";
    /// <summary>
    /// The value differs from the constant's name, so a search by text must use TornadoEnable.
    /// </summary>
    public const string Tornadoes = "TornadoEnable";
    public const string Scenery = "Scenery";
    public const string Terrain = "Terrain";
    public const string Road = "Road";
    public const string MiniMap = "miniMapGroup";
    public const string EdgeWalls = "EdgeWalls";
    public const string Blockers = "Blockers";
    public const string TyreWalls = "TyreWalls";

    public const string PlayerStart = "createPlayerCarHear";
    public const string OpponentStartPrefix = "createOppCarHear_";
    /// <summary>
    /// The trailing space is part of the prefix: "Waypoint 3" starts with it, while the group names
    /// "Waypoints" and "WaypointCircuit" do not.
    /// </summary>
    public const string WaypointPrefix = "Waypoint ";
    public const string ProgressGatePrefix = "ProgressGate ";
}
