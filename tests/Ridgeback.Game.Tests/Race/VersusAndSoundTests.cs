/*
 * Covers the set-up of a versus race and the level of the truck sounds during a race. The mixer is
 * registered as a service in the constructor, before any race starts, and the tests read its
 * "CarSound" value in decibels to see what the race code did.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class VersusAndSoundTests : IDisposable
{
    private readonly RaceRig rig = new();
    private readonly AudioMixer mixer = AudioMixer.CreateDefault();

    public VersusAndSoundTests() => rig.Game.Engine.SetService(mixer);

    public void Dispose() => rig.Dispose();

    private float CarSound()
    {
        Assert.True(mixer.GetFloat("CarSound", out var db));
        return db;
    }

    [Fact]
    public void A_truck_versus_race_loads_its_distance_level_and_names_every_opponent_alike()
    {
        GameController.IsMultiplayerLevel = true;
        GameController.MultiplayerLevelNum_Truck = 1;
        GameController.currentLevel_MP = 3;
        // Clears the rig's default race kind, so the level is a versus level only.
        rig.ConfigureLevel = l => { l.NormalRacingLevel = false; l.MultiplayerLevel = true; l.OppCarsNum = [2, 3]; };
        rig.StartRace();

        // The versus number picks the level from its own list, 3 giving index 2; the career level
        // passed by StartRace plays no part.
        Assert.Same(rig.Race.level, rig.Race.AllLevels_PvP[2]);
        Assert.Equal(3, rig.Race.totalCarsInRace);
        foreach (var opp in rig.Race.TotalRacingCars.Take(2))
            Assert.Equal("Enzo", opp.GetComponent<CarDetails>()!.MyName);
        // Race 3 uses step 2 of the speed table for its first opponent.
        Assert.Equal(240f, rig.Race.TotalRacingCars[0].GetComponent<StandInVehicle>()!.maxspeed);
        rig.RunCountdown();
        Assert.True(rig.Race.ActivateAllCars);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, AudioMixer.SilentDb)]
    public void The_race_start_switches_the_truck_sounds_by_the_sound_setting(int soundStatus, float db)
    {
        // Written before the start because the setting is applied as the race begins.
        PrefsStore.WriteInt(GamePrefs.SoundStatus, soundStatus);
        rig.StartRace();
        Assert.Equal(db, CarSound());
    }

    [Fact]
    public void A_completion_fades_the_truck_sounds_to_minus_thirty_over_a_second()
    {
        rig.StartRace();
        rig.RunCountdown();
        rig.Race.LevelCompleted();
        rig.Game.RunSeconds(0.5f);
        // An even fade from 0 to -30 dB is at -15 dB after half its second; the 3 dB either way
        // allows for frame steps. At 1.1 s it must rest exactly on -30.
        Assert.InRange(CarSound(), -18f, -12f);
        rig.Game.RunSeconds(0.6f);
        Assert.Equal(-30f, CarSound());
    }
}
