namespace Ridgeback.Desktop;

/// <summary>The process's resident memory as the kernel counts it (Linux only), for the benchmark's figures.</summary>
internal static class ResidentSize
{
    /// <summary>"resident: N MB now, M MB at most", or a plain note where the figures cannot be read.</summary>
    public static string Describe()
    {
        var now = ReadKb("VmRSS:");
        var peak = ReadKb("VmHWM:");
        if (now is null || peak is null) return "resident: unknown";
        var anon = ReadKb("RssAnon:") ?? 0;
        var files = ReadKb("RssFile:") ?? 0;
        var shared = ReadKb("RssShmem:") ?? 0;
        var native = NativeHeap.Describe() is { } c ? c + "; " : "";
        return $"resident: {now / 1024} MB now ({anon / 1024} MB own, {files / 1024} MB mapped files, {shared / 1024} MB shared), {peak / 1024} MB at most; {native}managed heap {GC.GetTotalMemory(false) >> 20} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed, {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB after the last collection); " +
               $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2), {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused";
    }

    /// <summary>A kilobyte figure of /proc/self/status, or null.</summary>
    public static long? ReadKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(field.Length).Trim();
                int end = digits.IndexOf(' ');
                if (end > 0) digits = digits[..end];
                return long.TryParse(digits, out var kb) ? kb : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
