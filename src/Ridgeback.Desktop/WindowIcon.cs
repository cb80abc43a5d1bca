using Raylib_cs;

namespace Ridgeback.Desktop;

/// <summary>The game's icon on the window and in the task bar, in each size drawn for it (the desktop picks the one it needs).</summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static unsafe void Set(string assets)
    {
        var images = new List<Image>();
        foreach (var size in Sizes)
        {
            var path = Path.Combine(assets, "icons", $"ridgeback-{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
