using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Race;

/// <summary>
/// A slow hand-held drift: a second after it starts, and every second after that, its object picks
/// a new point near its resting place and moves there and back at a steady speed. One move per
/// point, never a move per frame. Cosmetic: the points come from the cosmetic random source.
/// </summary>
public sealed class cameraEffect : Behaviour
{
    public const float FirstPoint = 1f;
    public const float PointEvery = 1f;
    public const float MaxX = 2f;
    public const float MaxY = 0.5f;
    /// <summary>Metres a second.</summary>
    public const float Speed = 2f;

    public Vector3 newPos;
    public float randNumX;
    public float randNumY;

    private Tween? move;

    protected override void Start() => InvokeRepeating(nameof(PickPoint), FirstPoint, PointEvery);

    protected override void OnDisable() => move?.Cancel();

    /// <summary>Picks the next point (x within ±2, y within 0..0.5, about its parent) and starts the one move to it.</summary>
    public void PickPoint()
    {
        // The repeating call outlives a hidden object; a hidden one stays where it is.
        if (!IsActiveAndEnabled) return;
        var cosmetic = Ridgeback.Platform.Core.Random.Cosmetic;
        randNumX = cosmetic.Between(-MaxX, MaxX);
        randNumY = cosmetic.Between(0f, MaxY);
        newPos = new Vector3(randNumX, randNumY, 0f);
        move?.Cancel();
        float seconds = MathF.Max(0.05f, Vector3.Distance(Transform.LocalPosition, newPos) / Speed);
        move = Tweens.MoveTo(GameObject, newPos, seconds, Space.Local).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
    }
}
