/*
 * Builds two pieces of UI in code: the strip of event banners and the goal row of the level
 * confirmation. Both methods create their widgets under the given parent, add the component that
 * will run them (AllSpecialEvents or EventController), store the widgets in that component's
 * fields and return it. Nothing here picks a banner, a mode or a challenge. The component does
 * that later, so an unassigned field would leave it with nothing to show.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Offers;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Offers;

/// <summary>The level goal strip of the level confirmation: the level within its season, the mode, how hard its goal is and what its win pays.</summary>
public static class GoalPanelLayout
{
    /// <summary>
    /// The position in this array carries meaning: entry k becomes child "Goal" + (k + 1), picks
    /// the caption colour and lights k + 1 pips. Adding or moving an entry therefore shifts the
    /// colour bands in Build and the number of pips per row.
    /// </summary>
    public static readonly string[] Challenges = ["EASY", "STEADY", "TRICKY", "TOUGH", "EXTREME"];

    /// <summary>
    /// The array's length sizes randomEvents, so a new text gets its own banner without further
    /// changes. The schedules in the wording are plain text and do not follow the event rules.
    /// </summary>
    public static readonly string[] BannerTexts =
    [
        "EVENT RACES EVERY WEDNESDAY AND SATURDAY",
        "NEW OFFERS EVERY TWO DAYS",
        "A FREE DIAMOND EVERY TWO HOURS",
    ];

    /// <summary>The banner strip beside level selection's links: one of its banners, at random, each time it is shown.</summary>
    public static AllSpecialEvents Banners(Transform page)
    {
        var strip = UiKit.Box(page, "EventBanners", Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(420f, UiKit.ButtonHeight));
        var banners = strip.GameObject.AddComponent<AllSpecialEvents>();
        banners.randomEvents = new GameObject?[BannerTexts.Length];
        for (int i = 0; i < BannerTexts.Length; i++)
        {
            var banner = UiKit.Panel(strip.Transform, "Banner" + i, UiStyle.InkRaised, 12f, UiStyle.Nitro);
            // Banners fill the same strip and lie on top of one another, so just one should be
            // active at a time.
            banner.RectTransform.Stretch();
            var mark = UiKit.Panel(banner.Transform, "Marker", UiStyle.Nitro, 4f);
            mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(8f, 32f));
            var text = UiKit.Label(banner.Transform, "Text", BannerTexts[i], 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft).Keyed();
            // The left inset of 32 keeps the text clear of the marker, which covers 12 to 20.
            text.RectTransform.Stretch(32f, 4f, 12f, 4f);
            banners.randomEvents[i] = banner.GameObject;
        }
        return banners;
    }

    public static EventController Build(Transform parent)
    {
        var row = UiKit.ListRow(parent, "Goal", 68f, 652f);
        row.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(652f, 68f));
        var goal = row.GameObject.AddComponent<EventController>();
        var r = row.Transform;

        var number = UiKit.Label(r, "eventNumber", "", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        number.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, -12f), new Vector2(130f, 30f));
        goal.eventNumber = number;
        var career = UiKit.Small(r, "CareerTxt", "CAREER").Keyed();
        career.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 14f), new Vector2(130f, 22f));
        // Shares its spot with the career caption, so showing both would print one over the other.
        // The controller receives both objects to choose between.
        var quick = UiKit.Small(r, "QuickRaceTxt", "QUICK RACE").Keyed();
        quick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 14f), new Vector2(130f, 22f));
        goal.CareerTxt = career.GameObject;
        goal.QuickRaceTxt = quick.GameObject;

        var kinds = UiKit.Box(r, "AllEventsObject", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(250f, 56f));
        // One group per challenge, all in the same place. For k = 2 the group is "Goal3", reads
        // TRICKY in the cash colour and has three of five pips lit.
        for (int k = 0; k < Challenges.Length; k++)
        {
            var kind = UiKit.Group(kinds.Transform, "Goal" + (k + 1));
            var caption = UiKit.Small(kind.Transform, "Caption", "CHALLENGE").Keyed();
            caption.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(250f, 22f));
            var name = UiKit.Label(kind.Transform, "Name", Challenges[k], 22f, FontFace.Display, k < 2 ? UiKit.Success : k < 4 ? UiStyle.Cash : UiKit.Failure, TextAnchor.MiddleLeft).Keyed();
            name.RectTransform.Place(Vector2.Zero, new Vector2(0f, 26f), new Vector2(120f, 28f));
            for (int p = 0; p < Challenges.Length; p++)
            {
                var pip = UiKit.Panel(kind.Transform, "Pip" + p, p <= k ? UiStyle.Action : UiStyle.Ink, 5f, UiStyle.Line);
                // Pips start at 124, just past the 120 wide name, and step by 24. The last covers
                // 220 to 238, inside the 250 wide box.
                pip.RectTransform.Place(Vector2.Zero, new Vector2(124f + p * 24f, 32f), new Vector2(18f, 18f));
            }
            // Groups start hidden, so no challenge shows until one is switched on through
            // AllEventsObject.
            kind.GameObject.SetActive(false);
        }
        goal.AllEventsObject = kinds.GameObject;

        var winCaption = UiKit.Small(r, "WinCaption", "WIN").Keyed();
        winCaption.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, -14f), new Vector2(142f, 22f));
        var cash = UiKit.Label(r, "EventRewardMoney", "", 26f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        cash.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 12f), new Vector2(110f, 30f));
        goal.EventRewardMoney = cash;
        // The offset of 132 is the 16 margin, the 110 wide amount and a gap of 6, so it must
        // change along with the amount's width.
        UiKit.CoinIcon(r, "Coin", 26f).RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-132f, 12f), new Vector2(26f, 26f));
        return goal;
    }
}
