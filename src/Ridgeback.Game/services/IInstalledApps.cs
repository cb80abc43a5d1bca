namespace Ridgeback.Game.Services;

/// <summary>
/// Whether another application is installed on this machine, by package id. A desktop has no
/// such register; without a service that knows better only the game itself counts as installed.
/// </summary>
public interface IInstalledApps
{
    bool IsInstalled(string packageId);

    /// <summary>The check in force: the registered service, else "only this game".</summary>
    public static bool Check(string packageId) =>
        Ridgeback.Platform.Core.Engine.CurrentOrNull?.GetService<IInstalledApps>() is { } apps
            ? apps.IsInstalled(packageId)
            : string.Equals(packageId, GameInfo.PackageId, StringComparison.Ordinal);
}
