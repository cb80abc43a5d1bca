using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The results page of a race: won or lost, the finishing position, the ads and achievements of the
/// result, the unlock-all-levels offer after every third lost result, and the ways out of the race.
/// It shows the reward panel after it has fixed the final position the panel pays by.
/// </summary>
public class LevelCompletedScript : Behaviour
{
    public static LevelCompletedScript? Instance;

    public Text? PositionTxt;
    public GameObject? WonImg;
    public GameObject? LostImg;

    /// <summary>Career levels whose first place unlocks an achievement.</summary>
    public static readonly int[] AchievementLevels = [3, 6, 9, 12, 15, 18, 21, 24, 27, 29, 30];

    public const int LeaderboardStep = 1000;
    /// <summary>Lost results in a run of the game before the unlock-all-levels offer shows.</summary>
    public const int LostResultsPerOffer = 3;

    private static GameController? Race => GameController.mee;

    protected override void OnEnable()
    {
        Instance = this;
        GameController.SetGarageOpeningPage?.Invoke(1);

        // Only the win that beat the stage's boss a third time shows the boss-defeated popup.
        if (GameController.IsMultiplayerLevel && Versus.VersusBet.BossDefeatedThisRace) Race?.showHideBossDefeatPopup();

        WonImg?.SetActive(false);
        LostImg?.SetActive(false);
        PositionTxt?.Value = GameController.PlayerCarRank.ToString();
        // Counted (and decided) once for the race; the final position the panel pays by is set there too.
        bool won = RaceResultLedger.Count(Race).Won;
        ShowResult(won);

        if (SoundController.Instance is not null) Invoke(nameof(PlayPositionSound), 0.4f);
        StartIt();

        // The panel reads the final position set above, so it is shown only now. A lost bet has
        // nothing to pay: its own page stands beside the results instead.
        if (GameController.IsMultiplayerLevel && !won && Race?.LostBetPage is { } lostBet) lostBet.SetActive(true);
        else Race?.RaceRewardsPage?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void ShowResult(bool won)
    {
        WonImg?.SetActive(won);
        LostImg?.SetActive(!won);
        var hub = CareerServices.Hub;
        if (won)
        {
            if (hub is not null)
            {
                hub.ShowLevelCompletedInterstitialAd();
                AcchivementLeaderboards();
            }
        }
        else
        {
            CancelInvoke(nameof(showUnlockLevelsPopup));
            Invoke(nameof(showUnlockLevelsPopup), 1.25f);
            hub?.ShowLevelFailedInterstitialAd();
        }
    }

    public void PlayPositionSound() => SoundController.Instance?.PlayPlayerPositionSound();

    /// <summary>Counts a lost result; every third one offers the unlock-all-levels purchase.</summary>
    public void showUnlockLevelsPopup()
    {
        MenuPageHandler.ShowDiscount_Levels++;
        if (MenuPageHandler.ShowDiscount_Levels < LostResultsPerOffer) return;
        MenuPageHandler.ShowDiscount_Levels = 0;
        Race?.UnlockAllLevelsPopup?.SetActive(true);
        Race?.UnlockAllTrucksPopup?.SetActive(false);
    }

    public void AcchivementLeaderboards()
    {
        if (CareerServices.Hub is not { } hub) return;
        int score = PrefsStore.ReadInt(GamePrefs.LeaderboardsScore) + LeaderboardStep;
        PrefsStore.WriteInt(GamePrefs.LeaderboardsScore, score);
        hub.ReportLeaderboardScore(score);
        if (Array.IndexOf(AchievementLevels, GameController.currentLevel) >= 0) hub.UnlockLevelAchievement(GameController.currentLevel);
    }

    /// <summary>The special-truck results panel fills in on its own when it exists; nothing more to do here.</summary>
    public void StartIt() { }

    public void LevelsBtnClicked() =>
        Leave(GameController.IsMultiplayerLevel ? Versus.VersusBet.LobbyScene : AllSceneNames.LevelSelectionPage);

    public void UpgradeBtnClicked() => Leave(AllSceneNames.UpgradePage);

    public void NextBtnClicked() => Leave(ResultsFlow.NextScreen);

    /// <summary>Bound to a button; doubling is the reward panel's.</summary>
    public void DoubleCoins() { }

    private void Leave(string scene)
    {
        GameObject.SetActive(false);
        ResultsFlow.LeaveTo(scene);
    }
}
