/*
 * Answers HTTP requests over raw sockets, so tests can produce replies and silences that an
 * ordinary server would avoid. The constructor starts listening and launches AcceptLoop, which
 * hands a new connection to its own Serve task. Serve reads the request head, counts the path and
 * runs the behaviour stored for it by Answer, Stall or StallInBody. Register a path before
 * requesting it. Dispose cancels the shared token, which wakes stalled behaviours and the accept
 * loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ridgeback.Platform.Tests.Web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with a port of the system's choosing. Each path is answered
/// by a fixed behaviour: a status and body, or silence (accept and never answer), or headers
/// followed by silence.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Accepted clients are kept so that Dispose can close connections still stalled. The accept
    /// loop and Dispose may run on different threads, hence the lock around its uses.
    /// </summary>
    private readonly List<TcpClient> held = new();
    /// <summary>
    /// Maps a path to what is written on its connection. A path without an entry is still counted,
    /// and its connection is closed without a reply.
    /// </summary>
    private readonly Dictionary<string, Func<NetworkStream, Task>> routes = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> hits = new();

    public LoopbackServer()
    {
        // Listening has to start first: accepting needs it, and Port reads the number that was
        // assigned when the socket was bound.
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests that asked for <paramref name="path"/> so far.</summary>
    public int HitsOf(string path) => hits.TryGetValue(path, out var n) ? n : 0;

    public LoopbackServer Answer(string path, int status, string body, string contentType = "text/plain; charset=utf-8") =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), contentType);

    public LoopbackServer Answer(string path, int status, byte[] body, string contentType = "application/octet-stream")
    {
        routes[path] = async s =>
        {
            // Content-Length counts bytes and not characters, which is why the text overload
            // encodes first: "ü" takes two bytes in UTF-8.
            var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : status == 404 ? "Not Found" : "Status")}\r\n" +
                       $"Content-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head));
            await s.WriteAsync(body);
            await s.FlushAsync();
        };
        return this;
    }

    /// <summary>Accepts the request and never answers.</summary>
    public LoopbackServer Stall(string path)
    {
        routes[path] = _ => Task.Delay(Timeout.Infinite, stop.Token);
        return this;
    }

    /// <summary>Sends the headers of a long body, then nothing more.</summary>
    public LoopbackServer StallInBody(string path)
    {
        routes[path] = async s =>
        {
            // Promises 100000 bytes and sends the 7 of "partial", so a client goes on waiting for
            // the rest.
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\npartial"));
            await s.FlushAsync();
            await Task.Delay(Timeout.Infinite, stop.Token);
        };
        return this;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (held) held.Add(client);
            // Not awaited, so a stalled connection does not keep later ones from being accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // The head may arrive in several pieces, so reading goes on until the blank line that
            // ends it. A read of 0 bytes means that the client has closed.
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // The second word of the request line is the path: "GET /time HTTP/1.1" gives "/time".
            // A query string would be part of it and of the lookup key.
            var path = request.ToString().Split(' ')[1];
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (routes.TryGetValue(path, out var route)) await route(stream);
            client.Close();
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }

    /// <summary>A loopback port that nothing listens on.</summary>
    public static int ClosedPort()
    {
        // Binds to a port the system picks, notes the number and releases it, so a connection to
        // it is refused.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
