using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The results of a race in brief: won or lost, the place in the field, the time, and the ways on:
/// race again, the level selection, or the main menu.
/// </summary>
public sealed class PlainResultsPage : Behaviour
{
    public Text? Headline;
    public Text? PositionText;
    public Text? TimeText;
    public Button? RetryButton;

    private static GameController? Race => GameController.mee;

    protected override void OnEnable()
    {
        bool won = ResultsTexts.Won;
        if (Headline is { } h)
        {
            h.Value = UiKit.Tr(won ? "RACE WON" : "RACE LOST");
            h.Color = won ? UiKit.Success : UiKit.Failure;
        }
        if (Race is not { } race) return;
        if (PositionText is { } p)
            p.Value = ResultsTexts.HasField(race) ? GameController.PlayerCarRank + "/" + ResultsTexts.FieldSize(race) : "-";
        TimeText?.Value = ResultsTexts.PlayerTime(race);
    }

    public void RetryBtn()
    {
        Race?.PlayButtonSound();
        GameObject.SetActive(false);
        Race?.RetryTheGame();
    }

    public void LevelSelectionBtn()
    {
        Race?.PlayButtonSound();
        Resume();
        Race?.openLevelSelectionPage();
    }

    public void MainMenuBtn()
    {
        Race?.PlayButtonSound();
        Resume();
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
        Race?.HideAllPopups();
    }

    private static void Resume()
    {
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }
}
