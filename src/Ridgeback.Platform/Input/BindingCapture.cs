namespace Ridgeback.Platform.Input;

/// <summary>
/// "Press a key or button": waits for the next input of the slot's kind (keys and mouse buttons for
/// a keyboard slot, the gamepad's buttons and axes for a gamepad slot). A stick or trigger counts
/// only once it moves more than <see cref="AxisTravel"/> from where it rested when the capture
/// began, so a resting trigger or a drifting stick never binds itself. Escape cancels; so does
/// waiting <see cref="TimeoutSeconds"/>. The input that was caught is waited out before the pages
/// take the keys back, so its release does not also press the page's Back or move its focus.
/// </summary>
public sealed class BindingCapture
{
    public const float AxisTravel = 0.5f;
    public const double TimeoutSeconds = 10.0;

    private static readonly GamepadAxis[] AllAxes = Enum.GetValues<GamepadAxis>();
    private readonly float[] rest = new float[AllAxes.Length];
    private InputState? state;
    private long startFrame;
    private double startTime;
    private InputBinding caught;

    public enum Phase { Idle, Waiting, Releasing }

    public Phase State { get; private set; }
    public bool ForGamepad { get; private set; }
    /// <summary>What the last capture caught; None when it was cancelled.</summary>
    public InputBinding Result { get; private set; }

    public bool IsActive => State != Phase.Idle;

    /// <summary>Starts listening from the next frame on; the axes' resting places are noted now.</summary>
    public void Begin(InputState input, bool forGamepad, long frame, double now)
    {
        state = input;
        ForGamepad = forGamepad;
        startFrame = frame;
        startTime = now;
        Result = InputBinding.None;
        caught = InputBinding.None;
        for (int i = 0; i < AllAxes.Length; i++) rest[i] = input.GetRawAxis(AllAxes[i]);
        State = Phase.Waiting;
        input.CaptureActive = true;
    }

    public void Cancel()
    {
        if (state is { } s)
        {
            s.CaptureActive = false;
            s.UseBack();
        }
        State = Phase.Idle;
        Result = InputBinding.None;
    }

    /// <summary>
    /// Looks at this frame's input. True on the frame a binding is caught (see <see cref="Result"/>);
    /// the capture then stays active until that input is let go.
    /// </summary>
    public bool Poll(long frame, double now)
    {
        if (state is not { } s || State == Phase.Idle) return false;
        if (State == Phase.Releasing)
        {
            if (!StillHeld(s, caught)) Finish(s);
            return false;
        }
        if (frame <= startFrame) return false;
        if (s.KeysDown.Contains(Key.Escape) || now - startTime >= TimeoutSeconds)
        {
            // The Escape's release must not go on to close the page.
            caught = InputBinding.Of(Key.Escape);
            Result = InputBinding.None;
            State = Phase.Releasing;
            return false;
        }
        var found = ForGamepad ? FromGamepad(s) : FromKeyboard(s);
        if (found.IsNone) return false;
        caught = found;
        Result = found;
        State = Phase.Releasing;
        if (!StillHeld(s, caught)) Finish(s);
        return true;
    }

    private void Finish(InputState s)
    {
        s.CaptureActive = false;
        s.UseBack();
        State = Phase.Idle;
    }

    private static InputBinding FromKeyboard(InputState s)
    {
        foreach (var k in s.KeysDown) if (k != Key.Escape) return InputBinding.Of(k);
        for (int b = 0; b < 3; b++)
            if (s.GetMouseButtonDown((MouseButton)b)) return InputBinding.Of((MouseButton)b);
        return InputBinding.None;
    }

    private InputBinding FromGamepad(InputState s)
    {
        foreach (var b in s.PadButtonsDown) return InputBinding.Of(b);
        for (int i = 0; i < AllAxes.Length; i++)
        {
            float moved = s.GetRawAxis(AllAxes[i]) - rest[i];
            // A trigger is pressed one way only: one let go from where it was held binds nothing.
            bool trigger = AllAxes[i] is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
            if (moved > AxisTravel || (!trigger && moved < -AxisTravel)) return InputBinding.Of(AllAxes[i], moved > 0 ? 1 : -1);
        }
        return InputBinding.None;
    }

    private bool StillHeld(InputState s, InputBinding b) => b.Kind switch
    {
        BindingKind.Key => s.KeyHeldForText(b.Key),
        BindingKind.Mouse => s.GetMouseButton(b.MouseButton),
        BindingKind.PadButton => s.GetGamepadButton(b.Button),
        BindingKind.PadAxis => MathF.Abs(s.GetRawAxis(b.Axis) - rest[(int)b.Axis]) > AxisTravel * 0.5f,
        _ => false,
    };
}
