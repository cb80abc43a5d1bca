using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The road at one distance along a route: centre point, heading (radians, 0 = +Z, growing to the
/// right), pitch and bank (radians; a positive bank raises the right edge).
/// </summary>
public readonly record struct RoadFrame(float S, Vector3 Position, float Heading, float Pitch, float Bank)
{
    /// <summary>Horizontal unit vector along the road.</summary>
    public Vector3 Forward => new(MathF.Sin(Heading), 0, MathF.Cos(Heading));
    /// <summary>Horizontal unit vector to the right of the road.</summary>
    public Vector3 RightFlat => new(MathF.Cos(Heading), 0, -MathF.Sin(Heading));
    /// <summary>Across the banked surface, to the right.</summary>
    public Vector3 Right => RightFlat * MathF.Cos(Bank) + Vector3.UnitY * MathF.Sin(Bank);

    /// <summary>The point of the road surface at lateral offset u (positive right).</summary>
    public Vector3 Surface(float u) => Position + Right * u;

    /// <summary>Heading in degrees, for Euler angles.</summary>
    public float HeadingDegrees => Heading * 180f / MathF.PI;

    /// <summary>The rotation of something standing on the road, facing along it (heading, pitch and bank).</summary>
    public Quaternion Rotation =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Bank);

    /// <summary>Facing along the road, upright (heading only).</summary>
    public Quaternion YawRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading);
}
