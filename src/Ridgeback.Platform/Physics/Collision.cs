using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>A contact between two bodies, as delivered to collision callbacks.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Velocity of the other body relative to this one, m/s.</summary>
    public Vector3 RelativeVelocity { get; init; }
    /// <summary>Total normal impulse of the contact during the step, N·s.</summary>
    public Vector3 Impulse { get; init; }
    public Vector3 ContactPoint { get; init; }
    public Vector3 ContactNormal { get; init; }
}
