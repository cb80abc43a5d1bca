using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>A garage wheel that gives a short spin each time it is shown: −15 degrees a frame about its X axis for 0.3 s.</summary>
public sealed class CarSelRotateWheel : Behaviour
{
    public const float StepDegrees = -15f;
    public const float SpinSeconds = 0.3f;

    private float elapsed = SpinSeconds;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        // A hair of slack so summed frame times that land on 0.3 s count as done.
        if (elapsed >= SpinSeconds - 1e-4f) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, StepDegrees * MathF.PI / 180f);
        elapsed += Time.DeltaTime;
    }
}
