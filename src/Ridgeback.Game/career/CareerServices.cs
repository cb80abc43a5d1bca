using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>The services hub and toasts as the results pages reach them; absent services are skipped.</summary>
public static class CareerServices
{
    /// <summary>The toast shown when a rewarded video is asked for and none can play.</summary>
    public const string AdNotReadyToast = "Please Wait Ad Loading";
    public const string CoinsAddedToast = "Coins Added Sucessfully";

    public static ICareerServices? Hub => Engine.CurrentOrNull?.GetService<ICareerServices>();

    /// <summary>Shows a short message in the current language on the services hub's toast.</summary>
    public static void ShowToast(string message)
    {
        if (Engine.CurrentOrNull?.GetService<IToastPresenter>() is { } toasts) toasts.ShowToast(GameText.Get(message));
        else Log.Info($"Toast: {message}");
    }
}
