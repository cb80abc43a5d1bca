using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// The daily copies of a store's file, kept beside it as "NAME.backup-yyyyMMdd": one a day, taken
/// with VACUUM INTO (a consistent copy of a live database) into a temporary file that is then moved
/// into place, the newest <c>keep</c> of them kept.
/// </summary>
internal sealed class StoreBackups(string filePath, int keep, Func<DateTime> now)
{
    private const string Marker = ".backup-";
    private const string DayFormat = "yyyyMMdd";

    public string PathFor(DateTime day) => filePath + Marker + day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The copies on disk, newest first, with their days.</summary>
    public List<(string Path, DateTime Day)> NewestFirst()
    {
        var found = new List<(string, DateTime)>();
        var folder = Path.GetDirectoryName(filePath)!;
        var prefix = Path.GetFileName(filePath) + Marker;
        if (!Directory.Exists(folder)) return found;
        foreach (var path in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var stamp = Path.GetFileName(path)[prefix.Length..];
            if (DateTime.TryParseExact(stamp, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                found.Add((path, day));
        }
        found.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return found;
    }

    /// <summary>Takes today's copy unless there is one already, then drops all but the newest ones.</summary>
    public void TakeDaily(SqliteConnection connection)
    {
        var target = PathFor(now());
        if (File.Exists(target)) return;
        var temporary = target + ".tmp";
        try
        {
            File.Delete(temporary);
            using (var cmd = connection.CreateCommand())
            {
                cmd.CommandText = "VACUUM INTO $target;";
                cmd.Parameters.AddWithValue("$target", temporary);
                cmd.ExecuteNonQuery();
            }
            File.Move(temporary, target, overwrite: true);
            Log.Info($"Profile backup written to '{target}'.");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The daily profile backup '{target}' could not be written: {ex.Message}");
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return;
        }
        var all = NewestFirst();
        for (int i = keep; i < all.Count; i++)
        {
            try { File.Delete(all[i].Path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The old profile backup '{all[i].Path}' could not be removed: {ex.Message}");
            }
        }
    }
}
