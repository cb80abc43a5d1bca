namespace Ridgeback.Platform.Sdk;

/// <summary>An achievement and how far the player is with it; the instant it was unlocked in UTC.</summary>
public sealed record AchievementState(AchievementDefinition Definition, int Steps, DateTime? UnlockedUtc)
{
    public bool IsUnlocked => UnlockedUtc is not null;
}
