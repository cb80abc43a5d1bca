/*
 * Checks the race rules that RaceTruckHooks adds to a truck: stats, nitro, respawn, slow motion,
 * pickups, ramps and drift. Most tests take a released race, set the hook's public state or call
 * its methods directly, then let game time pass and read the results back from the hooks, the
 * truck controller or GameController. The two stat tests build the rig themselves, because the
 * profile must be changed before the race reads it. Time.TimeScale and the GameController fields
 * are static, so the class runs in the shared race collection.
 */
using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>The truck race hooks on real trucks in a real race scene (career level 1), the player at the wheel.</summary>
[Collection(RaceCollection.Name)]
public sealed class TruckHookRuleTests
{
    /// <summary>
    /// Ends after the start release, when the trucks may drive. The caller disposes the rig.
    /// </summary>
    private static RaceFlowRig Released(int level = 1)
    {
        var rig = new RaceFlowRig(autoplay: false);
        rig.StartCareer(level);
        Assert.True(rig.RunToRelease());
        return rig;
    }

    [Fact]
    public void The_player_truck_takes_its_stats_from_the_profile_and_opponents_wait_for_the_release()
    {
        using var rig = new RaceFlowRig(autoplay: false);
        // Truck 1 reads entry 0, so 211 stands there and 300 everywhere else; a wrong index would
        // show up as 300. It is written after the rig is built and before the race starts.
        PrefsStore.WriteIntArray(GamePrefs.AllCarSpeeds, [211, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300]);
        rig.StartCareer(1);
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        Assert.Equal(1, GameController.currentCar);
        Assert.Equal(211f, truck.MaxSpeed);
        Assert.Equal(211f, rig.PlayerHooks.carMaxSpeedForBoost);
        Assert.Equal(100f, rig.PlayerHooks.NoS);

        var opponent = rig.Level.MiniMap!.OppCarList[0]!;
        var start = opponent.Transform.Position;
        rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
        Assert.False(rig.Race.ActivateAllCars);
        Assert.False(opponent.GetComponent<TruckController>()!.CanControl);
        // Height is left out, since a truck may settle on its springs while it waits.
        Assert.True(Vector3.Distance(start with { Y = 0 }, opponent.Transform.Position with { Y = 0 }) < 0.5f);
        Assert.True(rig.RunToRelease());
        rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
        Assert.True(Vector3.Distance(start, opponent.Transform.Position) > 10f, "opponents drive off after the release");
    }

    [Fact]
    public void A_profile_without_the_trucks_stats_leaves_it_the_models_own_rather_than_no_engine()
    {
        using var rig = new RaceFlowRig(autoplay: false);
        // Broken after the start's own repair of the profile has run, so the race meets them.
        var scene = RaceLaunch.Prepare(1);
        PrefsStore.WriteString(GamePrefs.AllCarSpeeds, "");
        PrefsStore.WriteString(GamePrefs.AllCarAcceletation, "");
        rig.Game.LoadScene(scene);
        rig.Game.Frame(RaceFlowRig.FrameTime);
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        // With both stat strings emptied, the speed and torque must come from the built-in tables,
        // entry 0 for truck 1, and the log must say so.
        Assert.Equal(TruckStatTables.AllCarSpeeds[0], truck.MaxSpeed);
        Assert.Equal(TruckStatTables.AllCarAcceletation[0], truck.EngineTorque);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains("no complete stats"));
    }

    [Fact]
    public void Nitro_at_exactly_5_does_not_start_a_boost_and_releasing_the_throttle_ends_one()
    {
        using var rig = Released();
        var hooks = rig.PlayerHooks;
        var truck = hooks.Truck;
        float baseSpeed = hooks.carMaxSpeedForBoost;
        rig.Game.Input.Press(Key.Up);
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);

        hooks.NoS = 5f;
        // Space stays down for the rest of the test, so what starts or ends a boost from here on
        // is the nitro level or the throttle.
        rig.Game.Input.Press(Key.Space);
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        Assert.False(hooks.underBoost);
        Assert.Equal(baseSpeed, truck.MaxSpeed);
        // Still exactly 5, so the refused boost burned nothing.
        Assert.Equal(5f, hooks.NoS);

        hooks.NoS = 60f;
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        Assert.True(hooks.underBoost);
        Assert.Equal(baseSpeed + RaceTruckHooks.BoostSpeedBonus, truck.MaxSpeed);
        Assert.True(hooks.NoS < 60f, "boosting burns nitro");

        rig.Game.Input.Release(Key.Up);
        rig.Game.RunSeconds(0.1f, RaceFlowRig.FrameTime);
        Assert.False(hooks.underBoost);
        Assert.Equal(baseSpeed, truck.MaxSpeed);

        // A boost in progress ends as soon as the nitro drops below 5.
        rig.Game.Input.Press(Key.Up);
        // Just above the limit, so a boost can start but burns the spare 0.2 and ends within the
        // half second.
        hooks.NoS = 5.2f;
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        Assert.False(hooks.underBoost);
        Assert.Equal(baseSpeed, truck.MaxSpeed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_respawn_puts_the_truck_on_its_route_facing_along_it_and_pauses_the_rules_for_a_moment(int waypoint)
    {
        using var rig = Released();
        var hooks = rig.PlayerHooks;
        // The saved marker pose is no longer where a truck goes: its own route is.
        GameController.TruckRespawnPosition = hooks.Transform.Position + new Vector3(0, 0.5f, 30f);
        GameController.TruckRespawnRotation = new Vector3(0, 90f, 0);
        GameController.AutoControlRespawnCar = true;
        hooks.Car_Details!.currentWaypoint = waypoint;

        Assert.True(hooks.RespawnCarNow());
        // The player's truck is moved behind the fade, so the place is checked only after the
        // screen has gone dark.
        rig.Game.RunSeconds(RespawnFade.FadeOut + 0.1f, RaceFlowRig.FrameTime);
        RecoveryTests.AssertOnOwnRoute(rig.PlayerTruck);
        Assert.NotEqual(GameController.TruckRespawnPosition, hooks.Transform.Position);
        // Automatic respawning is off right after the move and returns once RespawnPause has run
        // out, so the fresh truck is not judged at once.
        Assert.False(GameController.AutoControlRespawnCar);
        rig.Game.RunSeconds(RaceTruckHooks.RespawnPause + 0.1f, RaceFlowRig.FrameTime);
        Assert.True(GameController.AutoControlRespawnCar);
    }

    [Fact]
    public void Slow_motion_comes_only_from_an_opponent_hit_at_50_metres_a_second_or_more()
    {
        using var rig = Released();
        var hooks = rig.PlayerHooks;
        var body = hooks.Truck.Rigidbody;
        // A single hit need not start slow motion even when fast enough, so twenty tries are made
        // just below the limit to show that it does not start there.
        for (int i = 0; i < 20; i++)
        {
            // The speed is set anew before each hit, so every try is made at 49.9.
            body.Velocity = new Vector3(0, 0, 49.9f);
            hooks.OpponentHit(100f);
            Assert.False(hooks.slowMotionActivated);
            Assert.Equal(1f, Time.TimeScale);
        }
        // Too soft a knock does nothing, however fast.
        body.Velocity = new Vector3(0, 0, 60f);
        hooks.OpponentHit(hooks.Truck.MinimumCollisionForce * 0.5f);
        Assert.False(hooks.slowMotionActivated);

        int started = 0;
        // At 50 one of up to twenty hits must start it. The loop stops at the first, so the hit
        // after it can test what happens during slow motion.
        for (int i = 0; i < 20 && started == 0; i++)
        {
            body.Velocity = new Vector3(0, 0, 50f);
            hooks.OpponentHit(100f);
            if (hooks.slowMotionActivated) started++;
        }
        Assert.Equal(1, started);
        Assert.Equal(RaceTruckHooks.SlowMotionScale, Time.TimeScale);
        Assert.Equal(50f, hooks.carVelocity, 1);
        // A second hit while it runs changes nothing; it ends 0.25 s of game time later.
        hooks.OpponentHit(100f);
        Assert.True(hooks.slowMotionActivated);
        rig.Game.RunSeconds(0.2f, 0.02f);
        Assert.True(hooks.slowMotionActivated, "0.2 s of real time is only 0.04 s of game time");
        // RunSeconds counts real time, so the length is divided by the scale: 0.25 s of game time
        // at a scale of 0.2 takes 1.25 s.
        rig.Game.RunSeconds(RaceTruckHooks.SlowMotionLength / RaceTruckHooks.SlowMotionScale, 0.02f);
        Assert.False(hooks.slowMotionActivated);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_booster_pickup_fills_the_tank_counts_for_the_mission_and_an_opponent_only_takes_it_away()
    {
        using var rig = Released();
        var hooks = rig.PlayerHooks;
        var pickups = rig.Race.level!.Transform.Find("Pickups")!;
        var boosters = pickups.Children.Where(c => c.GameObject.Tag == "IngameBoosterTrigger").Select(c => c.GameObject).ToList();
        Assert.True(boosters.Count >= 2);
        // A partly empty tank makes the refill to 100 visible.
        hooks.NoS = 20f;
        hooks.BoosterPickup(boosters[0]);
        Assert.Equal(100f, hooks.NoS);
        Assert.False(boosters[0].ActiveSelf);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.NitroLevel_Percent));

        var opponent = rig.Level.MiniMap!.OppCarList[0]!.GetComponent<RaceTruckHooks>()!;
        opponent.BoosterPickup(boosters[1]);
        Assert.False(boosters[1].ActiveSelf);
        // The opponent's pickup disappears but the saved count stays at 1, as only the player's
        // pickups count for the mission.
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.NitroLevel_Percent));
    }

    [Fact]
    public void A_second_ramp_trigger_within_a_second_keeps_the_jump_flag_for_a_second_after_it()
    {
        using var rig = Released();
        var hooks = rig.PlayerHooks;
        hooks.RampTouched();
        rig.Game.RunSeconds(0.6f, 0.02f);
        hooks.RampTouched();
        rig.Game.RunSeconds(0.6f, 0.02f);
        // This is 1.2 s after the first touch and 0.6 s after the second. If the first touch's
        // timer still ran, the flag would have been cleared at 1.0 s.
        Assert.True(hooks.RampTriggerTouched);
        // Now 1.1 s have passed since the second touch, so the flag must be gone.
        rig.Game.RunSeconds(0.5f, 0.02f);
        Assert.False(hooks.RampTriggerTouched);
    }

    /// <summary>
    /// Calls the static formula without a race. A slip of 0.5 at 20 km/h gives 0.5 × 0.75 = 0.375,
    /// the sign of the slip is kept, and exactly 10 km/h still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f, 0.375f)]
    [InlineData(-1f, 120f, -0.75f)]
    [InlineData(0.1f, 50f, 0.075f)]  // below the drift threshold the angle still follows the slip
    [InlineData(0.8f, 10f, 0f)]      // at 10 km/h and below there is none
    public void The_drift_angle_is_three_quarters_of_the_slip_above_10_kmh(float slip, float kmh, float angle) =>
        Assert.Equal(angle, RaceTruckHooks.DriftAngleFor(slip, kmh), 4);

    [Fact]
    public void A_truck_sliding_sideways_gets_the_races_drift_angle()
    {
        using var rig = Released();
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        rig.Game.RunSeconds(0.5f, 0.02f);
        // 12 m/s straight to the side is about 43 km/h, well above the 10 km/h below which there
        // is no drift angle.
        truck.Rigidbody.Velocity = rig.PlayerTruck.Transform.Right * 12f;
        // One frame is enough to compute the slip, and leaves the tyres little time to slow the
        // slide.
        rig.Game.Frame(0.02f);
        var rear = truck.RearRight;
        // Guards the setup: a lifted wheel or a slip below the drift threshold would not show a
        // real slide.
        Assert.True(rear.IsGrounded && MathF.Abs(rear.SidewaysSlip) > RaceTruckHooks.DriftSlip, $"slip {rear.SidewaysSlip}");
        Assert.Equal(RaceTruckHooks.DriftAngleFor(rear.SidewaysSlip, truck.Speed), truck.DriftAngle, 4);
    }
}
