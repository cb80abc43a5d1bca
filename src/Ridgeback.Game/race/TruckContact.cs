using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Trucks stand on ray-cast wheels, high above the ground: a truck running over a low object (a
/// barrel, a drum) touches it only with a wheel ray, or straddles it and passes above it without
/// any contact. Objects that react to being hit ask here whether a truck is on them or over them.
/// </summary>
internal static class TruckContact
{
    /// <summary>How far below its body a truck reaches (its wheels), metres.</summary>
    public const float ReachBelow = 3.5f;

    /// <summary>The first awake truck (in waking order) on or over <paramref name="collider"/>, or null.</summary>
    public static TruckController? TruckOn(Collider? collider, float radius)
    {
        if (collider is null || !collider.IsAlive) return null;
        var at = collider.Transform.Position;
        var trucks = TruckController.All;
        for (int i = 0; i < trucks.Count; i++)
        {
            var t = trucks[i];
            var wheels = t.Wheels;
            for (int w = 0; w < wheels.Count; w++)
                if (wheels[w].IsGrounded && ReferenceEquals(wheels[w].GroundCollider, collider)) return t;
            if (t.GetComponent<BoxCollider>() is not { } body) continue;
            var local = t.Transform.InverseTransformPoint(at) - body.Center;
            var half = body.Size / 2;
            if (MathF.Abs(local.X) <= half.X + radius && MathF.Abs(local.Z) <= half.Z + radius
                && local.Y <= half.Y && local.Y >= -half.Y - ReachBelow) return t;
        }
        return null;
    }
}
