using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The short dip to black while the player's truck is put back on the road: out, a moment of black
/// in which the truck is moved, and back in. It runs in game time, so a pause holds it.
/// </summary>
public sealed class RespawnFade : Behaviour
{
    public static RespawnFade? mee;

    public const float FadeOut = 0.2f;
    public const float Hold = 0.15f;
    public const float FadeIn = 0.45f;

    /// <summary>The full-screen black panel's group; its alpha is the fade.</summary>
    public CanvasGroup? Group;

    private Coroutine? running;

    /// <summary>How dark the screen is now, 0 to 1.</summary>
    public float Darkness => Group is { } g && g.GameObject.ActiveSelf ? g.Alpha : 0f;

    protected override void Awake()
    {
        mee = this;
        Show(0f);
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>Starts the dip; the truck should be moved <see cref="FadeOut"/> seconds from now.</summary>
    public void Play()
    {
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        for (float t = 0f; t < FadeOut; t += Time.DeltaTime)
        {
            Show(t / FadeOut);
            yield return null;
        }
        Show(1f);
        yield return new WaitForSeconds(Hold);
        for (float t = 0f; t < FadeIn; t += Time.DeltaTime)
        {
            Show(1f - t / FadeIn);
            yield return null;
        }
        Show(0f);
        running = null;
    }

    private void Show(float alpha)
    {
        if (Group is not { } g) return;
        g.Alpha = Math.Clamp(alpha, 0f, 1f);
        bool visible = g.Alpha > 0f;
        if (g.GameObject.ActiveSelf != visible) g.GameObject.SetActive(visible);
    }
}
