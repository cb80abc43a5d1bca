using System.Runtime.InteropServices;

namespace Ridgeback.Desktop;

/// <summary>
/// The C heap that raylib and the OpenGL driver allocate from (Linux with glibc). Their big
/// buffers (a level's meshes, textures) are freed and made again with every race; glibc would
/// otherwise serve later big blocks from its main heap and keep what a race freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int BigBlock = 256 * 1024;

    /// <summary>Blocks of 256 KB and more get pages of their own, which go back to the system when freed.</summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, BigBlock); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>"C heap N MB in use, F MB free in its arenas, B MB in big blocks", or null where it cannot be read.</summary>
    public static string? Describe()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var i = mallinfo2();
            return $"C heap {(i.Uordblks + i.Hblkhd) >> 20} MB in use ({i.Hblkhd >> 20} MB of it in big blocks), {i.Fordblks >> 20} MB free in its arenas";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 mallinfo2();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
