namespace Ridgeback.Game.Services;

/// <summary>
/// Shows a short message over the current page ("Truck Unlocked Successfully", "Coming soon").
/// Registered as an engine service; with none registered messages are skipped.
/// </summary>
public interface IToastPresenter
{
    void ShowToast(string message);
}
