using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>One axle of a garage truck model: its two wheel colliders and the wheel models that follow them.</summary>
public sealed class AxleInfo
{
    public DisplayWheelCollider? leftWheelCollider;
    public DisplayWheelCollider? rightWheelCollider;
    public Transform? leftWheelMesh;
    public Transform? rightWheelMesh;
}
