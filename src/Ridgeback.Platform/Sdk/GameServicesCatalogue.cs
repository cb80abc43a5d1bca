/*
 * Turns the catalogue's JSON into lists that the id and level lookups can search without meeting
 * null entries or blank ids. Load finds the file under the assets root and passes its text to
 * Parse, which reads and tidies it. When either fails, the caller gets an empty catalogue and a
 * reason in problem.
 */
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The achievements and leaderboards the local game services know, from the packaged
/// "services/GameServices.json". A file that does not read gives an empty catalogue and its reason.
/// </summary>
public sealed class GameServicesCatalogue
{
    public const string AssetPath = "services/GameServices.json";

    public List<AchievementDefinition> achievements = new();
    public List<LeaderboardDefinition> leaderboards = new();

    /// <summary>
    /// Parse keeps duplicate ids, so the first in file order wins; an unknown id gives null.
    /// </summary>
    public AchievementDefinition? Achievement(string id) => achievements.Find(a => a.id == id);

    public LeaderboardDefinition? Leaderboard(string id) => leaderboards.Find(l => l.id == id);

    /// <summary>The achievement unlocked by winning <paramref name="level"/>, if any.</summary>
    public AchievementDefinition? AchievementOfLevel(int level) => achievements.Find(a => a.level == level && level > 0);

    public static GameServicesCatalogue Parse(string? text, out string problem)
    {
        problem = "";
        if (!Json.TryRead<GameServicesCatalogue>(text, out var catalogue, out var error) || catalogue is null)
        {
            problem = $"the game-services catalogue is unreadable: {error}";
            return new GameServicesCatalogue();
        }
        // An explicit null in the JSON overwrites the field's initial list, so it is restored
        // before RemoveAll needs it.
        catalogue.achievements ??= new();
        catalogue.leaderboards ??= new();
        catalogue.achievements.RemoveAll(a => a is null || string.IsNullOrWhiteSpace(a.id));
        catalogue.leaderboards.RemoveAll(l => l is null || string.IsNullOrWhiteSpace(l.id));
        // Null entries must be gone by now, as this dereferences each one; steps of 0 or -3 become
        // 1.
        foreach (var a in catalogue.achievements) a.steps = Math.Max(1, a.steps);
        foreach (var l in catalogue.leaderboards) l.rivals ??= new();
        return catalogue;
    }

    public static GameServicesCatalogue Load(string assetsRoot, out string problem)
    {
        var path = Path.Combine(assetsRoot, AssetPath);
        try
        {
            if (!File.Exists(path)) { problem = $"'{path}' is missing"; return new GameServicesCatalogue(); }
            return Parse(File.ReadAllText(path), out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"'{path}' cannot be read: {ex.Message}";
            return new GameServicesCatalogue();
        }
    }
}
