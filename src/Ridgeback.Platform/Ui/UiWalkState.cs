using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>What a canvas walk carries from parents to children: opacity, clipping, disabled look, input flags.</summary>
internal readonly record struct UiWalkState(float Alpha, bool Clipped, Rect Clip, bool Disabled, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>The state that applies to the object itself (its groups and its own widget).</summary>
    public UiWalkState Enter(GameObject go, Rect local, Matrix3x2 toScreen)
    {
        var s = this;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
            s = s with { Alpha = s.Alpha * Math.Clamp(group.Alpha, 0f, 1f), Interactable = s.Interactable && group.Interactable, BlocksRaycasts = s.BlocksRaycasts && group.BlocksRaycasts };
        if (!s.Disabled && go.GetComponent<Selectable>() is { Enabled: true } sel && (!sel.Interactable || !s.Interactable))
            s = s with { Disabled = true, Alpha = s.Alpha * UiStyle.DisabledOpacity };
        return s;
    }

    /// <summary>The state the object's children inherit (its mask clips them).</summary>
    public UiWalkState AfterSelf(GameObject go, Rect local, Matrix3x2 toScreen)
    {
        if (go.GetComponent<RectMask>() is not { Enabled: true }) return this;
        var r = RectTransform.Bounds(local, toScreen);
        return this with { Clipped = true, Clip = Clipped ? Clip.Intersect(r) : r };
    }
}
