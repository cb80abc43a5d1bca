using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Achievements, the leaderboard and signing in, through the game-services handler. Each does
// nothing without the handler.
public sealed partial class PluginManager
{
    private static GooglePlayGamesHandler? GameServices => GooglePlayGamesHandler.Instance;

    /// <summary>Signs in, then shows the achievements.</summary>
    public void ShowAcheivments() => GameServices?.SignIn(SignInType.ACHEIVMENTS);

    /// <summary>Signs in, then shows the leaderboard.</summary>
    public void ShowLeaderboard() => GameServices?.SignIn(SignInType.LEADERBOARD);

    /// <summary>Reports the achievement done (progress 100).</summary>
    public void UnlockAchievment(string id) => GameServices?.ReportProgress(id, 100.0);

    public void PushScoreToLeaderboard(string id, long score) => GameServices?.ReportScore(id, score);

    /// <summary>A sign-in button: signed in, it signs out; else it signs in.</summary>
    public void GoogleSignIn()
    {
        if (GameServices is not { } handler) return;
        if (handler.isSignIn) handler.Logout();
        else handler.SignIn(SignInType.NONE);
    }

    public void GoogleSignInOnStart() => GameServices?.SignIn(SignInType.NONE);

    public void OnSignIn(bool signedIn) => BridgeManager_Quenby.Instance?.OnSignInEvent(signedIn);

    public void OnSignOut(bool signedIn) => BridgeManager_Quenby.Instance?.OnSignInEvent(signedIn);

    /// <summary>The career's points after a win (the results page's report).</summary>
    public void ReportLeaderboardScore(int score)
    {
        if (GameServices is { } handler) PushScoreToLeaderboard(handler.LeaderboardId, score);
    }

    /// <summary>The achievement of a career level's win, when the level has one.</summary>
    public void UnlockLevelAchievement(int level)
    {
        if (GameServices is not { } handler) return;
        if (handler.AchievementOfLevel(level) is { } id) UnlockAchievment(id);
        else Log.Warning($"Level {level} has no achievement.");
    }
}
