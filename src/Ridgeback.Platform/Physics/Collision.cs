using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// A contact between two bodies, as delivered to collision callbacks, seen from one of them. A value,
/// so that delivering one allocates nothing however many contacts a step has.
/// </summary>
public readonly struct Collision
{
    /// <summary>The other object's collider.</summary>
    public required Collider Collider { get; init; }
    /// <summary>This object's collider in the contact.</summary>
    public Collider? ThisCollider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other body relative to this one at the start of the step, m/s.</summary>
    public Vector3 RelativeVelocity { get; init; }
    /// <summary>Total normal impulse of the contact during the step, summed over substeps, N·s; points into this body.</summary>
    public Vector3 Impulse { get; init; }
    public Vector3 ContactPoint { get; init; }
    /// <summary>Unit normal at the contact, pointing from the other body towards this one.</summary>
    public Vector3 ContactNormal { get; init; }
}
