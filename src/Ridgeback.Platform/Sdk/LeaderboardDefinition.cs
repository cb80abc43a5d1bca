namespace Ridgeback.Platform.Sdk;

/// <summary>One leaderboard as the game-services catalogue lists it, with the drivers it holds besides the player.</summary>
public sealed class LeaderboardDefinition
{
    public string id = "";
    /// <summary>The language table's key of its name.</summary>
    public string title = "";
    /// <summary>The language table's key of how its points are earned.</summary>
    public string description = "";
    public List<LeaderboardRival> rivals = new();
}
