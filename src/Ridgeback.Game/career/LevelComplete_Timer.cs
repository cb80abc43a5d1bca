using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>The results page of a timer level: won unless the clock ran out, with the target and the player's times.</summary>
public class LevelComplete_Timer : Behaviour
{
    public static LevelComplete_Timer? mee;

    public Text? resultText;
    public Text? YourTime;
    public Text? TargetTime;
    public GameObject? Cong, WellTry, NextBtn, RetryBtn, HomeBtn, RewardBtn2X;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        bool won = !GameController.LevelFailedBool;
        resultText?.Keyed(won ? "YOU WON" : "YOU LOSE");
        Cong?.SetActive(won);
        NextBtn?.SetActive(won);
        RewardBtn2X?.SetActive(won);
        WellTry?.SetActive(!won);
        RetryBtn?.SetActive(!won);
        HomeBtn?.SetActive(!won);
        if (GameController.mee?.CurrentCareerLevel() is { } level) level.show_Timerlevel_Time(level.tempTotal_Time, level.totalTime);
    }

    public void UpgradeBtnClicked() => ResultsFlow.LeaveTo(AllSceneNames.UpgradePage);

    public void HomeBtnClicked() => ResultsFlow.LeaveTo(AllSceneNames.MenuPage);

    public void NextBtnClicked()
    {
        GameObject.SetActive(false);
        GameController.mee?.LevelUpPopup?.SetActive(true);
    }

    /// <summary>Opens the reward panel of the won level (the panel pays it and offers the double).</summary>
    public void RewardBtnClicked()
    {
        GameObject.SetActive(false);
        GameController.mee?.RaceRewardsPage?.SetActive(true);
    }

    public void RetryBtnClicked() => GameController.mee?.RetryTheGame();
}
