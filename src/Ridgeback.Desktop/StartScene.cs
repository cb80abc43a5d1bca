namespace Ridgeback.Desktop;

/// <summary>The one place that decides where the game starts.</summary>
internal static class StartScene
{
    /// <summary>Until the game's boot scene exists, the window opens on the renderer showcase.</summary>
    public const string Default = "Boot";

    public static string Choose(DesktopOptions options) => string.IsNullOrEmpty(options.Scene) ? Default : options.Scene;
}
