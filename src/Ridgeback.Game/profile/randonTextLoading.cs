using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>The loading page's tip: one of its texts, picked afresh each time the page is shown.</summary>
public class randonTextLoading : Behaviour
{
    public List<GameObject> randomTxt = new();

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public static int randTemp;

    protected override void OnEnable()
    {
        if (randomTxt.Count == 0) return;
        // A cosmetic draw: which tip shows must not shift the race's random sequence.
        int pick = Ridgeback.Platform.Core.Random.Cosmetic.Between(0, randomTxt.Count - 1);
        foreach (var tip in randomTxt) tip?.SetActive(false);
        randomTxt[pick]?.SetActive(true);
    }
}
