using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The results page of the time-collection run. Its layout follows the run's own outcome: a
/// completed run shows the success banner with next and double-reward, a failed one the failure
/// banner with retry and home.
/// </summary>
public sealed class CollectTimerLevelPageScript : Behaviour
{
    /// <summary>The run was completed; set from the outcome each time the page is shown.</summary>
    public static bool CollectTimerLevelStatus;

    public GameObject? successBanner, failBanner, retryBtn, homeBtn, nextBtn, doubleRewardBtn;

    protected override void OnEnable()
    {
        CollectTimerLevelStatus = GameController.LevelCompletBool && !GameController.LevelFailedBool;
        bool won = CollectTimerLevelStatus;
        successBanner?.SetActive(won);
        nextBtn?.SetActive(won);
        doubleRewardBtn?.SetActive(won);
        failBanner?.SetActive(!won);
        retryBtn?.SetActive(!won);
        homeBtn?.SetActive(!won);
        SoundController.Instance?.PlayPopupSound(won ? PopupSoundType.PopupOpen : PopupSoundType.PopupNo);
    }

    /// <summary>The failure's next: the menu during a special event, else the upgrade offer.</summary>
    public void nextBtnClicked()
    {
        if (MenuPageHandler.SpecialEventPlaying)
        {
            MenuPageHandler.SpecialEventPlaying = false;
            Career.ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
            return;
        }
        GameController.mee?.UpgradePopup?.SetActive(true);
    }

    public void UpgradeBtnClicked()
    {
        GameObject.SetActive(false);
        Career.ResultsFlow.LeaveTo(AllSceneNames.UpgradePage);
    }

    public void HomeBtnClicked()
    {
        GameObject.SetActive(false);
        Career.ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
    }

    /// <summary>A completed run goes on to the reward panel, which pays the run as every result does.</summary>
    public void NextBtnClicked()
    {
        GameObject.SetActive(false);
        GameController.mee?.RaceRewardsPage?.SetActive(true);
    }

    public void RetryBtnClicked()
    {
        GameObject.SetActive(false);
        GameController.mee?.RetryTheGame();
    }
}
