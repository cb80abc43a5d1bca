/*
 * Each enabling restarts the whole cycle, and HideThis ends it by deactivating the object, so the
 * next activation runs OnEnable again.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>A note that pops in when shown and shrinks away <see cref="HideTime"/> seconds later.</summary>
public sealed class Anim_New : Behaviour
{
    public int HideTime = 3;

    protected override void OnEnable()
    {
        // A shrink left running would deactivate the object during its new showing.
        Tweens.Cancel(GameObject);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Tweens.ScaleTo(GameObject, Vector3.One, 0.5f).SetEase(Ease.EaseOutBack);
        // Drops an earlier timer, which would hide the note too soon.
        CancelInvoke(nameof(HideThis));
        Invoke(nameof(HideThis), HideTime);
    }

    public void HideThis() =>
        Tweens.ScaleTo(GameObject, new Vector3(0.5f, 0.5f, 1f), 0.5f).SetEase(Ease.EaseInBack).OnComplete(() => GameObject.SetActive(false));
}
