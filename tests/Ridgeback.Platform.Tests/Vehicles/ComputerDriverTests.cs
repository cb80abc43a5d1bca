/*
 * Runs computer-driven trucks in a simulated world and checks how they lap, brake, back off, pass
 * a parked truck, keep a lane and stop at a route's end. Each test builds the ground, the route
 * and the trucks inside the Run callback and keeps the drivers in captured locals. It then
 * advances the world in steps of Step and samples the trucks on the way or at the end. Loops and
 * RunUntil calls that wait for something to happen have a time limit, so a driver that gets
 * nowhere fails the test and does not hang it.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;
using Xunit.Abstractions;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

public class ComputerDriverTests(ITestOutputHelper output)
{
    /// <summary>
    /// Puts a truck 1 m above a waypoint, turned along the route there, and gives it a driver that
    /// starts from the same waypoint. The offset is in world axes and does not turn with the route.
    /// The yaw comes from Atan2(X, Z), so a direction of +Z is 0° and +X is 90°.
    /// </summary>
    private static ComputerDriver Opponent(string name, WaypointContainer route, int startWaypoint, Vector3 offset, float maxSpeed = 140f)
    {
        var c = route.Circuit;
        var at = c[startWaypoint] + offset;
        var dir = c.GetDirection(c.DistanceAt(startWaypoint));
        var t = Truck(name, at + Vector3.UnitY, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, maxSpeed: maxSpeed, torque: 80000);
        var d = t.GameObject.AddComponent<ComputerDriver>();
        d.Waypoints = route;
        d.StartWaypoint = startWaypoint;
        return d;
    }

    [Fact]
    public void Three_computer_trucks_complete_three_laps_of_a_loop_and_none_is_stuck_for_more_than_five_seconds()
    {
        var drivers = new List<ComputerDriver>();
        using var h = Run(() =>
        {
            Flat();
            var route = Loop();
            // Each truck starts 8 m behind the one before along Z, so that none stands inside
            // another.
            drivers.Add(Opponent("A", route, 0, new Vector3(-3, 0, 0)));
            drivers.Add(Opponent("B", route, 0, new Vector3(3, 0, -8)));
            drivers.Add(Opponent("C", route, 0, new Vector3(0, 0, -16)));
        });
        var lastProgress = drivers.Select(d => d.DistanceTravelled).ToArray();
        var sinceProgress = new float[drivers.Count];
        var worstStuck = new float[drivers.Count];
        float time = 0;
        while (drivers.Any(d => d.LapsCompleted < 3) && time < 300f)
        {
            h.Frame(Step);
            time += Step;
            // The mark moves up once a truck is more than 1 m past it, and the clock then
            // restarts. Slow driving therefore counts as progress down to about 0.2 m/s, which
            // makes 1 m in the 5 s allowed. Rolling back does not lower the mark, so the time
            // spent reversing and regaining ground counts as stuck.
            for (int i = 0; i < drivers.Count; i++)
            {
                // Stuck: not a metre further along the route.
                if (drivers[i].DistanceTravelled > lastProgress[i] + 1f) { lastProgress[i] = drivers[i].DistanceTravelled; sinceProgress[i] = 0; }
                else sinceProgress[i] += Step;
                worstStuck[i] = MathF.Max(worstStuck[i], sinceProgress[i]);
            }
        }
        output.WriteLine($"time {time:F1} s; laps {string.Join(",", drivers.Select(d => d.LapsCompleted))}; worst stuck {string.Join(",", worstStuck.Select(w => w.ToString("F1")))}; recoveries {string.Join(",", drivers.Select(d => d.Recoveries))}");
        Assert.All(drivers, d => Assert.True(d.LapsCompleted >= 3, $"{d.Name} did {d.LapsCompleted} laps"));
        Assert.All(worstStuck, w => Assert.True(w <= 5f, $"stuck for {w} s"));
    }

    [Fact]
    public void The_driver_slows_for_a_curve_ahead_and_brakes_before_it()
    {
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var o = new GameObject("Route");
            var wc = o.AddComponent<WaypointContainer>();
            wc.Closed = false;
            // A long straight, then a right-angle turn to the right.
            for (int i = 0; i <= 10; i++) wc.AddWaypoint(new Vector3(0, 0.5f, i * 30f));
            // The corner is at z 300; from there the road runs along +X to 120.
            for (int i = 1; i <= 4; i++) wc.AddWaypoint(new Vector3(i * 30f, 0.5f, 300f));
            d = Opponent("A", wc, 0, Vector3.Zero, maxSpeed: 160f);
        });
        float topOnStraight = 0, atCorner = 0;
        bool braked = false;
        Assert.True(h.RunUntil(() =>
        {
            var z = d.Transform.Position.Z;
            if (z < 200) topOnStraight = MathF.Max(topOnStraight, d.Truck!.Speed);
            // Braking counts in the last 100 m before the corner, where the road itself is still
            // straight.
            if (z > 200 && z < 300 && d.Truck!.BrakeInput > 0) braked = true;
            // Zero stands for not yet taken, so the first speed read past z 290 is kept and later
            // ones do not replace it.
            if (z > 290 && atCorner == 0) atCorner = d.Truck!.Speed;
            return d.Transform.Position.X > 60f;
        }, 60f, Step));
        Assert.True(braked);
        Assert.True(atCorner < topOnStraight - 30f, $"straight {topOnStraight} corner {atCorner}");
        // After the corner the route stays at z 300, so this allows 15 m to either side of it.
        Assert.InRange(d.Transform.Position.Z, 285f, 315f);
    }

    [Fact]
    public void A_driver_against_a_wall_backs_off_and_tries_again()
    {
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 12);
            // 4 m wide across the route, with its near face at z 11.5 and its foot at height 1.5 −
            // 3 / 2 = 0.
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 1);
            var o = new GameObject("Route");
            var wc = o.AddComponent<WaypointContainer>();
            wc.Closed = false;
            for (int i = 0; i <= 10; i++) wc.AddWaypoint(new Vector3(0, 0.5f, i * 20f));
            d = Opponent("A", wc, 0, Vector3.Zero);
        });
        bool reversed = false;
        // Reversing can be over long before the truck gets past the wall, so every check adds it
        // to a flag that stays set.
        Assert.True(h.RunUntil(() => { reversed |= d.Reversing; return d.Transform.Position.Z > 30f; }, 40f, Step), $"at {d.Transform.Position}");
        Assert.True(reversed);
    }

    [Fact]
    public void A_driver_steers_round_a_truck_stopped_right_ahead()
    {
        ComputerDriver d = null!;
        TruckController parked = null!;
        using var h = Run(() =>
        {
            Flat();
            var o = new GameObject("Route");
            var wc = o.AddComponent<WaypointContainer>();
            wc.Closed = false;
            for (int i = 0; i <= 10; i++) wc.AddWaypoint(new Vector3(0, 0.5f, i * 20f));
            d = Opponent("A", wc, 0, Vector3.Zero);
            // Stands on the route's centre line, so a driver that went straight on would hit it.
            parked = Truck("Parked", new Vector3(0, 1, 50));
        });
        float closest = float.MaxValue;
        Assert.True(h.RunUntil(() =>
        {
            var rel = d.Transform.Position - parked.Transform.Position;
            // The sideways gap counts while the two are within 3 m of each other along the road.
            // It is measured from centre to centre, not between the bodies.
            if (MathF.Abs(rel.Z) < 3f) closest = MathF.Min(closest, MathF.Abs(rel.X));
            return d.Transform.Position.Z > 80f;
        }, 30f, Step));
        Assert.True(closest > 2.2f, $"passed {closest} m beside it");
        // The parked truck may not have been pushed more than 1 m along the road.
        Assert.InRange(parked.Transform.Position.Z, 49f, 51f);
    }

    [Fact]
    public void The_driver_decides_on_every_second_physics_step_only()
    {
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            d = Opponent("A", Loop(), 0, Vector3.Zero);
        });
        h.RunSeconds(1f, Step);
        var changes = 0;
        float last = d.Truck!.SteerInput;
        // Someone else writes the steering between decisions; the driver only puts it back on its own steps.
        for (int i = 0; i < 20; i++)
        {
            // Marks the steering with a value the driver is not expected to choose: if it is still
            // there after the step, no decision was made in it.
            d.Truck.SteerInput = 0.123f;
            h.Frame(Step);
            if (d.Truck.SteerInput != 0.123f) changes++;
        }
        // 20 steps with a decision on every second one.
        Assert.Equal(10, changes);
    }

    [Fact]
    public void The_driver_allocates_nothing_once_it_is_under_way()
    {
        var drivers = new List<ComputerDriver>();
        using var h = Run(() =>
        {
            Flat();
            var route = Loop();
            drivers.Add(Opponent("A", route, 0, Vector3.Zero, maxSpeed: 270f));
            drivers.Add(Opponent("B", route, 0, new Vector3(0, 0, -9), maxSpeed: 270f));
        });
        // Whatever is allocated in the first two seconds, while the trucks get going, stays out of
        // the count.
        h.RunSeconds(2f, Step);
        long allocated = 0;
        for (int i = 0; i < 600; i++)
        {
            h.Frame(Step);
            // Its own decisions, timed apart from the rest of the step (physics, the trucks' wheels).
            foreach (var d in drivers)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // An extra call on top of the one made in the step, so that the two byte readings
                // enclose the driver's code and nothing else.
                d.FixedUpdate();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        Assert.Equal(0, allocated);
        // Drivers that stood still could pass the count as well, so this shows that they were
        // really driving.
        Assert.All(drivers, d => Assert.True(d.DistanceTravelled > 150f, $"{d.Name} drove {d.DistanceTravelled:F0} m"));
    }

    [Fact]
    public void At_the_end_of_an_open_route_the_driver_stops_and_stands_there()
    {
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var wc = new GameObject("Route").AddComponent<WaypointContainer>();
            wc.Closed = false;
            // The last waypoint is at z 120.
            for (int i = 0; i <= 6; i++) wc.AddWaypoint(new Vector3(0, 0.5f, i * 20f));
            d = Opponent("A", wc, 0, Vector3.Zero);
        });
        h.RunSeconds(30f, Step);
        Assert.True(d.Truck!.Handbrake);
        Assert.InRange(d.Truck.Speed, 0f, 1f);
        // From 5 m short of the last waypoint to 80 m past it, which leaves room to pull up.
        Assert.InRange(d.Transform.Position.Z, 115f, 200f);
        // Standing at the end must not be taken for being stuck.
        Assert.Equal(0, d.Recoveries);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-4f)]
    public void The_driver_holds_its_lane_beside_the_centre_line_round_the_loop(float lane)
    {
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            d = Opponent("A", Loop(), 0, Vector3.Zero, maxSpeed: 270f);
            d.LaneOffset = lane;
        });
        // The truck starts on the waypoint itself, so it needs time to move over to its lane
        // before the errors count.
        h.RunSeconds(8f, Step);
        float worst = 0f, sum = 0f;
        for (int i = 0; i < 1000; i++)
        {
            h.Frame(Step);
            // The error has a sign, so without Abs a swing to the left would cancel one to the
            // right in the sum below.
            worst = MathF.Max(worst, MathF.Abs(d.CrossTrackError));
            sum += MathF.Abs(d.CrossTrackError);
        }
        // Off by most where a straight meets a tight half circle; on the lane most of the way.
        Assert.True(worst < 2.5f, $"{worst:F2} m off its lane at {lane} m");
        Assert.True(sum / 1000f < 0.75f, $"{sum / 1000f:F2} m off its lane on average at {lane} m");
        Assert.Equal(0, d.Recoveries);
    }
}
