/*
 * Pins how command lines become options, which scene and data folder follow from them, and two
 * small helpers for text size and frame timing. Most tests pass an argument array to
 * DesktopOptions.Parse, which returns the options with a null error, or null with a reason. The
 * data folder test also changes an environment variable, which the whole process shares.
 */
namespace Ridgeback.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_documented_option_is_read()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--scene", "RenderTest", "--race", "3", "--autoplay", "--screenshot", "a.png", "--at", "2.5",
            "--quit-after", "10", "--bench", "--window", "800x600", "--fullscreen"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("RenderTest", o.Scene);
        Assert.Equal(3, o.Race);
        Assert.True(o.Autoplay && o.Bench && o.Fullscreen);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(2.5, o.ScreenshotAt);
        Assert.Equal(10, o.QuitAfter);
        Assert.Equal((800, 600), (o.Width, o.Height));
    }

    /// <summary>
    /// The driver's name is optional: a bare --autoplay leaves the driver null, and the last case
    /// shows that a name does not swallow the option after it.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", null)]
    [InlineData("--autoplay player", "player")]
    [InlineData("--autoplay beginner --race 2", "beginner")]
    public void Autoplay_names_who_drives(string line, string? driver)
    {
        var o = DesktopOptions.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        Assert.True(o!.Autoplay);
        Assert.Equal(driver, o.AutoplayDriver?.Name);
    }

    [Fact]
    public void Defaults_are_a_1280_by_720_window_and_the_showcase()
    {
        var o = DesktopOptions.Parse([], out _)!;
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // With neither a scene nor a race given, the choice falls to the default scene.
        Assert.Equal(StartScene.Default, StartScene.Choose(o));
        Assert.Equal("Boot", StartScene.Default);
    }

    /// <summary>
    /// Covers a missing value, an option standing where a value belongs, --at without a screenshot,
    /// text that is no number, values out of range and unknown names. Splitting on spaces means
    /// that no value here can contain one.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene --bench")]
    [InlineData("--at 2")]
    [InlineData("--screenshot a.png --at soon")]
    [InlineData("--quit-after -1")]
    [InlineData("--race 0")]
    [InlineData("--race 41")]
    [InlineData("--window 100x100")]
    [InlineData("--window 1280")]
    [InlineData("--nonsense")]
    [InlineData("--autoplay racer")]
    public void Mistakes_are_refused_with_a_reason(string line)
    {
        var o = DesktopOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Data_folder_follows_the_option_then_xdg()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DesktopOptions.Parse(["--data-dir", "/tmp/x"], out _)!.ResolveDataDir());
        // The finally block puts the old value back even when the assertion fails; a null saved
        // value removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/ridgeback", DesktopOptions.Parse([], out _)!.ResolveDataDir());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Theory]
    [InlineData("low", Ridgeback.Platform.Graphics.QualityPreset.Low)]
    [InlineData("High", Ridgeback.Platform.Graphics.QualityPreset.High)]
    public void A_quality_preset_can_be_given_for_one_run(string text, Ridgeback.Platform.Graphics.QualityPreset preset)
    {
        // The two cases differ in capitals, so matching must not depend on them. An unknown preset
        // has to name the option in its error.
        Assert.Equal(preset, DesktopOptions.Parse(["--quality", text], out _)!.Quality);
        Assert.Null(DesktopOptions.Parse(["--quality", "ultra"], out var error));
        Assert.Contains("--quality", error);
    }

    /// <summary>
    /// Sizes up to 40 keep their own raster size here, larger ones go up to a shared step (41 to
    /// 48, 84 to 96), and 2000 is held at 512.
    /// </summary>
    [Theory]
    [InlineData(18f, 18)]
    [InlineData(40f, 40)]
    [InlineData(41f, 48)]
    [InlineData(84f, 96)]
    [InlineData(124f, 128)]
    [InlineData(2000f, 512)]
    public void Text_is_rasterised_exactly_when_small_and_from_a_few_atlases_when_large(float size, int raster) =>
        Assert.Equal(raster, Ridgeback.Desktop.Text.FontLibrary.RasterSize(size));

    [Fact]
    public void Frame_figures_read_as_median_p99_and_rate()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++) stats.Add(i);
        // For 1 to 100 the median lies midway between 50 and 51. The p99 is interpolated: 0.99 *
        // 99 = 98.01 steps above the first value gives 99.01. The rate is 1000 / 50.5 = 19.8; the
        // mean is also 50.5, so this data does not show which of the two it comes from.
        Assert.Equal("frame: 50.50 ms median, 99.01 ms p99, 19.8 fps", stats.Summary());
    }
}
