/*
 * Checks the arithmetic an Image uses for partial fills and for keeping a picture's aspect. The
 * images are created directly, without a scene or harness, because these results depend only on
 * the properties set here.
 */
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

public class ImageTests
{
    /// <summary>
    /// The region is in fractions of the image with y growing downwards, so a quarter filled from
    /// the right or the bottom starts at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 0f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Right, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Bottom, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Top, 0f, 0f, 1f, 0.25f)]
    [InlineData(ImageFillMethod.None, ImageFillOrigin.Left, 0f, 0f, 1f, 1f)]
    public void A_bar_fill_shows_the_part_next_to_its_origin(ImageFillMethod method, ImageFillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, w, h), image.FillRegion());
    }

    /// <summary>
    /// Angles are in degrees with 0 at the right and 90 at the bottom. A quarter fill sweeps 0.25 ×
    /// 360 = 90, negative when anticlockwise.
    /// </summary>
    [Theory]
    [InlineData(ImageFillOrigin.Top, true, 270f, 90f)]
    [InlineData(ImageFillOrigin.Bottom, false, 90f, -90f)]
    [InlineData(ImageFillOrigin.Right, true, 0f, 90f)]
    public void A_radial_fill_sweeps_from_its_origin(ImageFillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new Image { FillMethod = ImageFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };
        Assert.Equal((start, sweep), image.RadialSweep());
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amounts_outside_the_range_are_clamped(float amount, float expected)
    {
        Assert.Equal(expected, new Image { FillAmount = amount }.FillAmount);
    }

    [Fact]
    public void A_picture_that_keeps_its_aspect_is_letterboxed_in_the_middle()
    {
        var image = new Image { PreserveAspect = true, Sprite = new Sprite("Truck", "trucks/1.png", 200, 100) };
        // The smaller ratio wins: min(100/200, 100/100) = 0.5 gives 100 × 50, leaving 25 above and
        // below.
        Assert.Equal(new Rect(0, 25, 100, 50), image.FitRect(new Rect(0, 0, 100, 100)));
        Assert.Equal(new Rect(50, 0, 200, 100), image.FitRect(new Rect(0, 0, 300, 100)));
    }
}
