using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Race;

/// <summary>
/// The game's look input: it raises <see cref="MouseMoved"/> with the pointer's movement in pixels
/// (x right, y up) on the frames the mouse moves with its right button held, and with the gamepad's
/// right stick while it is pushed (at <see cref="StickPixelsPerSecond"/> at full tilt). The left
/// button stays free for the pages.
/// </summary>
public sealed class InputManager : Behaviour
{
    public static InputManager? Instance;

    public const float StickPixelsPerSecond = 600f;
    private const float StickDeadZone = 0.2f;

    /// <summary>The look movement of a frame: x to the right, y upwards.</summary>
    public event Action<float, float>? MouseMoved;

    private Vector2 lastMouse;
    private bool tracking;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButton(MouseButton.Right))
        {
            if (tracking && mouse != lastMouse) Raise(mouse.X - lastMouse.X, lastMouse.Y - mouse.Y);
            tracking = true;
        }
        else tracking = false;
        lastMouse = mouse;

        float x = Input.GetAxis(GamepadAxis.RightX), y = Input.GetAxis(GamepadAxis.RightY);
        if (MathF.Abs(x) > StickDeadZone || MathF.Abs(y) > StickDeadZone)
        {
            float step = StickPixelsPerSecond * Time.UnscaledDeltaTime;
            Raise(x * step, -y * step);
        }
    }

    /// <summary>Raises the event as the input would (the stand-ins and tests use it too).</summary>
    public void Raise(float xMovement, float yMovement) => MouseMoved?.Invoke(xMovement, yMovement);
}
