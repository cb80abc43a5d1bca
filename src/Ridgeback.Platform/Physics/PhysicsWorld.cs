/*
 * Keeps a Jitter2 world in step with the engine's transforms, colliders and rigidbodies, and
 * answers ray casts and blasts against it. Component changes only land in queues keyed by id;
 * ApplyPendingChanges turns them into bodies before a step, a ray or an explosion. FixedStep then
 * pushes moved transforms and pending forces into Jitter, steps, writes dynamic poses back and
 * sends callbacks. During the step, substep events override friction and sum contacts per collider
 * pair. Two generations of pair sets, swapped at each step, tell enter, stay and exit apart.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// The physics of one engine, over Jitter2: one world stepped once per fixed step with two substeps,
/// deterministic solving on one thread. Bodies are made, rebuilt and switched between motion types
/// only outside the step (queued until the next one); trigger and collision callbacks run after the
/// step, ordered by collider, so results never depend on the order Jitter reports things in.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>
    /// The substep events fire this many times per step, so whatever hangs on them must add up or
    /// be repeatable.
    /// </summary>
    public const int SubstepCount = 2;

    private readonly World world;
    /// <summary>
    /// Kept in ascending body id by Insert; the loops over bodies take their fixed order from it.
    /// </summary>
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// The bodies with an OverridingFriction, so that OverrideFriction need not walk the whole
    /// world before each substep.
    /// </summary>
    private readonly List<PhysicsBody> slipperyBodies = new();
    /// <summary>
    /// Attach fills it and RemoveBody empties it, in step with each collider's Shapes. Several
    /// shapes may lead to one collider.
    /// </summary>
    private readonly Dictionary<ulong, Collider> colliderOfShape = new();
    /// <summary>
    /// Entries appear when a collider gets its id and go when ApplyQueued finds it dead; the
    /// callbacks use this to turn pair keys back into colliders.
    /// </summary>
    private readonly Dictionary<int, Collider> colliderById = new();
    // Queued changes, applied in id order; the dictionaries and lists are reused, so a marker or
    // pickup switched off during a race allocates nothing here.
    private readonly Dictionary<int, Collider> dirtyColliders = new();
    /// <summary>
    /// Keyed by id, so ten changes to one rigidbody between steps cost a single rebuild.
    /// </summary>
    private readonly Dictionary<int, Rigidbody> dirtyRigidbodies = new();
    private readonly List<Collider> colliderBatch = new();
    private readonly List<Rigidbody> rigidbodyBatch = new();
    /// <summary>
    /// Merges the queued rigidbodies with the old and new owners of queued colliders, so each is
    /// rebuilt once per pass.
    /// </summary>
    private readonly Dictionary<int, Rigidbody> rebuildById = new();
    private readonly List<Rigidbody> rebuildBatch = new();
    private static readonly Comparison<Collider> ByColliderId = static (a, b) => a.Id.CompareTo(b.Id);
    private static readonly Comparison<Rigidbody> ByRigidbodyId = static (a, b) => a.Id.CompareTo(b.Id);
    /// <summary>
    /// Holds the shapes of the one body being built; Attach finds a collider's share by its start
    /// index.
    /// </summary>
    private readonly List<RigidBodyShape> shapeScratch = new();
    /// <summary>
    /// A copy of one object's components, so a callback can add or remove components without
    /// disturbing the walk.
    /// </summary>
    private readonly List<Component> dispatchScratch = new();
    /// <summary>
    /// One counter for colliders and rigidbodies alike. Ids start at 1, since 0 means not
    /// registered yet.
    /// </summary>
    private int nextId;
    /// <summary>
    /// True only inside world.Step, where bodies must not be made or removed; ApplyPendingChanges
    /// checks it.
    /// </summary>
    private bool stepping;
    private bool applying;

    /// <summary>
    /// RecordOverlap fills overlaps during the step. Keys come from PairKey, so a pair appears once
    /// however many of its shapes touch.
    /// </summary>
    private HashSet<long> overlaps = new(), previousOverlaps = new();
    private Dictionary<long, ContactAccumulator> contacts = new(), previousContacts = new();
    private readonly List<long> keyScratch = new();
    private readonly List<long> forgetScratch = new();

    // Ray-cast filter state: one cached delegate, no allocation per ray.
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    /// <summary>
    /// The ray fields are arguments for RayPreFilter. Raycast sets all four before each cast, which
    /// makes a cast non-reentrant and bound to one thread.
    /// </summary>
    private int rayLayerMask;
    private bool rayHitsTriggers;
    private RigidBody? rayIgnored;
    private bool rayStaticOnly;

    public PhysicsWorld()
    {
        world = new World
        {
            SubstepCount = SubstepCount,
            SolveMode = SolveMode.Deterministic,
        };
        world.NarrowPhaseFilter = new SensorFilter(world.NarrowPhaseFilter, this);
        // Both handlers run inside world.Step, once per substep: friction is set before the
        // substep is solved, and contacts are read after it, when their impulses are known.
        world.PostSubStep += _ => GatherContacts();
        world.PreSubStep += _ => OverrideFriction();
        rayFilter = RayPreFilter;
    }

    /// <summary>The physics of an engine, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetSystem<PhysicsWorld>() ?? engine.AddSystem(new PhysicsWorld());

    /// <summary>Runs after the vehicles, which work in their FixedUpdate.</summary>
    public override int Order => 100;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    public int BodyCount => bodies.Count;
    /// <summary>Jitter's own timings of its last step, per phase, in milliseconds (for the benchmark).</summary>
    public string DescribeLastStep()
    {
        var t = world.DebugTimings;
        var sb = new System.Text.StringBuilder();
        // Jitter indexes its timings by the World.Timings enum, so the cast gives each phase its
        // name.
        for (int i = 0; i < t.Length; i++) sb.Append((World.Timings)i).Append(' ').Append(t[i].ToString("F3")).Append(' ');
        return sb.ToString();
    }
    /// <summary>How long the last step took, in milliseconds (Jitter's step and our bookkeeping).</summary>
    public double LastStepMilliseconds { get; private set; }
    /// <summary>
    /// Goes up only once world.Step has returned, so a step that throws is not counted.
    /// </summary>
    public long StepCount { get; private set; }

    // ---- registration ----

    internal Collider? ColliderOf(RigidBodyShape shape) => colliderOfShape.GetValueOrDefault(shape.ShapeId);

    /// <summary>
    /// Only queues the collider. The id is given at the first change and then kept, because pair
    /// keys and sort order rest on it.
    /// </summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.Id == 0) { c.Id = ++nextId; colliderById[c.Id] = c; }
        dirtyColliders[c.Id] = c;
    }

    /// <summary>
    /// Goes through the same queue as a change; ApplyQueued tells the two apart by IsAlive. A
    /// collider without an id was never registered, so there is nothing to undo.
    /// </summary>
    internal void ColliderRemoved(Collider c)
    {
        if (c.Id == 0) return;
        dirtyColliders[c.Id] = c;
    }

    internal void RigidbodyChanged(Rigidbody rb)
    {
        if (rb.Id == 0) rb.Id = ++nextId;
        dirtyRigidbodies[rb.Id] = rb;
    }

    /// <summary>
    /// RebuildRigidbody takes the old body away first and stops there when the component is no
    /// longer alive, so a removal is a rebuild that ends early.
    /// </summary>
    internal void RigidbodyRemoved(Rigidbody rb)
    {
        if (rb.Id == 0) return;
        dirtyRigidbodies[rb.Id] = rb;
    }

    /// <summary>Makes, rebuilds and removes the bodies queued since the last step.</summary>
    public void ApplyPendingChanges()
    {
        // Does nothing during a step or when called from within itself; the queues stay filled for
        // the next call or the next pass of the running loop.
        if (stepping || applying) return;
        applying = true;
        // The finally matters: a rebuild that threw and left the flag set would block every later
        // change.
        try { ApplyQueued(); }
        finally { applying = false; }
    }

    // The outer pass picks up whatever a rebuild queues, so a nested call has nothing to do.
    private void ApplyQueued()
    {
        // Each pass empties the queues into batches before it touches a body, so changes queued by
        // the work itself land in fresh queues and get their own pass.
        while (dirtyRigidbodies.Count > 0 || dirtyColliders.Count > 0)
        {
            var rbs = rigidbodyBatch;
            rbs.Clear();
            foreach (var rb in dirtyRigidbodies.Values) rbs.Add(rb);
            dirtyRigidbodies.Clear();
            // Dictionary order is no promise. Sorting by id makes the order of work the same in
            // each run.
            rbs.Sort(ByRigidbodyId);
            var cols = colliderBatch;
            cols.Clear();
            foreach (var c in dirtyColliders.Values) cols.Add(c);
            dirtyColliders.Clear();
            cols.Sort(ByColliderId);

            rebuildById.Clear();
            foreach (var rb in rbs) rebuildById[rb.Id] = rb;
            // A collider that changed hands concerns two bodies: one moved from rigidbody 4 to
            // rigidbody 9 puts both in the set, 4 to lose its shapes and 9 to gain them.
            foreach (var c in cols)
            {
                if (c.Body?.Rigidbody is { } oldOwner) rebuildById[oldOwner.Id] = oldOwner;
                var newOwner = c.IsSimulated ? c.AttachedRigidbody : null;
                // The id is the key in rebuildById, so an owner that has not been queued itself
                // needs one now.
                if (newOwner is not null && newOwner.Id == 0) newOwner.Id = ++nextId;
                if (newOwner is not null) rebuildById[newOwner.Id] = newOwner;
            }
            rebuildBatch.Clear();
            foreach (var rb in rebuildById.Values) rebuildBatch.Add(rb);
            rebuildById.Clear();
            // Jitter's body ids grow with creation, so building in rigidbody order also fixes the
            // order of the bodies list.
            rebuildBatch.Sort(ByRigidbodyId);
            // A rebuild may queue more changes; those wait for the next pass of the loop.
            for (int i = 0; i < rebuildBatch.Count; i++) RebuildRigidbody(rebuildBatch[i]);
            // Comes after the rigidbodies, which have claimed their colliders by now; what is left
            // without a body or an owner becomes static.
            for (int i = 0; i < cols.Count; i++)
            {
                var c = cols[i];
                // A static collider has a body to itself, so any change to it throws that body
                // away and the lines below make a new one if it is still wanted.
                if (c.Body is { Rigidbody: null } own) RemoveBody(own);
                if (!c.IsAlive) { colliderById.Remove(c.Id); ForgetPairs(c.Id); continue; }
                if (!c.IsSimulated) { ForgetPairs(c.Id); continue; }
                // The owner check also keeps a triangle mesh that RebuildRigidbody refused from
                // turning into a static body.
                if (c.Body is null && c.AttachedRigidbody is null) MakeStaticBody(c);
            }
        }
    }

    /// <summary>
    /// Builds the body anew from the component's settings and the colliders below it, instead of
    /// patching the old one. An inactive or dead rigidbody ends up with no body.
    /// </summary>
    private void RebuildRigidbody(Rigidbody rb)
    {
        // Read while the old body is still there, since Velocity answers from Jitter as long as
        // Body is set.
        Vector3 keepV = rb.Velocity, keepW = rb.AngularVelocity;
        if (rb.Body is { } old) RemoveBody(old);
        rb.Body = null;
        if (!rb.IsAlive || !rb.GameObject.ActiveInHierarchy) return;

        var t = rb.Transform;
        var body = world.CreateRigidBody();
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        var record = new PhysicsBody { Jitter = body, Owner = rb.GameObject, Rigidbody = rb };
        body.Tag = record;

        var bodyPose = Pose(t);
        // Rotation and translation only, so the inverse exists for any pose with a unit rotation.
        Matrix4x4.Invert(bodyPose, out var worldToBody);
        float friction = 0, restitution = 0;
        float? overriding = null;
        var found = rb.GameObject.GetComponentsInChildren<Collider>();
        shapeScratch.Clear();
        foreach (var c in found)
        {
            // The search also goes below nested rigidbodies; their colliders answer with another
            // AttachedRigidbody and are left to them.
            if (!c.IsSimulated || c.AttachedRigidbody != rb) continue;
            if (!c.AllowsDynamicBody)
            {
                Log.Warning($"{c} is a triangle mesh under a rigidbody; triangle meshes are static only and it is ignored.");
                continue;
            }
            // The collider may still sit in a static body from before this rigidbody claimed it.
            // That body has to go first, or the collider would be in the world twice.
            if (c.Body is { } previous) RemoveBody(previous);
            // A collider found here may not have been queued yet, and its contacts need an id for
            // their pair key.
            if (c.Id == 0) { c.Id = ++nextId; colliderById[c.Id] = c; }
            int first = shapeScratch.Count;
            // With row vectors this reads left to right: collider space to world, then world to
            // body space. Scale is passed separately because Pose leaves it out.
            c.CreateShapes(shapeScratch, Pose(c.Transform) * worldToBody, c.Transform.LossyScale);
            Attach(record, c, first);
            // The body has one friction and one restitution, so the highest value among its
            // colliders stands for all of them.
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
            // Overrides go the other way and the lowest wins: colliders insisting on 0.3 and 0.1
            // give 0.1, starting from float.MaxValue while none has been seen.
            if (c.FrictionOverrides) overriding = MathF.Min(overriding ?? float.MaxValue, c.Friction);
        }
        record.OverridingFriction = overriding;
        // Preserve skips a mass computation that the next call replaces anyway. SetMassInertia
        // derives the inertia from the shapes, so they must be in before it runs.
        if (shapeScratch.Count > 0) body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        body.SetMassInertia(rb.Mass);
        // Without colliders nothing raised the maximum above 0, so a default stands in.
        body.Friction = record.Colliders.Count > 0 ? friction : 0.6f;
        body.Restitution = restitution;
        // Drag is applied in Rigidbody.ApplyPending; damping here would slow the body a second
        // time.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Moving bodies never sleep: a sleeping body would stop reporting its trigger overlaps. Static
        // ones do, which keeps the terrain's thousands of triangles out of the broad phase's updates.
        body.DeactivationTime = TimeSpan.MaxValue;
        // A new Jitter body starts at rest, so a moving one gets its speed back after a rebuild,
        // for example when only its mass changed.
        if (!rb.IsKinematic) { body.Velocity = keepV; body.AngularVelocity = keepW; }
        // Marks the transform as already read; otherwise the next step would take it for a move by
        // hand.
        record.SyncedVersion = t.Version;
        rb.Body = record;
        Insert(record);
    }

    /// <summary>
    /// Makes a body for one collider without a rigidbody. The body takes the collider's own pose,
    /// which is why its shapes are created with the identity matrix.
    /// </summary>
    private void MakeStaticBody(Collider c)
    {
        var t = c.Transform;
        var body = world.CreateRigidBody();
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        // Static before the shapes go in, so their proxies start out asleep in the tree.
        body.MotionType = MotionType.Static;
        var record = new PhysicsBody { Jitter = body, Owner = c.GameObject };
        body.Tag = record;
        shapeScratch.Clear();
        c.CreateShapes(shapeScratch, Matrix4x4.Identity, t.LossyScale);
        Attach(record, c, 0);
        if (shapeScratch.Count > 0) body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        body.Friction = c.Friction;
        body.Restitution = c.Restitution;
        if (c.FrictionOverrides) record.OverridingFriction = c.Friction;
        record.SyncedVersion = t.Version;
        Insert(record);
    }

    /// <summary>
    /// Links a collider with its shapes and its body in both directions. The shapes from firstShape
    /// to the end of the scratch list are the collider's: if an earlier one made 1 shape and this
    /// one makes 3, firstShape is 1 and it takes indices 1 to 3.
    /// </summary>
    private void Attach(PhysicsBody record, Collider c, int firstShape)
    {
        c.Shapes.Clear();
        for (int i = firstShape; i < shapeScratch.Count; i++)
        {
            c.Shapes.Add(shapeScratch[i]);
            colliderOfShape[shapeScratch[i].ShapeId] = c;
        }
        c.Body = record;
        record.Colliders.Add(c);
    }

    /// <summary>
    /// OverridingFriction must be final by now, as RemoveBody uses the same test to decide whether
    /// to clear the slippery list.
    /// </summary>
    private void Insert(PhysicsBody record)
    {
        if (record.OverridingFriction is not null) slipperyBodies.Add(record);
        // Ids grow with creation, so the list stays sorted by id.
        int i = bodies.Count;
        while (i > 0 && bodies[i - 1].Id > record.Id) i--;
        bodies.Insert(i, record);
    }

    /// <summary>
    /// Undoes Attach and Insert, leaving the colliders free to join another body.
    /// </summary>
    private void RemoveBody(PhysicsBody record)
    {
        foreach (var c in record.Colliders)
        {
            foreach (var s in c.Shapes) colliderOfShape.Remove(s.ShapeId);
            c.Shapes.Clear();
            // Only clears the link if it still points here, so a collider already attached
            // elsewhere keeps its new body.
            if (c.Body == record) c.Body = null;
            ForgetPairs(c.Id);
        }
        record.Colliders.Clear();
        if (record.Rigidbody is { } rb && rb.Body == record)
        {
            // Copies the velocities into the component, which answers from those copies once Body
            // is null. It reads the Jitter body and so must come before world.Remove.
            rb.RememberState(record.Jitter);
            rb.Body = null;
        }
        world.Remove(record.Jitter);
        bodies.Remove(record);
        if (record.OverridingFriction is not null) slipperyBodies.Remove(record);
    }

    /// <summary>A collider that goes away leaves its pairs without an exit call, as the usual engines do.</summary>
    private void ForgetPairs(int colliderId)
    {
        if (colliderId == 0) return;
        // Its own scratch list: this runs from inside the trigger and contact dispatch, which walk keyScratch.
        forgetScratch.Clear();
        // A key carries the lower id in its upper 32 bits and the higher id in its lower 32, so
        // the collider may be in either half.
        foreach (var k in previousOverlaps)
            if ((int)(k >> 32) == colliderId || (int)k == colliderId) forgetScratch.Add(k);
        foreach (var k in forgetScratch) previousOverlaps.Remove(k);
        forgetScratch.Clear();
        foreach (var k in previousContacts.Keys)
            if ((int)(k >> 32) == colliderId || (int)k == colliderId) forgetScratch.Add(k);
        foreach (var k in forgetScratch) previousContacts.Remove(k);
    }

    /// <summary>
    /// Rotation first, then translation, in row-vector order. Scale is left out, as Jitter bodies
    /// have none.
    /// </summary>
    private static Matrix4x4 Pose(Transform t) => Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    /// <summary>
    /// Starts with all six axes free and clears one per flag: FreezePositionY with FreezeRotationX
    /// leaves four.
    /// </summary>
    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        long started = Stopwatch.GetTimestamp();
        // Must come before the loop, which then runs over a list that already has the new bodies
        // and none of the removed ones.
        ApplyPendingChanges();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.Jitter;
            var t = b.Owner.Transform;
            if (t.Version != b.SyncedVersion)
            {
                // Someone moved the object: static and kinematic bodies follow, dynamic ones are teleported.
                j.Position = t.Position;
                j.Orientation = t.Rotation;
                b.SyncedVersion = t.Version;
            }
            // A kinematic body moves only through its transform. Any velocity left on it would
            // make Jitter carry it away during the step.
            if (j.MotionType == MotionType.Kinematic)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            b.Rigidbody?.ApplyPending(dt);
            // Taken after ApplyPending, so it includes this step's impulses and drag, but not
            // gravity or contact response, which come inside the step.
            b.StepStartVelocity = j.MotionType == MotionType.Static ? Vector3.Zero : j.Velocity;
        }

        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        // After the swap this is the set from two steps ago, emptied and reused so that no new one
        // is allocated.
        overlaps.Clear();
        (previousContacts, contacts) = (contacts, previousContacts);
        contacts.Clear();

        stepping = true;
        // Single-threaded, because the filter and the substep handlers write to plain collections.
        try { world.Step(dt, multiThread: false); }
        finally { stepping = false; }
        StepCount++;

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Only dynamic bodies lead their transforms; for static and kinematic ones the
            // transform leads.
            if (b.Jitter.MotionType != MotionType.Dynamic) continue;
            var t = b.Owner.Transform;
            t.SetPositionAndRotation(b.Jitter.Position, b.Jitter.Orientation);
            // Read after the write, so the body's own update does not look like a teleport at the
            // next step.
            b.SyncedVersion = t.Version;
            b.Rigidbody?.RememberState(b.Jitter);
        }
        // Stops the clock before the callbacks, whose cost belongs to the game code.
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // By now the poses are written back and stepping is false, so a callback sees where things
        // ended up and may cast rays.
        DispatchTriggers();
        DispatchCollisions();
    }

    internal void RecordOverlap(Collider a, Collider b) => overlaps.Add(PairKey(a.Id, b.Id));

    /// <summary>
    /// Gives the same key for both argument orders, and sorted keys run by lower id, then by
    /// higher. Ids 7 and 3 give 3 * 2^32 + 7 = 12884901895. The uint cast keeps a sign from
    /// spreading into the upper half.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// The sum of all used contact points of one collider pair over all substeps of a step. A
    /// default value is a valid empty sum.
    /// </summary>
    private struct ContactAccumulator
    {
        // Summed in double so that the totals do not depend on the order Jitter's contact sets are
        // visited in (it changes from one process to the next).
        public double Ix, Iy, Iz;
        // Impulse-weighted sums (plain sums while nothing pushes) of contact points and normals.
        public double Px, Py, Pz, Nx, Ny, Nz, Weight;
        public int Count;
        /// <summary>
        /// Unweighted sums of points and normals, for contacts that touch without pushing, where
        /// dividing by Weight would fail.
        /// </summary>
        public double Qx, Qy, Qz, Mx, My, Mz;

        /// <summary>
        /// Points that push harder count for more: x = 0 with impulse 3 and x = 4 with impulse 1
        /// give 4 / 4 = 1, not the midpoint 2. Needs Count above 0, which GatherContacts ensures by
        /// dropping empty entries.
        /// </summary>
        public readonly Vector3 Point => Weight > 1e-9
            ? new Vector3((float)(Px / Weight), (float)(Py / Weight), (float)(Pz / Weight))
            : new Vector3((float)(Qx / Count), (float)(Qy / Count), (float)(Qz / Count));

        /// <summary>Points towards the collider with the lower id.</summary>
        public readonly Vector3 Normal
        {
            get
            {
                // The sums need no division, as only the direction is kept. Normals that cancel
                // out leave no direction, and up is used instead.
                var n = Weight > 1e-9 ? new Vector3((float)Nx, (float)Ny, (float)Nz) : new Vector3((float)Mx, (float)My, (float)Mz);
                return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
        }
    }

    /// <summary>Jitter takes the grippier body's friction for a contact; slippery colliders have their own say.</summary>
    private void OverrideFriction()
    {
        for (int i = 0; i < slipperyBodies.Count; i++)
        {
            var b = slipperyBodies[i];
            float f = b.OverridingFriction!.Value;
            foreach (var arbiter in b.Jitter.Contacts)
            {
                // A reference into Jitter's own contact data; a copy would lose the write below.
                ref var cd = ref arbiter.Handle.Data;
                // Where both bodies insist, the more slippery one wins, whichever is visited last.
                var other = arbiter.Body1 == b.Jitter ? arbiter.Body2 : arbiter.Body1;
                float g = other.Tag is PhysicsBody { OverridingFriction: float o } ? MathF.Min(o, f) : f;
                cd.Friction = g;
            }
        }
    }

    /// <summary>
    /// Runs after each substep and adds to the same entries, so the final sums cover the whole
    /// step.
    /// </summary>
    private void GatherContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.Jitter;
            // Static bodies are reached from the moving body that touches them, so their own lists
            // need no visit.
            if (j.MotionType == MotionType.Static) continue;
            foreach (var arbiter in j.Contacts)
            {
                var other = arbiter.Body1 == j ? arbiter.Body2 : arbiter.Body1;
                // Two moving bodies each list the same arbiter; only the one with the lower id
                // counts it. For bodies 5 and 9 it is taken from 5 and skipped from 9.
                if (other.MotionType != MotionType.Static && other.RigidBodyId < j.RigidBodyId) continue;
                ref var cd = ref arbiter.Handle.Data;
                var c1 = colliderOfShape.GetValueOrDefault(cd.Key.Key1);
                var c2 = colliderOfShape.GetValueOrDefault(cd.Key.Key2);
                if (c1 is null || c2 is null || c1 == c2) continue;
                // Which collider sits on Jitter's first body of the contact.
                if (c1.Body?.Jitter != arbiter.Body1) (c1, c2) = (c2, c1);
                var key = PairKey(c1.Id, c2.Id);
                // Jitter's contact normal pushes its first body against it: towards body 1 is -n.
                double toLow = c1.Id < c2.Id ? -1 : 1;
                // Adds in place, without copying the struct. The reference holds only while the
                // dictionary is unchanged, so nothing may be added or removed until the last
                // Collect.
                ref var acc = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out _);
                var p1 = arbiter.Body1.Position;
                Collect(ref acc, ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, p1, toLow);
                Collect(ref acc, ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, p1, toLow);
                Collect(ref acc, ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, p1, toLow);
                Collect(ref acc, ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, p1, toLow);
                // No slot was in use in this or an earlier substep: the pair is not touching, and
                // keeping it would send a false enter.
                if (acc.Count == 0) contacts.Remove(key);
            }
        }
    }

    /// <summary>
    /// Adds one of the four contact slots. Multiplying by toLow turns Jitter's normal, which pushes
    /// body 1, into one that pushes the collider with the lower id: with toLow -1, a normal Y of -1
    /// and impulse 2, Iy grows by 2.
    /// </summary>
    private static void Collect(ref ContactAccumulator acc, ref ContactData.Contact c, uint used, JVector body1, double toLow)
    {
        // A slot whose usage bit is off holds no current contact.
        if (used == 0) return;
        double imp = c.Impulse;
        var n = c.Normal;
        // The contact stores its point relative to body 1, so adding that body's position gives
        // the world point.
        var p = body1 + c.RelativePosition1;
        acc.Ix += n.X * imp * toLow; acc.Iy += n.Y * imp * toLow; acc.Iz += n.Z * imp * toLow;
        double w = Math.Abs(imp);
        acc.Weight += w;
        acc.Px += p.X * w; acc.Py += p.Y * w; acc.Pz += p.Z * w;
        acc.Nx += n.X * w * toLow; acc.Ny += n.Y * w * toLow; acc.Nz += n.Z * w * toLow;
        acc.Count++;
        acc.Qx += p.X; acc.Qy += p.Y; acc.Qz += p.Z;
        acc.Mx += n.X * toLow; acc.My += n.Y * toLow; acc.Mz += n.Z * toLow;
    }

    // ---- callbacks ----

    private enum Phase { Enter, Stay, Exit }

    /// <summary>
    /// A pair in both sets stays, one only in the new set enters, and one only in the old set
    /// exits. Exits go out after all enters and stays.
    /// </summary>
    private void DispatchTriggers()
    {
        if (overlaps.Count == 0 && previousOverlaps.Count == 0) return;
        keyScratch.Clear();
        foreach (var k in overlaps) keyScratch.Add(k);
        keyScratch.Sort();
        foreach (var k in keyScratch) SendTrigger(k, previousOverlaps.Contains(k) ? Phase.Stay : Phase.Enter);
        keyScratch.Clear();
        foreach (var k in previousOverlaps) if (!overlaps.Contains(k)) keyScratch.Add(k);
        keyScratch.Sort();
        foreach (var k in keyScratch) SendTrigger(k, Phase.Exit);
    }

    private void SendTrigger(long key, Phase phase)
    {
        // Ids of dead colliders are taken out of the registry, so a pair that includes one is
        // dropped without a call.
        if (!colliderById.TryGetValue((int)(key >> 32), out var a) || !colliderById.TryGetValue((int)key, out var b)) return;
        SendTriggerTo(a, b, phase);
        SendTriggerTo(b, a, phase);
    }

    private void SendTriggerTo(Collider self, Collider other, Phase phase)
    {
        // Checked again for each side, because the callbacks of the first side may have destroyed
        // either collider.
        if (!self.IsAlive || !other.IsAlive) return;
        foreach (var target in Targets(self))
        {
            dispatchScratch.Clear();
            dispatchScratch.AddRange(target.Components);
            foreach (var comp in dispatchScratch)
            {
                if (comp is not Behaviour { IsActiveAndEnabled: true } beh) continue;
                // Caught per behaviour, so one failing script does not cost the others their
                // callbacks.
                try
                {
                    switch (phase)
                    {
                        case Phase.Enter: beh.OnTriggerEnter(other); break;
                        case Phase.Stay: beh.OnTriggerStay(other); break;
                        default: beh.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex) { Log.Error($"{beh} trigger callback failed: {ex}"); }
            }
        }
    }

    /// <summary>
    /// Same scheme as DispatchTriggers, but each key brings its summed contact along.
    /// </summary>
    private void DispatchCollisions()
    {
        if (contacts.Count == 0 && previousContacts.Count == 0) return;
        keyScratch.Clear();
        foreach (var k in contacts.Keys) keyScratch.Add(k);
        keyScratch.Sort();
        foreach (var k in keyScratch) SendCollision(k, contacts[k], previousContacts.ContainsKey(k) ? Phase.Stay : Phase.Enter);
        keyScratch.Clear();
        foreach (var k in previousContacts.Keys) if (!contacts.ContainsKey(k)) keyScratch.Add(k);
        keyScratch.Sort();
        foreach (var k in keyScratch) SendCollision(k, previousContacts[k], Phase.Exit);
    }

    private void SendCollision(long key, ContactAccumulator acc, Phase phase)
    {
        if (!colliderById.TryGetValue((int)(key >> 32), out var low) || !colliderById.TryGetValue((int)key, out var high)) return;
        if (!low.IsAlive || !high.IsAlive) return;
        // Nothing pushes any more at an exit, so the impulse is zero, while point and normal are
        // those of the last step in contact.
        var impulseOnLow = phase == Phase.Exit ? Vector3.Zero : new Vector3((float)acc.Ix, (float)acc.Iy, (float)acc.Iz);
        var vLow = low.Body?.StepStartVelocity ?? Vector3.Zero;
        var vHigh = high.Body?.StepStartVelocity ?? Vector3.Zero;
        // Each side gets the other's velocity minus its own: with 10 for low and 4 for high along
        // an axis, low is told -6 and high 6. Impulse and normal flip sign in the same way.
        SendCollisionTo(low, high, phase, new Collision
        {
            Collider = high, ThisCollider = low, RelativeVelocity = vHigh - vLow,
            Impulse = impulseOnLow, ContactPoint = acc.Point, ContactNormal = acc.Normal,
        });
        SendCollisionTo(high, low, phase, new Collision
        {
            Collider = low, ThisCollider = high, RelativeVelocity = vLow - vHigh,
            Impulse = -impulseOnLow, ContactPoint = acc.Point, ContactNormal = -acc.Normal,
        });
    }

    private void SendCollisionTo(Collider self, Collider other, Phase phase, Collision collision)
    {
        foreach (var target in Targets(self))
        {
            // Refilled for each target, like in SendTriggerTo.
            dispatchScratch.Clear();
            dispatchScratch.AddRange(target.Components);
            foreach (var comp in dispatchScratch)
            {
                if (comp is not Behaviour { IsActiveAndEnabled: true } beh) continue;
                try
                {
                    switch (phase)
                    {
                        case Phase.Enter: beh.OnCollisionEnter(collision); break;
                        case Phase.Stay: beh.OnCollisionStay(collision); break;
                        default: beh.OnCollisionExit(collision); break;
                    }
                }
                catch (Exception ex) { Log.Error($"{beh} collision callback failed: {ex}"); }
            }
        }
    }

    /// <summary>The collider's own object, then its rigidbody's object when that is another one.</summary>
    private static TargetPair Targets(Collider c) => new(c.GameObject, c.Body?.Rigidbody?.GameObject);

    /// <summary>
    /// Works in foreach by pattern, without an interface, so walking the one or two targets
    /// allocates nothing.
    /// </summary>
    private readonly struct TargetPair(GameObject first, GameObject? second)
    {
        /// <summary>
        /// Drops the second object when it is the first again; a rigidbody on the collider's own
        /// object would otherwise hear everything twice.
        /// </summary>
        public Enumerator GetEnumerator() => new(first, second == first ? null : second);
        public struct Enumerator(GameObject first, GameObject? second)
        {
            private int index = -1;
            /// <summary>
            /// Valid only after MoveNext returned true, which guarantees that second is not null at
            /// index 1.
            /// </summary>
            public GameObject Current => index == 0 ? first : second!;
            public bool MoveNext()
            {
                index++;
                return index == 0 || (index == 1 && second is not null);
            }
        }
    }

    // ---- queries ----

    /// <summary>
    /// The first collider along a ray within <paramref name="maxDistance"/>. Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; <paramref name="layerMask"/> picks object layers; colliders of
    /// <paramref name="ignore"/> are never hit (a truck's own wheels looking down); with
    /// <paramref name="staticOnly"/> only what never moves is (the ground and walls, not trucks or debris).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = ~0, bool hitTriggers = false, Rigidbody? ignore = null, bool staticOnly = false)
    {
        hit = default;
        // Lets a ray meet colliders queued since the last step. A transform moved by hand reaches
        // an existing body only in FixedStep.
        ApplyPendingChanges();
        float len = direction.Length();
        // Written as negated comparisons so that NaN is turned away along with zero and negative
        // values.
        if (!(len > 1e-8f) || !(maxDistance > 0)) return false;
        var dir = direction / len;
        rayLayerMask = layerMask;
        rayHitsTriggers = hitTriggers;
        // Null when the rigidbody has no body yet; it then has no shapes to hit either.
        rayIgnored = ignore?.Body?.Jitter;
        rayStaticOnly = staticOnly;
        float maxLambda = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        bool found = world.DynamicTree.RayCast(origin, dir, maxLambda, rayFilter, null, out var proxy, out var normal, out var lambda);
        // Cleared so that the field does not hold on to a body that may be removed later.
        rayIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        Vector3 n = normal;
        float nl = n.Length();
        // Falls back to facing straight back along the ray when the hit brings no usable normal.
        n = nl > 1e-8f ? n / nl : -dir;
        if (Vector3.Dot(n, dir) > 0) n = -n;
        // The direction has unit length, so lambda is the distance: from y = 5 with direction (0,
        // -2, 0), ground at 0 gives lambda 5 and a point at y = 0.
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = origin + dir * lambda, Normal = n };
        return true;
    }

    /// <summary>
    /// Jitter asks this before it tests a shape. A refused shape is passed through, so it cannot
    /// hide what lies behind it.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        if (c is null) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        if (rayIgnored is not null && shape.RigidBody == rayIgnored) return false;
        if (rayStaticOnly && shape.RigidBody.MotionType != MotionType.Static) return false;
        // The mask has one bit per layer: layer 3 needs bit value 8. Masking with 31 keeps the
        // shift within the 32 bits.
        return (rayLayerMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    /// <summary>Pushes every dynamic rigidbody within <paramref name="radius"/> away from the centre.</summary>
    public void Explode(Vector3 center, float radius, float impulse, float upwardsModifier = 0f)
    {
        // Brings in bodies still waiting in the queue. The blast itself is only added to each
        // rigidbody's pending impulse and moves it at the next step.
        ApplyPendingChanges();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Rigidbody is { IsKinematic: false } rb) rb.AddExplosionImpulse(impulse, center, radius, upwardsModifier);
    }

    /// <summary>
    /// Jitter keeps its simulation data in unmanaged memory, which Dispose frees; the world cannot
    /// be used afterwards.
    /// </summary>
    public override void Shutdown() => world.Dispose();
}
