using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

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
        root.AddComponent<Ridgeback.Platform.Motion.Animator>().Controller = TruckFlipAnimation.For(parts);
        details.FlipAnimator = root;
        root.AddComponent<TruckVehicleAdapter>();
        root.AddComponent<TruckBodyAdapter>();
        root.AddComponent<TruckDriverAdapter>();
        root.AddComponent<RaceTruckHooks>();
        root.AddComponent<TruckRecovery>();
        if (opponent) root.AddComponent<RubberBandEffectHandler>();
    }

    /// <summary>
    /// A display model (garage, race intro) dresses itself for the scene it is shown in; in the garage
    /// its wheels stand on wheel colliders and it carries the effect played when it is unlocked.
    /// </summary>
    public static void AttachDisplay(GameObject root, TruckModelParts parts)
    {
        var driver = root.AddComponent<CarDriver>();
        foreach (var (left, right) in new[] { (parts.FL, parts.FR), (parts.RL, parts.RR) })
            driver.axleInfos.Add(new AxleInfo
            {
                leftWheelCollider = WheelCollider(root, left, parts), rightWheelCollider = WheelCollider(root, right, parts),
                leftWheelMesh = left, rightWheelMesh = right,
            });
        driver.carUnlockedMeshEffect = UnlockEffect(root);

        var dress = root.AddComponent<RemoveAllUnwanted>();
        dress.LenseFlare = parts.LenseFlare;
        dress.RiderCharacter = parts.RiderCharacter;
        dress.HeadLight = parts.HeadLight;
        dress.smoke.AddRange(parts.smoke);
    }

    /// <summary>A wheel collider mounted half the suspension's travel above where its wheel stands at rest.</summary>
    private static DisplayWheelCollider WheelCollider(GameObject root, Transform wheel, TruckModelParts parts)
    {
        var c = new GameObject("WheelCollider_" + wheel.GameObject.Name, root.Transform).AddComponent<DisplayWheelCollider>();
        c.Radius = parts.WheelRadius;
        c.SuspensionDistance = TruckModelBuilder.SuspensionTravel;
        c.Model = root.Transform;
        c.Transform.LocalPosition = wheel.LocalPosition + Vector3.UnitY * (TruckModelBuilder.SuspensionTravel / 2);
        return c;
    }

    /// <summary>Gold sparks rising from a ring round the truck and a burst of stars over it; hidden until played.</summary>
    private static GameObject UnlockEffect(GameObject root)
    {
        var effect = new GameObject("carUnlockedMeshEffect", root.Transform);
        var ring = effect.AddComponent<ParticleSystem>().Apply(ParticlePreset.Sparks);
        ring.ShapeRadius = 2.8f;
        ring.EmissionRate = 140f;
        ring.Direction = Vector3.UnitY;
        ring.ConeAngle = 8f;
        ring.SpeedMin = 2.5f; ring.SpeedMax = 5f;
        ring.LifetimeMin = 0.6f; ring.LifetimeMax = 1.1f;
        ring.StartColor = Color.FromHex("#FFD23F"); ring.MidColor = Color.FromHex("#FF8A1F"); ring.EndColor = Color.FromHex("#FF8A1F00");
        var stars = new GameObject("Stars", effect.Transform);
        stars.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var burst = stars.AddComponent<ParticleSystem>().Apply(ParticlePreset.Sparks);
        burst.ShapeRadius = 1.4f;
        burst.EmissionRate = 60f;
        burst.ConeAngle = 80f;
        burst.StartColor = Color.FromHex("#FFFFFF"); burst.MidColor = Color.FromHex("#FFE9A8"); burst.EndColor = Color.FromHex("#FFD23F00");
        effect.SetActive(false);
        return effect;
    }
}
