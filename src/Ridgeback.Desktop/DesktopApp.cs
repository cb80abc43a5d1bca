using System.Diagnostics;
using Raylib_cs;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Text;
using Ridgeback.Game.Content;
using Ridgeback.Desktop.Ui;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Desktop.Audio;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop;

/// <summary>The window and its frame loop: one engine tick per frame, drawn between BeginDrawing and EndDrawing.</summary>
internal sealed class DesktopApp(DesktopOptions options)
{
    public const string NoDisplayMessage = "Ridgeback needs a graphical display (DISPLAY is not set).";
    public const string Title = "Ridgeback";
    public const int ProfileBackupDays = 7;
    public const int AlreadyRunningExitCode = 3;
    private const double AlreadyRunningSeconds = 8;

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run()
    {
        // Everything that can be known before the window opens is checked first, each failure said plainly.
        var dataDir = options.ResolveDataDir();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var problem = StartChecks.AssetsProblem(assets) ?? StartChecks.DataFolderProblem(dataDir)
            ?? (options.ScreenshotPath is { } shotPath ? StartChecks.ScreenshotProblem(shotPath) : null);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // One game per profile: a second launch says so (on standard error and in a small window) and leaves.
        using var instance = InstanceLock.TryTake(dataDir, out int holder);
        if (instance is null)
        {
            var message = InstanceLock.Message(dataDir, holder);
            Console.Error.WriteLine(message);
            AlreadyRunningWindow.Show(assets, message, options.QuitAfter ?? AlreadyRunningSeconds);
            return AlreadyRunningExitCode;
        }

        NativeHeap.KeepBigBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Benchmarks measure how fast frames are made, not the monitor's refresh rate.
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // A size larger than the usual one opens at the usual one until the monitor's size is known.
        var requested = (options.Width, options.Height);
        Raylib.InitWindow(Math.Min(options.Width, DesktopOptions.DefaultWidth), Math.Min(options.Height, DesktopOptions.DefaultHeight), Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Ridgeback could not open its window.");
            return 1;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = WindowSize.Fit(requested, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (fitted != requested)
            Console.Error.WriteLine($"The window of {requested.Item1}x{requested.Item2} does not fit the monitor; it opens at {fitted.Width}x{fitted.Height}.");
        if (fitted != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        WindowIcon.Set(assets);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Back key
        Raylib.SetWindowMinSize(640, 360);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var fonts = new FontLibrary(Path.Combine(assets, "fonts"));
        var host = new DesktopHost(fonts);
        using var engine = new Engine(host);
        engine.LogSinks.Add(new ConsoleLogSink());
        var logs = Path.Combine(dataDir, "logs");
        if (StartChecks.LogFolderProblem(logs) is { } noLog) Log.Warning(noLog);
        else engine.LogSinks.Add(new FileLogSink(Path.Combine(logs, "ridgeback.log")));
        foreach (var line in fonts.Problems) Log.Error(line);
        engine.SetService(fonts);
        var dataFolder = new DataFolder(dataDir);
        engine.SetService(dataFolder);
        var settings = SettingsFile.Load(dataFolder);
        engine.SetService(settings);
        engine.SetService(ServicesSettings.LoadAndSeed(settings));
        PlayerSettings.Seed(settings);
        ControlSettings.Load(engine);
        var window = new RaylibWindowControl { VsyncAllowed = !options.Bench };
        engine.SetService<Ridgeback.Platform.Hosting.IWindowControl>(window);
        var display = DisplaySettings.Of(engine);
        ApplyStoredWindow(display, window);
        // The profile: every completed write is in the file, and Save on pause and exit makes it power-cut safe.
        // A week of daily copies beside it stands in for a file that breaks.
        var store = new SqliteKeyValueStore(Path.Combine(dataDir, "profile.db"), new SqliteStoreOptions { DailyBackups = ProfileBackupDays });
        engine.SetService<IKeyValueStore>(store);
        engine.SetService<Ridgeback.Game.Services.IUrlOpener>(new SystemUrlOpener());
        engine.SetService<IClipboard>(new RaylibClipboard());
        // Sound first, so the standard systems find the device output already in place.
        AudioSystem.Install(engine, new RaylibAudioOutput());
        StandardSystems.Install(engine);

        var textures = new GpuTextureCache();
        var renderer = new SceneRenderer(textures);
        renderer.Load();
        engine.AddSystem(renderer);
        var sprites = new SpriteTextures(textures, assets);
        var uiRenderer = new UiRenderer(fonts, sprites);
        engine.AddSystem(uiRenderer);

        var quality = RenderWorld.Of(engine).Quality;
        var graphics = GraphicsSettings.Read(settings);
        if (options.Quality is { } preset) quality.Apply(preset);
        else
        {
            graphics.Apply(engine);
            if (graphics.NeedsMeasuring) engine.AddSystem(new QualityPicker());
        }

        GameScenes.RegisterAll(engine);
        var start = StartScene.Choose(options);
        if (!engine.Catalogue.Contains(start))
        {
            Console.Error.WriteLine($"There is no scene called '{start}'. Scenes: {string.Join(", ", engine.Catalogue.Names.Order())}.");
            Shutdown(fonts, textures);
            return 64;
        }
        // A scene opened directly still has the publisher services, started from cached configuration.
        if (start != StartScene.Default) Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        engine.Scenes.LoadScene(start);

        // The start-up figure: from process start to the frame the menu first takes input, once per run.
        double? menuReadyMs = null;
        void OnMenuTakesInput() => menuReadyMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        bool menuReadyShown = false;
        if (options.Bench) Ridgeback.Game.Frontend.MenuPageHandler.TakesInput += OnMenuTakesInput;

        var fps = new FpsOverlay(fonts);
        var stats = new FrameStats();
        var frameWatch = Stopwatch.StartNew();
        double? firstFrameMs = null;
        int exitCode = 0;
        double tickMs = 0, presentMs = 0;
        int timedFrames = 0;
        bool startShown = false;
        string? shownScene = null;
        long collectAtFrame = -1;
        // The clock of --at and --quit-after: game time, and real time while game time stands still
        // (a pause page or an ad), so a stopped game still reaches its screenshot and its end.
        double runClock = 0, lastGameTime = 0, lastRealTime = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) engine.Quit();
            if (engine.QuitRequested) break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                display.IsBorderless = !window.IsBorderless;
                window.SetBorderless(display.IsBorderless);
                display.Save(engine);
            }
            else if (!window.IsBorderless) NoteWindowSize(display);
            engine.SetApplicationFocus(Raylib.IsWindowFocused());
            bool minimised = Raylib.IsWindowMinimized();
            if (minimised && !engine.IsPaused) store.Save();
            engine.SetApplicationPause(minimised);

            // Timing starts once the start scene is up and goes on through the scenes it leads to (boot → menu).
            startShown |= engine.Scenes.ActiveSceneName == start;
            // A scene builds over its first frames (a race sets up its level and trucks on its first
            // ones): the garbage it left is collected once it is up, when a slow frame goes unseen.
            if (engine.Scenes.ActiveSceneName != shownScene)
            {
                shownScene = engine.Scenes.ActiveSceneName;
                collectAtFrame = engine.Time.FrameCount + SettledFrames;
            }
            if (engine.Time.FrameCount == collectAtFrame) ReturnFreedMemory();
            bool sceneShown = startShown;
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            engine.Tick();
            if (display.ShowFps) fps.Draw();
            Rlgl.DrawRenderBatchActive();
            long t1 = Stopwatch.GetTimestamp();

            double gameStep = engine.Time.GameTime - lastGameTime, realStep = engine.Time.UnscaledTime - lastRealTime;
            lastGameTime = engine.Time.GameTime;
            lastRealTime = engine.Time.UnscaledTime;
            runClock += engine.Time.TimeScale == 0f ? realStep : gameStep;
            double gameTime = runClock;
            if (options.ScreenshotPath is { } shot && sceneShown && gameTime >= options.ScreenshotAt)
            {
                exitCode = SaveScreenshot(shot) ? 0 : 2;
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            double frameTickMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, framePresentMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            if (menuReadyMs is { } readyMs && !menuReadyShown)
            {
                menuReadyShown = true;
                Console.WriteLine($"menu ready: {readyMs:0} ms after process start");
            }
            if (sceneShown) { tickMs += frameTickMs; presentMs += framePresentMs; timedFrames++; }

            double ms = frameWatch.Elapsed.TotalMilliseconds;
            frameWatch.Restart();
            if (sceneShown)
            {
                if (firstFrameMs is null)
                {
                    firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    if (options.Bench) Console.WriteLine($"first frame: {firstFrameMs:0} ms after process start");
                }
                else stats.Add(ms, new FrameParts(frameTickMs - renderer.LastRenderMs - uiRenderer.LastRenderMs, renderer.LastRenderMs,
                    uiRenderer.LastRenderMs, framePresentMs, renderer.DrawCalls, renderer.Vertices));
            }
            if (options.QuitAfter is { } q && gameTime >= q) break;
        }

        if (options.Bench) Ridgeback.Game.Frontend.MenuPageHandler.TakesInput -= OnMenuTakesInput;
        string fontSizes = fonts.Sizes;
        // Memory as the last scene holds it, before it is taken down.
        string resident = options.Bench ? ResidentSize.Describe() : "";
        long verticesHeld = renderer.VerticesHeld;
        RememberWindow(engine, display, window);
        store.Save();
        engine.Dispose();
        store.Dispose();
        sprites.Dispose();
        Shutdown(fonts, textures);
        if (options.Bench && timedFrames > 0)
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"per frame: {tickMs / timedFrames:0.00} ms engine and drawing, {presentMs / timedFrames:0.00} ms finishing and presenting; last frame {renderer.DrawCalls} draw calls, {renderer.Vertices} vertices, {renderer.BatchCount} static batches ({renderer.BatchBuilds} builds), {verticesHeld} vertices held by the driver"));
        if (options.Bench)
        {
            Console.WriteLine($"quality: {quality.Preset}; fonts rasterised at {fontSizes}");
            Console.WriteLine(stats.PartsSummary());
            Console.WriteLine(resident);
            Console.WriteLine(stats.Summary());
        }
        return exitCode;
    }

    private const int SettledFrames = 20;

    /// <summary>
    /// The window as the player left it: their size and place unless --window gives one for this run,
    /// their vsync unless benchmarking, borderless when they left it so or --fullscreen asks.
    /// </summary>
    private void ApplyStoredWindow(DisplaySettings display, RaylibWindowControl window)
    {
        window.SetVsync(display.Vsync);
        if (!options.WindowGiven && !display.IsBorderless)
        {
            window.SetSize(display.Width, display.Height);
            if (display.X is { } x && display.Y is { } y) window.MoveTo(x, y);
        }
        if (options.Fullscreen || display.IsBorderless) window.SetBorderless(true);
        UiKitPalette(display);
    }

    private static void UiKitPalette(DisplaySettings display) => Ridgeback.Game.Content.Ui.UiKit.ColourBlindPalette = display.ColourBlind;

    /// <summary>A window the player resized keeps its new size in the live settings (written at exit).</summary>
    private static void NoteWindowSize(DisplaySettings display)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= DisplaySettings.MinWidth && h >= DisplaySettings.MinHeight) { display.Width = w; display.Height = h; }
    }

    private static void RememberWindow(Engine engine, DisplaySettings display, RaylibWindowControl window)
    {
        if (!window.IsBorderless)
        {
            NoteWindowSize(display);
            (display.X, display.Y) = RaylibWindowControl.Position;
        }
        display.Save(engine);
    }

    /// <summary>
    /// Building a scene leaves much garbage behind (the level's meshes, the synthesised sounds' working
    /// buffers, the last scene's buffers in the C heap): it is collected and the freed memory handed
    /// back to the system instead of being kept.
    /// </summary>
    private static void ReturnFreedMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private static void Shutdown(FontLibrary fonts, GpuTextureCache textures)
    {
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (StartChecks.ScreenshotProblem(full) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"The screenshot could not be written to {full}.");
        return ok;
    }
}
