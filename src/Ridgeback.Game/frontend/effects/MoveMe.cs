using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>Sways its object sideways to <see cref="EndPos"/> and back, for ever, after a delay.</summary>
public sealed class MoveMe : Behaviour
{
    public float StartPos, EndPos, delayTime, time = 1f;

    protected override void OnEnable() =>
        Tweens.MoveXTo(GameObject, EndPos, time, Space.Local).SetDelay(delayTime).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);

    protected override void OnDisable() => Tweens.Cancel(GameObject);
}
