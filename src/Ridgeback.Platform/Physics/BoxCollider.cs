/*
 * Builds one box shape for its body from the edge lengths times the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeback.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space, before its scale.</summary>
    public Vector3 Size { get => size; set { size = value; Rebuild(); } }

    internal override void CreateShapes(List<RigidBodyShape> into, in Matrix4x4 colliderToBody, Vector3 lossyScale)
    {
        // Size (1, 0, 2) at scale (-3, 1, 1) gives edges 3, 0.001 and 2, so none is zero or
        // negative.
        var s = Vector3.Abs(size * lossyScale);
        s = Vector3.Max(s, new Vector3(1e-3f));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), colliderToBody, Center * lossyScale));
    }
}
