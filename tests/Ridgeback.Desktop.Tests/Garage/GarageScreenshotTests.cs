/*
 * Opens a 1280x720 window, runs the engine with its real renderers on a profile kept in memory,
 * and saves pictures of the garage and the level selection. The profile values are written before
 * the first scene loads. Frames then lets a scene run for a while, and Shot draws one more frame,
 * saves it and checks two of its pixels. Everything that lives on the graphics card is made after
 * the window opens and released before it closes.
 */
using Raylib_cs;
using Ridgeback.Desktop;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Text;
using Ridgeback.Desktop.Ui;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Desktop.Tests.Garage;

/// <summary>
/// The garage and level selection drawn in a real window: three trucks, the upgrade view and a
/// tile list with stars, saved as PNGs (in the test output's screenshots folder) and checked for
/// the things that matter: a picture, the top bar, the truck on the stage.
/// </summary>
public sealed class GarageScreenshotTests
{
    private static string ShotDir => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void Garage_and_level_selection_screenshots()
    {
        // Without a display the test ends here as passed, before any call to Raylib.
        if (!DesktopApp.HasDisplay()) return; // the window tests run under Xvfb in CI
        Directory.CreateDirectory(ShotDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Ridgeback garage screenshots");
        Assert.True(Raylib.IsWindowReady());
        var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        // Textures need the window's OpenGL context, so the cache may only be used between
        // InitWindow and CloseWindow.
        var textures = new GpuTextureCache();
        try
        {
            using var engine = new Engine(new DesktopHost(fonts), seed: 7);
            engine.SetService(fonts);
            // A store in memory gives every run the same empty profile and leaves no file behind.
            engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
            StandardSystems.Install(engine);
            var renderer = new SceneRenderer(textures);
            renderer.Load();
            engine.AddSystem(renderer);
            var sprites = new SpriteTextures(textures, Path.Combine(AppContext.BaseDirectory, "assets"));
            engine.AddSystem(new UiRenderer(fonts, sprites));
            GameScenes.RegisterAll(engine);

            // The first-run values must be in the store before the writes below: they would
            // otherwise replace them, and owned[2] needs an array of at least three entries.
            new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
            PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
            GamePrefs.GameCash = 48_250;
            GamePrefs.GameDiamonds = 35;
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            owned[2] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Speed, [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            var open = new int[40];
            var stars = new int[40];
            // Levels 0 to 4 are open; 0 to 3 have three stars and level 4 has none, so the page
            // shows finished, open and closed tiles together.
            for (int i = 0; i < 5; i++) { open[i] = 1; stars[i] = i < 4 ? 3 : 0; }
            PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
            PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, stars);

            void Frames(int n)
            {
                // Tick has to run between BeginDrawing and EndDrawing because the renderers are
                // engine systems and draw during it.
                for (int i = 0; i < n; i++)
                {
                    Raylib.BeginDrawing();
                    engine.Tick();
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndDrawing();
                }
            }
            string Shot(string name)
            {
                Raylib.BeginDrawing();
                engine.Tick();
                // Raylib queues its drawing; without this flush the last shapes would be missing
                // from the image read below.
                Rlgl.DrawRenderBatchActive();
                var path = Path.Combine(ShotDir, name + ".png");
                // The screen is read before EndDrawing, which swaps the buffers and would leave
                // the frame just drawn out of reach.
                var image = Raylib.LoadImageFromScreen();
                Assert.True(Raylib.ExportImage(image, path));
                var bar = Raylib.GetImageColor(image, 640, 40);
                var centre = Raylib.GetImageColor(image, 420, 420);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                // The top bar is raised ink; the stage is not a flat clear colour.
                Assert.InRange(bar.R, 30, 60);
                // A nearly black pixel fails: 10, 10, 10 adds up to 30, which is not enough.
                Assert.True(centre.R + centre.G + centre.B > 30, $"{name}: nothing drawn at the stage");
                return path;
            }

            engine.Scenes.LoadScene(AllSceneNames.UpgradePage);
            Frames(30);
            // The handler belongs to the loaded scene, so it is read only after frames have run.
            var garage = carSelectionHandler.mee!;
            Shot("garage_truck1");
            garage.trucksBtnClicked(3);
            Frames(30);
            Shot("garage_truck3");
            garage.trucksBtnClicked(11);
            Frames(30);
            Shot("garage_truck11");
            // Goes back from truck 11 to truck 3 before the upgrade view is opened.
            garage.trucksBtnClicked(3);
            garage.upgradeBtnClick();
            Frames(40);
            Shot("garage_upgrade");

            // A static flag outlives a change of scene, so it is set here whatever the garage left
            // in it.
            LevelSelectionHandler.UpgradeFromLS = false;
            engine.Scenes.LoadScene(AllSceneNames.LevelSelectionPage);
            Frames(30);
            Shot("level_selection");
        }
        finally
        {
            // The engine is already disposed at this point, as its using ends with the try block;
            // the window must close last.
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }
}
