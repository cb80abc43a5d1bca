using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Starts one of its sound objects at random: the table's entries name them, so each of the first two gets half the draws.</summary>
public sealed class ActivateRandomSound : Behaviour
{
    public List<GameObject> AudioSources = new();
    public int[] randomNumber = [1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0];

    protected override void Start()
    {
        if (randomNumber.Length == 0) return;
        int pick = randomNumber[Ridgeback.Platform.Core.Random.Cosmetic.Between(0, randomNumber.Length - 1)];
        if (pick >= 0 && pick < AudioSources.Count) AudioSources[pick]?.SetActive(true);
    }
}
