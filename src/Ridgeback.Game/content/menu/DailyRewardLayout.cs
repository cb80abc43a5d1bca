/*
 * Builds the daily-bonus page and the DailyRewardCalendar that drives it. Build makes the frame,
 * adds the calendar to the menu's object, and then gives it the cards, status line and two buttons
 * as they are made. Card builds one day's panel and gives its parts to a DailyRewardDayCard,
 * leaving the day, amounts and state empty for later. The caller gets the root, the back button
 * and the calendar, and the page's visibility is not set here.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>The daily-bonus page: the week's seven cards in a row, the claim and the doubled claim.</summary>
public static class DailyRewardLayout
{
    /// <summary>
    /// One card and its gap take 176, so seven cards fill 6 * 176 + 160 = 1216. A wider card or gap
    /// widens the row by that sum.
    /// </summary>
    public const float CardWidth = 160f, CardHeight = 372f, CardGap = 16f;

    public static (GameObject Root, GameObject BackButton, DailyRewardCalendar Calendar) Build(Transform parent, MenuPageHandler menu)
    {
        var frame = UiKit.FullPage(parent, "RewardsPage", "DAILY BONUS", menu.ShowMenuHideRewards).Keyed();
        var root = frame.Root;
        frame.Title.Keyed("DAILY BONUS");
        // The calendar lives on the menu, not on its page: it reads its state as the menu starts.
        var calendar = menu.GameObject.AddComponent<DailyRewardCalendar>();
        calendar.menu = menu;
        var content = frame.Content.Transform;

        var intro = UiKit.Body(content, "Intro", "Come back every day to claim a reward. The longer your streak, the bigger the prize.", TextAnchor.MiddleLeft).Keyed();
        intro.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(900f, 48f));

        var row = UiKit.Group(content, "Days", 0f, 72f, 0f, 0f);
        // The array is in day order: index 0 is the card named Day1. Its length comes from
        // DailyRewardRules, so the rules and the row cannot differ in the number of days.
        var cards = new DailyRewardDayCard[DailyRewardRules.DayCount];
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(row.Transform, i);
        calendar.DayCards = cards;

        var status = UiKit.Body(root.Transform, "Status", "", TextAnchor.MiddleLeft);
        status.Color = UiStyle.TextDim;
        status.RectTransform.Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(560f, UiKit.ButtonHeight));
        calendar.StatusText = status;

        var claim = UiKit.PrimaryButton(frame.PrimarySlot.Transform, "Claim", "CLAIM", calendar.ClaimReward, 320f).Keyed();
        RectTransform.Of(claim.GameObject).Stretch();
        calendar.ClaimButton = claim;
        // The label is empty at first because its key and its pattern are given apart: the word
        // for DOUBLE goes in place of {0}, with x2 after it.
        var x2 = UiKit.SecondaryButton(root.Transform, "Double", "", calendar.DoubleRewardBtnClick, 260f).Keyed("DOUBLE", "{0}  x2");
        // The offset from the right edge leaves room for the claim button, 320 wide, and a gap of
        // 16. If the claim's width changes, this number has to follow.
        RectTransform.Of(x2.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin - 320f - 16f, -UiKit.SafeMargin), new Vector2(260f, UiKit.ButtonHeight));
        UiKit.LabelOf(x2)!.Color = UiStyle.Cash;
        calendar.DoubleButton = x2;
        return (root, frame.BackButton.GameObject, calendar);
    }

    private static DailyRewardDayCard Card(Transform row, int index)
    {
        // The last day is the big one: with seven days that is index 6. It gets a cash-coloured
        // band with dark text and a coin of 64 instead of 52.
        bool big = index == DailyRewardRules.DayCount - 1;
        var frame = UiKit.Panel(row, "Day" + (index + 1), UiStyle.InkRaised, 16f, UiStyle.Line);
        frame.RectTransform.Place(Vector2.Zero, new Vector2(index * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight));
        var f = frame.Transform;

        var glow = UiKit.Panel(f, "TodayGlow", Color.Clear, 16f, UiStyle.Action);
        // Negative insets push the glow 6 beyond the card on each side, making it 172 by 384. With
        // a gap of 16 between cards it stays 10 short of its neighbour, which leaves room for the
        // 1.03 pulse to grow by about 2.6 on each side.
        glow.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        glow.OutlineWidth = 4f;
        var pulse = glow.GameObject.AddComponent<animateUI>();
        pulse.loop = true;
        pulse.scaleLength = 1.03f;
        pulse.time = 0.5f;

        var band = UiKit.Panel(f, "Band", big ? UiStyle.Cash : UiStyle.Ink, 16f);
        band.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CardWidth, 52f));
        var day = UiKit.Label(band.Transform, "Day", "", 24f, FontFace.Display, big ? UiStyle.Ink : UiStyle.Text, TextAnchor.MiddleCenter);
        day.RectTransform.Stretch();

        var coin = UiKit.CoinIcon(f, "Coin", big ? 64f : 52f);
        // The heights of the pieces are fixed by hand: the coin starts at 92, the cash line runs
        // from 172 to 210 and the diamonds from 232 to 268. The larger coin ends at 156, still
        // clear of the cash.
        coin.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(big ? 64f : 52f, big ? 64f : 52f));
        var cash = UiKit.Label(f, "Cash", "", 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter);
        cash.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(CardWidth - 16f, 38f));

        var gems = UiKit.Box(f, "Diamonds", new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(CardWidth - 24f, 36f));
        UiKit.DiamondIcon(gems.Transform, "Gem", 28f).Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(28f, 28f));
        var diamonds = UiKit.Label(gems.Transform, "Value", "", 26f, FontFace.Display, UiStyle.Diamond, TextAnchor.MiddleLeft);
        // The gem takes x 14 to 42 of its box, so the number is inset by 52 to start 10 after it.
        diamonds.RectTransform.Stretch(52f, 0f, 0f, 0f);

        var state = UiKit.Label(f, "State", "", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
        state.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(CardWidth - 16f, 32f));

        // A claimed day is stamped over, in green and with the word, never by colour alone.
        var stamp = UiKit.Panel(f, "Claimed", UiStyle.Ink.WithAlpha(0.55f), 16f);
        // The stamp is made after the card's other pieces and so lies over them, dimming them
        // through its half-clear ink.
        stamp.RectTransform.Stretch();
        var tick = UiKit.Panel(stamp.Transform, "Tick", UiKit.Success, 30f, UiKit.OutlineOf(UiKit.Success));
        tick.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(60f, 60f));
        var ok = UiKit.Label(tick.Transform, "Mark", "OK", 24f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        ok.RectTransform.Stretch();
        var word = UiKit.Label(stamp.Transform, "Word", "CLAIMED", 20f, FontFace.Display, UiKit.Success, TextAnchor.MiddleCenter).Keyed();
        // CLAIMED has the same rectangle as the state text beneath it, so the state should be
        // blank on a claimed day or the two words will overlap.
        word.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(CardWidth - 16f, 32f));

        var card = frame.GameObject.AddComponent<DailyRewardDayCard>();
        card.Frame = frame;
        card.DayText = day;
        card.CashText = cash;
        card.DiamondText = diamonds;
        card.StateText = state;
        card.ClaimedMark = stamp.GameObject;
        card.TodayGlow = glow.GameObject;
        // The normal and claimed backgrounds are the same colour, so a claimed day is told apart
        // by its stamp; only today's card has a lighter ground.
        card.NormalColor = UiStyle.InkRaised;
        card.TodayColor = UiStyle.InkRaised.AdjustLightness(0.08f);
        card.ClaimedColor = UiStyle.InkRaised;
        return card;
    }
}
