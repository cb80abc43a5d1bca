/*
 * Checks how keyboard and gamepad input move the focus between widgets and activate the focused
 * one. Each test builds a scene through UiScene, sends input through the harness, then reads the
 * event system's Focused widget, the recorded clicks, a slider value or the draw list. Focus
 * carries over from one tap to the next, so the order of the taps within a test matters. Tests
 * that start from the shared Grid scene own the harness it returns and dispose it themselves.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class FocusTests
{
    // A 2 × 2 grid of buttons and a disabled one to the right of the top row.
    private static (Ridgeback.Platform.Hosting.GameHarness h, List<string> clicks) Grid()
    {
        // Filled later by the buttons' listeners, so a test reads the clicks in the order they
        // happened; Off gets no listener.
        var clicks = new List<string>();
        var h = UiScene.Build(c =>
        {
            foreach (var (name, x, y) in new[] { ("A", 100, 100), ("B", 400, 100), ("C", 100, 300), ("D", 400, 300) })
                UiScene.AddButton(c.Transform, name, new Vector2(x, y), new Vector2(200, 100)).button.OnClick.AddListener(() => clicks.Add(name));
            // In the same row as B and directly to its right, so Right from B would land here if
            // disabled widgets could take the focus.
            UiScene.AddButton(c.Transform, "Off", new Vector2(700, 100), new Vector2(200, 100)).button.Interactable = false;
        });
        return (h, clicks);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_widget_that_way_and_Enter_clicks_it()
    {
        var (h, clicks) = Grid();
        using var _ = h;
        var es = h.EventSystem();
        h.Tap(Key.Down);                                   // nothing focused: the top-left widget
        Assert.Equal("A", es.Focused?.Name);
        Assert.True(es.Focused!.ShowsFocus);
        h.Tap(Key.Right);
        Assert.Equal("B", es.Focused?.Name);
        h.Tap(Key.Right);                                  // the disabled widget is skipped; nothing else is there
        Assert.Equal("B", es.Focused?.Name);
        // From B at x 400 the nearest widget below is D at the same x, not C at x 100.
        h.Tap(Key.Down);
        Assert.Equal("D", es.Focused?.Name);
        h.Tap(Key.Enter);
        // The pad moves the same focus as the keyboard: left goes from D to C, then A and Space
        // each click C.
        h.Tap(GamepadButton.DPadLeft);
        h.Tap(GamepadButton.A);
        h.Tap(Key.Space);
        Assert.Equal(new[] { "D", "C", "C" }, clicks);
    }

    [Fact]
    public void The_focused_widget_draws_the_action_outline_and_a_click_hides_it()
    {
        var (h, _) = Grid();
        using var __ = h;
        h.Tap(Key.Tab);
        var list = new List<UiDrawItem>();
        UiContext.Of(h.Engine).BuildDrawList(list);
        var a = list.Single(i => i.Graphic.Name == "A");
        Assert.Equal(UiStyle.Action, a.OutlineColor);
        Assert.Equal(UiStyle.FocusOutlineWidth, a.OutlineWidth);
        h.Click("Canvas/B");
        UiContext.Of(h.Engine).BuildDrawList(list);
        Assert.All(list, i => Assert.Equal(0f, i.OutlineWidth));
    }

    [Fact]
    public void Tab_steps_through_the_widgets_in_order_and_a_held_stick_repeats()
    {
        var (h, _) = Grid();
        using var __ = h;
        var es = h.EventSystem();
        var seen = new List<string>();
        // Five taps over four enabled widgets: the fifth wraps round to A, and Off is passed over.
        for (int i = 0; i < 5; i++) { h.Tap(Key.Tab); seen.Add(es.Focused!.Name); }
        Assert.Equal(new[] { "A", "B", "C", "D", "A" }, seen);

        h.Input.SetAxis(GamepadAxis.LeftX, 1f);
        h.Frame();
        Assert.Equal("B", es.Focused?.Name);
        // X returns to zero before Y is set, so the stick points straight down from B instead of
        // diagonally.
        h.Input.SetAxis(GamepadAxis.LeftX, 0f);
        h.Input.SetAxis(GamepadAxis.LeftY, -1f);        // down (the desktop's pad reads up as positive), held past the repeat delay: one step, then the repeats find nothing further
        h.RunSeconds(1f);
        Assert.Equal("D", es.Focused?.Name);
    }

    [Fact]
    public void Widgets_covered_by_a_popup_cannot_be_reached_with_the_keyboard()
    {
        var (h, _) = Grid();
        using var __ = h;
        // The popup is created outside UiScene.Build, so the engine is made current before any
        // objects are added.
        h.Engine.MakeCurrent();
        var scrim = RectTransform.Create("Scrim", h.Get("Canvas").Transform).Stretch();
        scrim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        // Ok lies lower than the whole grid, so by position alone Up would find C or D; the focus
        // stays because the scrim covers them.
        UiScene.AddButton(scrim.Transform, "Ok", new Vector2(500, 500), new Vector2(200, 80));
        var es = h.EventSystem();
        h.Tap(Key.Down);
        Assert.Equal("Ok", es.Focused?.Name);
        h.Tap(Key.Up);
        Assert.Equal("Ok", es.Focused?.Name);
    }

    [Fact]
    public void Enter_does_not_reach_a_focused_widget_through_a_popup_that_opened_over_it()
    {
        var (h, clicks) = Grid();
        using var __ = h;
        var es = h.EventSystem();
        h.Tap(Key.Tab);
        Assert.Equal("A", es.Focused?.Name);
        h.Engine.MakeCurrent();
        var scrim = RectTransform.Create("Scrim", h.Get("Canvas").Transform).Stretch();
        scrim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        UiScene.AddButton(scrim.Transform, "Ok", new Vector2(500, 500), new Vector2(200, 80)).button.OnClick.AddListener(() => clicks.Add("Ok"));
        // A still has the focus but lies under the scrim. This press clicks nothing and only moves
        // the focus to Ok; the next one clicks it.
        h.Tap(Key.Enter);
        Assert.Empty(clicks);
        Assert.Equal("Ok", es.Focused?.Name);
        h.Tap(Key.Enter);
        Assert.Equal(new[] { "Ok" }, clicks);
    }

    [Fact]
    public void A_focused_slider_takes_the_arrows_along_its_axis()
    {
        using var h = UiScene.Build(c =>
        {
            var rt = RectTransform.Create("Slider", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40));
            rt.GameObject.AddComponent<Image>();
            var s = rt.GameObject.AddComponent<Slider>();
            s.MaxValue = 1;
            s.Value = 0.5f;
            UiScene.AddButton(c.Transform, "Below", new Vector2(100, 300), new Vector2(200, 80));
        });
        var es = h.EventSystem();
        h.Tap(Key.Tab);
        // Right runs along the slider's axis, so it raises the value by 0.1 and keeps the focus;
        // Down runs across the axis and moves on to the button.
        h.Tap(Key.Right);
        Assert.Equal(0.6f, h.GetWidget<Slider>("Canvas/Slider").Value, 4);
        Assert.Equal("Slider", es.Focused?.Name);
        h.Tap(Key.Down);
        Assert.Equal("Below", es.Focused?.Name);
    }
}
