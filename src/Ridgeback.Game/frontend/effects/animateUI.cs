using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The menu's all-purpose entrance: a heartbeat pulse, a sideways sway, or (after a delay) a
/// slide in from the side, from above or below, or a pop-in — whichever its switches ask for first.
/// </summary>
public sealed class animateUI : Behaviour
{
    public bool PositionX, PositionY, ScaleThis;
    public float delay;
    public float time = 0.25f;
    public float MoveFromX, MoveFromY, MovementX;
    public bool loop, LoopMovenentX;
    public float scaleLength = 1.05f;
    public float actualscale;

    protected override void OnEnable()
    {
        actualscale = Transform.LocalScale.X;
        if (loop)
        {
            Tweens.ScaleTo(GameObject, new Vector3(scaleLength, scaleLength, 1f), time).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
        }
        else if (LoopMovenentX)
        {
            Tweens.MoveXTo(GameObject, WorldX + MovementX, time).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
        }
        else
        {
            Transform.LocalScale = Vector3.Zero;
            Invoke(nameof(AnimateMe), delay);
        }
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(AnimateMe));
        Tweens.Cancel(GameObject);
    }

    private float WorldX => GameObject.GetComponent<Ridgeback.Platform.Ui.RectTransform>() is { } rt ? rt.Position.X : Transform.Position.X;

    public void AnimateMe()
    {
        Transform.LocalScale = Vector3.One;
        if (PositionX) Tweens.MoveXFrom(GameObject, MoveFromX, time, Space.Local).SetEase(Ease.Linear);
        else if (PositionY) Tweens.MoveYFrom(GameObject, MoveFromY, time, Space.Local).SetEase(Ease.Linear);
        else if (ScaleThis) Tweens.ScaleFrom(GameObject, new Vector3(0.5f, 0.5f, 1f), time).SetEase(Ease.EaseOutBack);
    }
}
