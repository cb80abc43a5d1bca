/*
 * Decodes a PNG into RGBA bytes so that tests can ask about its pixels. Load walks the chunks,
 * joins the compressed image data, inflates it and undoes the filter of each row, and other kinds
 * of PNG end in InvalidDataException. The indexer reads the decoded array, and Fraction and
 * DistinctColours go through the indexer over a box of pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ridgeback.Desktop.Tests;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] rgba;

    private PngImage(int w, int h, byte[] pixels) { Width = w; Height = h; rgba = pixels; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Callers keep x below Width: an x equal to Width would land on the first pixel of the
            // next row.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum; the
            // length counts the body only.
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In the header body, byte 8 is the bit depth, byte 9 the colour type and byte 12
                // the interlace method.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read here.");
                colorType = body[9];
                // Type 2 is RGB and type 6 is RGBA.
                if (colorType is not (2 or 6)) throw new InvalidDataException($"PNG colour type {colorType} is not read here.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes are the length, type and checksum around the body.
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        // One compressed stream may be spread over several IDAT chunks, so it is inflated only
        // once they are joined. Writing left the position at the end, where nothing could be read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row has a filter byte in front: 1280x720 in RGB gives (3840 + 1) * 720 = 2,765,520
        // bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[width * height * 4];
        // The row above the first counts as zeros, which a new array already holds. The two
        // buffers change places after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left; outside the image they are 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The sum wraps at 256, so 250 + 10 gives 4. Bytes must be restored from left to
                // right, as a has to be a finished value.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                pixels[o] = cur[x * bpp]; pixels[o + 1] = cur[x * bpp + 1]; pixels[o + 2] = cur[x * bpp + 2];
                // RGB images get full opacity, so the stored array has four bytes per pixel in
                // both cases.
                pixels[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and the result is 15.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The share of pixels in a box that pass a test.</summary>
    public double Fraction(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        // The box is clipped to the image, and x1 and y1 are not part of it; a box with no pixels
        // gives 0 and not a division by zero.
        int hit = 0, all = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                all++;
                if (test(this[x, y])) hit++;
            }
        return all == 0 ? 0 : (double)hit / all;
    }

    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<int>();
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                // Packs the channels into one number, so 1, 2, 3 becomes 0x010203; alpha plays no
                // part.
                set.Add(r << 16 | g << 8 | b);
            }
        return set.Count;
    }
}
