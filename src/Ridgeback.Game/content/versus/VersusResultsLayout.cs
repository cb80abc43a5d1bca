/*
 * Builds two hidden pages under the race results and hands their root objects to the race
 * controller. LostBet and BossDefeatedPopup each assemble the art and texts, attach the behaviours
 * that belong to the page, and switch the page off before returning it. Texts created empty are
 * passed to fields of those behaviours, so a text that loses this wiring stays blank.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// The versus pages among the results: the lost-bet page that stands beside the results of a lost
/// versus race, and the boss-defeated popup of the win that beat a stage's boss the third time.
/// </summary>
public static class VersusResultsLayout
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted down from the top: 0 is the top edge, 1
    /// the bottom, and a positive y offset moves an element down.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f), BottomCentre = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>Builds both pages under the results and points the race controller at them.</summary>
    public static void Build(Transform results, GameController race)
    {
        race.LostBetPage = LostBet(results);
        race.BossDefeatedPopup = BossDefeatedPopup(results);
    }

    /// <summary>
    /// The card is 560 high and its parts are stacked by hand from the top: title 24 to 84,
    /// portrait 112 to 294, taunt 300 to 356, stake row 368 to 432. A change to one height means
    /// moving the parts below it.
    /// </summary>
    private static GameObject LostBet(Transform t)
    {
        var card = ResultsArt.Card(t, "LostBetPage", new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(620f, 560f));
        card.OutlineColor = UiKit.Failure.WithAlpha(0.7f);
        card.GameObject.AddComponent<PopIn>();
        var page = card.GameObject.AddComponent<LostBetScript>();
        var c = card.Transform;

        var title = UiKit.Title(c, "Title", "BET LOST").Keyed();
        title.Color = UiKit.Failure;
        ResultsArt.Place(title, TopCentre, new Vector2(0f, 24f), new Vector2(560f, 60f));

        // The rival who took the stake, as the ladder and matchmaking showed him.
        var pic = VersusArt.Portrait(c, "RivalPic", 150f, 1);
        RectTransform.Of(pic.GameObject).Place(TopCentre, new Vector2(0f, 112f), new Vector2(150f, 182f));
        page.RivalPic = pic;
        var taunt = UiKit.Body(c, "Taunt", "\"The strip remembers. Come back with a faster truck.\"", TextAnchor.MiddleCenter).Keyed();
        taunt.Color = UiStyle.TextDim;
        ResultsArt.Place(taunt, TopCentre, new Vector2(0f, 300f), new Vector2(540f, 56f));

        var row = UiKit.ListRow(c, "Stake", 64f, 572f);
        row.RectTransform.Place(TopCentre, new Vector2(0f, 368f), new Vector2(572f, 64f));
        var caption = UiKit.Label(row.Transform, "Caption", "STAKE LOST TO", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        // In the 572 wide row these insets leave the caption 20 to 192, and the rival's name
        // starts at 196, so a wider caption needs both lines changed.
        caption.RectTransform.Stretch(20f, 4f, 380f, 4f);
        var rival = UiKit.Label(row.Transform, "Rival", "", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        rival.RectTransform.Stretch(196f, 4f, 200f, 4f);
        page.RivalTxt = rival;
        var lost = UiKit.Label(row.Transform, "Amount", "", 36f, FontFace.Display, UiKit.Failure, TextAnchor.MiddleRight);
        lost.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 48f));
        page.StakeLostTxt = lost;

        // Anchored to the bottom right corner, so the negative offsets pull the button 24 inwards
        // from both edges.
        ResultsArt.Place(UiKit.PrimaryButton(c, "Continue", "CONTINUE", page.ContinueBtn, 280f).Keyed(), Vector2.One, new Vector2(-24f, -24f), 280f);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject BossDefeatedPopup(Transform t)
    {
        var popup = UiKit.Popup(t, "BossDefeatedPopup", "BOSS DEFEATED!", new Vector2(640f, 440f)).Keyed();
        popup.Title.Color = UiStyle.Cash;
        popup.Title.FontSize = 40f;
        popup.Root.AddComponent<BossDefeated>();
        var c = popup.Content.Transform;
        var rays = ResultsArt.Rays(c, "Rays", 260f, UiStyle.Cash);
        rays.Place(TopCentre, new Vector2(0f, -40f), new Vector2(260f, 260f));
        var crown = VersusArt.Crown(c, "Crown", 150f);
        crown.Place(TopCentre, new Vector2(0f, 30f), new Vector2(150f, 102f));
        var line = UiKit.Body(c, "Text", "", TextAnchor.MiddleCenter);
        line.RectTransform.Place(TopCentre, new Vector2(0f, 160f), new Vector2(560f, 64f));
        // The text starts empty, and the behaviour that holds it sits on the text's own object.
        line.GameObject.AddComponent<BossDefeatedLine>().Line = line;
        // Closing only deactivates the root, so the popup still exists and the reference held by
        // the race controller stays usable.
        var ok = UiKit.PrimaryButton(c, "Ok", "GREAT!", () => popup.Root.SetActive(false), 220f).Keyed();
        RectTransform.Of(ok.GameObject).Place(BottomCentre, Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        popup.Root.SetActive(false);
        return popup.Root;
    }
}
