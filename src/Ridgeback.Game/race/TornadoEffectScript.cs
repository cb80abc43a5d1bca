/*
 * Enabling mutes the howl and schedules SoundOn, while Start separately launches one looping
 * sweep, so enabling again restarts the sound's wait but not the tween.
 */
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Race;

/// <summary>A tornado sweeping to and fro between its two markers, with its howl.</summary>
public sealed class TornadoEffectScript : Behaviour
{
    public const float SweepTime = 10f;
    public const float SoundDelay = 11f;

    public GameObject? Pos_1;
    public GameObject? Pos_2;
    public GameObject? TornadoEffect;
    public AudioSource? tornadoSound;

    protected override void OnEnable()
    {
        if (tornadoSound is null) return;
        tornadoSound.Enabled = false;
        // A call left over from an earlier enable would start the howl before its full 11 s.
        CancelInvoke(nameof(SoundOn));
        Invoke(nameof(SoundOn), SoundDelay);
    }

    protected override void Start()
    {
        if (TornadoEffect is null || Pos_2 is null) return;
        // These are local coordinates: the sweep meets the marker only if both share a parent
        // frame.
        Tweens.MoveTo(TornadoEffect, Pos_2.Transform.LocalPosition, SweepTime, Space.Local)
            .SetEase(Ease.EaseInOutSine).SetLoop(LoopType.PingPong);
    }

    public void SoundOn()
    {
        if (tornadoSound is not null) tornadoSound.Enabled = true;
    }
}
