using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// Sets a scene up in a theme's light: the sun, ambient and fog (a "RenderSettings" object), the
/// camera's sky gradient and, on ice, the falling snow ("SnowPosition") that keeps near the camera.
/// </summary>
public static class ThemeBuilder
{
    /// <summary>
    /// Makes the theme's objects under <paramref name="parent"/> (or at the scene root) and dresses
    /// <paramref name="camera"/>; the snow rides with the camera unless <paramref name="snowOnCamera"/>
    /// is false (it is then left for the caller to move).
    /// </summary>
    public static GameObject Apply(ThemePalette pal, Camera? camera, Func<float, float, float?>? groundHeight = null, Transform? parent = null,
        bool snowOnCamera = true)
    {
        var root = new GameObject("Theme_" + pal.Theme, parent);

        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = Transform.LookRotation(pal.SunDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = pal.SunColor;
        light.Intensity = pal.SunIntensity;

        var settings = new GameObject("RenderSettings", root.Transform).AddComponent<RenderSettings>();
        settings.AmbientSkyColor = pal.AmbientSky;
        settings.AmbientGroundColor = pal.AmbientGround;
        settings.AmbientIntensity = pal.AmbientIntensity;
        settings.Fog = true;
        settings.FogColor = pal.FogColor;
        settings.FogDensity = pal.FogDensity;
        if (groundHeight is not null) settings.GroundHeight = groundHeight;

        if (camera is not null) Dress(camera, pal);

        if (pal.Snow)
        {
            var snow = new GameObject("SnowPosition", root.Transform);
            var ps = snow.AddComponent<ParticleSystem>().Apply(ParticlePreset.Snow);
            ps.ShapeRadius = 30f;
            ps.EmissionRate = 160f;
            ps.MaxParticles = 1500;
            if (camera is not null && snowOnCamera)
            {
                // In a viewer the snow simply rides with the camera; the race eases it after the camera.
                snow.Transform.SetParent(camera.Transform, false);
                snow.Transform.LocalPosition = new Vector3(0, 12f, 12f);
            }
        }
        return root;
    }

    public static void Dress(Camera camera, ThemePalette pal)
    {
        camera.Clear = CameraClear.SkyGradient;
        camera.SkyTop = pal.SkyTop;
        camera.SkyHorizon = pal.SkyHorizon;
        // Nothing is drawn beyond where the fog has all but hidden it.
        camera.FarClip = MathF.Min(1300f, 2.3f / pal.FogDensity);
        camera.NearClip = 0.3f;
    }
}
