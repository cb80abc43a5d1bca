using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// The box a track object occupies, in its own axes: a trigger volume or a solid. The level builder
/// records one per collider it makes, so tools and tests can read a track's volumes without the
/// physics running.
/// </summary>
public sealed class TrackVolume : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }
    public bool IsTrigger { get; set; }
    /// <summary>Breakables: start held in place, the race lets them fall or scatter.</summary>
    public bool Movable { get; set; }

    /// <summary>Whether a world point lies inside the box.</summary>
    public bool Contains(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world) - Center;
        var h = Size / 2;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }
}
