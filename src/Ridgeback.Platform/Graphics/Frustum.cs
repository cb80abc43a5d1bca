/*
 * Tests points, spheres and boxes against six planes that bound a view volume. The two factories
 * build the planes from a camera pose with normals facing inwards, so a signed distance of zero or
 * more means inside. Every test relies on that sign convention.
 */
using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>The six planes around what a camera sees; normals point inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    /// <summary>
    /// Planes are stored as given. Normals must point inwards, and need unit length for
    /// IntersectsSphere to compare true distances.
    /// </summary>
    public Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left; this.right = right; this.bottom = bottom; this.top = top; this.near = near; this.far = far;
    }

    /// <summary>A perspective view from <paramref name="position"/> along an orthonormal basis.</summary>
    public static Frustum Perspective(Vector3 position, Vector3 forward, Vector3 up, Vector3 rightAxis, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        // Dividing by 360 halves the angle and converts it to radians: 60 degrees gives tan 30,
        // about 0.577, the half height at distance 1.
        float ty = MathF.Tan(verticalFovDegrees * MathF.PI / 360f), tx = ty * aspect;
        // Inward normals of the side planes through the eye.
        var nl = Vector3.Normalize(rightAxis + forward * tx);
        // The left edge of the view runs along forward - rightAxis * tx, and the left normal is
        // perpendicular to it; the other sides follow by symmetry.
        var nr = Vector3.Normalize(-rightAxis + forward * tx);
        var nb = Vector3.Normalize(up + forward * ty);
        var nt = Vector3.Normalize(-up + forward * ty);
        return new Frustum(Through(nl, position), Through(nr, position), Through(nb, position), Through(nt, position),
            Through(forward, position + forward * nearClip), Through(-forward, position + forward * farClip));
    }

    public static Frustum Orthographic(Vector3 position, Vector3 forward, Vector3 up, Vector3 rightAxis, float halfHeight, float aspect, float nearClip, float farClip)
    {
        float halfWidth = halfHeight * aspect;
        // Sides are parallel here, so each plane is shifted out from the centre by half the width
        // or height instead of passing through the eye.
        return new Frustum(Through(rightAxis, position - rightAxis * halfWidth), Through(-rightAxis, position + rightAxis * halfWidth),
            Through(up, position - up * halfHeight), Through(-up, position + up * halfHeight),
            Through(forward, position + forward * nearClip), Through(-forward, position + forward * farClip));
    }

    /// <summary>
    /// Choosing D this way makes Side return zero at the given point.
    /// </summary>
    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the box is wholly outside one plane (a cheap, conservative test).</summary>
    public bool Intersects(in Bounds b)
    {
        // An empty box has infinite or inverted corners, which the corner test below cannot judge.
        if (b.IsEmpty) return false;
        return Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);
    }

    public bool Contains(Vector3 p) =>
        Side(left, p) >= 0 && Side(right, p) >= 0 && Side(bottom, p) >= 0 && Side(top, p) >= 0 && Side(near, p) >= 0 && Side(far, p) >= 0;

    /// <summary>
    /// The centre may lie up to r behind a plane and the sphere still reach it. Like the box test,
    /// this can accept a shape just outside a corner where planes meet.
    /// </summary>
    public bool IntersectsSphere(Vector3 c, float r) =>
        Side(left, c) >= -r && Side(right, c) >= -r && Side(bottom, c) >= -r && Side(top, c) >= -r && Side(near, c) >= -r && Side(far, c) >= -r;

    private static float Side(in Plane p, Vector3 v) => Vector3.Dot(p.Normal, v) + p.D;

    private static bool Inside(in Plane p, in Bounds b)
    {
        // The box corner furthest along the plane normal.
        var v = new Vector3(p.Normal.X >= 0 ? b.Max.X : b.Min.X, p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y, p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z);
        // If even this corner is behind the plane, the whole box is. A normal of (1, 0, 0) selects
        // Max.X, and (-1, 0, 0) selects Min.X.
        return Side(p, v) >= 0;
    }
}
