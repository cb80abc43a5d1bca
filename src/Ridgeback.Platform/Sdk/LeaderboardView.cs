namespace Ridgeback.Platform.Sdk;

/// <summary>A leaderboard as its screen shows it: best score first.</summary>
public sealed record LeaderboardView(LeaderboardDefinition Definition, IReadOnlyList<LeaderboardEntry> Entries);
