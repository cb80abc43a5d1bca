namespace Ridgeback.Platform.Graphics;

/// <summary>
/// What the renderer trades for speed, read every frame (a change shows on the next one): how far
/// detail reaches, blob shadows, the share of particles drawn and the size the 3D scene is drawn at
/// before it is scaled up to the window (the interface is always drawn at full size).
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Multiplies every renderer's detail and draw distance and the cameras' layer cull distances.</summary>
    public float DrawDistanceScale { get; set; } = 1f;
    public bool BlobShadows { get; set; } = true;
    /// <summary>Share of each system's particles drawn, 0..1 (the rest are skipped evenly).</summary>
    public float ParticleShare { get; set; } = 1f;
    /// <summary>The 3D scene's size as a share of the window, 0.5..1.</summary>
    public float RenderScale { get; set; } = 1f;

    public QualityPreset Preset { get; private set; } = QualityPreset.High;

    public const float MinRenderScale = 0.5f;

    /// <summary>Sets every figure from a preset.</summary>
    public void Apply(QualityPreset preset)
    {
        Preset = preset;
        (DrawDistanceScale, BlobShadows, ParticleShare, RenderScale) = preset switch
        {
            QualityPreset.Low => (0.55f, false, 0.4f, MinRenderScale),
            QualityPreset.Medium => (0.75f, true, 0.7f, 0.75f),
            _ => (1f, true, 1f, 1f),
        };
    }
}
