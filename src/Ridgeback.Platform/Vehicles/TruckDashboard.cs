using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// The player's driving controls and the figures shown about the truck. It reads the keyboard, the
/// gamepad and the mouse through the player's bindings, and the on-screen pedals and arrows (which the race interface presses through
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

    /// <summary>Triggers pressed less than this count as released: the player's gamepad tuning.</summary>
    public float TriggerDeadZone
    {
        get => GameObject.Engine.Input.Tuning.TriggerThreshold;
        set => GameObject.Engine.Input.Tuning.TriggerThreshold = value;
    }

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

        var bindings = input.Bindings;
        // Through the player's bindings: by default the arrows or WASD, the triggers (and X to brake),
        // the left stick or d-pad to steer, Space, Shift, A or RB to boost. B stays the Back key.
        float gas = bindings.Value(InputAction.Throttle, input, out _);
        float brake = bindings.Value(InputAction.Brake, input, out _);
        if (GasPedalHeld) gas = 1f;
        if (BrakePedalHeld) brake = 1f;

        float steer = 0f;
        bool digital = true;
        if (Mode == SteeringMode.OnScreenButtons)
        {
            float left = bindings.Value(InputAction.SteerLeft, input, out bool leftAnalog);
            float right = bindings.Value(InputAction.SteerRight, input, out bool rightAnalog);
            if (LeftArrowHeld) { left = 1f; leftAnalog = false; }
            if (RightArrowHeld) { right = 1f; rightAnalog = false; }
            // Keys and buttons steer at full lock; a stick through the response curve, when no key is held.
            float keys = (leftAnalog ? 0f : left > 0f ? -1f : 0f) + (rightAnalog ? 0f : right > 0f ? 1f : 0f);
            if (keys != 0f || (!leftAnalog && left > 0f) || (!rightAnalog && right > 0f)) steer = keys;
            else
            {
                float stick = Curve((rightAnalog ? right : 0f) - (leftAnalog ? left : 0f));
                if (stick != 0f) { steer = stick; digital = false; }
            }
        }
        else
        {
            digital = false;
            float stick = Curve(bindings.AxisValue(InputAction.SteerRight, input) - bindings.AxisValue(InputAction.SteerLeft, input));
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
        BoostHeld = BoostButtonHeld || bindings.Held(InputAction.Boost, input);
    }

    /// <summary>The stick's deflection (its dead zone already taken out) through the response curve.</summary>
    public float Curve(float stick) => MathF.Sign(stick) * MathF.Pow(Math.Clamp(MathF.Abs(stick), 0f, 1f), StickCurve);
}
