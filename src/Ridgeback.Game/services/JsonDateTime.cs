using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>An instant as JSON: <see cref="value"/> is its UTC file time (100 ns ticks since 1 January 1601, UTC).</summary>
public sealed class JsonDateTime
{
    public long value;

    public static JsonDateTime From(DateTime time) => new() { value = time.ToUniversalTime().ToFileTimeUtc() };

    /// <summary>The instant in UTC; null when the value is no file time.</summary>
    public DateTime? ToDateTime()
    {
        try { return DateTime.FromFileTimeUtc(value); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    /// <summary>The JSON text of <paramref name="time"/> as the services record keeps instants.</summary>
    public static string TextOf(DateTime time) => Json.ToJson(From(time));

    /// <summary>The instant in a record's JSON text; null for empty or unreadable text.</summary>
    public static DateTime? Parse(string? text) =>
        !string.IsNullOrWhiteSpace(text) && Json.TryRead<JsonDateTime>(text, out var record, out _) && record is not null ? record.ToDateTime() : null;
}
