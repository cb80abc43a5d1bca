using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The race controller's results page object: when shown it opens the results page of the level's
/// kind (timer, checkpoint and speed-limit levels have their own, and so has a lost elimination;
/// every other result uses the common results page with the reward panel).
/// </summary>
public class ResultsPageRouter : Behaviour
{
    public GameObject? commonResultsPage;

    /// <summary>Every page and popup under this object; each showing starts with all of them closed.</summary>
    public GameObject?[] allPages = [];

    protected override void OnEnable()
    {
        // Counted when the outcome was decided; results opened without one (a preview) count it here.
        RaceResultLedger.Count(GameController.mee);
        // The play area outlives its race, so a page left open when the last race was left (a
        // retry from a popup, a scene button) must not reappear over this race's results.
        foreach (var page in allPages) page?.SetActive(false);
        var race = GameController.mee;
        var level = GameController.IsMultiplayerLevel ? null : race?.CurrentCareerLevel();
        bool inEvent = Frontend.MenuPageHandler.SpecialEventPlaying && !GameController.IsMultiplayerLevel;
        // A won event race shows its card; a lost one the level kind's own page (its next leads
        // back to the menu), or the event's lost page where the kind has none.
        if (inEvent && GameController.LevelCompletBool && race?.SpecialEventLevelComp is { } card) card.SetActive(true);
        else if (level is { TimerLevel: true } && race?.TimerLevelComplete is { } timer) timer.SetActive(true);
        else if (level is { TimeCollectionLevel: true } && race?.CollectTimerLevelPage is { } clocks) clocks.SetActive(true);
        else if (level is { CheckpointsCollectionLevel: true } && race?.CheckPointLevelPage is { } checkpoints) checkpoints.SetActive(true);
        else if (level is { mantainLimitSpeedLevel: true } && race?.MantainLimitLevelPage is { } speed)
        {
            // The level's own outcome decides the page: a completed speed-limit level is a win.
            MantainSpeedLimit.SpeedLimitLevelStatus = GameController.LevelCompletBool;
            speed.SetActive(true);
        }
        // Knocked out of an elimination: its own page, without the reward panel a survivor is paid by.
        else if (level is { EliminationLevel: true } && GameController.LevelFailedBool && race?.EliminationLevelFail is { } eliminated)
            eliminated.SetActive(true);
        else if (inEvent && race?.SpecialEventLevelFail is { } lost) lost.SetActive(true);
        else commonResultsPage?.SetActive(true);
    }
}
