using Ridgeback.Game.Content;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.ProfileTool;

/// <summary>
/// A career race on the profile file, run headless with the computer driving, stopped at the frame
/// its outcome is decided: the moment between the finish and the reward page at which a player's
/// game may die.
/// </summary>
public static class RaceToOutcome
{
    public static int Run(int level, string db)
    {
        using var store = new SqliteKeyValueStore(db);
        using var game = new GameHarness(seed: 2024);
        game.Engine.SetService<IKeyValueStore>(store);
        game.Engine.MakeCurrent();
        RaceAutoplay.On = true;
        GameScenes.RegisterAll(game.Engine);
        game.LoadScene(RaceLaunch.Prepare(level));
        if (!game.RunUntil(() => GameController.LevelCompletBool || GameController.LevelFailedBool, 400f, 0.05f))
        {
            Console.Error.WriteLine("the race was not decided");
            return 1;
        }
        Console.WriteLine($"outcome {(GameController.LevelCompletBool ? "won" : "lost")} rank {GameController.PlayerCarRank} cash {PrefsStore.ReadInt(GamePrefs.GAME_CASH)}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
