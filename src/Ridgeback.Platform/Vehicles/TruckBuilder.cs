using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// Builds the physical part of a truck: the body with its mass and chassis collider, the controller and
/// four wheel objects ("Wheel FrontLeft" and so on) for models to hang on. Looks are added by the caller.
/// </summary>
public static class TruckBuilder
{
    public const float DefaultMass = 1800f;
    /// <summary>Chassis size; its box sits above the body's origin, which is the centre of mass.</summary>
    public static readonly Vector3 ChassisSize = new(2.2f, 1.0f, 4.3f);
    public static readonly Vector3 ChassisCenter = new(0f, 0.75f, 0f);

    public static TruckController Build(string name, Vector3 position, float yawDegrees = 0f, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = ChassisSize;
        chassis.Center = ChassisCenter;
        chassis.Friction = 0.15f; // slippery, so that a truck meeting a wall slides along it
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = DefaultMass;
        rb.AngularDrag = 0.6f;
        var truck = root.AddComponent<TruckController>();
        foreach (var wheel in truck.Wheels)
        {
            var w = new GameObject("Wheel " + wheel.Name, root.Transform);
            w.Transform.LocalPosition = wheel.Mount - Vector3.UnitY * truck.SuspensionDistance;
            wheel.Visual = w.Transform;
        }
        return truck;
    }
}
