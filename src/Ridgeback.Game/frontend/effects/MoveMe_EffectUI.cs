using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>A light that sweeps across its object at random intervals: wait, sweep, jump back, again.</summary>
public sealed class MoveMe_EffectUI : Behaviour
{
    public float StartPosX, EndPosX, StartPosY, EndPosY, time = 0.6f;
    public int randomWaitTime = 4;
    public int delayTime;

    protected override void OnEnable() => Run();

    protected override void OnDisable() => Tweens.Cancel(GameObject);

    private void Run()
    {
        // Between includes both ends: a wait of 1 up to randomWaitTime - 1 whole seconds.
        delayTime = Ridgeback.Platform.Core.Random.Cosmetic.Between(1, Math.Max(1, randomWaitTime - 1));
        Tweens.MoveTo(GameObject, new Vector3(EndPosX, EndPosY, 0f), time, Space.Local).SetDelay(delayTime).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                EffectMotion.SetLocal(GameObject, new Vector3(StartPosX, StartPosY, 0f));
                if (IsActiveAndEnabled) Run();
            });
    }
}
