namespace Ridgeback.Platform.Sdk;

/// <summary>
/// Draws the desktop ad network's ads in the game window. The game makes these pages in its own
/// style; the network decides when they open and what their answers lead to. Every call comes on
/// the main thread, and each callback is answered once.
/// </summary>
public interface IAdPresenter
{
    /// <summary>An interstitial or rewarded page is open.</summary>
    bool IsShowing { get; }

    /// <summary>Shows a full-window ad that counts down to its close button; <paramref name="closed"/> when the player closes it.</summary>
    void ShowInterstitial(AdCreative creative, Action closed);

    /// <summary>
    /// Shows a rewarded ad that counts down to its reward (<paramref name="earned"/>) and can be closed
    /// at any time (<paramref name="closed"/>); closed before the count ends, it earns nothing.
    /// </summary>
    void ShowRewarded(AdCreative creative, Action earned, Action closed);

    /// <summary>Shows a banner of <paramref name="size"/> at <paramref name="position"/> until <see cref="HideBanner"/>.</summary>
    void ShowBanner(AdCreative creative, BannerPosition position, BannerSize size);

    void HideBanner();
}
