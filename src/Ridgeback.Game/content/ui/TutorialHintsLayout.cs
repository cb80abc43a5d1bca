using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// The tutorial race's hints: two cards under the race clock (what the race is about, then steering
/// and boosting), and three callouts that ring an on-screen control (the steering arrows, the gas
/// pedal, the boost button) with the keyboard keys and gamepad buttons that do the same.
/// </summary>
public static class TutorialHintsLayout
{
    public const float CardWidth = 560f, CardHeight = 124f, CardTop = 116f;
    public const float BubbleWidth = 392f, BubbleHeight = 120f, Gap = 14f;

    private enum Side { AboveFromLeft, AboveFromRight, Left }

    /// <summary>Builds the hints on the HUD canvas, beside the driving buttons they point at.</summary>
    public static void Build(Transform hud, GameController race, RaceDriverInput input)
    {
        race.Tutorial_1 = Card(hud, "Tutorial_1", "YOUR FIRST RACE",
            "Finish first to win. Hold the gas to drive: UP or W, RT on a gamepad, or GAS on the screen.", race.HideTutorial1);
        race.Tutorial_2 = Card(hud, "Tutorial_2", "STEER AND BOOST",
            "Steer through the bends and fire the nitro on the straights. The hints below show how.", race.HideTutorial2);

        Selectable?[] targets = [input.LeftButton, input.GasButton, input.BoostButton];
        Side[] sides = [Side.AboveFromLeft, Side.AboveFromRight, Side.Left];
        for (int i = 0; i < targets.Length && i < ControlsHelp.TutorialHints.Length; i++)
        {
            race.refferceButtons[i] = targets[i]?.GameObject;
            race.TutorialHelpImages[i] = Callout(hud, "TutorialHelpImage_" + i, targets[i], ControlsHelp.TutorialHints[i], sides[i]);
        }
    }

    // A card under the race clock: a title, a line and the button that moves the hints on.
    private static GameObject Card(Transform hud, string name, string title, string text, Action next)
    {
        var card = UiKit.Panel(hud, name, UiStyle.Ink.WithAlpha(UiKit.PanelOpacity), 16f, UiStyle.Action);
        card.RaycastTarget = true;
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, CardTop), new Vector2(CardWidth, CardHeight));
        var heading = UiKit.Label(card.Transform, "Title", title, UiKit.HeadingSize, FontFace.Display, UiStyle.Action).Keyed();
        heading.RectTransform.Place(Vector2.Zero, new Vector2(24f, 12f), new Vector2(CardWidth - 220f, 40f));
        var body = UiKit.Label(card.Transform, "Text", text, 20f, FontFace.Body, UiStyle.Text, TextAnchor.UpperLeft).Keyed();
        body.Wrap = true;
        body.RectTransform.Place(Vector2.Zero, new Vector2(24f, 56f), new Vector2(CardWidth - 220f, 60f));
        var button = UiKit.PrimaryButton(card.Transform, "GotIt", "GOT IT", next, 160f).Keyed();
        RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 56f));
        card.GameObject.AddComponent<PopIn>();
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    // A ring the size of the control it is placed on (the race puts it there), with a bubble beside it.
    private static GameObject Callout(Transform hud, string name, Selectable? target, ControlsHelp.Hint hint, Side side)
    {
        // The ring follows the control's shape: a rounded pedal, a round boost button.
        float radius = (target?.GetComponent<Image>()?.CornerRadius ?? UiStyle.ButtonCornerRadius) + 4f;
        var ring = UiKit.Panel(hud, name, Color.Clear, radius, UiStyle.Action);
        ring.OutlineWidth = 4f;
        var size = target is not null ? RectTransform.Of(target.GameObject).SizeDelta : new Vector2(120f, 120f);
        ring.RectTransform.Place(Vector2.Zero, Vector2.Zero, size);
        var pulse = ring.GameObject.AddComponent<animateUI>();
        pulse.loop = true;
        pulse.scaleLength = 1.08f;
        pulse.time = 0.45f;

        var bubble = UiKit.Panel(ring.Transform, "Bubble", UiStyle.Ink.WithAlpha(UiKit.PanelOpacity), 14f, UiStyle.Action);
        var (anchor, pivot, offset) = side switch
        {
            Side.AboveFromLeft => (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-6f, -Gap)),
            Side.AboveFromRight => (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(6f, -Gap)),
            _ => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-Gap, 0f)),
        };
        var rt = bubble.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = new Vector2(BubbleWidth, BubbleHeight);

        var title = UiKit.Label(bubble.Transform, "Title", hint.Title, 26f, FontFace.Display, UiStyle.Action).Keyed();
        title.RectTransform.Place(Vector2.Zero, new Vector2(18f, 10f), new Vector2(BubbleWidth - 36f, 32f));
        Row(bubble.Transform, "Keyboard", "KEYBOARD", hint.Keys, 48f);
        Row(bubble.Transform, "Gamepad", "GAMEPAD", hint.Pad, 82f);
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    private static void Row(Transform bubble, string name, string device, string keys, float y)
    {
        var caption = UiKit.Label(bubble, name + "Caption", device, 18f, FontFace.Display, UiStyle.TextDim).Keyed();
        caption.RectTransform.Place(Vector2.Zero, new Vector2(18f, y), new Vector2(112f, 28f));
        var chip = UiKit.Panel(bubble, name, UiStyle.InkRaised, 8f, UiStyle.Line);
        chip.RectTransform.Place(Vector2.Zero, new Vector2(134f, y - 2f), new Vector2(BubbleWidth - 152f, 32f));
        var text = UiKit.Label(chip.Transform, "Keys", keys, 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        text.RectTransform.Stretch(8f, 2f, 8f, 2f);
    }
}
