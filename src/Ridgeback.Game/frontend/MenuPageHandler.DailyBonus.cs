using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Frontend;

// What the daily-reward calendar calls in the menu, and the first-run tutorial's popups.
public partial class MenuPageHandler
{
    /// <summary>Stored once the new player has chosen a language and read how to play.</summary>
    public const string FirstRunPopupsDoneKey = "FirstRunPopupsDone";

    private static bool Tutorial => PrefsStore.ReadBool(GamePrefs.ShowHelpLevel);
    // The how-to-play card on show is the first run's second popup, not one opened from the menu.
    private bool helpIsFirstRun;
    private static bool FirstRunPopupsDone => PrefsStore.ReadBool(FirstRunPopupsDoneKey);

    /// <summary>
    /// The calendar found its state: the tutorial's popups come first, then a claimable reward.
    /// The popups are shown once: a player who left the tutorial race comes back to the menu,
    /// which points at the way back into it.
    /// </summary>
    public void OnCalendarReady(bool rewardAvailable)
    {
        IsRewardAvailable = rewardAvailable;
        if (Tutorial && !FirstRunPopupsDone) showHelpPopup();
        else if (rewardAvailable) ShowRewardsHideMenu();
        else if (Tutorial) PointToTutorial();
    }

    /// <summary>The tutorial is still to be raced: the arrow shows the career button, which starts it.</summary>
    private void PointToTutorial()
    {
        ShowCareerButton = true;
        TutorialArrow?.SetActive(true);
    }

    /// <summary>A reward was claimed: back to the menu, or on along the tutorial.</summary>
    public void OnRewardClaimed()
    {
        IsRewardAvailable = false;
        if (!Tutorial) ShowMenuHideRewards();
        else if (!TruckZeroOwned) OpenUpgradeFromDailyBonus();
        else LoadTutorialRace();
    }

    /// <summary>The tutorial's first popup: choose the language.</summary>
    public void showHelpPopup()
    {
        LanguagePopup?.SetActive(true);
        GameController.HelpLevelPlaying = true;
        PopupSound();
    }

    /// <summary>The tutorial's second popup: how to play.</summary>
    public void showHelpPopup_1()
    {
        LanguagePopup?.SetActive(false);
        HelpPopup?.SetActive(true);
        helpIsFirstRun = true;
        GameController.HelpLevelPlaying = true;
        PopupSound();
    }

    /// <summary>The how-to-play card opened from the menu, outside the tutorial.</summary>
    public void ShowHowToPlay()
    {
        helpIsFirstRun = false;
        HelpPopup?.SetActive(true);
        PopupSound();
    }

    private static void PopupSound() => SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);

    /// <summary>The how-to-play card's button: on along the tutorial, or simply closed.</summary>
    public void HelpPopupDone()
    {
        bool firstRun = helpIsFirstRun;
        helpIsFirstRun = false;
        HelpPopup?.SetActive(false);
        if (!firstRun || !Tutorial) return;
        PrefsStore.WriteBool(FirstRunPopupsDoneKey, true);
        ShowRewardsHideMenu();
    }

    public void ShowRewardsHideMenu()
    {
        if (IsRewardAvailable)
        {
            HelpPopup?.SetActive(false);
            escapePage = "rewards";
            RewardsPage?.SetActive(true);
            RewardsBackBtn?.SetActive(true);
            DailyRewardCalendar.Instance?.RefreshDisplay();
        }
        else if (!TruckZeroOwned) OpenUpgradeFromDailyBonus();
        else if (Tutorial) LoadTutorialRace();
    }

    public void ShowMenuHideRewards()
    {
        escapePage = "mainscreen";
        RewardsBackBtn?.SetActive(false);
        RewardsPage?.SetActive(false);
        if (Tutorial) PointToTutorial();
        // Hidden and shown again so the panel's opening animation replays.
        MenuEvents?.SetActive(false);
        MenuEvents?.SetActive(true);
        UpdateCashText();
    }

    /// <summary>The calendar opened from its menu button, claimable or not.</summary>
    public void showDailyBonus()
    {
        escapePage = "dailyBonusPage";
        RewardsBackBtn?.SetActive(true);
        RewardsPage?.SetActive(true);
        DailyRewardCalendar.Instance?.RefreshDisplay();
    }

    private static bool TruckZeroOwned
    {
        get
        {
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            return owned.Length > 0 && owned[0] == 1;
        }
    }
}
