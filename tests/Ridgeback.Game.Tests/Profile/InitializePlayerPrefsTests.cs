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

        Assert.Equal(FirstRunProfile.All.Select(e => e.Key), h.Store.Writes);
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
        Assert.Equal(-1, h.Backing.GetInt("DriftLevel_Percent", -1));
    }

    public static TheoryData<int> Groups => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory, MemberData(nameof(Groups))]
    public void A_group_whose_guard_exists_is_left_alone_and_every_other_group_is_written(int group)
    {
        var guard = FirstRunProfile.Guards[group - 1];
        h.Backing.SetInt(guard, 77);

        h.EnableFirstRunSetUp();

        Assert.Equal(FirstRunProfile.All.Where(e => e.Group != group).Select(e => e.Key), h.Store.Writes);
        Assert.Equal(77, h.Backing.GetInt(guard));
        foreach (var e in FirstRunProfile.Group(group).Where(e => e.Key != guard))
            Assert.False(h.Backing.HasKey(e.Key), $"{e.Key} of guarded group {group} was written");
    }

    [Fact]
    public void A_profile_of_an_earlier_version_keeps_its_own_group_one_and_receives_groups_two_to_ten()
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
        h.Store.Writes.Clear();

        h.EnableFirstRunSetUp();

        Assert.Equal(FirstRunProfile.All.Where(e => e.Group >= 2).Select(e => e.Key), h.Store.Writes);
        foreach (var (key, value) in own) Assert.Equal(value, PrefsStore.ReadIntArray(key));
        Assert.Equal(3, PrefsStore.ReadInt("CarWrapTexture1"));
        Assert.Equal(6, PrefsStore.ReadInt("UnlockThisTruck"));
        Assert.False(PrefsStore.Contains("totalWrapsUnlocked5"));
        foreach (var e in FirstRunProfile.All.Where(e => e.Group >= 2)) FirstRunProfile.AssertStored(h.Backing, e);
    }

    [Fact]
    public void Enabling_again_writes_nothing_and_keeps_what_play_changed()
    {
        var setUp = h.EnableFirstRunSetUp();
        GamePrefs.GameCash = 900;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        h.Store.Writes.Clear();

        setUp.GameObject.SetActive(false);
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
        Assert.Equal(22, TruckStatTables.AllCarMaxSpeeds.Length);
        foreach (var t in new[] { TruckStatTables.AllCarSpeeds.ToArray(), TruckStatTables.AllCarAcc.ToArray(), TruckStatTables.AllCarMaxAcc.ToArray(),
                     TruckStatTables.AllCarHandl.ToArray(), TruckStatTables.AllCarMaxHandl.ToArray(), TruckStatTables.AllCarNitro.ToArray(),
                     TruckStatTables.AllCarMaxNitro.ToArray(), TruckStatTables.AllCarNitroConsumption.ToArray(),
                     TruckStatTables.AllCarAcceletation.ToArray(), TruckStatTables.AllCarHandling.ToArray() })
            Assert.Equal(TruckStatTables.PerTruckLength, t.Length);
        for (int i = 0; i < TruckStatTables.PerTruckLength; i++)
        {
            Assert.Equal(TruckStatTables.AllCarAcc[i] + 18, TruckStatTables.AllCarMaxAcc[i]);
            Assert.Equal(TruckStatTables.AllCarHandl[i] + 15, TruckStatTables.AllCarMaxHandl[i]);
            Assert.Equal(TruckStatTables.AllCarNitro[i] + 21, TruckStatTables.AllCarMaxNitro[i]);
        }
    }
}
