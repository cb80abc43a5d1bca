using System.Numerics;
using Jitter2.Collision.Shapes;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or
/// above it; one without a rigidbody makes a static body that follows its transform.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    internal int Id;
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Rebuild(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in its local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>How much the surface grips, 0 (ice) to about 1.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>
    /// Contacts with this collider grip as its <see cref="Friction"/> says, however much the other
    /// surface grips (otherwise the grippier of the two counts): a slippery wall stays slippery for
    /// every truck that meets it. Read when its body is made.
    /// </summary>
    public bool FrictionOverrides { get; set; }
    public float Restitution { get; set; }

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; Rebuild(); } }
    }

    /// <summary>The rigidbody this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>
    /// Adds this collider's shapes, placed in the frame of its body: <paramref name="colliderToBody"/> is the
    /// rigid part (rotation and offset) of the collider's pose relative to the body, the scale comes apart.
    /// </summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, in Matrix4x4 colliderToBody, Vector3 lossyScale);

    /// <summary>False for shapes that may only sit on static bodies (triangle meshes).</summary>
    internal virtual bool AllowsDynamicBody => true;

    protected void Rebuild()
    {
        if (!IsAlive) return;
        PhysicsWorld.Of(GameObject.Engine).ColliderChanged(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => PhysicsWorld.Of(GameObject.Engine).ColliderChanged(this);
    internal override void OnRemoved() => PhysicsWorld.Of(GameObject.Engine).ColliderRemoved(this);

    internal bool IsSimulated => IsAlive && enabled && GameObject.ActiveInHierarchy;

    /// <summary>Wraps a shape in the collider's offset and rotation relative to its body, when it has one.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, in Matrix4x4 colliderToBody, Vector3 localCenter)
    {
        var p = Vector3.Transform(localCenter, colliderToBody);
        var m = colliderToBody;
        var rot = Quaternion.CreateFromRotationMatrix(RotationOnly(m));
        bool identity = p.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rot.W) - 1f) < 1e-6f;
        if (identity) return shape;
        var jm = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rot);
        return new TransformedShape(shape, p, jm);
    }

    private static Matrix4x4 RotationOnly(Matrix4x4 m)
    {
        var x = Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
        var y = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
        var z = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }
}
