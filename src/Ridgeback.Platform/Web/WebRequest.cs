using System.Net;
using System.Text;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Web;

/// <summary>
/// A GET of a web address or of a packaged asset, run in the background and watched from the
/// main thread: yield it from a routine, or test <see cref="IsDone"/> each frame. Nothing is
/// called back: the outcome is published in one step, so once <see cref="IsDone"/> is true the
/// result, code, body and error all belong to the same ending. Dispose a request you give up on;
/// that cancels it if it is still running.
/// </summary>
/// <remarks>
/// Packaged assets are read with the address "asset://path/inside/assets", relative to
/// <see cref="AssetsRoot"/> (the assets folder copied beside the executable). A missing asset
/// ends as <see cref="WebResult.HttpError"/> with code 404, as a file server would answer.
/// </remarks>
public sealed class WebRequest : CustomYieldInstruction, IDisposable
{
    public const string AssetScheme = "asset://";
    public const float DefaultTimeoutSeconds = 30f;

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 10,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request has its own time-out; the client must not add another.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static string assetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder that "asset://" addresses are read from.</summary>
    public static string AssetsRoot
    {
        get => Volatile.Read(ref assetsRoot);
        set => Volatile.Write(ref assetsRoot, Path.GetFullPath(value));
    }

    /// <summary>Bodies larger than this end the request as a transport error instead of filling memory.</summary>
    public static long MaxResponseBytes { get; set; } = 64L * 1024 * 1024;

    private sealed record Outcome(WebResult Result, int ResponseCode, byte[] Bytes, string Error, Encoding? Encoding);

    private volatile Outcome? outcome;
    private readonly CancellationTokenSource abort = new();
    private string? text;
    private int disposed;

    private readonly long maxBytes;

    private WebRequest(string url, float timeoutSeconds, long maxBytes)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        this.maxBytes = maxBytes;
    }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> (http, https or asset://). A time-out of zero or less
    /// means none; it covers connecting, the headers and the whole body.
    /// </summary>
    public static WebRequest Get(string url, float timeoutSeconds = DefaultTimeoutSeconds) => Get(url, timeoutSeconds, MaxResponseBytes);

    /// <summary>As <see cref="Get(string, float)"/>, with a body larger than <paramref name="maxBytes"/> ending as a transport error.</summary>
    public static WebRequest Get(string url, float timeoutSeconds, long maxBytes)
    {
        var request = new WebRequest(url ?? "", timeoutSeconds, Math.Min(maxBytes, MaxResponseBytes));
        request.Begin();
        return request;
    }

    /// <summary>Starts reading a packaged asset by its path inside the assets folder.</summary>
    public static WebRequest GetAsset(string relativePath, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Get(AssetUrl(relativePath), timeoutSeconds);

    /// <summary>The address of a packaged asset.</summary>
    public static string AssetUrl(string relativePath) => AssetScheme + (relativePath ?? "").Replace('\\', '/').TrimStart('/');

    public string Url { get; }
    public float TimeoutSeconds { get; }
    public bool IsDone => outcome is not null;
    public WebResult Result => outcome?.Result ?? WebResult.InProgress;
    /// <summary>The HTTP status (200 for an asset read, 404 for a missing one); 0 while running or without a response.</summary>
    public int ResponseCode => outcome?.ResponseCode ?? 0;
    /// <summary>The body; empty while running or without a response.</summary>
    public byte[] Bytes => outcome?.Bytes ?? [];
    /// <summary>What went wrong, in words; empty on success and while running.</summary>
    public string Error => outcome?.Error ?? "";

    /// <summary>The body as text (the response's character set, else UTF-8; a byte-order mark is dropped).</summary>
    public string Text
    {
        get
        {
            var o = outcome;
            if (o is null) return "";
            return text ??= Decode(o.Bytes, o.Encoding);
        }
    }

    public override bool KeepWaiting => outcome is null;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        if (outcome is null) abort.Cancel();
    }

    public override string ToString() => $"GET {Url}: {Result}{(ResponseCode != 0 ? " " + ResponseCode : "")}";

    // ---- the background part ----

    private void Begin()
    {
        if (Url.StartsWith(AssetScheme, StringComparison.OrdinalIgnoreCase))
        {
            var path = ResolveAsset(Url[AssetScheme.Length..], out var problem);
            if (path is null) Finish(WebResult.TransportError, 0, [], problem, null);
            else _ = Task.Run(() => ReadAssetAsync(path));
            return;
        }
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(WebResult.TransportError, 0, [], $"Unsupported or malformed address '{Url}'", null);
            return;
        }
        _ = Task.Run(() => FetchAsync(uri));
    }

    private CancellationTokenSource StartTimer()
    {
        var cts = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        if (TimeoutSeconds > 0 && float.IsFinite(TimeoutSeconds)) cts.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        return cts;
    }

    private async Task FetchAsync(Uri uri)
    {
        using var cts = StartTimer();
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, response.Content.Headers.ContentLength, maxBytes, cts.Token).ConfigureAwait(false);
            if (bytes is null)
            {
                Finish(WebResult.TransportError, 0, [], $"The response is larger than {maxBytes} bytes", null);
                return;
            }
            int code = (int)response.StatusCode;
            Encoding? encoding = null;
            var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
            if (!string.IsNullOrEmpty(charset))
            {
                try { encoding = Encoding.GetEncoding(charset); }
                catch (ArgumentException) { }
            }
            if (response.IsSuccessStatusCode) Finish(WebResult.Success, code, bytes, "", encoding);
            else Finish(WebResult.HttpError, code, bytes, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), encoding);
        }
        catch (Exception ex)
        {
            FinishWithFailure(ex);
        }
    }

    private async Task ReadAssetAsync(string path)
    {
        using var cts = StartTimer();
        try
        {
            if (!File.Exists(path))
            {
                Finish(WebResult.HttpError, 404, [], $"No packaged asset at '{Url}'", null);
                return;
            }
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
            var bytes = await ReadCappedAsync(file, file.Length, maxBytes, cts.Token).ConfigureAwait(false);
            if (bytes is null) Finish(WebResult.TransportError, 0, [], $"The asset is larger than {maxBytes} bytes", null);
            else Finish(WebResult.Success, 200, bytes, "", null);
        }
        catch (Exception ex)
        {
            FinishWithFailure(ex);
        }
    }

    private void FinishWithFailure(Exception ex)
    {
        if (ex is OperationCanceledException && !abort.IsCancellationRequested)
            Finish(WebResult.TimedOut, 0, [], $"No response within {TimeoutSeconds:0.###} s");
        else if (ex is OperationCanceledException)
            Finish(WebResult.TransportError, 0, [], "The request was aborted");
        else
            Finish(WebResult.TransportError, 0, [], Describe(ex));
    }

    private static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException is not null) inner = inner.InnerException;
        return inner == ex ? ex.Message : $"{ex.Message} ({inner.Message})";
    }

    /// <summary>Reads a body whole; null when it is larger than <paramref name="cap"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream body, long? announced, long cap, CancellationToken token)
    {
        if (announced > cap) return null;
        using var buffer = announced is long n and > 0 ? new MemoryStream((int)n) : new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void Finish(WebResult result, int code, byte[] bytes, string error, Encoding? encoding = null) =>
        outcome ??= new Outcome(result, code, bytes, error, encoding);

    /// <summary>The file an asset address names, or null when it would leave the assets folder.</summary>
    private static string? ResolveAsset(string relative, out string problem)
    {
        problem = "";
        var root = AssetsRoot;
        relative = Uri.UnescapeDataString(relative.Replace('\\', '/')).TrimStart('/');
        if (relative.Length == 0 || relative.Contains('\0'))
        {
            problem = "The asset address names no file";
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            problem = $"The asset address '{relative}' points outside the assets folder";
            return null;
        }
        return full;
    }

    private static string Decode(byte[] bytes, Encoding? encoding)
    {
        if (bytes.Length == 0) return "";
        var e = encoding ?? Encoding.UTF8;
        var preamble = e.Preamble;
        int skip = preamble.Length > 0 && bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return e.GetString(bytes, skip, bytes.Length - skip);
    }
}
