using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>A bobbing truck: up to <see cref="EndPos"/> and back down, smoothly, for ever, after a delay.</summary>
public sealed class AnimateCar : Behaviour
{
    public float StartPos, EndPos, delayTime, time = 1f;

    protected override void OnEnable() =>
        Tweens.MoveYTo(GameObject, EndPos, time, Space.Local).SetDelay(delayTime).SetEase(Ease.EaseInOutQuad).SetLoop(LoopType.PingPong);

    protected override void OnDisable() => Tweens.Cancel(GameObject);
}
