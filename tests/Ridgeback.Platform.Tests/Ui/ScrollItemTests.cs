/*
 * Checks keyboard movement and submitting on cards in a scroll view. Grid lays the cards out at
 * fixed positions, so the expected scroll offsets can be worked out by hand, and Card finds one by
 * its path in the scene. The tests focus a card first, then tap keys through the harness, and let
 * a frame pass before they read where the content has moved.
 */
using System.Numerics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class ScrollItemTests
{
    // A 250-unit window over ten cards of 90 units, two to a line, lines 100 units apart.
    private static GameHarness Grid() => UiScene.Build(c =>
    {
        var view = RectTransform.Create("List", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 250));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        // Anchored across the window's top edge: the width follows the window and the height comes
        // from SizeDelta, 500 for five lines of 100.
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 500);
        for (int i = 0; i < 10; i++)
        {
            // Integer division gives the line: card 7 sits at x 200, y 300.
            var card = RectTransform.Create($"Card{i}", content.Transform).Place(Vector2.Zero, new Vector2(i % 2 * 200, i / 2 * 100), new Vector2(190, 90));
            card.GameObject.AddComponent<Image>();
            card.GameObject.AddComponent<ScrollItem>().Columns = 2;
        }
        scroll.Content = content;
    });

    private static ScrollItem Card(GameHarness h, int i) => h.GetWidget<ScrollItem>($"Canvas/List/Content/Card{i}");

    [Fact]
    public void The_arrows_step_through_the_cards_past_the_window_and_each_card_comes_into_view()
    {
        using var h = Grid();
        var events = h.EventSystem();
        events.SetFocus(Card(h, 0), visible: true);
        Assert.False(h.IsClickable("Canvas/List/Content/Card8"));
        // With two columns each Down moves two cards on: 0, 2, 4, 6, 8.
        for (int i = 0; i < 4; i++) h.Tap(Key.Down);
        h.Frame();
        Assert.Same(Card(h, 8), events.Focused);
        Assert.True(h.IsClickable("Canvas/List/Content/Card8"));
        // Card8 spans 400 to 490, and 490 − 250 = 240 puts its bottom edge on the window's bottom.
        Assert.Equal(-240f, h.GetWidget<RectTransform>("Canvas/List/Content").AnchoredPosition.Y, 2);
        h.Tap(Key.Right);
        Assert.Same(Card(h, 9), events.Focused);
        h.Tap(Key.Right);                                   // the end of its line: nothing further right
        Assert.Same(Card(h, 9), events.Focused);
        h.Tap(Key.Down);                                    // the last line
        Assert.Same(Card(h, 9), events.Focused);
        // Up keeps the column: 9, 7, 5, 3, 1. Card1 is in the first line, so the content returns
        // to 0.
        for (int i = 0; i < 4; i++) h.Tap(Key.Up);
        h.Frame();
        Assert.Same(Card(h, 1), events.Focused);
        Assert.Equal(0f, h.GetWidget<RectTransform>("Canvas/List/Content").AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Enter_on_a_card_raises_its_submit_and_a_press_of_the_pointer_does_not_squeeze_it()
    {
        using var h = Grid();
        int submitted = 0;
        Card(h, 2).OnSubmitted.AddListener(() => submitted++);
        h.EventSystem().SetFocus(Card(h, 2), visible: true);
        h.Tap(Key.Enter);
        Assert.Equal(1, submitted);
        Card(h, 2).OnPointerDown(new PointerEventData());
        Assert.False(Card(h, 2).IsPressed);
    }
}
