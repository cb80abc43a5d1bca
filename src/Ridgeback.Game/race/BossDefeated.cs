using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>The boss-defeated popup: it goes away by itself 5 s after it appears.</summary>
public sealed class BossDefeated : Behaviour
{
    public const float ShowFor = 5f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(HideNow));
        Invoke(nameof(HideNow), ShowFor);
    }

    public void HideNow() => GameObject.SetActive(false);
}
