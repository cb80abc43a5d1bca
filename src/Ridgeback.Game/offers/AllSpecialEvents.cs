using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>A banner strip of level selection: each showing picks one of its banners at random.</summary>
public sealed class AllSpecialEvents : Behaviour
{
    public GameObject?[] randomEvents = [];

    protected override void OnEnable()
    {
        if (randomEvents.Length == 0) return;
        foreach (var b in randomEvents) b?.SetActive(false);
        randomEvents[Ridgeback.Platform.Core.Random.Cosmetic.Between(0, randomEvents.Length - 1)]?.SetActive(true);
    }

    /// <summary>The banners' buttons sell nothing themselves.</summary>
    public void WatchVideo() { }

    public void BuyProduct(int index) { }
}
