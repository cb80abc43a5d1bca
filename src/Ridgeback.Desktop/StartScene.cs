using Ridgeback.Game.Race;

namespace Ridgeback.Desktop;

/// <summary>The one place that decides where the game starts.</summary>
internal static class StartScene
{
    /// <summary>The game starts at its boot scene, which goes on to the menu through the loading page.</summary>
    public const string Default = "Boot";

    /// <summary>The first scene; with --race, that level's race scene (the level chosen as the race rules read it).</summary>
    public static string Choose(DesktopOptions options)
    {
        RaceAutoplay.On = options.Autoplay;
        RaceAutoplay.HumanDriver = options.AutoplayDriver;
        if (options.Race is int level) return RaceLaunch.Prepare(level);
        if (string.IsNullOrEmpty(options.Scene)) return Default;
        // A screen opened directly finds the profile as the boot would have left it.
        Ridgeback.Game.Profile.InitializePlayerPrefs.WriteFirstRunValues();
        return options.Scene;
    }
}
