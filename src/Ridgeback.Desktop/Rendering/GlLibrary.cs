using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Rendering;

/// <summary>Entry points of the system's OpenGL library that raylib does not wrap (OpenGL 1.1 ones every platform exports).</summary>
internal static class GlLibrary
{
    /// <summary>The address of <paramref name="function"/>, or zero where there is no OpenGL library or no such function.</summary>
    public static nint Find(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn))
                return fn;
        return 0;
    }
}
