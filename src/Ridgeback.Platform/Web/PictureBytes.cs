namespace Ridgeback.Platform.Web;

/// <summary>Tells a downloaded picture from anything else by its first bytes, and a whole one from one cut short by its last.</summary>
public static class PictureBytes
{
    public static bool IsPng(ReadOnlySpan<byte> b) => b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';
    public static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
    public static bool IsPicture(ReadOnlySpan<byte> b) => IsPng(b) || IsJpeg(b);

    /// <summary>
    /// The picture ends as a whole one does: a PNG with its closing "IEND" chunk, a JPEG with its
    /// end-of-image marker (a few bytes of padding after it are allowed).
    /// </summary>
    public static bool IsComplete(ReadOnlySpan<byte> b)
    {
        if (IsPng(b)) return b.Length >= 20 && b[^8] == (byte)'I' && b[^7] == (byte)'E' && b[^6] == (byte)'N' && b[^5] == (byte)'D';
        if (!IsJpeg(b)) return false;
        for (int i = b.Length - 2; i >= Math.Max(2, b.Length - 32); i--)
            if (b[i] == 0xFF && b[i + 1] == 0xD9) return true;
        return false;
    }
}
