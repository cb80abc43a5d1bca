namespace Ridgeback.Game.Services;

/// <summary>The current version of the game as the configuration announces it.</summary>
public sealed class Version
{
    /// <summary>Compared with the installed version; empty skips the update check.</summary>
    public string armv7 = "";
    public string x86 = "";
}
