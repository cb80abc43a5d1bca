using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>Opens another game's page in the store (on the desktop, the configured web page for that package).</summary>
public static class StorePages
{
    /// <summary>False, with the reason logged, when the page could not be handed to the browser.</summary>
    public static bool Open(string packageId)
    {
        var url = ServicesConfig.Current.StorePageOf(packageId);
        if (string.IsNullOrWhiteSpace(packageId) || !WebAddress.IsOpenable(url))
        {
            Log.Warning($"The store page of \"{packageId}\" ({url}) is not a web address; it was not opened.");
            return false;
        }
        if (Engine.Current.GetService<IUrlOpener>() is not { } opener)
        {
            Log.Info($"No opener for {url}");
            return false;
        }
        return opener.Open(url.Trim());
    }
}
