using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Services;

/// <summary>The running game's services settings and data folder, as the engine holds them.</summary>
public static class ServicesConfig
{
    private static readonly ServicesSettings none = new();

    /// <summary>The settings in force; with none registered nothing is configured (all local).</summary>
    public static ServicesSettings Current => Engine.CurrentOrNull?.GetService<ServicesSettings>() ?? none;

    /// <summary>The data folder, or null when the game keeps none (files are then not written).</summary>
    public static DataFolder? Folder => Engine.CurrentOrNull?.GetService<DataFolder>();

    /// <summary>
    /// A picture or page address from the configuration: absolute http(s) addresses as they are,
    /// a relative one under the server's pictures folder; empty when it cannot be resolved.
    /// </summary>
    public static string ResolvePicture(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) return "";
        link = link.Trim();
        if (Uri.TryCreate(link, UriKind.Absolute, out var abs))
            return abs.Scheme == Uri.UriSchemeHttp || abs.Scheme == Uri.UriSchemeHttps ? link : "";
        var folder = Current.PicturesAddress;
        if (folder.Length == 0 || link.Contains("..", StringComparison.Ordinal)) return "";
        return folder.TrimEnd('/') + "/" + link.TrimStart('/');
    }
}
