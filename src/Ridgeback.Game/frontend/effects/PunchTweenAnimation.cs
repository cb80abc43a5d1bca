using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>A breathing button: grows by <see cref="value"/> and back, for ever.</summary>
public sealed class PunchTweenAnimation : Behaviour
{
    public float value = 0.1f;

    protected override void Start()
    {
        var s = Transform.LocalScale + new Vector3(value, value, value);
        Tweens.ScaleTo(GameObject, s, 0.3f).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
    }
}
