namespace Ridgeback.Platform.Sdk;

/// <summary>The size classes of a banner, in canvas pixels.</summary>
public enum BannerSize
{
    Width300Height50,
    Width728Height90,
}

public static class BannerSizes
{
    public static (int Width, int Height) Pixels(this BannerSize size) => size switch
    {
        BannerSize.Width728Height90 => (728, 90),
        _ => (300, 50),
    };
}
