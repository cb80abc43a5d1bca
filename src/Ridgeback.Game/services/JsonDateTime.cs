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
}
