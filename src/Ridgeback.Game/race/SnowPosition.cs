/*
 * Closes a fraction of the gap to pos each frame, and stays put when there is none.
 */
using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>Keeps the snowfall round the player: eases towards its target's position and turn every frame.</summary>
public sealed class SnowPosition : Behaviour
{
    public GameObject? pos;
    public float speed = 10f;

    protected override void Update()
    {
        if (pos is null) return;
        // Capped at 1, so a frame longer than 0.1 s at speed 10 cannot overshoot the target.
        float f = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
        var from = Transform.Position;
        Transform.Position = from + (pos.Transform.Position - from) * f;
        var a = Transform.LocalEulerAngles;
        var b = pos.Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(LerpAngle(a.X, b.X, f), LerpAngle(a.Y, b.Y, f), LerpAngle(a.Z, b.Z, f));
    }

    private static float LerpAngle(float a, float b, float t)
    {
        // Takes the shorter way round: from 350 to 10, -340 + 540 = 200, less 180 gives a turn of
        // +20.
        float d = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + d * t;
    }
}
