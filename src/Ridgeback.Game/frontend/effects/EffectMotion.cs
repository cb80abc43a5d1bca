using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Local positions the way the effect behaviours mean them: an interface object's anchored
/// position, any other object's local position.
/// </summary>
internal static class EffectMotion
{
    public static Vector3 GetLocal(GameObject go) =>
        go.GetComponent<RectTransform>() is { } rt ? new Vector3(rt.AnchoredPosition, go.Transform.LocalPosition.Z) : go.Transform.LocalPosition;

    public static void SetLocal(GameObject go, Vector3 p)
    {
        if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(p.X, p.Y);
        else go.Transform.LocalPosition = p;
    }
}
