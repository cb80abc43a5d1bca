using Raylib_cs;

namespace Ridgeback.Desktop.Text;

/// <summary>A face rasterised at one size, with its advance widths at hand.</summary>
internal sealed class SizedFont
{
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallback;

    public SizedFont(Font font, int rasterSize, float spacingPerSize = 0f, bool complete = true)
    {
        Font = font;
        Complete = complete;
        RasterSize = rasterSize;
        SpacingPerSize = spacingPerSize;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                advances[g.Value] = adv;
            }
        }
        fallback = advances.TryGetValue('?', out var q) ? q : rasterSize * 0.5f;
    }

    public Font Font { get; }
    /// <summary>False when only the basic letters were rasterised (see <see cref="FontLibrary.BasicAboveSize"/>).</summary>
    public bool Complete { get; }
    public int RasterSize { get; }
    /// <summary>The gap drawn after each letter, as a share of the drawn size (the built-in face needs one).</summary>
    public float SpacingPerSize { get; }
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;
}
