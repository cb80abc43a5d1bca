/*
 * Selects the popup sound; ProfileNotice passes PopupOpen to SoundController when shown.
 */
namespace Ridgeback.Game.Frontend;

public enum PopupSoundType
{
    PopupOpen = 0,
    PopupProfile = 1,
    PopupNo = 2,
}
