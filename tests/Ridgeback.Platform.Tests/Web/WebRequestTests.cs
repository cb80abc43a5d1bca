/*
 * Runs WebRequest against a real LoopbackServer and a temporary assets folder, and checks the
 * result, code, text and bytes it ends with. Requests progress in real time, so most tests pass
 * them to Wait, which polls until they are done. Addresses rejected up front are checked without
 * waiting. AssetsRoot and MaxResponseBytes are static settings shared by the process, so tests
 * that change them put the old values back. One test drives a request from a coroutine inside a
 * GameHarness instead of polling it.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Tests.Web;

// One class, so the tests that move the assets folder never run beside each other.
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the server, its routes and
    /// the folder start fresh.
    /// </summary>
    private readonly LoopbackServer server = new();
    private readonly TempFolder assets = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old root before the
    /// constructor replaces it.
    /// </summary>
    private readonly string previousRoot = WebRequest.AssetsRoot;

    public WebRequestTests() => WebRequest.AssetsRoot = assets.Path;

    public void Dispose()
    {
        WebRequest.AssetsRoot = previousRoot;
        server.Dispose();
        assets.Dispose();
    }

    /// <summary>Polls the request the way a frame loop does; the real socket needs real time.</summary>
    private static WebRequest Wait(WebRequest request, double maxSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed.TotalSeconds < maxSeconds) Thread.Sleep(5);
        Assert.True(request.IsDone, $"{request} did not end within {maxSeconds} s");
        return request;
    }

    [Fact]
    public void A_get_returns_the_body_as_text_and_bytes()
    {
        server.Answer("/config.txt", 200, "{\"version\": 3} ünï");
        using var r = Wait(WebRequest.Get(server.Url("/config.txt"), 10));
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("{\"version\": 3} ünï", r.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"version\": 3} ünï"), r.Bytes);
        Assert.Equal("", r.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_transport_error()
    {
        using var r = Wait(WebRequest.Get($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/x", 10));
        Assert.Equal(WebResult.TransportError, r.Result);
        Assert.Equal(0, r.ResponseCode);
        Assert.NotEqual("", r.Error);
        Assert.Empty(r.Bytes);
    }

    [Theory]
    [InlineData("/silent")]
    [InlineData("/half-body")]
    public void A_stalled_server_times_out_within_the_time_out(string path)
    {
        // Registers both behaviours, though a case requests just one of them: silence before the
        // headers, or silence in the middle of the body.
        server.Stall("/silent").StallInBody("/half-body");
        var watch = Stopwatch.StartNew();
        using var r = Wait(WebRequest.Get(server.Url(path), 0.3f), maxSeconds: 10);
        Assert.Equal(WebResult.TimedOut, r.Result);
        // In the half-body case a 200 and seven bytes have already arrived, yet a timed-out
        // request must not expose a partial body.
        Assert.Empty(r.Bytes);
        // Generous bound: this guards "it does end", not speed.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
    }

    [Fact]
    public void A_404_is_an_http_error_with_its_code_and_body()
    {
        server.Answer("/missing", 404, "no such page");
        using var r = Wait(WebRequest.Get(server.Url("/missing"), 10));
        Assert.Equal(WebResult.HttpError, r.Result);
        Assert.Equal(404, r.ResponseCode);
        Assert.Equal("no such page", r.Text);
        Assert.Contains("404", r.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    public void An_unusable_address_ends_at_once_as_a_transport_error(string url)
    {
        using var r = WebRequest.Get(url, 10);
        // Checked straight after Get, without Wait: a bad address has to be refused before the
        // call returns.
        Assert.True(r.IsDone);
        Assert.Equal(WebResult.TransportError, r.Result);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request_by_yielding_it()
    {
        server.Answer("/time", 200, "5-3-2021#14:07:30");
        using var h = new GameHarness();
        var results = new List<string>();
        h.Catalogue.Register("Boot", _ =>
        {
            // Url and Results are assigned after AddComponent, which works because Start, where
            // they are read, runs later than this callback.
            var f = new GameObject("Clock").AddComponent<Fetcher>();
            f.Url = server.Url("/time");
            f.Results = results;
        });
        h.LoadScene("Boot");
        var watch = Stopwatch.StartNew();
        while (results.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            // The frame resumes the waiting routine, and the short sleep gives the real socket
            // time to deliver. Simulated time alone would not bring the answer.
            h.Frame();
            Thread.Sleep(2);
        }
        Assert.Equal(new[] { "Success 5-3-2021#14:07:30" }, results);
    }

    private sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public List<string> Results = new();

        protected internal override void Start() => StartCoroutine(Fetch(Url, Results));

        private static IEnumerator Fetch(string url, List<string> results)
        {
            // The using lasts across the yield, so the request is disposed only after its result
            // and text have been added to the list.
            using var request = WebRequest.Get(url, 10);
            yield return request;
            results.Add($"{request.Result} {request.Text}");
        }
    }

    [Fact]
    public void A_packaged_asset_is_read_through_the_same_facility()
    {
        Directory.CreateDirectory(Path.Combine(assets.Path, "config"));
        // The file begins with a byte order mark, and the expected Text below lacks it, so
        // decoding has to drop the mark.
        File.WriteAllText(Path.Combine(assets.Path, "config", "CommonData.txt"), "\uFEFF{\"a\":1}");
        using var r = Wait(WebRequest.GetAsset("config/CommonData.txt"));
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("{\"a\":1}", r.Text);
        using var same = Wait(WebRequest.Get("asset://config/CommonData.txt"));
        Assert.Equal(r.Bytes, same.Bytes);
    }

    [Fact]
    public void A_missing_asset_is_a_404()
    {
        using var r = Wait(WebRequest.GetAsset("config/none.txt"));
        Assert.Equal(WebResult.HttpError, r.Result);
        Assert.Equal(404, r.ResponseCode);
    }

    [Theory]
    [InlineData("asset://../outside.txt")]
    [InlineData("asset://config/../../outside.txt")]
    [InlineData("asset://%2e%2e/outside.txt")]
    [InlineData("asset://")]
    public void An_asset_address_cannot_leave_the_assets_folder(string url)
    {
        // Puts a real file beside the assets folder, so an address that escaped would find content
        // to return. "config/../../outside.txt" climbs out of config and then out of the root, and
        // %2e%2e is ".." percent-encoded.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Path)!, "outside.txt"), "secret");
        using var r = WebRequest.Get(url);
        Assert.True(r.IsDone);
        Assert.Equal(WebResult.TransportError, r.Result);
        Assert.Empty(r.Bytes);
    }

    [Fact]
    public void A_body_over_the_size_limit_is_refused()
    {
        var previous = WebRequest.MaxResponseBytes;
        try
        {
            // A limit of 1000 against a body of 5000 bytes keeps the test small. The finally block
            // restores the setting even when an assertion fails.
            WebRequest.MaxResponseBytes = 1000;
            server.Answer("/big", 200, new byte[5000]);
            using var r = Wait(WebRequest.Get(server.Url("/big"), 10));
            Assert.Equal(WebResult.TransportError, r.Result);
            Assert.Empty(r.Bytes);
        }
        finally { WebRequest.MaxResponseBytes = previous; }
    }

    [Fact]
    public void Disposing_a_running_request_ends_it()
    {
        server.Stall("/silent");
        // The time-out of 30 s is longer than the 10 s that Wait allows, so the request can end in
        // time only through Dispose. The result is a transport error and not TimedOut.
        var r = WebRequest.Get(server.Url("/silent"), 30);
        r.Dispose();
        Wait(r, maxSeconds: 10);
        Assert.Equal(WebResult.TransportError, r.Result);
    }
}
