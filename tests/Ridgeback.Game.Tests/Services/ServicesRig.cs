using System.Diagnostics;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Services;

/// <summary>
/// A headless game with a data folder of its own, the services settings a test chooses, the boot
/// scene's services objects and stand-ins for the scenes start-up leads to. Frames follow the wall
/// clock here (the servers answer in real time), so the start-up budget means what it says.
/// </summary>
public sealed class ServicesRig : IDisposable
{
    public GameHarness Game { get; } = new();
    public IKeyValueStore Store { get; }
    public string DataPath { get; }
    public DataFolder Folder { get; }
    private readonly bool ownsFolder;

    public ServicesRig(ServicesSettings settings, string? dataPath = null, IKeyValueStore? store = null)
    {
        ownsFolder = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("ridgeback-services-").FullName;
        Folder = new DataFolder(DataPath);
        Store = store ?? new MemoryKeyValueStore();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService(Store);
        Game.Engine.SetService(Folder);
        Game.Engine.SetService(settings);
        Game.Catalogue.Register(BaseScene.Name, _ => new GameObject("BaseSceneMarker"));
    }

    public static ServicesSettings Settings(string server = "", bool offline = false, float budget = 10f, float probe = 3f, float request = 5f) => new()
    {
        Server = server,
        Offline = offline,
        StartupBudgetSeconds = budget,
        ProbeTimeoutSeconds = probe,
        RequestTimeoutSeconds = request,
    };

    public PluginManager Hub => PluginManager.Instance ?? throw new InvalidOperationException("No services hub.");
    public ServerDataHandler Data => ServerDataHandler.Instance ?? throw new InvalidOperationException("No data holder.");

    /// <summary>Builds the services as the boot scene does and runs until start-up has loaded "BaseScene".</summary>
    public void Launch(float maxSeconds = 20f)
    {
        ServicesObjects.Build(launchSequence: true);
        Assert.True(RunUntil(() => Game.ActiveScene.Name == BaseScene.Name, maxSeconds), $"start-up stopped at '{PluginManager.Instance?.LaunchStep}'");
    }

    /// <summary>Frames of real length until the condition holds (or the wall-clock limit passes).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) return false;
            Thread.Sleep(2);
            double now = watch.Elapsed.TotalSeconds;
            Game.Frame((float)(now - last));
            last = now;
        }
        return true;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (ownsFolder)
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { }
    }
}
