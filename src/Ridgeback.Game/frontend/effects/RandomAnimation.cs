/*
 * Each enabling darkens the glow object and starts an endless coroutine that alternates a random
 * dark wait with a fixed lit time.
 */
using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>A glow that lights up for 3 s at random moments, 1 to 7 s apart.</summary>
public sealed class RandomAnimation : Behaviour
{
    public const float GlowSeconds = 3f;

    public GameObject? glowObject;

    protected override void OnEnable()
    {
        glowObject?.SetActive(false);
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            glowObject?.SetActive(false);
            // Both ends are included; with the 3 s glow added, lightings start 4 to 10 s apart.
            yield return new WaitForSeconds(Ridgeback.Platform.Core.Random.Cosmetic.Between(1, 7));
            glowObject?.SetActive(true);
            yield return new WaitForSeconds(GlowSeconds);
        }
    }
}
