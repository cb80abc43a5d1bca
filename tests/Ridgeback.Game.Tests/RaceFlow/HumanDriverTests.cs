using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// Whole races with the human-like driver at the keys (a fresh profile, its first truck and stats):
/// the first levels a new player meets can be finished by a keyboard player in time, and by a
/// beginner who holds the throttle and the steering. All 41 are in the levels benchmark (`levels --human`).
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class HumanDriverTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("player", 0)] // the tutorial
    [InlineData("player", 1)]
    [InlineData("player", 2)]
    [InlineData("player", 3)] // against the clock
    [InlineData("beginner", 0)]
    [InlineData("beginner", 1)]
    [InlineData("beginner", 2)]
    public void A_keyboard_player_finishes_the_first_levels_inside_the_clock_with_at_most_one_respawn(string driver, int level)
    {
        var r = HumanRaceTrial.Run(level, HumanDriverStyle.Named(driver)!);
        output.WriteLine(HumanRaceTrial.Describe(r));
        Assert.True(r.InTime, HumanRaceTrial.Describe(r));
        Assert.InRange(r.Respawns, 0, 1);
        if (driver == "player" && level == 1) Assert.True(r.Won, "level 1 is won");
    }
}
