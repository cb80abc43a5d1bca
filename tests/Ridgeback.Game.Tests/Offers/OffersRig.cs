using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Offers;

/// <summary>The offers' run-long statics and the wall clock are shared: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OffersCollection
{
    public const string Name = "Offers state";
}

/// <summary>
/// A headless engine with a first-run profile and a wall clock the test sets. Objects made by the
/// test are built in a named stand-in scene, so the members that look at the scene (garage, race)
/// see the one the test names.
/// </summary>
public sealed class OffersRig : IDisposable
{
    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public ManualWallClock Clock { get; } = new(new DateTimeOffset(2026, 5, 5, 18, 0, 0, TimeSpan.FromHours(2)));

    public OffersRig()
    {
        MenuPageHandler.ResetStaticState();
        GameController.ResetStaticState();
        carSelectionHandler.ResetStaticState();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        Game.Engine.SetService<IWallClock>(Clock);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
    }

    public DateTime UtcNow => Clock.Now.UtcDateTime;

    /// <summary>Switches to an empty scene of that name and runs <paramref name="build"/> in it.</summary>
    public void InScene(string scene, Action build)
    {
        Game.Catalogue.Register(scene, _ => build());
        Game.LoadScene(scene);
        Game.Frame();
    }

    /// <summary>A member on an object of its own, shown at once (its panel set-up runs).</summary>
    public T Make<T>(string name = "Timer") where T : CountdownTimer, new()
    {
        var go = new GameObject(name);
        return go.AddComponent<T>();
    }

    public void Frames(int n = 1) => Game.RunFrames(n);

    public void Pass(TimeSpan by)
    {
        Clock.Advance(by);
        Game.Frame();
    }

    public string Stored(string key) => PrefsStore.ReadString(key, "");

    public void StoreEnd(string key, DateTime utc) => PrefsStore.WriteString(key, EndTimeText.Format(utc));

    public DateTime StoredEnd(string key) => EndTimeText.TryRead(Stored(key), out var t) ? t : throw new Xunit.Sdk.XunitException($"'{Stored(key)}' under {key} is no end time.");

    public bool Owns(int truck) => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[truck] == 1;

    public void Dispose()
    {
        Game.Dispose();
        MenuPageHandler.ResetStaticState();
        GameController.ResetStaticState();
        carSelectionHandler.ResetStaticState();
    }
}
