using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeback.Platform.Physics;

/// <summary>A capsule standing along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius { get => radius; set { radius = value; Rebuild(); } }
    /// <summary>Total height including both caps.</summary>
    public float Height { get => height; set { height = value; Rebuild(); } }

    internal override void CreateShapes(List<RigidBodyShape> into, in Matrix4x4 colliderToBody, Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float r = MathF.Max(1e-3f, radius * MathF.Max(s.X, s.Z));
        float h = MathF.Max(2 * r, height * s.Y);
        // Jitter's capsule length is the straight part between the cap centres, along its local Y.
        into.Add(Place(new CapsuleShape(r, MathF.Max(1e-3f, h - 2 * r)), colliderToBody, Center * lossyScale));
    }
}
