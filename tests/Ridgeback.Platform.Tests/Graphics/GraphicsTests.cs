/*
 * Covers the drawing side that can be checked without a screen: colour parsing, camera frustum and
 * projection, the render world's lists, particles and generated textures. Tests that need objects
 * create a GameHarness and attach components directly, or load a scene when its removal matters.
 * RenderWorld.Of gives the lists that follow components as they are enabled, disabled or
 * destroyed. Particle tests advance time through harness frames or by calling Simulate, and pin
 * minimum and maximum to one value where randomness would blur the result.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Platform.Tests.Graphics;

public class GraphicsTests
{
    /// <summary>
    /// The leading # is optional, and six digits imply full alpha. In the second case the last
    /// pair, 80, is the alpha: 8 * 16 = 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8A1F", 255, 138, 31, 255)]
    [InlineData("1b1f2a80", 27, 31, 42, 128)]
    public void Colours_read_from_hex(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), ((int)c.R8, (int)c.G8, (int)c.B8, (int)c.A8));
    }

    /// <summary>
    /// The first has five digits, the second has the right length but characters that are not hex.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Broken_hex_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Camera_sees_what_is_ahead_and_culls_what_is_behind_or_aside()
    {
        using var h = new GameHarness();
        var go = new GameObject("Cam");
        go.Transform.Position = new Vector3(0, 2, 0);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60;
        var f = cam.GetFrustum(16f / 9f);
        Assert.True(f.Intersects(Bounds.FromCenterSize(new Vector3(0, 2, 20), Vector3.One)));
        Assert.False(f.Intersects(Bounds.FromCenterSize(new Vector3(0, 2, -20), Vector3.One)));
        // At depth 20 a 60 degree angle reaches at most 20 * tan(30°) * 16/9, about 20.5 units
        // sideways, while this box starts at 59.5.
        Assert.False(f.Intersects(Bounds.FromCenterSize(new Vector3(60, 2, 20), Vector3.One)));
        // Straight ahead, so distance alone must exclude it, through the far plane.
        Assert.False(f.Intersects(Bounds.FromCenterSize(new Vector3(0, 2, 2000), Vector3.One)));
        // Turned to look right (+X), the box to the right comes into view.
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A new frustum is requested because f was made from the earlier pose.
        Assert.True(cam.GetFrustum(16f / 9f).Intersects(Bounds.FromCenterSize(new Vector3(60, 2, 0), Vector3.One)));
    }

    [Fact]
    public void World_points_land_on_screen_with_x_right_and_y_down()
    {
        using var h = new GameHarness();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var size = new Vector2(1280, 720);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10), size);
        // A point on the camera's axis lands at half the width and height; Z carries its distance
        // ahead, 10.
        Assert.Equal(new Vector3(640, 360, 10), centre, new Vector3Comparer(1e-3f));
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10), size);
        Assert.True(upRight.X > 640 && upRight.Y < 360);
        // A negative Z is how callers can tell that a point lies behind the camera.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -10), size).Z < 0);
    }

    [Fact]
    public void Render_world_tracks_enabled_objects_and_static_batches()
    {
        using var h = new GameHarness();
        var world = RenderWorld.Of(h.Engine);
        var prop = new GameObject("Prop");
        var r = prop.AddComponent<MeshRenderer>();
        Assert.Single(world.DynamicRenderers);
        // The version is compared for change, not for a given value, since what matters is that a
        // cached static batch can be seen to be stale.
        int version = world.StaticVersion;
        r.IsStatic = true;
        Assert.Empty(world.DynamicRenderers);
        Assert.Single(world.StaticRenderers);
        Assert.NotEqual(version, world.StaticVersion);
        prop.SetActive(false);
        Assert.Empty(world.StaticRenderers);
        prop.SetActive(true);
        r.Enabled = false;
        Assert.Empty(world.StaticRenderers);
        // Enabled again so that the empty list at the end is due to the destruction and not to the
        // disabled renderer.
        r.Enabled = true;
        GameObject.Destroy(prop);
        h.Frame();
        Assert.Empty(world.StaticRenderers);
    }

    [Fact]
    public void Cameras_light_and_settings_go_with_their_scene()
    {
        using var h = new GameHarness();
        h.Catalogue.Register("A", _ =>
        {
            var env = new GameObject("Env");
            env.AddComponent<RenderSettings>().FogDensity = 0.02f;
            env.AddComponent<Light>();
            // The tag is set in the initialiser, before the camera is added.
            new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        h.Catalogue.Register("B", _ => { });
        h.LoadScene("A");
        // Fetched once and kept across the second load, so the assertions below show that the same
        // world lets go of the old scene's components.
        var world = RenderWorld.Of(h.Engine);
        Assert.Equal(0.02f, world.Settings!.FogDensity);
        Assert.NotNull(world.Sun);
        Assert.NotNull(Camera.Main);
        h.LoadScene("B");
        Assert.Null(world.Settings);
        Assert.Null(world.Sun);
        Assert.Empty(world.Cameras);
    }

    [Fact]
    public void Particles_live_their_lifetime_and_stay_within_the_cap()
    {
        using var h = new GameHarness();
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 100;
        ps.LifetimeMin = ps.LifetimeMax = 1f;
        // At 100 per second and a life of one second about 100 would be alive, so the cap of 50
        // has to take effect.
        ps.MaxParticles = 50;
        h.Frame();
        h.RunSeconds(0.25f);
        // A quarter second at 100 per second makes about 25; the range leaves room for frame
        // rounding.
        Assert.InRange(ps.ParticleCount, 20, 26);
        h.RunSeconds(2f);
        Assert.Equal(50, ps.ParticleCount);
        ps.Stop();
        // A plain Stop ends emission but leaves live particles, which need up to their one-second
        // life to disappear.
        h.RunSeconds(1.1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particle_colour_and_size_follow_their_life_and_gravity_pulls()
    {
        using var h = new GameHarness();
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        // Emission is stopped so that the particle from Emit(1) is the one at index 0.
        ps.Stop();
        ps.LifetimeMin = ps.LifetimeMax = 2f;
        ps.SpeedMin = ps.SpeedMax = 0;
        ps.SizeMin = ps.SizeMax = 1;
        ps.SizeStartScale = 1; ps.SizeEndScale = 3;
        ps.StartColor = Color.White; ps.MidColor = Color.Red; ps.EndColor = Color.Black;
        ps.FadeIn = 0;
        ps.Gravity = new Vector3(0, -10, 0);
        ps.Emit(1);
        ps.Simulate(1f);
        var p = ps.Particles[0];
        // One second of a two-second life is the halfway point: the size scale lies midway between
        // 1 and 3, and the colour is exactly MidColor.
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal(Color.Red, p.Color);
        // The exact fall after one second is 0.5 * 10 * 1 = 5. The strict limit asks for more,
        // which stepping gives when velocity is updated before position.
        Assert.True(p.Position.Y < -5f);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_stops()
    {
        using var h = new GameHarness();
        var ps = new GameObject("Boom").AddComponent<ParticleSystem>().Apply(ParticlePreset.Explosion);
        h.Frame(); // the very first frame lasts no time
        // Clears whatever the first frame left and restarts the cycle, so the count below comes
        // from one burst.
        ps.Stop(clear: true);
        ps.Play();
        h.Frame();
        Assert.Equal(80, ps.ParticleCount);
        h.RunSeconds(2f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_draw_from_the_cosmetic_source_not_the_game_one()
    {
        using var a = new GameHarness(seed: 7);
        // The first value drawn from seed 7 is the reference; the second engine must yield the
        // same one after running particles.
        var before = a.Engine.GameRandom.Value;
        using var b = new GameHarness(seed: 7);
        // Two engines exist at once, so this makes sure the new object belongs to b.
        b.Engine.MakeCurrent();
        new GameObject("Fx").AddComponent<ParticleSystem>().Apply(ParticlePreset.Dust);
        b.RunSeconds(1f);
        // A single number taken from the game source by the particles would shift the sequence and
        // break this equality.
        Assert.Equal(before, b.Engine.GameRandom.Value);
    }

    [Fact]
    public void Procedural_textures_have_the_asked_pattern()
    {
        // Eight pixels in two cells give cells of four, so x = 4 starts the next cell and (4, 4)
        // is back to the first colour.
        var checker = ProceduralTexture.Checker(8, 2, Color.White, Color.Black);
        Assert.Equal(Color.White, checker.GetPixel(0, 0));
        Assert.Equal(Color.Black, checker.GetPixel(4, 0));
        Assert.Equal(Color.White, checker.GetPixel(4, 4));
        var gradient = ProceduralTexture.Gradient(1, 3, Color.White, Color.Black);
        Assert.Equal(Color.White, gradient.GetPixel(0, 0));
        Assert.Equal(Color.Black, gradient.GetPixel(0, 2));
        var dot = ProceduralTexture.SoftDot(16);
        // The corner must be exactly transparent, or a drawn particle would show the edges of its
        // square.
        Assert.True(dot.GetPixel(8, 8).A > 0.8f && dot.GetPixel(0, 0).A == 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
