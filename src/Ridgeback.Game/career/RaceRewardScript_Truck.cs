using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The reward panel of a race's results: shows the cash the race paid (counted into the profile by
/// <see cref="RaceResultLedger"/> when the outcome was decided), pops the stars, counts the amounts up,
/// shows the keys and offers to double the cash for a rewarded video.
/// </summary>
public class RaceRewardScript_Truck : Behaviour
{
    public static RaceRewardScript_Truck? mee;

    public Text? positionRewardsTxt;
    public Text? RaceBonusTxt;
    public Text? TotalCredits;
    public GameObject? star_1, star_2, star_3;
    public Button? x2RewardButton;
    public int gainedCash;
    public int gainedBonus;
    public int totalGained;
    public int tempCash;
    public Text? CollectedKeysTxt;
    public GameObject?[] collectedKeysImages = new GameObject?[3];

    public const float CountSeconds = 1f;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable() => ShowPayout();

    private void ShowPayout()
    {
        var result = RaceResultLedger.Count(GameController.mee);
        // The pages outlive their race: everything shown comes from this race's result.
        gainedCash = result.PositionCash;
        gainedBonus = 0;
        totalGained = result.TotalCash;
        tempCash = result.Versus ? 0 : RaceRewards.WinCash(GameController.currentLevel);
        if (x2RewardButton is not null) x2RewardButton.Interactable = !result.Versus && !result.Doubled;

        star_1?.SetActive(false);
        star_2?.SetActive(false);
        star_3?.SetActive(false);
        foreach (var key in collectedKeysImages) key?.SetActive(false);

        if (result.Versus)
        {
            if (result.FinalRank == 1)
            {
                PopThreeStars();
                StartCoroutine(playStarSound_3());
            }
        }
        else
        {
            SoundController.Instance?.PlayCountingSound();
            switch (result.FinalRank)
            {
                case 1:
                    PopThreeStars();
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

        TweenValue.Run(this, 0, gainedCash, CountSeconds, 0f, Ease.EaseOutQuad, nameof(posCashUpdate));
        TweenValue.Run(this, 0, gainedBonus, CountSeconds, 0.1f, Ease.EaseOutQuad, nameof(bonusCashUpdate));
        TweenValue.Run(this, 0, totalGained, CountSeconds, 0.2f, Ease.EaseOutQuad, nameof(totalCashUpdate));

        int keys = PrefsStore.ReadInt(GamePrefs.CollectedKeys);
        int shown = RaceRewards.KeyImagesShown(keys);
        if (shown >= 1) Invoke(nameof(showKey_1), 1f);
        if (shown >= 2) Invoke(nameof(showKey_2), 1.5f);
        if (shown >= 3) Invoke(nameof(showKey_3), 2f);
        CollectedKeysTxt?.Value = RaceRewards.KeysText(keys);
    }

    private void PopThreeStars() => StarPop.Pop(star_1, tweenComplete_1);

    public void posCashUpdate(int newValue) => positionRewardsTxt?.Value = newValue.ToString();
    public void bonusCashUpdate(int newValue) => RaceBonusTxt?.Value = newValue.ToString();
    public void totalCashUpdate(int newValue) => TotalCredits?.Value = newValue.ToString();

    public void tweenComplete_1()
    {
        star_1?.Transform.LocalScale = Vector3.One;
        StarPop.Pop(star_2, tweenComplete_2);
    }

    public void tweenComplete_2() => StarPop.Pop(star_3);

    public void tweenComplete_1_1() => StarPop.Pop(star_2);

    public IEnumerator playStarSound_3() => StarPop.Sounds(0.2f, 0.6f, 3);

    public IEnumerator playStarSound_2() => StarPop.Sounds(0.5f, 0.5f, 2);

    public void showKey_1() => ShowKey(0);
    public void showKey_2() => ShowKey(1);
    public void showKey_3() => ShowKey(2);

    private void ShowKey(int i)
    {
        if (i >= collectedKeysImages.Length || collectedKeysImages[i] is not { } key) return;
        key.SetActive(true);
        Tweens.ScaleFrom(key, new Vector3(0.5f, 0.5f, 1f), 0.25f).SetEase(Ease.EaseOutBack);
        SoundController.Instance?.PlayTimerCollectionSound();
    }

    /// <summary>Asks for a rewarded video; the cash is doubled only when its success callback arrives.</summary>
    public void X2RewardBtnClick()
    {
        if (CareerServices.Hub is { } hub) hub.ShowRewardedVideoAd(RewardType_Quenby.DoubleReward);
        else CareerServices.ShowToast(CareerServices.AdNotReadyToast);
    }

    /// <summary>The rewarded video of <see cref="RewardType_Quenby.DoubleReward"/> ended with its reward earned.</summary>
    public void X2RewardSuccessEvent()
    {
        // Doubling is a career offer, paid once a race; a versus result or a repeated report pays nothing more.
        if (!RaceResultLedger.PayDouble(GameController.mee, out int paid)) return;
        if (x2RewardButton is not null) x2RewardButton.Interactable = false;
        TweenValue.Run(this, paid, 2 * paid, CountSeconds, 0.2f, Ease.EaseOutQuad, nameof(totalCashUpdate));
        CareerServices.ShowToast(CareerServices.CoinsAddedToast);
    }

    /// <summary>Opens the lucky spin's board over the results.</summary>
    public void ShowLuckyRewardPopup() => LuckyPopupScript.Open();
}
