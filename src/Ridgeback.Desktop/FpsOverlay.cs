/*
 * Draws the frame rate as text on a rounded backdrop. The labels are built once for the whole
 * range, so Draw picks a ready string by index instead of formatting one each frame.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeback.Desktop.Text;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop;

/// <summary>The frame counter in the window's top-left corner, drawn over everything when the display settings ask for it.</summary>
internal sealed class FpsOverlay(FontLibrary fonts)
{
    private const int MaxShown = 999;
    private const float Size = 18f;
    private static readonly string[] Labels = BuildLabels();
    private static readonly Color Backdrop = new(27, 31, 42, 220);
    private static readonly Color Ink = new(245, 242, 234, 255);

    public void Draw()
    {
        // The clamp keeps the index inside Labels: 1200 frames a second shows as "999 FPS".
        int fps = Math.Clamp(Raylib.GetFPS(), 0, MaxShown);
        string label = Labels[fps];
        // Sizes are based on a height of 720: 1440 doubles them, while 480 keeps scale 1.
        float scale = MathF.Max(1f, Raylib.GetScreenHeight() / 720f);
        float size = Size * scale;
        var textSize = fonts.Measure(label, FontFace.Display, size);
        // The extra width of 16 leaves 8 on each side of the text.
        var box = new Rectangle(4 * scale, 4 * scale, textSize.X + 16 * scale, size * FontLibrary.LineHeight + 4 * scale);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, Backdrop);
        fonts.Draw(label, 0, label.Length, FontFace.Display, size, new Vector2(box.X + 8 * scale, box.Y + 2 * scale), Ink);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++) labels[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        return labels;
    }
}
