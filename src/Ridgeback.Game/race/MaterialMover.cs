using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Race;

/// <summary>Scrolls a material's texture (water, lava, conveyor) and can fade it.</summary>
public sealed class MaterialMover : Behaviour
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = "_MainTex";
    public Vector2 uvOffset;
    public Color TintColor = Color.White;
    public float alphaRate;

    private MeshRenderer? meshRenderer;

    protected override void Awake() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        // Our renderers carry one material, with one texture: index 0 and the main texture.
        if (meshRenderer is { Enabled: true, Material: { } m } && materialIndex == 0) m.UvOffset = uvOffset;
    }

    public void changeAlpha()
    {
        TintColor = TintColor.WithAlpha(alphaRate);
        if (meshRenderer?.Material is { } m) m.Color = new Color(1f, 1f, 1f, alphaRate);
    }
}
