using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Connects the race HUD to the vehicle package's dashboard, which reads the keyboard, the gamepad
/// and the mouse itself: it presses the dashboard's pedals, arrows and boost while the on-screen
/// buttons are held, keeps its steering mode in step with the player's choice, and hands it the
/// player's truck. The HUD reads the merged controls back from here.
/// </summary>
public sealed class RaceDriverInput : Behaviour
{
    public static RaceDriverInput? mee;

    public Selectable? GasButton;
    public Selectable? BrakeButton;
    public Selectable? LeftButton;
    public Selectable? RightButton;
    public Selectable? BoostButton;

    private GameObject? truckSeen;

    /// <summary>The vehicle package's dashboard of this race.</summary>
    public TruckDashboard? Dashboard { get; set; }

    /// <summary>0 to 1.</summary>
    public float Throttle => Dashboard?.Throttle ?? 0f;
    public float Brake => Dashboard?.Brake ?? 0f;
    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer => Dashboard?.Steer ?? 0f;
    public bool BoostHeld => Dashboard?.BoostHeld ?? false;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnDisable()
    {
        if (Dashboard is not { } d) return;
        d.GasPedalHeld = d.BrakePedalHeld = d.LeftArrowHeld = d.RightArrowHeld = d.BoostButtonHeld = false;
    }

    protected override void Update() => Push();

    /// <summary>Presses the dashboard's on-screen controls as the buttons are held now, and sets its mode and truck.</summary>
    public void Push()
    {
        if (Dashboard is not { } d) return;
        d.Mode = RaceDashboard.TiltSteering ? SteeringMode.Tilt : SteeringMode.OnScreenButtons;
        d.GasPedalHeld = Held(GasButton);
        d.BrakePedalHeld = Held(BrakeButton);
        d.LeftArrowHeld = Held(LeftButton);
        d.RightArrowHeld = Held(RightButton);
        d.BoostButtonHeld = Held(BoostButton);

        var truck = GameController.mee?.playerCarRef;
        if (!ReferenceEquals(truck, truckSeen))
        {
            truckSeen = truck;
            if (truck?.GetComponent<TruckController>() is { } controller) d.Truck = controller;
        }
        // The buttons pressed this frame count for what the HUD shows this frame.
        d.Refresh();
    }

    private static bool Held(Selectable? button) => button is { IsPressed: true } b && b.IsInteractable();
}
