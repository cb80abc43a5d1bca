namespace Ridgeback.Platform.Sdk;

/// <summary>One achievement as the game-services catalogue lists it. Member names are the file's keys.</summary>
public sealed class AchievementDefinition
{
    public string id = "";
    /// <summary>The career level whose win unlocks it (0 for none).</summary>
    public int level;
    /// <summary>The language table's key of its name.</summary>
    public string title = "";
    /// <summary>The language table's key of what it asks ("{0}" stands for the level).</summary>
    public string description = "";
    /// <summary>Steps to unlock it (1 for an achievement that unlocks at once).</summary>
    public int steps = 1;
}
