/*
 * Start finds the image and hands it to a coroutine that rewrites its alpha once a frame until it
 * reaches zero.
 */
using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>Fades a picture out over <see cref="fadeTime"/> seconds when it starts.</summary>
public sealed class fadeThis : Behaviour
{
    public Image? image;
    public float fadeTime = 1f;

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        if (image is not null) StartCoroutine(Fade(image));
    }

    private IEnumerator Fade(Image target)
    {
        float elapsed = 0f;
        while (true)
        {
            // A zero or negative fadeTime counts as already finished; with fadeTime 2, 0.5 s
            // elapsed gives alpha 0.75.
            float a = 1f - Math.Clamp(fadeTime > 0f ? elapsed / fadeTime : 1f, 0f, 1f);
            target.Color = target.Color.WithAlpha(a);
            if (a <= 0f) yield break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
