namespace Ridgeback.Platform.Sdk;

/// <summary>
/// What the game asks of the platform's native layer: its own short messages, a busy indicator
/// and the exit web page. On the desktop the stand-in draws these in the game window
/// (<see cref="WindowNativePlugin"/>); dialogs, sharing, notifications and the web view itself
/// join this interface as they are built.
/// </summary>
public interface INativePlugin
{
    /// <summary>The platform's short message ("showMessage"): a small note near the bottom of the window for about two seconds.</summary>
    void ShowMessage(string text);

    /// <summary>The busy indicator ("showLoading") over everything, until <see cref="DismissLoading"/>.</summary>
    void ShowLoading(string title, string message);

    void DismissLoading();

    bool IsLoadingShown { get; }

    /// <summary>Loads the exit web page at <paramref name="address"/> so it can be shown later ("showWebView" with an address).</summary>
    void LoadWebView(string address);
}
