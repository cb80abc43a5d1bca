using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// Where the parts of a truck model are, so the garage and race behaviours can dress and drive it
/// without searching the tree: the painted body and its materials, the wheel holders with their
/// eleven wheel sets, the spoilers, lights, rider and effects. Also the look operations: show a
/// wheel set or spoiler, paint it, wrap it.
/// </summary>
public sealed class TruckModelParts : Component
{
    public TruckDesign Design { get; internal set; } = null!;
    /// <summary>The body renderer whose material is the paint slot (`carBody`).</summary>
    public MeshRenderer Body { get; internal set; } = null!;
    /// <summary>Slot of the paint material among the body's materials (`colorIndex`): the body has one.</summary>
    public int colorIndex => 0;
    /// <summary>Element 0 the plain-paint material, 1..6 the wraps (`carWrapTextures`).</summary>
    public Material[] carWrapTextures { get; internal set; } = [];
    public Transform FL { get; internal set; } = null!;
    public Transform FR { get; internal set; } = null!;
    public Transform RL { get; internal set; } = null!;
    public Transform RR { get; internal set; } = null!;
    public Transform SpoilersList { get; internal set; } = null!;
    public GameObject HeadLight { get; internal set; } = null!;
    public GameObject LenseFlare { get; internal set; } = null!;
    public GameObject RiderCharacter { get; internal set; } = null!;
    public GameObject SteeringWheel { get; internal set; } = null!;
    public GameObject BoosterEffect { get; internal set; } = null!;
    public GameObject BoosterCollEffect { get; internal set; } = null!;
    public GameObject BoosterCollect { get; internal set; } = null!;
    public GameObject FireEffect { get; internal set; } = null!;
    public List<GameObject> smoke { get; } = new();
    /// <summary>Wheel radius in metres, for the vehicle set-up.</summary>
    public float WheelRadius => Design.WheelRadius;

    public Transform[] Wheels => [FL, FR, RL, RR];

    /// <summary>Shows wheel set <paramref name="set"/> on all four holders and hides the others.</summary>
    public void ShowWheels(int set)
    {
        set = Math.Clamp(set, 0, TruckParts.WheelSetCount - 1);
        foreach (var holder in Wheels)
            for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.SetActive(i == set);
    }

    /// <summary>Shows spoiler <paramref name="variant"/>, or none for −1.</summary>
    public void ShowSpoiler(int variant)
    {
        for (int i = 0; i < SpoilersList.ChildCount; i++) SpoilersList.GetChild(i).GameObject.SetActive(i == variant);
    }

    /// <summary>The paint look: plain material, base colour and glow.</summary>
    public void ApplyPaint(Color baseColor, Color glow)
    {
        var m = carWrapTextures[0];
        m.Color = baseColor;
        m.Emission = glow * 0.35f;
        Body.Material = m;
        SpoilerMaterial(m);
    }

    /// <summary>The wrap look: wrap <paramref name="wrap"/> (1..6), white base, no glow. 0 restores the paint material.</summary>
    public void ApplyWrap(int wrap)
    {
        var m = carWrapTextures[Math.Clamp(wrap, 0, carWrapTextures.Length - 1)];
        if (wrap > 0) { m.Color = Color.White; m.Emission = Color.Black; }
        Body.Material = m;
        SpoilerMaterial(m);
    }

    private void SpoilerMaterial(Material m)
    {
        for (int i = 0; i < SpoilersList.ChildCount; i++)
            if (SpoilersList.GetChild(i).GameObject.GetComponent<MeshRenderer>() is { } r) r.Material = m;
    }
}
