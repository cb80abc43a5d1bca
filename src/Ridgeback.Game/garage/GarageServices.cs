using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>The optional services the garage and level-selection pages reach through the engine.</summary>
public static class GarageServices
{
    /// <summary>The text shown by buttons whose pages are not in the game yet.</summary>
    public const string ComingSoon = "Coming soon";

    public static void Play(GarageSoundCue cue) => Engine.CurrentOrNull?.GetService<IGarageSounds>()?.Play(cue);

    /// <summary>Shows a toast in the current language; skipped when no toast presenter exists.</summary>
    public static void Toast(string message) =>
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast(GarageTexts.Get(message));

    /// <summary>The publisher services hub (store purchases, videos); null when there is none.</summary>
    public static IRaceServicesHub? Hub => Engine.CurrentOrNull?.GetService<IRaceServicesHub>();
}
