/*
 * Checks how a player's steering reaches the wheels, and how the truck then behaves on a bend,
 * against a wall and on different tyres. PlayerTruck supplies a settled truck with a dashboard.
 * The tests feed the harness keys or stick values, step it by the fixed Step and read SteerNow,
 * speed, drift and lean from the truck. The full-lock test skips the driving and checks the lock
 * formula directly, while TurnedOnFullLock repeats one manoeuvre at different grips so that the
 * results can be compared.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;
using Xunit.Abstractions;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

/// <summary>Steering for a player at the keys or a stick: the ramp, the lock that falls with speed, the stick's curve.</summary>
public class PlayerSteeringTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gravity in m/s², which turns the tyres' grip coefficient into the sideways acceleration they
    /// can give.
    /// </summary>
    private const float G = 9.81f;

    /// <summary>
    /// Raises top speed and torque so that the test speeds can be reached, then lets the truck
    /// settle for half a second. Starting at z = -3000 leaves about 7000 m of the 8000 m slab ahead
    /// for the run-up. The caller disposes the harness.
    /// </summary>
    private static (GameHarness h, TruckController truck, TruckDashboard dash) PlayerTruck(float z = 0f)
    {
        TruckController t = null!;
        TruckDashboard d = null!;
        var h = Run(() =>
        {
            Flat();
            t = TruckBuilder.Build("Player", new Vector3(0, 1, z));
            t.MaxSpeed = 270f;
            t.EngineTorque = 90000f;
            d = new GameObject("Dashboard").AddComponent<TruckDashboard>();
            d.Truck = t;
        });
        h.RunSeconds(0.5f, Step);
        return (h, t, d);
    }

    [Fact]
    public void A_held_key_ramps_the_wheels_out_and_they_come_back_quicker_stopping_at_the_centre_on_the_way_across()
    {
        var (h, t, _) = PlayerTruck();
        using var _h = h;
        // The ramps are rates in lock per second, so their reciprocals are the times from centre
        // to full lock and back. A rate of 4, say, would take 0.25 s.
        float rampIn = 1f / t.SteerRampIn, rampOut = 1f / t.SteerRampOut;
        Assert.True(rampOut < rampIn, "back to the centre is quicker than out");

        h.Input.Press(Key.Right);
        // Half the ramp time should give about half lock. The wide range leaves room for the time
        // being cut into whole frames.
        h.RunSeconds(rampIn / 2f, Step);
        Assert.InRange(t.SteerNow, 0.35f, 0.65f);
        h.RunSeconds(rampIn, Step);
        Assert.Equal(1f, t.SteerNow, 3);

        h.Input.Release(Key.Right);
        // The extra step covers a ramp time that is not a whole number of frames.
        h.RunSeconds(rampOut + Step, Step);
        Assert.Equal(0f, t.SteerNow, 3);

        // Straight from full right to left: quickly to the centre, then out at the ramp's pace.
        h.Input.Press(Key.Right);
        h.RunSeconds(rampIn + Step, Step);
        h.Input.Release(Key.Right);
        h.Input.Press(Key.Left);
        // After the time needed to return from full right, the wheels should be at the centre or
        // only just past it. Full left then takes another whole outward ramp, which the next run
        // supplies.
        h.RunSeconds(rampOut + Step, Step);
        Assert.InRange(t.SteerNow, -0.2f, 0f);
        h.RunSeconds(rampIn, Step);
        Assert.Equal(-1f, t.SteerNow, 3);
    }

    [Fact]
    public void A_stick_is_followed_without_the_keys_ramp_through_its_dead_zone_and_curve()
    {
        var (h, t, d) = PlayerTruck();
        using var _h = h;
        h.Input.SetAxis(GamepadAxis.LeftX, 0.1f); // inside the dead zone
        h.Frame(Step);
        Assert.Equal(0f, d.Steer);
        h.Input.SetAxis(GamepadAxis.LeftX, 0.6f);
        h.RunSeconds(0.3f, Step);
        Assert.False(d.SteerIsDigital);
        // The dead zone is cut off and the rest stretched to 0..1 before the curve is applied as a
        // power. Below full stick, an exponent above 1 makes the result smaller, while 0 and 1
        // stay where they are.
        float afterDeadZone = (0.6f - InputState.StickDeadZone) / (1f - InputState.StickDeadZone);
        Assert.Equal(MathF.Pow(afterDeadZone, d.StickCurve), d.Steer, 3);
        Assert.True(d.Steer < afterDeadZone, "half a stick steers less than half lock: fine control near the middle");
        Assert.Equal(d.Steer, t.SteerNow, 2);
        h.Input.SetAxis(GamepadAxis.LeftX, 1f);
        h.RunSeconds(0.3f, Step);
        Assert.Equal(1f, t.SteerNow, 3);
        // A trigger resting slightly in does not creep the truck forward.
        h.Input.SetAxis(GamepadAxis.RightTrigger, 0.04f);
        h.Frame(Step);
        Assert.Equal(0f, d.Throttle);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(40f)]
    [InlineData(60f)]
    [InlineData(100f)]
    [InlineData(150f)]
    [InlineData(200f)]
    [InlineData(270f)]
    public void Full_lock_falls_with_speed_so_that_it_asks_the_tyres_for_a_set_share_of_their_grip(float kmh)
    {
        TruckController t = null!;
        using var h = Run(() => t = TruckBuilder.Build("T", Vector3.Zero));
        float lockDeg = t.PlayerSteeringLock(kmh);
        float v = kmh / 3.6f;
        // On a turn of radius wheelbase / tan(lock), the sideways acceleration is v² · tan(lock) /
        // wheelbase. Dividing by grip times gravity gives the share of the tyres' limit being
        // asked for, where 1 is all of it.
        float asked = v * v * MathF.Tan(lockDeg * MathF.PI / 180f) / t.Wheelbase / (t.TyreGrip * G);
        output.WriteLine($"{kmh,4:F0} km/h: full lock {lockDeg,5:F1}°, asks {asked:F2} of the grip");
        Assert.InRange(lockDeg, t.MinimumPlayerLock, t.MaxSteerAngle);
        // Compares with the lock at 20 km/h less. At 0 km/h the lower speed is clamped to 0, so
        // the lock is compared with itself.
        Assert.True(lockDeg <= t.PlayerSteeringLock(MathF.Max(0f, kmh - 20f)), "less lock at more speed");
        // Up to 20 km/h the full mechanical lock must be available. Between the two limits the
        // lock must ask for exactly the set share of grip. At a limit it may ask for less, and
        // only at the minimum lock may it ask for more.
        if (kmh <= 20f) Assert.Equal(t.MaxSteerAngle, lockDeg);
        else if (lockDeg > t.MinimumPlayerLock && lockDeg < t.MaxSteerAngle) Assert.Equal(t.FullLockGrip, asked, 2);
        else Assert.True(asked <= t.FullLockGrip + 0.01f || lockDeg == t.MinimumPlayerLock);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(100f)]
    [InlineData(140f)]
    public void Holding_a_key_at_speed_turns_the_truck_hard_on_its_wheels_and_scrubs_speed_rather_than_spinning_it(float kmh)
    {
        var (h, t, _) = PlayerTruck(z: -3000f);
        using var _h = h;
        h.Input.Press(Key.Up);
        // Asserted because the later checks on turn and speed loss mean nothing if the truck never
        // reached the starting speed.
        Assert.True(h.RunUntil(() => t.Speed >= kmh, 60f, Step));
        h.Input.Release(Key.Up);
        var before = t.Transform.Forward;
        float lowestUp = 1f, worstDrift = 0f;
        h.Input.Press(Key.Right);
        for (float s = 0; s < 1.5f; s += Step)
        {
            h.Frame(Step);
            lowestUp = MathF.Min(lowestUp, t.Transform.Up.Y);
            worstDrift = MathF.Max(worstDrift, MathF.Abs(t.DriftAngle));
        }
        // Angle between the old and new headings, without a sign. The clamp matters because
        // rounding can push the dot product just past 1, for which Acos returns NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, t.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"{kmh} km/h: turned {turned:F0}° in 1.5 s, now {t.Speed:F0} km/h, worst drift {worstDrift:F0}°, lowest up {lowestUp:F2}");
        Assert.True(turned > 25f, $"it turned {turned:F0}°");
        Assert.True(t.Speed < kmh, "a held key in a bend bleeds speed");
        Assert.True(worstDrift < 35f, $"the tail stepped out {worstDrift:F0}°");
        Assert.True(lowestUp > 0.85f, $"it leaned to up.y {lowestUp:F2}");
    }

    [Theory]
    [InlineData(60f, 25f)]
    [InlineData(60f, 45f)]
    [InlineData(90f, 25f)]
    [InlineData(90f, 45f)]
    public void A_truck_meeting_a_wall_at_an_angle_slides_along_it_on_its_wheels_rather_than_climbing_or_stopping(float kmh, float angle)
    {
        var (h, t, _) = PlayerTruck(z: -3000f);
        using var _h = h;
        var heading = Vector3.UnitZ;
        var wall = new GameObject("Wall") { Tag = TruckController.WallTag };
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        // The wall's centre is 25 m ahead and its long side is turned from the heading by the
        // angle. At 25° the truck therefore starts about 10.6 m from the wall's plane, measured
        // square to it.
        wall.Transform.SetPositionAndRotation(t.Transform.Position + heading * 25f + Vector3.UnitY * 1.5f, rot);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 3f, 200f);
        box.Friction = 0.1f;
        // Gives the truck its speed at once instead of running it up: 60 km/h becomes 16.7 m/s.
        // The held key then keeps the engine pushing it into the wall.
        t.Rigidbody.Velocity = heading * (kmh / 3.6f);
        h.Input.Press(Key.Up);
        var along = Vector3.Transform(Vector3.UnitZ, rot);
        float lowestUp = 1f, highest = 0f, y0 = t.Transform.Position.Y, slowestAfter = float.MaxValue;
        bool touched = false;
        for (float s = 0; s < 4f; s += Step)
        {
            h.Frame(Step);
            lowestUp = MathF.Min(lowestUp, t.Transform.Up.Y);
            highest = MathF.Max(highest, t.Transform.Position.Y - y0);
            // Distance from the truck's centre to the wall's middle plane, so 2.5 m means 2 m from
            // the face. Once set, touched stays set, and a truck that bounces off is still
            // measured for speed along the wall.
            float toWall = MathF.Abs(Vector3.Dot(t.Transform.Position - wall.Transform.Position, Vector3.Transform(Vector3.UnitX, rot)));
            if (toWall < 2.5f) touched = true;
            if (touched) slowestAfter = MathF.Min(slowestAfter, Vector3.Dot(t.Rigidbody.Velocity, along) * 3.6f);
        }
        // Heading is flattened first so that pitch does not count. The absolute value accepts
        // either direction along the wall, and 0.9 allows about 26° off parallel.
        float parallel = MathF.Abs(Vector3.Dot(Vector3.Normalize(t.Transform.Forward with { Y = 0 }), along));
        output.WriteLine($"{kmh} km/h at {angle}°: lowest up {lowestUp:F2}, rose {highest:F1} m, slowest along the wall {slowestAfter:F0} km/h, now {t.Speed:F0} km/h, parallel {parallel:F2}");
        Assert.True(touched, "it met the wall");
        Assert.True(lowestUp > 0.7f, $"it leaned to up.y {lowestUp:F2}");
        Assert.True(highest < 1f, $"it climbed {highest:F1} m");
        Assert.True(slowestAfter > 15f, $"it kept sliding along the wall ({slowestAfter:F0} km/h)");
        Assert.True(parallel > 0.9f, "it was turned to run along the wall");
    }

    /// <summary>
    /// Returns the degrees turned in two seconds of held left from the given speed. Each call
    /// builds its own world and sets the grip before the run-up, so two calls differ only in the
    /// arguments passed.
    /// </summary>
    private static float TurnedOnFullLock(float grip, float kmh)
    {
        var (h, t, _) = PlayerTruck(z: -3000f);
        using var _h = h;
        t.TyreGrip = grip;
        h.Input.Press(Key.Up);
        h.RunUntil(() => t.Speed >= kmh, 60f, Step);
        h.Input.Release(Key.Up);
        var before = t.Transform.Forward;
        h.Input.Press(Key.Left);
        h.RunSeconds(2f, Step);
        return MathF.Acos(Math.Clamp(Vector3.Dot(before, t.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_truck_with_better_tyres_turns_noticeably_tighter_on_a_held_key()
    {
        // The grip of a handling figure of 45 and of 85 (the garage's range for the first trucks, upgraded).
        float poor = TurnedOnFullLock(1.05f, 90f), good = TurnedOnFullLock(1.25f, 90f);
        output.WriteLine($"at 90 km/h, 2 s on full lock: grip 1.05 turns {poor:F0}°, grip 1.25 turns {good:F0}°");
        // The grips differ by a factor of about 1.19. Asking for 1.12 times the turn leaves some
        // room while still demanding a clear difference.
        Assert.True(good > poor * 1.12f, $"{good:F0}° against {poor:F0}°");
    }
}
