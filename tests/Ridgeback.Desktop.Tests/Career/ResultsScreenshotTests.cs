namespace Ridgeback.Desktop.Tests.Career;

/// <summary>
/// The pages after a race and the loading page, each drawn by the game in its own window once its
/// animation has settled, saved as PNGs and checked for a full picture with the page's orange
/// primary action (beside its label) or the loading truck's colour where the layout puts it.
/// </summary>
public class ResultsScreenshotTests
{
    [DisplayTheory]
    [InlineData("RaceResults", 3.5, 912, 583)]
    [InlineData("PlayerRank", 3.5, 758, 553)]
    [InlineData("CashCounter", 3, 532, 513)]
    [InlineData("LevelUp", 3.45, 778, 563)]
    [InlineData("TruckClaim", 1.5, 738, 553)]
    [InlineData("KeyChest", 9, 532, 563)]
    [InlineData("Loading", 2, 470, 390)]
    public void Page_once_settled_shows_its_primary_action(string page, double settle, int x, int y)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ridgeback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "results_" + page + ".png");
        var r = GameProcess.Run(["--scene", "ResultsPreview_" + page, "--screenshot", shot, "--at", settle.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) > 50, $"{page}: the picture is (nearly) blank");
        // The house action orange, #FF8A1F, over a small patch.
        double orange = png.Fraction(x - 5, y - 5, x + 5, y + 5, p => p.R > 200 && p.G is > 100 and < 170 && p.B < 90);
        Assert.True(orange > 0.8, $"{page}: no orange at ({x}, {y})");
    }
}
