using System.Text.Json;

namespace Ridgeback.ServicesServer;

/// <summary>Installs counted per game id in one JSON file, rewritten atomically on each count.</summary>
public sealed class InstallCounts(string path)
{
    private readonly object gate = new();

    public long Increase(string gameId)
    {
        lock (gate)
        {
            var counts = Read();
            counts[gameId] = counts.GetValueOrDefault(gameId) + 1;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(counts, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            return counts[gameId];
        }
    }

    public long Of(string gameId)
    {
        lock (gate) return Read().GetValueOrDefault(gameId);
    }

    private Dictionary<string, long> Read()
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(path)) ?? new() : new();
        }
        catch (JsonException)
        {
            // A hand-broken count file starts again rather than stopping the server.
            File.Move(path, path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss"), overwrite: true);
            return new();
        }
    }
}
