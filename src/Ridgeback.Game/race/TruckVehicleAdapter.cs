using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race rules' view of a truck's vehicle controller. Setting the top speed also sets the
/// truck's base speed (<see cref="RaceTruckHooks.carMaxSpeedForBoost"/>), so a speed the level or
/// the pacing gives an opponent is the one it returns to after a boost.
/// </summary>
public sealed class TruckVehicleAdapter : Behaviour, IRaceVehicle
{
    private TruckController? truck;
    private RaceTruckHooks? hooks;

    private TruckController Truck => truck ??= GetComponent<TruckController>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a TruckController for its race adapter.");

    public float maxspeed
    {
        get => Truck.MaxSpeed;
        set
        {
            // The pacing may ask for a limit below zero (trailing a player who stands still);
            // a truck held to it simply stops rather than being driven backwards.
            value = MathF.Max(0f, value);
            hooks ??= GetComponent<RaceTruckHooks>();
            if (hooks is { underBoost: true } boosting) boosting.carMaxSpeedForBoost = value;
            else
            {
                Truck.MaxSpeed = value;
                if (hooks is not null) hooks.carMaxSpeedForBoost = value;
            }
        }
    }

    public float SpeedMetresPerSecond => Truck.Rigidbody.Velocity.Length();
}
