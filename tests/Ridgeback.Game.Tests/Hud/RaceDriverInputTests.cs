using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;
using static Ridgeback.Game.Tests.Hud.RaceHudHarness;

namespace Ridgeback.Game.Tests.Hud;

[Collection(RaceHudCollection.Name)]
public class RaceDriverInputTests : IDisposable
{
    private readonly RaceHudHarness h = new();
    public RaceDriverInputTests()
    {
        h.StartRace(lc => lc.NormalRacingLevel = true);
        h.RunToRelease();
    }
    public void Dispose() => h.Dispose();

    private RaceDriverInput Controls => RaceDriverInput.mee!;

    [Theory]
    [InlineData(Key.Up, 1f, 0f, 0f, false)]
    [InlineData(Key.W, 1f, 0f, 0f, false)]
    [InlineData(Key.Down, 0f, 1f, 0f, false)]
    [InlineData(Key.S, 0f, 1f, 0f, false)]
    [InlineData(Key.Left, 0f, 0f, -1f, false)]
    [InlineData(Key.A, 0f, 0f, -1f, false)]
    [InlineData(Key.Right, 0f, 0f, 1f, false)]
    [InlineData(Key.D, 0f, 0f, 1f, false)]
    [InlineData(Key.Space, 0f, 0f, 0f, true)]
    [InlineData(Key.LeftShift, 0f, 0f, 0f, true)]
    public void Keyboard_drives(Key key, float gas, float brake, float steer, bool boost)
    {
        h.Game.Input.Press(key);
        h.Game.Frame();
        Assert.Equal((gas, brake, steer, boost), (Controls.Throttle, Controls.Brake, Controls.Steer, Controls.BoostHeld));
        h.Game.Input.Release(key);
        h.Game.Frame();
        Assert.Equal((0f, 0f, 0f, false), (Controls.Throttle, Controls.Brake, Controls.Steer, Controls.BoostHeld));
    }

    [Fact]
    public void Gamepad_drives_with_stick_triggers_and_a()
    {
        h.Game.Input.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        h.Game.Input.SetAxis(GamepadAxis.LeftTrigger, 0.3f);
        h.Game.Input.SetAxis(GamepadAxis.LeftX, -0.5f);
        h.Game.Input.Press(GamepadButton.A);
        h.Game.Frame();
        Assert.Equal(0.6f, Controls.Throttle, 3);
        Assert.Equal(0.3f, Controls.Brake, 3);
        Assert.True(Controls.Steer < -0.3f);
        Assert.True(Controls.BoostHeld);
        Assert.Equal(2.5f, Controls.BoostInput);
    }

    [Theory]
    [InlineData("Gas")]
    [InlineData("Brake")]
    [InlineData("SteerLeft")]
    [InlineData("SteerRight")]
    [InlineData("Boost")]
    public void On_screen_buttons_act_while_held(string button)
    {
        var rect = h.Game.ScreenRectOf(HudPath + "/MobileButtons/" + button);
        h.Game.Input.MovePointer(rect.Center);
        h.Game.Frame();
        h.Game.Input.PressMouse();
        h.Game.RunFrames(3);
        var held = (Controls.Throttle, Controls.Brake, Controls.Steer, Controls.BoostHeld);
        var expected = button switch
        {
            "Gas" => (1f, 0f, 0f, false),
            "Brake" => (0f, 1f, 0f, false),
            "SteerLeft" => (0f, 0f, -1f, false),
            "SteerRight" => (0f, 0f, 1f, false),
            _ => (0f, 0f, 0f, true),
        };
        Assert.Equal(expected, held);
        h.Game.Input.ReleaseMouse();
        h.Game.Frame();
        Assert.Equal((0f, 0f, 0f, false), (Controls.Throttle, Controls.Brake, Controls.Steer, Controls.BoostHeld));
    }

    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(660f, 0f)]      // near the middle: straight on
    [InlineData(1024f, 1f)]     // far right: full lock
    [InlineData(448f, -0.5f)]   // left of the middle: half lock
    public void Tilt_steers_by_the_mouse_distance_from_the_middle(float x, float steer)
    {
        RaceDashboard.TiltSteering = true;
        h.Game.Input.MovePointer(new Vector2(x, 300f));
        h.Game.Frame();
        Assert.Equal(steer, Controls.Steer, 2);
    }

    [Fact]
    public void In_tilt_mode_the_on_screen_buttons_are_hidden_and_the_stick_still_steers()
    {
        RaceDashboard.TiltSteering = true;
        h.Game.Input.SetAxis(GamepadAxis.LeftX, 0.8f);
        h.Game.Frame();
        Assert.False(h.Visible(HudPath + "/MobileButtons/Gas"));
        Assert.InRange(Controls.Steer, 0.7f, 0.8f); // past the stick's dead zone
    }
}
