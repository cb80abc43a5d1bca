/*
 * Checks the parser of the tab-separated language table and then the packaged table itself. The
 * first tests feed short strings to TextReader.Parse to fix its rules for short lines, duplicate
 * keys, line ends and empty input. The later ones run over the packaged text, partly through the
 * parsed maps and partly on its raw lines, and compare it with the keys in LocalisationKeys.
 * Several collect their faults in a list first, so one failure names them together.
 */
using Ridgeback.Game.Frontend;
using TextReader = Ridgeback.Game.Frontend.TextReader;

namespace Ridgeback.Game.Tests.Frontend;

public class LocalisationTableTests
{
    /// <summary>
    /// Kept as raw text because the parser hides some faults: it drops repeated keys and accepts
    /// short lines, which only a look at the lines can show.
    /// </summary>
    private static readonly string PackagedTable = File.ReadAllText(Path.Combine(TextReader.AssetFolder, "MultiLanguageData.txt"));

    [Fact]
    public void A_header_of_three_languages_gives_three_maps_and_a_short_line_fills_only_the_first()
    {
        var languages = TextReader.Parse("KEY\tEnglish\tEspañol\tDeutsch\nPLAY\tPLAY\nBACK\tBACK\tATRÁS\tZURÜCK\n");

        Assert.Equal(["English", "Español", "Deutsch"], languages.Select(l => l.name));
        Assert.Equal("PLAY", languages[0].keyValuePair["PLAY"]);
        // A missing cell leaves the key out of that language's map; it is not stored as an empty
        // text.
        Assert.False(languages[1].keyValuePair.ContainsKey("PLAY"));
        Assert.False(languages[2].keyValuePair.ContainsKey("PLAY"));
        Assert.Equal("ZURÜCK", languages[2].keyValuePair["BACK"]);
    }

    [Fact]
    public void A_duplicate_key_keeps_its_first_text_in_each_language_that_had_one()
    {
        // The first GO line has English only. The second must not replace that text, yet it may
        // still fill the French gap.
        var languages = TextReader.Parse("KEY\tEnglish\tFrançais\nGO\tGO\nGO\tGO!\tPARTEZ !\n");

        Assert.Equal("GO", languages[0].keyValuePair["GO"]);
        // The first line gave no French text, so the second line's French is the first one there.
        Assert.Equal("PARTEZ !", languages[1].keyValuePair["GO"]);
    }

    [Theory]
    [InlineData("\uFEFFKEY\tEnglish\tItaliano\r\nLAP\tLAP\tGIRO\r\n")]
    [InlineData("KEY\tEnglish\tItaliano\n\nLAP\tLAP\tGIRO")]
    public void Byte_order_marks_windows_line_ends_blank_lines_and_a_missing_last_line_feed_read_the_same(string table)
    {
        var languages = TextReader.Parse(table);
        Assert.Equal(["English", "Italiano"], languages.Select(l => l.name));
        Assert.Equal("GIRO", languages[1].keyValuePair["LAP"]);
        // One entry means that the blank line did not become a key. A carriage return left on a
        // line would already have spoiled "Italiano" or "GIRO" above.
        Assert.Single(languages[1].keyValuePair);
    }

    [Fact]
    public void An_empty_table_gives_no_languages() => Assert.Empty(TextReader.Parse(""));

    [Fact]
    public void The_packaged_table_has_english_first_and_at_least_five_languages_in_full_lines()
    {
        var lines = PackagedTable.TrimEnd('\n').Split('\n');
        var languages = TextReader.Parse(PackagedTable);

        Assert.Equal("English", languages[0].name);
        Assert.True(languages.Count >= 5, $"{languages.Count} languages");
        // A line is its key and one cell for each language, so five languages make six cells.
        Assert.All(lines, line => Assert.Equal(languages.Count + 1, line.Split('\t').Length));
        // The parser keeps the first of two equal keys, so a repeated key would leave the map
        // smaller than the number of lines below the header.
        Assert.Equal(lines.Length - 1, languages[0].keyValuePair.Count); // no key given twice
    }

    [Fact]
    public void Every_language_has_a_text_for_every_key_the_game_asks_for()
    {
        var languages = TextReader.Parse(PackagedTable);
        var missing = (from language in languages
                       from key in LocalisationKeys.All
                       where !language.keyValuePair.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text)
                       select $"{language.name}: {key}").ToList();
        Assert.Empty(missing);
        // Keys are the English texts themselves, so a key changed in code must change in the
        // table's first two columns too.
        Assert.All(LocalisationKeys.All, key => Assert.Equal(key, languages[0].keyValuePair[key]));
    }

    [Fact]
    public void Every_line_gives_every_language_a_text_and_english_reads_as_its_key()
    {
        var faults = new List<string>();
        var lines = PackagedTable.TrimEnd('\n').Split('\n');
        var header = lines[0].Split('\t');
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            // Starts at 1 to skip the key, and stops at the shorter of line and header so that a
            // ragged line cannot run out of range here.
            for (int i = 1; i < cells.Length && i < header.Length; i++)
                if (string.IsNullOrWhiteSpace(cells[i])) faults.Add($"'{cells[0]}' has no {header[i]} text");
            if (cells.Length > 1 && cells[1] != cells[0]) faults.Add($"'{cells[0]}' reads '{cells[1]}' in English");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_text_with_placeholders_has_the_same_ones_in_every_language()
    {
        var languages = TextReader.Parse(PackagedTable);
        // Sorting lets a translation reorder its placeholders: "{1} / {0}" and "{0} / {1}" both
        // give "{0},{1}". Repeats count, so "{0} {0}" does not match a single "{0}".
        static string Holes(string text) => string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order());
        // The key serves as the reference text because it equals the English one, which is why
        // English is skipped.
        var faults = (from language in languages.Skip(1)
                      from pair in language.keyValuePair
                      where Holes(pair.Value) != Holes(pair.Key)
                      select $"{language.name}: '{pair.Value}' for '{pair.Key}'").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Labels_stay_short_enough_for_buttons_in_every_language()
    {
        var languages = TextReader.Parse(PackagedTable);
        string[][] labelGroups = [LocalisationKeys.InfoTitles, LocalisationKeys.Menu, LocalisationKeys.Garage, LocalisationKeys.Results, LocalisationKeys.Settings, LocalisationKeys.Hud];
        // Only keys without lower-case letters count as labels; sentences in the same groups may
        // be longer.
        var labels = labelGroups.SelectMany(g => g).Where(k => k == k.ToUpperInvariant());
        // A text of 22 characters passes and one of 23 is reported. Indexing by key throws if a
        // language lacks the label.
        var tooLong = (from language in languages
                       from key in labels
                       let text = language.keyValuePair[key]
                       where text.Length > 22
                       select $"{language.name}: {text}").ToList();
        Assert.Empty(tooLong);
    }

    [Fact]
    public void The_info_popup_has_a_description_for_every_title()
    {
        // Equal lengths keep each title matched with a description; the next check fails if a key
        // is listed twice in All.
        Assert.Equal(LocalisationKeys.InfoTitles.Length, LocalisationKeys.InfoDescription.Length);
        Assert.Equal(LocalisationKeys.All.Count, LocalisationKeys.All.Distinct().Count());
    }
}
