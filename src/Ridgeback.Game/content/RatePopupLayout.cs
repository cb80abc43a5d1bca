/*
 * Assembles the rating popup once, hidden, and returns its root for the caller to show. The stars
 * and the three buttons are built first and then handed to the popup's behaviour, which receives
 * the button clicks through callbacks that also pass it the root. Nothing here decides which stars
 * are lit or which button is visible; this code only lays out the pieces and connects them.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content;

/// <summary>
/// The rate popup over level selection: the question, five big stars (dim until chosen, cash gold
/// when lit), and the button that fits the choice (rate us, or send feedback) with "later" beside
/// it when the configuration offers it. The Back key is "later".
/// </summary>
public static class RatePopupLayout
{
    public const float StarSize = 88f, StarGap = 16f;

    public static GameObject Build(Transform canvas)
    {
        var frame = UiKit.Popup(canvas, "RatePopup", "ENJOYING THE RIDE?", new Vector2(640f, 400f)).Keyed();
        var popup = frame.Root.AddComponent<RatePopUp_Quenby>();
        var question = UiKit.Body(frame.Content.Transform, "Text", "How many stars would you give the game?", TextAnchor.UpperCenter).Keyed();
        question.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560f, 40f));

        // Five stars of 88 and four gaps of 16 make the row 504 wide; the last tile starts at 416
        // and ends exactly at its edge.
        var row = UiKit.Box(frame.Content.Transform, "Stars", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(5 * StarSize + 4 * StarGap, StarSize));
        for (int i = 0; i < 5; i++)
        {
            var offset = new Vector2(i * (StarSize + StarGap), 0f);
            var tile = UiKit.Panel(row.Transform, "Tile" + i, UiStyle.InkRaised, 16f, UiStyle.Line);
            tile.RectTransform.Place(Vector2.Zero, offset, new Vector2(StarSize, StarSize));
            // The button is the dim star itself; its first child is the lit star over it.
            var star = UiKit.TileButton(row.Transform, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f);
            // Inset by 10 on each side, so the 68-wide star sits centred in its 88-wide tile.
            RectTransform.Of(star.GameObject).Place(Vector2.Zero, offset + new Vector2(10f, 10f), new Vector2(StarSize - 20f, StarSize - 20f));
            var face = star.GameObject.GetComponent<Image>()!;
            face.Sprite = LevelSelectionScene.Star;
            face.PreserveAspect = true;
            face.Color = UiStyle.Line;
            face.OutlineWidth = 0f;
            var lit = UiKit.Panel(star.Transform, "Lit", UiStyle.Cash);
            lit.Sprite = LevelSelectionScene.Star;
            lit.PreserveAspect = true;
            lit.RectTransform.Stretch();
            star.GameObject.AddComponent<OnClickRate>();
            // Added from left to right, so a star's index in the list is one less than the rating
            // it stands for.
            popup.Stars.Add(star.GameObject);
        }

        var rate = UiKit.PrimaryButton(frame.Content.Transform, "Rate", "RATE US", () => popup.RateButtonClicked(frame.Root), 260f).Keyed();
        RectTransform.Of(rate.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(260f, UiKit.ButtonHeight));
        // Occupies exactly the same place as RATE US, so the two must not be shown together.
        var thanks = UiKit.PrimaryButton(frame.Content.Transform, "ThankYou", "SEND FEEDBACK", () => popup.ThankYouButtonClicked(frame.Root), 260f).Keyed();
        RectTransform.Of(thanks.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(260f, UiKit.ButtonHeight));
        var later = UiKit.SecondaryButton(frame.Content.Transform, "Later", "LATER", () => popup.CloseButton(frame.Root), 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));

        popup.RateButton = rate.GameObject;
        popup.ThankYouButton = thanks.GameObject;
        popup.LaterButton = later.GameObject;
        // Needs the star list filled, so it has to come after the loop; it gives focus to the
        // leftmost star.
        frame.Card.GameObject.AddComponent<FirstFocus>().Target = popup.Stars[0].GetComponent<Button>();
        UiKit.ClosedByBack(frame.Root, () => popup.CloseButton(frame.Root));
        // Hidden only after everything is connected, so the popup is complete when it is first
        // activated.
        frame.Root.SetActive(false);
        return frame.Root;
    }
}
