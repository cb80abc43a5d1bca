/*
 * Pins the text of every profile key held in a GamePrefs field, because values already stored
 * under a key can no longer be found once its text changes. KeyFields collects the fields by
 * reflection, so a new field is covered without being listed. RenamedKeys holds the exceptions,
 * which one test checks directly and another leaves out.
 */
using System.Reflection;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Tests.Profile;

public class GamePrefsTests
{
    /// <summary>
    /// Takes constants as well as static fields. Keys built by a method, such as the ones per
    /// truck, are not included.
    /// </summary>
    private static FieldInfo[] KeyFields() =>
        typeof(GamePrefs).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(string)).ToArray();

    [Fact]
    public void The_key_table_has_96_fields_with_distinct_key_texts()
    {
        var fields = KeyFields();
        Assert.Equal(96, fields.Length);
        var texts = fields.Select(f => (string)f.GetValue(null)!).ToArray();
        // Ordinal comparison treats texts that differ only in case as different keys.
        Assert.Equal(texts.Length, texts.Distinct(StringComparer.Ordinal).Count());
    }

    // The fields whose key text is not their own name; every other field stores its name.
    public static TheoryData<string, string> RenamedKeys => new()
    {
        { nameof(GamePrefs.GAME_CASH), "GameCash" },
        { nameof(GamePrefs.GAME_DIAMOND), "GameDiamond" },
        { nameof(GamePrefs.SelectedCar), "selectedCar" },
        { nameof(GamePrefs.PlayerNane), "PlayerName" },
        { nameof(GamePrefs.SuperCarNumber), "SuperCarIndex" },
        { nameof(GamePrefs.PlayerReputationLevel), "PlayerMissionLevel" },
        { nameof(GamePrefs.WinMultiplayerLevel_Percent), "WinMultiplayer_Percent" },
        { nameof(GamePrefs.currentEventDay), "0000001" },
    };

    [Theory, MemberData(nameof(RenamedKeys))]
    public void Renamed_fields_hold_their_stored_key_text(string field, string key) =>
        Assert.Equal(key, typeof(GamePrefs).GetField(field)!.GetValue(null));

    [Fact]
    public void Every_other_field_holds_its_own_name_and_only_the_event_day_can_be_reassigned()
    {
        var renamed = RenamedKeys.Select(r => (string)r[0]).ToHashSet();
        foreach (var f in KeyFields())
        {
            if (!renamed.Contains(f.Name)) Assert.Equal(f.Name, f.GetValue(null));
            // Each field except currentEventDay must be readonly or const, and currentEventDay
            // must be neither.
            Assert.Equal(f.Name != nameof(GamePrefs.currentEventDay), f.IsInitOnly || f.IsLiteral);
        }
    }
}
