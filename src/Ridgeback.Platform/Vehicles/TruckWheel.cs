using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// One wheel of a truck: where its suspension is mounted, whether it steers and is driven, and what
/// the last physics step found under it. Its <see cref="Visual"/> object follows the suspension and spins.
/// </summary>
public sealed class TruckWheel
{
    public TruckWheel(string name, Vector3 mount, bool steers, bool driven, bool leftSide)
    {
        Name = name;
        Mount = mount;
        Steers = steers;
        Driven = driven;
        LeftSide = leftSide;
    }

    public string Name { get; }
    /// <summary>Top of the suspension travel, in the truck's local space.</summary>
    public Vector3 Mount { get; set; }
    public bool Steers { get; set; }
    public bool Driven { get; set; }
    public bool LeftSide { get; }
    /// <summary>The wheel's model: placed at the wheel centre, steered and spun every frame.</summary>
    public Transform? Visual { get; set; }

    // ---- what the last step found ----

    public bool IsGrounded { get; internal set; }
    /// <summary>0 fully extended, 1 fully compressed.</summary>
    public float Compression { get; internal set; }
    /// <summary>Sideways slide of the contact as a fraction of its speed, signed to the truck's right.</summary>
    public float SidewaysSlip { get; internal set; }
    /// <summary>Along-the-wheel slip: drive or brake demand the tyre could not transmit, 0 to 1.</summary>
    public float ForwardSlip { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;
    public Collider? GroundCollider { get; internal set; }
    /// <summary>Spring load of the last step, newtons.</summary>
    public float Load { get; internal set; }
    /// <summary>Distance from the mount to the wheel centre along the truck's down axis.</summary>
    public float Extension { get; internal set; }
    /// <summary>Spin angle of the wheel in degrees, for its model.</summary>
    public float SpinAngle { get; internal set; }
    /// <summary>Steering angle in degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    internal float PreviousCompression;
}
