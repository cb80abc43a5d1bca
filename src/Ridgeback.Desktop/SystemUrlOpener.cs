using System.Diagnostics;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Desktop;

/// <summary>Hands web addresses to the desktop's own opener (xdg-open), never through a shell.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.IsOpenable(url)) return false;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // One argument, passed as is: the address cannot become an option or a second command.
            start.ArgumentList.Add(url.Trim());
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {ex.Message}");
            return false;
        }
    }
}
