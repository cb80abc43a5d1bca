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
    public void ShowWheels(int set) => Garage.TruckLook.ShowWheelSet(FL, FR, RL, RR, Math.Clamp(set, 0, TruckParts.WheelSetCount - 1));

    /// <summary>Shows spoiler <paramref name="variant"/>, or none for −1.</summary>
    public void ShowSpoiler(int variant) => Garage.TruckLook.ShowOnly(SpoilersList, variant);

    /// <summary>The paint look: plain material, base colour and glow.</summary>
    public void ApplyPaint(Color baseColor, Color glow) => Garage.TruckLook.Paint(Body, carWrapTextures, SpoilersList, baseColor, glow);

    /// <summary>The wrap look: wrap <paramref name="wrap"/> (1..6), white base, no glow. 0 restores the paint material.</summary>
    public void ApplyWrap(int wrap)
    {
        if (wrap > 0) Garage.TruckLook.Wrap(Body, carWrapTextures, SpoilersList, wrap);
        else Garage.TruckLook.Wear(Body, carWrapTextures[0], SpoilersList);
    }
}
