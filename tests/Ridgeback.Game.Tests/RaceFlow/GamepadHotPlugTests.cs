/*
 * Changes the scripted input devices during a running race and checks driving, pausing and the
 * camera key. xUnit creates a new instance for each test, so every one starts on its own rig with
 * level 1 already released and nobody driving the truck.
 */
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>A gamepad plugged in or pulled out in the middle of a race, with scripted input.</summary>
[Collection(RaceCollection.Name)]
public sealed class GamepadHotPlugTests : IDisposable
{
    private readonly RaceFlowRig rig = new(autoplay: false);

    public GamepadHotPlugTests()
    {
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease(), rig.Describe());
    }

    public void Dispose() => rig.Dispose();

    private float Speed => rig.PlayerTruck.GetComponent<TruckController>()!.Speed;

    [Fact]
    public void A_pad_plugged_in_mid_race_drives_the_truck_at_once_and_unplugging_it_pauses_the_race()
    {
        rig.Game.RunSeconds(2f, RaceFlowRig.FrameTime);
        Assert.False(rig.Game.Engine.Input.GamepadConnected);
        float still = Speed;
        // With autoplay off and no input the truck hardly moves, so the 40 km/h reached later can
        // only come from the pad.
        Assert.InRange(still, 0f, 3f);

        // Plugged in now, the trigger held and the stick a little left: the race reads it at once.
        rig.Game.Input.GamepadConnected = true;
        // One frame passes with the pad connected before its axes move, so connection and first
        // input arrive separately.
        rig.Game.Frame(RaceFlowRig.FrameTime);
        rig.Game.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        rig.Game.Input.SetAxis(GamepadAxis.LeftX, -0.6f);
        rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
        Assert.True(Speed > 40f, $"the truck reached only {Speed:0} km/h on the new pad");
        Assert.True(RaceDriverInput.mee!.Steer < -0.1f, $"steer {RaceDriverInput.mee.Steer}");
        // The pad has to be the device last used here, because only losing the device in use
        // pauses the race; the keyboard test below shows the other case.
        Assert.Equal(InputDevice.Gamepad, rig.Game.Engine.Input.LastDevice);
        Assert.Equal("mainscreen", rig.Race.escapePage);

        rig.Game.Input.ReleaseAll();
        rig.Game.Input.GamepadConnected = false;
        // The two frames give the loss time to be noticed and the pause page time to open.
        rig.Game.Frame(RaceFlowRig.FrameTime);
        rig.Game.Frame(RaceFlowRig.FrameTime);
        Assert.Equal("pausepage", rig.Race.escapePage);
        Assert.True(rig.Race.PausePage!.ActiveSelf, "the pause page did not open when the pad in use went");
    }

    [Fact]
    public void A_pad_that_goes_while_the_keyboard_drives_leaves_the_race_running()
    {
        rig.Game.Input.GamepadConnected = true;
        rig.Game.Frame(RaceFlowRig.FrameTime);
        // The key press makes the keyboard the device in use although the pad is still connected.
        rig.Game.Input.Press(Key.Up);
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
        rig.Game.Input.GamepadConnected = false;
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        Assert.Equal("mainscreen", rig.Race.escapePage);
        Assert.True(Speed > 10f);
    }

    [Fact]
    public void The_camera_key_steps_through_the_chase_views()
    {
        var camera = rig.Race.Rcc_Camera!.GetComponent<RaceCameraAdapter>()!;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            rig.Game.Tap(Key.C);
            seen.Add(camera.Camera.Distance);
        }
        // The order 2, 0, 1 is that of a camera that starts on view 1, moves one view per tap and
        // wraps round after the last.
        Assert.Equal([RaceCameraAdapter.ChaseViews[2].Distance, RaceCameraAdapter.ChaseViews[0].Distance, RaceCameraAdapter.ChaseViews[1].Distance], seen);
    }
}
