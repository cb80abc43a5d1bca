using Jitter2.Dynamics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>One Jitter body and what it stands for: a rigidbody's object, or one static collider.</summary>
internal sealed class PhysicsBody
{
    public required RigidBody Jitter { get; init; }
    public required GameObject Owner { get; init; }
    public Rigidbody? Rigidbody { get; init; }
    public readonly List<Collider> Colliders = new();
    /// <summary>The transform version the body last wrote or read; another value means someone moved it.</summary>
    public int SyncedVersion = -1;
    /// <summary>The friction every contact of this body takes, whatever the other body's, when one of its colliders says so.</summary>
    public float? OverridingFriction;
    /// <summary>Velocity at the start of the step, for relative velocities of new contacts.</summary>
    public System.Numerics.Vector3 StepStartVelocity;

    public ulong Id => Jitter.RigidBodyId;
    public bool IsStatic => Jitter.MotionType == MotionType.Static;
}
