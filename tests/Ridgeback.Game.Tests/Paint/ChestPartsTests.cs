/*
 * Claims the level 1 chest on first-run values in an in-memory store, then reads the unlock arrays
 * back to compare an owned part with a locked one.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Paint;

[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class ChestPartsTests
{
    [Fact]
    public void The_chest_marks_only_locked_parts_won_and_leaves_owned_ones_owned()
    {
        using var game = new GameHarness();
        game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        InitializePlayerPrefs.WriteFirstRunValues();
        // Level 1's chest holds wheel 1 and wrap 1; wrap 1 is owned already.
        PrefsStore.WriteIntArray(GamePrefs.totalWrapsUnlocked(0), [1, 1, 0, 0, 0, 0, 0]);
        // The current level is static and outlives the harness, so the finally block restores it
        // even if the claim throws.
        int level = GameController.currentLevel;
        try
        {
            GameController.currentLevel = 1;
            new GameObject("Reward").AddComponent<RaceRewardScript>().LevelCompleteClaimButton();
        }
        finally { GameController.currentLevel = level; }
        // Wrap 1 keeps its 1, while locked wheel 1 becomes 2, the mark for a part won.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0 }, PrefsStore.ReadIntArray(GamePrefs.totalWrapsUnlocked(0)));
        Assert.Equal(2, PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked)[1]);
    }
}
