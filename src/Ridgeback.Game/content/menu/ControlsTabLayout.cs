/*
 * Builds the controls tab and its two popups, and wires them to the components that run them.
 * BuildControlsTab adds a ControlsTab first, because the buttons' handlers and the slot arrays
 * belong to it, then lays out the table, the side column and the popups. The gamepad popup has its
 * own GamepadTestArea, which receives the sticks, triggers, lamps and tuning sliders. Positions
 * are worked out by hand from the width and height constants, with y growing downwards, so a
 * changed constant moves its neighbours too. The tab and both popups are returned inactive.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The controls tab: a table of the actions with two keyboard and two gamepad bindings each, the
/// reset and gamepad-test buttons beside it, the "press a key" popup and the gamepad test popup.
/// </summary>
public static class ControlsTabLayout
{
    /// <summary>
    /// The column widths add up to a TableWidth of 176 + 448 + 16 + 16 = 656: the caption, four
    /// slots, one SlotGap inside each pair and one GroupGap between the pairs. The side column
    /// starts from that sum.
    /// </summary>
    private const float CaptionWidth = 176f, SlotWidth = 112f, SlotGap = 8f, GroupGap = 16f;
    /// <summary>
    /// RowPitch is the distance from one row's top to the next, so with a RowHeight of 38 a gap of
    /// 4 stays between rows.
    /// </summary>
    private const float HeaderHeight = 28f, RowPitch = 42f, RowHeight = 38f;
    private const float TableWidth = CaptionWidth + 4 * SlotWidth + 2 * SlotGap + GroupGap;

    public static GameObject BuildControlsTab(Transform area, Transform page)
    {
        var tab = UiKit.Group(area, "Bindings", 24f, 20f, 24f, 20f);
        var t = tab.Transform;
        var controls = tab.GameObject.AddComponent<ControlsTab>();

        // A header spans its pair of slots, 2 * 112 + 8 = 232 wide. The keyboard one runs from 176
        // to 408 and, with two keyboard slots, the gamepad one from 424 to 656.
        Header(t, "Keyboard", "KEYBOARD", SlotX(0), 2 * SlotWidth + SlotGap);
        Header(t, "Gamepad", "GAMEPAD", SlotX(2), 2 * SlotWidth + SlotGap);
        foreach (var action in InputBindings.Actions)
        {
            // The row comes from the action's numeric value, not from its place in the loop. It
            // also picks the entries in SlotButtons and SlotTexts below, so the values have to run
            // from 0 without gaps to give an unbroken table. Row 0 starts at y 32, row 1 at 74.
            int row = (int)action;
            float y = HeaderHeight + 4f + row * RowPitch;
            var caption = UiKit.Label(t, ControlSettings.NameOf(action), BindingLabels.KeyOf(action), 20f, FontFace.Display, UiStyle.Text).Keyed();
            caption.RectTransform.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(CaptionWidth - 8f, RowHeight));
            for (int slot = 0; slot < InputBindings.Slots; slot++)
            {
                // The for loop has one slot variable for its whole run, so a handler that captured
                // it would see its final value on a click. These copies give each button its own
                // action and slot.
                var (a, s) = (action, slot);
                var b = UiKit.SecondaryButton(caption.Transform, "Slot" + (slot + 1), "", () => controls.StartCapture(a, s), SlotWidth);
                // The button is a child of the caption, whose left edge is at x 0 of the table, so
                // SlotX still gives the right column and y stays 0. The slots lie outside the
                // caption's own 168 wide rectangle.
                RectTransform.Of(b.GameObject).Place(Vector2.Zero, new Vector2(SlotX(slot) - 0f, 0f), new Vector2(SlotWidth, RowHeight));
                var label = UiKit.LabelOf(b)!;
                label.FontSize = 18f;
                label.MinFontSize = 14f;
                label.RectTransform.Stretch(6f, 2f, 6f, 2f);
                // The grid is stored flat, row by row. With four slots to a row, slot 2 of the
                // action with value 3 lands at 3 * 4 + 2 = 14. Code that reads these arrays has to
                // use the same formula.
                controls.SlotButtons[row * InputBindings.Slots + slot] = b;
                controls.SlotTexts[row * InputBindings.Slots + slot] = label;
            }
        }

        // Beside the table: the reset, the gamepad test, and what the last change did.
        float sideX = TableWidth + 24f, sideWidth = 884f - sideX;
        // The side column starts at 656 + 24 = 680 and is 884 - 680 = 204 wide, so a wider table
        // narrows it. The reset button takes y 32 to 88, the test button 100 to 156, and the
        // message starts at 180.
        var reset = UiKit.SecondaryButton(t, "Reset", "RESET TO DEFAULTS", controls.ResetToDefaults, sideWidth).Keyed();
        RectTransform.Of(reset.GameObject).Place(Vector2.Zero, new Vector2(sideX, HeaderHeight + 4f), new Vector2(sideWidth, 56f));
        UiKit.LabelOf(reset)!.FontSize = 22f;
        var test = UiKit.SecondaryButton(t, "GamepadTest", "GAMEPAD TEST", controls.ShowGamepadTest, sideWidth).Keyed();
        RectTransform.Of(test.GameObject).Place(Vector2.Zero, new Vector2(sideX, HeaderHeight + 4f + 68f), new Vector2(sideWidth, 56f));
        UiKit.LabelOf(test)!.FontSize = 22f;
        var message = UiKit.Label(t, "Message", "", 20f, FontFace.Body, UiStyle.Cash, TextAnchor.UpperLeft);
        message.Wrap = true;
        message.RectTransform.Place(Vector2.Zero, new Vector2(sideX, HeaderHeight + 4f + 148f), new Vector2(sideWidth, 150f));
        controls.Message = message;
        var hint = UiKit.Label(t, "Hint", "Press a binding, then the new key or button. Esc cancels.", 18f, FontFace.Body, UiStyle.TextDim, TextAnchor.LowerLeft).Keyed();
        hint.Wrap = true;
        // The hint hangs from the bottom edge of the tab, unlike the controls above it, which are
        // measured from the top.
        hint.RectTransform.Place(new Vector2(0f, 1f), new Vector2(sideX, 0f), new Vector2(sideWidth, 120f));

        // The popups are children of the page, not of the tab, so switching the tab off just below
        // does not switch them off; each builder makes its own popup inactive.
        controls.CapturePopup = BuildCapturePopup(page, controls);
        controls.GamepadPopup = BuildGamepadPopup(page, controls);
        tab.GameObject.SetActive(false);
        return tab.GameObject;
    }

    /// <summary>
    /// Gives the left edge of a slot. From the first gamepad slot on, the extra GroupGap - SlotGap
    /// widens the ordinary gap of 8 to 16. With two keyboard slots the edges are 176, 296, 424 and
    /// 544, and the last slot ends at 656, the table's width.
    /// </summary>
    private static float SlotX(int slot) => CaptionWidth + slot * (SlotWidth + SlotGap) + (slot >= InputBindings.KeySlots ? GroupGap - SlotGap : 0f);

    private static void Header(Transform t, string name, string text, float x, float width)
    {
        var h = UiKit.Label(t, name, text, 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        h.RectTransform.Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(width, HeaderHeight));
    }

    /// <summary>
    /// The action label starts empty and is handed to ControlsTab together with the prompt, since
    /// what they say depends on the slot being changed. The cancel line is fixed, so no reference
    /// to it is kept.
    /// </summary>
    private static GameObject BuildCapturePopup(Transform page, ControlsTab controls)
    {
        var popup = UiKit.Popup(page, "CapturePopup", "CHANGE A CONTROL", new Vector2(640f, 320f)).Keyed();
        var c = popup.Content.Transform;
        var action = UiKit.Label(c, "Action", "", 40f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter);
        action.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(560f, 52f));
        var prompt = UiKit.Label(c, "Prompt", "PRESS A KEY OR MOUSE BUTTON", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        prompt.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(560f, 44f));
        var cancel = UiKit.Label(c, "Cancel", "ESC CANCELS", 20f, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(560f, 32f));
        controls.CaptureAction = action;
        controls.CapturePrompt = prompt;
        popup.Root.SetActive(false);
        return popup.Root;
    }

    // The buttons laid out as on a pad: shoulders on top, the d-pad left, the face buttons right, the small ones between.
    private static readonly (GamepadButton Button, string Label, Vector2 At)[] LampPlaces =
    [
        (GamepadButton.LeftShoulder, "LB", new(0, 0)), (GamepadButton.RightShoulder, "RB", new(252, 0)),
        (GamepadButton.DPadUp, "", new(40, 44)), (GamepadButton.DPadLeft, "", new(8, 76)), (GamepadButton.DPadRight, "", new(72, 76)), (GamepadButton.DPadDown, "", new(40, 108)),
        (GamepadButton.Y, "Y", new(220, 44)), (GamepadButton.X, "X", new(188, 76)), (GamepadButton.B, "B", new(252, 76)), (GamepadButton.A, "A", new(220, 108)),
        (GamepadButton.Guide, "", new(134, 4)), (GamepadButton.Back, "BACK", new(102, 52)), (GamepadButton.Start, "START", new(154, 52)),
        (GamepadButton.LeftStick, "L3", new(108, 104)), (GamepadButton.RightStick, "R3", new(156, 104)),
    ];

    private static GameObject BuildGamepadPopup(Transform page, ControlsTab controls)
    {
        var popup = UiKit.Popup(page, "GamepadPopup", "GAMEPAD TEST", new Vector2(760f, 520f)).Keyed();
        var c = popup.Content.Transform;
        // The test area sits on the popup's root, so it is active only while the popup is. Its
        // RingRadius is read a few lines down to size the rings, so the component has to be added
        // before them.
        var area = popup.Root.AddComponent<GamepadTestArea>();

        var status = UiKit.Label(c, "Status", "", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(700f, 28f));
        area.Status = status;

        (area.LeftDot, area.LeftZone) = StickRing(c, "LeftStick", new Vector2(80f, 100f), area.RingRadius);
        (area.RightDot, area.RightZone) = StickRing(c, "RightStick", new Vector2(632f, 100f), area.RingRadius);
        (area.LeftTrigger, area.LeftThresholdMark) = TriggerBar(c, "LeftTrigger", "LT", new Vector2(170f, 40f));
        (area.RightTrigger, area.RightThresholdMark) = TriggerBar(c, "RightTrigger", "RT", new Vector2(518f, 40f));

        // The lamp positions in LampPlaces are relative to this box. Its size is their extent: the
        // right shoulder ends at 252 + 44 = 296 and the lowest round lamps at 108 + 32 = 140.
        var pad = UiKit.Box(c, "Buttons", Vector2.Zero, new Vector2(220f, 40f), new Vector2(296f, 140f));
        foreach (var (button, label, at) in LampPlaces)
        {
            var lamp = UiKit.Panel(pad.Transform, button.ToString(), UiStyle.Ink, 16f, UiStyle.Line);
            // Labels of two or more characters get a flat 44 by 28 lamp, shorter ones a 32 by 32
            // lamp that a corner radius of 16 makes round.
            lamp.RectTransform.Place(Vector2.Zero, at, label.Length > 1 ? new Vector2(44f, 28f) : new Vector2(32f, 32f));
            if (label.Length > 0)
            {
                var word = UiKit.Label(lamp.Transform, "Label", label, label.Length > 2 ? 14f : 18f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
                // Only labels with two or more letters are keyed: LB, RB, BACK and START. L3 and
                // R3 have one letter each, and so do A, B, X and Y, so they stay as written.
                if (label.Count(char.IsLetter) >= 2) word.Keyed();
                word.MinFontSize = 12f;
                word.RectTransform.Stretch();
            }
            // Lamps follows the order of GamepadTestArea.Buttons, not the order of LampPlaces, so
            // the layout list can be rearranged freely. A button placed here must also be in
            // Buttons, because IndexOf answers -1 for one it does not find.
            area.Lamps[Array.IndexOf(GamepadTestArea.Buttons, button)] = lamp;
        }

        (area.LeftDeadZone, area.LeftDeadZoneValue) = TuningRow(c, "LeftDeadZone", "LEFT STICK DEAD ZONE", 0, area.SetLeftDeadZone);
        (area.RightDeadZone, area.RightDeadZoneValue) = TuningRow(c, "RightDeadZone", "RIGHT STICK DEAD ZONE", 1, area.SetRightDeadZone);
        (area.TriggerThreshold, area.TriggerThresholdValue) = TuningRow(c, "TriggerThreshold", "TRIGGER THRESHOLD", 2, area.SetTriggerThreshold);

        var close = UiKit.PrimaryButton(c, "Close", "CLOSE", controls.HideGamepadTest, 200f).Keyed();
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 56f));
        // Going back runs the same handler as the close button, so both ways out leave ControlsTab
        // in the same state.
        UiKit.ClosedByBack(popup.Root, controls.HideGamepadTest);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// The centre is given in the parent's coordinates and turned into a top-left corner by taking
    /// off the radius. The dead zone starts with half the ring's diameter. Zone and dot both pivot
    /// on their middle, so a new size keeps the zone concentric and the dot's position is its
    /// offset from the ring's centre.
    /// </summary>
    private static (RectTransform Dot, RectTransform Zone) StickRing(Transform parent, string name, Vector2 centre, float radius)
    {
        var ring = UiKit.Panel(parent, name, UiStyle.InkRaised, radius, UiStyle.Line);
        ring.RectTransform.Place(Vector2.Zero, centre - new Vector2(radius, radius), new Vector2(2 * radius, 2 * radius));
        var zone = UiKit.Panel(ring.Transform, "DeadZone", UiStyle.Ink, radius, UiStyle.Cash);
        zone.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(radius, radius));
        zone.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var dot = UiKit.Panel(ring.Transform, "Dot", UiStyle.TextDim, 8f, UiStyle.Ink);
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f, 16f));
        dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return (dot.RectTransform, zone.RectTransform);
    }

    private static (Image Fill, RectTransform Mark) TriggerBar(Transform parent, string name, string label, Vector2 at)
    {
        var bar = UiKit.Panel(parent, name, UiStyle.InkRaised, 8f, UiStyle.Line);
        bar.RectTransform.Place(Vector2.Zero, at, new Vector2(40f, 120f));
        var fill = UiKit.Panel(bar.Transform, "Fill", UiStyle.TextDim, 6f);
        fill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        var mark = UiKit.Panel(bar.Transform, "Threshold", UiStyle.Cash);
        // Both anchors share one height, so the mark spans the bar's width and takes its thickness
        // of 3 from SizeDelta alone. Moving it means changing the two y values together; 0.94 lies
        // 112.8 down the 120 high bar, close to its foot.
        mark.RectTransform.AnchorMin = new Vector2(0f, 0.94f);
        mark.RectTransform.AnchorMax = new Vector2(1f, 0.94f);
        mark.RectTransform.SizeDelta = new Vector2(0f, 3f);
        var word = UiKit.Label(parent, name + "Label", label, 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        // The label is 60 wide under a 40 wide bar, so it starts 10 to the left to stay centred,
        // and 4 below the bar's foot.
        word.RectTransform.Place(Vector2.Zero, at + new Vector2(-10f, 124f), new Vector2(60f, 28f));
        return (fill, mark.RectTransform);
    }

    /// <summary>
    /// The index sets the height of the row: 196, 244 and 292 for the three in use. Caption, slider
    /// and value take x 0 to 280, 290 to 610 and 620 to 692. The value text stays empty here; the
    /// caller stores it in the test area beside its slider.
    /// </summary>
    private static (Slider, Text) TuningRow(Transform parent, string name, string caption, int index, Action<float> onChanged)
    {
        float y = 196f + index * 48f;
        var label = UiKit.Label(parent, name + "Caption", caption, 20f, FontFace.Display, UiStyle.Text).Keyed();
        label.RectTransform.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(280f, 40f));
        // The slider works on a scale a hundred times that of GamepadTuning, so a limit of 0.5
        // would be 50 here, and onChanged gets its number on this larger scale. KeyStep 1 is thus
        // a hundredth of the tuning value. The trigger threshold shares the dead zones' upper
        // limit.
        var slider = UiKit.Slider(parent, name, 0f, GamepadTuning.MaxDeadZone * 100f, 15f, onChanged, 320f);
        slider.KeyStep = 1f;
        RectTransform.Of(slider.GameObject).Place(Vector2.Zero, new Vector2(290f, y), new Vector2(320f, 40f));
        var value = UiKit.Label(parent, name + "Value", "", 22f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        value.RectTransform.Place(Vector2.Zero, new Vector2(620f, y), new Vector2(72f, 40f));
        return (slider, value);
    }
}
