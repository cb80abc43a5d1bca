using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The order of the pages after a race: results with the reward panel, then the rank page, the
/// cash counter, the truck level-up (with the truck claim, key chest or unlock-all offer it opens),
/// and from there the next screen.
/// </summary>
public class ResultsFlow : Behaviour
{
    public static ResultsFlow? mee;

    /// <summary>Where the player goes on after a race: the versus lobby, level selection in a career, the menu after a quick race.</summary>
    public static string NextScreen =>
        GameController.IsMultiplayerLevel ? Versus.VersusBet.LobbyScene
        : MenuPageHandler.CareerPlaying ? AllSceneNames.LevelSelectionPage
        : AllSceneNames.MenuPage;

    /// <summary>The pages the reward panel sits beside; they close when the player moves on.</summary>
    public GameObject?[] resultsPages = [];

    private static GameController? Race => GameController.mee;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>From the reward panel to the rank page.</summary>
    public void ContinueFromRewards()
    {
        foreach (var page in resultsPages) page?.SetActive(false);
        Race?.RaceRewardsPage?.SetActive(false);
        if (Race?.PlayerRankPage is { } rank) rank.SetActive(true);
        else ContinueFromRank();
    }

    public void ContinueFromRank()
    {
        Race?.PlayerRankPage?.SetActive(false);
        if (Race?.ClaimRewardsPage is { } cash) cash.SetActive(true);
        else ContinueFromCashCounter();
    }

    /// <summary>From the cash counter to the level-up, or straight on when every truck is already unlocked.</summary>
    public void ContinueFromCashCounter()
    {
        Race?.ClaimRewardsPage?.SetActive(false);
        bool trucksLeft = RaceResultLedger.Count(Race).TruckInLine < TruckLevelUpRules.NoTruckLeft;
        if (trucksLeft && Race?.LevelUpPopup is { } levelUp) levelUp.SetActive(true);
        else LeaveTo(NextScreen);
    }

    /// <summary>
    /// Leaves the race for a scene: the pages are put away with the race's, so the play area that
    /// lives on does not bring them back (and show them a second time) when the next race wakes it.
    /// </summary>
    public static void LeaveTo(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        Race?.HideAllPopups();
    }
}
