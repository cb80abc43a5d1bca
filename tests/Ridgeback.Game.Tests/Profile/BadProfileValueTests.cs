/*
 * Checks what happens to profile values that cannot be used as stored. There are two ways they are
 * put right. The first-run set-up rewrites unreadable or short arrays and an overlong player name
 * in the store, while PrefsStore's typed reads correct an index or cap a text on the way out.
 * Array tests therefore run the set-up once to fill the profile, damage a key, then run it again.
 * Bad values are mostly planted, and results inspected, through the raw PrefsStore.Store, which
 * shows what is really held.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>What the game makes of values a damaged or edited profile holds.</summary>
public class BadProfileValueTests : IDisposable
{
    private readonly ProfileHarness h = new();
    public void Dispose() => h.Dispose();

    /// <summary>
    /// The first-run value of totalCarsUnlocked: 15 trucks, with only the first owned.
    /// </summary>
    private static readonly int[] StarterTrucks = [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// The first text must match a case in Damage, since an unknown one would leave the key intact.
    /// The second must be a first-run key whose value is an int array, because the test casts it to
    /// one.
    /// </summary>
    public static TheoryData<string, string> BrokenArrays => new()
    {
        // damage, key
        { "not Base64", "totalCarsUnlocked" },
        { "float type code", "totalCarsUnlocked" },
        { "not 1 + 4n bytes", "totalCarsUnlocked" },
        { "a number", "totalCarsUnlocked" },
        { "a float", "totalCarsUnlocked" },
        { "empty text", "totalCarsUnlocked" },
        { "a megabyte of text", "totalCarsUnlocked" },
        { "not Base64", "AllCarSpeeds" },
        { "a number", "totalWrapsUnlocked0" },
        { "float type code", "SeasonLevels_1" },
    };

    private static void Damage(string damage, string key)
    {
        var s = PrefsStore.Store;
        switch (damage)
        {
            case "not Base64": s.SetString(key, "%%% not base64 %%%"); break;
            // A well-formed array of the wrong element type, so only its type code gives it away.
            case "float type code": PrefsStore.WriteFloatArray(key, [1f, 0f, 0f]); break;
            // Four Base64 characters without padding decode to three bytes, and no whole n makes 1
            // + 4n equal 3.
            case "not 1 + 4n bytes": s.SetString(key, "AQID"); break;
            // Writing a number replaces the kind, so the key no longer holds any text to decode.
            case "a number": s.SetInt(key, 5); break;
            case "a float": s.SetFloat(key, 2.5f); break;
            case "empty text": s.SetString(key, ""); break;
            case "a megabyte of text": s.SetString(key, new string('A', 1_000_000)); break;
        }
    }

    [Theory, MemberData(nameof(BrokenArrays))]
    public void An_unreadable_first_run_array_is_restored_at_start_and_its_old_text_kept(string damage, string key)
    {
        h.EnableFirstRunSetUp();
        Damage(damage, key);
        // A key holding a number has no text and yields the marker "(number)", which later tells
        // the test that there is no old text to compare.
        var old = PrefsStore.Store.GetString(key, "(number)");
        // Clears what the first set-up and the damage logged, so the count below covers the second
        // set-up alone.
        h.Game.Log.Clear();

        h.EnableFirstRunSetUp();

        var firstRun = FirstRunProfile.All.Single(e => e.Key == key);
        Assert.Equal((int[])firstRun.Value, PrefsStore.ReadIntArray(key));
        // A backup must exist for each kind of damage; its exact content is compared only where
        // the old value was text.
        Assert.True(PrefsStore.Contains(key + InitializePlayerPrefs.BrokenSuffix));
        if (old != "(number)") Assert.Equal(old, PrefsStore.Store.GetString(key + InitializePlayerPrefs.BrokenSuffix));
        Assert.Single(h.Errors, e => e.Message.Contains($"\"{key}\"") && e.Message.Contains("restored"));
    }

    /// <summary>
    /// The stored elements win, and only the missing tail is taken from the first-run value. [1, 1,
    /// 1] keeps its three and gains twelve zeros; the last row keeps its leading 0 although the
    /// first-run value starts with 1.
    /// </summary>
    public static TheoryData<int[], int[]> ShortOwnership => new()
    {
        { [], StarterTrucks },
        { [1, 1, 1], [1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory, MemberData(nameof(ShortOwnership))]
    public void A_short_array_keeps_its_elements_and_receives_the_rest_of_its_first_run_value(int[] stored, int[] expected)
    {
        h.EnableFirstRunSetUp();
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, stored);
        h.EnableFirstRunSetUp();
        Assert.Equal(expected, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked));
        // A short array is still readable, so it is extended in place and no backup is made.
        Assert.False(PrefsStore.Contains(GamePrefs.totalCarsUnlocked + InitializePlayerPrefs.BrokenSuffix));
    }

    /// <summary>
    /// The replacement depends on the key. Some are clamped to the nearest end: UnlockThisTruck 400
    /// reads as 15 and MultiplayerStageNum -3 as 1. Others fall back to one fixed value:
    /// selectedCar 98 reads as 0, not as the last truck, and SelectedLanguage 7 as 1.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRangeIndexes => new()
    {
        // key, stored, read
        { "selectedCar", -1, 0 },
        { "selectedCar", 98, 0 },
        { "selectedCar", int.MaxValue, 0 },
        { "selectedCar", int.MinValue, 0 },
        { "SuperCarIndex", 99, 4 },
        { "SuperCarIndex", 0, 1 },
        { "SuperCarLevel", -5, 1 },
        { "UnlockThisTruck", -1, 0 },
        { "UnlockThisTruck", 400, 15 },
        { "SelectedLanguage", 0, 1 },
        { "SelectedLanguage", 7, 1 },
        { "LanguageIndex", 6, 0 },
        { "MultiplayerStageNum", 9, 4 },
        { "MultiplayerStageNum", 5, 4 },
        { "MultiplayerStageNum", -3, 1 },
        { "MultiplayerLevelStatus", 7, 6 },
        { "MultiplayerLevelStatus", -1, 0 },
        { "MultiplayerOppLeadWins", 4, 3 },
        { "ControlsStatus", 5, 1 },
        { "CarWrapTexture3", 9, 0 },
        { "CarWrapTexture20", -1, 0 },
    };

    [Theory, MemberData(nameof(OutOfRangeIndexes))]
    public void An_index_outside_its_table_reads_as_one_inside_it_and_is_logged_once(string key, int stored, int read)
    {
        h.EnableFirstRunSetUp();
        PrefsStore.Store.SetInt(key, stored);
        h.Game.Log.Clear();

        Assert.Equal(read, PrefsStore.ReadInt(key));
        // The second read must give the same answer without adding a second log line.
        Assert.Equal(read, PrefsStore.ReadInt(key));
        Assert.Single(h.Errors, e => e.Message.Contains($"\"{key}\""));
        // The read corrects only its result; the stored number stays as it was.
        Assert.Equal(stored, PrefsStore.Store.GetInt(key));
    }

    [Theory]
    [InlineData("selectedCar", 14)]
    [InlineData("SelectedLanguage", 6)]
    [InlineData("CarWrapTexture1", 6)]
    [InlineData("UnlockThisTruck", 15)]
    public void Values_inside_the_table_read_unchanged_without_a_log_line(string key, int stored)
    {
        PrefsStore.Store.SetInt(key, stored);
        Assert.Equal(stored, PrefsStore.ReadInt(key));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_missing_index_key_still_reads_as_zero()
    {
        // A missing key gives a plain 0 without a log line, whereas a stored 0 under the same key
        // counts as out of range and reads as 1.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedLanguage));
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(1_000_000)]
    public void A_huge_player_name_is_cut_to_fourteen_characters_at_start_and_on_every_read(int length)
    {
        h.EnableFirstRunSetUp();
        // Repeats the word once more than needed and cuts to length: for 15 it makes three copies,
        // 21 characters, and keeps 15.
        var huge = string.Concat(Enumerable.Repeat("ROADHOG", length / 7 + 1))[..length];
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, huge);
        // The name was written after the set-up, so here the read alone does the cutting.
        Assert.Equal(14, SettingsPage.PlayerName.Length);

        h.EnableFirstRunSetUp();
        // The second set-up has shortened the stored text itself.
        Assert.Equal(huge[..14], PrefsStore.Store.GetString(SettingsPage.PlayerNameKey));
        Assert.Equal(huge[..14], SettingsPage.PlayerName);
    }

    [Fact]
    public void Every_text_read_is_capped_and_the_cut_logged_once()
    {
        PrefsStore.WriteString("TRAINS", new string('#', 50_000));
        Assert.Equal(PrefsStore.MaxTextLength, PrefsStore.ReadString("TRAINS", "").Length);
        Assert.Equal(PrefsStore.MaxTextLength, PrefsStore.ReadString("TRAINS", "").Length);
        // Two capped reads, one log line.
        Assert.Single(h.Errors);
    }
}
