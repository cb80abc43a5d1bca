using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>Where the next button of a level kind's own results page leads.</summary>
public static class ResultsNext
{
    /// <summary>
    /// Completed: the page hides and the reward panel pays. Failed in a special event: back to the
    /// menu. Failed otherwise: the upgrade offer.
    /// </summary>
    public static void AfterKindPage(GameObject page, bool completed)
    {
        var race = GameController.mee;
        if (completed)
        {
            page.SetActive(false);
            race?.RaceRewardsPage?.SetActive(true);
        }
        else if (MenuPageHandler.SpecialEventPlaying)
        {
            MenuPageHandler.SpecialEventPlaying = false;
            ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
        }
        else race?.UpgradePopup?.SetActive(true);
    }
}
