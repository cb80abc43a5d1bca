using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The truck level-up popup: the five-step bar moves to this result's step, then the claim opens what
/// the step grants (the truck claim, the key chest or the unlock-all-trucks offer).
/// </summary>
public class LevelUpPopupScript : Behaviour
{
    public Text? levelNumberTxt;
    public Text? PercentageText;
    public GameObject? levelArrowMove;
    public Image? barMove;
    public GameObject? NextBtn;
    public GameObject? ClaimBtn;
    public GameObject?[] TruckImages = [];

    public const float ShowDelay = 0.35f;
    public const float MoveDelay = 1.5f;
    public const float MoveSeconds = 1.5f;
    public const float AutoClaimDelay = 3.2f;
    /// <summary>Claims without a reward in a run of the game before the unlock-all-trucks offer shows.</summary>
    public const int EmptyClaimsPerOffer = 2;

    // One claim per showing: the automatic claim and a press of the button would otherwise both open the truck claim.
    private bool claimed;
    private RaceResult? result;

    private static GameController? Race => GameController.mee;

    protected override void OnEnable()
    {
        claimed = false;
        CancelInvoke();
        result = RaceResultLedger.Count(Race);
        int truck = result.TruckInLine;
        if (truck >= TruckLevelUpRules.NoTruckLeft)
        {
            GameObject.SetActive(false);
            return;
        }
        for (int i = 0; i < TruckImages.Length; i++) TruckImages[i]?.SetActive(i == truck);
        ClaimBtn?.SetActive(true);
        Invoke(nameof(OnEnableIt), ShowDelay);
    }

    public void OnEnableIt()
    {
        int k = (result ??= RaceResultLedger.Count(Race)).LevelUpCount;
        levelNumberTxt?.Value = k.ToString();
        if (k <= 0) return;
        int step = TruckLevelUpRules.StepOf(k);
        var (arrowFrom, arrowTo) = TruckLevelUpRules.ArrowFor(step);
        var (fillFrom, fillTo) = TruckLevelUpRules.FillFor(step);
        var (pctFrom, pctTo) = TruckLevelUpRules.PercentFor(step);

        if (levelArrowMove is not null)
        {
            SetLocalPosition(levelArrowMove, new Vector3(arrowFrom, -50f, 0f));
            Tweens.MoveXTo(levelArrowMove, arrowTo, MoveSeconds, Space.Local).SetDelay(MoveDelay);
        }
        barMove?.FillAmount = fillFrom;
        PercentageText?.Value = pctFrom + " %";
        TweenValue.Run(this, fillFrom, fillTo, MoveSeconds, MoveDelay, Ease.Linear, nameof(MoveSliderNow));
        TweenValue.Run(this, pctFrom, pctTo, MoveSeconds, MoveDelay, Ease.Linear, nameof(IncreasePercentageNum));
        levelNumberTxt?.Value = step.ToString();
        Invoke(nameof(ClaimBtnClicked), AutoClaimDelay);
    }

    // Interface objects are placed by their anchored position, others by their transform.
    private static void SetLocalPosition(GameObject go, Vector3 p)
    {
        if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(p.X, p.Y);
        else go.Transform.LocalPosition = p;
    }

    public void MoveSliderNow(float value) => barMove?.FillAmount = value;

    public void IncreasePercentageNum(int value) => PercentageText?.Value = value + " %";

    public void ClaimBtnClicked()
    {
        if (claimed) return;
        claimed = true;
        CancelInvoke(nameof(ClaimBtnClicked));
        ClaimBtn?.SetActive(false);

        int k = (result ??= RaceResultLedger.Count(Race)).LevelUpCount;
        if (TruckLevelUpRules.OpensTruckClaim(k)) Race?.ClaimTruckPopup?.SetActive(true);
        else if (PrefsStore.ReadInt(GamePrefs.CollectedKeys) >= RaceRewards.KeysForChest) Race?.LevelCompleteClaimPopUp?.SetActive(true);
        else
        {
            MenuPageHandler.ShowDiscount_Trucks++;
            if (MenuPageHandler.ShowDiscount_Trucks >= EmptyClaimsPerOffer)
            {
                MenuPageHandler.ShowDiscount_Trucks = 0;
                Race?.UnlockAllLevelsPopup?.SetActive(false);
                Race?.UnlockAllTrucksPopup?.SetActive(true);
            }
        }
    }

    public void NextBtnClicked()
    {
        GameObject.SetActive(false);
        ResultsFlow.LeaveTo(ResultsFlow.NextScreen);
    }
}
