using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Hands a truck to the vehicle package's computer driver on the truck's own route: opponents from
/// the start, the player's truck when a level ends or in demo mode. The driver is added on first use.
/// </summary>
public sealed class TruckDriverAdapter : Behaviour, IComputerDriver
{
    private ComputerDriver? driver;

    public ComputerDriver? Driver => driver ??= GetComponent<ComputerDriver>();

    public bool IsDriving => Driver is { IsActiveAndEnabled: true, Drive: true } d && d.Waypoints is not null;

    public void TakeOver(int startWaypoint)
    {
        var route = WaypointChainAdapter.ContainerOf(GetComponent<CarDetails>()?.waypointsContainer);
        if (route is null)
        {
            Log.Error($"{GameObject.Name} has no waypoint container to drive on.");
            return;
        }
        var d = Driver ?? (driver = GameObject.AddComponent<ComputerDriver>());
        d.Waypoints = route;
        d.StartWaypoint = Math.Clamp(startWaypoint, 0, Math.Max(0, route.Waypoints.Count - 1));
        d.Drive = true;
        d.Enabled = true;
        if (GetComponent<TruckController>() is { } truck) truck.ExternallyDriven = true;
    }
}
