/*
 * Tests text layout against sizes that can be worked out by hand. Label builds a scene with one
 * text in it, and each test reads the lines, offsets, font size or fit from GetLayout.
 */
using System.Numerics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

/// <summary>The headless measurer gives Body text 0.52 × size per character and 1.2 × size per line.</summary>
public class TextTests
{
    private static (GameHarness h, Text t) Label(string value, Vector2 size, Action<Text> setup)
    {
        // Filled in by the build callback, which must have run by the time Build returns.
        Text? text = null;
        var h = UiScene.Build(c => { text = UiScene.AddText(c.Transform, "Label", value, size); setup(text); });
        return (h, text!);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_words_too_long_for_a_line()
    {
        // At 20 units a character is 10.4 wide: 9 characters fit in 100.
        var (h, t) = Label("RACE FOR THE TOP SUPERCALIFRAGILISTIC", new Vector2(100, 400), t => { t.FontSize = 20; t.Wrap = true; t.Alignment = TextAnchor.UpperLeft; });
        using var _ = h;
        var lines = t.GetLayout().Lines.Select(l => l.Text).ToArray();
        Assert.Equal(new[] { "RACE FOR", "THE TOP", "SUPERCALI", "FRAGILIST", "IC" }, lines);
        // The fifth line starts below four lines of 1.2 × 20 = 24.
        Assert.Equal(24f * 4, t.GetLayout().Lines[4].Offset.Y, 3);
    }

    [Fact]
    public void Shrink_to_fit_lowers_the_size_until_the_text_fits_but_not_below_the_minimum()
    {
        var (h, t) = Label("TIME ADDED", new Vector2(200, 80), t => { t.FontSize = 60; t.ShrinkToFit = true; t.MinFontSize = 20; });
        using var _ = h;
        // At 39 the width would be 202.8, so 38 is the largest whole size that fits.
        Assert.Equal(38f, t.GetLayout().FontSize);           // 10 characters × 0.52 × 38 = 197.6 ≤ 200
        Assert.True(t.GetLayout().Fits);
        // 34 characters at 20 are 353.6 wide, so even the minimum overflows. The new value must
        // also replace the layout already read.
        t.Value = "A VERY LONG BANNER THAT NEVER FITS";
        Assert.Equal(20f, t.GetLayout().FontSize);
        Assert.False(t.GetLayout().Fits);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 74f, 38f)]
    [InlineData(TextAnchor.LowerRight, 148f, 76f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAnchor anchor, float x, float y)
    {
        // "GO" at 50: 52 wide, 60 high, in a 200 × 136 box.
        var (h, t) = Label("GO", new Vector2(200, 136), t => { t.FontSize = 50; t.Alignment = anchor; });
        using var _ = h;
        // The free space is 148 × 76: none, half or all of it goes before the text.
        Assert.Equal(new Vector2(x, y), t.GetLayout().Lines[0].Offset);
    }
}
