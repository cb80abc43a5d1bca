using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>The pages over a race: the won/lost banner, the plain results, the pause page and its controls page.</summary>
public static class RacePagesLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the pages under the canvas, wires them into the race controller and returns the results page.</summary>
    public static PlainResultsPage Build(Canvas canvas, GameController race)
    {
        var t = canvas.Transform;
        race.PreLevelCompletePage = PreResults(t);
        var results = Results(t, race);
        race.LevelCompletePage = results.GameObject;
        var pause = Pause(t, race);
        race.PausePage = pause.GameObject;
        pause.ControlsPage = Controls(t, pause).GameObject;
        return results;
    }

    private static GameObject PreResults(Transform t)
    {
        var band = UiKit.Panel(t, "PreLevelCompletePage", UiStyle.Ink.WithAlpha(0.9f), 0f);
        band.RectTransform.Place(Centre, Vector2.Zero, new Vector2(UiKit.CanvasWidth, 220f));
        band.GameObject.AddComponent<PopIn>().StartScale = 0.8f;
        var headline = UiKit.Banner(band.Transform, "Headline", "", UiStyle.Text, 96f);
        headline.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(UiKit.CanvasWidth - 2 * UiKit.SafeMargin, 120f));
        var detail = UiKit.Heading(band.Transform, "Detail", "", TextAnchor.MiddleCenter);
        detail.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(800f, 48f));
        var banner = band.GameObject.AddComponent<PreResultsBanner>();
        banner.Headline = headline;
        banner.Detail = detail;
        band.GameObject.SetActive(false);
        return band.GameObject;
    }

    private static PlainResultsPage Results(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "LevelCompletePage", "", new Vector2(640f, 440f));
        var page = popup.Root.AddComponent<PlainResultsPage>();
        popup.Title.FontSize = UiKit.TitleSize;
        popup.Title.RectTransform.SizeDelta = new Vector2(-48f, 60f);
        page.Headline = popup.Title;

        var c = popup.Content.Transform;
        page.PositionText = Figure(c, "Position", UiKit.Tr("POSITION"), 0f);
        page.TimeText = Figure(c, "Time", UiKit.Tr("TIME"), 84f);

        var menu = UiKit.SecondaryButton(c, "MainMenu", UiKit.Tr("MENU"), page.MainMenuBtn, 176f);
        RectTransform.Of(menu.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(176f, UiKit.ButtonHeight));
        var levels = UiKit.SecondaryButton(c, "Levels", UiKit.Tr("LEVELS"), page.LevelSelectionBtn, 176f);
        RectTransform.Of(levels.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(176f, UiKit.ButtonHeight));
        var retry = UiKit.PrimaryButton(c, "Retry", UiKit.Tr("RETRY"), page.RetryBtn, 200f);
        RectTransform.Of(retry.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        page.RetryButton = retry;
        popup.Root.SetActive(false);
        return page;
    }

    private static Text Figure(Transform parent, string name, string caption, float top)
    {
        var row = UiKit.ListRow(parent, name, 72f);
        row.RectTransform.AnchorMin = Vector2.Zero;
        row.RectTransform.AnchorMax = new Vector2(1f, 0f);
        row.RectTransform.Pivot = new Vector2(0.5f, 0f);
        row.RectTransform.AnchoredPosition = new Vector2(0f, top);
        row.RectTransform.SizeDelta = new Vector2(0f, 72f);
        var label = UiKit.Label(row.Transform, "Caption", caption, UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(20f, 8f, 240f, 8f);
        var value = UiKit.Label(row.Transform, "Value", "", 44f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(240f, 4f, 20f, 4f);
        return value;
    }

    private static PausePageScript Pause(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "PausePage", UiKit.Tr("PAUSED"), new Vector2(560f, 440f));
        popup.Title.FontSize = UiKit.TitleSize;
        var pause = popup.Root.AddComponent<PausePageScript>();
        var column = UiKit.Column(popup.Content.Transform, "Buttons", 16f);
        UiKit.PrimaryButton(column.Transform, "Resume", UiKit.Tr("RESUME"), () => { race.PlayButtonSound(); pause.ResumeBtn(); });
        UiKit.SecondaryButton(column.Transform, "Controls", UiKit.Tr("CONTROLS"), () => { race.PlayButtonSound(); pause.ControlsBtn(); });
        UiKit.SecondaryButton(column.Transform, "Upgrade", UiKit.Tr("UPGRADE TRUCK"), () => { race.PlayButtonSound(); pause.UpgradeBtn(); });
        UiKit.SecondaryButton(column.Transform, "QuitRace", UiKit.Tr("QUIT RACE"), () => { race.PlayButtonSound(); pause.QuitRaceBtn(); });
        popup.Root.SetActive(false);
        return pause;
    }

    private static ControlsPage Controls(Transform t, PausePageScript pause)
    {
        var popup = UiKit.Popup(t, "ControlsPage", UiKit.Tr("CONTROLS"), new Vector2(UiKit.PopupMaxWidth, UiKit.PopupMaxHeight));
        var page = popup.Root.AddComponent<ControlsPage>();
        var c = popup.Content.Transform;
        page.TiltBtn = Option(c, "TiltBtn", UiKit.Tr("TILT"), UiKit.Tr("Steer with the gamepad stick or by moving the mouse left and right."),
            new Vector2(0f, 0f), () => page.selectGameControls(ControlsPage.TiltStatus));
        page.gameControlBtns = Option(c, "gameControlBtns", UiKit.Tr("BUTTONS"), UiKit.Tr("On-screen pedals, steering arrows and boost button."),
            new Vector2(1f, 0f), () => page.selectGameControls(ControlsPage.ButtonsStatus));

        var keys = UiKit.Body(c, "Keys", UiKit.Tr("Keyboard: arrows or WASD, Space or Shift to boost, Esc to pause.") + "\n"
            + UiKit.Tr("Gamepad: stick to steer, triggers for gas and brake, A to boost."));
        keys.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 196f), new Vector2(712f, 72f));
        keys.FontSize = 20f;
        keys.Color = UiStyle.TextDim;

        var back = UiKit.SecondaryButton(c, "Back", UiKit.Tr("BACK"), pause.ControlsCloseBtn, 200f);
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
        var invite = UiKit.Small(shade.Transform, "Invite", UiKit.Tr("CLICK TO CHOOSE"), TextAnchor.MiddleCenter);
        invite.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(288f, 22f));

        var heading = UiKit.Heading(rt.Transform, "Title", title, TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(288f, 44f));
        var text = UiKit.Body(rt.Transform, "Description", description, TextAnchor.UpperCenter);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(288f, 76f));
        return rt.GameObject;
    }
}
