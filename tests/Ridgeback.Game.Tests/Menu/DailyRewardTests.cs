/*
 * Pins the daily reward from its pure rules up to the calendar in the menu. The rule tests call
 * DailyRewardRules directly: which day is claimable for a stored claim time, how that time is
 * written as text, and how the seven rewards grow. The calendar tests set the rig's clock, and
 * where needed a past claim, before they open the menu, then claim through a button or the
 * calendar's own methods. They read the result back from the stored prefs, where balances and
 * claim marks lie side by side, so a payment without its mark would show.
 */
using System.Text.RegularExpressions;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;

using Ridgeback.Game.Tests.Profile;

namespace Ridgeback.Game.Tests.Menu;

[Collection(MenuCollection.Name)]
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// The fixed "now" of these tests. Its one-hour offset is written into the stored text, so
    /// reading it back has to honour an offset other than zero.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.FromHours(1));
    private readonly MenuRig rig = new();

    public DailyRewardTests() => rig.FirstRunProfile();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// "T" stands for a claim made at Noon, since attribute arguments must be constants and cannot
    /// hold a formatted time. Whole days elapsed decide the answer: none pays nothing, one gives
    /// the day after lastDay, two or more give day 1. With lastDay 3 and 47.9 hours, one whole day
    /// has passed, so day 4 is due; at 48.0 it is day 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0.0, 1)]           // never claimed
    [InlineData("", 3, 0.0, 1)]
    [InlineData("yesterday", 3, 0.0, 1)]    // unreadable: as if never claimed
    [InlineData("T", 3, 0.5, 0)]            // claimed earlier today
    [InlineData("T", 3, 23.99, 0)]
    [InlineData("T", 3, 24.0, 4)]           // exactly one whole day: the next day
    [InlineData("T", 3, 47.9, 4)]
    [InlineData("T", 7, 30.0, 1)]           // after the last day, the week starts again
    [InlineData("T", 0, 30.0, 1)]           // a stored day outside the week
    [InlineData("T", 12, 30.0, 1)]
    [InlineData("T", 3, 48.0, 1)]           // a day missed: back to day 1
    [InlineData("T", 5, 400.0, 1)]
    [InlineData("T", 3, -5.0, 0)]           // the clock set back before the claim pays nothing
    public void The_claimable_day_follows_the_whole_days_since_the_last_claim(string? stored, int lastDay, double hoursLater, int expected)
    {
        string? text = stored == "T" ? DailyRewardRules.FormatTime(Noon) : stored;
        Assert.Equal(expected, DailyRewardRules.ClaimableDay(text, lastDay, Noon.AddHours(hoursLater)));
    }

    [Fact]
    public void The_claim_time_is_stored_as_round_trip_text_with_seven_fractional_digits_and_the_offset()
    {
        // 1234567 ticks are 0.1234567 seconds, so a format that kept fewer than seven digits would
        // lose part of the value and fail the comparison below. DateTimeOffset equality compares
        // instants, so it is the pattern that requires the offset to be written out.
        var t = new DateTimeOffset(2026, 3, 14, 9, 5, 7, TimeSpan.FromHours(-4)).AddTicks(1234567);
        string text = DailyRewardRules.FormatTime(t);
        Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{7}[+-]\d{2}:\d{2}$"), text);
        Assert.True(DailyRewardRules.TryReadTime(text, out var back));
        Assert.Equal(t, back);
    }

    [Fact]
    public void The_week_grows_towards_its_last_day()
    {
        var days = DailyRewardRules.Days;
        Assert.Equal(7, days.Length);
        // Starts at 1 because each day is compared with the one before it. Day numbers count from
        // 1 and the array from 0, hence i + 1.
        for (int i = 1; i < days.Length; i++)
        {
            Assert.Equal(i + 1, days[i].Day);
            Assert.True(days[i].Cash > days[i - 1].Cash);
            Assert.True(days[i].Diamonds > days[i - 1].Diamonds);
        }
    }

    [Fact]
    public void A_claimable_reward_opens_the_calendar_and_a_claim_pays_it_once()
    {
        rig.Now = Noon;
        // Thirty hours hold one whole day, so after day 2 the claimable day is 3.
        DailyRewardRules.RecordClaim(2, Noon.AddHours(-30));
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 100);
        var menu = rig.OpenMenu();
        Assert.True(MenuPageHandler.IsRewardAvailable);
        Assert.Equal("rewards", menu.escapePage);
        Assert.True(rig.Shown(MenuRig.Rewards));
        var calendar = DailyRewardCalendar.Instance!;
        // DayCards counts from 0: index 1 is day 2, already claimed, and index 2 is day 3, due
        // today.
        Assert.Equal(DailyRewardDayState.Claimed, calendar.DayCards[1].State);
        Assert.Equal(DailyRewardDayState.Today, calendar.DayCards[2].State);

        rig.Click(MenuRig.Rewards + "/PrimarySlot/Claim");
        var day3 = DailyRewardRules.RewardOf(3);
        // The balance began at 100, so this fails if the claim overwrites the cash instead of
        // adding to it.
        Assert.Equal(100 + day3.Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(day3.Diamonds, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(3, PrefsStore.ReadInt(DailyRewardRules.LastRewardKey));
        Assert.Equal(DailyRewardRules.FormatTime(Noon), PrefsStore.ReadString(DailyRewardRules.LastRewardTimeKey, ""));
        Assert.False(calendar.ClaimButton!.Interactable);

        // A repeated claim and a video reward that arrives after the claim must both leave the
        // balance alone.
        calendar.ClaimReward();
        calendar.DoubleRewardSuccessEvent();
        Assert.Equal(100 + day3.Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));

        rig.Seconds(DailyRewardCalendar.HandBackDelay + 0.1f);
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.False(rig.Shown(MenuRig.Rewards));
        Assert.True(rig.Shown(MenuRig.Events));
    }

    [Fact]
    public void A_claim_lands_with_its_mark_or_not_at_all()
    {
        rig.Now = Noon;
        DailyRewardRules.RecordClaim(2, Noon.AddHours(-30));
        rig.OpenMenu();
        var day3 = DailyRewardRules.RewardOf(3);
        // Read after the menu has opened, so that the comparison at the end measures the claim
        // alone.
        int cash = GamePrefs.GameCash;

        // The listed keys are the two balances and the two claim marks. They must change together:
        // cash without the marks could be claimed again, and marks without cash would lose the
        // reward.
        CutShort.AtEveryWrite(rig.Game.Engine, [GamePrefs.GAME_CASH, GamePrefs.GAME_DIAMOND, DailyRewardRules.LastRewardKey, DailyRewardRules.LastRewardTimeKey],
            DailyRewardCalendar.Instance!.ClaimReward);

        Assert.Equal(cash + day3.Cash, GamePrefs.GameCash);
        Assert.Equal(3, PrefsStore.ReadInt(DailyRewardRules.LastRewardKey));
    }

    [Fact]
    public void The_doubled_claim_waits_for_the_video_and_pays_twice()
    {
        rig.Now = Noon;
        var ads = new FakeRewardedVideos();
        // The fake has to be in place before the menu opens, because a video is expected to have
        // been requested by the time opening is done.
        rig.Game.Engine.SetService<IRewardedVideoAds>(ads);
        rig.OpenMenu();
        Assert.True(ads.Requests > 0);
        rig.Click(MenuRig.Rewards + "/Double");
        Assert.Equal([RewardType_Quenby.FreeCoinsDailyBonus], ads.Shown);
        // Pressing the button only shows the video. Nothing is paid until the success event, which
        // the test raises by hand in the next step.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        DailyRewardCalendar.Instance!.DoubleRewardSuccessEvent();
        var day1 = DailyRewardRules.RewardOf(1);
        Assert.Equal(2 * day1.Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(2 * day1.Diamonds, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(1, PrefsStore.ReadInt(DailyRewardRules.LastRewardKey));
    }

    [Fact]
    public void Without_a_video_the_doubled_claim_says_the_ad_is_loading_and_pays_nothing()
    {
        rig.Now = Noon;
        rig.OpenMenu();
        rig.Click(MenuRig.Rewards + "/Double");
        Assert.Equal("Please Wait Ad Loading", rig.Toast);
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        // The day is still claimable, so a missing video does not use up the reward.
        Assert.Equal(1, DailyRewardCalendar.Instance!.ClaimableDay);
    }

    [Fact]
    public void Nothing_to_claim_keeps_the_calendar_closed_and_its_page_shows_tomorrow()
    {
        rig.Now = Noon;
        // Three hours are less than one whole day, so nothing is due. Day 4 is card index 3, and
        // day 5 at index 4 is the one labelled as tomorrow's.
        DailyRewardRules.RecordClaim(4, Noon.AddHours(-3));
        var menu = rig.OpenMenu();
        Assert.False(MenuPageHandler.IsRewardAvailable);
        Assert.False(rig.Shown(MenuRig.Rewards));
        menu.showDailyBonus();
        Assert.Equal("dailyBonusPage", menu.escapePage);
        var cards = DailyRewardCalendar.Instance!.DayCards;
        Assert.Equal(DailyRewardDayState.Claimed, cards[3].State);
        Assert.Equal(DailyRewardDayState.Ahead, cards[4].State);
        Assert.Equal("TOMORROW", cards[4].StateText!.Value);
        Assert.False(DailyRewardCalendar.Instance.ClaimButton!.Interactable);
    }
}
