/*
 * Measures how fast a race truck can corner and checks that the driver's speeds agree with it. The
 * skid pad test steers the truck with a control loop of its own, so that the grip is found without
 * the driver, and then compares it with LateralGripOf and BendSpeed. DriveLap sends the driver
 * once round the Paperclip track at a given speed factor and returns the figures that the lap test
 * compares. The ramp test builds its own route and follows the truck through the jump. Distances
 * from the line are taken flat, without height.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;
using Xunit.Abstractions;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

/// <summary>Corner speeds from grip: the skid pad that calibrates them, and a fast lap of a track with a hairpin.</summary>
public class CorneringTests(ITestOutputHelper output)
{
    private const float G = 9.81f;

    // A truck with a race truck's stats: 270 km/h, 90,000 torque, 36,000 brake torque.
    private static TruckController RaceTruck(string name, Vector3 at, float yaw)
    {
        var t = Truck(name, at, yaw, maxSpeed: 270f, torque: 90000f);
        t.BrakeTorque = 36000f;
        return t;
    }

    [Fact]
    public void On_a_skid_pad_the_truck_holds_about_its_tyre_grip_sideways_and_the_driver_plans_its_bends_below_that()
    {
        const float radius = 40f;
        TruckController t = null!;
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            t = RaceTruck("T", new Vector3(-radius, 1f, 0f), 0f);
            // Only to ask what speed it would plan for the pad; it never drives here.
            d = t.GameObject.AddComponent<ComputerDriver>();
        });
        // The loop below writes steering and throttle itself, and a running driver would write
        // over them.
        d.Enabled = false;
        // Gives the truck time to drop from its starting height and settle on its wheels.
        h.RunSeconds(0.5f, Step);

        // Round the circle clockwise (turning right), steering at a point ahead on it, a little faster every second.
        // The grip is the sideways acceleration the truck keeps up, averaged over each second it stays on the circle.
        float held = 0f, time = 0f, lowestUp = 1f, windowSum = 0f;
        int windowCount = 0;
        while (time < 60f)
        {
            var p = t.Transform.Position;
            float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            var before = t.Rigidbody.Velocity;
            float v = before.Length();
            // More than 6 m outside the circle the truck has lost it, and the best second so far
            // stands as the result.
            if (r > radius + 6f) break;
            // Lowering the angle moves the aim clockwise: from (−40, 0), at π, towards (0, 40), at
            // π/2. The lead is an arc of 6 m plus 0.3 s of travel, so 20 m/s gives 12 m, or 0.3
            // rad on this radius.
            float angle = MathF.Atan2(p.Z, p.X) - (6f + 0.3f * v) / radius;
            var aim = new Vector3(radius * MathF.Cos(angle), p.Y, radius * MathF.Sin(angle));
            var local = t.Transform.InverseTransformDirection(aim - p);
            float lookDistance = MathF.Max(1f, local.Length());
            float alpha = MathF.Atan2(local.X, local.Z);
            // Pure pursuit: the wheel angle whose turning circle passes through the aim point,
            // from the wheelbase, the bearing to the point and its distance.
            float steerDeg = MathF.Atan(2f * t.Wheelbase * MathF.Sin(alpha) / lookDistance) * 180f / MathF.PI;
            // SteerInput is a share of the lock, and the lock shrinks with speed, so the angle is
            // divided by the lock at this speed. With a top speed of 270 km/h it reaches
            // HighSpeedSteerAngle at 216 km/h, or 60 m/s, and is halfway there at 30 m/s.
            float lockAngle = t.MaxSteerAngle + (t.HighSpeedSteerAngle - t.MaxSteerAngle) * Math.Clamp(v * 3.6f / (t.MaxSpeed * 0.8f), 0f, 1f);
            t.SteerInput = Math.Clamp(steerDeg / lockAngle, -1f, 1f);
            float want = 8f + 0.3f * time;
            // 0.2 holds the speed roughly, and each m/s short of the target adds 0.5: 1 m/s too
            // slow gives 0.7, 0.4 m/s too fast gives 0.
            t.ThrottleInput = Math.Clamp(0.2f + (want - v) * 0.5f, 0f, 1f);
            h.Frame(Step);
            time += Step;

            var dv = t.Rigidbody.Velocity - before;
            var heading = new Vector3(before.X, 0f, before.Z);
            // A truck at a standstill has no heading, and normalizing a zero vector would give
            // NaN.
            heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
            dv.Y = 0f;
            // Takes out the part along the heading, so that speeding up and braking do not count
            // as grip; what is left is the sideways change.
            dv -= heading * Vector3.Dot(dv, heading);
            // Steps away from the circle or in the first 3 s say nothing about steady grip. They
            // also throw away the window begun so far, so a counted second has no gaps in it.
            if (MathF.Abs(r - radius) < 2f && time > 3f)
            {
                windowSum += dv.Length() / Step;
                lowestUp = MathF.Min(lowestUp, t.Transform.Up.Y);
                // 50 steps make a window, and the best window is kept.
                if (++windowCount == 50) { held = MathF.Max(held, windowSum / windowCount); windowSum = 0f; windowCount = 0; }
            }
            else { windowSum = 0f; windowCount = 0; }
        }
        float measured = held / G;
        // BendSpeed takes a curvature, here 1 / 40 = 0.025 per metre, and returns m/s.
        float planned = d.BendSpeed(1f / radius);
        output.WriteLine($"skid pad R {radius} m: held {held:F2} m/s² ({measured:F2} g) up to {MathF.Sqrt(held * radius) * 3.6f:F0} km/h; " +
                         $"tyre grip {ComputerDriver.LateralGripOf(t):F2}; roll threshold {ComputerDriver.RollThresholdOf(t):F2} g; planned {planned * 3.6f:F0} km/h; lowest up {lowestUp:F2}");
        Assert.InRange(ComputerDriver.LateralGripOf(t), 0.85f * measured, 1.15f * measured);
        // On a circle a = v² / r, so the speed held is the root of a × r: 9 m/s² on 40 m would be
        // 19 m/s, about 68 km/h.
        Assert.True(planned < MathF.Sqrt(held * radius), "the planned bend speed is under what the pad held");
        // An up.y of 0.9 is a lean of about 26°.
        Assert.True(lowestUp > 0.9f, "the truck stays flat while it holds the circle");
    }

    private sealed record Lap(float Time, float WorstMiss, float LowestUp, int Recoveries, float TopSpeed);

    /// <summary>
    /// Drives one lap and keeps the worst figures seen after any step. It ends when the distance
    /// travelled reaches the route's length or after 200 s, so a Time of 200 or more means that the
    /// lap was not finished; the caller has to check that.
    /// </summary>
    private Lap DriveLap(float speedFactor)
    {
        ComputerDriver d = null!;
        WaypointCircuit line = null!;
        using var h = Run(() =>
        {
            Flat();
            var (route, l) = Paperclip();
            line = l;
            var t = RaceTruck("T", new Vector3(0f, 1f, 10f), 0f);
            d = t.GameObject.AddComponent<ComputerDriver>();
            d.Waypoints = route;
            d.SpeedFactor = speedFactor;
        });
        float time = 0f, worst = 0f, lowestUp = 1f, top = 0f;
        Vector3 worstAt = default;
        float length = d.Waypoints!.Circuit.Length;
        while (d.DistanceTravelled < length && time < 200f)
        {
            h.Frame(Step);
            time += Step;
            var p = d.Transform.Position;
            // Projects the truck onto the centre line by its distance along it; the miss is the
            // flat distance to that point.
            var onLine = line.GetPoint(line.DistanceAlong(p));
            float miss = new Vector2(p.X - onLine.X, p.Z - onLine.Z).Length();
            if (miss > worst) { worst = miss; worstAt = p; }
            lowestUp = MathF.Min(lowestUp, d.Transform.Up.Y);
            top = MathF.Max(top, d.Truck!.Speed);
        }
        var lap = new Lap(time, worst, lowestUp, d.Recoveries, top);
        output.WriteLine($"speed factor {speedFactor}: lap {lap.Time:F1} s, top {lap.TopSpeed:F0} km/h, worst miss {lap.WorstMiss:F2} m, lowest up {lap.LowestUp:F2}, recoveries {lap.Recoveries}; worst at {worstAt}");
        return lap;
    }

    [Fact]
    public void At_270_kmh_the_driver_laps_a_hairpin_and_a_sweeper_on_the_road_upright_and_faster_than_at_six_tenths()
    {
        const float halfRoad = 6f;
        var full = DriveLap(1f);
        var easy = DriveLap(0.6f);
        Assert.True(full.Time < 200f, "the lap was finished");
        Assert.True(full.WorstMiss < halfRoad, $"strayed {full.WorstMiss:F1} m from the centre line");
        // An up.y of 0.8 is a lean of about 37°.
        Assert.True(full.LowestUp > 0.8f, $"leaned to up.y {full.LowestUp:F2}");
        Assert.Equal(0, full.Recoveries);
        Assert.True(full.TopSpeed > 200f, $"topped out at {full.TopSpeed:F0} km/h");
        Assert.True(full.Time < easy.Time, $"full speed {full.Time:F1} s, six tenths {easy.Time:F1} s");
    }

    [Fact]
    public void The_driver_slows_for_a_ramp_so_that_its_jump_lands_on_the_straight_before_the_next_bend()
    {
        const float rampFoot = 400f, bendStart = 472f, bendRadius = 60f;
        ComputerDriver d = null!;
        WaypointCircuit line = null!;
        using var h = Run(() =>
        {
            Flat();
            // 10 m wide, 12 m long, 7° up: its top meets the road at the foot and stands 1.5 m high at the lip.
            var ramp = new GameObject("Ramp");
            // A negative turn about X raises the +Z end, so the ramp climbs in the direction of
            // travel.
            var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -7f * MathF.PI / 180f);
            var up = Vector3.Transform(Vector3.UnitY, pitch);
            var fwd = Vector3.Transform(Vector3.UnitZ, pitch);
            // The position is the box's centre: half its length up the slope from the foot and
            // half its thickness below the surface, which puts the top face's lower edge at the
            // foot.
            ramp.Transform.SetPositionAndRotation(new Vector3(0, 0, rampFoot) + fwd * 6f - up * 1f, pitch);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 12f);

            var pts = new List<Vector3>();
            for (float z = 0; z < bendStart; z += 8f) pts.Add(new Vector3(0, 0.5f, z));
            // A quarter circle in 12 parts of 7.5°, about 7.9 m each, close to the 8 m spacing of
            // the straights. It leads from (0, 472) to (60, 532) and turns the road from +Z to +X.
            for (int i = 0; i <= 12; i++)
            {
                float a = i * MathF.PI / 2f / 12f;
                pts.Add(new Vector3(bendRadius - bendRadius * MathF.Cos(a), 0.5f, bendStart + bendRadius * MathF.Sin(a)));
            }
            for (float x = bendRadius + 8f; x < 400f; x += 8f) pts.Add(new Vector3(x, 0.5f, bendStart + bendRadius));
            line = new WaypointCircuit(pts, closed: false);
            var wc = new GameObject("Route").AddComponent<WaypointContainer>();
            wc.Closed = false;
            foreach (var p in pts) wc.AddWaypoint(p);
            var t = RaceTruck("T", new Vector3(0f, 1f, 5f), 0f);
            d = t.GameObject.AddComponent<ComputerDriver>();
            d.Waypoints = wc;
        });
        float takeOff = 0f, worst = 0f, fastest = 0f, landedAt = 0f, time = 0f;
        bool flying = false;
        while (time < 40f && d.Transform.Position.X < 200f)
        {
            h.Frame(Step);
            time += Step;
            var p = d.Transform.Position;
            var truck = d.Truck!;
            var onLine = line.GetPoint(line.DistanceAlong(p));
            worst = MathF.Max(worst, new Vector2(p.X - onLine.X, p.Z - onLine.Z).Length());
            if (p.Z < rampFoot) fastest = MathF.Max(fastest, truck.Speed);
            // Records the first moment with no wheel on the ground between the foot and 20 m past
            // it, so a hop elsewhere on the road does not count as the jump.
            if (!flying && truck.GroundedWheels == 0 && p.Z > rampFoot && p.Z < rampFoot + 20f) { flying = true; takeOff = truck.Speed; }
            // The first wheel to touch down ends the flight; zero stands for not landed yet, so
            // later bounces do not move the mark.
            if (flying && landedAt == 0f && truck.GroundedWheels > 0) landedAt = p.Z;
        }
        output.WriteLine($"fastest before the ramp {fastest:F0} km/h, took off at {takeOff:F0} km/h, landed at z {landedAt:F0}, worst miss {worst:F1} m, recoveries {d.Recoveries}");
        Assert.True(flying, "it jumped");
        // At least 20 km/h below the fastest approach shows that it slowed for the ramp, and at
        // least 60 that it did not crawl over it.
        Assert.InRange(takeOff, 60f, fastest - 20f);
        // Between z 420 and 472: clear of the ramp, and still on the straight.
        Assert.InRange(landedAt, rampFoot + 20f, bendStart);
        Assert.True(worst < 6f, $"strayed {worst:F1} m");
        Assert.Equal(0, d.Recoveries);
        // The loop also ends after 40 s, so this tells a finished run from one that ran out of
        // time.
        Assert.True(d.Transform.Position.X >= 200f, "it drove on round the bend");
    }
}
