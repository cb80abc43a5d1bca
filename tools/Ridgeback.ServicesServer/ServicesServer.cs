/*
 * Builds a Kestrel app whose routes share one install counter and one analytics collector, and
 * wraps it in an object that stops the app when disposed. StartAsync is the way in: it registers
 * the routes, starts listening and then reads back the bound address. Both file routes go through
 * Serve, each with its own folder and name pattern. Requests can run in parallel, so the counter
 * and the collector do their own locking.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Ridgeback.ServicesServer;

/// <summary>
/// The game's own services server: the connectivity probe, the time service, the two configuration
/// documents from a folder the user edits, the install count, the pictures the configuration
/// names and a collector for the game's analytics batches. It serves nothing outside its content
/// folder and writes nothing outside its data folder.
/// </summary>
public sealed partial class ServicesServer : IAsyncDisposable
{
    /// <summary>
    /// Serve joins these names to the content root. The routes spell the same words separately, so
    /// changing a constant moves the folder but not the URL.
    /// </summary>
    public const string DocumentsFolder = "config";
    public const string PicturesFolder = "pictures";

    private readonly WebApplication app;

    private ServicesServer(WebApplication app, string address, InstallCounts counts, AnalyticsCollector analytics)
    {
        this.app = app;
        Address = address;
        Counts = counts;
        Analytics = analytics;
    }

    /// <summary>The base address the game's "server" setting takes ("http://127.0.0.1:5080").</summary>
    public string Address { get; }
    public InstallCounts Counts { get; }
    /// <summary>The analytics events the game uploaded ("POST /analytics").</summary>
    public AnalyticsCollector Analytics { get; }

    public static async Task<ServicesServer> StartAsync(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = options.ContentRoot });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(options.Address, options.Port));
        var app = builder.Build();
        var counts = new InstallCounts(Path.Combine(options.DataRoot, "installcounts.json"));
        var content = Path.GetFullPath(options.ContentRoot);
        // The constructor reads back the event ids already on disk, so repeats are recognised from
        // the first request after a restart.
        var analytics = new AnalyticsCollector(options.DataRoot);

        app.MapGet("/ping", () => Results.Text("pong"));
        // Local time, not UTC: 09:07:03 on 5 March 2024 goes out as 5-3-2024#9:7:3.
        app.MapGet("/time", () => Results.Text(ClockText(DateTime.Now)));
        app.MapGet("/config/{name}", (string name) => Serve(content, DocumentsFolder, name, DocumentName()));
        // The catch-all lets the path contain slashes, so pictures in subfolders can be reached;
        // {name} above takes a single segment.
        app.MapGet("/pictures/{**path}", (string path) => Serve(content, PicturesFolder, path, PictureName()));
        app.MapGet("/gamedownload/installcount.php", (HttpRequest request) =>
        {
            var id = request.Query["gamesid"].ToString();
            // Checked before Increase because an accepted id becomes a key in the count file.
            if (!PackageId().IsMatch(id)) return Results.BadRequest("gamesid must be a package id");
            return Results.Text(counts.Increase(id).ToString(CultureInfo.InvariantCulture));
        });
        app.MapPost("/analytics", async (HttpRequest request) =>
        {
            // ContentLength is null for a chunked body and this comparison is then false, so the
            // loop below has to count the bytes itself.
            if (request.ContentLength > AnalyticsCollector.MaxBatchBytes) return Results.StatusCode(413);
            using var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int n;
            while ((n = await request.Body.ReadAsync(buffer)) > 0)
            {
                body.Write(buffer, 0, n);
                if (body.Length > AnalyticsCollector.MaxBatchBytes) return Results.StatusCode(413);
            }
            // A batch of 3 events with 1 already held answers 200 with taken 2 and repeats 1.
            var (status, taken, repeats, problem) = analytics.Take(body.ToArray());
            return status == 200 ? Results.Json(new { taken, repeats }) : Results.Text(problem, statusCode: status);
        });
        app.MapFallback(() => Results.NotFound());

        await app.StartAsync();
        // Read after StartAsync because with port 0 the real port is known only once the socket is
        // bound.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var uri = new Uri(bound);
        // A wildcard address is for listening, not connecting, so the reported address uses
        // loopback.
        var host = uri.Host is "[::]" or "0.0.0.0" ? "127.0.0.1" : uri.Host;
        return new ServicesServer(app, $"http://{host}:{uri.Port}", counts, analytics);
    }

    /// <summary>The time service's form: day-month-year#hour:minute:second, no leading zeros.</summary>
    public static string ClockText(DateTime t) => string.Create(CultureInfo.InvariantCulture, $"{t.Day}-{t.Month}-{t.Year}#{t.Hour}:{t.Minute}:{t.Second}");

    /// <summary>A file of one of the content folders, by a name that must stay inside it.</summary>
    private static IResult Serve(string content, string folder, string name, Regex allowed)
    {
        if (string.IsNullOrEmpty(name) || !allowed.IsMatch(name) || name.Contains("..", StringComparison.Ordinal)) return Results.NotFound();
        // The trailing separator makes the prefix test below compare whole folder names; without
        // it "pictures-old" would pass as "pictures".
        var root = Path.GetFullPath(Path.Combine(content, folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full)) return Results.NotFound();
        var type = Path.GetExtension(full).ToLowerInvariant() switch
        {
            ".json" => "application/json; charset=utf-8",
            ".png" => "image/png",
            ".jpg" or ".jpeg" => "image/jpeg",
            _ => "application/octet-stream",
        };
        // full is absolute, so the file is read from that path and not looked up under the web
        // root.
        return Results.File(full, type);
    }

    [GeneratedRegex(@"^[A-Za-z0-9_\-]{1,64}\.json$")]
    private static partial Regex DocumentName();

    /// <summary>
    /// Up to four folder levels, then a lower-case extension: "a/b/c.png" passes, "a/b/c.PNG" does
    /// not.
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z0-9_\-]{1,64}/){0,4}[A-Za-z0-9_\-]{1,64}\.(png|jpg|jpeg)$")]
    private static partial Regex PictureName();

    /// <summary>
    /// The dotted parts are optional, so "game" passes as well as "com.example.game"; a hyphen or a
    /// leading digit does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+){0,10}$")]
    private static partial Regex PackageId();

    public async ValueTask DisposeAsync()
    {
        // Stopping first gives running requests a chance to finish before the app's services are
        // disposed.
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
