using System.Globalization;
using System.Net;

namespace Ridgeback.ServicesServer;

/// <summary>The server's command line: where it listens and which folders it serves and counts in.</summary>
public sealed class ServerOptions
{
    public const string Usage = "usage: Ridgeback.ServicesServer [--address 127.0.0.1] [--port 5080] [--content DIR] [--data DIR]";

    /// <summary>The address to listen on; loopback unless asked otherwise.</summary>
    public IPAddress Address { get; set; } = IPAddress.Loopback;
    /// <summary>The port; 0 lets the system choose a free one.</summary>
    public int Port { get; set; } = 5080;
    /// <summary>The folder with "config/" (the two documents) and "pictures/".</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>Where the install counts are kept.</summary>
    public string DataRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new ServerOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--address":
                    if (IPAddress.TryParse(Value(), out var ip)) o.Address = ip;
                    else error ??= "--address needs an IP address such as 127.0.0.1.";
                    break;
                case "--port":
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535) o.Port = port;
                    else error ??= "--port needs a number from 0 to 65535.";
                    break;
                case "--content": o.ContentRoot = Path.GetFullPath(Value() ?? "."); break;
                case "--data": o.DataRoot = Path.GetFullPath(Value() ?? "."); break;
                default: error ??= $"Unknown option '{args[i]}'."; break;
            }
        }
        return error is null ? o : null;
    }
}
