using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>Rolls a showcase truck round the loop at a steady speed, wheels turning, nose following the road.</summary>
public sealed class RenderTestDriver : Behaviour
{
    public CatmullRomSpline? Path { get; set; }
    public Heightfield? Ground { get; set; }
    public float Speed { get; set; } = 10f;
    public float Progress { get; set; }
    public float WheelRadius { get; set; } = 0.8f;
    public float LaneOffset { get; set; }
    /// <summary>How far above the ground the wheels touch (the road's thickness).</summary>
    public float RideHeight { get; set; }
    public List<Transform> Wheels { get; } = new();
    public ParticleSystem? Dust { get; set; }

    private float wheelAngle;

    protected override void Update()
    {
        if (Path is null) return;
        float dt = Time.DeltaTime;
        // Progress is in spline segments; a segment of the loop is roughly this many metres.
        float segmentLength = 48f;
        Progress = (Progress + Speed * dt / segmentLength) % Path.SegmentCount;
        var p = Path.Evaluate(Progress);
        var forward = Path.Tangent(Progress);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        p += right * LaneOffset;
        if (Ground is not null) p.Y = Ground.SampleHeight(p.X, p.Z) + RideHeight;
        var up = Ground?.SampleNormal(p.X, p.Z) ?? Vector3.UnitY;
        Transform.SetPositionAndRotation(p, Transform.LookRotation(forward, up));
        wheelAngle = (wheelAngle + Speed * dt / WheelRadius * 180f / MathF.PI) % 360f;
        for (int i = 0; i < Wheels.Count; i++) Wheels[i].LocalEulerAngles = new Vector3(wheelAngle, 0, 90);
        if (Dust is not null) Dust.EmissionRate = Speed * 2.5f;
    }
}
