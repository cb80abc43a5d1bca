/*
 * Follows a race from scene load to the release of the trucks and a little beyond. Each test sets
 * profile values, statics or the level set-up first, because the starter reads them during
 * StartRace, and then steps the harness through simulated seconds. Run times go slightly past each
 * expected moment, so that a change due on the boundary has already happened when it is checked.
 */
using Ridgeback.Platform.Physics;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class RaceStartTests : IDisposable
{
    private readonly RaceRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_scene_that_is_not_a_race_creates_the_play_area_asleep_and_a_race_scene_wakes_it()
    {
        // The play area made by the menu scene outlives it. Going on to a race wakes that same
        // object, and only then does its controller become the current one; leaving for another
        // menu puts it back to sleep.
        rig.Game.LoadScene("MenuPage");
        rig.Game.Frame();
        Assert.NotNull(PlayAreaTotalUI.mee);
        Assert.False(PlayAreaTotalUI.mee!.GameObject.ActiveSelf);
        Assert.Null(GameController.mee);

        rig.StartRace();
        Assert.True(PlayAreaTotalUI.mee.GameObject.ActiveSelf);
        Assert.Same(PlayAreaTotalUI.mee.gameController, GameController.mee);
        Assert.NotNull(rig.Race.playerCarRef);

        rig.Game.LoadScene("LevelSelection");
        rig.Game.Frame();
        Assert.False(PlayAreaTotalUI.mee.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_race_start_resets_the_state_of_the_last_race()
    {
        // Every value here differs from what a fresh race should hold, so a reset that is skipped
        // shows up below.
        GameController.LevelCompletBool = true;
        GameController.LevelFailedBool = true;
        GameController.TimeUp_CheckPointLevel = true;
        GameController.LcTextAssigined = true;
        GameController.TruckBlasted = true;
        GameController.AutoControlRespawnCar = true;
        GameController.playerFinalRank_Common = 3;
        GameController.CanRespawnCar = false;
        GameController.OpponentFinalNames.Add(4);
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 2);
        rig.ConfigureLevel = l => l.OppCarsNum = [1, 2];

        rig.StartRace(levelNumber: 3);

        Assert.False(GameController.LevelCompletBool || GameController.LevelFailedBool || GameController.TimeUp_CheckPointLevel);
        Assert.False(GameController.LcTextAssigined || GameController.TruckBlasted || GameController.AutoControlRespawnCar);
        Assert.True(GameController.CanRespawnCar);
        Assert.Equal(0, GameController.playerFinalRank_Common);
        Assert.Empty(GameController.OpponentFinalNames);
        // The profile counts trucks from 0 and the race from 1, so selected truck 2 becomes 3.
        // Levels shift the other way: level 3 is AllLevels[2].
        Assert.Equal(3, GameController.currentCar);
        Assert.False(rig.Race.ActivateAllCars);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.PlayedLevels_Percent));
        Assert.Equal(3, rig.Race.totalCarsInRace);
        Assert.Same(rig.Race.level, rig.Race.AllLevels[2]);
        Assert.Equal("321Goscreen", rig.Race.escapePage);

        var cars = rig.Race.TotalRacingCars;
        Assert.Equal(3, cars.Count);
        // The player is added after the opponents. Other tests rely on this order when they take
        // the opponents from the front of the list.
        Assert.Equal(["Opponent", "Opponent", "Player"], cars.Select(c => c.Tag));
        Assert.Equal(3, rig.Race.TotalCarsPointers.Count);
        foreach (var opp in cars.Take(2))
        {
            var name = opp.GetComponent<CarDetails>()!.MyName;
            Assert.Contains(name, GameController.opponentNames);
            // The object's name is the driver's name plus "&", and MyName holds it without the
            // suffix.
            Assert.Equal(name + "&", opp.Name);
        }
        Assert.Equal("PLAYER&", rig.PlayerTruck.Name);
        Assert.Empty(rig.Game.Log.Errors);
    }

    [Fact]
    public void The_truck_waits_frozen_through_the_countdown_and_is_released_at_go()
    {
        rig.StartRace();
        var body = rig.PlayerTruck.GetComponent<StandInBody>()!;
        var level = rig.Level;
        Assert.True(body.HorizontalPositionLocked);
        Assert.True(level.showcamEff1!.ActiveSelf);

        // Each of the four signs lasts 1.5 s, so they change at 1.5, 3, 4.5 and 6 s. The checks
        // fall at 1.55 s (2 shown), 4.55 s (GO shown, truck still locked) and 6.05 s (released).
        rig.Game.RunSeconds(1.55f);
        Assert.False(level.showcamEff1.ActiveSelf);
        Assert.True(level.showcamEff2!.ActiveSelf);
        rig.Game.RunSeconds(3f);
        Assert.True(level.showcamEff_Go!.ActiveSelf);
        Assert.True(body.HorizontalPositionLocked);
        Assert.False(rig.Race.ActivateAllCars);

        rig.Game.RunSeconds(1.5f);
        Assert.True(rig.Race.ActivateAllCars);
        Assert.False(body.HorizontalPositionLocked);
        Assert.False(level.showcamEff_Go.ActiveSelf);
        Assert.Equal("mainscreen", rig.Race.escapePage);
        Assert.False(GameController.AutoControlRespawnCar);

        // Automatic respawn comes on about 5 s after the release: still off at 6.05 s, on by 11.1
        // s.
        rig.Game.RunSeconds(5.05f);
        Assert.True(GameController.AutoControlRespawnCar);
        Assert.Empty(rig.Game.Log.Errors);
    }

    [Fact]
    public void Opponents_get_their_level_speed_and_later_ones_the_players_own()
    {
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 1);
        // Four opponents are needed to see the change: the first three take the table speed and
        // the fourth takes the player's.
        rig.ConfigureLevel = l => l.OppCarsNum = [1, 2, 3, 4];
        rig.StartRace(levelNumber: 10, season: 1);

        var speeds = rig.Race.TotalRacingCars.Take(4).Select(c => c.GetComponent<StandInVehicle>()!.maxspeed).ToArray();
        // Index 1 matches the SelectedCar written above, so this is the speed of the player's own
        // truck.
        int playerSpeed = PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds)[1];
        // Level 10 uses step 4 of the speed table: 260 km/h.
        Assert.Equal([260f, 260f, 260f, playerSpeed], speeds);
    }

    [Fact]
    public void The_tutorial_starts_its_own_countdown_and_shows_three_hints()
    {
        // Undoes the rig's default, so the start chooses the tutorial level whatever level number
        // is passed.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
        var hints = new GameObject?[3];
        rig.StartRace();
        for (int i = 0; i < 3; i++)
        {
            hints[i] = new GameObject("Hint" + i);
            hints[i]!.SetActive(false);
        }
        // The hints can be swapped in after the start because the first one is not due until 6 s,
        // and the controller that holds them exists only once the race has begun.
        rig.Race.TutorialHelpImages = hints;

        Assert.Same(rig.Race.TutorialLevel, rig.Race.level);
        Assert.NotNull(rig.Race.playerCarRef);
        rig.RunCountdown();
        Assert.True(rig.Race.ActivateAllCars);

        // Hints at 6 s, 11 s and 16 s after the start, 5 s each.
        bool[] Shown() => hints.Select(h => h!.ActiveSelf).ToArray();
        // The countdown ends at about 6 s, so the checks fall near 6.2, 11.2, 16.2 and 21.2 s,
        // each just after one hint has given way to the next.
        rig.Game.RunSeconds(0.2f);
        Assert.Equal([true, false, false], Shown());
        rig.Game.RunSeconds(5f);
        Assert.Equal([false, true, false], Shown());
        rig.Game.RunSeconds(5f);
        Assert.Equal([false, false, true], Shown());
        rig.Game.RunSeconds(5f);
        Assert.Equal([false, false, false], Shown());
    }

    [Fact]
    public void A_respawn_marker_passed_by_the_player_moves_the_respawn_point()
    {
        rig.StartRace();
        var marker = new GameObject("Respawn");
        marker.Transform.Position = new System.Numerics.Vector3(10, 2, 300);
        var save = marker.AddComponent<respawnPositionSave>();
        var opponentVolume = new GameObject("OppVolume") { Tag = "Opponent" }.AddComponent<BoxCollider>();
        // The marker must ignore opponents: it stays active and the respawn point stays at the
        // player's start, which is the origin in this level.
        save.Entered(opponentVolume);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, GameController.TruckRespawnPosition);

        // The player's volume uses the marker up and stores the marker's own position, not the
        // truck's.
        save.Entered(rig.PlayerTruck.Transform.Find("Volume")!.GameObject.GetComponent<BoxCollider>()!);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(10, 2, 300), GameController.TruckRespawnPosition);
    }
}
