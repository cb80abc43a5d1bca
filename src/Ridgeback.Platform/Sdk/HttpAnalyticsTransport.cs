/*
 * Sends each JSON batch as a UTF-8 POST through one HttpClient, kept from construction until
 * Dispose, and returns the numeric status for the caller to judge.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Ridgeback.Platform.Sdk;

/// <summary>Posts batches to an http or https collector address, with a time-out per request; answers are not read beyond their status.</summary>
public sealed class HttpAnalyticsTransport : IAnalyticsTransport, IDisposable
{
    private readonly HttpClient client;
    private readonly Uri address;

    public HttpAnalyticsTransport(string address, double timeoutSeconds)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{address}' is not an http or https address.", nameof(address));
        this.address = uri;
        // With redirects off, a 302 is returned as 302 and the batch is not sent on elsewhere.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
    }

    /// <summary>
    /// Statuses such as 500 are returned, not thrown; a failed connection, time-out or cancelled
    /// token throws.
    /// </summary>
    public async Task<int> PostAsync(string jsonArray, CancellationToken token)
    {
        using var content = new StringContent(jsonArray, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        using var response = await client.PostAsync(address, content, token).ConfigureAwait(false);
        return (int)response.StatusCode;
    }

    public void Dispose() => client.Dispose();
}
