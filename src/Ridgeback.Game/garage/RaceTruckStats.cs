using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Garage;

/// <summary>
/// What the player's race truck takes from the profile when it is created: the selected truck's
/// top speed, engine torque, brake torque and nitro consumption, as the garage's upgrades left
/// them, and a full nitro tank. Opponents keep the values of their templates.
/// </summary>
public readonly record struct RaceTruckStats(float TopSpeed, float EngineTorque, float BrakeTorque, float NitroConsumption)
{
    public const float StartingNitro = 100f;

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
            carSelectionHandler.At(GamePrefs.AllCarNitroConsumption, i));
    }

    /// <summary>The stats of the truck the race controller was told to race.</summary>
    public static RaceTruckStats? ForCurrentCar() => ForCar(GameController.currentCar);

    /// <summary>Gives the player's vehicle its top speed (the part of the set-up the race rules see).</summary>
    public static void ApplyTopSpeed(IRaceVehicle vehicle)
    {
        if (ForCurrentCar() is { } stats) vehicle.maxspeed = stats.TopSpeed;
    }
}
