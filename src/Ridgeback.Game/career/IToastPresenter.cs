namespace Ridgeback.Game.Career;

/// <summary>The toast presenter of the services layer, registered as an engine service when it exists.</summary>
public interface IToastPresenter
{
    void ShowToast(string message);
}
