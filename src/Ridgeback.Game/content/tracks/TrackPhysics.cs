using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>The colliders of track objects, made in one place.</summary>
internal static class TrackPhysics
{
    public static void Trigger(GameObject obj, Vector3 size) => Volume(obj, Vector3.Zero, size, trigger: true, movable: false);

    public static void Solid(GameObject obj, Vector3 size, bool movable, bool kinematic = false) =>
        Volume(obj, Vector3.Zero, size, trigger: false, movable: movable || kinematic);

    public static void SolidAt(GameObject obj, Vector3 center, Vector3 size, bool kinematic = false) =>
        Volume(obj, center, size, trigger: false, movable: kinematic);

    private static void Volume(GameObject obj, Vector3 center, Vector3 size, bool trigger, bool movable)
    {
        var v = obj.AddComponent<TrackVolume>();
        v.Center = center;
        v.Size = size;
        v.IsTrigger = trigger;
        v.Movable = movable;
    }
}
