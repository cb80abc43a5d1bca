using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The race controller's results page object: when shown it opens the results page of the level's
/// kind (timer, checkpoint and speed-limit levels have their own; every other result uses the
/// common results page with the reward panel).
/// </summary>
public class ResultsPageRouter : Behaviour
{
    public GameObject? commonResultsPage;

    protected override void OnEnable()
    {
        var race = GameController.mee;
        var level = GameController.IsMultiplayerLevel ? null : race?.CurrentCareerLevel();
        if (level is { TimerLevel: true } && race?.TimerLevelComplete is { } timer) timer.SetActive(true);
        else if (level is { CheckpointsCollectionLevel: true } && race?.CheckPointLevelPage is { } checkpoints) checkpoints.SetActive(true);
        else if (level is { mantainLimitSpeedLevel: true } && race?.MantainLimitLevelPage is { } speed)
        {
            // The level's own outcome decides the page: a completed speed-limit level is a win.
            MantainSpeedLimit.SpeedLimitLevelStatus = GameController.LevelCompletBool;
            speed.SetActive(true);
        }
        else commonResultsPage?.SetActive(true);
    }
}
