using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// Whole races with the human-like driver at the keys (a fresh profile, its first truck and stats):
/// the first levels a new player meets can be finished by a keyboard player in time. All 41 are in
/// the levels benchmark (`levels --human`).
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class HumanDriverTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)] // the tutorial
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)] // against the clock
    public void A_keyboard_player_finishes_the_first_levels_inside_the_clock_with_at_most_one_respawn(int level)
    {
        var r = HumanRaceTrial.Run(level, HumanDriverStyle.Player);
        output.WriteLine(HumanRaceTrial.Describe(r));
        Assert.True(r.InTime, HumanRaceTrial.Describe(r));
        Assert.InRange(r.Respawns, 0, 1);
        Assert.Equal(0, r.Falls);
        if (level == 1) Assert.True(r.Won, "level 1 is won");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_beginner_holding_throttle_and_steering_finishes_the_tutorial_and_the_first_two_levels(int level)
    {
        var r = HumanRaceTrial.Run(level, HumanDriverStyle.Beginner);
        output.WriteLine(HumanRaceTrial.Describe(r));
        Assert.True(r.InTime, HumanRaceTrial.Describe(r));
        Assert.InRange(r.Respawns, 0, 1);
        Assert.Equal(0, r.Falls);
    }
}
