using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The key and tyre reward animations of the HUD: restarted on a pickup, and hidden again 5 s
/// later. The wait runs on the race controller, since the pickup that asked has hidden itself.
/// </summary>
internal static class RewardAnimation
{
    public const float ShowFor = 5f;

    public static void Restart(GameObject? animation)
    {
        if (animation is null) return;
        animation.SetActive(false);
        animation.SetActive(true);
        if (GameController.mee is { IsActiveAndEnabled: true } race) race.StartCoroutine(EndLater(animation));
    }

    private static IEnumerator EndLater(GameObject animation)
    {
        yield return new WaitForSeconds(ShowFor);
        if (animation.IsDestroyed) yield break;
        animation.SetActive(true);
        animation.SetActive(false);
    }
}
