/*
 * Builds one physics sphere from a radius and the collider's scale; setting the radius calls
 * Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeback.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; Rebuild(); } }

    internal override void CreateShapes(List<RigidBodyShape> into, in Matrix4x4 colliderToBody, Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        // The largest axis wins: radius 0.5 at scale (1, -3, 2) gives 1.5, and a zero or negative
        // radius becomes 0.001.
        float r = MathF.Max(1e-3f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        into.Add(Place(new SphereShape(r), colliderToBody, Center * lossyScale));
    }
}
