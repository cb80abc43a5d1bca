using System.Collections;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The lucky spin on the results: six rewards on a board, a highlight that runs over them for six
/// seconds and stops on one drawn with equal chance, and a claim that adds it to the profile. A
/// spin is paid for by a rewarded video; the board pays nothing until its reward is claimed.
/// </summary>
public sealed class LuckyPopupScript : Behaviour
{
    public static LuckyPopupScript? mee;

    /// <summary>The highlight's path over the board before it stops: twelve slots, each held for <see cref="StepSeconds"/>.</summary>
    public static readonly int[] SpinPath = [4, 0, 2, 5, 3, 1, 4, 0, 2, 5, 3, 1];
    public const float StepSeconds = 0.5f;
    public const int SlotCount = 6;

    public GameObject?[] rewardsObjects = new GameObject?[SlotCount];
    public GameObject?[] claimObjects = new GameObject?[SlotCount];
    public GameObject? hiliteObject;
    public GameObject? AllRewards;
    public GameObject? ClaimRewards;
    public GameObject? claimBlasts;
    public GameObject? closeBtn;
    public GameObject? paperFlow;
    /// <summary>The spin button: it stands greyed while the highlight runs.</summary>
    public Button? spinBtn;
    public int randNum;

    /// <summary>True from a spin's start until its reward is drawn.</summary>
    public bool Spinning { get; private set; }

    /// <summary>True while a drawn reward waits for its claim.</summary>
    public bool Claimable { get; private set; }

    /// <summary>What slot <paramref name="num"/> gives: cash and diamonds (one of them is 0), or nothing for a slot not on the board.</summary>
    public static (int cash, int diamonds) RewardOf(int num) => num switch
    {
        0 => (0, 1),
        1 => (1000, 0),
        2 => (0, 5),
        3 => (2000, 0),
        4 => (0, 10),
        5 => (500, 0),
        _ => (0, 0),
    };

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        // A spin left unfinished (the popup hidden with the race) is gone with its routine.
        Spinning = false;
        Claimable = false;
        hiliteObject?.SetActive(false);
        AllRewards?.SetActive(true);
        ClaimRewards?.SetActive(false);
        claimBlasts?.SetActive(false);
        closeBtn?.SetActive(true);
        paperFlow?.SetActive(false);
        spinBtn?.Interactable = true;
        // The spin's video starts loading with the board, so it is ready for the spin button.
        Engine.Current.GetService<IRewardedVideoAds>()?.RequestRewardedVideoAd();
    }

    // Hidden, nothing is waiting to be claimed: a reward not claimed is not paid.
    protected override void OnDisable()
    {
        Spinning = false;
        Claimable = false;
    }

    /// <summary>The spin button: a rewarded video pays for the spin, which starts when its reward is earned.</summary>
    public void SpinVideoBtnClick()
    {
        if (Spinning || Claimable) return;
        if (Engine.Current.GetService<IRewardedVideoAds>() is { } ads) ads.ShowRewardedVideoAd(RewardType_Quenby.LuckySpin);
        else CareerServices.ShowToast(CareerServices.AdNotReadyToast);
    }

    public void SpinBtnClicked() { }

    /// <summary>
    /// The video for a spin was watched: the spin starts. A spin already running ignores it; the
    /// popup hidden meanwhile opens again, so a watched video always gets its spin.
    /// </summary>
    public void LuckeyRewardSuccessEvent()
    {
        if (Spinning) return;
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(true);
            if (!GameObject.ActiveInHierarchy) return;
        }
        StartCoroutine(startSpin());
    }

    /// <summary>Opens the board from anywhere (the reward panel's lucky-spin button).</summary>
    public static void Open() => GameController.mee?.LuckyRewardPopup?.SetActive(true);

    public IEnumerator startSpin()
    {
        Spinning = true;
        Claimable = false;
        closeBtn?.SetActive(false);
        spinBtn?.Interactable = false;
        hiliteObject?.SetActive(true);
        paperFlow?.SetActive(true);
        AllRewards?.SetActive(true);
        ClaimRewards?.SetActive(false);
        foreach (int slot in SpinPath)
        {
            HighlightSlot(slot);
            yield return new WaitForSeconds(StepSeconds);
        }
        randNum = Ridgeback.Platform.Core.Random.Between(0, SlotCount - 1);
        HighlightSlot(randNum);
        AllRewards?.SetActive(false);
        ClaimRewards?.SetActive(true);
        claimBlasts?.SetActive(true);
        for (int i = 0; i < claimObjects.Length; i++) claimObjects[i]?.SetActive(i == randNum);
        paperFlow?.SetActive(false);
        Spinning = false;
        Claimable = true;
    }

    /// <summary>The slot the highlight is on now, or −1 when it is hidden.</summary>
    public int HighlightedSlot { get; private set; } = -1;

    private void HighlightSlot(int slot)
    {
        HighlightedSlot = slot;
        if (hiliteObject is null || slot < 0 || slot >= rewardsObjects.Length || rewardsObjects[slot] is not { } target) return;
        // On the interface the highlight is centred on the slot's rectangle; elsewhere it takes its world position.
        if (hiliteObject.GetComponent<RectTransform>() is { } h && target.GetComponent<RectTransform>() is { } t && h.Transform.Parent == t.Transform.Parent)
        {
            var half = new System.Numerics.Vector2(0.5f, 0.5f);
            h.AnchorMin = t.AnchorMin;
            h.AnchorMax = t.AnchorMax;
            h.AnchoredPosition = t.AnchoredPosition + (half - t.Pivot) * t.SizeDelta + (h.Pivot - half) * h.SizeDelta;
        }
        else hiliteObject.Transform.Position = target.Transform.Position;
    }

    /// <summary>Pays the drawn reward and closes.</summary>
    public void ClaimBtnClick()
    {
        if (!Claimable) return;
        Claimable = false;
        RewardClaimed(randNum);
        HideThis();
    }

    /// <summary>Closes the popup; nothing is paid.</summary>
    public void HideThis() => GameObject.SetActive(false);

    /// <summary>Adds the reward of slot <paramref name="num"/> to the balance (the counters on show follow); any other number adds nothing.</summary>
    public void RewardClaimed(int num)
    {
        var (cash, diamonds) = RewardOf(num);
        if (cash > 0)
        {
            GameController.AddCash(cash);
            Profile.CurrencyDisplays.RefreshCash(Profile.GamePrefs.GameCash);
        }
        if (diamonds > 0)
        {
            GameController.AddDiamond(diamonds);
            Profile.CurrencyDisplays.RefreshDiamonds(Profile.GamePrefs.GameDiamonds);
        }
    }
}
