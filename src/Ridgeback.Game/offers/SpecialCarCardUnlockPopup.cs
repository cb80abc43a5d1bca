using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The card reveal after a won event race: the card's back grows in spinning, a second later it
/// turns to the face of the card just won, and the player claims it and goes back to the menu.
/// </summary>
public sealed class SpecialCarCardUnlockPopup : Behaviour
{
    public const float RevealDelay = 1f;
    public const float SpinDegreesPerFrame = 15f;

    public GameObject? LockedObj;
    public GameObject? UnlockedObj;
    /// <summary>One icon per card number, first card first.</summary>
    public GameObject? cardIcon;
    public GameObject? ClaimBtn;
    public GameObject? NextBtn;
    /// <summary>"CARD 3 / 8" under the card.</summary>
    public Text? CountText;
    /// <summary>Shown when the card completed its super truck.</summary>
    public GameObject? CompleteObj;
    /// <summary>One pip per card of the super truck; the ones held light up.</summary>
    public Image[] Pips = [];

    private float spin;

    protected override void OnEnable()
    {
        NextBtn?.SetActive(false);
        ClaimBtn?.SetActive(false);
        CompleteObj?.SetActive(false);
        CountText?.GameObject.SetActive(false);
        UnlockedObj?.SetActive(false);
        if (LockedObj is not null)
        {
            LockedObj.SetActive(true);
            Tweens.Cancel(LockedObj);
            LockedObj.Transform.LocalScale = Vector3.One;
            Tweens.ScaleFrom(LockedObj, Vector3.Zero, RevealDelay).SetEase(Ease.Linear);
        }
        spin = 0f;
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
        Invoke(nameof(ShowCard), RevealDelay);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ShowCard));

    protected override void Update()
    {
        if (LockedObj is not { ActiveSelf: true } back) return;
        // A turn about the card's upright axis, drawn flat as the width it shows.
        spin = (spin + SpinDegreesPerFrame) % 360f;
        var scale = back.Transform.LocalScale;
        back.Transform.LocalEulerAngles = new Vector3(0f, spin, 0f);
        float grown = scale.Y;
        back.Transform.LocalScale = new Vector3(grown * MathF.Max(0.08f, MathF.Abs(MathF.Cos(spin * MathF.PI / 180f))), grown, 1f);
    }

    /// <summary>Turns the card over: the face of the card just won, and the claim.</summary>
    public void ShowCard()
    {
        var (level, card) = SuperTruckCards.LastCard;
        if (level == 0)
        {
            level = Math.Max(1, PrefsStore.ReadInt(GamePrefs.SuperCarLevel));
            card = SuperTruckCards.CardsOf(level);
        }
        if (LockedObj is not null)
        {
            Tweens.Cancel(LockedObj);
            LockedObj.SetActive(false);
        }
        UnlockedObj?.SetActive(true);
        if (cardIcon is not null)
        {
            var icons = cardIcon.Transform;
            for (int i = 0; i < icons.ChildCount; i++) icons.GetChild(i).GameObject.SetActive(card >= 1 && i == card - 1);
        }
        for (int i = 0; i < Pips.Length; i++) Pips[i].Color = i < card ? UiStyle.Nitro : UiStyle.InkRaised;
        if (CountText is not null)
        {
            CountText.Keyed("CARD", "{0} " + Math.Min(card, SuperTruckCards.CardsPerTruck) + " / " + SuperTruckCards.CardsPerTruck);
            CountText.GameObject.SetActive(true);
        }
        CompleteObj?.SetActive(SuperTruckCards.LastCompleted);
        ClaimBtn?.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    public void ClaimBtnClick()
    {
        ClaimBtn?.SetActive(false);
        NextBtn?.SetActive(true);
        SoundController.Instance?.PlayCountingSound();
    }

    public void NextBtnClick()
    {
        MenuPageHandler.SpecialEventPlaying = false;
        SpecialEventComeAgain.Due = true;
        Career.ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
    }
}
