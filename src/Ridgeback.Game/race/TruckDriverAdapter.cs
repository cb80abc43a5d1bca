using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Hands a truck to the vehicle package's computer driver on the truck's own route: opponents from
/// the start, the player's truck when a level ends or in demo mode. The driver is added on first use.
/// </summary>
public sealed class TruckDriverAdapter : Behaviour, IComputerDriver
{
    /// <summary>
    /// Share of the top speed the computer keeps to when it drives the player's truck: at the limit
    /// it runs wide on fast bends and can miss a gate; the player's truck is driven cleanly.
    /// </summary>
    public const float PlayerTruckSpeedFactor = 0.8f;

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
        if (Tag == CarDetails.PlayerTag) d.SpeedFactor = PlayerTruckSpeedFactor;
        d.Enabled = true;
        if (GetComponent<TruckController>() is { } truck) truck.ExternallyDriven = true;
    }
}
