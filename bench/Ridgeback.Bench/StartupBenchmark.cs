using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.ServicesServer;

namespace Ridgeback.Bench;

/// <summary>
/// Start-up on the headless host: a fresh engine with every scene registered, from the boot scene
/// through the base scene and the loading page to the main menu, on a new SQLite profile and data
/// folder. Frames follow the wall clock, so the services' time-outs and start-up budget act as
/// they do in the game. First with no services server configured (the first run is the cold start
/// of a process), then against the services server running, a refused port and a server that
/// accepts and never answers. Options: --runs N (5).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public void Run(string[] args)
    {
        int runs = Stats.Option(args, "--runs", 5);
        var none = Measure("no server", "", runs);
        double cold = none[0];
        double warm = runs > 1 ? Stats.Median(none.Skip(1).ToList()) : cold;

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var counts = Directory.CreateTempSubdirectory("ridgeback-startup-counts-");
        double up, refused, stalled;
        var server = ServicesServer.ServicesServer.StartAsync(new ServerOptions { Port = 0, ContentRoot = content, DataRoot = counts.FullName }).GetAwaiter().GetResult();
        try { up = Stats.Median(Measure("server up", server.Address, runs)); }
        finally { server.DisposeAsync().AsTask().GetAwaiter().GetResult(); counts.Delete(true); }

        refused = Stats.Median(Measure("refused", $"http://127.0.0.1:{ClosedPort()}", runs));

        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start(100);
        try { stalled = Stats.Median(Measure("stalled", $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}", Math.Min(runs, 3))); }
        finally { silent.Stop(); }

        float budget = new ServicesSettings().StartupBudgetSeconds;
        Console.WriteLine($"startup: {cold:0} ms cold, {warm:0} ms warm median with no server; server up {up:0} ms, refused {refused:0} ms, stalled {stalled:0} ms (budget {budget:0.#} s), boot to menu (headless, new SQLite profile)");
    }

    private static List<double> Measure(string label, string server, int runs)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("ridgeback-startup-");
            try
            {
                var watch = Stopwatch.StartNew();
                using (var h = new GameHarness())
                using (var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db")))
                {
                    h.Engine.SetService<IKeyValueStore>(store);
                    // A returning player's profile: the first launch's login page is behind it.
                    store.SetInt(Game.Services.LoginSceneCalls.AgreementsKey, 1);
                    h.Engine.SetService(new DataFolder(dir.FullName));
                    h.Engine.SetService(new ServicesSettings { Server = server });
                    GameScenes.RegisterAll(h.Engine);
                    h.Engine.Scenes.LoadScene(Game.Content.Loading.BootScene.Name);
                    double last = 0;
                    while (h.ActiveScene.Name != AllSceneNames.MenuPage)
                    {
                        if (watch.Elapsed.TotalSeconds > 30) throw new InvalidOperationException("the boot never reached the menu");
                        // A frame lasts what it took, as on the desktop (where vsync adds the rest).
                        double now = watch.Elapsed.TotalSeconds;
                        h.Frame((float)(now - last));
                        last = now;
                    }
                    h.Frame();
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    var hub = Game.Services.PluginManager.Instance;
                    var data = Game.Services.ServerDataHandler.Instance;
                    Console.WriteLine($"{label}, run {i + 1}: {times[^1]:0} ms to the menu ({(hub?.isInternetAvailable == true ? "online" : "offline")}, documents from {data?.BaseDataSource})");
                }
            }
            finally { dir.Delete(recursive: true); }
        }
        return times;
    }

    private static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
