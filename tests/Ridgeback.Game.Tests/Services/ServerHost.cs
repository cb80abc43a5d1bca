/*
 * Runs the real services server inside the test process over a temporary root, so a test can
 * change what is served without touching the build output. The constructor copies the content
 * before the server starts on it. WriteDocument overwrites a config file in that copy. Dispose
 * stops the server and then removes the root.
 */
using Ridgeback.ServicesServer;
using Server = Ridgeback.ServicesServer.ServicesServer;

namespace Ridgeback.Game.Tests.Services;

/// <summary>The services server in this process on a free loopback port, serving a copy of its content folder.</summary>
public sealed class ServerHost : IDisposable
{
    public Server Server { get; }
    public string Content { get; }
    public string Data { get; }

    public ServerHost()
    {
        var root = Directory.CreateTempSubdirectory("ridgeback-server-").FullName;
        Content = Path.Combine(root, "content");
        Data = Path.Combine(root, "data");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), Content);
        Server = Server.StartAsync(new ServerOptions { Port = 0, ContentRoot = Content, DataRoot = Data }).GetAwaiter().GetResult();
    }

    public string Address => Server.Address;

    public void WriteDocument(string name, string text) => File.WriteAllText(Path.Combine(Content, "config", name), text);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // The parent of Content is the temporary root, so Data goes with it; an IOException, such
        // as a file still held open, leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path.GetDirectoryName(Content)!, recursive: true); }
        catch (IOException) { }
    }
}
