/*
 * Tests the ranking alone, by handing SetRank made-up progress records instead of driving trucks.
 * Truck creates an entrant and enlarges the field, and Report submits its waypoint count and
 * distance. SetRank updates the record kept under that name, sorts the records and gives a
 * position to the reporting truck. The order of the Report calls therefore matters in every test
 * here.
 */
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class StandingsTests : IDisposable
{
    private readonly RaceRig rig = new();
    private readonly GameController race;

    public StandingsTests()
    {
        race = new GameObject("PlayArea").AddComponent<GameController>();
        race.displayPlayerPositionTxt = new GameObject("Own").AddComponent<Ridgeback.Platform.Ui.Text>();
        race.displayPlayersCountTxt = new GameObject("Field").AddComponent<Ridgeback.Platform.Ui.Text>();
        GameController.mee = race;
    }

    public void Dispose() => rig.Dispose();

    private CarDetails Truck(string name, string tag = "Opponent")
    {
        var truck = new GameObject(name) { Tag = tag };
        var details = truck.AddComponent<CarDetails>();
        // The field size shown to the player is the length of this list, so a null entry is enough
        // to count a truck.
        race.TotalCarsPointers.Add(null);
        return details;
    }

    /// <summary>
    /// The object's name is the key of the record, which is why trucks with equal names overwrite
    /// each other.
    /// </summary>
    private void Report(CarDetails truck, int passed, float distance) =>
        race.SetRank(new Player { name = truck.GameObject.Name, activeWaypointIndex = passed, distanceToWaypoint = distance }, truck);

    /// <summary>
    /// In the last row C leads with one waypoint passed although it is 99 m from the next: distance
    /// only breaks ties. A and B tie fully and keep their reporting order.
    /// </summary>
    [Theory]
    // passed and distance of trucks A, B, C, reported in that order; expected order of names
    [InlineData(5, 10f, 7, 50f, 6, 1f, "B,C,A")]
    [InlineData(5, 30f, 5, 10f, 5, 20f, "B,C,A")] // equal counts: the nearer its next waypoint is ahead
    [InlineData(3, 5f, 3, 5f, 3, 5f, "A,B,C")]    // equal in both: first-report order
    [InlineData(0, 0f, 0, 0f, 1, 99f, "C,A,B")]
    public void Trucks_are_ordered_by_waypoints_passed_then_distance(int pa, float da, int pb, float db, int pc, float dc, string expected)
    {
        var a = Truck("A");
        var b = Truck("B");
        var c = Truck("C");
        Report(a, pa, da);
        Report(b, pb, db);
        Report(c, pc, dc);

        Assert.Equal(expected, string.Join(",", race.arr));
        var order = expected.Split(',');
        // C is the one checked because it reported last, with all three records in place.
        Assert.Equal(Array.IndexOf(order, "C") + 1, c.MyRank_Number);
    }

    [Fact]
    public void Only_the_reporting_truck_gets_its_position()
    {
        var a = Truck("A");
        var b = Truck("B");
        Report(a, 1, 0f);
        Report(b, 2, 0f);
        Assert.Equal(1, b.MyRank_Number);
        Assert.Equal(1, a.MyRank_Number); // stale until A reports again
        Report(a, 1, 0f);
        Assert.Equal(2, a.MyRank_Number);
    }

    [Fact]
    public void Two_trucks_with_one_name_share_a_record_and_a_position()
    {
        var first = Truck("JOHN&");
        var second = Truck("JOHN&");
        var other = Truck("ERIC&");
        Report(other, 4, 0f);
        Report(first, 9, 0f);
        // This overwrites the shared record's 9 with 2, so ERIC& leads with 4 and JOHN& is second.
        // The first JOHN& truck keeps its old position until its own report below.
        Report(second, 2, 0f);

        Assert.Equal(2, race.players.Count);
        Assert.Equal(2, second.MyRank_Number);
        Report(first, 2, 0f);
        Assert.Equal(second.MyRank_Number, first.MyRank_Number);
    }

    [Fact]
    public void The_player_position_is_shown_against_the_field()
    {
        var player = Truck("PLAYER&", "Player");
        var opp = Truck("A");
        Report(opp, 3, 0f);
        Report(player, 2, 0f);

        Assert.Equal(2, GameController.PlayerCarRank);
        Assert.Equal("2", race.displayPlayerPositionTxt!.Value);
        Assert.Equal("/2", race.displayPlayersCountTxt!.Value);

        // Neither new truck reports, yet the field grows to four: it counts entrants, not records.
        Truck("B");
        Truck("C");
        Report(player, 4, 0f);
        Assert.Equal("1", race.displayPlayerPositionTxt.Value);
        Assert.Equal("/4", race.displayPlayersCountTxt.Value);
    }

    [Fact]
    public void A_versus_race_always_shows_a_field_of_two()
    {
        GameController.IsMultiplayerLevel = true;
        var player = Truck("PLAYER&", "Player");
        Truck("A");
        Truck("B");
        // Three trucks are entered, so a counted field would read "/3".
        Report(player, 1, 0f);
        Assert.Equal("/2", race.displayPlayersCountTxt!.Value);
    }

    [Fact]
    public void The_first_report_after_the_end_freezes_the_positions()
    {
        var player = Truck("PLAYER&", "Player");
        var opp = Truck("A");
        Report(player, 5, 0f);
        Report(opp, 4, 0f);

        GameController.LevelCompletBool = true;
        // This report still ranks the player and then sets the flag that stops later ones.
        Report(player, 5, 0f);
        Assert.True(GameController.LcTextAssigined);

        // Nine waypoints against the player's five would put this truck first if positions were
        // still open.
        Report(opp, 9, 0f);
        Assert.Equal(1, GameController.PlayerCarRank);
        Assert.Equal(2, opp.MyRank_Number);
    }
}
