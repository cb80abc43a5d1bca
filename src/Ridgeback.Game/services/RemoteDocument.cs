using System.Text.Json;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// How a configuration document is taken: a download counts only when it is a 2xx answer whose
/// body, under <see cref="MaxBytes"/>, is a JSON object that reads as the record. A good download
/// is cached in the data folder (atomically); anything else falls back to the last good copy,
/// then the packaged copy, then an empty record, so no reader ever sees an HTML error page, an
/// array, a wrong type or no record at all.
/// </summary>
public static class RemoteDocument
{
    public const int MaxBytes = 256 * 1024;
    public const string CacheFolder = "cache";

    /// <summary>Where the last good copy of <paramref name="fileName"/> is kept in the data folder.</summary>
    public static string CacheName(string fileName) => $"{CacheFolder}/{Path.GetFileName(fileName)}.json";

    /// <summary>The record in a finished download, or null with the reason when it does not count.</summary>
    public static T? FromDownload<T>(WebRequest request, out string text, out string reason) where T : class
    {
        text = "";
        if (request.Result != WebResult.Success || request.ResponseCode is < 200 or > 299)
        {
            reason = request.Error.Length > 0 ? request.Error : $"answer {request.ResponseCode}";
            return null;
        }
        if (request.Bytes.Length > MaxBytes)
        {
            reason = $"larger than {MaxBytes} bytes";
            return null;
        }
        text = request.Text;
        return FromText<T>(text, out reason);
    }

    /// <summary>The record in <paramref name="text"/>, or null with the reason when it is not a JSON object of that shape.</summary>
    public static T? FromText<T>(string? text, out string reason) where T : class
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "empty";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
        }
        catch (JsonException ex)
        {
            reason = "not JSON: " + ex.Message;
            return null;
        }
        if (Json.TryRead<T>(text, out var value, out var error) && value is not null) return value;
        reason = "a member has the wrong type: " + error;
        return null;
    }

    /// <summary>Keeps a good download's text as the last good copy.</summary>
    public static void Cache(string fileName, string text)
    {
        if (ServicesConfig.Folder is { } folder) folder.WriteText(CacheName(fileName), text);
    }

    /// <summary>
    /// The record without the network: the last good copy, else the packaged copy
    /// (<paramref name="fileName"/> + ".txt" among the assets), else an empty record. Says which in
    /// <paramref name="source"/>.
    /// </summary>
    public static T Fallback<T>(string fileName, out string source) where T : class, new()
    {
        if (ServicesConfig.Folder is { } folder && folder.ReadText(CacheName(fileName)) is { } cached)
        {
            var fromCache = FromText<T>(cached, out var why);
            if (fromCache is not null) { source = "the last good copy"; return fromCache; }
            Log.Warning($"The cached {fileName} is unusable ({why}).");
        }
        var packaged = ReadPackaged(fileName);
        if (packaged is not null)
        {
            var fromPackage = FromText<T>(packaged, out var why);
            if (fromPackage is not null) { source = "the packaged copy"; return fromPackage; }
            Log.Error($"The packaged {fileName}.txt is unusable ({why}).");
        }
        source = "an empty record";
        return new T();
    }

    private static string? ReadPackaged(string fileName)
    {
        var path = Path.Combine(WebRequest.AssetsRoot, fileName + ".txt");
        try { return File.Exists(path) ? File.ReadAllText(path) : LogMissing(fileName); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The packaged {fileName}.txt could not be read: {ex.Message}");
            return null;
        }
    }

    private static string? LogMissing(string fileName)
    {
        Log.Error($"The packaged {fileName}.txt is missing.");
        return null;
    }
}
