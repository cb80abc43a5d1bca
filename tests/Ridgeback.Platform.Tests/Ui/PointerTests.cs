/*
 * Checks which widget a pointer press, release or drag reaches and what state it leaves behind.
 * Each test builds a scene through UiScene, feeds input to the harness and counts the listeners
 * that fire. Changes made through h.Input take effect when a frame runs, so where the tests put
 * h.Frame decides whether events arrive separately or together. Several tests depend on that: a
 * press and release, or a release and new press, can fall within a single frame and must still be
 * counted.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void A_click_on_overlapping_widgets_reaches_the_later_sibling_only()
    {
        var clicks = new List<string>();
        using var h = UiScene.Build(c =>
        {
            UiScene.AddButton(c.Transform, "Under", new Vector2(100, 100), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks.Add("Under"));
            UiScene.AddButton(c.Transform, "Over", new Vector2(150, 120), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks.Add("Over"));
        });
        // Inside both buttons, which overlap from (150, 120) to (300, 200); the second click at
        // (120, 110) is inside Under alone.
        h.ClickAt(new Vector2(200, 150));
        Assert.Equal(new[] { "Over" }, clicks);
        h.ClickAt(new Vector2(120, 110));
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void A_later_canvas_is_on_top_unless_an_earlier_one_has_a_higher_sort_order()
    {
        var clicks = new List<string>();
        using var h = UiScene.Build(c =>
        {
            UiScene.AddButton(c.Transform, "Page", new Vector2(0, 0), new Vector2(400, 400)).button.OnClick.AddListener(() => clicks.Add("Page"));
            // A canvas of its own, created after the first and with its sort order untouched, so
            // creation order puts it on top until the first is raised to 10.
            var popup = new GameObject("Popup").AddComponent<Canvas>();
            UiScene.AddButton(popup.Transform, "Ok", new Vector2(0, 0), new Vector2(400, 400)).button.OnClick.AddListener(() => clicks.Add("Ok"));
        });
        h.ClickAt(new Vector2(50, 50));
        h.GetWidget<Canvas>("Canvas").SortOrder = 10;
        h.ClickAt(new Vector2(50, 50));
        Assert.Equal(new[] { "Ok", "Page" }, clicks);
    }

    [Fact]
    public void Non_interactable_hidden_and_see_through_widgets_do_not_fire()
    {
        int under = 0, disabled = 0, hidden = 0;
        using var h = UiScene.Build(c =>
        {
            // Lies beneath all the others, so its count shows which clicks got past the widget
            // above.
            UiScene.AddButton(c.Transform, "Under", new Vector2(0, 0), new Vector2(600, 200)).button.OnClick.AddListener(() => under++);
            var d = UiScene.AddButton(c.Transform, "Disabled", new Vector2(0, 0), new Vector2(100, 100)).button;
            d.Interactable = false;
            d.OnClick.AddListener(() => disabled++);
            var hid = UiScene.AddButton(c.Transform, "Hidden", new Vector2(200, 0), new Vector2(100, 100)).button;
            hid.OnClick.AddListener(() => hidden++);
            hid.GameObject.SetActive(false);
            // The label is added after Under and would cover it at x 400; turning off
            // RaycastTarget is what lets the click reach the button.
            var label = UiScene.AddText(c.Transform, "Label", "Label over the button", new Vector2(100, 100));
            label.RectTransform.AnchoredPosition = new Vector2(400, 0);
            label.RaycastTarget = false;
        });
        int pressedEvents = 0;
        h.Engine.MakeCurrent();
        // Raised for a click on any button in the scene, so the total of 2 also shows that the
        // disabled button raised nothing.
        UiContext.Of(h.Engine).ButtonClicked += _ => pressedEvents++;

        h.ClickAt(new Vector2(50, 50));   // the disabled button blocks and does nothing
        Assert.Equal((0, 0), (disabled, under));
        Assert.False(h.IsClickable("Canvas/Disabled"));
        Assert.False(h.IsVisible("Canvas/Hidden"));
        // The harness refuses to click a widget that is not on show, so a test cannot pass by
        // clicking something the player could not see.
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Hidden"));
        h.ClickAt(new Vector2(250, 50));  // the hidden button is not there
        h.ClickAt(new Vector2(450, 50));  // the label lets the click through
        Assert.Equal((0, 0, 2), (disabled, hidden, under));
        Assert.Equal(2, pressedEvents);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_widget_it_went_down_on()
    {
        int clicks = 0;
        using var h = UiScene.Build(c =>
            UiScene.AddButton(c.Transform, "Play", new Vector2(100, 100), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks++));
        var button = h.GetWidget<Button>("Canvas/Play");
        h.Input.MovePointer(new Vector2(150, 150));
        h.Frame();
        Assert.Equal(SelectionState.Highlighted, button.State);
        h.Input.PressMouse();
        h.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        // Leaves the button while the mouse is still held, so the release happens over empty
        // canvas: no click, and the state returns to Normal.
        h.Input.MovePointer(new Vector2(600, 600));
        h.Frame();
        h.Input.ReleaseMouse();
        h.Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
        // A full click afterwards still works, so the abandoned press left nothing behind.
        h.Click("Canvas/Play");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicks_land_where_the_scaled_canvas_draws_the_widget()
    {
        int clicks = 0;
        using var h = UiScene.Build(c =>
            UiScene.AddButton(c.Transform, "Play", new Vector2(1000, 600), new Vector2(200, 80)).button.OnClick.AddListener(() => clicks++),
            new Vector2(1920, 1080));
        // Inside the unscaled rectangle, x 1000 to 1200 and y 600 to 680. On this screen the
        // button covers x 1500 to 1800 and y 900 to 1020.
        h.ClickAt(new Vector2(1100, 640));        // where the widget would be unscaled: nothing
        h.ClickAt(new Vector2(1650, 960));        // 1.5 × its canvas position
        Assert.Equal(1, clicks);
        Assert.True(h.IsClickable("Canvas/Play"));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_along_its_track()
    {
        var seen = new List<float>();
        using var h = UiScene.Build(c =>
        {
            var rt = RectTransform.Create("Volume", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40));
            rt.GameObject.AddComponent<Image>();
            var slider = rt.GameObject.AddComponent<Slider>();
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
            var fill = RectTransform.Create("Fill", rt.Transform);
            // Keeps the fill, which lies over the track, from catching the pointer in place of the
            // slider.
            fill.GameObject.AddComponent<Image>().RaycastTarget = false;
            slider.FillRect = fill;
            // No size beyond what the slider gives it, so at full value the fill matches the 400 ×
            // 40 track exactly.
            fill.SizeDelta = Vector2.Zero;
            slider.OnValueChanged.AddListener(seen.Add);
        });
        var slider = h.GetWidget<Slider>("Canvas/Volume");
        // The track runs from x 100 to 500, so 140 is 40 / 400 = 0.1 of the range of 10, which is
        // 1. The press alone sets it, before any movement.
        h.Input.MovePointer(new Vector2(140, 120));
        h.Frame();
        h.Input.PressMouse();
        h.Frame();
        Assert.Equal(1f, slider.Value);
        // Halfway along, (300 - 100) / 400 = 0.5, gives 5; the small change in y has no effect on
        // a horizontal slider.
        h.Input.MovePointer(new Vector2(300, 125));
        h.Frame();
        Assert.Equal(5f, slider.Value);
        h.Input.MovePointer(new Vector2(900, 125));   // past the end: clamped
        h.Frame();
        h.Input.ReleaseMouse();
        h.Frame();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Rect(100, 100, 400, 40), h.GetWidget<RectTransform>("Canvas/Volume/Fill").CanvasRect);
        Assert.Equal(10f, seen[^1]);
    }

    [Fact]
    public void A_click_whose_press_and_release_land_in_one_frame_counts()
    {
        int clicks = 0;
        using var h = UiScene.Build(c =>
            UiScene.AddButton(c.Transform, "Play", new Vector2(100, 100), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks++));
        var button = h.GetWidget<Button>("Canvas/Play");
        // No frame runs between press and release, so the button is never seen as Pressed; it ends
        // Highlighted because the pointer is still over it.
        h.ClickInOneFrame("Canvas/Play");
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Off the widget, a one-frame click reaches nothing.
        h.Input.MovePointer(new Vector2(700, 500));
        h.Input.ClickInOneFrame();
        h.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_finish_one_click_and_start_the_next()
    {
        int clicks = 0;
        using var h = UiScene.Build(c =>
            UiScene.AddButton(c.Transform, "Play", new Vector2(100, 100), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks++));
        var button = h.GetWidget<Button>("Canvas/Play");
        // Move and press share a frame here, so the press must be tested at the new position, not
        // the old one.
        h.Input.MovePointer(new Vector2(150, 150));
        h.Input.PressMouse();
        h.Frame();
        // The release completes the first click and the new press begins a second, which counts
        // only when the mouse is let go below.
        h.Input.ReleaseAndPressInOneFrame();
        h.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Pressed, button.State);
        h.Input.ReleaseMouse();
        h.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_seen_going_down_and_up()
    {
        using var h = UiScene.Build(_ => { });
        h.Input.TapInOneFrame(Ridgeback.Platform.Input.Key.Escape);
        h.Frame();
        var input = h.Engine.Input;
        // Down and up are both reported in this one frame while GetKey is already false, so code
        // that polls only GetKey would miss the tap.
        Assert.True(input.GetKeyDown(Ridgeback.Platform.Input.Key.Escape));
        Assert.True(input.GetKeyUp(Ridgeback.Platform.Input.Key.Escape));
        Assert.False(input.GetKey(Ridgeback.Platform.Input.Key.Escape));
        Assert.True(input.BackReleased);
        // The down, up and back signals last a single frame; the next one clears them, so one tap
        // is not handled twice.
        h.Frame();
        Assert.False(input.GetKeyDown(Ridgeback.Platform.Input.Key.Escape));
        Assert.False(input.BackReleased);
    }
}
