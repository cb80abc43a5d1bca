/*
 * Runs the game as a separate process and judges it by what a user would get: exit code, printed
 * text and a saved screenshot. The picture is tested by the share of pixels in chosen regions that
 * pass a loose colour rule, so small changes in drawing do not matter. Tests of refusals that come
 * before any window run with the display taken away, the others need a real one.
 */
using System.Text.RegularExpressions;

namespace Ridgeback.Desktop.Tests;

/// <summary>The real window under a display: the showcase drawn, saved and looked at.</summary>
public class WindowTests
{
    private static string TempDir()
    {
        // A new folder for each call keeps runs from sharing a profile or a lock.
        var dir = Path.Combine(Path.GetTempPath(), "ridgeback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void RenderTest_screenshot_shows_sky_ground_panel_and_text(int width, int height)
    {
        var dir = TempDir();
        // The test does not create the "shots" folder, so the game has to do it when saving.
        var shot = Path.Combine(dir, "shots", "rendertest.png");
        var r = GameProcess.Run(["--scene", "RenderTest", "--screenshot", shot, "--at", "2", "--window", $"{width}x{height}", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");
        var png = PngImage.Load(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Regions are given for a picture 1280 wide. At 960 the factor is 0.75, so 460 becomes
        // 345; it serves for heights too, since both sizes are 16:9.
        float s = width / 1280f;
        int X(float v) => (int)(v * s);

        Assert.True(png.DistinctColours(0, 0, width, height) > 1000, "the picture is (nearly) blank");
        // Sky: blue across the top middle, above the panels.
        Assert.True(png.Fraction(X(460), 0, X(820), X(24), p => p.B > p.R + 40) > 0.95, "no blue sky at the top");
        // Ground: warm sand in the lower middle (trucks and props may cover a little of it).
        Assert.True(png.Fraction(X(430), X(560), X(780), X(700), p => p.R > p.B + 40 && p.R > 120) > 0.6, "no warm ground at the bottom");
        // Panel: the dark ink card at the top left, just inside its outline.
        Assert.True(png.Fraction(X(38), X(40), X(52), X(320), p => p.R < 75 && p.G < 75 && p.B < 85) > 0.9, "no dark panel at the top left");
        // Text: the light title letters on the panel.
        double title = png.Fraction(X(56), X(60), X(250), X(100), p => p.R > 200 && p.G > 200 && p.B > 190);
        // Letters fill only part of their box: too small a share means missing text, too large a
        // share a solid light block.
        Assert.InRange(title, 0.08, 0.7);
        // Minimap: the second camera's picture is drawn, not an empty frame.
        Assert.True(png.DistinctColours(X(1030), X(44), X(1236), X(256)) > 30, "the minimap is empty");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_2()
    {
        var r = GameProcess.Run(["--scene", "RenderTest"], withoutDisplay: true);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("Ridgeback needs a graphical display (DISPLAY is not set).", r.Error.Trim());
    }

    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("--screenshot x.png", "--screenshot needs --at SECONDS.")]
    [InlineData("--window big", "--window needs a size like 1280x720 (at least 320x240).")]
    public void A_mistaken_command_line_is_refused_before_any_window(string args, string message)
    {
        // With no display, code 64 instead of 2 shows that the options are checked before the
        // display is looked for.
        var r = GameProcess.Run(args.Split(' '), withoutDisplay: true);
        Assert.Equal(64, r.ExitCode);
        Assert.StartsWith(message, r.Error.Trim());
    }

    [DisplayFact]
    public void Bench_prints_the_frame_figures_as_its_last_line()
    {
        var dir = TempDir();
        var r = GameProcess.Run(["--scene", "RenderTest", "--bench", "--quit-after", "1", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Trailing line breaks are cut first, or the last piece of the split would be empty.
        var last = r.Output.TrimEnd().Split('\n')[^1].Trim();
        Assert.Matches(new Regex(@"^frame: \d+\.\d\d ms median, \d+\.\d\d ms p99, \d+\.\d fps$"), last);
        Assert.Contains("first frame:", r.Output);
    }

    [DisplayFact]
    public void Bench_says_when_the_menu_first_takes_input()
    {
        var dir = TempDir();
        // This has to be done in the same folder before the game starts. No scene is named below,
        // so the run goes through the ordinary start.
        GameProcess.AcceptAgreements(dir);
        var r = GameProcess.Run(["--bench", "--quit-after", "3", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var lines = r.Output.Split('\n').Where(l => l.StartsWith("menu ready:", StringComparison.Ordinal)).ToList();
        // Exactly one such line may appear, so a second report of readiness fails the test too.
        var line = Assert.Single(lines).Trim();
        Assert.Matches(new Regex(@"^menu ready: \d+ ms after process start$"), line);
    }

    [DisplayFact]
    public void An_unknown_scene_is_named_with_the_ones_there_are()
    {
        var r = GameProcess.Run(["--scene", "Nowhere", "--data-dir", TempDir()]);
        // The same code as for a mistaken option, though here the name is well formed and only the
        // scene is unknown.
        Assert.Equal(64, r.ExitCode);
        Assert.Contains("There is no scene called 'Nowhere'", r.Error);
        Assert.Contains("RenderTest", r.Error);
    }
}
