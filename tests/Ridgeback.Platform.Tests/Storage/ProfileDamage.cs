/*
 * Damages a profile file on disk in one of four ways, chosen by name, so that tests can watch the
 * store recover. The names travel as theory data, and one that Apply does not know throws. Stores
 * on the path should be closed first, because the file is changed behind their back.
 */
using Microsoft.Data.Sqlite;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

/// <summary>The ways the store's tests break a profile file.</summary>
public static class ProfileDamage
{
    public const string NotADatabase = "not a database", ZeroedPages = "zeroed pages", ForeignTable = "foreign table layout", EmptyFile = "empty file";

    public static void Apply(string path, string damage)
    {
        switch (damage)
        {
            case NotADatabase:
                File.WriteAllText(path, "this is a text file, not a profile\n" + new string('#', 5000));
                break;
            case ZeroedPages:
                // A file of 8192 bytes or less has too little after its first 4096 to wreck, so
                // 500 values of 200 characters are added and the store closed before the bytes are
                // read.
                if (!File.Exists(path) || new FileInfo(path).Length <= 8192)
                    using (var s = new SqliteKeyValueStore(path))
                        for (int i = 0; i < 500; i++) s.SetString("filler" + i, new string('v', 200));
                var bytes = File.ReadAllBytes(path);
                Assert.True(bytes.Length > 8192);
                // Keep the header page, wreck the b-tree pages after it.
                Array.Clear(bytes, 4096, bytes.Length - 4096);
                File.WriteAllBytes(path, bytes);
                break;
            case ForeignTable:
                // The result is still a valid database; only the columns of kv differ.
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "DROP TABLE IF EXISTS kv; CREATE TABLE kv (name TEXT, data BLOB);";
                    cmd.ExecuteNonQuery();
                }
                break;
            case EmptyFile:
                File.WriteAllBytes(path, []);
                break;
            default:
                throw new ArgumentException(damage);
        }
    }
}
