/*
 * Opens a raylib window of its own, shows the message until it is dismissed or times out, and
 * closes the window again, blocking the caller meanwhile. Show wraps the message once through Wrap
 * and then redraws the same lines each frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Ridgeback.Desktop;

/// <summary>
/// A small window that says the game is already running, for a player who started it from the
/// desktop and would never see the message on standard error. Any key or click, or a few seconds, closes it.
/// </summary>
internal static class AlreadyRunningWindow
{
    public static void Show(string assets, string message, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 220, DesktopApp.Title);
        // Without a window the caller's line on standard error still carries the message.
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        // Fonts become GPU textures, so they can load only once the window exists.
        var font = Raylib.LoadFontEx(Path.Combine(assets, "fonts", Text.FontLibrary.DisplayFile), 30, null, 0);
        var body = Raylib.LoadFontEx(Path.Combine(assets, "fonts", Text.FontLibrary.BodyFile), 18, null, 0);
        // Measured at the size and spacing used for drawing; from x 32, a width of 580 ends at 612
        // of 640.
        var lines = Wrap(body, message, 18, 580);
        var start = DateTime.UtcNow;
        while (!Raylib.WindowShouldClose() && (DateTime.UtcNow - start).TotalSeconds < seconds)
        {
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(27, 31, 42, 255));
            Raylib.DrawRectangle(0, 0, 8, 220, new Color(255, 138, 31, 255));
            Raylib.DrawTextEx(font, "RIDGEBACK IS ALREADY RUNNING", new Vector2(32, 28), 30, 1, new Color(245, 242, 234, 255));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(body, lines[i], new Vector2(32, 80 + i * 24), 18, 0, new Color(169, 176, 194, 255));
            Raylib.EndDrawing();
        }
        // The fonts' textures must go before CloseWindow destroys the graphics context.
        Raylib.UnloadFont(font);
        Raylib.UnloadFont(body);
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Fills each line greedily, breaking only at spaces; empty text gives no lines.
    /// </summary>
    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // A single word wider than the limit gets its own line uncut, and the length check
            // stops an empty line being added before it.
            if (Raylib.MeasureTextEx(font, next, size, 0).X > width && line.Length > 0) { lines.Add(line); line = word; }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
