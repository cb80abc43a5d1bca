/*
 * Enabling starts a coroutine that, after a first wait, loops without end, giving each assigned
 * glow a slide, a grow and a delayed shrink.
 */
using System.Collections;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Versus;

/// <summary>Two light sweeps across the matchmaking page: 2 s after it opens, then every 10 s.</summary>
public sealed class MultiPlayerGlowAnims : Behaviour
{
    public const float FirstDelay = 2f, Every = 10f, SlideSeconds = 8.5f, ScaleSeconds = 1f;

    public Ridgeback.Platform.Core.GameObject? Glow_1, Glow_2;
    /// <summary>The local x each glow slides in from.</summary>
    public float StartPos_1, StartPos_2;
    /// <summary>
    /// Seconds from sweep start to the shrink: at 5 the glow reaches zero at 6 s, mid-slide. Below
    /// ScaleSeconds the shrink would overlap the grow.
    /// </summary>
    public float delayTime = 5f;

    protected override void OnEnable() => StartCoroutine(Sweep());

    private IEnumerator Sweep()
    {
        yield return new WaitForSeconds(FirstDelay);
        while (true)
        {
            Run(Glow_1, StartPos_1);
            Run(Glow_2, StartPos_2);
            // Counted from the sweep's start, as the tweens aren't awaited: 10 s leaves 1.5 s
            // after the slide.
            yield return new WaitForSeconds(Every);
        }
    }

    private void Run(Ridgeback.Platform.Core.GameObject? glow, float from)
    {
        if (glow is null) return;
        Tweens.MoveXFrom(glow, from, SlideSeconds, Space.Local).SetEase(Ease.Linear);
        Tweens.ScaleTo(glow, Vector3.One, ScaleSeconds);
        Tweens.ScaleTo(glow, new Vector3(0f, 0f, 1f), ScaleSeconds).SetDelay(delayTime);
    }
}
