/*
 * Puts trucks into trouble in a released career race and checks when TruckRecovery moves them, for
 * what reason, and where they land. Most tests start from Released, bring the truck into a
 * situation with keys, a moved transform or a wall, then step frames until Respawns leaves zero
 * and hold the counted time against the constant of the rule named in LastReason. AssertOnOwnRoute
 * and AssertJustBehind then judge the landing place. GameController and RespawnFade are reached
 * through statics, so the class shares a test collection with the other race tests, which keeps
 * them from running in parallel.
 */
using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// Putting trucks back on the road in a real race (career level 1), the player at the keys: a truck
/// that cannot go on is put back on its own route facing along it, one that is only stopped is not.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class RecoveryTests
{
    /// <summary>
    /// Loops that add this to a counter after each frame measure game time, exact to one frame.
    /// </summary>
    private const float Frame = RaceFlowRig.FrameTime;

    /// <summary>
    /// Hands back a race whose start is already over, with nobody driving the player's truck. The
    /// caller owns the rig and disposes it.
    /// </summary>
    private static RaceFlowRig Released()
    {
        var rig = new RaceFlowRig(autoplay: false);
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease());
        return rig;
    }

    private static TruckRecovery RecoveryOf(GameObject truck) => truck.GetComponent<TruckRecovery>()!;

    /// <summary>On the smooth line of the truck's own route (or a truck's width beside it), upright and facing along it.</summary>
    internal static void AssertOnOwnRoute(GameObject truck)
    {
        // The route is looked up through the truck's own CarDetails, so the same check serves the
        // player and the opponents.
        var route = WaypointChainAdapter.ContainerOf(truck.GetComponent<CarDetails>()!.waypointsContainer)!.Circuit;
        var p = truck.Transform.Position;
        // The position becomes a distance along the route, and line and direction are read back at
        // that distance. The check therefore tells how far aside the truck stands, not how far
        // along it got.
        float s = route.DistanceAlong(p);
        var onLine = route.GetSmoothPoint(s);
        // Slope is taken out of the direction here and out of the truck's forward below, so a hill
        // does not count as facing wrong. A dot product of 0.95 allows about 18 degrees either
        // way.
        var along = route.GetSmoothDirection(s) with { Y = 0 };
        // Only X and Z are compared, because the truck's origin need not be at the height of the
        // line.
        Assert.InRange(new Vector2(p.X - onLine.X, p.Z - onLine.Z).Length(), 0f, 4.5f);
        Assert.True(truck.Transform.Up.Y > 0.95f, $"up {truck.Transform.Up}");
        Assert.True(Vector3.Dot(Vector3.Normalize(truck.Transform.Forward with { Y = 0 }), Vector3.Normalize(along)) > 0.95f, "facing along the route");
    }

    /// <summary>Put down a little behind the furthest point reached, never ahead of it.</summary>
    private static void AssertJustBehind(GameObject truck, float best)
    {
        var route = WaypointChainAdapter.ContainerOf(truck.GetComponent<CarDetails>()!.waypointsContainer)!.Circuit;
        // Wrap carries the difference over the lap seam: on a 1000 m lap, a best of 5 and a truck
        // at 995 give -990, which wraps to 10 m behind. A truck put 2 m ahead would come out as
        // 998 and miss the range.
        float behind = route.Wrap(best - route.DistanceAlong(truck.Transform.Position));
        Assert.InRange(behind, TruckRecovery.BackOff - 3f, TruckRecovery.BackOff + 3f);
    }

    /// <summary>The human-like driver takes the truck along the road until it has passed <paramref name="waypoint"/>, then lets go of the keys.</summary>
    private static void DriveTo(RaceFlowRig rig, int waypoint)
    {
        // The waypoint counter decides when to stop. Describe is evaluated after the run, so a
        // failure message shows where the truck got to within the 60 seconds.
        var details = rig.PlayerTruck.GetComponent<CarDetails>()!;
        var driver = rig.PlayerTruck.AddComponent<HumanLikeDriver>();
        Assert.True(rig.RunUntil(() => details.currentWaypoint >= waypoint, 60f), rig.Describe());
        GameObject.Destroy(driver);
        // A frame passes after the driver is destroyed, so its last input and the caller's first
        // key press do not share one.
        rig.Game.Frame(Frame);
    }

    /// <summary>
    /// Standing still longer than NoProgressTime with no key held must leave Respawns at zero: lack
    /// of progress alone is not enough.
    /// </summary>
    [Fact]
    public void Braking_to_a_halt_after_waypoint_3_and_waiting_is_no_reason_to_respawn()
    {
        using var rig = Released();
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        DriveTo(rig, 4);
        // Down also drives the truck backwards, so it is let go as soon as the truck has nearly
        // stopped.
        rig.Game.Input.Press(Key.Down);
        Assert.True(rig.RunUntil(() => truck.Speed < 1f, 20f));
        rig.Game.Input.Release(Key.Down);
        var last = truck.Transform.Position;
        // Holds the longest move within a single frame. A teleport would show as one big step even
        // if the truck ended up close to where it was.
        float jump = 0f;
        for (float t = 0; t < TruckRecovery.NoProgressTime + 5f; t += Frame)
        {
            rig.Game.Frame(Frame);
            jump = MathF.Max(jump, Vector3.Distance(last, truck.Transform.Position));
            last = truck.Transform.Position;
        }

        Assert.True(RecoveryOf(rig.PlayerTruck).Respawns == 0, RecoveryOf(rig.PlayerTruck).LastReason);
        Assert.True(jump < 1f, "it is never moved");
    }

    [Fact]
    public void A_truck_on_its_roof_is_put_back_on_its_route_after_about_two_seconds_behind_a_fade()
    {
        using var rig = Released();
        var truck = rig.PlayerTruck;
        DriveTo(rig, 2);
        var recovery = RecoveryOf(truck);
        // Read before the truck is turned over, because the landing place is later measured back
        // from this point.
        float best = recovery.BestProgress;
        var p = truck.Transform.Position;
        // The half turn is multiplied on the right, so it rolls the truck about its own long axis
        // whatever way it faces. The lift of 1.5 m keeps the roof from starting inside the ground.
        truck.Transform.SetPositionAndRotation(p + Vector3.UnitY * 1.5f, truck.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        truck.GetComponent<Rigidbody>()!.Stop();

        float time = 0f, darkest = 0f;
        // The five second limit turns a respawn that never comes into a failed check on the reason
        // instead of an endless loop.
        while (recovery.Respawns == 0 && time < 5f) { rig.Game.Frame(Frame); time += Frame; }
        Assert.Equal("tipped", recovery.LastReason);
        Assert.InRange(time, TruckRecovery.TippedTime, TruckRecovery.TippedTime + 0.5f);
        // Covers the whole fade with 0.2 s to spare. Darkness is sampled before each frame, so the
        // state at the moment of the respawn is included.
        for (float t = 0; t < RespawnFade.FadeOut + RespawnFade.Hold + RespawnFade.FadeIn + 0.2f; t += Frame)
        {
            darkest = MathF.Max(darkest, RespawnFade.mee!.Darkness);
            rig.Game.Frame(Frame);
        }
        Assert.True(darkest > 0.95f, $"the screen went dark ({darkest:F2})");
        Assert.Equal(0f, RespawnFade.mee!.Darkness);
        AssertOnOwnRoute(truck);
        AssertJustBehind(truck, best);
    }

    /// <summary>
    /// The wall takes the truck's rotation, so its 5 m width lies across the truck's path and its 1
    /// m depth along it. The distance runs from the truck's origin to the middle of the wall.
    /// </summary>
    private static GameObject WallAcrossTheRoad(RaceFlowRig rig, float ahead)
    {
        var truck = rig.PlayerTruck.Transform;
        var wall = new GameObject("TestWall");
        wall.Transform.SetPositionAndRotation(truck.Position + truck.Forward * ahead + Vector3.UnitY, truck.Rotation);
        // Only in front of the player's truck: the opponents drive past it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(5f, 6f, 1f);
        return wall;
    }

    /// <summary>
    /// Time counts from the key press, not from the contact, so the upper bound leaves 2.5 s for
    /// the short drive up to the wall.
    /// </summary>
    [Fact]
    public void A_truck_held_against_a_wall_on_the_throttle_is_put_back_after_the_stall_time()
    {
        using var rig = Released();
        WallAcrossTheRoad(rig, 8f);
        rig.Game.Input.Press(Key.Up);
        var recovery = RecoveryOf(rig.PlayerTruck);
        float time = 0f;
        while (recovery.Respawns == 0 && time < 12f) { rig.Game.Frame(Frame); time += Frame; }
        rig.Game.Input.Release(Key.Up);
        Assert.Equal("stalled", recovery.LastReason);
        Assert.InRange(time, TruckRecovery.StallTime, TruckRecovery.StallTime + 2.5f);
        rig.Game.RunSeconds(1f, Frame);
        AssertOnOwnRoute(rig.PlayerTruck);
    }

    [Fact]
    public void A_player_backing_away_from_a_wall_and_steering_round_it_is_never_teleported()
    {
        using var rig = Released();
        var wall = WallAcrossTheRoad(rig, 10f);
        var input = rig.Game.Input;
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        // Saved now because the wall is destroyed before the final distance is measured.
        var wallAt = wall.Transform.Position;
        input.Press(Key.Up);
        rig.Game.RunSeconds(3f, Frame);
        input.Release(Key.Up);
        // Back off with the wheels turned, then drive round the wall's end.
        input.Press(Key.Down); input.Press(Key.Left);
        rig.Game.RunSeconds(3f, Frame);
        input.Release(Key.Down); input.Release(Key.Left);
        // The wall goes before the throttle is pressed again, so the last five seconds do not
        // depend on the steering having cleared its end.
        GameObject.Destroy(wall);
        input.Press(Key.Up);
        rig.Game.RunSeconds(5f, Frame);
        input.Release(Key.Up);
        Assert.True(Vector3.Distance(truck.Transform.Position, wallAt) > 8f, "it got away from the wall");
        Assert.True(RecoveryOf(rig.PlayerTruck).Respawns == 0, RecoveryOf(rig.PlayerTruck).LastReason);
    }

    /// <summary>
    /// Both cases leave the bounds, one by 150 m to the side and 20 m up, the other by 10 m
    /// straight down.
    /// </summary>
    [Theory]
    [InlineData("past the edge")]
    [InlineData("below the ground")]
    public void A_truck_that_leaves_the_tracks_world_is_put_back_on_its_route(string where)
    {
        using var rig = Released();
        DriveTo(rig, 2);
        var truck = rig.PlayerTruck;
        var bounds = rig.Race.level!.GetComponent<ITrackBounds>()!;
        var p = truck.Transform.Position;
        var right = truck.Transform.Right with { Y = 0 };
        truck.Transform.Position = where == "past the edge" ? p + right * 150f + Vector3.UnitY * 20f : p - Vector3.UnitY * 10f;
        // Guards the setup: a position within the margin would not call on the rule under test.
        Assert.True(bounds.DistanceOutside(truck.Transform.Position) > TruckRecovery.OffAreaMargin);
        var recovery = RecoveryOf(truck);
        float time = 0f;
        while (recovery.Respawns == 0 && time < 4f) { rig.Game.Frame(Frame); time += Frame; }
        Assert.Equal("off the track", recovery.LastReason);
        Assert.InRange(time, TruckRecovery.OffAreaTime, TruckRecovery.OffAreaTime + 0.3f);
        rig.Game.RunSeconds(1f, Frame);
        AssertOnOwnRoute(truck);
    }

    [Fact]
    public void A_fall_onto_the_bottom_of_the_world_is_recovered_rather_than_frozen()
    {
        using var rig = Released();
        DriveTo(rig, 2);
        var hooks = rig.PlayerHooks;
        // Dropped just over the bottom of the world, as if it had fallen through the ground.
        var bottom = rig.Race.level!.Transform.Find("Zones/BottomTrigger")!;
        rig.PlayerTruck.Transform.Position = bottom.Position + Vector3.UnitY * 5f;
        // A drop of 5 m takes about one second under normal gravity, so two seconds are enough.
        Assert.True(rig.RunUntil(() => hooks.Falls > 0, 2f), "it fell onto the bottom");
        rig.Game.RunSeconds(1f, Frame);

        // Checked a second after the fall, so a trigger that counted the same fall twice would
        // show.
        Assert.Equal(1, hooks.Falls);
        Assert.Equal("fell", hooks.Recovery!.LastReason);
        // The body must be free to move again and the race must not have gone to its end page; the
        // drive below then proves that the controls still work.
        Assert.False(hooks.Truck.IsKinematic);
        Assert.NotEqual("leveldone", rig.Race.escapePage);
        AssertOnOwnRoute(rig.PlayerTruck);
        rig.Game.Input.Press(Key.Up);
        rig.Game.RunSeconds(3f, Frame);
        Assert.True(hooks.Truck.Speed > 20f, "it races on");
    }

    [Fact]
    public void Opponents_are_put_back_on_their_own_route_not_at_the_players_respawn_point()
    {
        using var rig = Released();
        rig.Game.RunSeconds(8f, Frame);
        var opponent = rig.Level.MiniMap!.OppCarList[0]!;
        var hooks = opponent.GetComponent<RaceTruckHooks>()!;
        // The shared respawn point is set to the player's position as a decoy; an opponent that
        // used it would land within the 10 m ruled out below.
        GameController.TruckRespawnPosition = rig.PlayerTruck.Transform.Position;
        float best = hooks.Recovery!.BestProgress;

        // The place is checked with no frame in between, so an opponent has to be moved within the
        // call itself.
        Assert.True(hooks.RespawnCarNow());
        AssertOnOwnRoute(opponent);
        Assert.True(Vector3.Distance(opponent.Transform.Position, GameController.TruckRespawnPosition) > 10f);
        AssertJustBehind(opponent, best);
    }

    /// <summary>
    /// Each pair is a speed in km/h and the angle between path and wall: 25 degrees is a glancing
    /// hit, 90 is head on.
    /// </summary>
    [Theory]
    [InlineData(60f, 25f)]
    [InlineData(60f, 60f)]
    [InlineData(90f, 25f)]
    [InlineData(90f, 60f)]
    [InlineData(90f, 90f)]
    public void A_truck_driven_into_a_wall_out_on_the_track_stays_on_its_wheels_or_is_put_back_within_the_tipped_time(float kmh, float angle)
    {
        using var rig = Released();
        DriveTo(rig, 3);
        var truck = rig.PlayerTruck;
        var recovery = RecoveryOf(truck);
        // A wall across the truck's way, turned the given angle from its path.
        var t = truck.Transform;
        var heading = Vector3.Normalize(t.Forward with { Y = 0 });
        // Atan2 of X over Z gives a yaw of 0 towards +Z and 90 degrees towards +X. A truck heading
        // along +X with an angle of 25 gets a wall at 115 degrees, and the box's 60 m side runs
        // along that yaw.
        var yaw = MathF.Atan2(heading.X, heading.Z) + angle * MathF.PI / 180f;
        var wall = new GameObject("TestWall") { Tag = TruckController.WallTag };
        wall.Transform.SetPositionAndRotation(t.Position + heading * 15f + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 60f);
        box.Friction = 0.1f;
        // Km/h become metres a second: 90 gives 25 m/s, which covers the 15 m to the wall in about
        // 0.6 s.
        truck.GetComponent<Rigidbody>()!.Velocity = heading * (kmh / 3.6f);
        rig.Game.Input.Press(Key.Up);

        var controller = truck.GetComponent<TruckController>()!;
        // tippedAt is the start of the present unbroken tip, or -1 while the truck is upright;
        // lastMoving is the last moment its speed was above 2.
        float tippedAt = -1f, time = 0f, respawnedAt = -1f, lastMoving = 0f;
        while (time < 8f && respawnedAt < 0f)
        {
            rig.Game.Frame(Frame);
            time += Frame;
            // The respawn is looked at first, so a truck already set upright does not reset
            // tippedAt and lose the start of the tip that caused it.
            if (recovery.Respawns > 0) respawnedAt = time;
            else if (t.Up.Y < TruckRecovery.TippedUpY) { if (tippedAt < 0f) tippedAt = time; }
            else tippedAt = -1f;
            if (controller.Speed > 2f) lastMoving = time;
        }
        rig.Game.Input.Release(Key.Up);
        if (respawnedAt > 0f)
        {
            // Stopped dead against it with the throttle held, or tipped over by it: put back within that rule's time.
            if (recovery.LastReason == "tipped") Assert.InRange(respawnedAt - tippedAt, 0f, TruckRecovery.TippedTime + RespawnFade.FadeOut + 0.2f);
            else
            {
                Assert.Equal("stalled", recovery.LastReason);
                // The stall is timed from the last real movement, since sliding along the wall may
                // go on for a while after the hit.
                Assert.InRange(respawnedAt - lastMoving, 0f, TruckRecovery.StallTime + RespawnFade.FadeOut + 0.5f);
            }
            rig.Game.RunSeconds(1f, Frame);
            AssertOnOwnRoute(truck);
        }
        else Assert.True(t.Up.Y > 0.7f, $"it ends on its wheels (up {t.Up})");
    }
}
