using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>The optional services the garage and level-selection pages reach through the engine.</summary>
public static class GarageServices
{
    /// <summary>The text shown by buttons whose pages are not in the game yet.</summary>
    public const string ComingSoon = "Coming soon";

    /// <summary>Plays a garage sound through the sound controller; silent when there is none.</summary>
    public static void Play(GarageSoundCue cue)
    {
        if (SoundController.Instance is not { } sound) return;
        switch (cue)
        {
            // Clicks already make the button sound through the interface's click event.
            case GarageSoundCue.Button: break;
            case GarageSoundCue.SpecialButton: sound.PlaySpecialButtonSound(); break;
            case GarageSoundCue.RaceButton: sound.PlayRaceButtonSound(); break;
            case GarageSoundCue.Popup: sound.PlayPopupSound(PopupSoundType.PopupOpen); break;
            case GarageSoundCue.ProfilePopup: sound.PlayPopupSound(PopupSoundType.PopupProfile); break;
            case GarageSoundCue.ProfileAnimation: sound.PlayProfileAnimationSound(); break;
            case GarageSoundCue.TruckChange: sound.CarSelectionChangeSound(); break;
            case GarageSoundCue.Purchase: sound.PlayCountingSound(); break;
            case GarageSoundCue.PauseRaceMusic: sound.PauseGamePlaySound(); break;
            case GarageSoundCue.PauseWinMusic: sound.PauseWinSound(); break;
        }
    }

    /// <summary>Shows a toast in the current language; skipped when no toast presenter exists.</summary>
    public static void Toast(string message) =>
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast(GarageTexts.Get(message));

    /// <summary>Shows a toast whose text in the current language has placeholders for <paramref name="arguments"/>.</summary>
    public static void Toast(string message, params object[] arguments) =>
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast(string.Format(System.Globalization.CultureInfo.InvariantCulture, GarageTexts.Get(message), arguments));

    /// <summary>The publisher services hub (store purchases, videos); null when there is none.</summary>
    public static IRaceServicesHub? Hub => Engine.CurrentOrNull?.GetService<IRaceServicesHub>();
}
