using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>The page after a lost event race: no card this time, and the way back to the menu.</summary>
public sealed class SpecialEventLevelFail : Behaviour
{
    protected override void OnEnable() => SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupNo);

    public void NextBtnClicked()
    {
        MenuPageHandler.SpecialEventPlaying = false;
        SpecialEventComeAgain.Due = true;
        Career.ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
    }
}
