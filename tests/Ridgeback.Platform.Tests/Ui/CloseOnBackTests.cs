using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class CloseOnBackTests
{
    [Fact]
    public void Back_closes_the_popup_drawn_on_top_one_per_press_before_a_screen_sees_it()
    {
        var closed = new List<string>();
        using var h = UiScene.Build(c =>
        {
            GameObject Popup(Transform parent, string name)
            {
                var go = RectTransform.Create(name, parent).Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).GameObject;
                go.AddComponent<CloseOnBack>().Close = () => { closed.Add(name); go.SetActive(false); };
                return go;
            }
            var page = Popup(c.Transform, "Page");
            Popup(page.Transform, "NameBox");                  // a child over its parent
            Popup(c.Transform, "Offer").SetActive(false);      // not on show
            Popup(c.Transform, "Info");                        // a later sibling over an earlier one
            var over = new GameObject("Toasts").AddComponent<Canvas>();
            over.SortOrder = -5;                               // a canvas drawn below the first
            Popup(over.Transform, "Under");
        });
        var engine = h.Engine;
        for (int i = 0; i < 4; i++)
        {
            h.PressBack();
            Assert.Equal(i + 1, closed.Count);
        }
        Assert.Equal(["Info", "NameBox", "Page", "Under"], closed);
        Assert.False(CloseOnBack.AnyOpen(engine));
        // With nothing left to close the press goes on to the screen.
        h.Input.Press(Ridgeback.Platform.Input.Key.Escape);
        h.Frame();
        h.Input.Release(Ridgeback.Platform.Input.Key.Escape);
        h.Frame();
        Assert.True(engine.Input.BackReleased);
    }
}
