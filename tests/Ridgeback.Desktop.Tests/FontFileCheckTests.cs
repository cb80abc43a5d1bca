/*
 * Gives FontFileCheck.Problem the bytes of the two shipped fonts, first whole and then damaged in
 * memory, and expects null for a good file and a reason for a bad one. Each row of Damages pairs a
 * name, which Damage turns into altered bytes, with a piece of text the reason must contain.
 */
using Ridgeback.Desktop.Text;

namespace Ridgeback.Desktop.Tests;

/// <summary>The font check in front of the rasteriser: the shipped faces pass, every kind of damage is caught.</summary>
public class FontFileCheckTests
{
    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));

    [Theory]
    [InlineData(FontLibrary.BodyFile)]
    [InlineData(FontLibrary.DisplayFile)]
    public void The_shipped_fonts_pass(string file) => Assert.Null(FontFileCheck.Problem(Shipped(file)));

    /// <summary>
    /// A new name here needs a case in Damage, which throws on names it does not know.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "empty" },
        { "a few bytes", "only" },
        { "random bytes", "does not start" },
        { "cut in half", "runs past the end" },
        { "cut after the directory", "runs past the end" },
        { "a byte flipped inside the glyphs", "checksum" },
        { "no tables", "tables" },
        { "a font collection", "collection" },
    };

    private static byte[] Damage(byte[] font, string damage)
    {
        var b = (byte[])font.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "a few bytes": return b[..7];
            case "random bytes": new Random(7).NextBytes(b); return b;
            case "cut in half": return b[..(b.Length / 2)];
            // A font directory takes 12 bytes plus 16 for each table, so 300 bytes hold up to 18
            // entries whose tables are then cut off.
            case "cut after the directory": return b[..300];
            // XOR with a non-zero value is sure to change the byte, while the length and the
            // directory stay valid.
            case "a byte flipped inside the glyphs": b[b.Length * 2 / 3] ^= 0x5A; return b;
            // Bytes 4 and 5 hold the number of tables.
            case "no tables": b[4] = 0; b[5] = 0; return b;
            case "a font collection": "ttcf"u8.CopyTo(b); return b;
            default: throw new ArgumentException(damage);
        }
    }

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_a_reason(string damage, string reason)
    {
        foreach (var file in new[] { FontLibrary.BodyFile, FontLibrary.DisplayFile })
        {
            var problem = FontFileCheck.Problem(Damage(Shipped(file), damage));
            Assert.NotNull(problem);
            Assert.Contains(reason, problem);
        }
    }
}
