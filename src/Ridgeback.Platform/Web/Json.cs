using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Web;

/// <summary>
/// JSON of plain records: public fields and properties by their exact (case-sensitive) names,
/// enumerations as their numbers, unknown members skipped, absent members left at the record's
/// defaults. Malformed text is logged and gives the default instead of throwing, so a bad
/// download or a hand-edited file cannot stop the game.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // NaN and infinities travel as "NaN", "Infinity": writing them must not fail.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    private static readonly JsonSerializerOptions PrettyOptions = new(Options) { WriteIndented = true };

    /// <summary>The JSON text of <paramref name="value"/> (by its run-time type); "" with a logged error when it cannot be written.</summary>
    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        try { return JsonSerializer.Serialize(value, value.GetType(), pretty ? PrettyOptions : Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Could not write {value.GetType().Name} as JSON: {ex.Message}");
            return "";
        }
    }

    /// <summary>The record in <paramref name="text"/>; the default (null for classes) with a logged error when the text is not a valid <typeparamref name="T"/>.</summary>
    public static T? FromJson<T>(string? text)
    {
        TryFromJson<T>(text, out var value);
        return value;
    }

    /// <summary>Reads without logging: false with what was wrong in <paramref name="error"/> when the text is not a valid <typeparamref name="T"/>.</summary>
    public static bool TryRead<T>(string? text, out T? value, out string error)
    {
        value = default;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the text is empty"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Like <see cref="FromJson{T}"/>, telling whether the text was read.</summary>
    public static bool TryFromJson<T>(string? text, out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Could not read {typeof(T).Name} from JSON: the text is empty.");
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Could not read {typeof(T).Name} from JSON: {ex.Message}");
            return false;
        }
    }
}
