namespace Ridgeback.Platform.Sdk;

/// <summary>One row of a leaderboard: its rank (ties share one), the driver and the score.</summary>
public sealed record LeaderboardEntry(int Rank, string Name, long Score, bool IsPlayer);
