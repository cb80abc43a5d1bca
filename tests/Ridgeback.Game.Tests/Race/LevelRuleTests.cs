/*
 * Runs whole races under the special level rules: timer, checkpoints, fuel, elimination and speed
 * band. Start clears the normal kind, applies the test's own settings and starts the race;
 * RunCountdown then brings it to the release, where the level clocks begin to fall. From there the
 * tests advance simulated seconds and look just before and just after a limit, with small margins
 * because time moves in frames. Ranks and speed are written by hand, so the outcome does not
 * depend on how the trucks drive.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class LevelRuleTests : IDisposable
{
    private readonly RaceRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The normal kind is cleared before kind runs, so the level has just the kind the test picks.
    /// ConfigureLevel has to be set before StartRace, which applies it.
    /// </summary>
    private void Start(Action<LevelController> kind)
    {
        rig.ConfigureLevel = l =>
        {
            l.NormalRacingLevel = false;
            kind(l);
        };
        rig.StartRace();
    }

    [Fact]
    public void A_timer_level_shows_its_full_time_during_the_countdown_then_fails_when_it_runs_out()
    {
        Start(l => { l.TimerLevel = true; l.totalTime = 30f; });
        // Three seconds into the countdown nothing has been taken from the 30.
        rig.Game.RunSeconds(3f);
        Assert.Equal(30f, rig.Level.totalTime);
        Assert.Equal("00:30", rig.Race.CountDownTimerTxt!.Value);

        rig.RunCountdown();
        rig.Game.RunSeconds(10f);
        Assert.Equal(20f, rig.Level.totalTime, 1);
        Assert.Equal("00:20", rig.Race.CountDownTimerTxt.Value);
        Assert.False(GameController.LevelFailedBool);

        // 10 + 20.1 seconds pass the 30, and the clock has to stop at exactly 0 rather than go
        // negative. One loss and one hand-over of the truck show that the failure is handled once.
        rig.Game.RunSeconds(20.1f);
        Assert.True(GameController.LevelFailedBool);
        Assert.Equal(0f, rig.Level.totalTime);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        Assert.Single(rig.PlayerTruck.GetComponent<StandInDriver>()!.TakeOvers);
    }

    /// <summary>
    /// Each row is the name of a LevelController field, set by reflection, so renaming a field
    /// breaks the test at run time and not at compile time.
    /// </summary>
    [Theory]
    [InlineData("TimerLevel")]
    [InlineData("EliminationLevel")]
    [InlineData("TimeCollectionLevel")]
    [InlineData("CheckpointsCollectionLevel")]
    [InlineData("mantainLimitSpeedLevel")]
    public void Pausing_stops_the_level_clock_and_resuming_continues_it(string kind)
    {
        Start(l => typeof(LevelController).GetField(kind)!.SetValue(l, true));
        rig.RunCountdown();
        rig.Game.RunSeconds(1f);
        // Each kind counts down a different field; the last arm serves mantainLimitSpeedLevel.
        float Clock() => kind switch
        {
            "TimerLevel" => rig.Level.totalTime,
            "EliminationLevel" => rig.Level.EliminationTime,
            "TimeCollectionLevel" => rig.Level.TimeColl_RemainingTime,
            "CheckpointsCollectionLevel" => rig.Level.Time_CheckPointLevel,
            _ => rig.Level.ChangeSpeedLimitTimer,
        };
        float before = Clock();

        // With the time scale at 0, 30 seconds must leave the clock exactly as it was. After the
        // scale returns to 1, one second takes off one, so the paused time is not caught up.
        Time.TimeScale = 0f;
        rig.Game.RunSeconds(30f);
        Assert.Equal(before, Clock());

        Time.TimeScale = 1f;
        rig.Game.RunSeconds(1f);
        Assert.Equal(before - 1f, Clock(), 1);
    }

    [Fact]
    public void A_checkpoint_level_running_out_of_time_fails_with_time_up()
    {
        Start(l => { l.CheckpointsCollectionLevel = true; l.Time_CheckPointLevel = 2f; });
        rig.RunCountdown();
        rig.Game.RunSeconds(2.1f);
        Assert.True(GameController.TimeUp_CheckPointLevel);
        Assert.True(GameController.LevelFailedBool);
    }

    [Fact]
    public void A_fuel_level_fails_when_the_fuel_runs_out_and_a_pickup_keeps_it_going()
    {
        Start(l => { l.FuelCollectionLevel = true; l.TimeColl_RemainingTime = 3f; });
        rig.RunCountdown();
        rig.Game.RunSeconds(2f);
        // 3 - 2 leaves 1, and the pickup raises it to 6. After 5.5 seconds half a second is left,
        // and another 0.6 uses it up.
        rig.Level.addExtraTime(5f);
        Assert.Equal(6f, rig.Level.TimeColl_RemainingTime, 1);
        rig.Game.RunSeconds(5.5f);
        Assert.False(GameController.LevelFailedBool);
        rig.Game.RunSeconds(0.6f);
        Assert.True(GameController.LevelFailedBool);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Elimination_removes_the_last_truck_each_time_the_clock_runs_out(bool playerLastAtSecond)
    {
        Start(l => { l.EliminationLevel = true; l.EliminationTime = 3f; l.OppCarsNum = [1, 2]; });
        // The array is a copy, so a, b and player keep their trucks when the race list shrinks.
        // Opponents come first and the player last.
        var cars = rig.Race.TotalRacingCars.ToArray();
        var (a, b, player) = (cars[0], cars[1], cars[2]);
        void Ranks(int pa, int pb, int pp)
        {
            a.GetComponent<CarDetails>()!.MyRank_Number = pa;
            b.GetComponent<CarDetails>()!.MyRank_Number = pb;
            player.GetComponent<CarDetails>()!.MyRank_Number = pp;
        }
        // b is last of three, so it is the first to go when the 3 seconds run out, between the
        // checks at 2.9 and 3.1.
        Ranks(2, 3, 1);
        rig.RunCountdown();
        rig.Game.RunSeconds(2.9f);
        Assert.Equal(3, rig.Race.TotalRacingCars.Count);

        rig.Game.RunSeconds(0.2f);
        Assert.False(b.ActiveSelf);
        // The truck has to leave both the car list and the pointer list. The clock restarts at 15,
        // and the message uses the part of the name before the ampersand.
        Assert.Equal([a, player], rig.Race.TotalRacingCars);
        Assert.Equal(2, rig.Race.TotalCarsPointers.Count);
        Assert.Equal(15f, rig.Level.EliminationTime, 0);
        Assert.Equal(b.Name[..b.Name.IndexOf('&')] + " Eliminated", rig.Race.EleminatedText!.Value);

        // Two trucks remain. The ranks either stay, with a last, or change so that the player is
        // second of two; b's value no longer matters. The second round ends between 14.8 and 15.2
        // seconds later.
        if (playerLastAtSecond) Ranks(1, 3, 2);
        rig.Game.RunSeconds(14.8f);
        Assert.False(GameController.LevelCompletBool || GameController.LevelFailedBool);
        rig.Game.RunSeconds(0.4f);

        if (playerLastAtSecond)
        {
            Assert.True(GameController.LevelFailedBool);
            Assert.Equal("You Are Eliminated", rig.Race.EleminatedText.Value);
            Assert.False(player.GetComponent<CarDetails>()!.CanRunTimer);
            Assert.True(a.ActiveSelf);
        }
        else
        {
            Assert.True(GameController.LevelCompletBool);
            Assert.False(a.ActiveSelf);
            Assert.Equal([player], rig.Race.TotalRacingCars);
            Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon));
        }
        Assert.Equal("fixed", rig.Race.Rcc_Camera!.GetComponent<StandInCamera>()!.View);
    }

    [Fact]
    public void Leaving_the_speed_band_twice_for_two_seconds_drains_after_the_first_second_of_the_second_time()
    {
        Start(l => l.mantainLimitSpeedLevel = true);
        var lc = rig.Level;
        Assert.Equal((80, 100), (lc.speedLimit_Min, lc.speedLimit_Max));
        // Time outside the band before the release must not count, so RegenerateTime is still 0
        // after the countdown.
        GameController.PlayerCarSpeed = 0; // standing on the line, outside the band, before the release
        rig.RunCountdown();
        Assert.Equal(0f, lc.RegenerateTime, 2);

        GameController.PlayerCarSpeed = 120;
        rig.Game.RunSeconds(2f);
        // Returning to the band stops RegenerateTime at 2 but does not reset it, so the grace of 3
        // seconds is used up across separate excursions.
        GameController.PlayerCarSpeed = 90;
        rig.Game.RunSeconds(1f);
        Assert.Equal(2f, lc.RegenerateTime, 1);
        Assert.Equal(100f, lc.SpeedDamagePercent);

        GameController.PlayerCarSpeed = 60;
        // 2 + 0.95 is just within the 3 seconds of grace, so nothing has drained. Another 1.05
        // makes 4 in total, one second past it, and 100 falls to about 95.
        rig.Game.RunSeconds(0.95f);
        Assert.Equal(100f, lc.SpeedDamagePercent);
        rig.Game.RunSeconds(1.05f);
        // About one second of draining at 5 per second.
        Assert.InRange(lc.SpeedDamagePercent, 94.5f, 95.5f);
    }

    [Fact]
    public void The_speed_band_rises_each_period_and_an_empty_allowance_fails_the_level()
    {
        Start(l => { l.mantainLimitSpeedLevel = true; l.ChangeSpeedLimitTimer = 4f; l.Consumption = 50f; });
        var lc = rig.Level;
        rig.RunCountdown();
        GameController.PlayerCarSpeed = 90;
        // 90 lies inside the first band, 80 to 100. At 4 seconds the band moves up by 20 and the
        // period starts again, leaving 90 too slow.
        rig.Game.RunSeconds(4.1f);
        Assert.Equal(1, lc.TakeSpeedLimit);
        Assert.Equal((100, 120), (lc.speedLimit_Min, lc.speedLimit_Max));
        Assert.Equal(4f, lc.ChangeSpeedLimitTimer, 0);

        // 90 km/h is now below the band: 3 s of grace, then 50 per second.
        rig.Game.RunSeconds(4.9f);
        Assert.False(GameController.LevelFailedBool);
        rig.Game.RunSeconds(0.3f);
        Assert.True(GameController.LevelFailedBool);
    }
}
