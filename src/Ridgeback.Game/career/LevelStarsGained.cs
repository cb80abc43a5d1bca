using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>A level tile's stars: the first n of its stars, n read from its season's star array.</summary>
public class LevelStarsGained : Behaviour
{
    public int SeasonNum = 1;
    public int LevelNum = 1;
    public GameObject?[] stars = [];
    public int[] totalStarsArray = [];

    protected override void Awake()
    {
        string? key = SeasonNum switch
        {
            1 => GamePrefs.SeasonLevelStars_1,
            2 => GamePrefs.SeasonLevelStars_2,
            3 => GamePrefs.SeasonLevelStars_3,
            4 => GamePrefs.SeasonLevelStars_4,
            _ => null,
        };
        totalStarsArray = key is null ? [] : PrefsStore.ReadIntArray(key);
        int i = LevelNum - 1;
        int n = i >= 0 && i < totalStarsArray.Length ? totalStarsArray[i] : 0;
        for (int s = 0; s < stars.Length; s++) stars[s]?.SetActive(s < n);
    }
}
