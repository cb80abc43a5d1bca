namespace Ridgeback.Game.Services;

/// <summary>
/// The page events of the analytics sinks, registered as an engine service by the services hub
/// when analytics are running; a page with no such service records nothing.
/// </summary>
public interface IPageAnalytics
{
    /// <summary>Records that the player reached a page or pressed a button, under that name unchanged.</summary>
    void SetReachedPage(string page);
}
