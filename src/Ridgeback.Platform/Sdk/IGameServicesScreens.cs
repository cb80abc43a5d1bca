namespace Ridgeback.Platform.Sdk;

/// <summary>The screens of the game services, drawn by the game in its own style.</summary>
public interface IGameServicesScreens
{
    void ShowAchievements(IReadOnlyList<AchievementState> achievements);
    void ShowLeaderboard(LeaderboardView board);
}
