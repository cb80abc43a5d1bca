using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

/// <summary>The sun: a directional light shining along its object's forward (+Z) axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.FromHex("#FFF1D6");
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Engine).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Engine).Remove(this);
}
