using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// A contact between two bodies, as delivered to collision callbacks, seen from one of them. The
/// physics world fills the same object for every callback, so it allocates nothing per contact:
/// read what is needed during the callback and keep the values, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>This object's collider in the contact.</summary>
    public Collider? ThisCollider { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other body relative to this one at the start of the step, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Total normal impulse of the contact during the step, summed over substeps, N·s; points into this body.</summary>
    public Vector3 Impulse { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    /// <summary>Unit normal at the contact, pointing from the other body towards this one.</summary>
    public Vector3 ContactNormal { get; internal set; }

    internal Collision Set(Collider other, Collider self, Vector3 relativeVelocity, Vector3 impulse, Vector3 point, Vector3 normal)
    {
        Collider = other;
        ThisCollider = self;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactPoint = point;
        ContactNormal = normal;
        return this;
    }
}
