using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The analytics among the services: the handler, its four sinks, the recorder that writes their
/// JSON lines under analytics/ in the data folder and, when a collector is configured, the uploader.
/// Without a data folder nothing is written; the sinks are there and do nothing.
/// </summary>
public static class AnalyticsObjects
{
    public const string FolderName = "analytics";
    public static readonly string[] Sinks = ["app", "engine", "attribution"];

    public static AnalyticsHandler_Quenby Build(Transform services)
    {
        var engine = Engine.Current;
        var settings = engine.GetService<AnalyticsSettings>()
            ?? (engine.GetService<SettingsFile>() is { } file ? AnalyticsSettings.LoadAndSeed(file) : new AnalyticsSettings());
        var root = new GameObject("AnalyticsHandler_Quenby", services);
        var handler = root.AddComponent<AnalyticsHandler_Quenby>();
        if (ServicesConfig.Folder is { } data && data.PathOf(FolderName) is { } folder)
        {
            var main = MainThread.Instance;
            void Report(string line)
            {
                if (main is not null) main.Enqueue(() => Log.Error(line));
                else Log.Error(line);
            }
            var recorder = new AnalyticsRecorder(folder, settings, reportError: Report);
            engine.SetService(recorder);
            handler.Recorder = recorder;
            if (settings.Uploads)
            {
                handler.Uploader = new AnalyticsUploader(folder, Sinks, settings, new HttpAnalyticsTransport(settings.CollectorUrl, settings.RequestTimeoutSeconds), Report);
                handler.Uploader.Start();
            }
            Log.Info($"Analytics: {settings}.");
        }
        new GameObject("FirebaseAnalyticsHandler_Quenby", root.Transform).AddComponent<FirebaseAnalyticsHandler_Quenby>();
        new GameObject("FacebookHandler_Quenby", root.Transform).AddComponent<FacebookHandler_Quenby>();
        new GameObject("EngineAnalyticsHandler_Quenby", root.Transform).AddComponent<EngineAnalyticsHandler_Quenby>();
        var attribution = new GameObject("AppFlyerHandler", root.Transform).AddComponent<AppFlyerHandler>();
        attribution.AppFlyersID = settings.AttributionKey;
        attribution.PackageId = settings.PackageId;
        return handler;
    }
}
