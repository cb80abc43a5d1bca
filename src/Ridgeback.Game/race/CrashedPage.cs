using Ridgeback.Game.Career;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The page over a race whose truck cannot go on (it fell where nothing can put it back): the game
/// stands still and falls silent, and the player goes home, to the garage's upgrades, or races the
/// level again. The level has not ended: no result is counted.
/// </summary>
public sealed class CrashedPage : Behaviour
{
    /// <summary>The garage's opening page that goes straight to the upgrade view.</summary>
    public const int GarageUpgradePage = 3;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        GameController.Hub?.ShowLevelFailedInterstitialAd();
    }

    public void HomeBtn()
    {
        Close();
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
    }

    /// <summary>To the garage's upgrade view, whose back button leads to level selection.</summary>
    public void UpgradeBtn()
    {
        Close();
        LevelSelectionHandler.UpgradeFromLS = true;
        LevelSelectionHandler.UpgradeFromPvP = false;
        carSelectionHandler.UpgradePageNumber = GarageUpgradePage;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    /// <summary>Races the level again from its grid.</summary>
    public void RetryBtn()
    {
        Close();
        GameController.mee?.RetryTheGame();
    }

    private void Close()
    {
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }
}
