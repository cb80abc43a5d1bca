/*
 * Checks two start-up rules without opening a window: how a wished size is fitted to the monitor,
 * and that a blank data folder is refused.
 */
namespace Ridgeback.Desktop.Tests;

public class WindowSizeTests
{
    /// <summary>
    /// Each side is cut by itself, so 2560x720 becomes 1920x720; a monitor of 0x0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 720, 1920, 1080, 1920, 720)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    [InlineData(1280, 720, 300, 200, 300, 200)]
    public void A_window_is_never_larger_than_its_monitor(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowSize.Fit((w, h), (mw, mh)));

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("\t")]
    public void An_empty_data_folder_is_refused_rather_than_taken_for_the_players_own(string dir)
    {
        Assert.Null(DesktopOptions.Parse(["--data-dir", dir], out var error));
        Assert.Contains("--data-dir needs a folder name", error);
    }
}
