using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Services;

/// <summary>
/// A headless game with the services started as a scene opened directly has them (the packaged
/// configuration, online as the all-local services are), a data folder and a store of its own,
/// and an opener that records the addresses it is given.
/// </summary>
public sealed class BridgeRig : IDisposable
{
    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; }
    public RecordingOpener Opener { get; } = new();
    public string DataPath { get; }
    private readonly bool ownsFolder;

    public BridgeRig(string? dataPath = null, MemoryKeyValueStore? store = null)
    {
        ownsFolder = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("ridgeback-bridge-").FullName;
        Store = store ?? new MemoryKeyValueStore();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        Game.Engine.SetService(new DataFolder(DataPath));
        Game.Engine.SetService(new ServicesSettings());
        Game.Engine.SetService<IUrlOpener>(Opener);
        ServicesObjects.Build(launchSequence: false);
        Game.RunFrames(3);
    }

    public PluginManager Hub => PluginManager.Instance!;
    public QuenbyLibHandler_Quenby Native => QuenbyLibHandler_Quenby.Instance!;
    public WindowNativePlugin Plugin => (WindowNativePlugin)Game.Engine.GetService<INativePlugin>()!;
    public BaseData Base => ServerDataHandler.Instance!.BaseData!;
    public GameData Record => GameDataHandler.Instance!.GameData!;

    /// <summary>Presses the native dialog's yes or no button and lets the answer arrive.</summary>
    public void Answer(bool yes)
    {
        Plugin.PressDialog(yes);
        Game.RunFrames(2);
    }

    /// <summary>Types a code into the promo dialog and applies it.</summary>
    public void EnterPromo(string code)
    {
        Hub.ShowPromoPage();
        Plugin.TypeCode(code);
        Answer(yes: true);
    }

    public void Dispose()
    {
        Game.Dispose();
        if (ownsFolder)
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { }
    }
}
