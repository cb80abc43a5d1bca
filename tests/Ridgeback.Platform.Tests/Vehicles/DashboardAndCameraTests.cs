/*
 * Exercises the player's side of a truck: how key, pointer, gamepad and on-screen input becomes
 * throttle, brake, steer and boost on the dashboard, and how the race camera follows, shakes,
 * holds and avoids walls. PlayerTruck builds a fresh harness holding flat ground, a truck and a
 * dashboard pointing at it, and the test disposes that harness. A test then sets input or fields,
 * advances frames, and reads the outcome. Camera tests add their own RaceCamera and must give it a
 * Target before stepping.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Vehicles;
using static Ridgeback.Platform.Tests.Vehicles.TestTracks;

namespace Ridgeback.Platform.Tests.Vehicles;

public class DashboardAndCameraTests
{
    /// <summary>
    /// The locals start as null and are filled by the lambda, which the harness runs as the scene's
    /// builder. They are therefore only usable once Run has returned. The caller owns the harness
    /// and has to dispose it.
    /// </summary>
    private static (Ridgeback.Platform.Hosting.GameHarness h, TruckController truck, TruckDashboard dash) PlayerTruck()
    {
        TruckController t = null!;
        TruckDashboard d = null!;
        var h = Run(() =>
        {
            Flat();
            t = TruckBuilder.Build("Player", new Vector3(0, 1, 0));
            d = new GameObject("Dashboard").AddComponent<TruckDashboard>();
            d.Truck = t;
        });
        return (h, t, d);
    }

    /// <summary>
    /// Each row presses one key for one frame and compares all three values at once, so a key that
    /// leaked into another control would fail too. Key.Left, for example, must give exactly (0, 0,
    /// -1).
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f, 0f, 0f)]
    [InlineData(Key.W, 1f, 0f, 0f)]
    [InlineData(Key.Down, 0f, 1f, 0f)]
    [InlineData(Key.Left, 0f, 0f, -1f)]
    [InlineData(Key.D, 0f, 0f, 1f)]
    public void On_screen_button_mode_reads_the_arrows_and_wasd(Key key, float throttle, float brake, float steer)
    {
        var (h, _, d) = PlayerTruck();
        using var _h = h;
        h.Input.Press(key);
        h.Frame(Step);
        Assert.Equal((throttle, brake, steer), (d.Throttle, d.Brake, d.Steer));
        Assert.Same(d, TruckDashboard.Instance);
    }

    [Fact]
    public void The_pedals_arrows_and_boost_button_on_screen_drive_the_truck_as_the_keys_do()
    {
        var (h, t, d) = PlayerTruck();
        using var _h = h;
        // Lets the truck, built 1 m up, drop and settle on its wheels before the on-screen
        // controls are held down.
        h.RunSeconds(0.5f, Step);
        d.GasPedalHeld = true;
        d.RightArrowHeld = true;
        d.BoostButtonHeld = true;
        h.RunSeconds(2f, Step);
        Assert.True(d.BoostHeld);
        Assert.Equal(2.5f, t.BoostInput);
        Assert.True(t.Nitro < 100f);
        // The dashboard's speed is a whole number rounded from the truck's own. Asking for more
        // than 20 as well keeps the comparison from passing on a truck that never moved.
        Assert.True(d.Speed > 20 && d.Speed == (int)MathF.Round(t.Speed));
        Assert.True(t.Transform.Position.X > 1f, "turned right");
        // Letting go of the button must bring the boost input from 2.5 back to 1 within a single
        // frame.
        d.BoostButtonHeld = false;
        h.Frame(Step);
        Assert.Equal(1f, t.BoostInput);
    }

    [Fact]
    public void Tilt_mode_steers_by_the_stick_or_else_the_mouse_across_the_window_and_ignores_the_arrows()
    {
        var (h, _, d) = PlayerTruck();
        using var _h = h;
        d.Mode = SteeringMode.Tilt;
        // The pointer goes to x = 832, which is 192 to the right of a centre at 640. Left is held
        // as well, so an arrow that still counted would pull the result away from +0.5.
        h.Input.MovePointer(new Vector2(640 + 0.3f * 640, 300));
        h.Input.Press(Key.Left);
        h.Frame(Step);
        Assert.Equal(0.5f, d.Steer, 3); // 0.3 of the half-width over a 0.6 range
        // The pointer is still at 832, so a result of -1 shows that the stick wins over the mouse
        // when both have something to say.
        h.Input.SetAxis(GamepadAxis.LeftX, -1f);
        h.Frame(Step);
        Assert.Equal(-1f, d.Steer, 3);
    }

    [Fact]
    public void The_gamepad_drives_with_its_triggers_and_boosts_with_its_shoulder()
    {
        var (h, _, d) = PlayerTruck();
        using var _h = h;
        h.Input.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        h.Input.Press(GamepadButton.RightShoulder);
        h.Input.Press(GamepadButton.DPadLeft);
        h.Frame(Step);
        // The travel left above the dead zone is stretched back to 0..1, so the throttle starts
        // from zero at the zone's edge and still reaches 1 at full pull.
        Assert.Equal((0.6f - d.TriggerDeadZone) / (1f - d.TriggerDeadZone), d.Throttle, 3);
        Assert.True(d.BoostHeld);
        Assert.Equal(-1f, d.Steer);
    }

    [Fact]
    public void The_follow_camera_trails_further_and_wider_at_speed_and_sets_the_camera_it_sits_on()
    {
        var (h, t, d) = PlayerTruck();
        using var _h = h;
        var camObj = new GameObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        var rc = camObj.AddComponent<RaceCamera>();
        rc.Target = t;
        // One second with no throttle gives the resting gap and field of view, the baseline for
        // the comparisons at speed below.
        h.RunSeconds(1f);
        float slowGap = Vector3.Distance(rc.Transform.Position, t.Transform.Position);
        float slowFov = cam.FieldOfView;
        // The upper bound adds Distance and Height, which is never less than the straight line
        // over those two sides, plus half a metre of slack.
        Assert.InRange(slowGap, rc.Distance - 0.5f, rc.Distance + rc.Height + 0.5f);
        // Looking at the truck.
        Assert.True(Vector3.Dot(rc.Transform.Forward, Vector3.Normalize(t.Transform.Position - rc.Transform.Position)) > 0.95f);

        // Twelve seconds on the pedal must bring the truck past 100 km/h. The speed is asserted
        // separately, so a slow truck is reported as such and not mistaken for a camera fault.
        d.GasPedalHeld = true;
        h.RunSeconds(12f);
        float fastGap = Vector3.Distance(rc.Transform.Position, t.Transform.Position);
        Assert.True(fastGap > slowGap + 1f);
        // Longer by its arm at speed, but not left behind by the truck it follows.
        Assert.True(t.Speed > 100f, $"the truck reached only {t.Speed:F0} km/h");
        Assert.True(fastGap < rc.Distance + rc.SpeedDistance * 1.3f + rc.Height + 0.5f, $"{fastGap:F1} m behind at {t.Speed:F0} km/h");
        Assert.True(cam.FieldOfView > slowFov + 3f);
        Assert.Equal(rc.CurrentFieldOfView, cam.FieldOfView);
        Assert.True(rc.Transform.Position.Z < t.Transform.Position.Z, "behind the truck");

        rc.RadialBlur = true;
        h.Frame();
        Assert.Equal(1f, cam.RadialBlur);
    }

    [Fact]
    public void Shake_moves_the_view_and_dies_away_and_the_fixed_view_stays_put_while_watching()
    {
        var (h, t, d) = PlayerTruck();
        using var _h = h;
        var rc = new GameObject("Camera").AddComponent<RaceCamera>();
        rc.Target = t;
        h.RunSeconds(0.5f);
        // The offset must be non-zero one frame after the shake starts and exactly zero half a
        // second later, so it has to end cleanly and not merely fade to something small.
        rc.Shake(0.5f, 0.4f);
        h.Frame();
        Assert.NotEqual(Vector3.Zero, rc.ShakeOffset);
        h.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, rc.ShakeOffset);

        rc.SetMode(RaceCameraMode.Fixed);
        // Taken straight after the switch, before another frame runs. The camera must keep this
        // exact position while the truck drives off, and only turn: a dot product above 0.999 is
        // within about 2.6° of the aim point.
        var stand = rc.Transform.Position;
        d.GasPedalHeld = true;
        h.RunSeconds(3f);
        Assert.Equal(stand, rc.Transform.Position);
        Assert.True(Vector3.Dot(rc.Transform.Forward, Vector3.Normalize(t.Transform.Position + Vector3.UnitY * rc.LookHeight - stand)) > 0.999f);

        rc.SetMode(RaceCameraMode.Cinematic);
        h.RunSeconds(2f);
        Assert.InRange(Vector3.Distance(rc.Transform.Position, t.Transform.Position), 2f, rc.TracksideDistance * 1.6f);
    }

    [Fact]
    public void Held_before_it_was_ever_placed_it_shows_the_start_view_then_comes_round_to_the_truck()
    {
        var (h, t, _) = PlayerTruck();
        using var _h = h;
        var rc = new GameObject("Camera").AddComponent<RaceCamera>();
        rc.Target = t;
        // Set before the first frame, so the camera has no earlier follow position to hold and has
        // to take up the start view.
        rc.Held = true;
        h.RunSeconds(0.5f);
        var truck = t.Transform.Position;
        var cam = rc.Transform.Position;
        // Behind and above the truck, looking past it down the road (+Z here).
        Assert.InRange(truck.Z - cam.Z, rc.StartDistance - 0.5f, rc.StartDistance + 0.5f);
        Assert.True(cam.Y > truck.Y + 3f);
        var ahead = truck + Vector3.UnitZ * rc.StartLookAhead + Vector3.UnitY * rc.LookHeight;
        Assert.True(Vector3.Dot(rc.Transform.Forward, Vector3.Normalize(ahead - cam)) > 0.999f);
        // Held, it stays put.
        h.RunSeconds(0.5f);
        Assert.Equal(cam, rc.Transform.Position);

        // Two seconds are allowed for the move from the start view to the normal arm. The aim
        // point is worked out again afterwards from where the truck is now.
        rc.Held = false;
        h.RunSeconds(2f);
        var aim = t.Transform.Position + Vector3.UnitY * rc.LookHeight;
        Assert.True(Vector3.Dot(rc.Transform.Forward, Vector3.Normalize(aim - rc.Transform.Position)) > 0.999f, "looking at the truck again");
        Assert.InRange(Vector3.Distance(rc.Transform.Position, t.Transform.Position), rc.Distance - 0.5f, rc.Distance + rc.Height + 0.5f);
    }

    [Theory]
    [InlineData(0f)]    // a wall straight behind the truck, where the arm would reach
    [InlineData(-35f)]  // turned away from a wall on its right: the arm swings towards it
    public void The_camera_stays_on_the_trucks_side_of_a_wall_and_off_its_face(float yaw)
    {
        var (h, t, _) = PlayerTruck();
        using var _h = h;
        t.PlaceAt(t.Transform.Position, yaw);
        // The wall's face: 4 m behind (z = −4), or 2.4 m to the right (x = 2.4).
        bool behind = yaw == 0f;
        // The box is 1 m thick, so its centre lies half a metre beyond the face: -4.5 for a face
        // at z = -4, and 2.9 for one at x = 2.4.
        var wall = new GameObject("Wall");
        wall.Transform.Position = behind ? new Vector3(0, 2f, -4.5f) : new Vector3(2.9f, 2f, 0);
        wall.AddComponent<Ridgeback.Platform.Physics.BoxCollider>().Size = behind ? new Vector3(30f, 6f, 1f) : new Vector3(1f, 6f, 60f);
        var rc = new GameObject("Camera").AddComponent<RaceCamera>();
        rc.Target = t;
        for (int i = 0; i < 60; i++)
        {
            h.Frame();
            var c = rc.Transform.Position;
            // Distance from the face, positive on the truck's side. With the wall behind, a camera
            // at z = -3.5 is 0.5 m off, and one at z = -4.2 gives -0.2 and fails. It is checked on
            // each of the 60 frames, because a camera could pass through the wall on its way to a
            // good final position.
            float off = behind ? c.Z + 4f : 2.4f - c.X;
            Assert.True(off >= 0.3f, $"frame {i}: the camera at {c} is {off:F2} m off the wall's face");
        }
    }
}
