using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Garage;

/// <summary>
/// What the player's race truck takes from the profile when it is created: the selected truck's
/// top speed, engine torque, brake torque and nitro consumption, as the garage's upgrades left
/// them, and a full nitro tank. Opponents keep the values of their templates.
/// </summary>
public readonly record struct RaceTruckStats(float TopSpeed, float EngineTorque, float BrakeTorque, float NitroConsumption, float Handling = 0f)
{
    public const float StartingNitro = 100f;

    /// <summary>The first truck's handling rating, whose tyres grip as the vehicle package's stock ones.</summary>
    public const float ReferenceHandling = 55f;

    /// <summary>
    /// The tyres' grip for a handling rating (the garage's handling figure): every point of handling is
    /// half a percent of grip, so a better-handling truck takes each bend faster and turns tighter on
    /// full lock. 0 (no rating) leaves the stock grip.
    /// </summary>
    public static float TyreGripFor(float handling, float stockGrip = 1.1f) =>
        handling > 0f ? stockGrip * (1f + (handling - ReferenceHandling) * 0.0045f) : stockGrip;

    /// <summary>
    /// The stats of truck number <paramref name="carNumber"/> (the truck index + 1, as
    /// <see cref="GameController.currentCar"/> holds it); null for 0, which leaves the template's values.
    /// </summary>
    public static RaceTruckStats? ForCar(int carNumber)
    {
        if (carNumber <= 0) return null;
        int i = carNumber - 1;
        return new RaceTruckStats(
            carSelectionHandler.At(GamePrefs.AllCarSpeeds, i),
            carSelectionHandler.At(GamePrefs.AllCarAcceletation, i),
            carSelectionHandler.At(GamePrefs.AllCarHandling, i),
            carSelectionHandler.At(GamePrefs.AllCarNitroConsumption, i),
            carSelectionHandler.At(GamePrefs.AllCarHandl, i));
    }

    /// <summary>The stats of the truck the race controller was told to race.</summary>
    public static RaceTruckStats? ForCurrentCar() => ForCar(GameController.currentCar);

    /// <summary>Gives the player's vehicle its top speed (the part of the set-up the race rules see).</summary>
    public static void ApplyTopSpeed(IRaceVehicle vehicle)
    {
        if (ForCurrentCar() is { } stats) vehicle.maxspeed = stats.TopSpeed;
    }
}
