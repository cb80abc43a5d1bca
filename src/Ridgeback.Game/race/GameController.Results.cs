using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

// The pages and popups that follow a race's results page (scene references; each may be missing).
public partial class GameController
{
    /// <summary>The reward panel shown with the results page.</summary>
    public GameObject? RaceRewardsPage;
    /// <summary>The player rank page.</summary>
    public GameObject? PlayerRankPage;
    /// <summary>The cash-counter page.</summary>
    public GameObject? ClaimRewardsPage;
    public GameObject? LevelUpPopup;
    public GameObject? ClaimTruckPopup;
    /// <summary>The key chest.</summary>
    public GameObject? LevelCompleteClaimPopUp;
    public GameObject? UnlockAllLevelsPopup;
    public GameObject? UnlockAllTrucksPopup;
    /// <summary>The invitation to upgrade the truck after a failed level.</summary>
    public GameObject? UpgradePopup;
    /// <summary>The page a lost versus race shows in place of the reward panel.</summary>
    public GameObject? LostBetPage;
    /// <summary>The lucky-spin popup.</summary>
    public GameObject? LuckyRewardPopup;
    /// <summary>The checkpoint level's results page.</summary>
    public GameObject? CheckPointLevelPage;
}
