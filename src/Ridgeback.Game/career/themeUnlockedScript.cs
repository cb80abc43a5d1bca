/*
 * On each showing, reads the stage number and the season flags from the saved preferences and sets
 * the highlight, title and locks from them; it saves nothing itself.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>The popup that announces a newly opened season: a highlight on it and a lock on every closed one.</summary>
public sealed class themeUnlockedScript : Behaviour
{
    public const int Seasons = 4;

    public Text? seasonText;
    public GameObject?[] Themes = new GameObject?[Seasons];
    public GameObject?[] Hilite = new GameObject?[Seasons];

    protected override void OnEnable()
    {
        foreach (var h in Hilite) h?.SetActive(false);
        int stage = PrefsStore.ReadInt(GamePrefs.MultiplayerStageNum);
        if (stage is >= 2 and <= 4)
        {
            // Stages count from 1 and the array from 0: stage 3 lights Hilite[2]. Outside 2 to 4
            // no highlight is lit and the title keeps its text.
            if (stage - 1 < Hilite.Length) Hilite[stage - 1]?.SetActive(true);
            seasonText?.Keyed("SEASON " + stage);
        }
        var open = PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked);
        // Themes holds the locks, active unless the season's flag is 1; a season beyond the end of
        // the saved array counts as closed.
        for (int s = 0; s < Seasons && s < Themes.Length; s++)
            Themes[s]?.SetActive(!(s < open.Length && open[s] == 1));
    }

    public void hideThis() => GameObject.SetActive(false);
}
