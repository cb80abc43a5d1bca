namespace Ridgeback.Platform.Graphics;

/// <summary>Additive for light (flames, sparks, nitro), alpha for matter (dust, smoke, snow).</summary>
public enum ParticleBlend { Alpha, Additive }
