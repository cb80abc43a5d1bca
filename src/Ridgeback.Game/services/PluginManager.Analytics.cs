/*
 * Reports the page reached, as a Page value or a string, straight to the current analytics handler
 * and keeps no state.
 */
namespace Ridgeback.Game.Services;

// Analytics: four forwarders to the analytics handler; each does nothing without it.
public sealed partial class PluginManager
{
    /// <summary>
    /// The handler is looked up on each call, so a page reported before it exists is dropped, not
    /// queued.
    /// </summary>
    public void SetReachedPage(AnalyticsHandler_Quenby.Page page) => AnalyticsHandler_Quenby.Instance?.SetReachedPage(page);

    public void SetReachedPage(AnalyticsHandler_Quenby.Page page, int levelNo) => AnalyticsHandler_Quenby.Instance?.SetReachedPage(page, levelNo);

    public void SetReachedPage(string page) => AnalyticsHandler_Quenby.Instance?.SetReachedPage(page);

    public void SetReachedPage(string page, int levelNo) => AnalyticsHandler_Quenby.Instance?.SetReachedPage(page, levelNo);
}
