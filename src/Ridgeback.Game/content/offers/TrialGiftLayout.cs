/*
 * Builds the popup that offers the trial truck during a race and returns it hidden, for the caller
 * to show. Its root carries two components: GetFifthCar, whose methods answer the buttons and the
 * back action, and CheckTimerForFifthCar, which is given the clock label. The artwork stands on
 * the left, with the name, text and clock row in a column on the right.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Offers;

/// <summary>The race's gift popup: truck 4 on a free trial, with the trial's clock and the way to the garage to try it.</summary>
public static class TrialGiftLayout
{
    public static GameObject Build(Transform parent)
    {
        var popup = UiKit.Popup(parent, "GetFifthCar", "A GIFT FOR YOU!", new Vector2(680f, 460f)).Keyed();
        // Added before the buttons, since their handlers are methods of this instance.
        var gift = popup.Root.AddComponent<GetFifthCar>();
        var c = popup.Content.Transform;
        // Created before the truck so that it lies behind it. Both are centred at height 92: the
        // rays run from -8 to 192 and the truck from 30 to 154.
        ResultsArt.Rays(c, "Rays", 200f, UiStyle.Nitro).Place(new Vector2(0f, 0f), new Vector2(16f, -8f), new Vector2(200f, 200f));
        ResultsArt.Truck(c, "Truck", FifthCarTrial.Truck, 200f).Place(new Vector2(0f, 0f), new Vector2(16f, 30f), new Vector2(200f, 124f));
        var name = UiKit.Label(c, "Name", MenuPageHandler.CarNamesArray[FifthCarTrial.Truck].ToUpperInvariant(), 36f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleLeft);
        name.RectTransform.Place(Vector2.Zero, new Vector2(248f, 8f), new Vector2(380f, 44f));
        // The 30 minutes are fixed text while the clock below starts from Duration, so a change of
        // Duration needs this wording changed too.
        var body = UiKit.Body(c, "Text", "Drive it free for 30 minutes. Keep it for good from the garage.").Keyed();
        body.RectTransform.Place(Vector2.Zero, new Vector2(248f, 56f), new Vector2(380f, 84f));

        var row = UiKit.ListRow(c, "Trial", 64f, 380f);
        row.RectTransform.Place(Vector2.Zero, new Vector2(248f, 152f), new Vector2(380f, 64f));
        var caption = UiKit.Label(row.Transform, "Caption", "ENDS IN", UiKit.BodySize, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        caption.RectTransform.Stretch(20f, 4f, 190f, 4f);
        var clock = UiKit.Label(row.Transform, "Clock", CountdownText.Clock((long)CheckTimerForFifthCar.Duration.TotalSeconds), 36f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        // The two label boxes overlap between 150 and 190 of the row's 380; opposite alignments
        // pull the texts to the outer edges.
        clock.RectTransform.Stretch(150f, 4f, 20f, 4f);
        var trial = popup.Root.AddComponent<CheckTimerForFifthCar>();
        trial.TimerText = clock;

        ResultsArt.Place(UiKit.SecondaryButton(c, "Close", "LATER", gift.HideThis, 200f).Keyed(), new Vector2(0f, 1f), Vector2.Zero, 200f);
        ResultsArt.Place(UiKit.PrimaryButton(c, "TryIt", "TRY IT", gift.SelectFifthCar, 240f).Keyed(), Vector2.One, Vector2.Zero, 240f);
        UiKit.ClosedByBack(popup.Root, gift.HideThis);
        popup.Root.SetActive(false);
        return popup.Root;
    }
}
