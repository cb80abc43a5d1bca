namespace Ridgeback.Game.Services;

/// <summary>What the game says about itself to the services: its name, package id and installed version.</summary>
public static class GameInfo
{
    public const string ProductName = "Ridgeback";
    public const string PackageId = "net.ridgeback.game";
    /// <summary>The installed version, compared with the one the configuration announces.</summary>
    public const string Version = "1.0.0";
}
