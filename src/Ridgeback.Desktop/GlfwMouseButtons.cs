using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using MouseButton = Ridgeback.Platform.Input.MouseButton;

namespace Ridgeback.Desktop;

/// <summary>
/// Sees every mouse press and release the window gets, not only the state at each frame. Raylib
/// keeps just the button's latest state, so a click whose press and release arrive between two
/// frames (a touchpad tap, a quick click, a scripted one) would vanish. The window library inside
/// raylib reports each button event to a callback; this puts its own callback in front of raylib's
/// (which still runs), and the events are handed to the frame's input.
///
/// The library does not export the call that sets the callback, so it is looked up in the
/// library's symbol table (Linux builds of raylib ship unstripped). Where that fails the game
/// falls back to the per-frame state, and says so once in the log.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const int Capacity = 64;
    private static readonly (MouseButton button, bool pressed)[] pending = new (MouseButton, bool)[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in place on the open window; false when it cannot be done here.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        string? why = TryInstall();
        if (why is null) return Installed = true;
        Log.Warning($"Quick clicks may be missed: {why}");
        return false;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "button events are read per frame on this system";
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
            return "raylib was not found";
        if (dladdr(exported, out var info) == 0 || info.FileName == 0) return "raylib's file was not found";
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !File.Exists(path)) return "raylib's file was not found";

        ulong[]? values;
        try { values = ElfSymbolTable.Find(File.ReadAllBytes(path), "GetWindowHandle", "glfwSetMouseButtonCallback"); }
        catch (IOException ex) { return $"raylib's file could not be read ({ex.Message})"; }
        if (values is null) return "raylib has no symbol table to find its window callbacks in";

        // Where the library was loaded: the exported function's address less its symbol value.
        nint loadBase = exported - (nint)values[0];
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)values[1]);
        nint previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Called on the main thread while raylib polls the window, between two frames.
        if (button is >= 0 and <= 2 && action is 0 or 1 && count < Capacity)
            pending[count++] = ((MouseButton)button, action == 1); // left, right, middle: numbered as the game's
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    /// <summary>Hands the events since the last frame to the frame's input.</summary>
    public static void Drain(InputState state)
    {
        for (int i = 0; i < count; i++) state.AddMouseButtonEvent(pending[i].button, pending[i].pressed);
        count = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, out DlInfo info);
}
