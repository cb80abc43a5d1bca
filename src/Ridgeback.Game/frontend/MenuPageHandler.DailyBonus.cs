using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Frontend;

// What the daily-reward calendar calls in the menu, and the first-run tutorial's popups.
public partial class MenuPageHandler
{
    /// <summary>The calendar found its state: the tutorial's popups come first, then a claimable reward.</summary>
    public void OnCalendarReady(bool rewardAvailable)
    {
        IsRewardAvailable = rewardAvailable;
        if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) showHelpPopup();
        else if (rewardAvailable) ShowRewardsHideMenu();
    }

    /// <summary>A reward was claimed: back to the menu, or on along the tutorial.</summary>
    public void OnRewardClaimed()
    {
        IsRewardAvailable = false;
        if (!PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) ShowMenuHideRewards();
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
        GameController.HelpLevelPlaying = true;
        PopupSound();
    }

    /// <summary>The how-to-play card opened from the menu, outside the tutorial.</summary>
    public void ShowHowToPlay()
    {
        HelpPopup?.SetActive(true);
        PopupSound();
    }

    private static void PopupSound() => SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);

    /// <summary>The how-to-play card's button: on along the tutorial, or simply closed.</summary>
    public void HelpPopupDone()
    {
        if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) ShowRewardsHideMenu();
        else HelpPopup?.SetActive(false);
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
        else if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) LoadTutorialRace();
    }

    public void ShowMenuHideRewards()
    {
        escapePage = "mainscreen";
        RewardsBackBtn?.SetActive(false);
        RewardsPage?.SetActive(false);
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
