/*
 * Passes text to and from Raylib's clipboard calls, turning a missing native library, a missing
 * entry point or an invalid operation into false or an empty string instead of an exception.
 */
using Raylib_cs;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop;

/// <summary>The desktop's clipboard, through the window library.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        try
        {
            Raylib.SetClipboardText(text ?? "");
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"The clipboard would not take the text: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// An empty result can mean an empty clipboard or a failed call; unlike SetText, a failure here
    /// leaves no log entry.
    /// </summary>
    public string GetText()
    {
        try { return Raylib.GetClipboardText_() ?? ""; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException) { return ""; }
    }
}
