/*
 * Checks that first-run values, played values and older layouts survive in a SQLite file between
 * runs of the game. Open works on the file inside the test process, while RunTool starts
 * ProfileTool as a child process on the same file. The tests alternate between the two, and each
 * disposes its own store before the next process or Open touches the file. FirstRunProfile
 * supplies the expected keys, values and groups, and the harness's log must stay free of errors.
 */
using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>The profile on a real file, reopened by a fresh process as the next run of the game would.</summary>
public sealed class SqliteProfileTests : IDisposable
{
    /// <summary>
    /// Each test case has its own instance and so its own folder, and no profile is shared between
    /// cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-profile-").FullName;
    private string DbPath => Path.Combine(folder, "profile.db");

    public void Dispose()
    {
        // An IOException, such as one for a file still in use, leaves the temporary folder behind
        // without failing the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Gives the kind word sent to the tool and the text expected back. Both processes must format
    /// alike, hence the invariant culture and the round-trip format for floats. A kind not listed
    /// throws, so a new kind of first-run value needs an arm here.
    /// </summary>
    private static (string kind, string text) Describe(object value) => value switch
    {
        int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
        bool b => ("bool", b ? "true" : "false"),
        float f => ("float", f.ToString("R", CultureInfo.InvariantCulture)),
        string s => ("string", s),
        int[] a => ("ints", string.Join(",", a)),
        _ => throw new ArgumentException(value.GetType().Name),
    };

    /// <summary>Runs the profile tool on the file; returns its standard output lines.</summary>
    private string[] RunTool(string command, string input = "", bool diesOnItsOwn = false, params string[] before)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "ProfileTool.dll");
        Assert.True(File.Exists(tool), $"the profile tool is built beside the tests: {tool}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(command);
        // The tool takes its command first, then any extra arguments, and the database path last;
        // the killed-at command thus gets its write number before the path.
        foreach (var a in before) start.ArgumentList.Add(a);
        start.ArgumentList.Add(DbPath);
        using var child = Process.Start(start)!;
        // Standard error is drained in the background; a child that filled that pipe while the
        // test was reading only standard output would block for good.
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardInput.Write(input);
        // Closing the input gives the child its end of file, so a command that reads queries knows
        // that no more will come.
        child.StandardInput.Close();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the profile tool did not finish");
        // A child that is meant to die must not exit with 0; otherwise the test would go on
        // without the kill having happened.
        if (diesOnItsOwn) Assert.NotEqual(0, child.ExitCode);
        else Assert.True(child.ExitCode == 0, $"the profile tool failed ({child.ExitCode}): {errors.Result}");
        // Trims the carriage return, so the lines compare equal on Windows too.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>Opens the file in this process with a headless engine around it.</summary>
    private (GameHarness game, SqliteKeyValueStore store) Open()
    {
        // The caller owns both objects and must dispose them; the tests nest the usings so that
        // the store closes before the engine around it.
        var game = new GameHarness();
        var store = new SqliteKeyValueStore(DbPath);
        game.Engine.SetService<IKeyValueStore>(store);
        return (game, store);
    }

    [Fact]
    public void A_first_run_on_an_empty_file_is_read_back_whole_by_the_next_process()
    {
        var (game, store) = Open();
        using (game)
        using (store)
        {
            new Ridgeback.Platform.Core.GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
            Assert.Empty(game.Log.Errors);
        }

        // Each query is a line of kind and key, answered in the same order by "key=value" or "key
        // missing". The two appended counters must come back missing, since the first run does not
        // write them.
        var queries = FirstRunProfile.All.Select(e => $"{Describe(e.Value).kind} {e.Key}")
            .Append("int GameCash").Append("int GameDiamond");
        var lines = RunTool("read", string.Join("\n", queries) + "\n");

        var expected = FirstRunProfile.All.Select(e => $"{e.Key}={Describe(e.Value).text}")
            .Append("GameCash missing").Append("GameDiamond missing");
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void A_file_holding_only_group_one_receives_the_other_groups_and_its_missing_key_and_keeps_its_own()
    {
        // Differs from the first-run value, as do the two integers written below, so a set-up that
        // overwrote existing keys would be caught.
        int[] trucks = [1, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var (game, store) = Open();
        using (game)
        using (store)
        {
            foreach (var e in FirstRunProfile.Group(1))
            {
                // Leaves one key out of an otherwise complete group, to show that the set-up fills
                // gaps key by key and does not skip a group because part of it exists.
                if (e.Key == "totalWrapsUnlocked5") continue;
                if (e.Value is int[] a) PrefsStore.WriteIntArray(e.Key, a);
                else PrefsStore.WriteInt(e.Key, (int)e.Value);
            }
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
            PrefsStore.WriteInt("CarWrapTexture4", 2);
            PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, 5);
        }

        RunTool("first-run");

        (game, store) = Open();
        using (game)
        using (store)
        {
            foreach (var e in FirstRunProfile.All.Where(e => e.Group >= 2)) FirstRunProfile.AssertStored(store, e);
            Assert.Equal(trucks, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked));
            Assert.Equal(2, PrefsStore.ReadInt("CarWrapTexture4"));
            Assert.Equal(5, PrefsStore.ReadInt(GamePrefs.UnlockThisTruck));
            // The one key the earlier profile lacked is filled; its own values stay.
            Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, PrefsStore.ReadIntArray("totalWrapsUnlocked5"));
            Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, PrefsStore.ReadIntArray("totalWrapsUnlocked4"));
            Assert.Empty(game.Log.Errors);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(45)]
    [InlineData(100)]
    [InlineData(130)]
    public void A_first_start_killed_at_any_write_leaves_an_empty_profile_that_the_next_start_writes_whole(int fatalWrite)
    {
        // The numbers reach from the first write to deep into the set-up, so a partial commit at
        // any of these points would show.
        RunTool("first-run-killed-at", diesOnItsOwn: true, before: fatalWrite.ToString(CultureInfo.InvariantCulture));

        var (game, store) = Open();
        // Not one first-run key may be there, even after 129 earlier writes: the set-up has to be
        // stored as a whole or not at all.
        using (game)
        using (store)
            Assert.DoesNotContain(FirstRunProfile.All, e => store.HasKey(e.Key));

        RunTool("first-run");

        (game, store) = Open();
        using (game)
        using (store)
        {
            foreach (var e in FirstRunProfile.All) FirstRunProfile.AssertStored(store, e);
            Assert.Empty(game.Log.Errors);
        }
    }

    [Fact]
    public void A_played_profile_of_the_layout_before_versions_is_migrated_and_reads_back_unchanged()
    {
        var (game, store) = Open();
        using (game)
        using (store)
        {
            new Ridgeback.Platform.Core.GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
            GamePrefs.GameCash = 12_345;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 3.25f);
            PrefsStore.WriteString("PlayerName", "DUSTY");
        }
        // Sets the file's layout version back to 0 while keeping its data, which makes it look
        // like a profile from before versions. Without pooling, disposing the connection really
        // closes the file before the store opens it again.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA user_version = 0;";
            cmd.ExecuteNonQuery();
        }

        (game, store) = Open();
        using (game)
        using (store)
        {
            // Put in place only after the store has opened, so it records just what the set-up
            // writes. An empty list proves that the set-up found every key and left the played
            // profile alone.
            var recording = new RecordingStore(store);
            game.Engine.SetService<IKeyValueStore>(recording);
            new Ridgeback.Platform.Core.GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
            Assert.Empty(recording.Writes);
            Assert.Equal(12_345, GamePrefs.GameCash);
            Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked));
            Assert.Equal(3.25f, PrefsStore.ReadFloat(GamePrefs.DriftLevel_Percent));
            Assert.Equal("DUSTY", PrefsStore.ReadString("PlayerName", ""));
            // The three keys changed by play are checked above and left out here; the rest must
            // still hold their first-run values.
            foreach (var e in FirstRunProfile.All.Where(e => e.Key is not ("totalCarsUnlocked" or "DriftLevel_Percent" or "PlayerName")))
                FirstRunProfile.AssertStored(store, e);
            Assert.Contains(game.Log.Entries, e => e.Message.Contains("brought from layout 0"));
            Assert.Empty(game.Log.Errors);
        }
    }
}
