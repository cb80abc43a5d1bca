using System.Numerics;

namespace Ridgeback.Game.Race;

/// <summary>
/// The truck body operations the race start and the racer-progress component use: the start-line
/// freeze, the kinematic switch of the intro and the spin reset of a truck in the air.
/// </summary>
public interface IRaceBody
{
    /// <summary>True while the body may not move along the two horizontal axes.</summary>
    bool HorizontalPositionLocked { get; }

    /// <summary>Locks movement along X and Z; the body can still fall and turn.</summary>
    void LockHorizontalPosition();

    /// <summary>Removes every position and rotation lock.</summary>
    void UnlockAll();

    bool IsKinematic { get; set; }

    Vector3 AngularVelocity { get; set; }

    /// <summary>True when a ray cast straight down from the body hits something within <paramref name="length"/>.</summary>
    bool GroundBelow(float length);
}
