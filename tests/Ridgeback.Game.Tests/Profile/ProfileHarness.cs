using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>A headless engine whose profile store records every write.</summary>
public sealed class ProfileHarness : IDisposable
{
    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Backing { get; } = new();
    public RecordingStore Store { get; }

    public ProfileHarness()
    {
        Store = new RecordingStore(Backing);
        Game.Engine.SetService<IKeyValueStore>(Store);
    }

    public IEnumerable<LogEntry> Errors => Game.Log.Errors;

    /// <summary>Enables a fresh first-run set-up object, as the first scene does.</summary>
    public InitializePlayerPrefs EnableFirstRunSetUp()
    {
        Game.Engine.MakeCurrent();
        return new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
    }

    public void Dispose() => Game.Dispose();
}
