using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ui;

/// <summary>Hides its targets while it is shown and puts each back as it was when it goes.</summary>
public sealed class HideWhileShown : Behaviour
{
    public GameObject?[] Targets = [];

    private bool[] wasShown = [];

    protected override void OnEnable()
    {
        wasShown = new bool[Targets.Length];
        for (int i = 0; i < Targets.Length; i++)
        {
            if (Targets[i] is not { IsDestroyed: false } target) continue;
            wasShown[i] = target.ActiveSelf;
            target.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < Targets.Length && i < wasShown.Length; i++)
            if (wasShown[i] && Targets[i] is { IsDestroyed: false } target) target.SetActive(true);
    }
}
