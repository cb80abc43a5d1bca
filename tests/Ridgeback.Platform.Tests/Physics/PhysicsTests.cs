/*
 * Runs small physics scenes on a GameHarness, mostly in steps of 0.02 s, and compares the outcome
 * with figures worked out by hand. World registers a build callback as a scene and loads it;
 * Ground and Ball create the usual bodies, and Events records the callbacks its object receives.
 * Tests keep references assigned inside the build callback, which are valid once World has
 * returned. Rays and explosions go straight to the engine's PhysicsWorld, while motion and
 * contacts need frames to run.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Writes callbacks down in order as text, so a test can check order and count with one list
    /// comparison. Whole collisions are kept as well, for tests that look at impulse and direction.
    /// </summary>
    private sealed class Events : Behaviour
    {
        public readonly List<string> Log = new();
        public readonly List<Collision> Collisions = new();
        protected internal override void OnTriggerEnter(Collider other) => Log.Add("trigger enter " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Log.Add("trigger exit " + other.Name);
        protected internal override void OnCollisionEnter(Collision c) { Log.Add("collision enter " + c.GameObject.Name); Collisions.Add(c); }
        protected internal override void OnCollisionExit(Collision c) => Log.Add("collision exit " + c.GameObject.Name);
    }

    /// <summary>
    /// The build callback runs inside LoadScene, so its objects exist when this returns. The caller
    /// owns the harness and disposes it.
    /// </summary>
    private static GameHarness World(Action build)
    {
        var h = new GameHarness();
        h.Catalogue.Register("Test", _ => build());
        h.LoadScene("Test");
        return h;
    }

    /// <summary>
    /// y is the height of the top surface: the box is 1 thick, so its centre sits half a unit
    /// lower.
    /// </summary>
    private static GameObject Ground(float y = 0)
    {
        var g = new GameObject("Ground");
        g.Transform.Position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        return g;
    }

    private static Rigidbody Ball(string name, Vector3 at, float radius = 0.5f, float mass = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void A_dropped_ball_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        Rigidbody ball = null!;
        using var h = World(() => { Ground(); ball = Ball("Ball", new Vector3(0, 5, 0)); });
        // The ball should have fallen about 1.23 m, to a height near 3.77.
        h.RunSeconds(0.5f, 0.02f);
        // Free fall: about 5 − ½ g t² after 0.5 s.
        Assert.InRange(ball.Transform.Position.Y, 5 - 0.5f * 9.81f * 0.25f - 0.15f, 5 - 0.5f * 9.81f * 0.25f + 0.15f);
        h.RunSeconds(3f, 0.02f);
        // At rest the centre is one radius, 0.5, above the ground.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Collision_enter_reports_the_other_object_with_an_upward_impulse_and_relative_velocity_and_exit_when_it_bounces_off()
    {
        Rigidbody ball = null!;
        Events events = null!;
        using var h = World(() => { Ground(); ball = Ball("Ball", new Vector3(0, 3, 0)); events = ball.GameObject.AddComponent<Events>(); });
        h.RunSeconds(2f, 0.02f);
        // The ball lies on the ground for much of the 2 s, yet enter is reported once, not on each
        // step of contact.
        Assert.Equal(1, events.Log.Count(l => l == "collision enter Ground"));
        var c = events.Collisions[0];
        // The impulse is the one the ball received, so it points up. Stopping 1 kg at about 7 m/s
        // takes about 7 N·s; the limit of 1 mainly checks the direction.
        Assert.True(c.Impulse.Y > 1f, $"impulse {c.Impulse}");
        // The ground rises towards the falling ball at about √(2 g h) = 7 m/s.
        Assert.InRange(c.RelativeVelocity.Y, 5f, 8f);
        Assert.True(c.ContactNormal.Y > 0.9f);

        // At 8 m/s the ball is almost 2 m up after 0.3 s, well clear of the ground.
        ball.Velocity = new Vector3(0, 8, 0);
        h.RunSeconds(0.3f, 0.02f);
        Assert.Contains("collision exit Ground", events.Log);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_per_pass_on_both_objects_and_does_not_push()
    {
        Rigidbody ball = null!;
        Events onBall = null!, onGate = null!;
        using var h = World(() =>
        {
            var gate = new GameObject("Gate");
            gate.Transform.Position = new Vector3(0, 0, 10);
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 1);
            box.IsTrigger = true;
            onGate = gate.AddComponent<Events>();
            ball = Ball("Ball", Vector3.Zero);
            ball.UseGravity = false;
            onBall = ball.GameObject.AddComponent<Events>();
        });
        // The gate spans z 9.5 to 10.5, so the ball with its radius of 0.5 overlaps it from about
        // z = 9 to 11, or from 0.9 s to 1.1 s. At 0.2 m a step that is about ten steps, in which
        // enter must not repeat.
        ball.Velocity = new Vector3(0, 0, 10);
        h.RunSeconds(2f, 0.02f);
        Assert.Equal(["trigger enter Gate", "trigger exit Gate"], onBall.Log);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], onGate.Log);
        // The speed is unchanged after the pass, so the trigger did not act as a solid body.
        Assert.InRange(ball.Velocity.Z, 9.99f, 10.01f);
        // Back through the gate: one more pair.
        ball.Velocity = new Vector3(0, 0, -10);
        h.RunSeconds(2f, 0.02f);
        Assert.Equal(4, onBall.Log.Count);
    }

    /// <summary>A pickup that switches itself off when taken and looks at the ground under it at once.</summary>
    private sealed class TakenPickup : Behaviour
    {
        public int Taken;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Taken++;
            GameObject.SetActive(false);
            // Queries the world from inside a callback, just after this pickup was switched off
            // and while other callbacks of the same step may still be waiting.
            PhysicsWorld.Of(GameObject.Engine)!.Raycast(Transform.Position, -Vector3.UnitY, 10f, out _);
        }
    }

    [Fact]
    public void Pickups_switched_off_in_their_own_trigger_callbacks_leave_the_other_callbacks_of_that_step_to_run()
    {
        var pickups = new List<TakenPickup>();
        var balls = new List<Rigidbody>();
        using var h = World(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                var p = new GameObject("Pickup" + i);
                p.Transform.Position = new Vector3(i * 5f, 0, 3);
                var box = p.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 2, 1);
                box.IsTrigger = true;
                pickups.Add(p.AddComponent<TakenPickup>());
                var ball = Ball("Ball" + i, new Vector3(i * 5f, 0, 0));
                ball.UseGravity = false;
                balls.Add(ball);
            }
        });
        // The three pairs have the same spacing and speed, so the balls reach their pickups in the
        // same step. That puts three callbacks in one batch, each of which changes the world.
        foreach (var b in balls) b.Velocity = new Vector3(0, 0, 10);
        h.RunSeconds(1f, 0.02f);
        // A count of 0 would mean a callback was lost when another pickup was switched off, and 2
        // that one was delivered twice.
        Assert.All(pickups, p => Assert.Equal(1, p.Taken));
        Assert.All(pickups, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Trigger_callbacks_reach_the_rigidbody_object_when_the_collider_sits_on_a_child()
    {
        Events onRoot = null!;
        using var h = World(() =>
        {
            var zone = new GameObject("Zone");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(10, 10, 10);
            box.IsTrigger = true;
            var truck = new GameObject("Truck");
            truck.Transform.Position = new Vector3(0, 0, -20);
            var rb = truck.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // In 1.5 s the truck goes from z = -20 to 10, right through a zone that ends at z = 5,
            // so both enter and exit must come.
            rb.Velocity = new Vector3(0, 0, 20);
            // Only this child has a collider; the Rigidbody and the listener are on the parent,
            // which is where the callbacks must arrive.
            var body = new GameObject("Body", truck.Transform);
            body.AddComponent<BoxCollider>();
            onRoot = truck.AddComponent<Events>();
        });
        h.RunSeconds(1.5f, 0.02f);
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], onRoot.Log);
    }

    /// <summary>
    /// NaN marks a distance that the trigger case doesn't use: it checks for 2 m down to the
    /// sensor's top at 2.5. The other case passes through the sensor to the ground, 4.5 m down.
    /// </summary>
    [Theory]
    [InlineData(false, 4.5f)]
    [InlineData(true, float.NaN)]
    public void A_ray_hits_the_nearest_collider_and_skips_triggers_unless_asked(bool hitTriggers, float expectedDistance)
    {
        using var h = World(() =>
        {
            Ground();
            var t = new GameObject("Sensor");
            t.Transform.Position = new Vector3(0, 2, 0);
            var c = t.AddComponent<BoxCollider>();
            c.IsTrigger = true;
        });
        bool hit = h.Engine.GetSystem<PhysicsWorld>()!.Raycast(new Vector3(0, 4.5f, 0), -Vector3.UnitY, 10f, out var info, hitTriggers: hitTriggers);
        Assert.True(hit);
        if (hitTriggers) { Assert.Equal("Sensor", info.Collider.Name); Assert.InRange(info.Distance, 1.99f, 2.01f); }
        else
        {
            Assert.Equal("Ground", info.Collider.Name);
            Assert.InRange(info.Distance, expectedDistance - 0.01f, expectedDistance + 0.01f);
            Assert.True(info.Normal.Y > 0.99f);
        }
        // The ray starts above everything in the scene and points up, so it must report no hit.
        Assert.False(h.Engine.GetSystem<PhysicsWorld>()!.Raycast(new Vector3(0, 4.5f, 0), Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_ray_honours_the_layer_mask_and_the_maximum_distance()
    {
        using var h = World(() => { Ground().Layer = 3; });
        var pw = h.Engine.GetSystem<PhysicsWorld>()!;
        // The mask has every bit but the ground's layer 3, so the ray passes through it.
        Assert.False(pw.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _, layerMask: ~(1 << 3)));
        Assert.True(pw.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _, layerMask: 1 << 3));
        // The surface is exactly 5 m below the start, just out of reach of 4.9 m.
        Assert.False(pw.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 4.9f, out _));
    }

    [Fact]
    public void Forces_act_over_the_step_and_impulses_change_velocity_by_impulse_over_mass()
    {
        Rigidbody a = null!, b = null!;
        using var h = World(() =>
        {
            a = Ball("A", new Vector3(-5, 0, 0), mass: 2f); a.UseGravity = false;
            b = Ball("B", new Vector3(5, 0, 0), mass: 2f); b.UseGravity = false;
        });
        // A force lasts for one step, so it is added again before each frame. An impulse, as used
        // on b below, is added once and changes the velocity by 6 / 2 = 3 m/s.
        for (int i = 0; i < 50; i++) { a.AddForce(new Vector3(4, 0, 0)); h.Frame(0.02f); }
        Assert.InRange(a.Velocity.X, 1.99f, 2.01f); // 4 N on 2 kg for 1 s
        b.AddImpulse(new Vector3(0, 0, 6));
        h.Frame(0.02f);
        Assert.InRange(b.Velocity.Z, 2.99f, 3.01f);
    }

    [Fact]
    public void Drag_slows_a_body_by_its_fraction_per_second_whatever_the_step()
    {
        Rigidbody a = null!;
        // Each step keeps 0.99 of the speed, which leaves about 6.05 after 50 steps. Continuous
        // decay, e^-0.5, would give 6.07, so the range allows for a different way of applying the
        // drag.
        using var h = World(() => { a = Ball("A", Vector3.Zero); a.UseGravity = false; a.Drag = 0.5f; a.Velocity = new Vector3(10, 0, 0); });
        h.RunSeconds(1f, 0.02f);
        Assert.InRange(a.Velocity.X, 5.9f, 6.2f); // (1 − 0.5 · 0.02)^50 ≈ 0.605
    }

    [Fact]
    public void An_explosion_throws_nearby_bodies_away_and_leaves_far_ones()
    {
        Rigidbody near = null!, far = null!;
        using var h = World(() =>
        {
            near = Ball("Near", new Vector3(2, 0, 0)); near.UseGravity = false;
            far = Ball("Far", new Vector3(30, 0, 0)); far.UseGravity = false;
        });
        h.Frame(0.02f);
        // The push fades in a straight line from full at the centre to nothing at the radius of
        // 10. The far ball, at 30, is outside it and has no gravity, so its velocity must be
        // exactly zero.
        h.Engine.GetSystem<PhysicsWorld>()!.Explode(Vector3.Zero, 10f, 10f);
        h.Frame(0.02f);
        Assert.InRange(near.Velocity.X, 7.9f, 8.1f); // 10 × (1 − 2/10) on 1 kg
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_and_follows_its_transform()
    {
        Rigidbody wall = null!, ball = null!;
        using var h = World(() =>
        {
            var o = new GameObject("Wall");
            o.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
            wall = o.AddComponent<Rigidbody>();
            wall.Mass = 1f;
            wall.IsKinematic = true;
            // The ball is a hundred times heavier than the wall, so a wall that could be pushed at
            // all would move visibly. Unhindered, the ball would be at x = 15 after the second.
            ball = Ball("Ball", new Vector3(-5, 0, 0), mass: 100f);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(20, 0, 0);
        });
        h.RunSeconds(1f, 0.02f);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.True(ball.Transform.Position.X < 0);
        wall.Transform.Position = new Vector3(0, 10, 0);
        // A frame carries the new transform over to the physics world before the rays are cast.
        h.Frame(0.02f);
        // A hit alone is not a failure, since the ball may still be in the ray's way; what must be
        // gone from the old place is the wall.
        Assert.False(h.Engine.GetSystem<PhysicsWorld>()!.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 6f, out var hit) && hit.Collider.Name == "Wall");
        Assert.True(h.Engine.GetSystem<PhysicsWorld>()!.Raycast(new Vector3(-3, 10, 0), Vector3.UnitX, 6f, out hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void Switching_a_body_to_kinematic_and_back_keeps_it_where_it_is()
    {
        Rigidbody ball = null!;
        using var h = World(() => { ball = Ball("Ball", new Vector3(0, 10, 0)); });
        // The ball is falling when it is made kinematic, so the switch has to stop a moving body.
        h.RunSeconds(0.3f, 0.02f);
        ball.IsKinematic = true;
        h.Frame(0.02f);
        var held = ball.Transform.Position;
        h.RunSeconds(1f, 0.02f);
        // Compared exactly: a second of gravity must not move the held ball at all.
        Assert.Equal(held, ball.Transform.Position);
        ball.IsKinematic = false;
        h.RunSeconds(0.3f, 0.02f);
        // From a standstill, 0.3 s of free fall is about 0.44 m, so a drop of 0.2 shows that
        // gravity acts again.
        Assert.True(ball.Transform.Position.Y < held.Y - 0.2f);
    }

    [Fact]
    public void A_body_frozen_along_x_and_z_falls_and_spins_but_does_not_slide()
    {
        Rigidbody box = null!;
        using var h = World(() =>
        {
            var o = new GameObject("Box");
            o.Transform.Position = new Vector3(0, 5, 0);
            o.AddComponent<BoxCollider>();
            box = o.AddComponent<Rigidbody>();
            box.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        });
        // Without the constraint the box would slide 2.5 m along both axes in the half second.
        box.Velocity = new Vector3(5, 0, 5);
        box.AngularVelocity = new Vector3(0, 2, 0);
        h.RunSeconds(0.5f, 0.02f);
        var p = box.Transform.Position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.True(p.Y < 4f);
        // At 2 rad/s the box turns about 57 degrees in 0.5 s; freezing positions must leave
        // rotation alone.
        Assert.True(Math.Abs(Transform.ToEuler(box.Transform.Rotation).Y) > 10f);
    }

    [Fact]
    public void The_time_scale_slows_physics_with_the_game_clock()
    {
        Rigidbody a = null!;
        using var h = World(() => { a = Ball("A", Vector3.Zero); a.UseGravity = false; a.Velocity = new Vector3(1, 0, 0); });
        h.Engine.Time.TimeScale = 0.25f;
        // Two seconds at a quarter of the speed are 0.5 s of game time, so a body at 1 m/s covers
        // 0.5 m.
        h.RunSeconds(2f, 0.02f);
        Assert.InRange(a.Transform.Position.X, 0.45f, 0.55f);
    }

    [Fact]
    public void Deactivating_or_destroying_an_object_takes_its_body_out_of_the_world()
    {
        GameObject wall = null!;
        using var h = World(() =>
        {
            wall = new GameObject("Wall");
            // There is no Rigidbody, so this covers a collider that stands in the world on its
            // own.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
        });
        var pw = h.Engine.GetSystem<PhysicsWorld>()!;
        Assert.True(pw.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 6f, out _));
        wall.SetActive(false);
        // No frame is run in between: switching the object off or on must show in the very next
        // ray. Destroying it is checked after a frame.
        Assert.False(pw.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 6f, out _));
        wall.SetActive(true);
        Assert.True(pw.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 6f, out _));
        GameObject.Destroy(wall);
        h.Frame(0.02f);
        Assert.False(pw.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 6f, out _));
        // A ray could miss a body that had merely moved; the count shows that nothing is left
        // behind.
        Assert.Equal(0, pw.BodyCount);
    }

    [Fact]
    public void A_static_triangle_mesh_holds_bodies_up_and_answers_rays_from_above()
    {
        Rigidbody ball = null!;
        using var h = World(() =>
        {
            var t = new GameObject("Terrain");
            // A 20 × 20 m square of two triangles, winding as the graphics builders do.
            var m = t.AddComponent<MeshCollider>();
            // With this winding both triangles' normals point up: for 0, 2, 1 the cross product of
            // the first two edges is along +Y. The side from which rays and bodies arrive matters,
            // so keep the index order.
            m.SetMesh([new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2]);
            // At x = z = 1 the ball comes down on the diagonal the two triangles share, so the
            // seam has to hold it as well.
            ball = Ball("Ball", new Vector3(1, 3, 1));
        });
        Assert.True(h.Engine.GetSystem<PhysicsWorld>()!.Raycast(new Vector3(3, 5, 1), -Vector3.UnitY, 10f, out var hit));
        Assert.InRange(hit.Distance, 4.99f, 5.01f);
        h.RunSeconds(3f, 0.02f);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_mesh_with_an_index_outside_its_vertices_is_refused()
    {
        using var h = World(() => { });
        var m = new GameObject("Bad").AddComponent<MeshCollider>();
        // Three vertices allow indices 0 to 2, so 3 is out of range. Below, two indices don't make
        // a whole triangle. Assert.Throws wants the exact exception type, so the two cases must
        // stay distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => m.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]));
        // A refused mesh leaves the collider empty, with no part of the bad data kept.
        Assert.Equal(0, m.TriangleCount);
    }

    /// <summary>
    /// With the override, 0.05 × 9.81 × 1 s takes off about 0.49 m/s and leaves 9.5. Without it,
    /// the upper limit of 3 leaves room for the box's full 0.8, which would take off 7.85 and leave
    /// 2.15.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 3f)]
    [InlineData(true, 9f, 10f)]
    public void A_slippery_surface_stays_slippery_under_a_grippy_box_only_when_its_friction_overrides(bool overrides, float minSpeed, float maxSpeed)
    {
        Rigidbody box = null!;
        using var h = World(() =>
        {
            var ground = Ground();
            var c = ground.GetComponent<BoxCollider>()!;
            c.Friction = 0.05f;
            c.FrictionOverrides = overrides;
            var o = new GameObject("Box");
            o.Transform.Position = new Vector3(-20, 0.5f, 0);
            o.AddComponent<BoxCollider>().Friction = 0.8f;
            box = o.AddComponent<Rigidbody>();
            box.Mass = 100f;
        });
        // Gives the box time to settle on the ground, so that friction acts from the start of the
        // slide.
        h.RunSeconds(0.3f, 0.02f);
        box.Velocity = new Vector3(10, 0, 0);
        h.RunSeconds(1f, 0.02f);
        // Sliding for a second loses μ·g·1 s: about 0.5 m/s on its own friction, all of it at the box's.
        Assert.InRange(box.Velocity.Length(), minSpeed, maxSpeed);
    }
}
