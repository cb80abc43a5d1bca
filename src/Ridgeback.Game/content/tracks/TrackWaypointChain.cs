using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// The waypoints of a level (the children of its "Waypoints" object, in order) as the chain the
/// racers follow and count. Reads the children once, when first asked.
/// </summary>
public sealed class TrackWaypointChain : Component, IWaypointChain
{
    private Transform[]? points;

    /// <summary>Whether the chain comes back to its start (a circuit) or ends (a sprint).</summary>
    public bool Closed { get; set; }

    private Transform[] Points
    {
        get
        {
            if (points is null)
            {
                var list = new Transform[Transform.ChildCount];
                for (int i = 0; i < list.Length; i++) list[i] = Transform.GetChild(i);
                points = list;
            }
            return points;
        }
    }

    public int Count => Points.Length;

    public Vector3 GetWaypointPosition(int index) => Points[index].Position;

    public float GetWaypointHeading(int index) => Points[index].EulerAngles.Y;
}
