using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// Where a level can be driven: the ground's extent and its height, so the race can tell a truck that
/// has left the track's world (past its edge, or fallen below its ground) from one that is only off the road.
/// </summary>
public sealed class DrivableArea : Behaviour
{
    public static DrivableArea? mee;

    public float MinX, MinZ, MaxX, MaxZ;
    /// <summary>The height of the ground at a point, world metres.</summary>
    public Func<float, float, float>? GroundHeight;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>Over the ground's extent (with a margin, metres, that may be negative).</summary>
    public bool Covers(Vector3 p, float margin = 0f) =>
        p.X >= MinX - margin && p.X <= MaxX + margin && p.Z >= MinZ - margin && p.Z <= MaxZ + margin;

    /// <summary>How far the point is below the ground under it, metres (negative above it).</summary>
    public float DepthBelowGround(Vector3 p) => GroundHeight is { } h && Covers(p) ? h(p.X, p.Z) - p.Y : 0f;
}
