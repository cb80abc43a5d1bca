using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// A line on the results page of a won level 30: no race opens levels 31 to 40, so it says what does
/// while level 31 is still closed.
/// </summary>
public sealed class LastLevelsNote : Behaviour
{
    public const string Text = "Levels 31 to 40 open with ALL LEVELS in level selection.";

    public GameObject? Line;

    protected override void OnEnable()
    {
        int last = GameController.LastLevelOpeningTheNext + 1;
        var open = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        bool show = GameController.PlayerCarRank == 1 && !GameController.LevelFailedBool && !GameController.TruckBlasted
            && MenuPageHandler.CareerPlaying && !MenuPageHandler.SpecialEventPlaying && !GameController.IsMultiplayerLevel
            && GameController.currentSeason == 1 && GameController.currentLevel == last
            && last < open.Length && open[last] != 1;
        Line?.SetActive(show);
        if (show) Line?.GetComponent<Text>()?.Keyed(Text);
    }
}
