/*
 * Drives a BindingCapture against a GameHarness, with no real device. Each test sets input on the
 * harness, runs a frame so the engine's input state picks it up, and only then polls the capture
 * with that frame's count and unscaled time. Begin and Frame wrap those steps; tests that must
 * look at the state between the frame and the poll call the harness directly. xUnit builds a new
 * instance for each case, so no case inherits another's held keys or unfinished capture.
 */
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Tests.Input;

/// <summary>"Press a key or button": what a capture takes, and what it must never take.</summary>
public sealed class BindingCaptureTests : IDisposable
{
    private readonly GameHarness h = new();
    private readonly BindingCapture capture = new();

    public void Dispose() => h.Dispose();

    private InputState State => h.Engine.Input;

    /// <summary>
    /// The frame comes first so that input the test has just set is already in State when the
    /// capture starts; a trigger set to 0.9 then counts as resting there.
    /// </summary>
    private void Begin(bool gamepad)
    {
        h.Frame();
        capture.Begin(State, gamepad, h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime);
    }

    /// <summary>Runs a frame and polls as the controls page does; true when something was caught.</summary>
    private bool Frame()
    {
        h.Frame();
        return capture.Poll(h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime);
    }

    /// <summary>
    /// What counts is the distance from rest, not the reading itself. LeftX resting at 0.3 and
    /// pushed to 0.7 has moved 0.4 and binds nothing; at 0.9 it has moved 0.6 and binds "+"; at
    /// -0.4 it has moved 0.7 the other way and binds "-".
    /// </summary>
    [Theory]
    // axis, where it rests when the capture begins, where it goes, what is bound ("" for nothing)
    [InlineData(GamepadAxis.RightTrigger, 0f, 0.4f, "")]
    [InlineData(GamepadAxis.RightTrigger, 0f, 0.8f, "Axis:RightTrigger+")]
    [InlineData(GamepadAxis.LeftTrigger, 0.9f, 1f, "")]                      // a trigger resting pressed
    [InlineData(GamepadAxis.LeftTrigger, 0.9f, 0.1f, "")]                    // ... and let go: not a press
    [InlineData(GamepadAxis.LeftX, 0.3f, 0.7f, "")]                          // a drifting stick pushed a little further
    [InlineData(GamepadAxis.LeftX, 0.3f, 0.9f, "Axis:LeftX+")]
    [InlineData(GamepadAxis.LeftX, 0.3f, -0.4f, "Axis:LeftX-")]
    [InlineData(GamepadAxis.RightY, -0.2f, -0.65f, "")]
    [InlineData(GamepadAxis.RightY, 0f, 0.6f, "Axis:RightY+")]
    public void An_axis_is_taken_only_when_it_moves_past_half_way_from_where_it_rested(GamepadAxis axis, float rest, float moved, string bound)
    {
        h.Input.SetAxis(axis, rest);
        Begin(gamepad: true);
        for (int i = 0; i < 30; i++) Assert.False(Frame(), "the resting axis bound itself");
        h.Input.SetAxis(axis, moved);
        bool caught = Frame();
        Assert.Equal(bound.Length > 0, caught);
        if (caught) Assert.Equal(bound, capture.Result.ToString());
    }

    [Fact]
    public void A_gamepad_slot_takes_a_button_and_ignores_keys_and_a_keyboard_slot_the_reverse()
    {
        Begin(gamepad: true);
        h.Input.Press(Key.Q);
        Assert.False(Frame());
        h.Input.Press(GamepadButton.Y);
        Assert.True(Frame());
        Assert.Equal(InputBinding.Of(GamepadButton.Y), capture.Result);
        h.Input.ReleaseAll();

        // Lets the release of Y reach the input state before the second capture starts.
        h.Frame();
        Begin(gamepad: false);
        h.Input.Press(GamepadButton.X);
        Assert.False(Frame());
        h.Input.PressMouse(MouseButton.Right);
        Assert.True(Frame());
        Assert.Equal(InputBinding.Of(MouseButton.Right), capture.Result);
    }

    [Fact]
    public void The_key_that_began_the_capture_is_not_the_binding()
    {
        h.Input.Press(Key.Enter);
        h.Frame();
        capture.Begin(State, forGamepad: false, h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime);
        // Enter is down from before the capture, so neither this poll in the starting frame nor
        // the next frame's may take it.
        Assert.False(capture.Poll(h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime));
        Assert.False(Frame());
        h.Input.Release(Key.Enter);
        Assert.False(Frame());
        h.Input.Press(Key.K);
        Assert.True(Frame());
        Assert.Equal(InputBinding.Of(Key.K), capture.Result);
    }

    [Fact]
    public void Escape_cancels_and_its_release_is_not_also_the_Back_key()
    {
        Begin(gamepad: false);
        h.Input.Press(Key.Escape);
        Assert.False(Frame());
        // The press alone doesn't end the capture; it stays active until Escape is up again.
        Assert.True(capture.IsActive);
        h.Input.Release(Key.Escape);
        // The harness frame is run without the poll, so BackReleased is read while the capture
        // still holds the input.
        h.Frame();
        Assert.False(State.BackReleased, "the cancelling Escape went on to be the Back key");
        capture.Poll(h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime);
        Assert.False(capture.IsActive);
        Assert.True(capture.Result.IsNone);
        Assert.False(State.CaptureActive);
    }

    [Fact]
    public void A_captured_button_is_let_go_before_the_pages_get_it_back()
    {
        Begin(gamepad: true);
        h.Input.Press(GamepadButton.B);
        Assert.True(Frame());
        // The binding is already known here, but the capture keeps the input until the button is
        // released, or B's release would reach the pages as Back.
        Assert.True(State.CaptureActive);
        h.Input.Release(GamepadButton.B);
        h.Frame();
        Assert.False(State.BackReleased, "binding B also went back");
        capture.Poll(h.Engine.Time.FrameCount, h.Engine.Time.UnscaledTime);
        Assert.False(State.CaptureActive);
    }
}
