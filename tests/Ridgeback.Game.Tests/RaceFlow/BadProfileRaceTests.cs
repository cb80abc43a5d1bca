/*
 * Puts truck choices that no table holds into the profile store, starts career level 1 and checks
 * that truck 1 is raced instead. The values have to be written after the rig is built, since its
 * constructor installs an empty store, and before StartCareer loads the race.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>A race started from a profile holding values no table has still gives the player a truck.</summary>
[Collection(RaceCollection.Name)]
public class BadProfileRaceTests
{
    [Theory]
    [InlineData(-1, false, 1)]
    [InlineData(98, false, 1)]
    [InlineData(int.MaxValue, false, 1)]
    [InlineData(0, true, 99)]
    [InlineData(0, true, 2)]
    public void The_player_races_a_truck_whatever_truck_the_profile_names(int selectedCar, bool special, int specialNumber)
    {
        using var rig = new RaceFlowRig(autoplay: false);
        PrefsStore.Store.SetInt(GamePrefs.SelectedCar, selectedCar);
        PrefsStore.WriteBool(GamePrefs.SuperCarSelected, special);
        PrefsStore.Store.SetInt(GamePrefs.SuperCarNumber, specialNumber);

        rig.StartCareer(1);

        Assert.NotNull(rig.Race.playerCarRef);
        Assert.Equal(1, GameController.currentCar);
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Message.Contains("No truck template"));
        // The message must match the kind of choice that failed, and Assert.Single also fails when
        // it is logged twice.
        Assert.Single(rig.Game.Log.Errors, e => e.Message.Contains(special ? "Special truck" : "\"selectedCar\""));
    }
}
