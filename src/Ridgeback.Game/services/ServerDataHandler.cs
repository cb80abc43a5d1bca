using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// Holds the two configuration documents for the rest of the services and for level selection.
/// Readers test <see cref="Instance"/> and, before loading ends, the record; once loading has
/// ended both records are always there (at worst empty).
/// </summary>
public sealed class ServerDataHandler : Behaviour
{
    /// <summary>The live one of the running game.</summary>
    public static ServerDataHandler? Instance => ServiceSlot<ServerDataHandler>.Get();

    public CommonData? CommonData;
    public BaseData? BaseData;
    /// <summary>True once both documents have been processed.</summary>
    public bool isInitilized;
    /// <summary>Base names of the packaged copies (the files are these names followed by ".txt" among the assets).</summary>
    public string CommomDataFileName = "config/CommonData";
    public string BaseDataFileName = "config/BaseData";

    /// <summary>Where each record came from ("the server", "the last good copy", ...), for the log and the tests.</summary>
    public string CommonDataSource { get; private set; } = "";
    public string BaseDataSource { get; private set; } = "";

    protected override void Awake() => ServiceSlot<ServerDataHandler>.Claim(this);

    protected override void OnDestroy()
    {
        ServiceSlot<ServerDataHandler>.Release(this);
    }

    /// <summary>
    /// Loads both documents: online from their addresses, side by side, waiting no longer than
    /// <paramref name="deadline"/> (real time since start-up); every document that does not arrive
    /// good comes from its last good copy, packaged copy or an empty record.
    /// </summary>
    public IEnumerator LoadServerData(bool online, double deadline)
    {
        var settings = ServicesConfig.Current;
        var time = Engine.Current.Time;
        float Remaining() => (float)Math.Max(0.05, deadline - time.RealTimeSinceStartup);
        WebRequest? common = null, based = null;
        try
        {
            if (online && settings.CommonDataAddress.Length > 0)
                common = WebRequest.Get(settings.CommonDataAddress, Math.Min(settings.RequestTimeoutSeconds, Remaining()), RemoteDocument.MaxBytes);
            if (online && settings.BaseDataAddress.Length > 0)
                based = WebRequest.Get(settings.BaseDataAddress, Math.Min(settings.RequestTimeoutSeconds, Remaining()), RemoteDocument.MaxBytes);
            while ((common is { IsDone: false } || based is { IsDone: false }) && time.RealTimeSinceStartup < deadline)
                yield return null;

            CommonData = Take<CommonData>(common, CommomDataFileName, out var commonSource).Sanitize(CommomDataFileName);
            CommonDataSource = commonSource;
            BaseData = Take<BaseData>(based, BaseDataFileName, out var baseSource).Sanitize(BaseDataFileName);
            BaseDataSource = baseSource;
        }
        finally
        {
            // A request still running past the budget is abandoned.
            common?.Dispose();
            based?.Dispose();
        }
        yield return null;
        Finish(online);
    }

    /// <summary>Both records from their last good or packaged copies at once, with no request (a scene opened directly).</summary>
    public void LoadWithoutNetwork()
    {
        CommonData = RemoteDocument.Fallback<CommonData>(CommomDataFileName, out var commonSource).Sanitize(CommomDataFileName);
        CommonDataSource = commonSource;
        BaseData = RemoteDocument.Fallback<BaseData>(BaseDataFileName, out var baseSource).Sanitize(BaseDataFileName);
        BaseDataSource = baseSource;
        Log.Info($"Configuration from {commonSource} and {baseSource}.");
        BaseData.RouteAdsThroughMediation();
        isInitilized = true;
    }

    private static T Take<T>(WebRequest? request, string fileName, out string source) where T : class, new()
    {
        if (request is not null)
        {
            if (request.IsDone)
            {
                var record = RemoteDocument.FromDownload<T>(request, out var text, out var reason);
                if (record is not null)
                {
                    RemoteDocument.Cache(fileName, text);
                    source = "the server";
                    Log.Info($"{fileName} from the server.");
                    return record;
                }
                Log.Warning($"{fileName} from {request.Url} does not count ({reason}).");
            }
            else Log.Warning($"{fileName} from {request.Url} did not arrive within the start-up budget.");
        }
        var fallback = RemoteDocument.Fallback<T>(fileName, out source);
        Log.Info($"{fileName} from {source}.");
        return fallback;
    }

    private void Finish(bool online)
    {
        if (online) QuenbyLibHandler_Quenby.Instance?.LoadWebView();
        BaseData!.RouteAdsThroughMediation();
        isInitilized = true;
        PluginManager.Instance?.OnServerDataLoaded();
    }
}
