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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
