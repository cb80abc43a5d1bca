namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The game-services client: signing in, achievements, leaderboards and cloud saved games. Each
/// request reports its result through its callback.
/// </summary>
public interface IGameServicesClient
{
    bool IsAuthenticated { get; }
    string PlayerName { get; }

    void Authenticate(Action<bool, string> done);
    void SignOut();

    void ReportProgress(string achievementId, double progress, Action<bool> done);
    void IncrementAchievement(string achievementId, int steps, Action<bool> done);
    void ReportScore(string leaderboardId, long score, Action<bool> done);

    IReadOnlyList<AchievementState> LoadAchievements();
    LeaderboardView? LoadLeaderboard(string leaderboardId);

    /// <summary>Shows the achievements screen.</summary>
    void ShowAchievementsUI();
    /// <summary>Shows the screen of <paramref name="leaderboardId"/>, or of the first leaderboard when null.</summary>
    void ShowLeaderboardUI(string? leaderboardId = null);

    /// <summary>Opens (or starts) the saved game <paramref name="name"/>.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done);
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done);
    /// <summary>Replaces the saved game's bytes.</summary>
    void CommitSavedGame(SavedGame game, byte[] bytes, Action<SavedGameStatus> done);
    /// <summary>Moves a saved game that cannot be used out of the way (it is kept for a look); where it went, or null.</summary>
    string? KeepSavedGameAside(SavedGame game);
}
