/*
 * Drives simulated trucks through short scenarios and checks what the physics and the controller
 * report: speed, gears, nitro, grip, collisions and triggers. A scenario builds its scene in the
 * callback given to Run, which also assigns the captured truck variable, so that callback has to
 * finish before the truck is used. The test then usually lets the truck settle on its wheels, sets
 * inputs such as ThrottleInput or BrakeInput, and advances time through the harness. Inputs stay
 * as set until the test changes them. Two small behaviours, Crashes and Counter, are attached to
 * scene objects to record callbacks that cannot be read from the truck afterwards.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

public class TruckTests
{
    /// <summary>
    /// Logs collisions with the values the controller gives at the moment of contact. It looks up
    /// the TruckController on its own object, so it has to be added to the truck and not to the
    /// thing that is hit.
    /// </summary>
    private sealed class Crashes : Behaviour
    {
        public readonly List<(string other, float hardness, bool hard)> Log = new();
        protected internal override void OnCollisionEnter(Collision c)
        {
            var truck = GetComponent<TruckController>()!;
            Log.Add((c.GameObject.Name, TruckController.CollisionHardness(c), truck.IsHardCollision(c)));
        }
    }

    [Fact]
    public void A_truck_driving_into_a_wall_gets_one_hard_collision_from_it_and_the_ground_is_not_a_collision()
    {
        TruckController t = null!;
        using var h = Run(() =>
        {
            Flat();
            var wall = new GameObject("Wall");
            // The box is 4 m high and centred at y = 2, so it stands on the ground from 0 to 4.
            // Its near face is at z = 59.5, which gives the truck a run-up of almost 60 m.
            wall.Transform.Position = new Vector3(0, 2, 60);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 1);
            t = Truck("T", new Vector3(0, 1, 0));
        });
        // Attached before the truck settles, so that a contact reported for the ground would enter
        // the log too and fail the name check below.
        var crashes = t.GameObject.AddComponent<Crashes>();
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        Assert.True(h.RunUntil(() => crashes.Log.Count > 0, 20f, Step));
        // Keeps pushing for another second, so that a second hard collision from the same impact
        // would be caught by Assert.Single.
        h.RunSeconds(1f, Step);
        // Only the wall: pressed against it afterwards, the truck may touch it again, softly.
        Assert.All(crashes.Log, c => Assert.Equal("Wall", c.other));
        var (_, hardness, _) = Assert.Single(crashes.Log, c => c.hard);
        Assert.InRange(hardness, 10f, 40f);
    }

    [Fact]
    public void A_truck_held_to_a_top_speed_of_zero_stays_put_with_the_throttle_down()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, 0), maxSpeed: 200, torque: 90000); });
        h.RunSeconds(0.5f, Step);
        t.MaxSpeed = 0f;
        t.ThrottleInput = 1;
        // Put down stopped, as a recovery does: not moving at all, with no speed allowed.
        t.PlaceAt(t.Transform.Position, 0f);
        h.RunSeconds(3f, Step);
        var p = t.Transform.Position;
        // A top speed of zero turns a ratio of speed to top speed into 0 / 0, which is NaN in
        // floating point and spreads into whatever is computed from it. The finite check reports
        // that case by its position.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p}");
        Assert.True(t.Speed < 1f, $"speed {t.Speed}");
    }

    /// <summary>
    /// Counts trigger callbacks on whichever object carries it, so the same class serves for the
    /// gate and for the truck.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void A_270_kmh_truck_with_90000_torque_never_exceeds_its_top_speed_on_flat_ground()
    {
        TruckController t = null!;
        // Starting at z = -3000 leaves a long straight run for reaching top speed.
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -3000), maxSpeed: 270, torque: 90000); });
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        float max = 0;
        // Takes the peak over the frames, because an overshoot lasting a single frame would not
        // show in the final speed.
        for (int i = 0; i < 2000; i++) { h.Frame(Step); max = MathF.Max(max, t.Speed); }
        // The lower bound matters as well: a truck that stalled at 200 would never exceed 270 and
        // would otherwise pass. The upper bound has no tolerance.
        Assert.InRange(max, 255f, 270f);
    }

    [Fact]
    public void Holding_boost_with_nitro_raises_the_top_speed_by_up_to_25_kmh_and_burns_nitro()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -3000), maxSpeed: 270, torque: 90000); });
        t.NitroConsumption = 2f;
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        t.BoostInput = 2.5f;
        float max = 0;
        for (int i = 0; i < 2000; i++) { h.Frame(Step); max = MathF.Max(max, t.Speed); }
        // The ceiling is 270 + 25 = 295. Reaching at least 280 shows that the boost really lifts
        // the limit, since the same truck without boost stays at or under 270.
        Assert.InRange(max, 280f, 295f);
        // The upper bound works out as 100 - 2 × 30 = 40, so the nitro must have dropped to 40 or
        // lower, yet not below 5.
        Assert.InRange(t.Nitro, 5f, 100f - 2f * 30f);

        // Nitro running out ends the boost and the speed falls back under the plain top speed.
        t.Nitro = 4f;
        // Throttle and boost are still held here, so the drop in speed has to come from the empty
        // nitro and not from released inputs.
        h.RunSeconds(8f, Step);
        Assert.False(t.NitroInUse);
        Assert.True(t.Speed <= 270.01f, $"speed {t.Speed}");
    }

    [Fact]
    public void Boost_does_not_start_with_nitro_at_exactly_five()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, 0)); });
        h.RunSeconds(0.5f, Step);
        // Sits exactly on the threshold, so the test tells "more than the reserve" from "at least
        // the reserve": with the latter, boost would start.
        t.Nitro = TruckController.NitroReserve;
        t.ThrottleInput = 1; t.BoostInput = 2.5f;
        h.RunSeconds(1f, Step);
        Assert.False(t.NitroInUse);
        // Compared without tolerance: during that second nitro may be neither burnt nor refilled.
        Assert.Equal(TruckController.NitroReserve, t.Nitro);
    }

    /// <summary>
    /// Returns the simulated seconds from throttle down to 100 km/h, in a fresh world per call so
    /// that runs do not influence one another. The count stops at 3000 steps, so a truck too weak
    /// to get there gives 3000 × Step instead of looping for ever.
    /// </summary>
    private static float ZeroToHundred(float torque)
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -3000), maxSpeed: 270, torque: torque); });
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        int steps = 0;
        while (t.Speed < 100f && steps < 3000) { h.Frame(Step); steps++; }
        return steps * Step;
    }

    [Fact]
    public void More_engine_torque_gives_a_shorter_sprint_to_100_kmh()
    {
        float slow = ZeroToHundred(50000), mid = ZeroToHundred(90000), fast = ZeroToHundred(140000);
        // Strict comparisons also catch sprints that hit the step cap, because two capped runs
        // return the same time and are not greater than each other.
        Assert.True(slow > mid && mid > fast, $"{slow} {mid} {fast}");
        Assert.InRange(mid, 3f, 12f);
    }

    [Fact]
    public void Braking_from_100_kmh_stops_the_truck_within_a_plausible_distance()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -3000), maxSpeed: 270, torque: 90000); });
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        Assert.True(h.RunUntil(() => t.Speed >= 100f, 30f, Step));
        t.ThrottleInput = 0; t.BrakeInput = 1;
        // Read before the next frame runs, so the measured distance covers the whole braking from
        // the first braked step.
        var from = t.Transform.Position;
        // Waits for nearly stopped, not for zero or for a plain time: a brake held at a standstill
        // goes on to reverse the truck, which would alter the distance.
        Assert.True(h.RunUntil(() => t.ForwardSpeed < 0.3f, 20f, Step));
        float distance = Vector3.Distance(from, t.Transform.Position);
        // 100 km/h is 27.8 m/s: between about 0.5 g and 1.3 g of deceleration.
        Assert.InRange(distance, 30f, 80f);
        // An Up.Y of 0.95 corresponds to a tilt of about 18 degrees, so a truck that pitched over
        // while braking fails.
        Assert.True(t.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_backs_the_truck_up_slowly()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, 0)); });
        h.RunSeconds(0.5f, Step);
        t.BrakeInput = 1;
        h.RunSeconds(6f, Step);
        // ForwardSpeed is signed, and a negative value means rolling backwards. Gear 0 is what the
        // controller reports in that state, whereas forward gears count from 1.
        Assert.True(t.ForwardSpeed < -2f);
        Assert.True(t.Speed <= t.ReverseSpeed + 0.5f);
        Assert.Equal(0, t.CurrentGear);
    }

    [Fact]
    public void A_truck_that_may_not_drive_yet_stands_on_its_brakes_and_does_not_back_up()
    {
        TruckController t = null!;
        // tan 8° is about 0.14, so the ground climbs 14 cm per metre towards +z. The truck would
        // roll back down it if the brakes did not hold.
        float rise = MathF.Tan(8f * MathF.PI / 180f);
        using var h = Run(() =>
        {
            Terrain((x, z) => z * rise, -20, 20, -40, 40);
            t = Truck("T", new Vector3(0, 1.5f, 0));
        });
        t.CanControl = false;
        // Both pedals are down on purpose: throttle would normally drive it forward, and brake
        // would normally reverse it from a standstill.
        t.ThrottleInput = 1; t.BrakeInput = 1;
        h.RunSeconds(1f, Step);
        // Taken after a second of settling, so that the drop onto the slope and the suspension's
        // sag do not count as movement.
        var held = t.Transform.Position;
        h.RunSeconds(3f, Step);
        Assert.True(Vector3.Distance(held, t.Transform.Position) < 0.1f, $"moved from {held} to {t.Transform.Position}");
    }

    [Fact]
    public void It_climbs_a_20_degree_slope()
    {
        TruckController t = null!;
        float rise = MathF.Tan(20f * MathF.PI / 180f);
        using var h = Run(() =>
        {
            // Flat up to z = 0, then the slope to z = 60, then a plateau at 60 × tan 20°, about
            // 21.8 m. Without the plateau there would be no level ground beyond the crest to
            // arrive on.
            Terrain((x, z) => z < 0 ? 0 : z < 60 ? z * rise : 60 * rise, -20, 20, -60, 100);
            t = Truck("T", new Vector3(0, 1, -50), maxSpeed: 270, torque: 90000);
        });
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        // Start the climb from walking pace so the slope, not a run-up, is what is tested.
        Assert.True(h.RunUntil(() => t.Speed > 15f, 10f, Step));
        t.ThrottleInput = 0; t.BrakeInput = 1;
        Assert.True(h.RunUntil(() => t.Speed < 1f, 10f, Step));
        // Puts the truck 2 m before the foot of the slope and stops its body, so that speed left
        // over from the flat does not help the climb.
        t.Transform.Position = new Vector3(0, 1.2f, -2);
        t.Rigidbody.Stop();
        t.BrakeInput = 0; t.ThrottleInput = 1;
        // z = 65 lies 5 m beyond the crest, so the truck has to get over the edge and not merely
        // reach it.
        Assert.True(h.RunUntil(() => t.Transform.Position.Z > 65f, 30f, Step), $"stopped at {t.Transform.Position}");
        Assert.True(t.Transform.Position.Y > 60 * rise);
    }

    [Fact]
    public void A_ramp_jump_flies_and_lands_upright_on_four_wheels()
    {
        TruckController t = null!;
        using var h = Run(() =>
        {
            Flat();
            // A wedge 12 m long rising 3 m, wound to face the truck coming from −z.
            var ramp = new GameObject("Ramp");
            var m = ramp.AddComponent<MeshCollider>();
            // Two triangles share a diagonal and form one surface, 8 m wide and sloping at about
            // 14 degrees (3 in 12). It ends at z = 12, where the truck leaves it 3 m above the
            // flat ground.
            m.SetMesh([new(-4, 0, 0), new(-4, 3, 12), new(4, 3, 12), new(4, 0, 0)], [0, 1, 2, 0, 2, 3]);
            t = Truck("T", new Vector3(0, 1, -150), maxSpeed: 270, torque: 90000);
        });
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        Assert.True(h.RunUntil(() => t.Speed >= 85f, 30f, Step));
        t.ThrottleInput = 0.6f;
        float airborne = 0, longest = 0;
        // The condition doubles as a probe with side effects: a call adds 1/60 s while no ground
        // contact is reported and resets the run on contact, so it relies on being called once per
        // frame of that length. No step is passed here, unlike in the other runs.
        Assert.True(h.RunUntil(() =>
        {
            airborne = t.IsGrounded ? 0 : airborne + 1f / 60f;
            longest = MathF.Max(longest, airborne);
            // Being past z = 40 on four wheels is not enough; longest > 0 also demands that the
            // truck has left the ground at some point.
            return t.Transform.Position.Z > 40f && t.GroundedWheels == 4 && longest > 0;
        }, 20f));
        Assert.True(longest > 0.5f, $"in the air {longest} s");
        t.ThrottleInput = 0;
        h.RunSeconds(2f, Step);
        Assert.True(t.Transform.Up.Y > 0.95f, $"up {t.Transform.Up}");
        Assert.Equal(4, t.GroundedWheels);
    }

    [Fact]
    public void A_trigger_gate_fires_enter_and_exit_once_as_a_truck_drives_through()
    {
        TruckController t = null!;
        Counter gate = null!;
        using var h = Run(() =>
        {
            Flat();
            var g = new GameObject("Gate");
            g.Transform.Position = new Vector3(0, 2, 40);
            var box = g.AddComponent<BoxCollider>();
            box.Size = new Vector3(12, 4, 2);
            // As a trigger the box reports overlaps without blocking, so the truck can pass
            // through it. It spans z = 39 to 41.
            box.IsTrigger = true;
            gate = g.AddComponent<Counter>();
            t = Truck("T", new Vector3(0, 1, 0));
        });
        var onTruck = t.GameObject.AddComponent<Counter>();
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        // Driving on to z = 80 puts the truck well clear of the gate, so the exit has had time to
        // fire and a repeated enter would be counted.
        Assert.True(h.RunUntil(() => t.Transform.Position.Z > 80f, 30f, Step));
        Assert.Equal((1, 1), (gate.Enters, gate.Exits));
        Assert.Equal((1, 1), (onTruck.Enters, onTruck.Exits));
    }

    [Fact]
    public void A_kinematic_truck_does_not_move_when_rammed()
    {
        TruckController still = null!, ram = null!;
        using var h = Run(() =>
        {
            Flat();
            still = Truck("Still", new Vector3(0, 1, 40));
            ram = Truck("Ram", new Vector3(0, 1, 0));
        });
        h.RunSeconds(1f, Step);
        still.IsKinematic = true;
        // One frame runs after the switch so that the saved pose already belongs to the kinematic
        // state.
        h.Frame(Step);
        var pose = (still.Transform.Position, still.Transform.Rotation);
        ram.ThrottleInput = 1;
        Assert.True(h.RunUntil(() => ram.Transform.Position.Z > 30f, 20f, Step));
        h.RunSeconds(3f, Step);
        // Exact equality is intended: even a tiny push from the ram counts as movement.
        Assert.Equal(pose, (still.Transform.Position, still.Transform.Rotation));
        // The other truck's centre is at z = 40, so staying under 36 shows that the ram was held
        // up by it and did not drive through.
        Assert.True(ram.Transform.Position.Z < 36f, $"ram at {ram.Transform.Position}");
    }

    [Fact]
    public void A_truck_frozen_along_the_horizontal_axes_falls_and_turns_but_does_not_slide()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(3, 6, 7)); });
        t.Rigidbody.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        h.Frame(Step);
        // Pushes along both frozen axes, and later adds throttle, so the constraint has to resist
        // existing velocity as well as engine force.
        t.Rigidbody.Velocity = new Vector3(10, 0, 10);
        t.Rigidbody.AngularVelocity = new Vector3(0, 1.5f, 0);
        t.ThrottleInput = 1;
        t.SteerInput = 1;
        h.RunSeconds(3f, Step);
        var p = t.Transform.Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(7f, p.Z, 3);
        // The start height was 6, so this shows that the vertical axis stayed free; the yaw check
        // below does the same for rotation.
        Assert.True(p.Y < 1.5f, $"y {p.Y}");
        Assert.True(MathF.Abs(Transform.ToEuler(t.Transform.Rotation).Y) > 20f);
    }

    [Fact]
    public void Gears_follow_speed_from_the_top_speed_and_the_engine_pitch_rises_with_rpm()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -3000), maxSpeed: 180, torque: 90000); });
        h.RunSeconds(0.5f, Step);
        Assert.Equal(6, t.GearTopSpeeds.Count);
        Assert.Equal(180f, t.GearTopSpeeds[^1], 3);
        Assert.Equal(1, t.CurrentGear);
        float idlePitch = t.EngineSoundPitch;
        t.ThrottleInput = 1;
        var gears = new List<int>();
        // Adds a gear only when it differs from the last one noted. A gearbox hunting between two
        // gears would give 1, 2, 1, 2 and fail the comparison below.
        for (int i = 0; i < 1200; i++) { h.Frame(Step); if (gears.Count == 0 || gears[^1] != t.CurrentGear) gears.Add(t.CurrentGear); }
        Assert.Equal([1, 2, 3, 4, 5, 6], gears);
        Assert.True(t.EngineSoundPitch > idlePitch);
    }

    [Fact]
    public void Wheel_models_hang_at_the_suspension_and_spin_as_the_truck_rolls()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, 0)); });
        h.RunSeconds(1f, Step);
        var wheel = t.FrontLeft.Visual!;
        // Resting: the wheel's bottom touches the ground.
        Assert.InRange(wheel.Position.Y - t.WheelRadius, -0.05f, 0.05f);
        var before = wheel.LocalRotation;
        t.ThrottleInput = 1;
        h.RunSeconds(1f, Step);
        Assert.NotEqual(before, wheel.LocalRotation);
        // The tolerance is twice that of the resting check, because the suspension moves while the
        // truck accelerates.
        Assert.InRange(wheel.Position.Y - t.WheelRadius, -0.1f, 0.1f);
    }

    [Fact]
    public void Hard_cornering_at_speed_slides_the_rear_and_counts_as_a_drift()
    {
        TruckController t = null!;
        using var h = Run(() => { Flat(); t = Truck("T", new Vector3(0, 1, -2000), maxSpeed: 200, torque: 90000); });
        // Allows a large steering angle at speed, so that full steering asks for a hard corner.
        t.HighSpeedSteerAngle = 30f;
        h.RunSeconds(0.5f, Step);
        t.ThrottleInput = 1;
        Assert.True(h.RunUntil(() => t.Speed > 120f, 30f, Step));
        t.SteerInput = 1;
        bool drifted = false;
        float angle = 0;
        // The drift angle is signed by direction, hence the absolute value. It is sampled only in
        // frames that count as a drift, so the peak belongs to the drift itself.
        for (int i = 0; i < 250; i++) { h.Frame(Step); if (t.Drifting) { drifted = true; angle = MathF.Max(angle, MathF.Abs(t.DriftAngle)); } }
        Assert.True(drifted);
        Assert.True(angle > 3f, $"angle {angle}");
    }
}
