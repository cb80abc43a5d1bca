using System.Globalization;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The "analytics" section of settings.json: whether events are recorded at all, the sinks' keys,
/// how large the files and the folder may grow, the queue in front of the writer and the optional
/// collector that batches are uploaded to. Numbers out of range are clamped with a warning.
/// </summary>
public sealed class AnalyticsSettings
{
    public const string SectionName = "analytics";

    /// <summary>False: no event is written or uploaded (the sinks are still called, and do nothing).</summary>
    public bool Record { get; init; } = true;
    /// <summary>The attribution sink's developer key.</summary>
    public string AttributionKey { get; init; } = "ridgeback-desktop";
    /// <summary>The application's package id the sinks report under.</summary>
    public string PackageId { get; init; } = "net.ridgeback.game";
    /// <summary>A sink starts a new file once its file reaches this size.</summary>
    public int MaxFileBytes { get; init; } = 256 * 1024;
    /// <summary>The oldest files are removed while the folder is larger than this.</summary>
    public long MaxFolderBytes { get; init; } = 8L * 1024 * 1024;
    /// <summary>Events waiting for the writer; when full the oldest is dropped (and counted).</summary>
    public int QueueCapacity { get; init; } = 4096;
    /// <summary>Where batches are posted; empty: nothing is uploaded.</summary>
    public string CollectorUrl { get; init; } = "";
    public int BatchSize { get; init; } = 100;
    /// <summary>Seconds between upload rounds while there is nothing to retry.</summary>
    public double UploadIntervalSeconds { get; init; } = 15;
    public double RequestTimeoutSeconds { get; init; } = 10;

    public bool Uploads => Record && CollectorUrl.Length > 0;

    public static AnalyticsSettings Read(SettingsFile file)
    {
        var s = file.Section(SectionName);
        var d = new AnalyticsSettings();
        var collector = s.GetString("collectorUrl", "").Trim();
        if (collector.Length > 0 && !(Uri.TryCreate(collector, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
        {
            Log.Warning($"{SettingsFile.FileName}: \"{SectionName}.collectorUrl\" = \"{collector}\" is not an http or https address; nothing is uploaded.");
            collector = "";
        }
        return new AnalyticsSettings
        {
            Record = s.GetBool("record", d.Record),
            AttributionKey = s.GetString("attributionKey", d.AttributionKey),
            PackageId = s.GetString("packageId", d.PackageId),
            MaxFileBytes = (int)s.GetNumber("maxFileBytes", d.MaxFileBytes, 4 * 1024, 64 * 1024 * 1024),
            MaxFolderBytes = (long)s.GetNumber("maxFolderBytes", d.MaxFolderBytes, 64 * 1024, 4L * 1024 * 1024 * 1024),
            QueueCapacity = (int)s.GetNumber("queueCapacity", d.QueueCapacity, 16, 1_000_000),
            CollectorUrl = collector,
            BatchSize = (int)s.GetNumber("batchSize", d.BatchSize, 1, 5000),
            UploadIntervalSeconds = s.GetNumber("uploadIntervalSeconds", d.UploadIntervalSeconds, 0.05, 3600),
            RequestTimeoutSeconds = s.GetNumber("requestTimeoutSeconds", d.RequestTimeoutSeconds, 0.1, 120),
        };
    }

    /// <summary>Reads the section and, when the file has none yet, writes the defaults so they are there to edit.</summary>
    public static AnalyticsSettings LoadAndSeed(SettingsFile file)
    {
        var settings = Read(file);
        if (!file.IsMalformed && !file.HasSection(SectionName))
        {
            file.SetSection(SectionName, new AnalyticsSettings().ToSection());
            file.Save();
        }
        return settings;
    }

    public JsonObject ToSection() => new()
    {
        ["record"] = Record,
        ["attributionKey"] = AttributionKey,
        ["packageId"] = PackageId,
        ["maxFileBytes"] = MaxFileBytes,
        ["maxFolderBytes"] = MaxFolderBytes,
        ["queueCapacity"] = QueueCapacity,
        ["collectorUrl"] = CollectorUrl,
        ["batchSize"] = BatchSize,
        ["uploadIntervalSeconds"] = UploadIntervalSeconds,
        ["requestTimeoutSeconds"] = RequestTimeoutSeconds,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"recording {(Record ? "on" : "off")}, files {MaxFileBytes} B, folder {MaxFolderBytes} B, queue {QueueCapacity}, collector '{CollectorUrl}'");
}
