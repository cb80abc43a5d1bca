namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The platform's native layer: its dialogs, short messages, busy indicator, exit web page,
/// sharing, reminders and launcher icon. The game talks to it by method name with plain values
/// (<see cref="Call"/>); the layer answers by method name with one text, through the sink the game
/// gives it (<see cref="SetAnswerSink"/>). On the desktop the stand-in draws all of it in the game
/// window (<see cref="WindowNativePlugin"/>).
/// </summary>
public interface INativePlugin
{
    /// <summary>
    /// Calls the layer's method <paramref name="method"/> with <paramref name="args"/>: "Initilize",
    /// "createNotificationChannel", "isAppInstalled" (answers a bool), "showMessage", "showLoading",
    /// "dismissLoading", "nativeShare", "nativeIntentShare", "showWebView", "hideWebView",
    /// "showAlertDialog", "SetNotification", "CancelNotification", "hideIcon", "unHideIcon".
    /// An unknown method, or arguments of the wrong kind, is logged and answers null.
    /// </summary>
    object? Call(string method, params object?[] args);

    /// <summary>Where the layer's answers go: the object named at "Initilize", the method and its one text argument.</summary>
    void SetAnswerSink(Action<string, string, string> sink);

    /// <summary>The platform's short message ("showMessage"): a small note near the bottom of the window for about two seconds.</summary>
    void ShowMessage(string text);

    /// <summary>The busy indicator ("showLoading") over everything, until <see cref="DismissLoading"/>.</summary>
    void ShowLoading(string title, string message);

    void DismissLoading();

    bool IsLoadingShown { get; }

    /// <summary>Loads the exit web page at <paramref name="address"/> so it can be shown later ("showWebView" with an address).</summary>
    void LoadWebView(string address);
}
