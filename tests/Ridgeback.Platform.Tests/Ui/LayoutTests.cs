/*
 * Checks how canvas scaling, anchors, pivots and layout groups turn settings into rectangles. Each
 * test builds a scene through UiScene and compares CanvasRect, which is in canvas units with y
 * growing downwards, or a screen rectangle, which has the canvas scale applied. The layout group
 * tests run a frame before reading the children, so that the groups have arranged them; the plain
 * anchor tests read the rectangles straight after the build.
 */
using System.Numerics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f, 1280, 720)]
    [InlineData(1920, 1080, 0.5f, 1.5f, 1280, 720)]
    [InlineData(640, 360, 0f, 0.5f, 1280, 720)]
    [InlineData(1440, 720, 1f, 1f, 1440, 720)]      // wide screen matching height: more canvas to the sides
    [InlineData(1440, 720, 0f, 1.125f, 1280, 640)]  // matching width: less canvas top to bottom
    public void Canvas_scales_the_reference_resolution_to_the_screen(float sw, float sh, float match, float scale, float cw, float ch)
    {
        // The reference is 1280 × 720. Match 0 takes the width ratio and 1 the height ratio: a
        // 1440 × 720 screen at match 0 scales by 1440 / 1280 = 1.125, which leaves 720 / 1.125 =
        // 640 units of height.
        using var h = UiScene.Build(c => c.MatchWidthOrHeight = match, new Vector2(sw, sh));
        var canvas = h.GetWidget<Canvas>("Canvas");
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(cw, canvas.Size.X, 1);
        Assert.Equal(ch, canvas.Size.Y, 1);
        Assert.Equal(new Vector2(sw, sh) / 2, canvas.CanvasToScreen(canvas.Size / 2));
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_a_rect_inside_its_parent()
    {
        using var h = UiScene.Build(c =>
        {
            var panel = RectTransform.Create("Panel", c.Transform).Stretch(32, 32, 32, 32);            // 1216 × 656 at (32, 32)
            // Place uses its first argument as both anchor and pivot: the panel's corner (1248,
            // 688) less 16 is (1232, 672), and less the size gives (1032, 592).
            RectTransform.Create("BottomRight", panel.Transform).Place(Vector2.One, new Vector2(-16, -16), new Vector2(200, 80));
            // Anchors and pivot keep their defaults, which are the middle: the panel's centre
            // (640, 360) moved by 10 is (650, 360), less half the size is (600, 335).
            var centre = RectTransform.Create("Centre", panel.Transform);
            centre.SizeDelta = new Vector2(100, 50);
            centre.AnchoredPosition = new Vector2(10, 0);
        }, new Vector2(1920, 1080));

        Assert.Equal(new Rect(32, 32, 1216, 656), h.Get("Canvas/Panel").GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(new Rect(1032, 592, 200, 80), h.Get("Canvas/Panel/BottomRight").GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(new Rect(600, 335, 100, 50), h.Get("Canvas/Panel/Centre").GetComponent<RectTransform>()!.CanvasRect);
        // On a 1920×1080 screen everything is 1.5 times larger.
        Assert.Equal(new Rect(1548, 888, 300, 120), h.ScreenRectOf("Canvas/Panel/BottomRight"));
    }

    [Fact]
    public void Scale_on_the_transform_grows_a_rect_about_its_pivot_and_positions_can_be_set_in_canvas_units()
    {
        using var h = UiScene.Build(c => RectTransform.Create("Box", c.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 50)));
        var box = h.GetWidget<RectTransform>("Canvas/Box");
        box.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now in the middle, this position keeps the box where Place put it, so the
        // doubling below spreads evenly from (150, 125) to a corner at (50, 75).
        box.AnchoredPosition = new Vector2(150, 125);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(50, 75, 200, 100), box.CanvasRect);
        // Position is the pivot's point, not the corner: the scaled box is 200 × 100, so its
        // corner lands at (540, 310).
        box.Position = new Vector2(640, 360);
        Assert.Equal(new Vector2(640, 360), box.Position);
        Assert.Equal(new Rect(540, 310, 200, 100), box.CanvasRect);
    }

    /// <summary>
    /// The expected offsets are measured from inside the padding, whose corner is (8, 4); the
    /// assertions add it back.
    /// </summary>
    [Theory]
    [InlineData(LayoutKind.Horizontal, 10f, 0f, 0f, 110f, 0f, 220f, 0f)]
    [InlineData(LayoutKind.Vertical, 0f, 10f, 0f, 0f, 60f, 0f, 120f)]
    [InlineData(LayoutKind.Grid, 0f, 0f, 0f, 100f, 0f, 0f, 50f)]
    public void Layout_groups_place_children_with_spacing_and_padding(LayoutKind kind, float spacing, float vspacing,
        float x0, float x1, float y1, float x2, float y2)
    {
        using var h = UiScene.Build(c =>
        {
            // The padding leaves 216 - 16 = 200 units, just two grid cells of 100, so the third
            // item wraps to y 50. The horizontal row needs 320 and runs past the edge without
            // wrapping or shrinking.
            var group = RectTransform.Create("Group", c.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(216, 400));
            var lg = group.GameObject.AddComponent<LayoutGroup>();
            lg.Kind = kind;
            lg.Spacing = kind == LayoutKind.Vertical ? vspacing : spacing;
            lg.CellSize = new Vector2(100, 50);
            lg.Padding = new Padding(8, 4, 8, 4);
            for (int i = 0; i < 3; i++) RectTransform.Create($"Item{i}", group.Transform).SizeDelta = new Vector2(100, 50);
        });
        h.Frame();
        Rect R(int i) => h.GetWidget<RectTransform>($"Canvas/Group/Item{i}").CanvasRect;
        Assert.Equal(new Vector2(8 + x0, 4), R(0).Min);
        Assert.Equal(new Vector2(8 + x1, 4 + y1), R(1).Min);
        Assert.Equal(new Vector2(8 + x2, 4 + y2), R(2).Min);
    }

    [Fact]
    public void A_fitting_vertical_group_grows_to_hold_its_children()
    {
        using var h = UiScene.Build(c =>
        {
            var group = RectTransform.Create("List", c.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 10));
            var lg = group.GameObject.AddComponent<LayoutGroup>();
            lg.Spacing = 8;
            lg.FitToContent = true;
            // Rows ask for a width of 10 but get the group's 300. Their height of 60 is kept, so
            // row 4 starts at 4 × (60 + 8) = 272.
            lg.ControlChildWidth = true;
            for (int i = 0; i < 5; i++) RectTransform.Create($"Row{i}", group.Transform).SizeDelta = new Vector2(10, 60);
        });
        h.Frame();
        Assert.Equal(new Rect(0, 0, 300, 5 * 60 + 4 * 8), h.GetWidget<RectTransform>("Canvas/List").CanvasRect);
        Assert.Equal(new Rect(0, 272, 300, 60), h.GetWidget<RectTransform>("Canvas/List/Row4").CanvasRect);
    }
}
