using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The second reward panel: a race bonus and diamonds on top of the position cash, the versus bet
/// result (shown, as the race paid it), the discount offers after the result, and the per-level reward of the key chest.
/// </summary>
public class RaceRewardScript : Behaviour
{
    public static RaceRewardScript? mee;

    public Text? positionRewardsTxt;
    public Text? RaceBonusTxt;
    public Text? TotalCredits;
    public GameObject? star_1, star_2, star_3;
    public Button? x2RewardButton;
    public int gainedCash;
    public int gainedBonus;
    public int totalGained;
    public int tempCash;
    public Text? RewardDiamondTxt;
    public GameObject? DiamondReward;
    /// <summary>Set in the scene; the chest is reached through the race controller.</summary>
    public GameObject? keyChestPopup;

    public const float CountSeconds = 1f;
    public const int DiamondsPerSeason = 5;
    /// <summary>The state a part-state entry takes when the chest grants it.</summary>
    public const int GrantedPartState = 2;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        bool versus = GameController.IsMultiplayerLevel;
        LabelButton(versus);
        star_1?.SetActive(false);
        star_2?.SetActive(false);
        star_3?.SetActive(false);
        gainedCash = gainedBonus = 0;

        if (versus)
        {
            // The pot was paid when the race was decided, and only for a first place: shown, not paid again.
            var result = RaceResultLedger.Count(GameController.mee);
            gainedCash = result.TotalCash;
            if (result.FinalRank == 1)
            {
                StarPop.Pop(star_1, tweenComplete_1);
                StartCoroutine(playStarSound_3());
            }
        }
        else
        {
            SoundController.Instance?.PlayCountingSound();
            tempCash = RaceRewards.WinCash(GameController.currentLevel);
            if (RaceRewards.PaysAsFirstPlace(GameController.mee?.CurrentCareerLevel())) GameController.playerFinalRank_Common = 1;
            int rank = GameController.playerFinalRank_Common;
            gainedCash = RaceRewards.CareerPositionCash(rank, tempCash);
            gainedBonus = RaceRewards.CareerBonus(rank);
            if (rank == 1)
            {
                int diamonds = DiamondsPerSeason * GameController.currentSeason;
                GameController.AddDiamond(diamonds);
                RewardDiamondTxt?.Value = diamonds.ToString();
                DiamondReward?.SetActive(true);
            }
            else if (rank is not (2 or 3)) DiamondReward?.SetActive(false);
            switch (rank)
            {
                case 1:
                    StarPop.Pop(star_1, tweenComplete_1);
                    StartCoroutine(playStarSound_3());
                    break;
                case 2:
                    StarPop.Pop(star_1, tweenComplete_1_1);
                    StartCoroutine(playStarSound_2());
                    break;
                case 3:
                    StarPop.Pop(star_1);
                    break;
            }
        }
        totalGained = gainedCash + gainedBonus;
        if (!versus) GameController.AddCash(totalGained);

        TweenValue.Run(this, 0, gainedCash, CountSeconds, 0f, Ease.EaseOutQuad, nameof(posCashUpdate));
        TweenValue.Run(this, 0, gainedBonus, CountSeconds, 0.1f, Ease.EaseOutQuad, nameof(bonusCashUpdate));
        TweenValue.Run(this, 0, totalGained, CountSeconds, 0.2f, Ease.EaseOutQuad, nameof(totalCashUpdate));
        Invoke(nameof(showDiscountPopups), 1.5f);
    }

    private void LabelButton(bool versus)
    {
        if (x2RewardButton is null) return;
        var children = x2RewardButton.Transform.Children;
        if (children.Count > 1 && children[1].GameObject.GetComponent<Text>() is { } big) big.Value = versus ? "" : "2X";
        if (children.Count > 2 && children[2].GameObject.GetComponent<Text>() is { } word)
        {
            word.Keyed(versus ? "Get Coins" : "REWARD");
            if (word.GameObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = versus ? 30f : 75.3f };
        }
    }

    public void posCashUpdate(int newValue) => positionRewardsTxt?.Value = newValue.ToString();
    public void bonusCashUpdate(int newValue) => RaceBonusTxt?.Value = newValue.ToString();
    public void totalCashUpdate(int newValue) => TotalCredits?.Value = newValue.ToString();

    public void tweenComplete_1() => StarPop.Pop(star_2, tweenComplete_2);
    public void tweenComplete_2() => StarPop.Pop(star_3);
    public void tweenComplete_1_1() => StarPop.Pop(star_2);

    public IEnumerator playStarSound_3() => StarPop.Sounds(0.2f, 0.6f, 3);

    public IEnumerator playStarSound_2() => StarPop.Sounds(0.5f, 0.5f, 2);

    /// <summary>One of the two discount offers, with equal chance.</summary>
    public void showDiscountPopups()
    {
        if (GameController.mee is not { } race) return;
        if (Ridgeback.Platform.Core.Random.Between(0, 1) == 1) race.Discount_3_6_Cars?.SetActive(true);
        else race.Diamonds_50?.SetActive(true);
        race.escapePage = "levelCompDiscount";
    }

    /// <summary>Doubling belongs to the truck panel; this one's button only labels the offer.</summary>
    public void X2RewardBtnClick() { }

    public void NextBtnClick() => GameObject.SetActive(false);

    /// <summary>The key chest's level reward: cash, diamonds and parts of the career level in play.</summary>
    public void LevelCompleteClaimButton()
    {
        GameController.mee?.LevelCompleteClaimPopUp?.SetActive(false);
        KeyChest.Claim(GameController.currentLevel);
        SoundController.Instance?.PlayLevelCompleteMusic();
    }
}
