using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// The scene's light and air: ambient (a hemisphere from sky to ground colour), exponential fog and
/// the ground blob shadows fall on. Put one on an object of each scene; it goes with the scene.
/// </summary>
public sealed class RenderSettings : Behaviour
{
    public static readonly Color DefaultAmbientSky = Color.FromHex("#9DB4D6");
    public static readonly Color DefaultAmbientGround = Color.FromHex("#6B5443");

    public Color AmbientSkyColor { get; set; } = DefaultAmbientSky;
    public Color AmbientGroundColor { get; set; } = DefaultAmbientGround;
    public float AmbientIntensity { get; set; } = 0.55f;

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex("#E8C9A0");
    /// <summary>Exponential fog: visibility falls as exp(-density × distance).</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Where blob shadows land: ground height under (x, z), or null for none. Defaults to y = 0.</summary>
    public Func<float, float, float?>? GroundHeight { get; set; }
    public float BlobShadowOpacity { get; set; } = 0.65f;

    /// <summary>The scene's settings for the current engine, if it has any.</summary>
    public static RenderSettings? Active => RenderWorld.Current.Settings;

    public float? GroundAt(Vector2 xz) => GroundHeight is null ? 0f : GroundHeight(xz.X, xz.Y);

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Engine).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Engine).Remove(this);
}
