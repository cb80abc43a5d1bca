namespace Ridgeback.Game.Services;

/// <summary>
/// Shows a short message over the current page ("Truck Unlocked Successfully", "Coming soon").
/// The services hub registers its toast as the one engine service every page uses; with none
/// registered messages are skipped.
/// </summary>
public interface IToastPresenter
{
    void ShowToast(string message);
}
