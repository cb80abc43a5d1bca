using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Race;

/// <summary>
/// The falling tower's animation: asleep until enabled, then the tower tips over about its foot
/// towards <see cref="FallTowards"/> and comes to rest on its side.
/// </summary>
public sealed class TowerFallAnimation : Behaviour
{
    public const float FallTime = 2.2f;
    public Vector3 FallTowards;
    private bool fallen;

    protected override void OnEnable()
    {
        if (fallen) return;
        fallen = true;
        var start = Transform.Rotation;
        var dir = FallTowards - Transform.Position;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-4f) dir = Transform.Forward;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(dir)));
        TweenValue.Run(GameObject, 0f, 88f, FallTime, 0f, Ease.Linear,
            a => Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, a * a / 88f * MathF.PI / 180f) * start);
    }
}
