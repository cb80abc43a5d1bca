using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>One live billboard of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Billboard roll in radians and its rate.</summary>
    public float Rotation;
    public float Spin;
    /// <summary>Worked out each update from the size and colour over life.</summary>
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
