/*
 * Runs the SQLite store against real files to check what survives a reopen, a broken or locked
 * file, a closed store and a killed process. Each test has its own folder and works on DbPath, and
 * closes the store before reopening it to see what reached the disk. Raw connections stand for
 * other users of the file, while RunWriterAndKill runs a helper process and ends it abruptly. The
 * last number that helper printed tells the kill tests how much must be found afterwards.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHarness harness = new(); // makes an engine current so the store's log lines can be read
    private string DbPath => folder.File("profile.db");

    public void Dispose()
    {
        harness.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Every_kind_survives_closing_and_reopening_in_wal_mode()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("GameCash", 2500);
            store.SetFloat("DriftLevel_Percent", 0.75f);
            store.SetString("PlayerName", "PLAYER");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.Equal(2500, store.GetInt("GameCash"));
            Assert.Equal(0.75f, store.GetFloat("DriftLevel_Percent"));
            Assert.Equal("PLAYER", store.GetString("PlayerName"));
            Assert.False(store.HasKey("gone"));
            Assert.Null(store.MovedAsidePath);
        }
        // WAL mode is recorded in the database file, so a plain connection that never asked for it
        // still reports it. Pooling is off so that disposing the connection really lets go of the
        // file.
        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        using var cmd = check.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", cmd.ExecuteScalar());
        Assert.Empty(harness.Log.Errors);
    }

    /// <summary>
    /// These texts must match the constants in ProfileDamage, because Apply throws on a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "not a database", "zeroed pages", "foreign table layout", "empty file" };

    private void Damage(string damage) => ProfileDamage.Apply(DbPath, damage);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_broken_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        Damage(damage);
        // Taken before the store opens, so that the file moved aside can be compared byte for
        // byte.
        var before = File.ReadAllBytes(DbPath);

        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("GameCash", 100);
        Assert.Equal(100, store.GetInt("GameCash"));
        Assert.False(store.IsMemoryOnly);

        if (damage == "empty file")
        {
            // SQLite treats an empty file as a new database: nothing is lost, nothing to move.
            Assert.Null(store.MovedAsidePath);
            return;
        }
        Assert.NotNull(store.MovedAsidePath);
        Assert.Matches(@"profile\.db\.corrupt-\d{8}-\d{6}$", store.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.NotEmpty(harness.Log.Errors);

        // Closed here so that the next store reads from disk; the using declaration disposes it
        // again later, which the store must accept.
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(100, reopened.GetInt("GameCash"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_gets_its_own_name()
    {
        Damage("not a database");
        string first;
        using (var s = new SqliteKeyValueStore(DbPath)) first = s.MovedAsidePath!;
        Damage("not a database");
        using var store = new SqliteKeyValueStore(DbPath);
        // The stamp in the name goes down to seconds only, so two moves within one second need
        // something more to tell them apart.
        Assert.NotEqual(first, store.MovedAsidePath);
        Assert.True(File.Exists(first));
        Assert.True(File.Exists(store.MovedAsidePath));
    }

    [Fact]
    public void A_path_that_cannot_hold_a_file_gives_a_working_store_in_memory()
    {
        Directory.CreateDirectory(DbPath); // a folder where the file should be
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.True(store.IsMemoryOnly);
        store.SetString("PlayerName", "ACE");
        Assert.Equal("ACE", store.GetString("PlayerName"));
        Assert.NotEmpty(harness.Log.Errors);
    }

    [Fact]
    public void A_file_held_by_another_process_is_left_untouched()
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("GameCash", 700);
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            // The journal mode is changed first because in WAL mode readers are not blocked by a
            // writer. With a rollback journal, BEGIN EXCLUSIVE keeps out readers and writers
            // alike.
            cmd.CommandText = "PRAGMA journal_mode=DELETE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }
        // The timeout is static and shared by all stores, so the old value is put back in the
        // finally block, even after a failed assertion.
        int previous = SqliteKeyValueStore.BusyTimeoutSeconds;
        SqliteKeyValueStore.BusyTimeoutSeconds = 1; // zero would mean wait for ever
        try
        {
            using var store = new SqliteKeyValueStore(DbPath);
            // A busy file is not a broken one: the store falls back to memory and must not move
            // aside a profile that is in use.
            Assert.True(store.IsMemoryOnly);
            Assert.Null(store.MovedAsidePath);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }
        finally { SqliteKeyValueStore.BusyTimeoutSeconds = previous; }
        using (var cmd = other.CreateCommand())
        {
            cmd.CommandText = "ROLLBACK;";
            cmd.ExecuteNonQuery();
        }
        other.Close();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(700, reopened.GetInt("GameCash"));
    }

    [Fact]
    public void A_closed_store_logs_and_gives_defaults_instead_of_throwing()
    {
        var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("a", 1);
        store.Dispose();
        // This write must neither throw nor reach the file: the reopened store below still reads
        // 1.
        store.SetInt("a", 2);
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.False(store.HasKey("a"));
        store.Save();
        store.Dispose();
        Assert.NotEmpty(harness.Log.Errors);
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>Runs the writer helper, kills it without warning (SIGKILL on Unix) once it has printed <paramref name="steps"/> steps, and returns the last step it printed.</summary>
    private int RunWriterAndKill(int steps, params string[] extra)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the writer helper is built beside the tests: {writer}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(DbPath);
        foreach (var a in extra) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // The error output is read and dropped, because a child that fills an unread pipe would
        // block and stop making steps.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();

        int lastPrinted = -1;
        string? line;
        var deadline = Stopwatch.StartNew();
        while ((line = child.StandardOutput.ReadLine()) is not null && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (int.TryParse(line, out var n)) lastPrinted = n;
            if (lastPrinted >= steps) break;
        }
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        // Steps it finished between our last read and the kill were printed into the pipe; take them too.
        while ((line = child.StandardOutput.ReadLine()) is not null)
            if (int.TryParse(line, out var n)) lastPrinted = n;
        // Steps are numbered from 0, so a last number of 299 means that 300 were completed.
        Assert.True(lastPrinted >= steps, $"the writer completed {lastPrinted + 1} steps before the time limit");
        return lastPrinted;
    }

    [Fact]
    public void Every_write_that_returned_survives_the_process_being_killed()
    {
        int lastPrinted = RunWriterAndKill(300);

        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Null(store.MovedAsidePath);
        // The writer may have stored one more step than it managed to print, so the stored number
        // can be ahead but not behind.
        Assert.True(store.GetInt("last") >= lastPrinted);
        for (int i = 0; i <= lastPrinted; i++)
        {
            // The default is -1 because step 0 stores a real 0.
            Assert.Equal(i, store.GetInt($"int/{i}", -1));
            Assert.Equal(i + 0.5f, store.GetFloat($"float/{i}", -1f));
            Assert.Equal($"value {i}", store.GetString($"string/{i}"));
        }
    }

    [Fact]
    public void A_process_killed_inside_a_batch_leaves_all_of_it_or_none()
    {
        const int size = 200;
        // Nearly all of the writer's time is spent inside its batches, so the kill lands in one.
        int lastPrinted = RunWriterAndKill(40, "1000000", "batch", size.ToString());

        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Null(store.MovedAsidePath);
        int last = store.GetInt("last", -1);
        // The kill can fall between a commit and the printing of its number, so with 40 printed
        // the last batch is 40 or 41.
        Assert.InRange(last, lastPrinted, lastPrinted + 1);
        // Goes one past the last committed batch to reach the one the kill broke off. If last is
        // 41, batches 0 to 41 must hold 200 keys each and batch 42 none.
        for (int i = 0; i <= last + 1; i++)
        {
            int present = Enumerable.Range(0, size).Count(j => store.HasKey($"batch/{i}/{j}"));
            Assert.Equal(i <= last ? size : 0, present);
        }
    }
}
