namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Hands the commands given so far to the driver without waiting for them. A software renderer
/// starts its rasteriser threads on them while this thread goes on submitting the rest of the frame.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public static void Now()
    {
        if (flush != null) flush();
    }
}
