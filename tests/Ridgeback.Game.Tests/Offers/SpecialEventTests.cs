/*
 * Checks the special event from its menu button to its results: opening days and countdowns, the
 * click that starts the race, the super truck cards it pays, and the small panels around it. The
 * button tests set the local time with At, store any earlier play, and only then build the handler
 * with Event, because its first label comes from the clock and profile it finds at set-up. Later
 * changes reach a live handler through rig.Pass, which moves the clock and runs a frame. The panel
 * tests wire up bare objects by hand and read their labels and active states.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Offers;

[Collection(OffersCollection.Name)]
public sealed class SpecialEventTests : IDisposable
{
    private readonly OffersRig rig = new();

    /// <summary>
    /// SuperTruckCards holds static state that the rig's own reset does not cover, so it is cleared
    /// here, or a completed truck could leak into the next test.
    /// </summary>
    public void Dispose()
    {
        SuperTruckCards.Forget();
        rig.Dispose();
    }

    /// <summary>A zone one hour east of UTC with summer time from the last Sunday of March to the last Sunday of October.</summary>
    private static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    /// <summary>
    /// The object stays inactive until the button and label are assigned, so the handler's set-up
    /// finds both. Activating it any earlier would run that set-up with empty fields.
    /// </summary>
    private (SpecialEventHandler Handler, Button Button, Text Label) Event()
    {
        var go = new GameObject("Event");
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        var label = new GameObject("Timer").AddComponent<Text>();
        var handler = go.AddComponent<SpecialEventHandler>();
        handler.SpecialEventButton = button;
        handler.TimerText = label;
        go.SetActive(true);
        return (handler, button, label);
    }

    /// <summary>
    /// Sets the wall clock to a local time, by default in a fixed zone two hours ahead of UTC. The
    /// offset is asked of the zone for that very moment, so under Summer a March or October time
    /// gets the offset in force then.
    /// </summary>
    private void At(string local, TimeZoneInfo? zone = null)
    {
        zone ??= ManualWallClock.FixedZone(TimeSpan.FromHours(2));
        var t = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        rig.Clock.Zone = zone;
        rig.Clock.Now = new DateTimeOffset(t, zone.GetUtcOffset(t));
    }

    private static void Played(string date) => PrefsStore.WriteString(SpecialEventHandler.PlayedOnKey, date);

    // 2026-05-05 is a Tuesday; the event runs on Wednesdays and Saturdays.
    [Theory]
    [InlineData("2026-05-05 18:00", null, false, false, "Starts In 0d 06h 00m 00s")]
    [InlineData("2026-05-06 10:00", null, false, true, "Ends In 0d 14h 00m 00s")]
    [InlineData("2026-05-06 10:00", "2026-05-06", true, false, "Starts In 6d 14h 00m 00s")]
    [InlineData("2026-05-09 12:00", "2026-05-06", true, false, "Starts In 3d 12h 00m 00s")]
    [InlineData("2026-05-13 10:00", "2026-05-06", true, true, "Ends In 0d 14h 00m 00s")]
    [InlineData("2026-05-20 09:00", "2026-05-06", true, true, "Ends In 0d 15h 00m 00s")]
    [InlineData("2026-05-06 10:00", "2026-05-20", true, false, "Starts In 6d 14h 00m 00s")]
    [InlineData("2026-05-07 10:00", null, true, false, "Starts In 1d 14h 00m 00s")]
    public void The_button_counts_to_the_right_midnight_in_each_state(string now, string? playedOn, bool flag, bool open, string label)
    {
        // A play closes the event for seven days, not just until the next event day. Played on
        // Wednesday the 6th, it is still shut on Saturday the 9th at 12:00 and counts to the 13th,
        // 3d 12h away; on the 13th it opens again. A play date in the future is treated like a
        // play today, so a wrong clock cannot shut the event for longer than a week.
        At(now);
        PrefsStore.WriteInt(SpecialEventHandler.EventDays, flag ? 1 : 0);
        if (playedOn is not null) Played(playedOn);
        var (handler, button, text) = Event();
        Assert.Equal(open, button.Interactable);
        Assert.Equal(open, SpecialEventHandler.IsSpecialEventDay);
        Assert.Equal(label, text.Value);
        // A flag whose week is over (or that has no day and no event today) is cleared.
        Assert.Equal(!open && flag && now != "2026-05-07 10:00", handler.SpecialEventUsed);
    }

    [Theory]
    // Summer time ends on Sunday 25 October: the week after a Saturday play has a 25-hour day.
    [InlineData("2026-10-24 12:00", "2026-10-24", "Starts In 6d 13h 00m 00s")]
    // Summer time starts on Sunday 29 March: Sunday 01:00 to Wednesday's midnight has a 23-hour day.
    [InlineData("2026-03-29 01:00", null, "Starts In 2d 22h 00m 00s")]
    public void Countdowns_run_to_calendar_midnights_across_clock_changes(string now, string? playedOn, string label)
    {
        // Subtracting the local times alone would give 6d 12h and 2d 23h. The expected labels are
        // an hour more and an hour less, because the countdown measures real time between the two
        // moments.
        At(now, Summer);
        if (playedOn is not null)
        {
            PrefsStore.WriteInt(SpecialEventHandler.EventDays, 1);
            Played(playedOn);
        }
        Assert.Equal(label, Event().Label.Value);
    }

    [Fact]
    public void The_label_ticks_each_second_and_the_end_of_the_day_closes_the_event()
    {
        At("2026-05-06 23:59:58");
        var (_, button, text) = Event();
        Assert.Equal("Ends In 0d 00h 00m 02s", text.Value);
        rig.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("Ends In 0d 00h 00m 01s", text.Value);
        // This lands half a second into Thursday, 1d 23h 59m 59.5s before Saturday's midnight. The
        // label reads a full 2d, so part seconds are rounded up.
        rig.Pass(TimeSpan.FromSeconds(1.5));
        Assert.False(button.Interactable);
        Assert.Equal("Starts In 2d 00h 00m 00s", text.Value);
    }

    [Fact]
    public void Pressing_the_open_event_marks_the_race_and_goes_to_the_garage_and_a_closed_one_does_nothing()
    {
        At("2026-05-05 18:00");
        var closed = Event().Handler;
        closed.SpecialEvent_BtnClick();
        Assert.False(MenuPageHandler.SpecialEventPlaying);

        At("2026-05-06 10:00");
        var open = Event().Handler;
        // Set beforehand so that the check below proves the click clears it.
        GameController.IsMultiplayerLevel = true;
        open.SpecialEvent_BtnClick();
        Assert.True(MenuPageHandler.SpecialEventPlaying);
        Assert.False(GameController.IsMultiplayerLevel);
        Assert.Equal("0001001", GamePrefs.currentEventDay);
        Assert.Equal(AllSceneNames.UpgradePage, SceneLoader.NextScene);
    }

    [Theory]
    [InlineData(1, new[] { 7, 0, 0, 0, 0 }, true, 2, new[] { 8, 0, 0, 0, 0 })]
    [InlineData(1, new[] { 2, 0, 0, 0, 0 }, true, 1, new[] { 3, 0, 0, 0, 0 })]
    [InlineData(6, new[] { 8, 8, 8, 8, 8 }, false, 6, new[] { 8, 8, 8, 8, 8 })]
    [InlineData(3, new[] { 8, 8 }, false, 3, new[] { 8, 8 })]
    public void A_card_counts_up_to_level_5_and_the_eighth_completes_the_truck_with_the_card_itself(int level, int[] before, bool counted, int levelAfter, int[] after)
    {
        // The level counts from 1 and picks slot level - 1. At level 1 a seventh card becomes the
        // eighth, which moves the level to 2; a third card only raises the count. Level 6 has no
        // slot left, and level 3 with a two-entry array has none either, so both return false and
        // the array is neither changed nor grown.
        PrefsStore.WriteInt(GamePrefs.SuperCarLevel, level);
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, before);
        Assert.Equal(counted, SuperTruckCards.Add());
        Assert.Equal(levelAfter, PrefsStore.ReadInt(GamePrefs.SuperCarLevel));
        Assert.Equal(after, PrefsStore.ReadIntArray(GamePrefs.SuperCarCardsData));
        Assert.Equal(levelAfter > level, SuperTruckCards.LastCompleted);
        // The prize of a complete super truck: the garage's top truck.
        Assert.Equal(levelAfter > level, rig.Owns(SuperTruckCards.PrizeTruck));
    }

    [Fact]
    public void The_eighth_card_brings_coming_soon_and_keeps_the_button_closed()
    {
        At("2026-05-06 10:00");
        var (_, button, text) = Event();
        Assert.True(button.Interactable);
        // The handler is already live with its button open, so it has to notice the eighth card at
        // its next tick, without being rebuilt.
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [7, 0, 0, 0, 0]);
        SuperTruckCards.Add();
        rig.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("COMING SOON", text.Value);
        Assert.False(button.Interactable);
        Assert.False(MenuPageHandler.SpecialEventOpened);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void The_reveal_turns_to_the_icon_of_the_card_won_and_claims_then_leaves_for_the_menu(int cardsAfter, int iconShown)
    {
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [cardsAfter, 0, 0, 0, 0]);
        var go = new GameObject("Reveal");
        go.SetActive(false);
        var page = go.AddComponent<SpecialCarCardUnlockPopup>();
        page.LockedObj = new GameObject("Back");
        page.UnlockedObj = new GameObject("Front");
        page.cardIcon = new GameObject("Icons");
        for (int i = 0; i < 8; i++) new GameObject("Icon" + (i + 1)).Transform.SetParent(page.cardIcon.Transform);
        page.ClaimBtn = new GameObject("Claim");
        page.NextBtn = new GameObject("Next");
        go.SetActive(true);
        Assert.True(page.LockedObj.ActiveSelf);
        Assert.False(page.ClaimBtn.ActiveSelf);
        rig.Game.RunSeconds(1.1f);
        Assert.False(page.LockedObj.ActiveSelf);
        Assert.True(page.UnlockedObj.ActiveSelf);
        // Icons follow the card count less one: three cards show child 2. With no cards the index
        // is -1, which matches no child, so all eight stay hidden.
        for (int i = 0; i < 8; i++) Assert.Equal(i == iconShown - 1, page.cardIcon.Transform.GetChild(i).GameObject.ActiveSelf);
        page.ClaimBtnClick();
        Assert.True(page.NextBtn.ActiveSelf);
        MenuPageHandler.SpecialEventPlaying = true;
        page.NextBtnClick();
        Assert.False(MenuPageHandler.SpecialEventPlaying);
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
    }

    [Fact]
    public void The_banner_strip_shows_exactly_one_banner()
    {
        var go = new GameObject("Banners");
        go.SetActive(false);
        var strip = go.AddComponent<AllSpecialEvents>();
        strip.randomEvents = [new GameObject("A"), new GameObject("B"), new GameObject("C")];
        go.SetActive(true);
        // The choice of banner is left open; the test fixes only that one remains active.
        Assert.Single(strip.randomEvents, b => b!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "LEVEL COMPLETED")]
    [InlineData(2, "LEVEL FAILED")]
    public void The_special_truck_results_copy_the_race_labels_and_give_the_verdict(int rank, string verdict)
    {
        Text Label(string name, string value = "") { var t = new GameObject(name).AddComponent<Text>(); t.Value = value; return t; }
        var panel = new GameObject("SpecialCar").AddComponent<SpecialCarResults>();
        (panel.playerName1_Ref, panel.playerName2_Ref, panel.playerTime1_Ref) = (Label("N1", "DUSTY"), Label("N2", "BOSS"), Label("T1", "01:12"));
        (panel.playerName1, panel.playerName2, panel.playerTime1, panel.playerTime2) = (Label("n1"), Label("n2"), Label("t1"), Label("t2"));
        panel.levelCompFailTxt = Label("verdict");
        GameController.playerFinalRank_Common = rank;
        // playerTime2_Ref was left unset on purpose: a time with no source label must come out as
        // --:-- instead of failing.
        panel.UpdateSpecialCar_Results();
        Assert.Equal(("DUSTY", "BOSS", "01:12", "--:--"), (panel.playerName1.Value, panel.playerName2.Value, panel.playerTime1.Value, panel.playerTime2.Value));
        Assert.Equal(verdict, panel.levelCompFailTxt.Value);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(30, 3)]
    [InlineData(31, 4)]
    [InlineData(36, 1)]
    [InlineData(40, 3)]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    public void The_goal_panel_reads_its_thirty_goals_within_bounds(int level, int goal)
    {
        var panel = new GameObject("Goals").AddComponent<EventController>();
        // Levels 0 and 99 are out of bounds and fall back to goal 1. Level 30 is not the limit,
        // since 31 and 40 still give goals of their own, 4 and 3.
        Assert.Equal(goal, panel.GoalOf(level));
    }
}
