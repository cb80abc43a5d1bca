using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>The stars on a level tile: the first n of its star objects, n read from its season's star array.</summary>
public sealed class LevelStarsGained : Behaviour
{
    public int SeasonNum = 1;
    /// <summary>The tile's number within its season, from 1.</summary>
    public int LevelNum = 1;
    public GameObject?[] stars = [];
    /// <summary>The row of star places, shown while the level is open (a closed tile shows its lock there).</summary>
    public GameObject? starRow;
    public int[] totalStarsArray = [];

    protected override void Awake() => ShowStars();

    public void ShowStars()
    {
        totalStarsArray = SeasonNum switch
        {
            1 => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1),
            2 => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_2),
            3 => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_3),
            4 => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_4),
            _ => [],
        };
        int i = LevelNum - 1;
        int n = i >= 0 && i < totalStarsArray.Length ? totalStarsArray[i] : 0;
        for (int s = 0; s < stars.Length; s++) stars[s]?.SetActive(s < n);
        if (starRow is not null)
        {
            var open = PrefsStore.ReadIntArray(LevelSelectionHandler.LevelsKeyOf(SeasonNum));
            starRow.SetActive(i >= 0 && i < open.Length && open[i] == 1);
        }
    }
}
