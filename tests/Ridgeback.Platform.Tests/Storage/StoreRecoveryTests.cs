/*
 * Takes a profile through several days, damage and outside edits to check backups, recovery and
 * layout changes. Open gives the store a clock that reads the today field, so a test moves to the
 * next day by changing that field before it opens again. Sql, UserVersion and Damage work on the
 * file directly and are used while no store has it open. In the recovery tests the next Open moves
 * the broken file aside, brings back the newest usable backup if there is one, and leaves a report
 * for TakeRecovery.
 */
using Microsoft.Data.Sqlite;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

/// <summary>Daily backups, restoring from them, the layout version and values other tools wrote into the file.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHarness harness = new(); // makes an engine current so the store's log lines can be read
    private DateTime today = new(2025, 3, 10, 9, 30, 0);
    private string DbPath => folder.File("profile.db");

    public void Dispose()
    {
        harness.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The lambda reads the field when it is called, not when the store is built, so a later change
    /// of today also reaches a store that is already open.
    /// </summary>
    private SqliteKeyValueStore Open() => new(DbPath, new SqliteStoreOptions { DailyBackups = 7, Now = () => today });

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private long UserVersion()
    {
        // Read-only, so looking at the version can neither create the file nor change it.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA user_version;";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Directory.GetFiles promises no order; the date in the name runs year, month, day, so sorting
    /// by text is sorting by date.
    /// </summary>
    private string[] Backups() => Directory.GetFiles(folder.Path, "profile.db.backup-*").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void One_backup_a_day_is_taken_and_the_newest_seven_kept()
    {
        using (var s = Open()) s.SetInt("GameCash", 1);
        // The first start found an empty profile and had nothing to back up, so this second start
        // on the same day is the one that takes the backup.
        using (Open()) { }
        Assert.Equal(new[] { "profile.db.backup-20250310" }, Backups());

        for (int day = 1; day <= 9; day++)
        {
            today = today.AddDays(1);
            using var s = Open();
            s.SetInt("GameCash", day + 1);
        }
        // Ten backups were taken, from the 10th to the 19th; keeping seven leaves the 13th to the
        // 19th.
        Assert.Equal(Enumerable.Range(13, 7).Select(d => $"profile.db.backup-202503{d}"), Backups());
        using var newest = new SqliteKeyValueStore(folder.File("profile.db.backup-20250319"));
        // A day's backup is the profile as that day's first start found it.
        Assert.Equal(9, newest.GetInt("GameCash"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void An_empty_profile_is_not_backed_up()
    {
        using (Open()) { }
        Assert.Empty(Backups());
    }

    /// <summary>
    /// The empty file is left out because SQLite opens it as a new database, so there is nothing to
    /// recover from.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "not a database", "zeroed pages", "foreign table layout" };

    private void Damage(string damage) => ProfileDamage.Apply(DbPath, damage);

    [Theory, MemberData(nameof(Damages))]
    public void A_broken_profile_is_moved_aside_and_replaced_by_the_newest_backup_and_the_player_told_once(string damage)
    {
        // 300 values of 100 characters take the file past 8192 bytes, so the zeroed pages hit this
        // data and no filler is added.
        using (var s = Open())
            for (int i = 0; i < 300; i++) s.SetString("key" + i, new string('v', 100));
        today = today.AddDays(1);
        // Written on the 11th after that day's backup, so the backup of the 12th is the first to
        // hold it, and that is the one restored.
        using (var s = Open()) s.SetInt("GameCash", 4200);
        today = today.AddDays(1);
        using (var s = Open()) s.SetInt("GameCash", 9999); // played after the day's backup
        Damage(damage);
        var broken = File.ReadAllBytes(DbPath);

        using var store = Open();

        Assert.Equal(folder.File("profile.db.backup-20250312"), store.RestoredFrom);
        Assert.Equal(4200, store.GetInt("GameCash"));
        Assert.Equal(new string('v', 100), store.GetString("key299"));
        Assert.False(store.IsMemoryOnly);
        Assert.Equal(broken, File.ReadAllBytes(store.MovedAsidePath!));
        var report = store.TakeRecovery();
        Assert.NotNull(report);
        Assert.Equal(store.MovedAsidePath, report.MovedAsidePath);
        Assert.Equal(new DateTime(2025, 3, 12), report.BackupDay);
        // Taking the report clears it, so the player is not told twice.
        Assert.Null(store.TakeRecovery());
        // The restored profile is the one kept from now on.
        store.SetInt("GameCash", 4300);
        store.Dispose();
        today = today.AddDays(1);
        using var reopened = Open();
        Assert.Equal(4300, reopened.GetInt("GameCash"));
        // The notice belongs to the run that did the restoring; a later start of the healthy
        // profile has none.
        Assert.Null(reopened.TakeRecovery());
        Assert.Contains("profile.db.backup-20250313", Backups());
    }

    [Fact]
    public void A_broken_newest_backup_is_passed_over_for_an_older_good_one()
    {
        using (var s = Open()) s.SetInt("GameCash", 100);
        today = today.AddDays(1);
        using (var s = Open()) s.SetInt("GameCash", 200);
        today = today.AddDays(1);
        // This start only takes the backup of the 12th, which holds 200 and is ruined next. The
        // one from the 11th holds the 100 that day's start found.
        using (Open()) { }
        File.WriteAllText(folder.File("profile.db.backup-20250312"), "garbage");
        Damage("not a database");

        using var store = Open();
        Assert.Equal(folder.File("profile.db.backup-20250311"), store.RestoredFrom);
        Assert.Equal(100, store.GetInt("GameCash"));
    }

    [Fact]
    public void With_no_backup_a_broken_profile_gives_a_fresh_one_and_says_so()
    {
        // The profile was still empty when this store opened, so no backup of the 5 exists to go
        // back to.
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("GameCash", 5);
        Damage("not a database");
        using var store = Open();
        Assert.Null(store.RestoredFrom);
        Assert.False(store.HasKey("GameCash"));
        var report = store.TakeRecovery();
        Assert.NotNull(report);
        // A report is made even when nothing could be restored; a null here tells that case from a
        // restore.
        Assert.Null(report.RestoredFrom);
        Assert.NotNull(report.MovedAsidePath);
    }

    [Fact]
    public void A_profile_of_the_layout_before_versions_is_migrated_forward_once_and_reads_the_same()
    {
        // Written as this version writes it, then stamped as the unversioned layout the game used before.
        using (var s = new SqliteKeyValueStore(DbPath))
        {
            s.SetInt("GameCash", 2500);
            s.SetFloat("DriftLevel_Percent", 0.75f);
            s.SetString("PlayerName", "ACE");
            s.SetString("totalCarsUnlocked", "AQEAAAAAAAAAAAAAAA==");
        }
        // Besides the old stamp, this plants a number too large for an int, which must read as
        // int.MaxValue after the migration.
        Sql("PRAGMA user_version = 0; UPDATE kv SET value = 99999999999 WHERE key = 'GameCash';");
        Assert.Equal(0, UserVersion());

        using (var s = new SqliteKeyValueStore(DbPath))
        {
            Assert.Equal(int.MaxValue, s.GetInt("GameCash"));
            Assert.Equal(0.75f, s.GetFloat("DriftLevel_Percent"));
            Assert.Equal("ACE", s.GetString("PlayerName"));
            Assert.Equal("AQEAAAAAAAAAAAAAAA==", s.GetString("totalCarsUnlocked"));
        }
        Assert.Equal(SqliteKeyValueStore.LayoutVersion, UserVersion());
        Assert.Single(harness.Log.Entries, e => e.Message.Contains("brought from layout 0"));
        using (new SqliteKeyValueStore(DbPath)) { }
        // The profile has been opened twice since the stamp was reset, yet there is still one such
        // line: the second start found the current version.
        Assert.Single(harness.Log.Entries, e => e.Message.Contains("brought from layout"));
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void A_profile_of_a_newer_layout_is_used_as_it_is()
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("GameCash", 7);
        Sql("PRAGMA user_version = 99;");
        using (var s = new SqliteKeyValueStore(DbPath)) Assert.Equal(7, s.GetInt("GameCash"));
        // The higher number is left in place; lowering it would make the file claim a layout it
        // does not have.
        Assert.Equal(99, UserVersion());
        Assert.Contains(harness.Log.Entries, e => e.Message.Contains("newer version"));
    }

    /// <summary>
    /// Each row pairs an SQL literal with the result of reading it with default -1. Numbers out of
    /// range go to the nearest limit, even 2147483648, which is just one too many; 3.6 is rounded
    /// to 4; text and blobs give the default.
    /// </summary>
    public static TheoryData<string, int> ForeignIntegers => new()
    {
        { "99999999999", int.MaxValue },
        { "-99999999999", int.MinValue },
        { "2147483648", int.MaxValue },
        { "3.6", 4 },
        { "1e300", int.MaxValue },
        { "'twelve'", -1 },
        { "x'0102'", -1 },
    };

    [Theory, MemberData(nameof(ForeignIntegers))]
    public void An_integer_another_tool_wrote_beyond_the_range_saturates_instead_of_failing(string sqlValue, int read)
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("GameCash", 1);
        // Written after the layout step, as a hand edit of the file would be.
        Sql($"UPDATE kv SET value = {sqlValue} WHERE key = 'GameCash';");
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Equal(read, store.GetInt("GameCash", -1));
        // Read again to show that the first read did not change the answer.
        Assert.Equal(read, store.GetInt("GameCash", -1));
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void A_float_that_is_not_its_32_bits_reads_as_the_default()
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetFloat("f", 1f);
        // The number needs more than 32 bits, so it is not the bit pattern of any float. Clamping
        // it as integers are clamped would give the bits of a NaN, so the default is expected
        // instead.
        Sql("UPDATE kv SET value = 99999999999 WHERE key = 'f';");
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Equal(-2f, store.GetFloat("f", -2f));
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void A_profile_the_game_may_not_write_is_left_where_it_is_and_the_run_kept_in_memory()
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("GameCash", 321);
        var before = File.ReadAllBytes(DbPath);
        using (var locked = new ReadOnlyPath(folder.Path))
        {
            // Where the folder cannot be made read-only in effect, the situation under test does
            // not arise and the test ends here.
            if (!locked.Holds) return;
            using var store = new SqliteKeyValueStore(DbPath);
            Assert.True(store.IsMemoryOnly);
            Assert.Null(store.MovedAsidePath);
            Assert.Null(store.TakeRecovery());
        }
        // Compared once the folder is writable again: the bytes must be the same and no copy may
        // have been set aside.
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }
}
