using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// A level's waypoint container as the chain the racers count; the computer drivers follow the
/// same container, so progress and driving agree on the route.
/// </summary>
public sealed class WaypointChainAdapter : Component, IWaypointChain
{
    private WaypointContainer? container;

    public WaypointContainer Container => container ??= GetComponent<WaypointContainer>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a WaypointContainer for its waypoint chain.");

    public int Count => Container.Waypoints.Count;

    public Vector3 GetWaypointPosition(int index) => Container.Waypoints[index].Position;

    /// <summary>The direction of the route leaving the waypoint, in degrees about the up axis.</summary>
    public float GetWaypointHeading(int index)
    {
        var circuit = Container.Circuit;
        var d = circuit.GetDirection(circuit.DistanceAt(index) + 0.5f);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>The waypoint container behind a chain, when the chain is one of these or sits beside one.</summary>
    public static WaypointContainer? ContainerOf(IWaypointChain? chain) => chain switch
    {
        WaypointChainAdapter a => a.Container,
        Component c when c.IsAlive => c.GetComponent<WaypointContainer>(),
        _ => null,
    };
}
