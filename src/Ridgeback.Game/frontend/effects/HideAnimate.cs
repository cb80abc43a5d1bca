using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>Shrinks its object away after a delay each time it is shown.</summary>
public sealed class HideAnimate : Behaviour
{
    public float time = 0.3f;
    public float delay = 1f;

    private Vector3? shownScale;

    protected override void OnEnable()
    {
        // Shown again, it starts from the size it had before it shrank, not from half size.
        shownScale ??= Transform.LocalScale;
        Tweens.Cancel(GameObject);
        Transform.LocalScale = shownScale.Value;
        Tweens.ScaleTo(GameObject, new Vector3(0.5f, 0.5f, 1f), time).SetDelay(delay).SetEase(Ease.EaseInBack)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
