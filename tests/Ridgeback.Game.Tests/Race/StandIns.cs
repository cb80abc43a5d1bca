/*
 * Replaces the parts of a truck, camera, pause page and track that the race code reaches through
 * interfaces. They simulate nothing: each one records the calls it gets or returns what a test has
 * set, so a truck moves only when a test moves it.
 */
using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Tests.Race;

/// <summary>A truck body that records the locks the race start puts on it.</summary>
public sealed class StandInBody : Behaviour, IRaceBody
{
    public bool HorizontalPositionLocked { get; private set; }
    public bool IsKinematic { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool OnGround = true;
    public void LockHorizontalPosition() => HorizontalPositionLocked = true;
    public void UnlockAll() => HorizontalPositionLocked = false;
    /// <summary>
    /// The length is ignored; a test decides the answer through OnGround.
    /// </summary>
    public bool GroundBelow(float length) => OnGround;
}

public sealed class StandInVehicle : Behaviour, IRaceVehicle
{
    /// <summary>
    /// The default of 100 differs from the speeds tests expect, such as 240 or 260, so an
    /// assignment that never happens is noticed.
    /// </summary>
    public float maxspeed { get; set; } = 100f;
    public float SpeedMetresPerSecond { get; set; }
}

public sealed class StandInDriver : Behaviour, IComputerDriver
{
    public readonly List<int> TakeOvers = new();
    /// <summary>
    /// True from the first takeover on, as nothing here empties the list.
    /// </summary>
    public bool IsDriving => TakeOvers.Count > 0;
    public void TakeOver(int startWaypoint) => TakeOvers.Add(startWaypoint);
}

public sealed class StandInPausePage : Behaviour, IPausePage
{
    public int Resumed, ControlsClosed;
    public void ResumeBtn() => Resumed++;
    public void ControlsCloseBtn() => ControlsClosed++;
}

public sealed class StandInCamera : Behaviour, IRaceCamera
{
    public bool CameraEnabled { get; set; } = true;
    public string View = "";
    public void SwitchToRacingView() => View = "racing";
    public void SwitchToCinematicView() => View = "cinematic";
    public void SwitchToFixedView() => View = "fixed";
}

/// <summary>Waypoints on a straight line or a loop, heading along +Z unless given.</summary>
public sealed class StandInChain(params Vector3[] points) : IWaypointChain
{
    public float Heading;
    public int Count => points.Length;
    /// <summary>
    /// There is no wrapping: an index equal to Count throws, so the caller must wrap at the end of
    /// a loop.
    /// </summary>
    public Vector3 GetWaypointPosition(int index) => points[index];
    /// <summary>
    /// One heading serves all indexes, whatever direction the points take.
    /// </summary>
    public float GetWaypointHeading(int index) => Heading;
}
