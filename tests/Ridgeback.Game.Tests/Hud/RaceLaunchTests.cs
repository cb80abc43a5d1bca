/*
 * Checks that RaceLaunch.Prepare turns a career level number into a scene name, static race state
 * and stored truck stats, and refuses numbers outside the career. Each test starts from reset
 * statics and an empty in-memory store.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Hud;

[Collection(RaceHudCollection.Name)]
public class RaceLaunchTests : IDisposable
{
    private readonly GameHarness h = new();

    public RaceLaunchTests()
    {
        GameController.ResetStaticState();
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        h.Engine.MakeCurrent();
    }

    public void Dispose()
    {
        h.Dispose();
        GameController.ResetStaticState();
    }

    [Fact]
    public void Race_from_the_command_line_on_a_new_profile_is_that_career_level_with_real_truck_stats()
    {
        // Set beforehand so that the later check proves Prepare clears it, and does not just find
        // the default.
        GameController.IsMultiplayerLevel = true;
        var scene = RaceLaunch.Prepare(7);
        Assert.Equal(AllSceneNames.GamePage_Day_ICE, scene);
        Assert.Equal(7, GameController.currentLevel);
        Assert.False(GameController.IsMultiplayerLevel);
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.NotEmpty(PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds));
        Assert.True(PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds)[0] > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    public void Race_numbers_outside_the_career_are_refused(int level)
    {
        // The two must agree: a number that IsCareerLevel rejects makes Prepare throw, not fall
        // back to a nearby level.
        Assert.False(RaceLaunch.IsCareerLevel(level));
        Assert.Throws<ArgumentOutOfRangeException>(() => RaceLaunch.Prepare(level));
    }
}
