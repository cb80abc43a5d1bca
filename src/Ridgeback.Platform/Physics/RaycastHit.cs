using System.Numerics;

namespace Ridgeback.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    /// <summary>Unit surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Core.Transform Transform => Collider.Transform;
}
