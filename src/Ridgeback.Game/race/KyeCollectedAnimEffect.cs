/*
 * Starts two linear tweens on its own object whenever it is enabled, one scaling from PopScale and
 * one scaling to it, so showing the banner again replays them.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Race;

/// <summary>The key banner's pop each time it is shown.</summary>
public sealed class KyeCollectedAnimEffect : Behaviour
{
    public static readonly Vector3 PopScale = new(0.5f, 0.5f, 1f);
    public const float PopTime = 0.25f;

    protected override void OnEnable()
    {
        Tweens.ScaleFrom(GameObject, PopScale, PopTime).SetEase(Ease.Linear);
        Tweens.ScaleTo(GameObject, PopScale, PopTime).SetEase(Ease.Linear);
    }
}
