using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>The pages over a running race: the pause page and its controls page (the results pages have their own layout).</summary>
public static class RacePagesLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the pages under the canvas and wires them into the race controller.</summary>
    public static void Build(Canvas canvas, GameController race)
    {
        var t = canvas.Transform;
        var pause = Pause(t, race);
        race.PausePage = pause.GameObject;
        pause.ControlsPage = Controls(t, pause).GameObject;
        race.Tutorialcomplete = TutorialComplete(t, race);
    }

    // The end of the first-run help race: one card, one way on (to the main menu).
    private static GameObject TutorialComplete(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "Tutorialcomplete", "TUTORIAL COMPLETE", new Vector2(620f, 360f)).Keyed();
        popup.Title.FontSize = UiKit.TitleSize;
        var column = UiKit.Column(popup.Content.Transform, "Body", 24f);
        var text = UiKit.Body(column.Transform, "Message", "You know the controls. Your career starts now!").Keyed();
        text.Wrap = true;
        UiKit.PrimaryButton(column.Transform, "Continue", "CONTINUE", race.TutorialCompleteBtn).Keyed();
        popup.Root.SetActive(false);
        return popup.Root;
    }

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
        page.TiltBtn = Option(c, "TiltBtn", "TILT", "Steer with the gamepad stick or by moving the mouse left and right.",
            new Vector2(0f, 0f), () => page.selectGameControls(ControlsPage.TiltStatus));
        page.gameControlBtns = Option(c, "gameControlBtns", "BUTTONS", "On-screen pedals, steering arrows and boost button.",
            new Vector2(1f, 0f), () => page.selectGameControls(ControlsPage.ButtonsStatus));

        // What the vehicle package's dashboard reads, said as the player meets it.
        var keys = UiKit.Body(c, "Keys", "").Composed(static () => UiKit.Tr(ControlsHelp.Keyboard) + "\n" + UiKit.Tr(ControlsHelp.Gamepad));
        keys.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 196f), new Vector2(712f, 72f));
        keys.FontSize = 20f;
        keys.Color = UiStyle.TextDim;

        var back = UiKit.SecondaryButton(c, "Back", "BACK", pause.ControlsCloseBtn, 200f).Keyed();
        RectTransform.Of(back.GameObject).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        popup.Root.SetActive(false);
        return page;
    }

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
        invite.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(288f, 22f));

        var heading = UiKit.Heading(rt.Transform, "Title", title, TextAnchor.MiddleCenter).Keyed();
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(288f, 44f));
        var text = UiKit.Body(rt.Transform, "Description", description, TextAnchor.UpperCenter).Keyed();
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(288f, 76f));
        return rt.GameObject;
    }
}
