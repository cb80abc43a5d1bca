namespace Ridgeback.Platform.Sdk;

/// <summary>A driver of the local leaderboard besides the player.</summary>
public sealed class LeaderboardRival
{
    public string name = "";
    public long score;
}
