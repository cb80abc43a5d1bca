using System.Collections;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Career;

/// <summary>Five stars lighting up one a second, from the first, each time they are shown.</summary>
public class ShineStars : Behaviour
{
    public GameObject?[] allStars = new GameObject?[5];

    // Each showing, not only the first: the banner that carries them is shown again every race.
    protected override void OnEnable()
    {
        foreach (var star in allStars) star?.SetActive(false);
        StartCoroutine(Shine());
    }

    private IEnumerator Shine()
    {
        for (int i = 0; i < allStars.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(1f);
            if (allStars[i] is not { } star) continue;
            star.SetActive(true);
            Tweens.ScaleFrom(star, new Vector3(0.4f, 0.4f, 1f), 0.3f).SetEase(Ease.EaseOutBack);
            Ridgeback.Game.Frontend.SoundController.Instance?.PlayHintSound();
        }
    }
}
