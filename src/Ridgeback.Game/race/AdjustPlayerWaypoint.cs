using System.Globalization;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>
/// A progress-correction gate at a waypoint: a player who cut a corner or respawned gets the
/// waypoint count the gate stands for. Its parent is named like "Waypoint 12".
/// </summary>
public sealed class AdjustPlayerWaypoint : Behaviour
{
    public int WayPointNumber;
    public string WaypointName = "";
    public string PointNumberStr = "";

    protected override void Awake()
    {
        WaypointName = Transform.Parent?.GameObject.Name ?? "";
        var words = WaypointName.Split(' ');
        PointNumberStr = words.Length > 1 ? words[1] : "";
        if (!int.TryParse(PointNumberStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out WayPointNumber))
        {
            Log.Error($"Waypoint gate under '{WaypointName}' has no waypoint number in its parent's name.");
            WayPointNumber = -1;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != "Player" || WayPointNumber < 0) return;
        var details = other.GetComponentInParent<CarDetails>();
        if (details is null) return;
        details.currentWaypoint = WayPointNumber;
        details.totalWaypointPassed = WayPointNumber;
        details.nextPoint_Temp = WayPointNumber + 1;
    }
}
