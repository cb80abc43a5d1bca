/*
 * Stores a pose relative to a parent and derives the world pose from it on demand. Local position,
 * rotation and scale are the only stored truth; world getters climb the parent chain, and world
 * setters convert back to local values. Local changes end in MarkDirty, which flags the whole
 * subtree so that WorldMatrix is rebuilt at its next read. SetParent keeps the parent link and
 * both child lists in step and can preserve the world pose. Static helpers convert between Euler
 * angles, directions and quaternions.
 */
using System.Numerics;

namespace Ridgeback.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World space is Y up,
/// +X right and +Z forward; angles are in degrees and Euler angles apply Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// List order is the sibling index. SetParent changes this list together with the child's
    /// parent field, since upward and downward walks must agree.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change to this transform or one of its ancestors; renderers cache on it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing on every write stops rounding errors from building up when rotations are
    /// multiplied repeatedly.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor acts first: scale, then rotate, then translate. Another
    /// order would let scale or rotation alter the offset.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, in System.Numerics row-vector convention.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's property refreshes any dirty ancestors first, so one read
                // brings the whole chain above up to date.
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        // localPosition is already expressed in the parent's space, so only the parent's matrix is
        // needed, not this object's own.
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.WorldMatrix);
        set
        {
            if (parent is null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        // Combines rotations alone rather than extracting one from WorldMatrix, which also
        // contains scale. The local rotation applies first, then the parent's.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // Solves parent * local = value for local.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The scale of the object in the world, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Each assignment runs MarkDirty, so Version rises by two for one call.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }
    /// <summary>
    /// Uses rotation only, so length is kept, whereas TransformPoint also applies scale and
    /// translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is turned but not scaled: at a yaw of 90 degrees, (0, 0, 1) moves the object
    /// one unit along world +X.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = FromEuler(eulerDegrees);
        // The right-hand factor applies first. Putting q on the left turns the finished world
        // rotation about world axes; putting it on the right, below, turns about the object's own
        // axes.
        if (worldSpace) Rotation = Quaternion.Normalize(q * Rotation);
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target closer than about 0.00001 units gives no usable direction, so the rotation is
        // left as it is.
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = LookRotation(dir, up);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local pose is kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Also rejects parenting to itself. A loop would make the recursion in Root, WorldMatrix
        // and MarkDirty endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");

        // The active state and world pose depend on the current parent, so they must be read
        // before the link changes.
        var wasActive = GameObject.ActiveInHierarchy;
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        var oldScene = GameObject.Scene;
        parent = newParent;
        newParent?.children.Add(this);
        GameObject.OnParentChanged(oldScene);
        if (worldPositionStays)
        {
            // Writes the fields directly so that the subtree is marked once, below, instead of
            // once per property.
            localPosition = newParent is null ? pos : Vector3.Transform(pos, Inverse(newParent.WorldMatrix));
            localRotation = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        // Needed even when the local pose is kept, because the world matrix now depends on another
        // parent.
        MarkDirty();
        // The state differs from wasActive here, so !wasActive is the new state.
        if (wasActive != GameObject.ActiveInHierarchy) GameObject.PropagateActiveChange(!wasActive);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;
    public void SetSiblingIndex(int index)
    {
        if (parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        parent.children.Remove(this);
        // The clamp uses the count after removal. With three children, two remain, so int.MaxValue
        // becomes 2 and appends. No MarkDirty is needed, as order does not affect the pose.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Buttons/Play".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts with the root's own name, whereas Find called on the root expects names from its
    /// children downwards.
    /// </summary>
    public string HierarchyPath => parent is null ? GameObject.Name : parent.HierarchyPath + "/" + GameObject.Name;

    /// <summary>
    /// Counts a transform as a child of itself, because the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent) if (p == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        Version++;
        worldDirty = true;
        // Descends even if already dirty, since Version must change on every call for caches that
        // compare it.
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is kept: 6 under 2 gives
    /// 3, but 6 under 0 gives 6.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
    private static Matrix4x4 Inverse(Matrix4x4 m) { Matrix4x4.Invert(m, out var inv); return inv; }

    /// <summary>Euler angles in degrees (applied Z, X, then Y) to a rotation.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d2r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * d2r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * d2r);
        // q1 * q2 applies q2 first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>A rotation to Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix rows in row-vector convention; decompose for the order Z, X, Y.
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Rounding can push the value just past 1, where Asin would return NaN.
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking almost straight up or down, yaw and roll turn about the same line and cannot
            // be separated. Roll is set to zero and yaw takes the whole turn.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        const float r2d = 180f / MathF.PI;
        return new Vector3(Wrap(x * r2d), Wrap(y * r2d), Wrap(z * r2d));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Folds rounding noise to zero: -0.0001 becomes 359.9999 and then 0, while -90 becomes
        // 270.
        if (deg >= 359.9995f) deg = 0;
        return deg;
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The direction must not be zero, as it cannot be normalized; LookAt filters that case out
        // first.
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so another axis is used: Y,
        // or X if forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are where the X, Y and Z axes land, as the row-vector convention requires.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
