/*
 * Checks how held keys, held on-screen buttons and the tilt choice end up in the throttle, brake,
 * steer and boost values of RaceDriverInput. The constructor starts a normal race and runs the
 * countdown out, so a test begins with the trucks released. Each driving test then injects input
 * through the harness, steps frames so that it is sampled, and reads the four values together.
 * Dispose hands the static race state back clean through the harness.
 */
using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Vehicles;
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

    /// <summary>
    /// Looked up through the static on each read, so it follows the instance of the race now
    /// running.
    /// </summary>
    private RaceDriverInput Controls => RaceDriverInput.mee!;

    /// <summary>
    /// Comparing all four at once makes a key fail if it also moves a control it should leave
    /// alone.
    /// </summary>
    private (float, float, float, bool) Read => (Controls.Throttle, Controls.Brake, Controls.Steer, Controls.BoostHeld);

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
    public void Keyboard_drives_through_the_race_dashboard(Key key, float gas, float brake, float steer, bool boost)
    {
        h.Game.Input.Press(key);
        h.Game.Frame();
        Assert.Equal((gas, brake, steer, boost), Read);
        h.Game.Input.Release(key);
        h.Game.Frame();
        Assert.Equal((0f, 0f, 0f, false), Read);
    }

    [Theory]
    [InlineData("Gas", 1f, 0f, 0f, false)]
    [InlineData("Brake", 0f, 1f, 0f, false)]
    [InlineData("SteerLeft", 0f, 0f, -1f, false)]
    [InlineData("SteerRight", 0f, 0f, 1f, false)]
    [InlineData("Boost", 0f, 0f, 0f, true)]
    public void On_screen_buttons_press_the_dashboard_while_held(string button, float gas, float brake, float steer, bool boost)
    {
        var rect = h.Game.ScreenRectOf(HudPath + "/MobileButtons/" + button);
        h.Game.Input.MovePointer(rect.Center);
        h.Game.Frame();
        h.Game.Input.PressMouse();
        // The press passes through the UI button before it reaches the driver input, so it gets
        // two frames where a key gets one.
        h.Game.RunFrames(2);
        Assert.Equal((gas, brake, steer, boost), Read);
        h.Game.Input.ReleaseMouse();
        h.Game.RunFrames(2);
        Assert.Equal((0f, 0f, 0f, false), Read);
    }

    [Fact]
    public void The_steering_choice_sets_the_dashboard_mode_and_hides_the_buttons_in_tilt()
    {
        h.Game.Frame();
        Assert.Equal(SteeringMode.OnScreenButtons, TruckDashboard.Instance!.Mode);
        Assert.True(h.Visible(HudPath + "/MobileButtons/Gas"));

        RaceDashboard.TiltSteering = true;
        // 1200 is near the right edge of the 1280 wide screen; asking only for more than 0.5
        // leaves the exact steering curve free.
        h.Game.Input.MovePointer(new Vector2(1200f, 300f));
        h.Game.Frame();
        Assert.Equal(SteeringMode.Tilt, TruckDashboard.Instance.Mode);
        Assert.False(h.Visible(HudPath + "/MobileButtons/Gas"));
        Assert.True(Controls.Steer > 0.5f, "the mouse far right steers right in tilt mode");
    }

    [Fact]
    public void Driving_buttons_do_not_click_but_the_pause_button_does()
    {
        int clicks = 0;
        UiContext.Of(h.Game.Engine).ButtonClicked += _ => clicks++;
        foreach (var control in new[] { "Gas", "Brake", "SteerLeft", "SteerRight", "Boost" }) h.Game.Click(HudPath + "/MobileButtons/" + control);
        Assert.Equal(0, clicks);
        // Pause comes last because its click opens a page over the race. The count going from 0 to
        // 1 also proves that the handler was listening during the driving clicks.
        h.Game.Click(HudPath + "/PauseButton");
        Assert.Equal(1, clicks);
    }
}
