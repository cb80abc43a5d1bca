using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Achievements and the leaderboard. The game-services client is not in the game yet: reports are
// written to the log only.
public sealed partial class PluginManager
{
    public void ReportLeaderboardScore(int score) => Log.Info($"Leaderboard score {score}.");

    public void UnlockLevelAchievement(int level) => Log.Info($"Achievement of level {level}.");
}
