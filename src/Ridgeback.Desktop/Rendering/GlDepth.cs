using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Rendering;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together), for overlay cameras.</summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly delegate* unmanaged<uint, void> clear = Load();

    public static bool Available => clear != null;

    public static void Clear()
    {
        if (clear != null) clear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        // glClear is an OpenGL 1.1 entry point: every platform's GL library exports it directly.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }
}
