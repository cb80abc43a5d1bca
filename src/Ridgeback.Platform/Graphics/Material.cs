using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// How a surface looks: a colour (multiplied with vertex colours and the texture), an emission
/// added after lighting, an optional texture with offset and scale, transparency and an unlit switch.
/// Meshes that share a material object can be batched together, so share them where you can.
/// </summary>
public sealed class Material
{
    public Material(Color color) => Color = color;
    public Material() : this(Color.White) { }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    /// <summary>Added to texture coordinates: scrolling tracks, conveyor belts, animated water.</summary>
    public Vector2 UvOffset { get; set; }
    public Vector2 UvScale { get; set; } = Vector2.One;
    /// <summary>Drawn after opaque geometry, alpha-blended, without writing depth.</summary>
    public bool Transparent { get; set; }
    /// <summary>Colour as is: no sun, no ambient (fog still applies).</summary>
    public bool Unlit { get; set; }
    /// <summary>Both faces drawn (flags, glass panes, billboards).</summary>
    public bool DoubleSided { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
