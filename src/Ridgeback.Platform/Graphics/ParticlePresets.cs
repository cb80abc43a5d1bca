/*
 * Overwrites a particle system's settings with one of the stock effects and hands the same system
 * back, so calls can be chained. Apply first resets the settings that only some effects change,
 * then the chosen case writes the rest, so nothing from an earlier preset leaks into the next.
 * Texture, PlayOnAwake, live particles and the playing state stay as they were. New values
 * therefore reach later spawns and the next Simulate, and a one-shot that has finished needs Play
 * to start again.
 */
using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>The game's stock effects, as starting points: apply one, then adjust what differs.</summary>
public static class ParticlePresets
{
    public static ParticleSystem Apply(this ParticleSystem ps, ParticlePreset preset)
    {
        // Explosion and Sparks add to this list, so without the clear a second Explosion would
        // burst 160 particles instead of 80.
        ps.Bursts.Clear();
        // From here to the switch is the baseline for cases that do not set these values; Fire,
        // for one, relies on the zero drag.
        ps.Looping = true;
        ps.Duration = 5f;
        ps.ShapeRadius = 0;
        ps.Drag = 0;
        ps.FadeIn = 0.1f;
        ps.SpinMax = 1f;
        // A value outside the enum matches no case and leaves only the baseline above applied.
        switch (preset)
        {
            case ParticlePreset.Dust:
                ps.Blend = ParticleBlend.Alpha;
                // At most about 48 are alive at once (30 per second × 1.6 s), so the cap leaves
                // room to raise the rate.
                ps.EmissionRate = 30; ps.MaxParticles = 300;
                ps.LifetimeMin = 0.8f; ps.LifetimeMax = 1.6f;
                ps.SpeedMin = 0.5f; ps.SpeedMax = 2f;
                ps.SizeMin = 0.6f; ps.SizeMax = 1.2f; ps.SizeStartScale = 0.6f; ps.SizeEndScale = 2.4f;
                ps.StartColor = Color.FromHex("#D9B48ACC"); ps.MidColor = Color.FromHex("#C9A47A99"); ps.EndColor = Color.FromHex("#C9A47A00");
                ps.Direction = Vector3.UnitY; ps.ConeAngle = 60; ps.ShapeRadius = 0.4f;
                // Upward gravity working against drag settles the dust at a rise of about 0.3 /
                // 1.2 = 0.25 m/s.
                ps.Gravity = new Vector3(0, 0.3f, 0); ps.Drag = 1.2f;
                break;
            case ParticlePreset.Smoke:
                ps.Blend = ParticleBlend.Alpha;
                ps.EmissionRate = 12; ps.MaxParticles = 200;
                ps.LifetimeMin = 2f; ps.LifetimeMax = 3.5f;
                ps.SpeedMin = 0.8f; ps.SpeedMax = 1.6f;
                ps.SizeMin = 0.8f; ps.SizeMax = 1.4f; ps.SizeStartScale = 0.5f; ps.SizeEndScale = 3f;
                ps.StartColor = Color.FromHex("#4A4A4ACC"); ps.MidColor = Color.FromHex("#6E6A6699"); ps.EndColor = Color.FromHex("#8A858000");
                ps.Direction = Vector3.UnitY; ps.ConeAngle = 15; ps.ShapeRadius = 0.2f;
                ps.Gravity = new Vector3(0.3f, 0.6f, 0); ps.Drag = 0.4f; ps.SpinMax = 0.6f;
                break;
            case ParticlePreset.NitroFlame:
                ps.Blend = ParticleBlend.Additive;
                ps.EmissionRate = 90; ps.MaxParticles = 200;
                ps.LifetimeMin = 0.12f; ps.LifetimeMax = 0.25f;
                ps.SpeedMin = 6f; ps.SpeedMax = 9f;
                ps.SizeMin = 0.25f; ps.SizeMax = 0.4f; ps.SizeStartScale = 1.2f; ps.SizeEndScale = 0.3f;
                ps.StartColor = Color.FromHex("#FFFFFFFF"); ps.MidColor = Color.FromHex("#B388FFEE"); ps.EndColor = Color.FromHex("#4F6BFF00");
                // The direction is local, so the flame turns with the object. Spawn shapes a
                // particle at age 0, where any fade-in gives alpha 0; zero here shows the flame at
                // full strength from birth.
                ps.Direction = -Vector3.UnitZ; ps.ConeAngle = 6; ps.FadeIn = 0;
                ps.Gravity = Vector3.Zero;
                break;
            case ParticlePreset.Fire:
                ps.Blend = ParticleBlend.Additive;
                ps.EmissionRate = 40; ps.MaxParticles = 200;
                ps.LifetimeMin = 0.5f; ps.LifetimeMax = 1f;
                ps.SpeedMin = 1.5f; ps.SpeedMax = 3f;
                ps.SizeMin = 0.5f; ps.SizeMax = 0.9f; ps.SizeStartScale = 1f; ps.SizeEndScale = 0.2f;
                ps.StartColor = Color.FromHex("#FFE08AFF"); ps.MidColor = Color.FromHex("#FF8A1FCC"); ps.EndColor = Color.FromHex("#B0200000");
                ps.Direction = Vector3.UnitY; ps.ConeAngle = 12; ps.ShapeRadius = 0.3f;
                ps.Gravity = new Vector3(0, 1.5f, 0);
                break;
            case ParticlePreset.Explosion:
                ps.Blend = ParticleBlend.Additive;
                ps.Looping = false; ps.Duration = 1.5f;
                ps.EmissionRate = 0; ps.MaxParticles = 200;
                // The burst is due at time 0, so it fires in the first Simulate after Play; with a
                // zero rate it is the only emission.
                ps.Bursts.Add(new ParticleBurst(0, 80));
                ps.LifetimeMin = 0.4f; ps.LifetimeMax = 1.1f;
                ps.SpeedMin = 4f; ps.SpeedMax = 14f;
                ps.SizeMin = 0.8f; ps.SizeMax = 1.8f; ps.SizeStartScale = 1.4f; ps.SizeEndScale = 0.2f;
                ps.StartColor = Color.FromHex("#FFF4C2FF"); ps.MidColor = Color.FromHex("#FF7A1AE0"); ps.EndColor = Color.FromHex("#40100000");
                // A 180 degree cone covers the whole sphere, so particles fly out every way
                // whatever the Direction.
                ps.Direction = Vector3.UnitY; ps.ConeAngle = 180; ps.ShapeRadius = 0.5f; ps.FadeIn = 0;
                ps.Gravity = new Vector3(0, -3f, 0); ps.Drag = 2.5f;
                break;
            case ParticlePreset.Sparks:
                ps.Blend = ParticleBlend.Additive;
                // Emission ends after 0.5 s but sparks live up to 0.7 s, so IsPlaying can be false
                // while ParticleCount is still above zero.
                ps.EmissionRate = 0; ps.MaxParticles = 150; ps.Looping = false; ps.Duration = 0.5f;
                ps.Bursts.Add(new ParticleBurst(0, 40));
                ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.7f;
                ps.SpeedMin = 5f; ps.SpeedMax = 11f;
                ps.SizeMin = 0.08f; ps.SizeMax = 0.16f; ps.SizeStartScale = 1f; ps.SizeEndScale = 0.4f;
                ps.StartColor = Color.FromHex("#FFFFFFFF"); ps.MidColor = Color.FromHex("#FFD23FFF"); ps.EndColor = Color.FromHex("#FF6A0000");
                ps.Direction = Vector3.UnitY; ps.ConeAngle = 70; ps.FadeIn = 0;
                ps.Gravity = new Vector3(0, -9.81f, 0);
                break;
            case ParticlePreset.Snow:
                ps.Blend = ParticleBlend.Alpha;
                // At most about 360 flakes are alive at once (60 per second × 6 s), well under the
                // cap.
                ps.EmissionRate = 60; ps.MaxParticles = 800;
                ps.LifetimeMin = 4f; ps.LifetimeMax = 6f;
                ps.SpeedMin = 0.2f; ps.SpeedMax = 0.6f;
                ps.SizeMin = 0.08f; ps.SizeMax = 0.18f; ps.SizeStartScale = 1f; ps.SizeEndScale = 1f;
                ps.StartColor = Color.White; ps.MidColor = Color.White; ps.EndColor = Color.White.WithAlpha(0);
                ps.Direction = -Vector3.UnitY; ps.ConeAngle = 30; ps.ShapeRadius = 25f;
                ps.Gravity = new Vector3(0.2f, -0.8f, 0); ps.Drag = 0.3f;
                break;
        }
        return ps;
    }
}
