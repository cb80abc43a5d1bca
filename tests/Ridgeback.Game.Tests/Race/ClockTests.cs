/*
 * Checks the level clock at three points: its mm:ss text, the cap on added time, and the label,
 * bar or fuel gauge that UpdateLevelTimer writes. FormatClock is called on its own, while the
 * other tests get a level from BareLevel, which wakes it without starting a race.
 * GameController.mee and the preferences are static state, so the class joins the shared race
 * collection, whose tests xunit does not run in parallel.
 */
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class ClockTests : IDisposable
{
    private readonly RaceRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Rounding comes before the split into minutes, so 59.5 becomes 60 and shows 01:00 rather than
    /// 00:60. A half goes to the even second, which is why 1.5 and 2.5 both show 00:02.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(60.5f, "01:00")] // halves to even
    [InlineData(59.4f, "00:59")]
    [InlineData(1.5f, "00:02")]
    [InlineData(2.5f, "00:02")]
    [InlineData(119.5f, "02:00")]
    [InlineData(75f, "01:15")]
    [InlineData(600f, "10:00")]
    public void The_clock_shows_minutes_and_rounded_seconds(float seconds, string shown)
    {
        Assert.Equal(shown, LevelController.FormatClock(seconds));
    }

    /// <summary>
    /// The sum is cut at 15: 14 + 1 just reaches it, and 0 + 20 loses 5.
    /// </summary>
    [Theory]
    [InlineData(12f, 5f, 15f)]
    [InlineData(5f, 5f, 10f)]
    [InlineData(14f, 1f, 15f)]
    [InlineData(0f, 20f, 15f)]
    public void Extra_time_never_fills_the_clock_above_fifteen_seconds(float left, float added, float after)
    {
        var lc = BareLevel(l => l.TimeColl_RemainingTime = left);
        lc.addExtraTime(added);
        Assert.Equal(after, lc.TimeColl_RemainingTime);
    }

    /// <summary>
    /// The fields are set while Awake is deferred, so the level wakes with its kind and times in
    /// place. The using block closes before the caller receives the level.
    /// </summary>
    private LevelController BareLevel(Action<LevelController> set)
    {
        Ridgeback.Game.Profile.PrefsStore.WriteBool(Ridgeback.Game.Profile.GamePrefs.SuperCarSelected, true);
        using (rig.Game.Engine.DeferAwake())
        {
            var lc = new GameObject("Level").AddComponent<LevelController>();
            lc.NormalRacingLevel = false;
            set(lc);
            return lc;
        }
    }

    [Fact]
    public void The_clock_turns_red_at_the_alert_and_back_when_time_is_added()
    {
        var race = new GameObject("PlayArea").AddComponent<GameController>();
        GameController.mee = race;
        race.CountDownTimerTxt = new GameObject("Clock").AddComponent<Text>();
        race.CountDownTimerImage = new GameObject("Bar").AddComponent<Image>();
        var lc = BareLevel(l => { l.TimeCollectionLevel = true; l.totalTime = 20f; l.TimeColl_RemainingTime = 7f; });
        Assert.Equal(7, lc.timerAlert);

        // 7.5 is still above the alert of 7, and the bar divides it by totalTime, 20.
        lc.UpdateLevelTimer(7.5f);
        Assert.False(lc.textUnderAnim);
        Assert.Equal("00:08", race.CountDownTimerTxt.Value);
        Assert.Equal(7.5f / 20f, race.CountDownTimerImage.FillAmount, 3);

        // The alert includes its own value, so exactly 7 starts the animation.
        lc.UpdateLevelTimer(7f);
        Assert.True(lc.textUnderAnim);
        Assert.Equal(UiStyle.Danger, race.CountDownTimerTxt.Color);
        rig.Game.RunSeconds(0.1f);
        Assert.True(race.CountDownTimerTxt.Transform.LocalScale.X > 1.01f);

        lc.UpdateLevelTimer(12f);
        Assert.False(lc.textUnderAnim);
        Assert.Equal(UiStyle.Go, race.CountDownTimerImage.Color);
        Assert.Equal(1f, race.CountDownTimerTxt.Transform.LocalScale.X);
    }

    [Fact]
    public void A_fuel_level_shows_its_clock_as_a_fuel_gauge()
    {
        var dash = new GameObject("Dashboard").AddComponent<RaceDashboard>();
        dash.CountDownFuelBar = new GameObject("Fuel").AddComponent<Image>();
        dash.CountDownFuelText = new GameObject("FuelText").AddComponent<Text>();
        var lc = BareLevel(l => l.FuelCollectionLevel = true);

        // A full gauge is 15, so 7.5 fills half of it.
        lc.UpdateLevelTimer(7.5f);
        Assert.Equal(0.5f, dash.CountDownFuelBar.FillAmount, 3);
        Assert.Equal(50, lc.percentInt);
        Assert.Equal("50%", dash.CountDownFuelText.Value);
    }
}
