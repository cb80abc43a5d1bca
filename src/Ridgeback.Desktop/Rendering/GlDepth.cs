namespace Ridgeback.Desktop.Rendering;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together), for overlay cameras.</summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");

    public static bool Available => clear != null;

    public static void Clear()
    {
        if (clear != null) clear(DepthBufferBit);
    }
}
