/*
 * Checks that the static PlayerPrefs calls end up in the store registered on the current engine,
 * and what they do when there is no store or no key. GameHarness supplies the engine and collects
 * its log, so a harness has to exist before the first call. The current engine is shared state:
 * with two harnesses alive, MakeCurrent decides which store the next call reaches.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Calls_reach_the_store_set_on_the_current_engine()
    {
        using var h = new GameHarness();
        var store = new MemoryKeyValueStore();
        h.Engine.SetService<IKeyValueStore>(store);

        PlayerPrefs.SetInt("GameCash", 2500);
        PlayerPrefs.SetFloat("DriftLevel_Percent", 0.5f);
        PlayerPrefs.SetString("PlayerName", "ACE");
        // Read from the store itself, so a copy kept inside PlayerPrefs could not satisfy the
        // check.
        Assert.Equal(2500, store.GetInt("GameCash"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("DriftLevel_Percent"));
        Assert.Equal("ACE", PlayerPrefs.GetString("PlayerName"));
        Assert.True(PlayerPrefs.HasKey("GameCash"));

        PlayerPrefs.DeleteKey("GameCash");
        Assert.False(store.HasKey("GameCash"));
        PlayerPrefs.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Without_a_store_it_logs_one_error_and_acts_as_an_empty_store_in_memory()
    {
        using var h = new GameHarness();
        Assert.False(PlayerPrefs.HasKey("GameCash"));
        Assert.Equal(3, PlayerPrefs.GetInt("GameCash", 3));
        PlayerPrefs.SetInt("GameCash", 10);
        PlayerPrefs.Save();
        Assert.Equal(10, PlayerPrefs.GetInt("GameCash"));
        // Five calls ran without a store, yet the log holds one error and the value written in
        // between was still readable.
        Assert.Single(h.Log.Errors);
    }

    [Fact]
    public void A_missing_key_is_refused_with_a_logged_error_not_an_exception()
    {
        using var h = new GameHarness();
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        PlayerPrefs.SetInt(null!, 1);
        PlayerPrefs.SetString(null!, "x");
        Assert.Equal(4, PlayerPrefs.GetInt(null!, 4));
        Assert.False(PlayerPrefs.HasKey(null!));
        // Four calls with a null key leave two errors; the reads still return the caller's default
        // and false.
        Assert.Equal(2, h.Log.Errors.Count());
    }

    [Fact]
    public void Each_engine_reaches_its_own_store()
    {
        using var a = new GameHarness();
        var storeA = new MemoryKeyValueStore();
        a.Engine.SetService<IKeyValueStore>(storeA);
        using var b = new GameHarness();
        var storeB = new MemoryKeyValueStore();
        b.Engine.SetService<IKeyValueStore>(storeB);

        a.Engine.MakeCurrent();
        PlayerPrefs.SetInt("k", 1);
        b.Engine.MakeCurrent();
        PlayerPrefs.SetInt("k", 2);
        Assert.Equal(1, storeA.GetInt("k"));
        Assert.Equal(2, storeB.GetInt("k"));
    }
}
