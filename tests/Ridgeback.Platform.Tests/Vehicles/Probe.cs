/*
 * Drives a truck flat out in a straight line for 50 s and prints its speed, gear, revs, height and
 * suspension, for reading by eye when tuning; it asserts nothing about the values.
 */
using System.Numerics;
using Ridgeback.Platform.Vehicles;
using Xunit.Abstractions;
namespace Ridgeback.Platform.Tests.Vehicles;
public class Probe(ITestOutputHelper o)
{
    [Fact]
    public void Drive()
    {
        TruckController t = null!;
        using var h = TestTracks.Run(() => { TestTracks.Flat(); t = TestTracks.Truck("T", new Vector3(0, 1.5f, -3000), maxSpeed: 270, torque: 90000); });
        float max = 0;
        h.RunSeconds(1f, 0.02f);
        o.WriteLine($"rest y {t.Transform.Position.Y:F3} grounded {t.GroundedWheels} comp {t.FrontLeft.Compression:F2} up {t.Transform.Up}");
        t.ThrottleInput = 1;
        // Prints every 0.5 s for the first 6 s, then every 5 s. The maximum is taken on each
        // frame, so a peak between printed lines still counts.
        for (int i = 0; i < 2500; i++) { h.Frame(0.02f); max = MathF.Max(max, t.Speed); if (i % 250 == 0 || (i < 300 && i % 25 == 0)) o.WriteLine($"{i*0.02f:F1}s speed {t.Speed:F1} gear {t.CurrentGear} rpm {t.EngineRpm:F0} y {t.Transform.Position.Y:F2} x {t.Transform.Position.X:F2} up {t.Transform.Up.Y:F3} comp {t.FrontLeft.Compression:F2}/{t.FrontRight.Compression:F2}/{t.RearLeft.Compression:F2}/{t.RearRight.Compression:F2} g {t.GroundedWheels} w {t.Rigidbody.AngularVelocity}"); }
        o.WriteLine($"max {max}");
    }
}
