/*
 * Checks that trucks get back onto a route: computer drivers recover by themselves when tipped
 * over or stuck, a frozen truck is left alone, and RecoverOnto does it on request. Straight lays
 * the route, Driver attaches a computer driver to it, and AssertOnRouteUpright judges the result.
 * Scenes are built inside Run, after which the tests step frames and watch Recoveries, Reversing
 * and the truck's position.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

/// <summary>Putting trucks back on the route: tipped over, stuck for good, frozen, and the player's own call.</summary>
public class RecoveryTests
{
    // A straight route up +z, waypoints every 20 m.
    private static WaypointContainer Straight(int count = 16)
    {
        // Waypoint i lies at z = 20 · i, so the default 16 run from 0 to 300. The route is left
        // open, so its last point does not lead back to the first.
        var wc = new GameObject("Route").AddComponent<WaypointContainer>();
        wc.Closed = false;
        for (int i = 0; i < count; i++) wc.AddWaypoint(new Vector3(0, 0.5f, i * 20f));
        return wc;
    }

    private static ComputerDriver Driver(TruckController t, WaypointContainer route)
    {
        var d = t.GameObject.AddComponent<ComputerDriver>();
        d.Waypoints = route;
        return d;
    }

    /// <summary>
    /// Both dot products above 0.99 allow about 8° of lean or heading error. The distance to the
    /// waypoint ignores height, since the truck's centre rides above the waypoint's 0.5 m.
    /// </summary>
    private static void AssertOnRouteUpright(TruckController t, Vector3 waypoint, Vector3 along)
    {
        Assert.True(t.Transform.Up.Y > 0.99f, $"up {t.Transform.Up}");
        Assert.True(Vector3.Dot(t.Transform.Forward, along) > 0.99f, $"facing {t.Transform.Forward}");
        Assert.InRange(new Vector2(t.Transform.Position.X - waypoint.X, t.Transform.Position.Z - waypoint.Z).Length(), 0f, 0.5f);
    }

    [Theory]
    [InlineData(180f, false)] // on its roof
    [InlineData(90f, true)]   // on its side in a pit too narrow to roll back onto its wheels
    public void A_computer_truck_tipped_over_is_put_back_upright_at_the_nearest_waypoint_after_two_seconds(float roll, bool pit)
    {
        TruckController t = null!;
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var route = Straight();
            // The walls are 1 m thick, so the inner faces leave a pit 2.3 m wide (x from -1.15 to
            // 1.15) and 9 m long (z from 42.5 to 51.5).
            if (pit)
                foreach (var (x, z, sx, sz) in new[] { (-1.65f, 47f, 1f, 9f), (1.65f, 47f, 1f, 9f), (0f, 42f, 4.8f, 1f), (0f, 52f, 4.8f, 1f) })
                {
                    var w = new GameObject("Pit wall");
                    w.Transform.Position = new Vector3(x, 1.5f, z);
                    w.AddComponent<BoxCollider>().Size = new Vector3(sx, 3f, sz);
                }
            t = Truck("T", new Vector3(0f, 1.4f, 47f));
            t.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
            d = Driver(t, route);
        });
        // A value of -1 means no recovery yet, and it fails the range check below if six seconds
        // pass without one. Lean is sampled before each frame, so it records how the truck lay and
        // not how it was put back.
        float recoveredAt = -1f, time = 0f, lowestUp = 1f;
        while (time < 6f && recoveredAt < 0f)
        {
            lowestUp = MathF.Min(lowestUp, t.Transform.Up.Y);
            h.Frame(Step);
            time += Step;
            if (d.Recoveries > 0) recoveredAt = time;
        }
        Assert.True(lowestUp < 0.5f, "it lay tipped over");
        Assert.InRange(recoveredAt, 2f, 3f);
        // Waypoint 2 (z = 40) is the nearest to where it lay.
        AssertOnRouteUpright(t, new Vector3(0, 0.5f, 40f), Vector3.UnitZ);
        // Gives the truck a second to come down, to show that the spot it was given lets it stand
        // on all four wheels.
        h.RunSeconds(1f, Step);
        Assert.Equal(4, t.GroundedWheels);
        Assert.True(t.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void A_computer_truck_stuck_at_a_wall_across_the_road_backs_off_then_is_put_back_further_on_and_drives_on()
    {
        TruckController t = null!;
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var route = Straight();
            var w = new GameObject("Wall");
            // The near face is at z = 49.5 and the wall spans x from -30 to 30, so it blocks the
            // whole line of the route between waypoints 2 and 3.
            w.Transform.Position = new Vector3(0, 2f, 50f);
            w.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 1f);
            t = Truck("T", new Vector3(0, 1f, 20f));
            d = Driver(t, route);
        });
        bool reversed = false;
        // The condition also notes any reversing as it is polled, because Reversing may be false
        // again by the time the truck is past z = 90.
        Assert.True(h.RunUntil(() => { reversed |= d.Reversing; return t.Transform.Position.Z > 90f; }, 60f, Step), $"at {t.Transform.Position}, {d.Recoveries} recoveries");
        Assert.True(reversed, "it tried backing off first");
        Assert.InRange(d.Recoveries, 1, 3);
    }

    [Fact]
    public void A_truck_the_game_holds_frozen_is_left_where_it_is()
    {
        TruckController t = null!;
        ComputerDriver d = null!;
        using var h = Run(() =>
        {
            Flat();
            var route = Straight();
            t = Truck("T", new Vector3(0, 1.4f, 46f));
            t.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            d = Driver(t, route);
        });
        // The truck lies on its side and runs one live frame before it is frozen. Fifteen seconds
        // is far longer than the two to three in which a tipped truck is otherwise recovered, so
        // zero recoveries shows that the freeze is respected.
        h.Frame(Step);
        t.IsKinematic = true;
        var at = t.Transform.Position;
        h.RunSeconds(15f, Step);
        Assert.Equal(0, d.Recoveries);
        Assert.Equal(at, t.Transform.Position);
    }

    [Fact]
    public void The_game_can_put_any_truck_back_on_a_route_beside_a_truck_already_standing_at_the_waypoint()
    {
        TruckController player = null!, parked = null!;
        WaypointContainer route = null!;
        using var h = Run(() =>
        {
            Flat();
            route = Straight();
            player = Truck("Player", new Vector3(15f, 1.4f, 83f), yaw: 130f);
            player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            parked = Truck("Parked", new Vector3(0, 1f, 100f));
        });
        h.RunSeconds(0.5f, Step);

        // The return value is the index of the waypoint used. From z = 83, waypoint 4 is 3 m away
        // along the road and waypoint 5 is 17 m away; the 15 m to the side is the same for both.
        Assert.Equal(4, player.RecoverOnto(route)); // waypoint 4 (z = 80) is the nearest
        AssertOnRouteUpright(player, new Vector3(0, 0.5f, 80f), Vector3.UnitZ);
        h.RunSeconds(1f, Step);
        Assert.Equal(4, player.GroundedWheels);
        Assert.InRange(player.Transform.Position.Y, player.RestHeight - 0.2f, player.RestHeight + 0.2f);

        // The spot at waypoint 5 is taken: it goes down beside the parked truck.
        Assert.Equal(5, player.RecoverOnto(route, 5));
        Assert.True(Vector3.Distance(player.Transform.Position, parked.Transform.Position) > 3.5f);
        Assert.True(player.Transform.Up.Y > 0.99f);
    }
}
