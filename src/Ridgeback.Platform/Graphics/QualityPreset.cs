namespace Ridgeback.Platform.Graphics;

/// <summary>How much the renderer draws: High is the full look, Medium and Low trade it for speed.</summary>
public enum QualityPreset
{
    Low = 0,
    Medium = 1,
    High = 2,
}
