using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// One mini game's downloads: its large picture, then its icon. Only when every configured game
/// has both does the services record take the new list and version; a failed download ends its
/// chain quietly, the version stays old and the next start downloads the whole set again.
/// </summary>
public sealed class DownloadMiniGamesTask
{
    public readonly string link, icon, pkg;
    public readonly int fileIndex;

    public DownloadMiniGamesTask(string link, string icon, string pkg, int fileIndex)
    {
        this.link = link;
        this.icon = icon;
        this.pkg = pkg;
        this.fileIndex = fileIndex;
    }

    /// <summary>The games of this run that have both their picture and their icon.</summary>
    public static int count
    {
        get => AdCounters.Current.MiniGamesDownloaded;
        set => AdCounters.Current.MiniGamesDownloaded = value;
    }

    public void Start(Behaviour host) => host.StartCoroutine(Run());

    private static bool Reachable => PluginManager.Instance?.IsNetworkReachable() ?? false;

    public IEnumerator Run()
    {
        if (!Reachable) yield break;
        var picture = new PictureFile.Outcome();
        yield return PictureFile.Download(link, QuenbyAdHandler_Quenby.MiniGamePicture(fileIndex), picture);
        if (!picture.Stored || !Reachable)
        {
            Log.Info($"The picture of {pkg} was not downloaded ({picture.Problem}).");
            yield break;
        }
        var iconOutcome = new PictureFile.Outcome();
        yield return PictureFile.Download(icon, QuenbyAdHandler_Quenby.MiniGameIcon(fileIndex), iconOutcome);
        if (!iconOutcome.Stored)
        {
            Log.Info($"The icon of {pkg} was not downloaded ({iconOutcome.Problem}).");
            yield break;
        }
        count += 1;
        var games = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        if (games is null || count != games.miniGamesPkg.Count) yield break;
        var list = new List<string>(games.miniGamesPkg);
        int version = games.version;
        GameDataHandler.Instance?.Change(d =>
        {
            d.miniMoregames = list;
            d.miniMoregamesVersion = version;
        });
        Log.Info($"The {list.Count} mini games are on disk (version {version}).");
    }
}
