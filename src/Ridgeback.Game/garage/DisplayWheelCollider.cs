using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Garage;

/// <summary>
/// A display truck's wheel, standing on what is under it: its object is where the suspension is
/// mounted, and the wheel hangs below it until it rests on the ground (anything solid under it,
/// else the top of the stand the model is shown on: its parent's level), at most
/// <see cref="SuspensionDistance"/> down and never above the mount. So a model lifted off its
/// stand hangs on its wheels, and one set down into it sits on compressed springs.
/// </summary>
public sealed class DisplayWheelCollider : Behaviour
{
    public float Radius = 0.85f;
    public float SuspensionDistance = 0.6f;
    /// <summary>The model; the stand it is shown on (its parent) is the ground when nothing solid is under the wheel.</summary>
    public Transform? Model;

    /// <summary>Where the wheel's centre is and how it is turned, in the world.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mount = Transform.Position;
        var down = -Vector3.UnitY;
        float ground = Model is null ? float.MinValue : (Model.Parent ?? Model).Position.Y;
        if (PhysicsWorld.Of(Engine.Current).Raycast(mount, down, SuspensionDistance + Radius, out var hit, staticOnly: true))
            ground = MathF.Max(ground, hit.Point.Y);
        float centre = Math.Clamp(ground + Radius, mount.Y - SuspensionDistance, mount.Y);
        position = mount with { Y = centre };
        rotation = Transform.Rotation;
    }
}
