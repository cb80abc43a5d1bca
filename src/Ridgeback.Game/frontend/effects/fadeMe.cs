using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Fades a picture in, holds it a moment and fades it out, then hides the parent: the alpha climbs
/// to 1.2 (full from 1.0, so it holds for 0.2 s) and falls back to 0 at one unit a second.
/// </summary>
public sealed class fadeMe : Behaviour
{
    public const float Peak = 1.2f;

    public Image? alphaImg;
    public Color tempColor;
    public bool increaseAlpha;
    public float alpha;

    protected override void OnEnable()
    {
        alphaImg ??= GetComponent<Image>();
        alpha = 0f;
        increaseAlpha = true;
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (increaseAlpha)
        {
            alpha += dt;
            if (alpha >= Peak) increaseAlpha = false;
        }
        else
        {
            alpha -= dt;
            if (alpha <= 0f)
            {
                alpha = 0f;
                Apply();
                (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
                return;
            }
        }
        Apply();
    }

    private void Apply()
    {
        if (alphaImg is null) return;
        tempColor = alphaImg.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        alphaImg.Color = tempColor;
    }
}
