using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>Turns the garage's turntable slowly while the main page is on show; the free view leaves it still.</summary>
public sealed class TurntableSpin : Behaviour
{
    public float DegreesPerSecond = 14f;

    protected override void Update()
    {
        if (carSelectionHandler.carDesignScene || carSelectionHandler.mee is { escapePage: "viewcar" }) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }
}
