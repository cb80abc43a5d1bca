using System.Numerics;
using Ridgeback.Platform.Core;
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
        d.Enabled = false;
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
            if (r > radius + 6f) break;
            float angle = MathF.Atan2(p.Z, p.X) - (6f + 0.3f * v) / radius;
            var aim = new Vector3(radius * MathF.Cos(angle), p.Y, radius * MathF.Sin(angle));
            var local = t.Transform.InverseTransformDirection(aim - p);
            float lookDistance = MathF.Max(1f, local.Length());
            float alpha = MathF.Atan2(local.X, local.Z);
            float steerDeg = MathF.Atan(2f * t.Wheelbase * MathF.Sin(alpha) / lookDistance) * 180f / MathF.PI;
            float lockAngle = t.MaxSteerAngle + (t.HighSpeedSteerAngle - t.MaxSteerAngle) * Math.Clamp(v * 3.6f / (t.MaxSpeed * 0.8f), 0f, 1f);
            t.SteerInput = Math.Clamp(steerDeg / lockAngle, -1f, 1f);
            float want = 8f + 0.3f * time;
            t.ThrottleInput = Math.Clamp(0.2f + (want - v) * 0.5f, 0f, 1f);
            h.Frame(Step);
            time += Step;

            var dv = t.Rigidbody.Velocity - before;
            var heading = new Vector3(before.X, 0f, before.Z);
            heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
            dv.Y = 0f;
            dv -= heading * Vector3.Dot(dv, heading);
            if (MathF.Abs(r - radius) < 2f && time > 3f)
            {
                windowSum += dv.Length() / Step;
                lowestUp = MathF.Min(lowestUp, t.Transform.Up.Y);
                if (++windowCount == 50) { held = MathF.Max(held, windowSum / windowCount); windowSum = 0f; windowCount = 0; }
            }
            else { windowSum = 0f; windowCount = 0; }
        }
        float measured = held / G;
        float planned = d.BendSpeed(1f / radius);
        output.WriteLine($"skid pad R {radius} m: held {held:F2} m/s² ({measured:F2} g) up to {MathF.Sqrt(held * radius) * 3.6f:F0} km/h; " +
                         $"tyre grip {ComputerDriver.LateralGripOf(t):F2}; roll threshold {ComputerDriver.RollThresholdOf(t):F2} g; planned {planned * 3.6f:F0} km/h; lowest up {lowestUp:F2}");
        Assert.InRange(ComputerDriver.LateralGripOf(t), 0.85f * measured, 1.15f * measured);
        Assert.True(planned < MathF.Sqrt(held * radius), "the planned bend speed is under what the pad held");
        Assert.True(lowestUp > 0.9f, "the truck stays flat while it holds the circle");
    }

    private sealed record Lap(float Time, float WorstMiss, float LowestUp, int Recoveries, float TopSpeed);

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
        Assert.True(full.LowestUp > 0.8f, $"leaned to up.y {full.LowestUp:F2}");
        Assert.Equal(0, full.Recoveries);
        Assert.True(full.TopSpeed > 200f, $"topped out at {full.TopSpeed:F0} km/h");
        Assert.True(full.Time < easy.Time, $"full speed {full.Time:F1} s, six tenths {easy.Time:F1} s");
    }
}
