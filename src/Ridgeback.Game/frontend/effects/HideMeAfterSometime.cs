using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Hides its object <see cref="hideMeTime"/> seconds after each showing.</summary>
public sealed class HideMeAfterSometime : Behaviour
{
    public int hideMeTime = 2;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(HideMe));
        Invoke(nameof(HideMe), hideMeTime);
    }

    public void HideMe() => GameObject.SetActive(false);
}
