/*
 * Exercises scroll views, buttons, toggles, dropdowns and input fields as a player would meet
 * them. Each test builds a small canvas, sends pointer or key input through the harness, then
 * reads widget state by scene path or the items that BuildDrawList fills in. Tests that feed
 * h.Input directly run a frame before they assert, because the widgets take the input in during a
 * frame. List is the scene shared by the scroll tests; its content offset runs from 0 at the top
 * to −700 at the end.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class WidgetTests
{
    // A 300-unit window over a list of 20 rows of 50 units (1000 units of content).
    private static Ridgeback.Platform.Hosting.GameHarness List(Action<ScrollView>? setup = null) => UiScene.Build(c =>
    {
        var view = RectTransform.Create("List", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        var lg = content.GameObject.AddComponent<LayoutGroup>();
        // The content's height comes from its rows, 20 × 50 = 1000, and is not set by hand; the
        // scroll range depends on it.
        lg.FitToContent = true;
        lg.ControlChildWidth = true;
        for (int i = 0; i < 20; i++)
        {
            // The rows are all created at the same spot and the layout group stacks them, so row n
            // spans 50n to 50n + 50.
            var (b, _) = UiScene.AddButton(content.Transform, $"Row{i}", Vector2.Zero, new Vector2(400, 50));
        }
        scroll.Content = content;
        // Runs last, so a caller's setup gets a view that already has its content.
        setup?.Invoke(scroll);
    });

    [Fact]
    public void A_scroll_view_stops_at_its_ends_whether_dragged_or_wheeled()
    {
        using var h = List();
        var scroll = h.GetWidget<ScrollView>("Canvas/List");
        var content = h.GetWidget<RectTransform>("Canvas/List/Content");
        // 1 is the top of the list and 0 its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        h.Drag("Canvas/List", new Vector2(0, 200));            // pulling down at the top: stays
        Assert.Equal(0f, content.AnchoredPosition.Y);
        h.Drag("Canvas/List", new Vector2(0, -200));
        h.RunSeconds(3f);                                        // coasts, then rests
        // At least the 200 units dragged, and no further than the end, however far it coasts.
        Assert.InRange(content.AnchoredPosition.Y, -700f, -200f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // More notches than the list needs, to show that the surplus does not push it past its
        // end.
        for (int i = 0; i < 30; i++) h.Scroll("Canvas/List", -1);
        Assert.Equal(-700f, content.AnchoredPosition.Y, 2);      // 1000 − 300
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // Half of the 700-unit range gives −350.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-350f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_window_are_clipped_and_cannot_be_clicked()
    {
        int clicks = 0;
        using var h = List();
        h.GetWidget<Button>("Canvas/List/Content/Row10").OnClick.AddListener(() => clicks++);
        Assert.False(h.IsVisible("Canvas/List/Content/Row10"));
        // Row10 spans 500 to 550 in the content, so its middle is at 525, while the window shows 0
        // to 300.
        h.ClickAt(new Vector2(300, 100 + 525));                 // where the row is, below the window
        Assert.Equal(0, clicks);
        var items = new List<UiDrawItem>();
        UiContext.Of(h.Engine).BuildDrawList(items);
        // A row wholly outside the window is left out of the list, not drawn with an empty clip.
        Assert.DoesNotContain(items, i => i.Graphic.Name == "Row10");
        var row = items.Single(i => i.Graphic.Name == "Row5");
        // Row5 spans 250 to 300 and fits in the window whole, yet it is marked: Clipped says that
        // a clip rectangle applies, not that something is cut off.
        Assert.True(row.Clipped);
        Assert.Equal(new Rect(100, 100, 400, 300), row.ClipRect);
        // The window now shows 350 to 650, which takes in Row10, so the row that ignored the first
        // click must take the next one.
        h.GetWidget<ScrollView>("Canvas/List").VerticalNormalizedPosition = 0.5f;
        h.Frame();
        Assert.True(h.IsClickable("Canvas/List/Content/Row10"));
        h.Click("Canvas/List/Content/Row10");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Row15 spans 750 to 800, and 800 − 300 = 500. Row2 starts at 100, which becomes the window's
    /// top.
    /// </summary>
    [Theory]
    [InlineData(15, -500f)]   // below the window: its bottom edge comes to the window's bottom
    [InlineData(2, -100f)]    // then back above the window: its top edge comes to the window's top
    public void Keyboard_focus_on_a_row_out_of_the_window_scrolls_the_list_just_enough_to_show_it(int row, float y)
    {
        using var h = List();
        var events = h.EventSystem();
        // Each case gets a fresh scene, so the second one has to bring the list down by itself. At
        // position 0 the window shows 700 to 1000, which leaves Row2, at 100 to 150, above it.
        if (row < 5)
        {
            events.SetFocus(h.GetWidget<Button>("Canvas/List/Content/Row15"), visible: true);
            h.Frame();
            h.GetWidget<ScrollView>("Canvas/List").VerticalNormalizedPosition = 0f;
        }
        events.SetFocus(h.GetWidget<Button>($"Canvas/List/Content/Row{row}"), visible: true);
        h.Frame();
        Assert.Equal(y, h.GetWidget<RectTransform>("Canvas/List/Content").AnchoredPosition.Y, 2);
        Assert.True(h.IsClickable($"Canvas/List/Content/Row{row}"));
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        int clicks = 0;
        using var h = List();
        h.GetWidget<Button>("Canvas/List/Content/Row1").OnClick.AddListener(() => clicks++);
        h.Drag("Canvas/List/Content/Row1", new Vector2(0, -100));
        Assert.Equal(0, clicks);
        // Asks for just half of the 100 units dragged, so the test does not depend on where
        // exactly the scrolling sets in.
        Assert.True(h.GetWidget<RectTransform>("Canvas/List/Content").AnchoredPosition.Y < -50);
    }

    [Fact]
    public void Draw_list_runs_back_to_front_with_inherited_opacity_and_the_disabled_look()
    {
        using var h = UiScene.Build(c =>
        {
            var panel = RectTransform.Create("Panel", c.Transform).Stretch();
            panel.GameObject.AddComponent<Image>().Color = UiStyle.Ink;
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var (b, img) = UiScene.AddButton(panel.Transform, "Buy", new Vector2(10, 10), new Vector2(200, 60));
            img.Color = UiStyle.Action;
            img.CornerRadius = 12;
            var label = UiScene.AddText(b.Transform, "Label", "BUY", new Vector2(200, 60));
            b.Interactable = false;
        }, new Vector2(1920, 1080));
        var items = new List<UiDrawItem>();
        UiContext.Of(h.Engine).BuildDrawList(items);
        // A parent comes before its children, so they are painted over it.
        Assert.Equal(new[] { "Panel", "Buy", "Label" }, items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, items[0].Color.A, 3);
        Assert.Equal(0.25f, items[1].Color.A, 3);                // the group's half, then the disabled half
        // The label follows its button: it takes the dim text colour and the same quarter opacity,
        // though nothing was set on the label itself.
        Assert.Equal(UiStyle.TextDim with { A = 0.25f }, items[2].Color);
        Assert.Equal(18f, items[1].CornerRadius, 3);             // 12 canvas units at 1.5×
        Assert.Equal(new Vector2(300, 90), items[1].Size);
        // In canvas units the centre is (10 + 100, 10 + 30) = (110, 40), and 1.5 times that is
        // (165, 60).
        Assert.Equal(new Vector2(165, 60), items[1].Center);
    }

    [Fact]
    public void Hover_lightens_and_pressing_squeezes_and_takes_the_pressed_colour()
    {
        using var h = UiScene.Build(c =>
        {
            var (b, img) = UiScene.AddButton(c.Transform, "Go", new Vector2(100, 100), new Vector2(200, 100));
            img.Color = UiStyle.Action;
            b.PressedColor = UiStyle.ActionPressed;
        });
        var items = new List<UiDrawItem>();
        // The middle of the button, so the pointer is still over it when it shrinks.
        h.Input.MovePointer(new Vector2(200, 150));
        h.Frame();
        UiContext.Of(h.Engine).BuildDrawList(items);
        Assert.Equal(UiStyle.Action.AdjustLightness(0.08f), items[0].Color);
        // The comparison above would hold even if AdjustLightness darkened; the sum of the
        // channels shows that the colour gets lighter.
        Assert.True(items[0].Color.R + items[0].Color.G + items[0].Color.B > UiStyle.Action.R + UiStyle.Action.G + UiStyle.Action.B);
        h.Input.PressMouse();
        h.Frame();
        // The same list is filled again and items[0] must now be the pressed button, so
        // BuildDrawList has to replace what the list held.
        UiContext.Of(h.Engine).BuildDrawList(items);
        Assert.Equal(UiStyle.ActionPressed, items[0].Color);
        // 0.96 of 200 × 100. The button shrinks about its centre, which stays put.
        Assert.Equal(new Vector2(192, 96), items[0].Size);
        Assert.Equal(new Vector2(200, 150), items[0].Center);
    }

    [Fact]
    public void Toggles_in_a_group_behave_as_radio_buttons()
    {
        using var h = UiScene.Build(c =>
        {
            var group = c.GameObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                var rt = RectTransform.Create($"Tab{i}", c.Transform).Place(Vector2.Zero, new Vector2(i * 200, 0), new Vector2(180, 60));
                rt.GameObject.AddComponent<Image>();
                var check = RectTransform.Create("Check", rt.Transform).GameObject.AddComponent<Image>();
                var t = rt.GameObject.AddComponent<Toggle>();
                t.Graphic = check;
                t.Group = group;
                t.IsOn = i == 0;
            }
        });
        var changes = new List<(int, bool)>();
        // The listeners join after the build, so the starting values are not recorded. k is a
        // fresh copy for each pass; the lambdas would otherwise share i and report 3.
        for (int i = 0; i < 3; i++) { int k = i; h.GetWidget<Toggle>($"Canvas/Tab{i}").OnValueChanged.AddListener(v => changes.Add((k, v))); }
        h.Click("Canvas/Tab2");
        h.Click("Canvas/Tab2");                                   // clicking the one that is on keeps it on
        // Two entries from two clicks: the second click reports nothing.
        Assert.Equal(new[] { (0, false), (2, true) }, changes);  // the old tab goes off before the new one reports
        // The check mark's Enabled follows the state of its toggle.
        Assert.False(h.GetWidget<Image>("Canvas/Tab0/Check").Enabled);
        Assert.True(h.GetWidget<Image>("Canvas/Tab2/Check").Enabled);
    }

    [Fact]
    public void A_dropdown_opens_a_list_over_the_page_and_a_click_picks_an_option()
    {
        using var h = UiScene.Build(c =>
        {
            var rt = RectTransform.Create("Language", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 56));
            rt.GameObject.AddComponent<Image>();
            var d = rt.GameObject.AddComponent<Dropdown>();
            // Starts empty; the dropdown writes the chosen option into it, which is the first one
            // until another is picked.
            d.CaptionText = UiScene.AddText(rt.Transform, "Caption", "", new Vector2(300, 56));
            d.AddOptions(new[] { "English", "Deutsch", "Español" });
            // Lies just under the dropdown, which ends at y 156, so that the open list has
            // something to cover.
            UiScene.AddButton(c.Transform, "Behind", new Vector2(100, 160), new Vector2(300, 200));
        });
        var dropdown = h.GetWidget<Dropdown>("Canvas/Language");
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("English", h.GetWidget<Text>("Canvas/Language/Caption").Value);
        h.Click("Canvas/Language");
        Assert.True(dropdown.IsExpanded);
        // The open list hangs from the canvas and not from the dropdown, and an item's name is
        // made of its index and its text.
        Assert.True(h.IsClickable("Canvas/Dropdown List/Panel/Content/Item 1: Deutsch"));
        Assert.False(h.IsClickable("Canvas/Behind"));
        h.Click("Canvas/Dropdown List/Panel/Content/Item 1: Deutsch");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, picked);
        Assert.Equal("Deutsch", h.GetWidget<Text>("Canvas/Language/Caption").Value);
        h.Click("Canvas/Language");
        h.ClickAt(new Vector2(1000, 600));                        // outside the list: closes it, nothing picked
        Assert.False(dropdown.IsExpanded);
        // Still the one entry: closing the list by a click outside raises no change.
        Assert.Equal(new[] { 1 }, picked);
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_submits_on_enter()
    {
        using var h = UiScene.Build(c =>
        {
            var rt = RectTransform.Create("Name", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 56));
            rt.GameObject.AddComponent<Image>();
            var f = rt.GameObject.AddComponent<InputField>();
            f.TextComponent = UiScene.AddText(rt.Transform, "Text", "", new Vector2(400, 56));
            // Neither text takes the pointer, so a click on the field lands on the field's own
            // image.
            f.TextComponent.RaycastTarget = false;
            var ph = UiScene.AddText(rt.Transform, "Placeholder", "Your name", new Vector2(400, 56));
            ph.RaycastTarget = false;
            f.Placeholder = ph;
            f.CharacterLimit = 8;
        });
        var field = h.GetWidget<InputField>("Canvas/Name");
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        Assert.True(h.GetWidget<Text>("Canvas/Name/Placeholder").Enabled);
        h.Click("Canvas/Name");
        Assert.True(field.IsEditing);
        h.TypeText("Rocky\n");                                 // the line break is not taken
        // "Rocky" loses its last letter, which leaves four of the eight characters free, and "
        // Roa" fills them.
        h.Tap(Key.Backspace);
        h.TypeText(" Road Rage");                               // only four more fit
        Assert.Equal("Rock Roa", field.Text);
        // Home and Delete take off the R. "ock Roa" has seven characters, so the S goes in at the
        // front and the h is dropped.
        h.Tap(Key.Home);
        h.Tap(Key.Delete);
        h.TypeText("Sh");                                       // room for one
        Assert.Equal("Sock Roa", field.Text);
        Assert.Equal("Sock Roa", h.GetWidget<Text>("Canvas/Name/Text").Value);
        Assert.False(h.GetWidget<Text>("Canvas/Name/Placeholder").Enabled);
        h.Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(new[] { "Sock Roa" }, submitted);

        // Enter ended the editing, so the field has to be clicked again before it takes keys.
        h.Click("Canvas/Name");
        h.Input.Press(Key.Backspace);                          // held: one, then repeats after the delay
        // 0.3 s is still within the delay, so one character is gone; in the next 0.5 s the repeats
        // remove the other seven.
        h.RunSeconds(0.3f);
        Assert.Equal("Sock Ro", field.Text);
        h.RunSeconds(0.5f);
        h.Input.Release(Key.Backspace);
        h.Frame();
        Assert.Equal("", field.Text);
        Assert.True(h.GetWidget<Text>("Canvas/Name/Placeholder").Enabled);
    }

    [Fact]
    public void While_a_field_is_typed_in_the_game_sees_no_keys_and_gets_them_back_after()
    {
        using var h = UiScene.Build(c =>
        {
            var rt = RectTransform.Create("Name", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 56));
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<InputField>().TextComponent = UiScene.AddText(rt.Transform, "Text", "", new Vector2(400, 56));
            UiScene.AddButton(c.Transform, "Ok", new Vector2(100, 300), new Vector2(200, 60));
        });
        var field = h.GetWidget<InputField>("Canvas/Name");
        // What the game reads, as opposed to h.Input, which plays the part of the devices.
        var input = h.Engine.Input;
        field.Focus();                       // given the keyboard by code, as a popup does when it opens
        h.Frame();
        Assert.Same(field, h.EventSystem().Focused);

        // The key and its character are fed in separately: the game must not see the key, while
        // the field still gets the letter.
        h.Input.Press(Key.W);
        h.Input.Type("w");
        h.Frame();
        Assert.False(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W));
        h.Input.Release(Key.W);
        h.Tap(Key.Down);                     // moves the caret, not the focus
        Assert.Same(field, h.EventSystem().Focused);
        Assert.Equal("w", field.Text);

        h.Input.Press(Key.Escape);           // ends the typing; its release is the Back key again
        h.Frame();
        Assert.False(field.IsEditing);
        // The press that ends the typing is used up by the field, so the game does not see the key
        // go down.
        Assert.False(input.GetKeyDown(Key.Escape));
        h.Input.Release(Key.Escape);
        h.Frame();
        Assert.True(input.BackReleased);
        // With the editing over, the key that was held back above reaches the game.
        h.Input.Press(Key.W);
        h.Frame();
        Assert.True(input.GetKey(Key.W));
    }
}
