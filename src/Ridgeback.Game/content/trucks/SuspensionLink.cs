using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Keeps a shock absorber's model stretched between its mount on the body and its wheel; looks only.</summary>
public sealed class SuspensionLink : Behaviour
{
    public Transform? Top { get; set; }
    public Transform? Bottom { get; set; }
    /// <summary>Length of the model at scale 1 (along its Y axis).</summary>
    public float ModelLength { get; set; } = 1f;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Top is null || Bottom is null) return;
        var a = Top.Position;
        var b = Bottom.Position;
        var d = a - b;
        float len = d.Length();
        if (len < 1e-3f) return;
        Transform.Position = (a + b) / 2;
        var dir = d / len;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        Transform.Rotation = axis.LengthSquared() < 1e-8f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, len / ModelLength, s.Z);
    }
}
