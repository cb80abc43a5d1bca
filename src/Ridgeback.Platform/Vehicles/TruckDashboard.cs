using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// The player's driving controls and the figures shown about the truck. It reads the keyboard, the
/// gamepad, the mouse and the on-screen pedals and arrows (which the race interface presses through
/// <see cref="GasPedalHeld"/> and its siblings), in the chosen <see cref="SteeringMode"/>, and gives the
/// truck its throttle, brake, steering and boost.
/// </summary>
public sealed class TruckDashboard : Behaviour
{
    private long refreshedFrame = -1;

    /// <summary>The dashboard of the race in progress in the current engine, if any.</summary>
    public static TruckDashboard? Instance => Engine.CurrentOrNull?.GetService<TruckDashboard>();

    public SteeringMode Mode { get; set; } = SteeringMode.OnScreenButtons;
    /// <summary>The player's truck; it reads this dashboard every physics step.</summary>
    public TruckController? Truck
    {
        get => truck;
        set
        {
            if (truck is not null && truck.Dashboard == this) truck.Dashboard = null;
            truck = value;
            if (value is not null) value.Dashboard = this;
        }
    }
    private TruckController? truck;

    // ---- pressed by the on-screen controls ----

    public bool GasPedalHeld { get; set; }
    public bool BrakePedalHeld { get; set; }
    public bool LeftArrowHeld { get; set; }
    public bool RightArrowHeld { get; set; }
    public bool BoostButtonHeld { get; set; }

    /// <summary>Triggers pressed less than this count as released (a worn trigger rests a little in).</summary>
    public float TriggerDeadZone { get; set; } = 0.06f;
    /// <summary>
    /// The stick's response curve: steering = deflection to this power (after the dead zone), so small
    /// movements steer finely and full deflection is still full lock.
    /// </summary>
    public float StickCurve { get; set; } = 1.7f;

    /// <summary>In tilt mode, how far across the window (from the centre, as a share of its half-width) is full lock.</summary>
    public float TiltRange { get; set; } = 0.6f;
    /// <summary>In tilt mode, whether the mouse steers when the stick is centred.</summary>
    public bool MouseTilt { get; set; } = true;

    // ---- the figures ----

    /// <summary>The truck's speed in km/h, rounded to a whole number.</summary>
    public int Speed { get; private set; }
    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    public float Steer { get; private set; }
    /// <summary>The steering this frame came from keys or buttons (all or nothing) rather than a stick or the mouse.</summary>
    public bool SteerIsDigital { get; private set; } = true;
    public bool BoostHeld { get; private set; }
    /// <summary>Nitro left on the truck, 0 to 100.</summary>
    public float Nitro => truck?.Nitro ?? 0f;

    protected internal override void Awake() => GameObject.Engine.SetService(this);

    protected internal override void OnDestroy()
    {
        if (GameObject.Engine.GetService<TruckDashboard>() == this) GameObject.Engine.SetService<TruckDashboard>(null!);
    }

    protected internal override void Update()
    {
        Refresh();
        Speed = truck is null ? 0 : (int)MathF.Round(truck.Speed);
    }

    /// <summary>Reads the controls once per frame; the truck calls it at its physics step, the frame's first reader wins.</summary>
    public void Refresh()
    {
        var frame = GameObject.Engine.Time.FrameCount;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        var input = GameObject.Engine.Input;

        float gas = 0f, brake = 0f;
        // Gamepad: triggers for gas and brake, the left stick steers, A (or RB) boosts. B stays the Back key.
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || GasPedalHeld) gas = 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || BrakePedalHeld || input.GetGamepadButton(GamepadButton.X)) brake = 1f;
        gas = MathF.Max(gas, Pedal(input.GetAxis(GamepadAxis.RightTrigger)));
        brake = MathF.Max(brake, Pedal(input.GetAxis(GamepadAxis.LeftTrigger)));

        float steer = 0f;
        bool digital = true;
        float stick = Curve(input.GetAxis(GamepadAxis.LeftX));
        if (Mode == SteeringMode.OnScreenButtons)
        {
            if (input.GetKey(Key.Left) || input.GetKey(Key.A) || LeftArrowHeld || input.GetGamepadButton(GamepadButton.DPadLeft)) steer -= 1f;
            if (input.GetKey(Key.Right) || input.GetKey(Key.D) || RightArrowHeld || input.GetGamepadButton(GamepadButton.DPadRight)) steer += 1f;
            if (steer == 0f && stick != 0f)
            {
                steer = stick;
                digital = false;
            }
        }
        else
        {
            digital = false;
            if (stick != 0f) steer = stick;
            else if (MouseTilt && input.ScreenSize.X > 0)
            {
                float fromCentre = (input.MousePosition.X / input.ScreenSize.X - 0.5f) * 2f;
                steer = Math.Clamp(fromCentre / MathF.Max(0.05f, TiltRange), -1f, 1f);
            }
        }

        Throttle = gas;
        Brake = brake;
        Steer = Math.Clamp(steer, -1f, 1f);
        SteerIsDigital = digital;
        BoostHeld = BoostButtonHeld || input.GetKey(Key.Space) || input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)
            || input.GetGamepadButton(GamepadButton.RightShoulder) || input.GetGamepadButton(GamepadButton.A);
    }

    /// <summary>A trigger's travel past its dead zone, 0 to 1.</summary>
    public float Pedal(float trigger) =>
        trigger <= TriggerDeadZone ? 0f : Math.Clamp((trigger - TriggerDeadZone) / (1f - TriggerDeadZone), 0f, 1f);

    /// <summary>The stick's deflection (its dead zone already taken out) through the response curve.</summary>
    public float Curve(float stick) => MathF.Sign(stick) * MathF.Pow(Math.Clamp(MathF.Abs(stick), 0f, 1f), StickCurve);
}
