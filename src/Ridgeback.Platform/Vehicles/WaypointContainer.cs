using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// The waypoints of a track, in driving order: by default its child objects. Computer drivers follow it.
/// </summary>
public sealed class WaypointContainer : Behaviour
{
    private WaypointCircuit? circuit;
    private readonly List<Transform> waypoints = new();
    private bool fromChildren = true;

    /// <summary>A closed route is a lap: after the last waypoint comes the first.</summary>
    public bool Closed { get; set; } = true;

    public IReadOnlyList<Transform> Waypoints
    {
        get
        {
            if (fromChildren && waypoints.Count == 0) CollectChildren();
            return waypoints;
        }
    }

    /// <summary>Uses these objects as the waypoints instead of the children.</summary>
    public void SetWaypoints(IEnumerable<Transform> points)
    {
        waypoints.Clear();
        waypoints.AddRange(points);
        fromChildren = false;
        circuit = null;
    }

    /// <summary>Adds a child waypoint at a world position.</summary>
    public Transform AddWaypoint(Vector3 position)
    {
        var o = new GameObject($"Waypoint {Transform.ChildCount}", Transform);
        o.Transform.Position = position;
        if (fromChildren) waypoints.Clear();
        else waypoints.Add(o.Transform);
        circuit = null;
        return o.Transform;
    }

    /// <summary>The route through the waypoints as they stand; call <see cref="Refresh"/> after moving them.</summary>
    public WaypointCircuit Circuit
    {
        get
        {
            if (circuit is null)
            {
                var pts = new Vector3[Waypoints.Count];
                for (int i = 0; i < pts.Length; i++) pts[i] = waypoints[i].Position;
                circuit = new WaypointCircuit(pts, Closed);
            }
            return circuit;
        }
    }

    public void Refresh()
    {
        if (fromChildren) waypoints.Clear();
        circuit = null;
    }

    public int NearestWaypoint(Vector3 position) => Circuit.NearestWaypoint(position);

    private void CollectChildren()
    {
        for (int i = 0; i < Transform.ChildCount; i++) waypoints.Add(Transform.GetChild(i));
    }
}
