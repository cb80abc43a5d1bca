using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>
/// Runs an exchange (a price for a good, a mark for a reward) with the profile store dying at its
/// first write, then at its second, and so on until the exchange runs to its end: after every
/// death the watched keys must be exactly as before, as they would be for a game killed there.
/// </summary>
public static class CutShort
{
    private sealed class StoreDied : Exception;

    /// <summary>Returns how many writes the completed exchange made.</summary>
    public static int AtEveryWrite(Engine engine, string[] watched, Action exchange)
    {
        var backing = engine.GetService<IKeyValueStore>() ?? throw new InvalidOperationException("No profile store.");
        var before = Snapshot(backing, watched);
        for (int fatal = 1; fatal < 200; fatal++)
        {
            engine.SetService<IKeyValueStore>(new Ridgeback.ProfileTool.FailingStore(backing, fatal, () => throw new StoreDied()));
            try
            {
                exchange();
                return fatal - 1;
            }
            catch (StoreDied) { }
            finally { engine.SetService<IKeyValueStore>(backing); }
            Assert.Equal(before, Snapshot(backing, watched));
        }
        throw new InvalidOperationException("The exchange never ran to its end.");
    }

    private static string[] Snapshot(IKeyValueStore store, string[] keys) =>
        keys.Select(k => store.HasKey(k) ? $"{k}={store.GetInt(k)}|{store.GetFloat(k)}|{store.GetString(k)}" : k + " missing").ToArray();
}
