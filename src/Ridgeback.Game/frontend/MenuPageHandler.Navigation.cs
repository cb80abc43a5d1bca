using Ridgeback.Game.Career;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

// The ways out of the menu. Every race except the tutorial's passes through the garage, where the
// player picks the truck; each way says first how the play started.
public partial class MenuPageHandler
{
    /// <summary>Career levels a quick race can land on.</summary>
    public const int QuickRaceLastLevel = 14;

    public void Career_BtnClick()
    {
        // Until the tutorial race is done the career starts there; its truck is the player's already.
        if (Tutorial && TruckZeroOwned)
        {
            ShowCareerButton = false;
            TutorialArrow?.SetActive(false);
            SpecialEventPlaying = false;
            GameController.IsMultiplayerLevel = false;
            GameController.HelpLevelPlaying = true;
            LoadTutorialRace();
            return;
        }
        CareerPlaying = true;
        LevelSelectionHandler.UpgradeFromLS = false;
        LevelSelectionHandler.UpgradeFromPvP = false;
        ShowCareerButton = false;
        TutorialArrow?.SetActive(false);
        SpecialEventPlaying = false;
        GameController.HelpLevelPlaying = false;
        GameController.IsMultiplayerLevel = false;
        Go(AllSceneNames.UpgradePage);
    }

    public void Upgrade_BtnClick()
    {
        GarageLeadsBackHere();
        Versus.VersusBet.Leave();
        carSelectionHandler.UpgradePageNumber = 1;
        SpecialEventPlaying = false;
        GameController.HelpLevelPlaying = false;
        CareerPlaying = true;
        upgradeBtnClick = true;
        Go(AllSceneNames.UpgradePage);
    }

    public void Multiplayer_BtnClick()
    {
        GarageLeadsBackHere();
        SpecialEventPlaying = false;
        GameController.HelpLevelPlaying = false;
        GameController.IsMultiplayerLevel = true;
        Go(AllSceneNames.UpgradePage);
    }

    public void QuickRaceBtn()
    {
        GarageLeadsBackHere();
        CareerPlaying = false;
        Versus.VersusBet.Leave();
        SpecialEventPlaying = false;
        GameController.currentLevel = QuickRaceLevel(Ridgeback.Platform.Core.Random.Between(1, QuickRaceLastLevel));
        Go(AllSceneNames.UpgradePage);
    }

    /// <summary>
    /// The level a quick race plays for a draw of 1 to 14: the third level of each group of three
    /// (3, 6, 9, 12) is a special kind of level, so it gives way to the one before it.
    /// </summary>
    public static int QuickRaceLevel(int draw)
    {
        int level = Math.Clamp(draw, 1, QuickRaceLastLevel);
        return level is 3 or 6 or 9 or 12 ? level - 1 : level;
    }

    public void OpenUpgradeFromDailyBonus()
    {
        GarageLeadsBackHere();
        SpecialEventPlaying = false;
        GameController.IsMultiplayerLevel = false;
        upgradeBtnClick = false;
        Go(AllSceneNames.UpgradePage);
    }

    /// <summary>The tutorial's race, straight from the menu: the tutorial player owns their truck already.</summary>
    public void LoadTutorialRace() => Go(AllSceneNames.GamePage_Day_2);

    private static void Go(string scene) => SceneLoader.RequestThroughLoadingPage(scene);

    // A garage opened from the menu leads back to the menu, whatever level selection set before.
    private static void GarageLeadsBackHere()
    {
        LevelSelectionHandler.UpgradeFromLS = false;
        LevelSelectionHandler.UpgradeFromPvP = false;
    }
}
