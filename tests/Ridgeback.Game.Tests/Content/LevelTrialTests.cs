using Ridgeback.Game.Content;

namespace Ridgeback.Game.Tests.Content;

/// <summary>
/// The computer driver takes the player's truck round a level at the normal fixed step on a manual
/// clock. A representative set runs here (a circuit, a timed sprint, checkpoints over a bridge, a
/// time-collection run, a drag strip); the levels benchmark with --drive runs all 44.
/// </summary>
public class LevelTrialTests
{
    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_3")]
    [InlineData("Level_4")]
    [InlineData("Level_6")]
    [InlineData("Level_500Mts")]
    public void The_computer_driver_beats_the_level_on_its_clock(string template)
    {
        var result = LevelTrial.Run(LevelTable.ForTemplate(template)!);

        Assert.True(result.Finished, $"{template}: not finished after {result.Time:F0} s");
        Assert.True(result.InTime, $"{template}: {result.Time:F1} s of {result.Limit} s, least time left {result.LeastTimeLeft}, checkpoints {result.CheckpointsPassed}");
        // The finish line only counts once the arming gate has shown it, and then exactly once.
        Assert.NotNull(result.ArmedAt);
        Assert.Single(result.FinishEntries);
        Assert.True(result.FinishEntries[0] > result.ArmedAt);
    }
}
