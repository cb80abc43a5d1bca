using System.Collections;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// Counts this installation once on the tracking server: the request is repeated at later
/// launches until one is answered with a 2xx status, and never made again after that.
/// </summary>
public sealed class TrackInstallsHandler : Behaviour
{
    public const string InstallPath = "/gamedownload/installcount.php?gamesid=";

    /// <summary>The live one of the running game.</summary>
    public static TrackInstallsHandler? Instance => ServiceSlot<TrackInstallsHandler>.Get();

    /// <summary>The configured tracking-server address.</summary>
    public string TrackServer = "";
    public bool isInitialized;

    protected override void Awake()
    {
        ServiceSlot<TrackInstallsHandler>.Claim(this);
        TrackServer = ServicesConfig.Current.InstallAddress;
    }

    protected override void OnDestroy()
    {
        ServiceSlot<TrackInstallsHandler>.Release(this);
    }

    public IEnumerator Initialize()
    {
        if (PrefsStore.Contains(GameConstants_Quenby.INSTALLCOUNT_INCREASE) || TrackServer.Length == 0)
        {
            yield return null;
            isInitialized = true;
            yield break;
        }
        using (var request = WebRequest.Get(TrackServer + InstallPath + Uri.EscapeDataString(GameInfo.PackageId), ServicesConfig.Current.RequestTimeoutSeconds, 64 * 1024))
        {
            yield return request;
            if (request.Result == WebResult.Success && request.ResponseCode is >= 200 and <= 299)
            {
                Log.Info("Download count increased Successfully");
                PrefsStore.WriteString(GameConstants_Quenby.INSTALLCOUNT_INCREASE, GameConstants_Quenby.InstallCounted);
            }
            else Log.Info($"Download count couldn't be increased ({request.Error})");
        }
        isInitialized = true;
    }
}
