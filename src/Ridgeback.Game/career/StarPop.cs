using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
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

    /// <summary>The star sound <paramref name="count"/> times: first after <paramref name="firstDelay"/>, then every <paramref name="gap"/> game seconds.</summary>
    public static IEnumerator Sounds(float firstDelay, float gap, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return new WaitForSeconds(i == 0 ? firstDelay : gap);
            SoundController.Instance?.PlayHintSound();
        }
    }
}
