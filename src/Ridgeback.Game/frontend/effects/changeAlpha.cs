using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>One glow flash of a truck's glow material each time it is shown: up in 0.3 s, held, down in 0.3 s.</summary>
public sealed class changeAlpha : Behaviour
{
    public Material? carGlow;
    public Color colTemp;

    protected override void OnEnable()
    {
        carGlow ??= GetComponent<MeshRenderer>()?.Material;
        if (carGlow is null) return;
        carGlow.Transparent = true;
        colTemp = carGlow.Color;
        TweenValue.Run(GameObject, 0f, 1f, 0.3f, 0f, Ease.Linear, SetAlpha,
            () => TweenValue.Run(GameObject, 1f, 0f, 0.3f, 0.7f, Ease.Linear, SetAlpha));
    }

    public void SetAlpha(float alpha)
    {
        if (carGlow is null) return;
        colTemp = carGlow.Color.WithAlpha(alpha);
        carGlow.Color = colTemp;
    }
}
