using Raylib_cs;
using Ridgeback.Desktop;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Text;
using Ridgeback.Desktop.Ui;
using Ridgeback.Game.Content;
using Ridgeback.Game.Content.Results;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Desktop.Tests.Career;

/// <summary>
/// The pages after a race and the loading page drawn in a real window once their animations have
/// settled, saved as PNGs (in the test output's screenshots folder) and checked for their primary
/// button and their main picture.
/// </summary>
public sealed class ResultsScreenshotTests
{
    private static string ShotDir => Path.Combine(AppContext.BaseDirectory, "screenshots");

    // Page, seconds to settle, a point on its orange primary action (or picture), in 1280×720 pixels.
    public static readonly TheoryData<string, float, int, int> Pages = new()
    {
        { "RaceResults", 3.5f, 1027, 583 },
        { "PlayerRank", 3.5f, 855, 553 },
        { "CashCounter", 3f, 639, 513 },
        { "LevelUp", 3.45f, 875, 563 },
        { "TruckClaim", 1.5f, 835, 553 },
        { "KeyChest", 9f, 639, 563 },
        { "Loading", 2f, 470, 390 },
    };

    [Fact]
    public void Results_pages_and_the_loading_page_screenshots()
    {
        if (!DesktopApp.HasDisplay()) return; // the window tests run under Xvfb in CI
        Directory.CreateDirectory(ShotDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Ridgeback results screenshots");
        Assert.True(Raylib.IsWindowReady());
        var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var textures = new GpuTextureCache();
        try
        {
            foreach (var row in Pages)
            {
                var (page, settle, x, y) = ((string)row[0], (float)row[1], (int)row[2], (int)row[3]);
                using var engine = new Engine(new DesktopHost(fonts), seed: 7);
                engine.SetService(fonts);
                engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
                StandardSystems.Install(engine);
                var sprites = new SpriteTextures(textures, Path.Combine(AppContext.BaseDirectory, "assets"));
                engine.AddSystem(new UiRenderer(fonts, sprites));
                GameScenes.RegisterAll(engine);
                engine.Scenes.LoadScene(ResultsPreviewScenes.Prefix + page);

                Raylib.BeginDrawing();
                engine.Tick();
                Raylib.EndDrawing();
                double start = engine.Time.GameTime;
                while (engine.Time.GameTime - start < settle)
                {
                    Raylib.BeginDrawing();
                    engine.Tick();
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndDrawing();
                }

                Raylib.BeginDrawing();
                engine.Tick();
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Assert.True(Raylib.ExportImage(image, Path.Combine(ShotDir, "results_" + page + ".png")));
                var action = Raylib.GetImageColor(image, x, y);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                // The house action orange (#FF8A1F): the page is drawn, settled and in its place.
                Assert.True(action.R > 200 && action.G is > 100 and < 170 && action.B < 90, $"{page}: ({action.R}, {action.G}, {action.B}) at ({x}, {y})");
            }
        }
        finally
        {
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }
}
