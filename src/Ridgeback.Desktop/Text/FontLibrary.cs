using System.Numerics;
using Raylib_cs;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop.Text;

/// <summary>
/// The shipped faces, rasterised at the pixel sizes they are drawn at (so text stays sharp at any
/// window size) and cached per size. Measuring uses the same glyph advances as drawing, without
/// allocating, so the interface can wrap and shrink text every frame. Each font file is checked
/// before the rasteriser sees it (<see cref="FontFileCheck"/>): a face whose file is missing or
/// damaged is drawn with the other shipped face, or with the built-in font when both are bad, and
/// <see cref="Problems"/> says why, one line per file.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string BodyFile = "OpenSans-Regular.ttf";
    public const string DisplayFile = "RobotoCondensed-Bold.ttf";

    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly int[] BasicCodepoints = BuildBasicCodepoints();
    private static readonly HashSet<int> Basic = new(BasicCodepoints), Full = new(Codepoints);
    private readonly Dictionary<(FontFace, int), SizedFont> cache = new();
    // The checked bytes of each face; null draws the face with the built-in font.
    private readonly byte[]? body, display;
    private SizedFont? builtIn;
    private int[] drawBuffer = new int[256];

    public FontLibrary(string fontsDirectory)
    {
        var bodyPath = Path.Combine(fontsDirectory, BodyFile);
        var displayPath = Path.Combine(fontsDirectory, DisplayFile);
        var bodyProblem = Read(bodyPath, out var bodyBytes);
        var displayProblem = Read(displayPath, out var displayBytes);
        body = bodyBytes ?? displayBytes;
        display = displayBytes ?? bodyBytes;
        var problems = new List<string>();
        string instead = body is null ? "the built-in font" : bodyBytes is null ? DisplayFile : BodyFile;
        if (bodyProblem is not null) problems.Add($"The font '{bodyPath}' cannot be used ({bodyProblem}); its text is drawn with {instead} instead.");
        if (displayProblem is not null) problems.Add($"The font '{displayPath}' cannot be used ({displayProblem}); its text is drawn with {instead} instead.");
        Problems = problems;
    }

    /// <summary>One line for each font file that could not be used, and what is drawn instead.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>True when a face is drawn with the built-in font.</summary>
    public bool UsesBuiltInFont => body is null;

    /// <summary>Reads and checks one font file: what is wrong with it, or null with its bytes.</summary>
    private static string? Read(string path, out byte[]? bytes)
    {
        bytes = null;
        string? problem;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) problem = "it is missing";
            else if (info.Length > FontFileCheck.MaxFileBytes) problem = $"it is {info.Length} bytes, far larger than a font";
            else problem = FontFileCheck.Problem(bytes = File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (problem is not null) bytes = null;
        return problem;
    }

    /// <summary>Large sizes drawn from a few atlases, each shrunk a little to the size asked for.</summary>
    private static readonly int[] LargeSizes = [48, 64, 80, 96, 128, 160, 192, 256, 320, 384, 512];

    /// <summary>
    /// The size a font is rasterised at for a requested size: exact up to 40 px, above that the next
    /// of a few larger sizes, so text that grows and shrinks (banners, punches) reuses a handful of
    /// atlases instead of making a new one at every size it passes.
    /// </summary>
    internal static int RasterSize(float size)
    {
        int s = Math.Max(6, (int)MathF.Ceiling(size - 0.01f));
        if (s <= 40) return s;
        foreach (int large in LargeSizes) if (large >= s) return large;
        return LargeSizes[^1];
    }

    /// <summary>
    /// Sizes above this start with the basic letters only: their atlases are the big ones, and big
    /// text is mostly digits and short words. The first accented letter drawn or measured at such a
    /// size makes its atlas again with every letter.
    /// </summary>
    public const int BasicAboveSize = 40;

    public SizedFont Get(FontFace face, float size) => Get(face, RasterSize(size), full: false);

    private SizedFont Get(FontFace face, int raster, bool full)
    {
        var bytes = face == FontFace.Display ? display : body;
        if (bytes is null) return BuiltIn();
        if (cache.TryGetValue((face, raster), out var f))
        {
            if (!full || f.Complete) return f;
            Raylib.UnloadFont(f.Font);
            cache.Remove((face, raster));
        }
        var set = full || raster <= BasicAboveSize ? Codepoints : BasicCodepoints;
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, raster, set, set.Length);
        // The rasteriser hands back its built-in font when it cannot make one: keep that one apart, it is never unloaded.
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return BuiltIn();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FreeGlyphImages(font);
        f = new SizedFont(font, raster, complete: set == Codepoints);
        cache[(face, raster)] = f;
        return f;
    }

    // Raylib's own bitmap face, drawn with the letter spacing raylib gives it.
    private SizedFont BuiltIn()
    {
        if (builtIn is not null) return builtIn;
        var font = Raylib.GetFontDefault();
        return builtIn = new SizedFont(font, font.BaseSize, spacingPerSize: 1f / font.BaseSize);
    }

    /// <summary>Measuring always reads one finely rasterised size, so a layout does not depend on the window size.</summary>
    public const int MeasureRasterSize = 64;

    /// <summary>Whether text needs letters beyond the basic ones that the full set has.</summary>
    internal static bool NeedsFullSet(ReadOnlySpan<int> codepoints)
    {
        foreach (int cp in codepoints) if (!Basic.Contains(cp) && Full.Contains(cp)) return true;
        return false;
    }

    private static bool NeedsFullSet(string text)
    {
        foreach (char c in text) if (c >= 127 && !Basic.Contains(c) && Full.Contains(c)) return true;
        return false;
    }

    public Vector2 Measure(string text, FontFace face, float size)
    {
        var f = Get(face, MeasureRasterSize);
        if (!f.Complete && NeedsFullSet(text)) f = Get(face, f.RasterSize, full: true);
        float scale = size / f.RasterSize;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            width += f.Advance(cp) * scale + size * f.SpacingPerSize;
        }
        return new Vector2(width, size * LineHeight);
    }

    /// <summary>Line spacing as a multiple of the size.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public unsafe void Draw(string text, int start, int length, FontFace face, float size, Vector2 position, Raylib_cs.Color color)
    {
        if (length <= 0) return;
        var f = Get(face, size);
        if (drawBuffer.Length < length) drawBuffer = new int[Math.Max(length, drawBuffer.Length * 2)];
        int n = 0;
        for (int i = start; i < start + length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < start + length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            drawBuffer[n++] = cp;
        }
        if (!f.Complete && NeedsFullSet(drawBuffer.AsSpan(0, n))) f = Get(face, f.RasterSize, full: true);
        // Pixel-aligned glyphs stay sharp.
        var p = new Vector2(MathF.Round(position.X), MathF.Round(position.Y + size * (LineHeight - 1) * 0.5f));
        fixed (int* cps = drawBuffer) Raylib.DrawTextCodepoints(f.Font, cps, n, p, size, size * f.SpacingPerSize, color);
    }

    /// <summary>The sizes rasterised so far, for the benchmark's figures ("D72" is the display face at 72 px).</summary>
    public string Sizes => string.Join(" ", cache.Keys.OrderBy(k => k.Item1).ThenBy(k => k.Item2).Select(k => (k.Item1 == FontFace.Display ? "D" : "B") + k.Item2));

    /// <summary>
    /// Drawing reads the atlas texture and each glyph's rectangle and advance; the glyphs' own
    /// pictures, which raylib keeps beside the atlas, are never read again.
    /// </summary>
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        foreach (var f in cache.Values) Raylib.UnloadFont(f.Font);
        cache.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A: the game's languages
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7 });
        return list.Distinct().ToArray();
    }

    /// <summary>Plain letters, digits and signs, and the few marks the interface draws big.</summary>
    private static int[] BuildBasicCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(new[] { 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }
}
