/*
 * Checks the first-run set-up against the list in FirstRunProfile. The set-up writes the keys a
 * profile lacks, in list order, and leaves those already there alone. Two stores make this
 * visible: h.Store records the order of writes, and h.Backing holds the resulting values. A test
 * prepares a profile, clears h.Store.Writes, enables the set-up and compares the recorded keys
 * with the part of the list that was missing. The cases run from an empty profile through partly
 * filled ones to a complete one.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

public class InitializePlayerPrefsTests : IDisposable
{
    private readonly ProfileHarness h = new();
    public void Dispose() => h.Dispose();

    [Fact]
    public void A_new_profile_receives_every_group_in_order_with_its_first_run_values()
    {
        h.EnableFirstRunSetUp();

        // Compares whole sequences, so a key written twice, left out or out of order fails.
        Assert.Equal(FirstRunProfile.All.Select(e => e.Key), h.Store.Writes);
        // The ten groups hold 47, 3, 10, 4, 13, 5, 42, 4, 1 and 1 keys, 130 in all. A key added to
        // the set-up must be added to the list and to this count.
        Assert.Equal(130, h.Backing.Count);
        foreach (var e in FirstRunProfile.All) FirstRunProfile.AssertStored(h.Backing, e);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData("GameCash")]
    [InlineData("GameDiamond")]
    [InlineData("selectedCar")]
    [InlineData("OverAllLevelsLost")]
    [InlineData("GetStarsLevel")]
    [InlineData("AlbedoColor1")]
    [InlineData("WatchVideo_Free")]
    [InlineData("NOADS")]
    public void Keys_without_a_first_run_value_stay_missing_and_read_as_zero(string key)
    {
        h.EnableFirstRunSetUp();
        // Missing is not the same as stored zero: the reads below give 0 for both, so only this
        // line tells them apart.
        Assert.False(PrefsStore.Contains(key));
        Assert.Equal(0, PrefsStore.ReadInt(key));
        Assert.Equal(0, GamePrefs.GameCash);
        Assert.Equal(0, GamePrefs.GameDiamonds);
    }

    [Fact]
    public void Drift_progress_is_stored_as_a_float()
    {
        h.EnableFirstRunSetUp();
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 12.5f);
        Assert.Equal(12.5f, PrefsStore.ReadFloat(GamePrefs.DriftLevel_Percent));
        // Asking for an int gives the default, which proves that the value is held as a float.
        Assert.Equal(-1, h.Backing.GetInt("DriftLevel_Percent", -1));
    }

    public static TheoryData<int> Groups => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>A value of the key's kind that no first run writes, as play might have left it.</summary>
    private static void WritePlayedValue(FirstRunProfile.Entry e)
    {
        // Each value differs from its first-run one but keeps its kind and, for arrays, its
        // length, so the set-up has no reason to repair it. Plain ints fall to the default case.
        switch (e.Value)
        {
            case int[] a: PrefsStore.WriteIntArray(e.Key, Enumerable.Repeat(7, a.Length).ToArray()); break;
            case bool b: PrefsStore.WriteBool(e.Key, !b); break;
            case float: PrefsStore.WriteFloat(e.Key, 7.5f); break;
            case string: PrefsStore.WriteString(e.Key, "ACE"); break;
            default: PrefsStore.WriteInt(e.Key, 77); break;
        }
    }

    [Theory, MemberData(nameof(Groups))]
    public void A_group_whose_guard_exists_keeps_its_guard_and_receives_only_the_keys_it_lacks(int group)
    {
        // Groups count from 1 and the guard array from 0.
        var guard = FirstRunProfile.All.Single(e => e.Key == FirstRunProfile.Guards[group - 1]);
        WritePlayedValue(guard);
        // Reads the key as all three kinds. Only the matching one gives the value and the others
        // give their defaults, so the comparison afterwards would also catch a change of kind.
        var played = (h.Backing.GetString(guard.Key, "-"), h.Backing.GetInt(guard.Key, -1), h.Backing.GetFloat(guard.Key, -1f));
        h.Store.Writes.Clear();

        h.EnableFirstRunSetUp();

        // The rest of the guard's own group is expected too: an existing guard does not make the
        // set-up skip its group.
        Assert.Equal(FirstRunProfile.All.Where(e => e.Key != guard.Key).Select(e => e.Key), h.Store.Writes);
        Assert.Equal(played, (h.Backing.GetString(guard.Key, "-"), h.Backing.GetInt(guard.Key, -1), h.Backing.GetFloat(guard.Key, -1f)));
        foreach (var e in FirstRunProfile.All.Where(e => e.Key != guard.Key)) FirstRunProfile.AssertStored(h.Backing, e);
    }

    public static TheoryData<string[]> CutShortFirstRuns => new()
    {
        // The keys a first start killed inside a group left missing, its guard written.
        new[] { "MusicStatus", "PlayerName" },
        new[] { "SoundStatus", "ControlsStatus", "SelectedLanguage", "PlayerName", "PlayerRank", "PlayerNextRankPercent", "SuperCarLevel", "ShowHelpLevel" },
        new[] { "UnlockMatch", "UnlockClash", "UnlockSeries", "UnlockChallenge", "UnlockTournament", "UnlockSeason2", "UnlockSeason3", "UnlockSeason4" },
        new[] { "UnlockThisTruck", "CollectedKeys", "CarWrapTexture5", "CarWrapTexture20", "totalWrapsUnlocked12", "totalWrapsUnlocked19" },
        new[] { "AllCarHandling", "SuperCarSelected", "SuperCarIndex", "MultiplayerStagesUnlocked", "TW_ShareCoins" },
    };

    [Theory, MemberData(nameof(CutShortFirstRuns))]
    public void Keys_a_cut_short_first_run_left_missing_are_filled_on_the_next_start_and_nothing_else_changes(string[] missing)
    {
        h.EnableFirstRunSetUp();
        GamePrefs.GameCash = 900;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteInt(GamePrefs.DriftLevel, 3);
        // Deleted from the backing store after a full set-up and some play, so that exactly these
        // keys are missing.
        foreach (var key in missing) h.Backing.DeleteKey(key);
        h.Store.Writes.Clear();

        h.EnableFirstRunSetUp();

        // The order comes from the list and not from the row: SuperCarLevel stands near the end of
        // its row but is written before SoundStatus.
        Assert.Equal(FirstRunProfile.All.Select(e => e.Key).Where(missing.Contains), h.Store.Writes);
        foreach (var e in FirstRunProfile.All.Where(e => missing.Contains(e.Key))) FirstRunProfile.AssertStored(h.Backing, e);
        // Cash is no first-run key, while the next two are; all three hold played values that must
        // survive.
        Assert.Equal(900, GamePrefs.GameCash);
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[1]);
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.DriftLevel));
        // Filling gaps in a used profile leaves a warning that names at least the first key of the
        // row.
        Assert.Contains(h.Game.Log.Entries, e => e.Level == Ridgeback.Platform.Core.LogLevel.Warning && e.Message.Contains(missing[0]));
    }

    [Fact]
    public void The_first_run_lands_in_one_batch_so_a_start_cut_short_leaves_nothing_written()
    {
        // A store that dies at the 60th write: the set-up's writes before it are undone with the batch.
        var dying = new Ridgeback.ProfileTool.FailingStore(h.Backing, 60, () => throw new IOException("the store died"));
        // The set-up takes its store from the engine's service, so the failing store has to be
        // swapped in there.
        h.Game.Engine.SetService<Ridgeback.Platform.Storage.IKeyValueStore>(dying);
        try { h.EnableFirstRunSetUp(); }
        catch (IOException) { } // the engine may pass the failure on or log it
        // In list order the 60th key is the last of group 3, so even groups already complete must
        // be gone again.
        Assert.Equal(0, h.Backing.Count);

        h.Game.Engine.SetService<Ridgeback.Platform.Storage.IKeyValueStore>(h.Store);
        h.EnableFirstRunSetUp();
        // The full list is written again, because the failed start left no key behind that would
        // be skipped.
        Assert.Equal(FirstRunProfile.All.Select(e => e.Key), h.Store.Writes);
    }

    [Fact]
    public void A_profile_of_an_earlier_version_keeps_its_own_group_one_and_receives_what_it_lacks()
    {
        // Played for a while: three trucks owned, a wrap applied, and the wrap array of truck 5 never written.
        var own = new Dictionary<string, int[]>
        {
            ["totalCarsUnlocked"] = [1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            ["totalWrapsUnlocked0"] = [1, 2, 1, 0, 0, 0, 0],
        };
        foreach (var (key, value) in own) PrefsStore.WriteIntArray(key, value);
        PrefsStore.WriteInt("CarWrapTexture1", 3);
        PrefsStore.WriteInt("UnlockThisTruck", 6);
        // Drops the test's own four writes from the record.
        h.Store.Writes.Clear();

        h.EnableFirstRunSetUp();

        // Must name exactly the keys written above, as all others are expected from the set-up.
        var held = new[] { "totalCarsUnlocked", "totalWrapsUnlocked0", "CarWrapTexture1", "UnlockThisTruck" };
        Assert.Equal(FirstRunProfile.All.Select(e => e.Key).Where(k => !held.Contains(k)), h.Store.Writes);
        foreach (var (key, value) in own) Assert.Equal(value, PrefsStore.ReadIntArray(key));
        Assert.Equal(3, PrefsStore.ReadInt("CarWrapTexture1"));
        Assert.Equal(6, PrefsStore.ReadInt("UnlockThisTruck"));
        // The array this profile never had receives its first-run value, with only element 0 set.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, PrefsStore.ReadIntArray("totalWrapsUnlocked5"));
        foreach (var e in FirstRunProfile.All.Where(e => !held.Contains(e.Key))) FirstRunProfile.AssertStored(h.Backing, e);
    }

    [Fact]
    public void Enabling_again_writes_nothing_and_keeps_what_play_changed()
    {
        var setUp = h.EnableFirstRunSetUp();
        GamePrefs.GameCash = 900;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // The first-run value is true, so a set-up that wrote again would turn it back.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        h.Store.Writes.Clear();

        setUp.GameObject.SetActive(false);
        // Enables the same component a second time; the next line runs the set-up once more
        // through the harness.
        setUp.GameObject.SetActive(true);
        h.EnableFirstRunSetUp();

        Assert.Empty(h.Store.Writes);
        Assert.Equal(900, GamePrefs.GameCash);
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[1]);
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
    }

    [Fact]
    public void Every_ceiling_is_its_rating_plus_a_fixed_margin_and_the_arrays_have_their_lengths()
    {
        // The speed ceilings have their own length of 22 and are checked for length alone; the
        // other tables share PerTruckLength.
        Assert.Equal(22, TruckStatTables.AllCarMaxSpeeds.Length);
        foreach (var t in new[] { TruckStatTables.AllCarSpeeds.ToArray(), TruckStatTables.AllCarAcc.ToArray(), TruckStatTables.AllCarMaxAcc.ToArray(),
                     TruckStatTables.AllCarHandl.ToArray(), TruckStatTables.AllCarMaxHandl.ToArray(), TruckStatTables.AllCarNitro.ToArray(),
                     TruckStatTables.AllCarMaxNitro.ToArray(), TruckStatTables.AllCarNitroConsumption.ToArray(),
                     TruckStatTables.AllCarAcceletation.ToArray(), TruckStatTables.AllCarHandling.ToArray() })
            Assert.Equal(TruckStatTables.PerTruckLength, t.Length);
        for (int i = 0; i < TruckStatTables.PerTruckLength; i++)
        {
            // The first truck's 45 gives 63 here, its handling 55 gives 70 and its nitro 40 gives
            // 61. Changing one rating without its ceiling fails for that truck.
            Assert.Equal(TruckStatTables.AllCarAcc[i] + 18, TruckStatTables.AllCarMaxAcc[i]);
            Assert.Equal(TruckStatTables.AllCarHandl[i] + 15, TruckStatTables.AllCarMaxHandl[i]);
            Assert.Equal(TruckStatTables.AllCarNitro[i] + 21, TruckStatTables.AllCarMaxNitro[i]);
        }
    }
}
