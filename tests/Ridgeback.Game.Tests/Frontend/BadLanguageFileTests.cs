/*
 * Feeds broken tables straight to the text reader and checks its language list, the error log and
 * the key lookup, with the packaged table as the good case. xUnit creates a new instance for each
 * case, so each one gets its own harness, made current before the reader is fetched.
 */
using System.Text;
using Ridgeback.Platform.Hosting;
using TextReader = Ridgeback.Game.Frontend.TextReader;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>A language file that is not a table gives one clear error and pages that show their keys.</summary>
public sealed class BadLanguageFileTests : IDisposable
{
    private readonly GameHarness game = new();

    public BadLanguageFileTests() => game.Engine.MakeCurrent();

    public void Dispose() => game.Dispose();

    private static string RandomBytes()
    {
        var bytes = new byte[4096];
        // The fixed seed repeats the same bytes on each run, and decoding replaces invalid UTF-8
        // sequences instead of throwing.
        new Random(26).NextBytes(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    public static TheoryData<string, string> Garbage => new()
    {
        { "random bytes", RandomBytes() },
        { "empty", "" },
        { "prose", "This is a letter, not a table of texts.\nKind regards.\n" },
        { "header only", "KEY\tEnglish\tEspañol\n" },
        { "no languages", "KEY\nPLAY\n" },
        { "binary inside", "KEY\tEnglish\nPLAY\tPL\0AY\n" },
    };

    [Theory, MemberData(nameof(Garbage))]
    public void A_garbage_language_file_logs_one_error_and_gives_no_languages(string what, string table)
    {
        var reader = TextReader.GetOrCreate();
        // Clearing first means the single error counted below can only come from this load.
        game.Log.Clear();
        reader.LoadText(table, "/game/assets/MultiLanguageData.txt");
        Assert.Empty(reader.allLanguages);
        Assert.Single(game.Log.Errors, e => e.Message.Contains("MultiLanguageData.txt"));
        Assert.Equal("PLAY", Ridgeback.Game.Profile.GameText.Get("PLAY"));
        Assert.NotEmpty(what);
    }

    [Fact]
    public void The_packaged_table_reads_without_an_error()
    {
        var reader = TextReader.GetOrCreate();
        Assert.Equal(6, reader.allLanguages.Count);
        Assert.Empty(game.Log.Errors);
    }
}
