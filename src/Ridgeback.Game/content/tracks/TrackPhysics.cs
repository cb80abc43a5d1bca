using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The colliders of track objects, made in one place. Each also records its box as a
/// <see cref="TrackVolume"/>, so tools and tests can read a track's volumes without stepping physics.
/// </summary>
internal static class TrackPhysics
{
    public static void StaticMesh(GameObject obj, ColliderMesh mesh, float friction)
    {
        var c = obj.AddComponent<MeshCollider>();
        c.Friction = friction;
        c.SetMesh(mesh.Positions, mesh.Indices);
    }

    /// <summary>How much the track's walls grip a truck that scrapes along them: hardly at all.</summary>
    public const float WallFriction = 0.05f;

    /// <summary>A wall trucks slide along: a static mesh, slippery whatever grips it, tagged for the truck rules.</summary>
    public static void Wall(GameObject obj, ColliderMesh mesh)
    {
        obj.Tag = Race.ITrackBounds.WallTag;
        var c = obj.AddComponent<MeshCollider>();
        c.SetMesh(mesh.Positions, mesh.Indices);
        Slippery(c);
    }

    /// <summary>Makes a collider one that trucks slide along.</summary>
    public static void Slippery(Collider c)
    {
        c.Friction = WallFriction;
        c.FrictionOverrides = true;
        c.Restitution = 0f;
    }

    /// <summary>A volume that reports what enters it and pushes nothing.</summary>
    public static void Trigger(GameObject obj, Vector3 size, Vector3 center = default)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = true;
        Record(obj, center, size, trigger: true, movable: false);
    }

    /// <summary>
    /// A solid box. Movable ones get a body: <paramref name="mass"/> > 0 makes it knock about when
    /// hit; <paramref name="kinematic"/> holds it in place until the race lets it go.
    /// </summary>
    public static void Solid(GameObject obj, Vector3 size, float mass = 0f, bool kinematic = false) =>
        SolidAt(obj, Vector3.Zero, size, mass, kinematic);

    public static void SolidAt(GameObject obj, Vector3 center, Vector3 size, float mass = 0f, bool kinematic = false)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        bool movable = mass > 0f || kinematic;
        if (movable && obj.GetComponent<Rigidbody>() is null)
        {
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = mass > 0f ? mass : 100f;
            rb.IsKinematic = kinematic;
        }
        Record(obj, center, size, trigger: false, movable);
    }

    private static void Record(GameObject obj, Vector3 center, Vector3 size, bool trigger, bool movable)
    {
        var v = obj.AddComponent<TrackVolume>();
        v.Center = center;
        v.Size = size;
        v.IsTrigger = trigger;
        v.Movable = movable;
    }
}
