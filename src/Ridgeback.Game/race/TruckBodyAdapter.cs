/*
 * Passes the race rules' calls to the object's Rigidbody, found on first use and cached; the lock
 * state is read from the body's own constraint flags, not stored here.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The race rules' view of a truck's rigid body: the start-line lock, the kinematic switch, spin and ground.</summary>
public sealed class TruckBodyAdapter : Behaviour, IRaceBody
{
    private const RigidbodyConstraints Horizontal = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
    private Rigidbody? body;

    private Rigidbody Body => body ??= GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a Rigidbody for its race adapter.");

    /// <summary>
    /// Both flags must be set; freezing X alone gives false.
    /// </summary>
    public bool HorizontalPositionLocked => (Body.Constraints & Horizontal) == Horizontal;

    public void LockHorizontalPosition() => Body.Constraints |= Horizontal;

    /// <summary>
    /// Clears every constraint on the body, a rotation freeze included, not just the two the lock
    /// adds.
    /// </summary>
    public void UnlockAll() => Body.Constraints = RigidbodyConstraints.None;

    public bool IsKinematic
    {
        get => Body.IsKinematic;
        set
        {
            Body.IsKinematic = value;
            if (value) Body.Stop();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    /// <summary>
    /// The ray starts at the truck's own body, which is ignored because it could otherwise count as
    /// ground.
    /// </summary>
    public bool GroundBelow(float length) =>
        PhysicsWorld.Of(Engine.Current).Raycast(Body.Position, -Vector3.UnitY, length, out _, hitTriggers: false, ignore: Body);
}
