using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Career;

/// <summary>The result stars' entrance: shown, then shrinking from 3.5 times its size with an ease-out back.</summary>
public static class StarPop
{
    public const float StartScale = 3.5f;
    public const float Seconds = 0.5f;

    public static void Pop(GameObject? star, Action? onComplete = null)
    {
        if (star is null) return;
        star.SetActive(true);
        var tween = Tweens.ScaleFrom(star, new Vector3(StartScale, StartScale, 1f), Seconds).SetEase(Ease.EaseOutBack);
        if (onComplete is not null) tween.OnComplete(onComplete);
    }
}
