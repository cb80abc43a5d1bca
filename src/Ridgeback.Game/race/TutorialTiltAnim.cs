using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Race;

/// <summary>
/// The tilt hint: each time it is shown its object rocks from upright to 40 degrees and back, one
/// second each way, for as long as it shows. It runs in real time (it shows over the paused race),
/// and a new showing starts the rocking afresh rather than adding a second one.
/// </summary>
public sealed class TutorialTiltAnim : Behaviour
{
    public const float TiltDegrees = -40f;
    public const float Seconds = 1f;

    private Tween? rocking;

    protected override void OnEnable()
    {
        rocking?.Cancel();
        Transform.LocalEulerAngles = Vector3.Zero;
        rocking = Tweens.RotateTo(GameObject, new Vector3(0f, 0f, TiltDegrees), Seconds)
            .SetEase(Ease.Linear).SetLoop(LoopType.PingPong).SetRealTime();
    }

    protected override void OnDisable()
    {
        rocking?.Cancel();
        rocking = null;
    }
}
