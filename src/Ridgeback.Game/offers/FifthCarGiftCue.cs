using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// Brings up the truck-4 gift over the cash counter after a race, once per profile: a career race
/// (not the tutorial, a versus race or an event), once the player has won a few, while truck 4 is
/// neither owned nor gifted.
/// </summary>
public sealed class FifthCarGiftCue : Behaviour
{
    public const float Delay = 1f;
    /// <summary>Career wins before the gift comes up: the player knows the garage by then.</summary>
    public const int WinsBeforeGift = 2;

    public GameObject? GiftPopup;

    public static bool Due =>
        !GameController.IsMultiplayerLevel && !GameController.HelpLevelPlaying && !MenuPageHandler.SpecialEventPlaying &&
        !PrefsStore.ReadBool(GamePrefs.ShowHelpLevel) && PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon) >= WinsBeforeGift &&
        CheckTimerForFifthCar.GiftAvailable;

    protected override void OnEnable()
    {
        if (GiftPopup is not null && Due) Invoke(nameof(Offer), Delay);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Offer));

    public void Offer()
    {
        if (GiftPopup is null || !Due) return;
        GiftPopup.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }
}
