using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// What a race truck carries besides the vehicle package: its progress component with the model's
/// effects, the adapters the race rules talk through, the race hooks, and for computer trucks the
/// catch-up controller. Added in this order, so each step runs the controller first, then the hooks.
/// </summary>
public static class RaceTruckKit
{
    public static void Attach(GameObject root, TruckModelParts parts, bool opponent)
    {
        var details = root.AddComponent<CarDetails>();
        details.MyCarName = parts.Design.Name;
        details.BoosterEffect = parts.BoosterEffect;
        details.BoosterCollEffect = parts.BoosterCollEffect;
        details.FireEffect = parts.FireEffect;
        details.HeadLight = parts.HeadLight;
        details.steeringWheel = parts.SteeringWheel;
        root.AddComponent<TruckVehicleAdapter>();
        root.AddComponent<TruckBodyAdapter>();
        root.AddComponent<TruckDriverAdapter>();
        root.AddComponent<RaceTruckHooks>();
        root.AddComponent<TruckRecovery>();
        if (opponent) root.AddComponent<RubberBandEffectHandler>();
    }

    /// <summary>A display model (garage, race intro) dresses itself for the scene it is shown in.</summary>
    public static void AttachDisplay(GameObject root, TruckModelParts parts)
    {
        var dress = root.AddComponent<RemoveAllUnwanted>();
        dress.LenseFlare = parts.LenseFlare;
        dress.RiderCharacter = parts.RiderCharacter;
        dress.HeadLight = parts.HeadLight;
        dress.smoke.AddRange(parts.smoke);
    }
}
