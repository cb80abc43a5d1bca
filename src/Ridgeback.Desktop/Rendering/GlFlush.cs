using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Hands the commands given so far to the driver without waiting for them. A software renderer
/// starts its rasteriser threads on them while this thread goes on submitting the rest of the frame.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Load();

    public static void Now()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
