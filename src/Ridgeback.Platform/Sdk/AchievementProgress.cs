namespace Ridgeback.Platform.Sdk;

/// <summary>How far the player is with one achievement; the unlock instant as UTC ticks (0 while locked).</summary>
public sealed class AchievementProgress
{
    public int steps;
    public long unlockedUtc;
}
