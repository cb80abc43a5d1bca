using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The two looks a truck body takes and the part switches, shared by every dressing behaviour:
/// the paint look (plain material, base colour, glow on) and the wrap look (a wrap material, white,
/// glow off). Spoilers wear whatever the body wears.
/// </summary>
public static class TruckLook
{
    /// <summary>How strongly the glow colour lights the paint: enough to lift it, never enough to flatten it.</summary>
    public const float GlowStrength = 0.35f;

    public static void Paint(MeshRenderer? body, Material[] materials, Transform? spoilers, Color baseColor, Color glow)
    {
        if (body is null || materials.Length == 0) return;
        var m = materials[0];
        m.Color = baseColor;
        m.Emission = glow * GlowStrength;
        Wear(body, m, spoilers);
    }

    /// <summary>The wrap look with wrap <paramref name="wrap"/>; 0 is the plain material in white.</summary>
    public static void Wrap(MeshRenderer? body, Material[] materials, Transform? spoilers, int wrap)
    {
        if (body is null || materials.Length == 0) return;
        var m = materials[Math.Clamp(wrap, 0, materials.Length - 1)];
        m.Color = Color.White;
        m.Emission = Color.Black;
        Wear(body, m, spoilers);
    }

    /// <summary>Puts <paramref name="m"/> on the body and its spoilers.</summary>
    public static void Wear(MeshRenderer body, Material m, Transform? spoilers)
    {
        body.Material = m;
        if (spoilers is null) return;
        for (int i = 0; i < spoilers.ChildCount; i++)
            if (spoilers.GetChild(i).GameObject.GetComponent<MeshRenderer>() is { } r) r.Material = m;
    }

    /// <summary>Shows child <paramref name="index"/> of <paramref name="holder"/> and hides the rest; −1 hides all.</summary>
    public static void ShowOnly(Transform? holder, int index)
    {
        if (holder is null) return;
        for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.SetActive(i == index);
    }

    /// <summary>Wheel set <paramref name="set"/> on all four holders, the other sets hidden; −1 hides them all.</summary>
    public static void ShowWheelSet(Transform? fl, Transform? fr, Transform? rl, Transform? rr, int set)
    {
        ShowOnly(fl, set);
        ShowOnly(fr, set);
        ShowOnly(rl, set);
        ShowOnly(rr, set);
    }
}
