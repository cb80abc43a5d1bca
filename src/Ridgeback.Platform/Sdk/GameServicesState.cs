namespace Ridgeback.Platform.Sdk;

/// <summary>What the local game services keep of the player: progress per achievement and best score per board. Member names are its JSON keys.</summary>
public sealed class GameServicesState
{
    public Dictionary<string, AchievementProgress> achievements = new();
    public Dictionary<string, long> scores = new();
}
