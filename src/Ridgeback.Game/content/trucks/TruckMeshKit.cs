using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The builders a truck body is made into, one per material: the paint (which the garage recolours
/// and wraps), dark trim, chrome, glass and lamps. Coordinates are the truck's: ground at y = 0,
/// +Z forward, +X right.
/// </summary>
internal sealed class TruckMeshKit
{
    public readonly MeshBuilder Paint = new();
    public readonly MeshBuilder Trim = new();
    public readonly MeshBuilder Chrome = new();
    public readonly MeshBuilder Glass = new();
    public readonly MeshBuilder Lamp = new();
    public readonly MeshBuilder Tail = new();
    public readonly MeshBuilder Accent = new();

    public readonly List<Vector3> HeadLamps = new();
    public readonly List<Vector3> TailLamps = new();
    /// <summary>Exhaust outlets and the way they blow.</summary>
    public readonly List<(Vector3 at, Vector3 dir)> Exhausts = new();
    public Vector3 Seat;
    public Vector3 SpoilerMount;
    public bool ShowsCage = true;
    public float CabTop;

    public static readonly Color TrimColor = Color.FromHex("#2A2D34");
    public static readonly Color FrameColor = Color.FromHex("#1E2026");
    public static readonly Color ChromeColor = Color.FromHex("#D9DEE6");

    public static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    public static Matrix4x4 Rot(float pitch, float yaw, float roll, Vector3 p) =>
        Matrix4x4.CreateFromQuaternion(Ridgeback.Platform.Core.Transform.FromEuler(new Vector3(pitch, yaw, roll))) * Matrix4x4.CreateTranslation(p);

    public static void Box(MeshBuilder b, Vector3 size, Vector3 at, Color c) => b.AddBox(size, At(at), c);
    public static void Box(MeshBuilder b, Vector3 size, Vector3 at, Color c, float pitch, float yaw = 0, float roll = 0) =>
        b.AddBox(size, Rot(pitch, yaw, roll, at), c);
    public static void Round(MeshBuilder b, Vector3 size, float radius, Vector3 at, Color c) =>
        b.AddRoundedBox(size, radius, 2, At(at), c);

    /// <summary>A round tube from one point to another.</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color c, int segments = 8)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        var dir = d / len;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        Quaternion q;
        if (axis.LengthSquared() < 1e-8f) q = dir.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        b.AddCylinder(radius, len, segments, Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation((from + to) / 2), c);
    }

    /// <summary>A round lamp lens facing along <paramref name="facing"/> (+Z or −Z).</summary>
    public void HeadLamp(Vector3 at, float radius = 0.16f)
    {
        Lamp.AddCylinder(radius, 0.08f, 12, Rot(90, 0, 0, at), Color.White);
        Trim.AddCylinder(radius + 0.04f, 0.1f, 12, Rot(90, 0, 0, at - new Vector3(0, 0, 0.03f)), TrimColor);
        HeadLamps.Add(at);
    }

    public void TailLamp(Vector3 at, Vector3 size)
    {
        Tail.AddBox(size, At(at), Color.White);
        TailLamps.Add(at);
    }

    /// <summary>A roll cage: two hoops joined along the top, over a cab from z0 to z1.</summary>
    public void Cage(float y0, float y1, float z0, float z1, float halfWidth, Color c, float radius = 0.06f)
    {
        foreach (var z in new[] { z0, z1 })
        {
            Tube(Trim, new(-halfWidth, y0, z), new(-halfWidth, y1, z), radius, c);
            Tube(Trim, new(halfWidth, y0, z), new(halfWidth, y1, z), radius, c);
            Tube(Trim, new(-halfWidth, y1, z), new(halfWidth, y1, z), radius, c);
        }
        Tube(Trim, new(-halfWidth, y1, z0), new(-halfWidth, y1, z1), radius, c);
        Tube(Trim, new(halfWidth, y1, z0), new(halfWidth, y1, z1), radius, c);
        Tube(Trim, new(-halfWidth, y1, z0), new(halfWidth, y1, z1), radius * 0.8f, c);
    }

    public void Exhaust(Vector3 from, Vector3 to, float radius = 0.09f)
    {
        Tube(Chrome, from, to, radius, ChromeColor, 10);
        Exhausts.Add((to, Vector3.Normalize(to - from)));
    }
}
