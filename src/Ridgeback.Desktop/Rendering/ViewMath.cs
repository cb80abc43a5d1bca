using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL. The engine's world is left-handed (Y up, +X right, +Z forward) and
/// meshes keep their engine coordinates on the GPU; the view matrix mirrors Z once so the camera
/// looks down -Z of a right-handed space as OpenGL expects. The mirror leaves what is seen on screen
/// unchanged, so triangles that wind clockwise in the engine still wind clockwise on screen: the
/// mesh upload swaps two indices of each triangle so they reach OpenGL counter-clockwise, its front.
/// Matrices here follow System.Numerics (row vectors); raylib wants them transposed.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * MirrorZ;
    }

    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        camera.Orthographic
            ? Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

    /// <summary>Normalised device coordinates of a world point (x right, y up, z in -1..1 inside the clip range).</summary>
    public static Vector3 ToDevice(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
