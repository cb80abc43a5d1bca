using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

public enum CameraClear
{
    /// <summary>Fill with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>A vertical gradient from <see cref="Camera.SkyTop"/> to <see cref="Camera.SkyHorizon"/>.</summary>
    SkyGradient,
    /// <summary>Keep what earlier cameras drew; only depth is cleared (overlays).</summary>
    DepthOnly,
}

/// <summary>
/// Looks along its object's forward (+Z) axis. Cameras draw in ascending <see cref="Depth"/>; a camera
/// with a <see cref="TargetTexture"/> draws into it (the minimap) instead of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the visible height in metres, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 50f;

    public CameraClear Clear { get; set; } = CameraClear.SkyGradient;
    public Color BackgroundColor { get; set; } = Color.FromHex("#1B1F2A");
    public Color SkyTop { get; set; } = Color.FromHex("#3A7BD5");
    public Color SkyHorizon { get; set; } = Color.FromHex("#F3C98B");

    public RenderTexture? TargetTexture { get; set; }
    public float Depth { get; set; }
    /// <summary>Layers drawn, one bit per <see cref="GameObject.Layer"/> (all by default).</summary>
    public int CullingMask { get; set; } = ~0;
    /// <summary>Per layer, how far away things are still drawn in metres (0: up to the far clip). Small props can stop well before the horizon.</summary>
    public float[] LayerCullDistances { get; } = new float[32];
    /// <summary>Draws every Nth frame (1: every frame); a render target keeps its last picture in between. Minimaps need no more than every second frame.</summary>
    public int RenderInterval { get; set; } = 1;
    /// <summary>Speed streaks from the centre (0 off, 1 strong), for boosts; window cameras only, the interface stays sharp.</summary>
    public float RadialBlur { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled window camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderWorld.Current.Cameras;
            Camera? fallback = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.GameObject.Tag == MainCameraTag) return c;
                if (c.TargetTexture is null) fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float AspectFor(Vector2 screenSize)
    {
        if (TargetTexture is { } t) return (float)t.Width / t.Height;
        return screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;
    }

    public Frustum GetFrustum(float aspect)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        return Orthographic
            ? Frustum.Orthographic(t.Position, f, u, r, OrthographicSize, aspect, NearClip, FarClip)
            : Frustum.Perspective(t.Position, f, u, r, FieldOfView, aspect, NearClip, FarClip);
    }

    /// <summary>
    /// Where a world point appears on a target of <paramref name="size"/> pixels: x right, y down from
    /// the top-left corner, z the distance in front of the camera (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 size)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float aspect = AspectFor(size);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float ty = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * ty * aspect);
            ny = local.Y / (z * ty);
        }
        return new Vector3((nx * 0.5f + 0.5f) * size.X, (0.5f - ny * 0.5f) * size.Y, local.Z);
    }

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Engine).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Engine).Remove(this);
}
