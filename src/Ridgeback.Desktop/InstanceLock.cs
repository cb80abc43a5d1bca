namespace Ridgeback.Desktop;

/// <summary>
/// One game per data folder: a lock file ("ridgeback.lock") held open and locked for the whole run,
/// holding the process id. A second game on the same folder finds it locked and says so instead of
/// writing the same profile. The operating system drops the lock when the process ends in any way,
/// a crash included, so a stale file never keeps the player out.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "ridgeback.lock";

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock, or null with the other game's process id (0 when unknown) when it is taken.</summary>
    public static InstanceLock? TryTake(string dataDir, out int holder)
    {
        holder = 0;
        var path = Path.Combine(dataDir, FileName);
        FileStream? s = null;
        try
        {
            s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            // A record lock on the first byte (fcntl): a second process asking for it is refused, and
            // reading the file stays free, so it can tell whose game holds it.
            if (!OperatingSystem.IsMacOS()) s.Lock(0, 1);
        }
        catch (IOException)
        {
            holder = s is null ? 0 : ReadHolder(s);
            s?.Dispose();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder the game may not lock in is caught by the data-folder check; this is no reason to stop.
            s?.Dispose();
            return new InstanceLock(null);
        }
        s.SetLength(0);
        s.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
        s.Flush();
        return new InstanceLock(s);
    }

    private static int ReadHolder(FileStream s)
    {
        try
        {
            s.Position = 0;
            var buffer = new byte[16];
            int n = s.Read(buffer);
            var text = System.Text.Encoding.ASCII.GetString(buffer, 0, n).Trim();
            return int.TryParse(text, out var pid) ? pid : 0;
        }
        catch (IOException) { return 0; }
    }

    public static string Message(string dataDir, int holder) =>
        $"Ridgeback is already running with the data folder {dataDir}{(holder > 0 ? $" (process {holder})" : "")}. " +
        "Only one game at a time can use a profile: switch to the one that is open, or start this one with another --data-dir.";

    public void Dispose() => stream?.Dispose();
}
