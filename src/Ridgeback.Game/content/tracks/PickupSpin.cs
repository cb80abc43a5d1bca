using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Turns and bobs a pickup's model so it catches the eye; looks only, never moves its trigger.</summary>
public sealed class PickupSpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.25f;
    public float BobPerSecond { get; set; } = 0.8f;

    private Vector3 rest;
    private float phase;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        // Neighbouring pickups should not bob in step.
        phase = Ridgeback.Platform.Core.Random.Cosmetic.Value * MathF.PI * 2;
    }

    protected override void LateUpdate()
    {
        float t = (float)Time.GameTime;
        Transform.LocalPosition = rest + Vector3.UnitY * (BobHeight * MathF.Sin(t * BobPerSecond * MathF.PI * 2 + phase));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * DegreesPerSecond * MathF.PI / 180f + phase);
    }
}
