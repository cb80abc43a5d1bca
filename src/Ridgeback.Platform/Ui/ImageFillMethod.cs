namespace Ridgeback.Platform.Ui;

/// <summary>How an image shows a partial fill (meters, timers, loading bars).</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie sweeping a full turn from the origin edge.</summary>
    Radial360,
}
