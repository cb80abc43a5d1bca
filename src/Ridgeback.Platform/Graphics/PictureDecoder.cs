using Ridgeback.Platform.Web;
using StbImageSharp;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Turns the bytes of a PNG or JPEG picture into a texture on the CPU with a managed decoder, so a
/// downloaded picture can be checked and shown without a graphics device (headless tests, the
/// moment a download lands). Anything else, a picture cut short, one too large, or one that fails
/// to decode is refused with the reason.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Pictures larger than this on either side are refused (a decoded 4096² picture is 64 MiB).</summary>
    public const int MaxSide = 4096;

    public static ImageTexture? Decode(ReadOnlySpan<byte> bytes, string name, out string problem)
    {
        problem = "";
        if (!PictureBytes.IsPicture(bytes))
        {
            problem = "not a PNG or JPEG picture";
            return null;
        }
        // The decoder would fill a cut-off picture with grey rather than refuse it.
        if (!PictureBytes.IsComplete(bytes))
        {
            problem = "the picture is cut short";
            return null;
        }
        try
        {
            var data = bytes.ToArray();
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0)
            {
                problem = "its size cannot be read";
                return null;
            }
            if (i.Width > MaxSide || i.Height > MaxSide)
            {
                problem = $"it is {i.Width}×{i.Height}, larger than {MaxSide}×{MaxSide}";
                return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length < image.Width * image.Height * 4)
            {
                problem = "it does not decode";
                return null;
            }
            var texture = new ImageTexture(image.Width, image.Height) { Name = name, Wrap = TextureWrap.Clamp };
            Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, image.Width * image.Height * 4);
            texture.Apply();
            return texture;
        }
        // A corrupt picture can make the decoder throw anything; it is only ever a refused picture.
        catch (Exception ex)
        {
            problem = $"it does not decode ({ex.Message})";
            return null;
        }
    }

    /// <summary>True when the bytes are a PNG or JPEG picture that decodes within the size limit.</summary>
    public static bool IsDecodable(ReadOnlySpan<byte> bytes, out string problem) => Decode(bytes, "check", out problem) is not null;
}
