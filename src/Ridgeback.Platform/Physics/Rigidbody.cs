using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// Puts its object under physics: the colliders on it and below it (down to another rigidbody) move
/// as one body. After each step the body writes its pose into the transform; moving the transform by
/// hand teleports the body. A kinematic body follows its transform and is not pushed by anything.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity, angularVelocity;
    internal PhysicsBody? Body;
    internal int Id;
    // Forces wait for the next step, where they act over its whole length.
    internal Vector3 PendingForce, PendingTorque, PendingImpulse, PendingAngularImpulse;
    internal readonly List<(Vector3 impulse, Vector3 point)> PendingPointImpulses = new();

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            Changed();
        }
    }

    /// <summary>Linear drag per second: the body loses this fraction of its speed each second (applied per step).</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; Changed(); } }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body is { } b) b.Jitter.AffectedByGravity = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (Body is { } b) b.Jitter.AllowedMotion = PhysicsWorld.ToMotionAxes(value); }
    }

    /// <summary>True once the world has made the body (it is made at the next physics step after the object wakes).</summary>
    public bool HasBody => Body is not null;

    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Jitter.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } b && b.Jitter.MotionType == MotionType.Dynamic) b.Jitter.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.Jitter.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b && b.Jitter.MotionType == MotionType.Dynamic) b.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>
    /// The body's position, the centre of its motion. An object moved since the last step (a teleport)
    /// is where it was put: the body follows it at the next step, and what is worked out before then
    /// (a vehicle's wheel rays) must not see the old place.
    /// </summary>
    public Vector3 Position => Body is { } b && b.SyncedVersion == Transform.Version ? (Vector3)b.Jitter.Position : Transform.Position;
    public Quaternion Rotation => Body is { } b && b.SyncedVersion == Transform.Version ? (Quaternion)b.Jitter.Orientation : Transform.Rotation;

    /// <summary>Velocity of the body at a world point (including its spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A steady push in newtons, acting through the next physics step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>A steady push at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - Position, force);
    }

    public void AddTorque(Vector3 torque) => PendingTorque += torque;

    /// <summary>An instant change of momentum in N·s, applied at the next physics step.</summary>
    public void AddImpulse(Vector3 impulse) => PendingImpulse += impulse;

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => PendingPointImpulses.Add((impulse, worldPoint));

    /// <summary>
    /// A blast at <paramref name="center"/>: an impulse of up to <paramref name="impulse"/> N·s away from the
    /// centre, falling off linearly to nothing at <paramref name="radius"/>, lifted by <paramref name="upwardsModifier"/>
    /// metres (the blast seems to come from that far below the centre, which throws things up).
    /// </summary>
    public void AddExplosionImpulse(float impulse, Vector3 center, float radius, float upwardsModifier = 0f)
    {
        var pos = Position;
        var from = center - new Vector3(0, upwardsModifier, 0);
        var d = pos - from;
        float dist = Vector3.Distance(pos, center);
        if (radius <= 0 || dist > radius) return;
        float len = d.Length();
        var dir = len > 1e-5f ? d / len : Vector3.UnitY;
        AddImpulse(dir * (impulse * (1f - dist / radius)));
    }

    /// <summary>Stops the body at once.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
        PendingPointImpulses.Clear();
    }

    internal void ApplyPending(float dt)
    {
        if (Body is not { } b) return;
        var j = b.Jitter;
        if (j.MotionType != MotionType.Dynamic)
        {
            PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
            PendingPointImpulses.Clear();
            return;
        }
        // A force given to Jitter acts one step late; as an impulse it acts in this step.
        var linear = PendingForce * dt + PendingImpulse;
        if (linear != Vector3.Zero) { JVector l = linear; j.ApplyImpulse(l); }
        var angular = PendingTorque * dt + PendingAngularImpulse;
        if (angular != Vector3.Zero)
        {
            JVector dw = JVector.Transform((JVector)angular, j.Data.InverseInertiaWorld);
            j.AngularVelocity += dw;
        }
        for (int i = 0; i < PendingPointImpulses.Count; i++)
        {
            JVector imp = PendingPointImpulses[i].impulse, at = PendingPointImpulses[i].point;
            j.ApplyImpulse(imp, at);
        }
        PendingPointImpulses.Clear();
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;

        // Drag is ours: Jitter's own damping is per step and would change with the step length.
        if (Drag > 0) j.Velocity *= MathF.Max(0f, 1f - Drag * dt);
        if (AngularDrag > 0) j.AngularVelocity *= MathF.Max(0f, 1f - AngularDrag * dt);
    }

    internal void RememberState(RigidBody j)
    {
        velocity = j.Velocity;
        angularVelocity = j.AngularVelocity;
    }

    private void Changed()
    {
        if (!IsAlive) return;
        PhysicsWorld.Of(GameObject.Engine).RigidbodyChanged(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => Changed();
    internal override void OnRemoved() => PhysicsWorld.Of(GameObject.Engine).RigidbodyRemoved(this);
}
