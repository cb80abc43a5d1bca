/*
 * Each frame moves every non-null cloud one step straight towards pos2, in the local coordinates
 * EffectMotion reads and writes.
 */
using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Clouds drifting across the sky towards <see cref="pos2"/>, starting over once they leave it.</summary>
public sealed class moveClouds : Behaviour
{
    public const float StepPerFrame = 0.3f;
    public static readonly Vector3 Restart = new(2000f, 1000f, 0f);

    public List<GameObject> clouds = new();
    public GameObject? pos1, pos2;

    protected override void Update()
    {
        if (pos2 is null) return;
        var target = EffectMotion.GetLocal(pos2);
        for (int i = 0; i < clouds.Count; i++)
        {
            if (clouds[i] is not { } cloud) continue;
            var p = EffectMotion.GetLocal(cloud);
            var to = target - p;
            float len = to.Length();
            // Landing on the target within one step prevents overshoot, and a division by zero
            // once the cloud is there.
            p = len <= StepPerFrame ? target : p + to / len * StepPerFrame;
            // Both limits must be met: a cloud at (-2000, -900) is not restarted.
            if (p.X <= -2000f && p.Y <= -1000f) p = Restart;
            EffectMotion.SetLocal(cloud, p);
        }
    }
}
