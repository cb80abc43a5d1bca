/*
 * Builds the five pop-up pages laid over a race and hands them to the objects that keep them.
 * Build calls one builder per page; each makes a UiKit popup, fills its content, binds the buttons
 * to handlers and returns the page switched off, so that showing it is left to whoever holds the
 * reference. Four pages go into fields of the race controller, while the controls page goes to the
 * pause script, which also supplies its Back handler. The remaining handlers sit either on a
 * script added to the popup's own root or on the race controller. NitroBottle, TiltHint, Option
 * and the Place overload are drawing helpers for these builders.
 */
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// The pages over a running race: the pause page and its controls page, the booster offer before a
/// retry, the crash page and the tutorial's end (the results pages have their own layout).
/// </summary>
public static class RacePagesLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the pages under the canvas and wires them into the race controller.</summary>
    public static void Build(Canvas canvas, GameController race)
    {
        var t = canvas.Transform;
        // The pause page has to come first: Controls binds its Back button to this script, and the
        // script in turn keeps the finished controls page.
        var pause = Pause(t, race);
        race.PausePage = pause.GameObject;
        pause.ControlsPage = Controls(t, pause).GameObject;
        race.Tutorialcomplete = TutorialComplete(t, race);
        race.WatchVideoBoosterPopup = BoosterOffer(t, race);
        // Crash needs no race controller, because its three buttons call the CrashedPage script
        // that it adds to its own popup.
        race.CrashPage = Crash(t);
    }

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so 1 is the bottom edge and a
    /// negative y offset lifts a widget. The layouts here count on the same point of the widget
    /// being pinned there: BottomRight with a zero offset sits flush in the corner.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    // Before a retry: a full tank for this race, free the first time, for a video after that.
    private static GameObject BoosterOffer(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "WatchVideoBoosterPopup", "NITRO BOOST", new Vector2(640f, 440f)).Keyed();
        // The script goes on before the buttons are made, since its methods are passed to them as
        // click handlers.
        var offer = popup.Root.AddComponent<watchVideoToGetBooster>();
        var c = popup.Content.Transform;

        // The size repeats what NitroBottle works out from its height: 150 * 0.6 = 90 wide. Change
        // both together, because the bottle's parts get fixed sizes from the height and do not
        // follow a later resize of the holder.
        NitroBottle(c, "Bottle", 150f).Place(new Vector2(0f, 0f), new Vector2(56f, 4f), new Vector2(90f, 150f));
        var heading = UiKit.Heading(c, "Heading", "FULL TANK", TextAnchor.MiddleLeft).Keyed();
        heading.Color = UiStyle.Nitro;
        heading.RectTransform.Place(Vector2.Zero, new Vector2(190f, 8f), new Vector2(380f, 44f));
        var body = UiKit.Body(c, "Text", "Start this race with your nitro full to the top.", TextAnchor.UpperLeft).Keyed();
        body.RectTransform.Place(Vector2.Zero, new Vector2(190f, 60f), new Vector2(380f, 96f));

        // Declining goes to the race controller, while the two accepting buttons below go to the
        // offer script.
        Place(UiKit.SecondaryButton(c, "Cancel", "NO THANKS", race.WatchVideo_CancleBtnClick, 220f).Keyed(), BottomLeft, Vector2.Zero, 220f);
        // The free and the video button take the same corner at the same size, so just one of them
        // should be visible at a time. Nothing here picks which: both objects are handed to the
        // offer script through FreeBtn and watchVideoBtn.
        var free = Place(UiKit.PrimaryButton(c, "FreeBtn", "FREE BOOST", offer.FreeBtnClick, 280f).Keyed(), BottomRight, Vector2.Zero, 280f);
        // The tag is a child of the free button, so it disappears along with it. Being 36 high and
        // lifted by 44, it ends 8 above the button's top edge.
        var tag = UiKit.Panel(free.Transform, "FreeTag", UiKit.Success, 12f, UiKit.OutlineOf(UiKit.Success));
        tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(220f, 36f));
        var tagText = UiKit.Label(tag.Transform, "Text", "FIRST ONE FREE", 20f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        tagText.RectTransform.Stretch(8f, 2f, 8f, 2f);
        offer.FreeBtn = free.GameObject;

        var video = Place(UiKit.PrimaryButton(c, "watchVideoBtn", "WATCH VIDEO", offer.WatchVideoBtnClick, 280f).Keyed(), BottomRight, Vector2.Zero, 280f);
        // The label starts 44 from the left to leave room for the mark below, which covers 14 to
        // 42. A button without a label just skips this step.
        if (UiKit.LabelOf(video) is { } label) label.RectTransform.Stretch(44f, 4f, 12f, 4f);
        var mark = UiKit.Label(video.Transform, "VideoMark", ">", 26f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(28f, 40f));
        offer.watchVideoBtn = video.GameObject;

        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>A nitro bottle: a rounded body with a band and a cap, in the nitro colour.</summary>
    private static RectTransform NitroBottle(Transform parent, string name, float height)
    {
        var holder = RectTransform.Create(name, parent);
        // All parts are measured from the height and overlap a little, so no gap opens between
        // them. At height 150 the cap covers 0 to 21, the neck 18 to 33 and the body 30 to 150,
        // which ends exactly at the holder's bottom.
        float w = height * 0.6f;
        holder.SizeDelta = new Vector2(w, height);
        var outline = UiKit.OutlineOf(UiStyle.Nitro);
        var cap = UiKit.Panel(holder.Transform, "Cap", UiStyle.TextDim, 6f, UiStyle.Line);
        cap.RectTransform.Place(TopCentre, Vector2.Zero, new Vector2(w * 0.36f, height * 0.14f));
        var neck = UiKit.Panel(holder.Transform, "Neck", UiStyle.Nitro.AdjustLightness(-0.08f), 4f, outline);
        neck.RectTransform.Place(TopCentre, new Vector2(0f, height * 0.12f), new Vector2(w * 0.5f, height * 0.1f));
        var body = UiKit.Panel(holder.Transform, "Body", UiStyle.Nitro, w * 0.3f, outline);
        body.RectTransform.Place(TopCentre, new Vector2(0f, height * 0.2f), new Vector2(w, height * 0.8f));
        var band = UiKit.Panel(body.Transform, "Band", UiStyle.Text, 4f);
        // Band and shine are children of the body, so their offsets count from the body and not
        // from the whole bottle.
        band.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(w * 0.86f, height * 0.16f));
        var shine = UiKit.Panel(body.Transform, "Shine", Color.White.WithAlpha(0.35f), 6f);
        shine.RectTransform.Place(new Vector2(0f, 0f), new Vector2(w * 0.16f, height * 0.08f), new Vector2(w * 0.14f, height * 0.42f));
        return holder;
    }

    // A truck that cannot go on: home, race again, or the garage's upgrades.
    private static GameObject Crash(Transform t)
    {
        var popup = UiKit.Popup(t, "CrashPage", "TRUCK LOST", new Vector2(640f, 440f)).Keyed();
        popup.Title.Color = UiKit.Failure;
        var page = popup.Root.AddComponent<CrashedPage>();
        var c = popup.Content.Transform;

        // A corner radius of 56 on a square of 112 is half its side, which makes the sign a full
        // circle.
        var sign = UiKit.Panel(c, "Warning", UiKit.Failure, 56f, UiKit.OutlineOf(UiKit.Failure));
        sign.RectTransform.Place(TopCentre, new Vector2(0f, 0f), new Vector2(112f, 112f));
        var glyph = UiKit.Label(sign.Transform, "Mark", "!", 80f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        glyph.RectTransform.Stretch();
        var body = UiKit.Body(c, "Text", "Your truck fell where it cannot be put back on the track.", TextAnchor.MiddleCenter).Keyed();
        body.RectTransform.Place(TopCentre, new Vector2(0f, 128f), new Vector2(560f, 72f));

        Place(UiKit.SecondaryButton(c, "Home", "HOME", page.HomeBtn, 180f).Keyed(), BottomLeft, Vector2.Zero, 180f);
        // Upgrade is 20 wider than Home, so the space between those two is centred 10 left of the
        // middle; the -6 shifts Retry towards that point.
        Place(UiKit.SecondaryButton(c, "Retry", "RETRY", page.RetryBtn, 180f).Keyed(), BottomCentre, new Vector2(-6f, 0f), 180f);
        Place(UiKit.PrimaryButton(c, "Upgrade", "UPGRADE", page.UpgradeBtn, 200f).Keyed(), BottomRight, Vector2.Zero, 200f);

        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Pins a bottom-row button and gives it the common button height, then returns it so the call
    /// can wrap the button's creation. The width is also passed to the UiKit factory, so keep the
    /// two numbers equal.
    /// </summary>
    private static Button Place(Button button, Vector2 anchor, Vector2 offset, float width)
    {
        RectTransform.Of(button.GameObject).Place(anchor, offset, new Vector2(width, UiKit.ButtonHeight));
        return button;
    }

    // The end of the first-run help race: one card, one way on (to the main menu).
    private static GameObject TutorialComplete(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "Tutorialcomplete", "TUTORIAL COMPLETE", new Vector2(620f, 360f)).Keyed();
        popup.Title.FontSize = UiKit.TitleSize;
        // The column arranges the message and the button, so neither is given a position of its
        // own.
        var column = UiKit.Column(popup.Content.Transform, "Body", 24f);
        var text = UiKit.Body(column.Transform, "Message", "You know the controls. Your career starts now!").Keyed();
        text.Wrap = true;
        UiKit.PrimaryButton(column.Transform, "Continue", "CONTINUE", race.TutorialCompleteBtn).Keyed();
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Returns the script rather than the popup object, since Build needs both: the object for the
    /// race controller and the script for the controls page.
    /// </summary>
    private static PausePageScript Pause(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "PausePage", "PAUSED", new Vector2(560f, 510f)).Keyed();
        popup.Title.FontSize = UiKit.TitleSize;
        var pause = popup.Root.AddComponent<PausePageScript>();
        var column = UiKit.Column(popup.Content.Transform, "Buttons", 16f);
        UiKit.PrimaryButton(column.Transform, "Resume", "RESUME", pause.ResumeBtn).Keyed();
        UiKit.SecondaryButton(column.Transform, "Restart", "RESTART", pause.RestartBtn).Keyed();
        UiKit.SecondaryButton(column.Transform, "Controls", "CONTROLS", pause.ControlsBtn).Keyed();
        UiKit.SecondaryButton(column.Transform, "Upgrade", "UPGRADE TRUCK", pause.UpgradeBtn).Keyed();
        UiKit.SecondaryButton(column.Transform, "QuitRace", "QUIT RACE", pause.QuitRaceBtn).Keyed();
        popup.Root.SetActive(false);
        return pause;
    }

    private static ControlsPage Controls(Transform t, PausePageScript pause)
    {
        var popup = UiKit.Popup(t, "ControlsPage", "CONTROLS", new Vector2(UiKit.PopupMaxWidth, UiKit.PopupMaxHeight)).Keyed();
        var page = popup.Root.AddComponent<ControlsPage>();
        var c = popup.Content.Transform;
        // The page keeps the option's root object, through which the shade at child 0 can be
        // reached. The click handler captures the page variable, so the script must already be
        // assigned by now.
        page.TiltBtn = Option(c, "TiltBtn", "TILT", "Steer with the gamepad stick or by moving the mouse left and right.",
            new Vector2(0f, 0f), () => page.selectGameControls(ControlsPage.TiltStatus));
        page.gameControlBtns = Option(c, "gameControlBtns", "BUTTONS", "On-screen pedals, steering arrows and boost button.",
            new Vector2(1f, 0f), () => page.selectGameControls(ControlsPage.ButtonsStatus));
        // Added once the option is complete, so the hint becomes its last child and the shade
        // keeps index 0.
        TiltHint(page.TiltBtn.Transform);

        // What the vehicle package's dashboard reads, said as the player meets it.
        var keys = UiKit.Body(c, "Keys", "").Composed(static () => UiKit.Tr(ControlsHelp.Keyboard) + "\n" + UiKit.Tr(ControlsHelp.Gamepad));
        // The options are 176 high, so starting at 196 leaves 20 between them and this text.
        keys.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 196f), new Vector2(712f, 72f));
        keys.FontSize = 20f;
        keys.Color = UiStyle.TextDim;

        // Back calls the pause script, not this page's own one, which is why the builder is given
        // it.
        var back = UiKit.SecondaryButton(c, "Back", "BACK", pause.ControlsCloseBtn, 200f).Keyed();
        RectTransform.Of(back.GameObject).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        popup.Root.SetActive(false);
        return page;
    }

    /// <summary>A gamepad rocking from side to side in the tilt option's corner: steering by tilting, shown.</summary>
    private static void TiltHint(Transform option)
    {
        var hint = RectTransform.Create("TutorialTiltAnim", option);
        hint.Place(new Vector2(0f, 0f), new Vector2(36f, 22f), new Vector2(64f, 40f));
        // A centred pivot makes the pad rock about its own middle instead of its top-left corner.
        // Moving the pivot changes what the position refers to, so the position set next replaces
        // the offset given to Place.
        hint.Pivot = new Vector2(0.5f, 0.5f);
        // Small and high in the corner, so that even at its full tilt it clears the title and the text below.
        hint.AnchoredPosition = new Vector2(56f, 34f);
        // The 64 by 40 box shrinks to about 51 by 32, so at rest it covers roughly 30 to 82 across
        // and 18 to 50 down.
        hint.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        // Turned shapes are drawn with square corners: the pad is built from plain rectangles.
        var pad = UiKit.Panel(hint.Transform, "Pad", UiStyle.Text);
        pad.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 28f));
        foreach (var (x, grip) in new[] { (-24f, "LeftGrip"), (24f, "RightGrip") })
        {
            var g = UiKit.Panel(hint.Transform, grip, UiStyle.Text);
            g.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 10f), new Vector2(16f, 22f));
        }
        // Two bars of 14 by 5 and 5 by 14 share one centre and form the cross; the action button
        // mirrors them at +16.
        var dpadH = UiKit.Panel(hint.Transform, "DpadAcross", UiStyle.Ink);
        dpadH.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-16f, 0f), new Vector2(14f, 5f));
        var dpadV = UiKit.Panel(hint.Transform, "DpadDown", UiStyle.Ink);
        dpadV.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-16f, 0f), new Vector2(5f, 14f));
        var button = UiKit.Panel(hint.Transform, "Button", UiStyle.Action);
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(8f, 8f));
        hint.GameObject.AddComponent<TutorialTiltAnim>();
    }

    /// <summary>
    /// Builds a clickable card that holds both of its looks at once: the root image is the chosen
    /// look and the shade on top is the other, so switching needs only the shade shown or hidden.
    /// Keep the shade the first child, and add the texts after it so that they stay readable in
    /// both states.
    /// </summary>
    private static GameObject Option(Transform parent, string name, string title, string description, Vector2 anchor, Action onChoose)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, Vector2.Zero, new Vector2(320f, 176f));
        // The chosen look: raised, with an Action outline.
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = UiStyle.InkRaised.AdjustLightness(0.04f);
        image.CornerRadius = UiStyle.ButtonCornerRadius;
        image.OutlineColor = UiStyle.Action;
        image.OutlineWidth = UiStyle.FocusOutlineWidth;
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onChoose);

        // Child 0: drawn over the chosen look while the option is not the chosen one, with its invitation.
        var shade = UiKit.Panel(rt.Transform, "Shade", UiStyle.Ink, UiStyle.ButtonCornerRadius, UiStyle.Line);
        shade.RectTransform.Stretch();
        var invite = UiKit.Small(shade.Transform, "Invite", "CLICK TO CHOOSE", TextAnchor.MiddleCenter).Keyed();
        // The invitation belongs to the shade and vanishes with it once the option is chosen.
        invite.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(288f, 22f));

        var heading = UiKit.Heading(rt.Transform, "Title", title, TextAnchor.MiddleCenter).Keyed();
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(288f, 44f));
        var text = UiKit.Body(rt.Transform, "Description", description, TextAnchor.UpperCenter).Keyed();
        // The texts stack without touching in the 176 high card: title 16 to 60, description 64 to
        // 140, invitation 144 to 166. A longer description needs a taller card.
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(288f, 76f));
        return rt.GameObject;
    }
}
