/*
 * Builds the popups of the special event and of the clock run, each left hidden. BuildMenu stores
 * its two popups on the menu handler, while CardReveal, LostRace and TimeCollection return a root
 * for the caller to show. In each of them a page component is added before the buttons that call
 * it, and the objects it will switch or write to are handed over through its fields. Progress and
 * Pips draw the row of card markers, which the menu popup and the card reveal share.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Offers;

/// <summary>The special event's pages: its popup in the menu with the come-again note, and the card reveal and the lost-race page after an event race.</summary>
public static class EventPagesLayout
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>The menu's event popup: the super truck, the cards held, the countdown and the race button.</summary>
    public static void BuildMenu(Transform c, Transform events, MenuPageHandler menu)
    {
        // Both popups are built under c, while the events transform receives just the component
        // that brings up the second one.
        var popup = UiKit.Popup(c, "SpecialEventPopup", "SPECIAL EVENT", new Vector2(760f, 500f)).Keyed();
        var p = popup.Content.Transform;
        ResultsArt.Rays(p, "Rays", 260f, UiStyle.Nitro).Place(TopLeft, new Vector2(0f, -20f), new Vector2(260f, 260f));
        // Rays and truck share a centre line at x = 130: 0 + 260 / 2 and 10 + 240 / 2.
        ResultsArt.Truck(p, "SuperTruck", SuperTruckCards.PrizeTruck, 240f).Place(TopLeft, new Vector2(10f, 50f), new Vector2(240f, 149f));
        var about = UiKit.Body(p, "About", "Win the event race for a card. Eight cards build the super truck.", TextAnchor.UpperLeft).Keyed();
        about.RectTransform.Place(TopLeft, new Vector2(290f, 0f), new Vector2(422f, 84f));
        // The returned component is not needed here, as Progress has already given it its label
        // and its pips.
        Progress(p, new Vector2(290f, 100f), 422f);

        var row = UiKit.ListRow(p, "Timer", 64f, 422f);
        row.RectTransform.Place(TopLeft, new Vector2(290f, 180f), new Vector2(422f, 64f));
        var clock = UiKit.Label(row.Transform, "TimerText", "", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        clock.RectTransform.Stretch(12f, 4f, 12f, 4f);

        var close = UiKit.SecondaryButton(p, "Close", "LATER", menu.SpecialEvent_ClosePopup, 200f).Keyed();
        RectTransform.Of(close.GameObject).Place(BottomLeft, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // Made without a click action, because the handler that answers the click is a component
        // on this very button and can be added only once the button exists. The listener is
        // attached below, after the handler's fields are set.
        var go = UiKit.PrimaryButton(p, "Race", "RACE NOW", null, 280f).Keyed();
        RectTransform.Of(go.GameObject).Place(BottomRight, Vector2.Zero, new Vector2(280f, UiKit.ButtonHeight));
        var handler = go.GameObject.AddComponent<SpecialEventHandler>();
        handler.TimerText = clock;
        handler.SpecialEventButton = go;
        go.OnClick.AddListener(handler.SpecialEvent_BtnClick);
        // The menu keeps what ClosedByBack returns, and back runs the same method as the LATER
        // button.
        menu.SpecialEventPopup = UiKit.ClosedByBack(popup.Root, menu.SpecialEvent_ClosePopup);
        popup.Root.SetActive(false);

        var again = UiKit.Popup(c, "SpecialEventComeAgain", "SEE YOU NEXT EVENT", new Vector2(620f, 320f)).Keyed();
        var note = UiKit.Body(again.Content.Transform, "Text", "Every Wednesday and Saturday a new event race waits, with a new card to win.", TextAnchor.UpperCenter).Keyed();
        note.RectTransform.Stretch(0f, 0f, 0f, 130f);
        var when = UiKit.Label(again.Content.Transform, "When", "", 24f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter);
        when.RectTransform.Place(TopCentre, new Vector2(0f, 80f), new Vector2(560f, 40f));
        var ok = UiKit.PrimaryButton(again.Content.Transform, "Ok", "OK", menu.ComeAgainOkay_BtnClick, 200f).Keyed();
        RectTransform.Of(ok.GameObject).Place(BottomCentre, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        menu.SpecialEventComeAgain = UiKit.ClosedByBack(again.Root, menu.ComeAgainOkay_BtnClick);
        // The cue sits on the events object and not on the popup, which is hidden at the end, so
        // it does not depend on the popup being active. It gets the popup, the label for the time
        // and the menu.
        var cue = events.GameObject.AddComponent<SpecialEventComeAgain>();
        cue.Popup = again.Root;
        cue.WhenText = when;
        cue.menu = menu;
        again.Root.SetActive(false);
    }

    /// <summary>
    /// Builds the caption, the count and the pips in one box, and ties them to a SuperTruckProgress
    /// component on that box. The count's text here is a fixed starting value, to be replaced
    /// through CountText.
    /// </summary>
    private static SuperTruckProgress Progress(Transform parent, Vector2 at, float width)
    {
        var holder = UiKit.Box(parent, "Cards", TopLeft, at, new Vector2(width, 64f));
        var caption = UiKit.Small(holder.Transform, "Caption", "CARDS").Keyed();
        caption.RectTransform.Place(TopLeft, Vector2.Zero, new Vector2(120f, 24f));
        var count = UiKit.Label(holder.Transform, "Count", "0 / 8", 22f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleRight);
        count.RectTransform.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(120f, 24f));
        var progress = holder.GameObject.AddComponent<SuperTruckProgress>();
        progress.CountText = count;
        progress.Pips = Pips(holder.Transform, new Vector2(0f, 32f), width);
        return progress;
    }

    /// <summary>
    /// Creates one marker per card of a super truck, in a row exactly as wide as asked, and returns
    /// them in card order so that index i stands for the card numbered i + 1.
    /// </summary>
    private static Image[] Pips(Transform parent, Vector2 at, float width)
    {
        var pips = new Image[SuperTruckCards.CardsPerTruck];
        // The gaps are taken off before dividing. For eight pips in 422 this gives (422 - 56) / 8
        // = 45.75 each, and the last one ends at 7 × 53.75 + 45.75 = 422.
        float gap = 8f, w = (width - gap * (pips.Length - 1)) / pips.Length;
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i] = UiKit.Panel(parent, "Pip" + i, UiStyle.InkRaised, 6f, UiStyle.Line);
            pips[i].RectTransform.Place(TopLeft, at + new Vector2(i * (w + gap), 0f), new Vector2(w, 24f));
        }
        return pips;
    }

    /// <summary>The card reveal after a won event race.</summary>
    public static GameObject CardReveal(Transform t)
    {
        var popup = UiKit.Popup(t, "SpecialEventLevelComp", "EVENT WON!", new Vector2(700f, 520f)).Keyed();
        var page = popup.Root.AddComponent<SpecialCarCardUnlockPopup>();
        var c = popup.Content.Transform;
        // Back and front use the same size and position, so the front takes the back's exact place
        // when the page swaps them.
        var cardSize = new Vector2(176f, 228f);
        var rays = ResultsArt.Rays(c, "Rays", 300f, UiStyle.Nitro);
        rays.Place(TopCentre, new Vector2(0f, -30f), new Vector2(280f, 280f));

        var back = UiKit.Panel(c, "LockedObj", UiStyle.Nitro.AdjustLightness(-0.25f), 16f, UiStyle.Nitro);
        back.OutlineWidth = 4f;
        back.RectTransform.Place(TopCentre, new Vector2(0f, 0f), cardSize);
        var mark = UiKit.Label(back.Transform, "Mark", "?", 110f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch();
        page.LockedObj = back.GameObject;

        // The face of the card, hidden until the page turns it over. It holds a picture for every
        // possible card.
        var front = UiKit.Panel(c, "UnlockedObj", UiStyle.InkRaised, 16f, UiStyle.Nitro);
        front.OutlineWidth = 4f;
        front.RectTransform.Place(TopCentre, new Vector2(0f, 0f), cardSize);
        var icons = UiKit.Group(front.Transform, "cardIcon", 8f, 8f, 8f, 8f);
        // Makes all the card pictures in advance and hides each one. The page receives just their
        // parent group, so it can reach a card only by child order or by name; keep both, with
        // "Card1" as the first child.
        for (int i = 0; i < SuperTruckCards.CardsPerTruck; i++)
        {
            var icon = UiKit.Group(icons.Transform, "Card" + (i + 1));
            ResultsArt.Truck(icon.Transform, "Truck", SuperTruckCards.PrizeTruck, 140f).Place(TopCentre, new Vector2(0f, 24f), new Vector2(140f, 87f));
            var piece = UiKit.Panel(icon.Transform, "Piece", UiStyle.Nitro.WithAlpha(0.35f), 8f);
            // Marks the part of the truck this card stands for, on a grid of four columns and two
            // rows laid over the picture. Card 6 has i = 5, so column 1 and row 1, at (-52 + 35,
            // 24 + 44) = (-17, 68). Four columns of 35 make the truck's width of 140, and two rows
            // of 44 its height of 87, nearly; more than eight cards would run below the picture.
            piece.RectTransform.Place(TopCentre, new Vector2(-52f + (i % 4) * 35f, 24f + (i / 4) * 44f), new Vector2(35f, 44f));
            var number = UiKit.Label(icon.Transform, "Number", (i + 1).ToString(), 64f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter);
            number.RectTransform.Place(BottomCentre, new Vector2(0f, -4f), new Vector2(120f, 80f));
            icon.GameObject.SetActive(false);
        }
        page.cardIcon = icons.GameObject;
        page.UnlockedObj = front.GameObject;
        front.GameObject.SetActive(false);

        var count = UiKit.Label(c, "Count", "", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        count.RectTransform.Place(TopCentre, new Vector2(0f, 270f), new Vector2(400f, 32f));
        page.CountText = count;
        // Unlike the count above, the pips are placed from the left edge, so 176 is fitted by hand
        // to this popup's width and must change with it.
        page.Pips = Pips(c, new Vector2(176f, 308f), 300f);
        var complete = UiKit.Label(c, "Complete", "SUPER TRUCK COMPLETE!", 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter).Keyed();
        // Fills the space between the card, which ends at 228, and the count at 270: 234 + 36 =
        // 270.
        complete.RectTransform.Place(TopCentre, new Vector2(0f, 234f), new Vector2(560f, 36f));
        page.CompleteObj = complete.GameObject;
        complete.GameObject.SetActive(false);

        // CLAIM and NEXT occupy the same spot, so the page has to show one at a time; both objects
        // are handed to it for that.
        var claim = UiKit.PrimaryButton(c, "ClaimBtn", "CLAIM", page.ClaimBtnClick, 240f).Keyed();
        RectTransform.Of(claim.GameObject).Place(BottomCentre, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        page.ClaimBtn = claim.GameObject;
        var next = UiKit.PrimaryButton(c, "NextBtn", "NEXT", page.NextBtnClick, 240f).Keyed();
        RectTransform.Of(next.GameObject).Place(BottomCentre, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        page.NextBtn = next.GameObject;
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>The page after a lost event race.</summary>
    public static GameObject LostRace(Transform t)
    {
        var popup = UiKit.Popup(t, "SpecialEventLevelFail", "NO CARD THIS TIME", new Vector2(640f, 380f)).Keyed();
        // The page component goes on the popup's root, the object that is returned and shown, and
        // supplies the action for its single button.
        var page = popup.Root.AddComponent<SpecialEventLevelFail>();
        var c = popup.Content.Transform;
        var verdict = UiKit.Label(c, "Verdict", "EVENT LOST", 44f, FontFace.Display, UiKit.Failure, TextAnchor.MiddleCenter).Keyed();
        verdict.RectTransform.Place(TopCentre, new Vector2(0f, 8f), new Vector2(580f, 60f));
        var text = UiKit.Body(c, "Text", "Only a win earns a card. The event opens again next week.", TextAnchor.UpperCenter).Keyed();
        text.RectTransform.Place(TopCentre, new Vector2(0f, 84f), new Vector2(560f, 70f));
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomCentre, Vector2.Zero, 240f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>The time-collection run's results page: success with next, failure with retry and home.</summary>
    public static GameObject TimeCollection(Transform t)
    {
        var popup = UiKit.Popup(t, "CollectTimerLevelPage", "CLOCK RUN", new Vector2(640f, 400f)).Keyed();
        var page = popup.Root.AddComponent<CollectTimerLevelPageScript>();
        var c = popup.Content.Transform;
        // The two verdicts lie in the same place and neither is hidden here, so the page component
        // must choose between them before the popup is seen.
        var won = UiKit.Label(c, "Success", "MADE IT ON TIME!", 40f, FontFace.Display, UiKit.Success, TextAnchor.MiddleCenter).Keyed();
        won.RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(580f, 80f));
        var lost = UiKit.Label(c, "Fail", "OUT OF TIME", 40f, FontFace.Display, UiKit.Failure, TextAnchor.MiddleCenter).Keyed();
        lost.RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(580f, 80f));
        page.successBanner = won.GameObject;
        page.failBanner = lost.GameObject;
        // NEXT belongs to the won run, RETRY and MENU to the lost one. Their widths of 240, 200
        // and 200 add up to the popup's full 640, so there is no room for all three side by side.
        page.nextBtn = ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomCentre, Vector2.Zero, 240f).GameObject;
        // This layout has no double-reward button, so code in the page component must allow for
        // null here.
        page.doubleRewardBtn = null;
        page.retryBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "Retry", "RETRY", page.RetryBtnClicked, 200f).Keyed(), BottomLeft, Vector2.Zero, 200f).GameObject;
        page.homeBtn = ResultsArt.Place(UiKit.PrimaryButton(c, "Home", "MENU", page.HomeBtnClicked, 200f).Keyed(), BottomRight, Vector2.Zero, 200f).GameObject;
        // Hidden last, once the banners and buttons have been handed to the page.
        popup.Root.SetActive(false);
        return popup.Root;
    }
}
