using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The player's driving controls, merged from every device each frame: the keyboard (arrows or
/// WASD, Space or Shift for boost), a gamepad (left stick, right trigger gas, left trigger brake, A
/// boost), the on-screen pedals, arrows and boost button, and in tilt mode the gamepad stick or the
/// mouse's distance from the middle of the screen. The player's truck reads the result.
/// </summary>
public sealed class RaceDriverInput : Behaviour
{
    public static RaceDriverInput? mee;

    /// <summary>Pointer distance from the middle, as a share of the screen width, that steers fully in tilt mode.</summary>
    public const float MouseTiltReach = 0.3f;
    /// <summary>Mouse tilt below this share of full lock is ignored, so a resting mouse drives straight.</summary>
    public const float MouseTiltDeadZone = 0.08f;

    public Selectable? GasButton;
    public Selectable? BrakeButton;
    public Selectable? LeftButton;
    public Selectable? RightButton;
    public Selectable? BoostButton;

    /// <summary>0 to 1.</summary>
    public float Throttle { get; private set; }
    /// <summary>0 to 1.</summary>
    public float Brake { get; private set; }
    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer { get; private set; }
    public bool BoostHeld { get; private set; }

    /// <summary>The vehicle package's boost input: 2.5 while the boost control is held, else 1.</summary>
    public float BoostInput => BoostHeld ? 2.5f : 1f;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnDisable()
    {
        Throttle = Brake = Steer = 0f;
        BoostHeld = false;
    }

    protected override void Update() => Read();

    /// <summary>Reads every device now (the frame loop calls it in Update; tests may call it directly).</summary>
    public void Read()
    {
        bool up = Input.GetKey(Key.Up) || Input.GetKey(Key.W);
        bool down = Input.GetKey(Key.Down) || Input.GetKey(Key.S);
        bool left = Input.GetKey(Key.Left) || Input.GetKey(Key.A);
        bool right = Input.GetKey(Key.Right) || Input.GetKey(Key.D);

        float gas = MathF.Max(up ? 1f : 0f, Input.GetAxis(GamepadAxis.RightTrigger));
        float brake = MathF.Max(down ? 1f : 0f, Input.GetAxis(GamepadAxis.LeftTrigger));
        if (Held(GasButton)) gas = 1f;
        if (Held(BrakeButton)) brake = 1f;

        float steer = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (steer == 0f)
        {
            float stick = Input.GetAxis(GamepadAxis.LeftX);
            if (stick != 0f) steer = stick;
            else if (RaceDashboard.TiltSteering) steer = MouseTilt();
            else steer = (Held(RightButton) ? 1f : 0f) - (Held(LeftButton) ? 1f : 0f);
        }

        Throttle = Math.Clamp(gas, 0f, 1f);
        Brake = Math.Clamp(brake, 0f, 1f);
        Steer = Math.Clamp(steer, -1f, 1f);
        BoostHeld = Input.GetKey(Key.Space) || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift)
            || Input.GetButton(GamepadButton.A) || Held(BoostButton);
    }

    private static bool Held(Selectable? button) => button is { IsPressed: true } b && b.IsInteractable();

    private static float MouseTilt()
    {
        var screen = Engine.Current.Input.ScreenSize;
        if (screen.X <= 0f) return 0f;
        float share = (Input.MousePosition.X - screen.X * 0.5f) / (screen.X * MouseTiltReach);
        if (MathF.Abs(share) < MouseTiltDeadZone) return 0f;
        return Math.Clamp(share, -1f, 1f);
    }
}
