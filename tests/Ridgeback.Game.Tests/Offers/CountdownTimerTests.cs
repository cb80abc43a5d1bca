/*
 * Checks the countdowns behind the truck discount, the offers cycle, the free diamond and the
 * rematch wait, using a clock the tests can move. A timer keeps its end time as UTC text under its
 * own key, so it goes on counting while the game is closed, and the tests compare that text with
 * the rig's current time. When a countdown ends, the truck is granted, the offers cycle restarts,
 * the diamond becomes claimable or the wait panel hides. Tests either store an end before making
 * the timer or let the timer write its own.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Offers;

[Collection(OffersCollection.Name)]
public sealed class CountdownTimerTests : IDisposable
{
    private readonly OffersRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fractions are dropped, not rounded: 59.9 shows 59, and six hours less 0.02 seconds is
    /// 21599.98, shown as 05:59:59. Negative time shows as zero. Hours run on past a day, so 26
    /// hours stays 26:00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(6 * 3600, "06:00:00")]
    [InlineData(6 * 3600 - 0.02, "05:59:59")]
    [InlineData(26 * 3600, "26:00:00")]
    [InlineData(47 * 3600 + 59 * 60, "47:59:00")]
    public void Labels_count_whole_hours_days_included(double remaining, string label) =>
        Assert.Equal(label, CountdownText.Clock(CountdownText.ShownSeconds(remaining)));

    [Fact]
    public void End_times_are_stored_as_utc_round_trip_text_and_device_format_text_reads_as_none()
    {
        var end = new DateTime(2026, 5, 6, 0, 30, 0, DateTimeKind.Utc);
        string text = EndTimeText.Format(end);
        Assert.Equal("2026-05-06T00:30:00.0000000Z", text);
        Assert.True(EndTimeText.TryRead(text, out var back));
        Assert.Equal(end, back);
        // Text with an offset is converted: 02:30 at +02:00 is 00:30 UTC, the same moment as the
        // stored end.
        Assert.True(EndTimeText.TryRead("2026-05-06T02:30:00.0000000+02:00", out var offset));
        Assert.Equal(end, offset);
        // Device-format dates are refused because day and month order depends on the device. The
        // round-trip text without Z or an offset is refused too, as it does not say which zone it
        // means.
        foreach (var bad in new[] { "", "5/6/2026 2:30:00 AM", "06.05.2026 02:30:00", "2026-05-06T02:30:00.0000000", "nonsense" })
            Assert.False(EndTimeText.TryRead(bad, out _), bad);
    }

    [Fact]
    public void Truck_1_with_ten_minutes_left_and_the_game_closed_twenty_is_owned_on_the_first_frame()
    {
        rig.StoreEnd("DiscountSecondCarTimer_1", rig.UtcNow.AddMinutes(10));
        // The end was ten minutes ahead and the clock moves twenty, so it is ten minutes past when
        // the timer is made. Making the timer grants nothing; the first frame does.
        rig.Clock.Advance(TimeSpan.FromMinutes(20));
        var timer = rig.Make<CheckTimerForSecondCar>();
        Assert.False(rig.Owns(1));
        rig.Frames(1);
        Assert.True(rig.Owns(1));
        Assert.False(timer.startTimer);
    }

    [Fact]
    public void A_new_countdown_starts_when_shown_and_a_stored_one_stands()
    {
        var timer = rig.Make<CheckTimerForSecondCar>();
        timer.TimerText = new GameObject("Label").AddComponent<Text>();
        // Making the timer is enough to store an end six hours ahead.
        Assert.Equal(rig.UtcNow.AddHours(6), rig.StoredEnd("DiscountSecondCarTimer_1"));
        rig.Frames(1);
        rig.Pass(TimeSpan.FromHours(1));
        Assert.Equal("04:59:59", timer.TimerText.Value);
        // A second timer on the same key finds the stored end and keeps it, with five hours left.
        // Otherwise each visit to the page would start the wait again. Only ResetTimer writes a
        // full six hours.
        var again = rig.Make<CheckTimerForSecondCar>("Again");
        Assert.Equal(rig.UtcNow.AddHours(5), rig.StoredEnd("DiscountSecondCarTimer_1"));
        again.ResetTimer();
        Assert.Equal(rig.UtcNow.AddHours(6), rig.StoredEnd("DiscountSecondCarTimer_1"));
    }

    [Theory]
    [InlineData("DiscountSecondCarTimer_1")]
    [InlineData("ALlDiscountOffersTime")]
    [InlineData("DimondVideoTime")]
    public void A_clock_set_back_before_the_start_restarts_at_full_length_and_pays_nothing(string key)
    {
        var timer = MakeByKey(key);
        var length = timer.Length;
        int diamonds = PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND);
        // Three days back is before the countdown began, so more time would be left than the whole
        // length: 78 hours on a six-hour timer. The timer takes that as a moved clock and starts
        // again from the present time.
        rig.Clock.Advance(-TimeSpan.FromDays(3));
        rig.Frames(2);
        Assert.Equal(rig.UtcNow + length, rig.StoredEnd(key));
        Assert.True(timer.startTimer);
        // Both rewards are checked for each key, so no timer may pay out its own reward or
        // another's when it restarts.
        Assert.False(rig.Owns(1));
        Assert.Equal(diamonds, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
    }

    [Theory]
    [InlineData("DiscountSecondCarTimer_1")]
    [InlineData("ALlDiscountOffersTime")]
    [InlineData("DimondVideoTime")]
    public void Unreadable_text_restarts_a_reward_countdown(string key)
    {
        // A device-format date cannot be read as an end. It must count as no end and start a full
        // countdown, not as an expired one that pays out.
        PrefsStore.WriteString(key, "12/31/2026 23:00:00");
        var timer = MakeByKey(key);
        rig.Frames(1);
        Assert.Equal(rig.UtcNow + timer.Length, rig.StoredEnd(key));
        Assert.False(rig.Owns(1));
    }

    [Fact]
    public void A_clock_set_forward_offline_is_believed()
    {
        rig.Make<CheckTimerForSecondCar>();
        // Seven hours is past the six-hour length, so the truck is granted. Unlike a clock set
        // back, a jump forward looks the same as time spent away.
        rig.Pass(TimeSpan.FromHours(7));
        Assert.True(rig.Owns(1));
    }

    [Fact]
    public void The_offers_cycle_begins_again_on_the_frame_it_ends()
    {
        rig.StoreEnd("ALlDiscountOffersTime", rig.UtcNow.AddSeconds(-1));
        var timer = rig.Make<CheckTimerForAllDiscounts>();
        timer.TimerText = new GameObject("Label").AddComponent<Text>();
        rig.Frames(1);
        // The new end is two days from now, not from the old end. The timer also keeps running,
        // where the truck timer stops once it has paid.
        Assert.Equal(rig.UtcNow.AddDays(2), rig.StoredEnd("ALlDiscountOffersTime"));
        Assert.True(timer.startTimer);
        rig.Frames(1);
        Assert.Equal("47:59:59", timer.TimerText.Value);
    }

    [Fact]
    public void The_free_diamond_pays_once_and_only_when_claimable()
    {
        var button = new GameObject("Claim").AddComponent<Button>();
        var open = new GameObject("Open");
        var go = new GameObject("Diamond");
        // The object stays inactive until the button and label are assigned, so the component has
        // them when it is activated.
        go.SetActive(false);
        var timer = go.AddComponent<CheckTimerForDiamond>();
        timer.myBtn = button;
        timer.OpenTxt = open;
        go.SetActive(true);
        Assert.False(button.Interactable);
        Assert.False(open.ActiveSelf);
        // A finished video pays nothing while the countdown still runs, even when the success
        // event is raised directly.
        timer.WatchVideoForDiamondSuccessEvent();
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));

        rig.Pass(TimeSpan.FromHours(2));
        Assert.True(button.Interactable);
        Assert.True(open.ActiveSelf);
        // The first call pays and starts the next two-hour wait, so the second finds nothing to
        // claim. The total must be 1, not 2.
        timer.WatchVideoForDiamondSuccessEvent();
        timer.WatchVideoForDiamondSuccessEvent();
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.False(button.Interactable);
        Assert.Equal(rig.UtcNow.AddHours(2), rig.StoredEnd("DimondVideoTime"));
    }

    [Fact]
    public void The_rematch_wait_starts_only_when_asked_and_its_bar_empties_over_its_minute()
    {
        var panel = new GameObject("Wait");
        var bar = new GameObject("Bar").AddComponent<Image>();
        var go = new GameObject("Pvp");
        go.SetActive(false);
        var timer = go.AddComponent<CheckTimer_PVP1>();
        timer.TimerObject = panel;
        timer.TimerBar = bar;
        go.SetActive(true);
        rig.Frames(2);
        // Unlike the other timers, this one stores no end when it appears. The wait begins only
        // with SetDefaultTimerValues.
        Assert.Equal("", rig.Stored("PVP_Rematch_1"));
        Assert.False(panel.ActiveSelf);

        timer.SetDefaultTimerValues();
        rig.Pass(TimeSpan.FromSeconds(30));
        Assert.True(panel.ActiveSelf);
        // Thirty of sixty seconds leaves the bar at half. The range reaches a little below 0.5 to
        // allow for the frames that run meanwhile.
        Assert.InRange(bar.FillAmount, 0.49f, 0.5f);
        rig.Pass(TimeSpan.FromSeconds(31));
        Assert.False(panel.ActiveSelf);
        // Resetting this timer leaves it idle with no end stored, where resetting the truck timer
        // starts a full countdown.
        timer.ResetTimer();
        Assert.Equal("", rig.Stored("PVP_Rematch_1"));
    }

    /// <summary>
    /// Any key without an arm of its own gets the diamond timer, so a new key in the theories above
    /// needs its own arm here.
    /// </summary>
    private CountdownTimer MakeByKey(string key) => key switch
    {
        "DiscountSecondCarTimer_1" => rig.Make<CheckTimerForSecondCar>(),
        "ALlDiscountOffersTime" => rig.Make<CheckTimerForAllDiscounts>(),
        _ => rig.Make<CheckTimerForDiamond>(),
    };
}
