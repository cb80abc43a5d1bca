/*
 * Forwards gravity, ray casts and explosions to the physics world of the current engine, and keeps
 * no state of its own.
 */
using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>Static view of the current engine's physics, for behaviour code.</summary>
public static class Physics
{
    /// <summary>
    /// All 32 bits set, so the mask leaves out no layer.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up at each use, not cached, so a call made after the current engine changes reaches
    /// the new engine's world.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);

    /// <summary>
    /// For yes-or-no tests: the hit is discarded, and the range is unlimited unless given.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, out _, layerMask, hitTriggers);

    /// <summary>Pushes every dynamic rigidbody within the radius away from the centre.</summary>
    public static void Explode(Vector3 center, float radius, float impulse, float upwardsModifier = 0f) =>
        World.Explode(center, radius, impulse, upwardsModifier);
}
