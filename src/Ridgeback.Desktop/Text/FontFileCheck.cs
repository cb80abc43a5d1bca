/*
 * Judges a single-font file from its bytes alone and reports the first fault as a phrase, which
 * FontLibrary sets into its own message. Problem reads the header, copies the table directory into
 * a stack list of tags, offsets and lengths, then looks tables up there through Find. An entry
 * joins that list only after its bounds are checked, so later code can slice a found table but
 * must still test its length before reading fields. CmapProblem covers the character map as one
 * step of this sequence. Numbers are read big-endian, as the font format stores them.
 */
using System.Buffers.Binary;

namespace Ridgeback.Desktop.Text;

/// <summary>
/// Checks a TrueType or OpenType file before the native font rasteriser sees it: that rasteriser
/// trusts every offset in the file, so a truncated, emptied or overwritten font would crash the
/// game. The check reads the table directory, the tables the rasteriser needs (head, maxp, hhea,
/// hmtx, cmap, and loca with glyf or CFF), their bounds, the locations of the glyphs and every
/// table's checksum.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>
    /// FontLibrary also compares the file's length with this before reading it, so an oversized
    /// file is refused without being loaded.
    /// </summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>What is wrong with the font file's bytes, or null when the rasteriser can be given them.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length == 0) return "the file is empty";
        if (font.Length > MaxFileBytes) return $"the file is {font.Length} bytes, far larger than a font";
        // The header takes 12 bytes; the reads at 0 and 4 below depend on this test.
        if (font.Length < 12) return $"the file is only {font.Length} bytes long";
        uint version = U32(font, 0);
        bool cff = version == 0x4F54544F; // "OTTO"
        if (version is not (0x00010000 or 0x74727565) && !cff)
            return version == 0x74746366 ? "it is a font collection, not a single font" : "it does not start as a TrueType or OpenType font";
        int tables = U16(font, 4);
        if (tables is 0 or > 64) return $"its table directory claims {tables} tables";
        // Each directory record takes 16 bytes, so 10 tables need 12 + 160 = 172 bytes. The limit
        // of 64 above also bounds the stack allocation below.
        if (12 + 16 * tables > font.Length) return "the table directory runs past the end of the file";

        Span<(uint tag, int offset, int length)> found = stackalloc (uint, int, int)[tables];
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            uint tag = U32(font, record);
            uint sum = U32(font, record + 4);
            // Kept as long so that two large 32-bit values cannot wrap when added and slip past
            // the bounds test. Once it passes, both fit an int, because the file is at most
            // MaxFileBytes long.
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"table '{TagText(tag)}' runs past the end of the file";
            var data = font.Slice((int)offset, (int)length);
            // The head table's checksum leaves out its own adjustment field, so it is not compared.
            if (tag != Tag("head") && Checksum(data) != sum) return $"table '{TagText(tag)}' does not match its checksum";
            found[i] = (tag, (int)offset, (int)length);
        }

        if (!Find(found, "head", out var head) || head.Length < 54) return "it has no complete 'head' table";
        var h = font.Slice(head.Offset, head.Length);
        if (U32(h, 12) != 0x5F0F3CF5) return "its 'head' table lacks the font magic number";
        int unitsPerEm = U16(h, 18);
        if (unitsPerEm is < 16 or > 16384) return $"its 'head' table gives {unitsPerEm} units per em";
        int locaFormat = (short)U16(h, 50);

        if (!Find(found, "maxp", out var maxp) || maxp.Length < 6) return "it has no complete 'maxp' table";
        int glyphs = U16(font, maxp.Offset + 4);
        if (glyphs == 0) return "it holds no glyphs";

        if (!Find(found, "hhea", out var hhea) || hhea.Length < 36) return "it has no complete 'hhea' table";
        int metrics = U16(font, hhea.Offset + 34);
        if (metrics == 0 || metrics > glyphs) return $"its 'hhea' table claims {metrics} metrics for {glyphs} glyphs";
        // The first glyphs have 4-byte entries and the rest 2-byte ones: 100 glyphs with 40
        // metrics need 160 + 120 = 280 bytes. The test above keeps the subtraction from going
        // negative.
        if (!Find(found, "hmtx", out var hmtx) || hmtx.Length < 4L * metrics + 2L * (glyphs - metrics)) return "its 'hmtx' table is missing or short";

        if (CmapProblem(font, found) is { } cmapProblem) return cmapProblem;

        // CFF fonts keep their outlines in this table, so they finish here and skip the glyf and
        // loca checks.
        if (cff) return Find(found, "CFF ", out var c) && c.Length > 0 ? null : "it has no 'CFF ' table";
        if (locaFormat is not (0 or 1)) return $"its 'head' table gives glyph location format {locaFormat}";
        if (!Find(found, "glyf", out var glyf)) return "it has no 'glyf' table";
        // There is one more entry than glyphs, because each glyph ends where the next begins.
        if (!Find(found, "loca", out var loca) || loca.Length < (glyphs + 1) * (locaFormat == 0 ? 2 : 4)) return "its 'loca' table is missing or short";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so 150 means byte 300. Equal neighbours are
            // allowed and mean an empty glyph.
            long at = locaFormat == 0 ? 2L * U16(font, loca.Offset + 2 * g) : U32(font, loca.Offset + 4 * g);
            if (at < previous || at > glyf.Length) return $"glyph {g} lies outside the 'glyf' table";
            previous = at;
        }
        return null;
    }

    /// <summary>The rasteriser maps characters through a Unicode subtable of format 4 or 12 (or 0, 6, 13).</summary>
    private static string? CmapProblem(ReadOnlySpan<byte> font, ReadOnlySpan<(uint tag, int offset, int length)> found)
    {
        if (!Find(found, "cmap", out var cmap) || cmap.Length < 4) return "it has no complete 'cmap' table";
        var c = font.Slice(cmap.Offset, cmap.Length);
        int count = U16(c, 2);
        if (4 + 8L * count > c.Length) return "its 'cmap' table runs past its end";
        for (int i = 0; i < count; i++)
        {
            int platform = U16(c, 4 + 8 * i), encoding = U16(c, 6 + 8 * i);
            long offset = U32(c, 8 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // Eight bytes cover the format and its length field in either position read below.
            if (offset + 8 > c.Length) return "a 'cmap' subtable lies outside the table";
            int format = U16(c, (int)offset);
            // The length is 16 bits at offset 2 or 32 bits at offset 4, depending on the format;
            // -1 marks another format, and the search moves on.
            long length = format is 4 or 0 or 6 ? U16(c, (int)offset + 2) : format is 12 or 13 ? U32(c, (int)offset + 4) : -1;
            if (length < 0) continue;
            if (offset + length > c.Length) return "a 'cmap' subtable runs past the table";
            return null;
        }
        return "it has no Unicode character map";
    }

    /// <summary>
    /// The first entry with the tag wins; on failure the table is offset 0, length 0.
    /// </summary>
    private static bool Find(ReadOnlySpan<(uint tag, int offset, int length)> found, string tag, out (int Offset, int Length) table)
    {
        uint t = Tag(tag);
        foreach (var f in found)
            if (f.tag == t) { table = (f.offset, f.length); return true; }
        table = default;
        return false;
    }

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        // Rounds down to whole 4-byte words: 10 bytes give 8, leaving 2. The sum relies on
        // unsigned overflow wrapping round.
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data.Slice(i, 4));
        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            // Zeros pad the tail on the right, so leftover bytes 01 02 count as 0x01020000.
            last.Clear();
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    /// <summary>
    /// Packs four characters in file order, so "head" becomes 0x68656164 and compares directly with
    /// a U32 read. Shorter names need trailing spaces, as in "CFF ".
    /// </summary>
    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
    private static string TagText(uint tag) => new([(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);
    /// <summary>
    /// Slice throws when the range falls outside the span, so callers check lengths first.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
}
