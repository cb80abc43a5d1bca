/*
 * Names the stock effects that ParticlePresets.Apply turns into particle system settings.
 */
namespace Ridgeback.Platform.Graphics;

public enum ParticlePreset { Dust, Smoke, NitroFlame, Fire, Explosion, Sparks, Snow }
