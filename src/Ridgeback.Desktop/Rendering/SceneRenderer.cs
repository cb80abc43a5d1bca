/*
 * Turns the engine's render world into raylib draw calls once per frame. Load must run first, with
 * a graphics context open, because drawing relies on the shaders and uniform locations it stores.
 * Render then refreshes the static batches, orders the cameras and sends each through DrawCamera,
 * either straight to its destination or by way of an intermediate picture. DrawCamera collects
 * visible work into reused lists, sorts it and submits it through one shared raylib material, so
 * material state has to be set before each draw. Unloading a scene only raises a flag; the
 * clean-up waits for the end of the next Render.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Camera = Ridgeback.Platform.Graphics.Camera;
using Color = Ridgeback.Platform.Graphics.Color;
using Material = Ridgeback.Platform.Graphics.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using Shader = Raylib_cs.Shader;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera's view: render-target cameras first, then the window's cameras by
/// depth. Per camera: clear or sky gradient, static batches and dynamic renderers culled by the
/// frustum, blob shadows, transparent renderers back to front, then particles.
/// </summary>
internal sealed class SceneRenderer : EngineSystem, IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures;
    private readonly StaticBatcher batcher = new();
    private readonly DynamicBatcher moving = new();
    private readonly List<StaticBatch> batches = new();
    private readonly List<StaticBatch> droppedBatches = new(), newBatches = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly List<(MeshRenderer renderer, float distance)> transparent = new();
    private readonly List<ParticleSystem> particleOrder = new();
    /// <summary>
    /// Stands in for particle systems that have no texture, and is the shape of the blob shadows.
    /// </summary>
    private readonly ImageTexture softDot = ProceduralTexture.SoftDot(64);
    private static readonly RenderSettings Defaults = new();
    private Shader surface;
    private Shader blur;
    private RlMaterial rlMaterial;
    private int locUv, locEmission, locUnlit, locDoubleSided, locSunDir, locSunColor, locSky, locGround, locCamera, locFog, locBlurStrength;
    /// <summary>
    /// Compared with the world's static version each frame, so batches are rebuilt only when it
    /// moves.
    /// </summary>
    private int builtStaticVersion = -1;
    private bool sweepPending;
    private int sweepStamp;
    private RenderTexture2D blurTarget, sceneTarget;
    private bool hasBlurTarget, hasSceneTarget;
    /// <summary>
    /// Assigned at the top of Render and read by nearly everything below it, so those methods must
    /// only be reached from Render.
    /// </summary>
    private RenderWorld world = null!;
    private long frameIndex;

    public SceneRenderer(GpuTextureCache textures) => this.textures = textures;

    public override int Order => 1000;

    /// <summary>Draw calls of the last frame, for the benchmark's figures.</summary>
    public int DrawCalls { get; private set; }
    public int BatchCount => batches.Count;
    /// <summary>Vertices the driver holds for this renderer's meshes (each 36 bytes as raylib lays them out).</summary>
    public long VerticesHeld => meshes.VertexTotal;
    /// <summary>How often static batches were (re)built, for the benchmark's figures.</summary>
    public int BatchBuilds { get; private set; }
    public int Vertices { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Wall time of the last <see cref="Render"/>, for the benchmark's figures.</summary>
    public double LastRenderMs { get; private set; }

    public unsafe void Load()
    {
        surface = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragment);
        if (!Raylib.IsShaderValid(surface)) throw new InvalidOperationException("The surface shader did not compile.");
        // Locations are looked up once here because asking by name on every draw would be wasted
        // work.
        locUv = Raylib.GetShaderLocation(surface, "uvTransform");
        locEmission = Raylib.GetShaderLocation(surface, "emission");
        locUnlit = Raylib.GetShaderLocation(surface, "unlit");
        locDoubleSided = Raylib.GetShaderLocation(surface, "doubleSided");
        locSunDir = Raylib.GetShaderLocation(surface, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(surface, "sunColor");
        locSky = Raylib.GetShaderLocation(surface, "ambientSky");
        locGround = Raylib.GetShaderLocation(surface, "ambientGround");
        locCamera = Raylib.GetShaderLocation(surface, "cameraPosition");
        locFog = Raylib.GetShaderLocation(surface, "fog");
        rlMaterial = Raylib.LoadMaterialDefault();
        // Every mesh is drawn with this one material; UseMaterial rewrites its first map and the
        // shader's uniforms in between.
        rlMaterial.Shader = surface;
        // A null vertex source makes raylib use its default vertex shader, which suits the
        // textured rectangle this shader is applied to.
        blur = Raylib.LoadShaderFromMemory((string?)null, Shaders.RadialBlurFragment);
        locBlurStrength = Raylib.GetShaderLocation(blur, "strength");
    }

    /// <summary>
    /// Nothing is freed here: the sweep needs to see what the following frame still draws.
    /// </summary>
    public override void SceneUnloaded(Scene scene) => sweepPending = true;

    public override void Render()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        world = RenderWorld.Of(Engine);
        // Must come before any texture is fetched, since the stamps given out while drawing decide
        // what the sweep at the end keeps.
        textures.BeginFrame();
        frameIndex++;
        DrawCalls = 0; Vertices = 0; Triangles = 0;
        if (world.StaticVersion != builtStaticVersion) RebuildBatches();

        SortCameras();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Below full scale the window's cameras draw into one smaller picture, scaled up at the end.
        float scale = Math.Clamp(world.Quality.RenderScale, RenderQuality.MinRenderScale, 1f);
        // Without a window camera nothing would be drawn into the smaller picture, and stretching
        // it over the window would show stale contents.
        bool scaled = scale < 0.999f && HasWindowCamera();
        // A 1280 by 720 window at scale 0.5 gives 640 by 360; the lower bound of 1 keeps a tiny
        // window from rounding to nothing.
        var view = scaled ? new Vector2(MathF.Max(1, MathF.Round(screen.X * scale)), MathF.Max(1, MathF.Round(screen.Y * scale))) : screen;
        if (scaled)
        {
            EnsureTarget(ref sceneTarget, ref hasSceneTarget, (int)view.X, (int)view.Y);
            Raylib.BeginTextureMode(sceneTarget);
        }
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            var cam = cameraOrder[i];
            if (cam.TargetTexture is not null)
            {
                // Only a target keeps its picture between draws; the window is cleared every frame.
                if (cam.RenderInterval > 1 && frameIndex % cam.RenderInterval != 0) continue;
                // Raylib's texture modes do not nest: ending one returns to the window. The scene
                // picture is therefore released before another target is bound, and bound again
                // afterwards without being cleared.
                if (scaled) Raylib.EndTextureMode();
                DrawToTarget(cam);
                if (scaled) Raylib.BeginTextureMode(sceneTarget);
            }
            else DrawToWindow(cam, view, scaled);
        }
        if (scaled)
        {
            Raylib.EndTextureMode();
            var tex = sceneTarget.Texture;
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0, RlColor.White);
        }
        if (cameraOrder.Count == 0) Raylib.ClearBackground(new RlColor(27, 31, 42, 255));

        // Runs after the cameras, so that textures used in this frame already carry a fresh stamp.
        if (sweepPending)
        {
            sweepPending = false;
            SweepUnused();
        }
        LastRenderMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private bool HasWindowCamera()
    {
        for (int i = 0; i < cameraOrder.Count; i++) if (cameraOrder[i].TargetTexture is null) return true;
        return false;
    }

    private void DrawToTarget(Camera cam)
    {
        var rt = cam.TargetTexture!;
        var target = textures.GetTarget(rt);
        Raylib.BeginTextureMode(target);
        DrawCamera(cam, new Vector2(rt.Width, rt.Height));
        Raylib.EndTextureMode();
    }

    /// <summary>One window camera, into the window or (when <paramref name="scaled"/>) into the scene picture already bound.</summary>
    private void DrawToWindow(Camera cam, Vector2 size, bool scaled)
    {
        // Without noticeable blur the camera draws straight into whatever is bound, which saves
        // the extra picture and the full-size pass.
        if (cam.RadialBlur <= 0.001f)
        {
            DrawCamera(cam, size);
            return;
        }
        // The camera is drawn into the blur picture first, then that picture is drawn through the
        // blur shader into the destination. The scene picture has to be bound again before that
        // second step, or the result would land in the window.
        if (scaled) Raylib.EndTextureMode();
        EnsureTarget(ref blurTarget, ref hasBlurTarget, (int)size.X, (int)size.Y);
        Raylib.BeginTextureMode(blurTarget);
        DrawCamera(cam, size);
        Raylib.EndTextureMode();
        if (scaled) Raylib.BeginTextureMode(sceneTarget);
        float strength = Math.Clamp(cam.RadialBlur, 0f, 1f);
        Raylib.SetShaderValue(blur, locBlurStrength, strength, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(blur);
        var tex = blurTarget.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0, RlColor.White);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Copies the world's cameras and orders the copy, leaving the world's list as it was. Depths 1
    /// and 0 in the window plus a target camera of depth 5 come out as target, 0, 1, so window
    /// cameras can sample pictures made earlier in the same frame.
    /// </summary>
    private void SortCameras()
    {
        cameraOrder.Clear();
        var cams = world.Cameras;
        for (int i = 0; i < cams.Count; i++) cameraOrder.Add(cams[i]);
        // Insertion sort: a handful of cameras, no allocation. Targets first, then by depth.
        for (int i = 1; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            int j = i - 1;
            while (j >= 0 && Before(c, cameraOrder[j])) { cameraOrder[j + 1] = cameraOrder[j]; j--; }
            cameraOrder[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture is not null, bt = b.TargetTexture is not null;
        if (at != bt) return at;
        // Strictly less, so cameras of equal depth keep the order the world lists them in.
        return a.Depth < b.Depth;
    }

    /// <summary>
    /// Reuses the target while the size matches and otherwise replaces it, losing its contents. The
    /// has flag guards the unload, because an unset target holds no GPU object.
    /// </summary>
    private static void EnsureTarget(ref RenderTexture2D target, ref bool has, int w, int h)
    {
        if (has && target.Texture.Width == w && target.Texture.Height == h) return;
        if (has) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        has = true;
    }

    private void RebuildBatches()
    {
        droppedBatches.Clear();
        newBatches.Clear();
        // The batcher reports only differences through the two lists, so batches it does not
        // mention stay on the GPU untouched.
        batcher.Update(world.StaticRenderers, droppedBatches, newBatches);
        builtStaticVersion = world.StaticVersion;
        // The static version can move without changing any batch; such a frame is not counted as a
        // build.
        if (droppedBatches.Count == 0 && newBatches.Count == 0) return;
        BatchBuilds++;
        foreach (var b in droppedBatches)
        {
            batches.Remove(b);
            meshes.Release(b.Mesh);
            if (b.FarMesh is not null) meshes.Release(b.FarMesh);
        }
        // The merged meshes are this renderer's alone: once uploaded, their arrays are only weight.
        foreach (var b in newBatches)
        {
            batches.Add(b);
            // The fetch is what uploads the mesh, so it must come before its arrays are released.
            // The GPU copy then has to last as long as the batch, which is why SweepUnused claims
            // these meshes.
            meshes.Get(b.Mesh);
            b.Mesh.ReleaseArrays();
            if (b.FarMesh is null) continue;
            meshes.Get(b.FarMesh);
            b.FarMesh.ReleaseArrays();
        }
    }

    // ---- one camera ----

    private unsafe void DrawCamera(Camera cam, Vector2 size)
    {
        // A size with no height falls back to a square aspect instead of dividing by zero.
        float aspect = size.Y > 0 ? size.X / size.Y : 1f;
        var t = cam.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var view = ViewMath.View(position, rotation);
        var projection = ViewMath.Projection(cam, aspect);
        var frustum = cam.GetFrustum(aspect);
        var settings = world.Settings ?? Defaults;

        // The background is drawn with raylib's 2D matrices, so it has to come before the 3D mode
        // starts; entering that mode also flushes the queued gradient.
        Clear(cam, size, view, projection, position, rotation);

        // BeginMode3D keeps raylib's matrix stack balanced; the matrices are replaced by ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        // System.Numerics multiplies row vectors while raylib's matrices are laid out for column
        // vectors, hence the transposes here and in DrawMesh. An identity matrix is its own
        // transpose, so DrawBatch passes it plainly.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        SetFrameUniforms(settings, position);

        int mask = cam.CullingMask;
        var cull = cam.LayerCullDistances;
        // Scales the layer, coarse-mesh and draw distances together: at 0.5, everything limited to
        // 100 units stops at 50.
        float reach = world.Quality.DrawDistanceScale;
        // Opaque work is drawn near to far, so hidden pixels fail the depth test before shading.
        opaque.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            // The mask holds one bit per layer, so layer 3 is tested with the value 8.
            if ((mask & (1 << b.Layer)) == 0 || !frustum.Intersects(b.Bounds)) continue;
            // Transparent batches are left for a later loop, after the depth mask has been
            // switched off.
            if (b.Material.Transparent) continue;
            float d = DistanceSquared(b.Bounds, position);
            if (TooFar(cull, b.Layer, d, reach)) continue;
            var mesh = AtDistance(b.Mesh, b.FarMesh, b.FarDistance, b.DrawDistance, d, reach);
            // Batch vertices are already in world space, so the matrix is the identity.
            if (mesh is not null) opaque.Add(new Draw(mesh, b.Material, Matrix4x4.Identity, d, null));
        }

        transparent.Clear();
        // Starts a new collection for this camera, because what is visible, and how near it is,
        // differs between cameras.
        moving.Begin();
        var dyn = world.DynamicRenderers;
        for (int i = 0; i < dyn.Count; i++)
        {
            var r = dyn[i];
            if (r.Mesh is null || r.Material is null) continue;
            int layer = r.GameObject.Layer;
            if ((mask & (1 << layer)) == 0) continue;
            var m = r.Transform.WorldMatrix;
            var bounds = r.Mesh.Bounds.Transform(m);
            if (!frustum.Intersects(bounds)) continue;
            float d = DistanceSquared(bounds, position);
            if (TooFar(cull, layer, d, reach)) continue;
            var mesh = AtDistance(r.Mesh, r.FarMesh, r.FarDistance, r.DrawDistance, d, reach);
            if (mesh is null) continue;
            // Distance to the centre is used for sorting because d is 0 for every box that
            // contains the camera and could not tell such boxes apart.
            if (r.Material.Transparent) { transparent.Add((r, Vector3.DistanceSquared(bounds.Center, position))); continue; }
            // When the batcher accepts a mesh it is drawn later as part of a merged batch; adding
            // it to the list as well would draw it twice.
            if (moving.TryAdd(mesh, r.Material, m, d)) continue;
            opaque.Add(new Draw(mesh, r.Material, m, d, null));
        }
        // Read only after every renderer has been offered. Each merged batch takes its place in
        // the sorting by its nearest member.
        var merged = moving.Active;
        for (int i = 0; i < merged.Count; i++) opaque.Add(new Draw(null, merged[i].Material, Matrix4x4.Identity, merged[i].NearestSquared, merged[i]));
        if (opaque.Count > 1) opaque.Sort(NearestFirst);
        // The sky is handed over at once, so the rasteriser has work while the meshes are submitted.
        GlFlush.Now();
        // Everything so far has just been handed over, so the count towards the next flush starts
        // again.
        verticesSinceFlush = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var o = opaque[i];
            if (o.Batch is { } batch) DrawBatch(batch);
            else DrawMesh(o.Mesh!, o.Material, o.World);
        }

        // Queued rlgl geometry is drawn with the state in force when it is flushed, so the queue
        // is emptied before that state changes.
        Rlgl.DrawRenderBatchActive();
        // From here on surfaces are still hidden by opaque geometry but do not hide one another,
        // and with culling off quads show from both sides.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (world.Quality.BlobShadows) DrawBlobShadows(settings, frustum, mask);

        if (transparent.Count > 1) transparent.Sort(FarthestFirst);
        for (int i = 0; i < transparent.Count; i++)
        {
            var r = transparent[i].renderer;
            DrawMesh(r.Mesh!, r.Material!, r.Transform.WorldMatrix);
        }
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Material.Transparent && (mask & (1 << b.Layer)) != 0 && frustum.Intersects(b.Bounds)) DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity);
        }

        DrawParticles(cam, settings, frustum, mask, position, rotation);

        // The last quads may still be queued; flushing them before depth writes return keeps them
        // out of the depth buffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>One opaque draw: a mesh at a place, or a batch of moving meshes already in world space.</summary>
    private readonly record struct Draw(Ridgeback.Platform.Graphics.Mesh? Mesh, Material Material, Matrix4x4 World, float DistanceSquared, DynamicBatch? Batch);
    /// <summary>
    /// Kept between frames so that its storage is reused.
    /// </summary>
    private readonly List<Draw> opaque = new();
    private static readonly Comparison<Draw> NearestFirst = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    /// <summary>Squared distance from a point to the nearest point of a box (0 inside it).</summary>
    private static float DistanceSquared(in Bounds b, Vector3 p)
    {
        // Clamping the point into the box gives the box's nearest point. For a box from 0 to 2 on
        // each axis and a point at (5, 1, 1) that is (2, 1, 1), so the result is 9.
        var q = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.DistanceSquared(p, q);
    }

    private static bool TooFar(float[] cull, int layer, float distanceSquared, float reach)
    {
        // The unsigned comparison rejects negative layers and those past the end of the array in
        // one test; such layers have no limit.
        if ((uint)layer >= (uint)cull.Length) return false;
        float limit = cull[layer] * reach;
        // A limit of zero means unlimited. A layer distance of 50 with a reach of 0.5 culls beyond
        // 25, tested as 625 to avoid a square root.
        return limit > 0 && distanceSquared > limit * limit;
    }

    /// <summary>The mesh to draw at a squared distance: the full one, the coarse stand-in, or none.</summary>
    private static Ridgeback.Platform.Graphics.Mesh? AtDistance(Ridgeback.Platform.Graphics.Mesh near, Ridgeback.Platform.Graphics.Mesh? far,
        float farDistance, float drawDistance, float distanceSquared, float reach)
    {
        // With a coarse distance of 40, a draw distance of 100 and a reach of 0.5, the full mesh
        // is used up to 20, the coarse one up to 50 and nothing beyond. A distance of zero
        // switches its step off, and a missing coarse mesh yields null, which callers skip.
        if (drawDistance > 0 && distanceSquared > Square(drawDistance * reach)) return null;
        if (farDistance > 0 && distanceSquared > Square(farDistance * reach)) return far;
        return near;
    }

    private static float Square(float x) => x * x;

    private static readonly Comparison<(MeshRenderer renderer, float distance)> FarthestFirst = (a, b) => b.distance.CompareTo(a.distance);

    private void Clear(Camera cam, Vector2 size, in Matrix4x4 view, in Matrix4x4 projection, Vector3 position, Quaternion rotation)
    {
        switch (cam.Clear)
        {
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                break;
            case CameraClear.SkyGradient:
            {
                Raylib.ClearBackground(ToRl(cam.SkyHorizon));
                // The gradient ends at the horizon wherever the camera's pitch puts it.
                var forward = Vector3.Transform(Vector3.UnitZ, rotation);
                // Dropping the vertical part leaves the heading; a far point along it at eye
                // height projects onto the horizon line. It is placed at 0.9 of the far clip to
                // stay within the view's depth.
                var flat = new Vector3(forward.X, 0, forward.Z);
                float horizon = size.Y * 0.5f;
                if (flat.LengthSquared() > 1e-6f)
                {
                    var d = ViewMath.ToDevice(position + Vector3.Normalize(flat) * cam.FarClip * 0.9f, view, projection);
                    // Device height runs from 1 at the top to -1 at the bottom while pixels count
                    // downwards: 0 lands on the middle of the picture and 0.5 a quarter of the way
                    // down.
                    horizon = (0.5f - d.Y * 0.5f) * size.Y;
                }
                else if (forward.Y > 0) horizon = size.Y * 2;
                else horizon = -size.Y;
                int h = (int)Math.Clamp(horizon, 0, size.Y * 2);
                if (h > 0) Raylib.DrawRectangleGradientV(0, 0, (int)size.X, h, ToRl(cam.SkyTop), ToRl(cam.SkyHorizon));
                break;
            }
            case CameraClear.DepthOnly:
                // Queued geometry is drawn first so that it is still tested against the depth it
                // was submitted under.
                Rlgl.DrawRenderBatchActive();
                GlDepth.Clear();
                break;
        }
    }

    /// <summary>
    /// Runs for each camera, since the camera position is among the values. Without a sun the light
    /// colour is black, so the fallback direction only keeps the vector valid and ambient light
    /// remains.
    /// </summary>
    private unsafe void SetFrameUniforms(RenderSettings s, Vector3 cameraPosition)
    {
        var sun = world.Sun;
        Vector3 sunDir = sun is not null ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var sunColor = sun is not null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        var sky = Rgb(s.AmbientSkyColor) * s.AmbientIntensity;
        var ground = Rgb(s.AmbientGroundColor) * s.AmbientIntensity;
        // The density travels in W, and zero turns fog off without a separate switch.
        var fog = new Vector4(Rgb(s.FogColor), s.Fog ? s.FogDensity : 0f);
        Raylib.SetShaderValue(surface, locSunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locGround, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locCamera, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locFog, fog, ShaderUniformDataType.Vec4);
        // Kept for DrawParticles, which works out fog on the CPU because its quads do not go
        // through the surface shader.
        currentFog = fog;
        currentFogColor = s.FogColor;
    }

    private Vector4 currentFog;
    private Color currentFogColor;

    /// <summary>
    /// Vertices submitted between flushes. A software renderer shades vertices on this thread and
    /// fills pixels on its own threads only once it is handed the work: handing it over in parts
    /// lets both run at once instead of one after the other at the end of the frame.
    /// </summary>
    private const int FlushVertices = 12000;
    private int verticesSinceFlush;

    private unsafe void DrawMesh(Ridgeback.Platform.Graphics.Mesh mesh, Material material, in Matrix4x4 world)
    {
        var gpu = meshes.Get(mesh);
        // Leaves before any material state is touched, so an empty mesh cannot leave culling
        // switched off.
        if (gpu.Parts.Count == 0) return;
        UseMaterial(material);
        var transform = Matrix4x4.Transpose(world);
        for (int i = 0; i < gpu.Parts.Count; i++) DrawPart(gpu.Parts[i], transform);
        AfterDraw(material);
    }

    private void DrawBatch(DynamicBatch batch)
    {
        UseMaterial(batch.Material);
        DrawPart(batch.Upload(), Matrix4x4.Identity);
        AfterDraw(batch.Material);
    }

    private void DrawPart(in RlMesh part, in Matrix4x4 transform)
    {
        Raylib.DrawMesh(part, rlMaterial, transform);
        DrawCalls++;
        Vertices += part.VertexCount;
        Triangles += part.TriangleCount;
        verticesSinceFlush += part.VertexCount;
    }

    /// <summary>
    /// Uniforms keep their values between draws, so each one is written every time; a skipped one
    /// would carry over from the previous material. Calls are paired with AfterDraw, which undoes
    /// the culling change.
    /// </summary>
    private unsafe void UseMaterial(Material material)
    {
        var map = rlMaterial.Maps;
        map[0].Color = ToRl(material.Color);
        map[0].Texture = material.Texture is { } tex ? textures.Get(tex) : TextureWhite;
        var uv = new Vector4(material.UvScale, material.UvOffset.X, material.UvOffset.Y);
        Raylib.SetShaderValue(surface, locUv, uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(surface, locEmission, Rgb(material.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, locUnlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(surface, locDoubleSided, material.DoubleSided ? 1f : 0f, ShaderUniformDataType.Float);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
    }

    private void AfterDraw(Material material)
    {
        // Checked after a whole mesh, so a single mesh of 30000 vertices causes one flush, not
        // several.
        if (verticesSinceFlush >= FlushVertices)
        {
            verticesSinceFlush = 0;
            GlFlush.Now();
        }
        // Transparent materials are drawn while culling is off for the whole phase, so only opaque
        // ones switch it back on.
        if (material.DoubleSided && !material.Transparent) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Wraps raylib's built-in white texture, which leaves the material colour unchanged when
    /// multiplied with it.
    /// </summary>
    private static Texture2D TextureWhite => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    // ---- blobs and billboards ----

    private void DrawBlobShadows(RenderSettings s, in Frustum frustum, int mask)
    {
        var dyn = world.DynamicRenderers;
        bool begun = false;
        for (int i = 0; i < dyn.Count; i++)
        {
            var r = dyn[i];
            if (!r.CastBlobShadow || r.Mesh is null || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            var t = r.Transform;
            var center = r.WorldBounds.Center;
            var g = s.GroundAt(new Vector2(center.X, center.Z));
            // No ground below the centre means no shadow.
            if (g is not float ground) continue;
            var localExt = r.Mesh.Bounds.Extents * t.LossyScale * r.BlobShadowScale;
            float height = r.WorldBounds.Min.Y - ground;
            // The shadow fades with height and is gone at 6 units: at 3 units an opacity of 0.5
            // becomes 0.25. A mesh sunk into the ground is clamped to full opacity.
            float alpha = s.BlobShadowOpacity * Math.Clamp(1f - height / 6f, 0f, 1f);
            if (alpha <= 0.01f) continue;
            var p = new Vector3(center.X, ground, center.Z);
            if (!frustum.IntersectsSphere(p, MathF.Max(localExt.X, localExt.Z) + 1)) continue;
            var n = GroundNormal(s, p, MathF.Max(0.5f, localExt.X));
            var fwd = t.Forward;
            // Removing the part along the normal lays the forward direction onto the slope, so the
            // shadow turns with the object. If almost nothing is left, a fixed axis avoids
            // normalising a zero vector.
            fwd -= n * Vector3.Dot(fwd, n);
            if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ;
            fwd = Vector3.Normalize(fwd);
            var right = Vector3.Cross(n, fwd);
            // Lifted slightly off the ground so that the two surfaces do not flicker against each
            // other in the depth test.
            p += n * 0.06f;
            // The quad run is opened on the first visible shadow only, and the same flag decides
            // whether it has to be closed.
            if (!begun) { Rlgl.SetTexture(textures.Get(softDot).Id); Rlgl.Begin(DrawMode.Quads); begun = true; }
            // Flushes the rlgl batch when four more vertices would not fit, so that a quad is
            // never split.
            Rlgl.CheckRenderBatchLimit(4);
            Quad(p, right * localExt.X * 1.3f, fwd * localExt.Z * 1.2f, new RlColor((byte)0, (byte)0, (byte)0, (byte)(alpha * 255)));
        }
        if (begun) { Rlgl.End(); Rlgl.SetTexture(0); }
    }

    private static Vector3 GroundNormal(RenderSettings s, Vector3 p, float d)
    {
        // Compares ground heights on both sides of the point along X and Z. With d at 1, a left
        // height of 0 and a right height of 2, the normal is (-2, 2, 0) before scaling, leaning
        // away from the rise. A side without ground counts as level with the point.
        float hl = s.GroundAt(new Vector2(p.X - d, p.Z)) ?? p.Y, hr = s.GroundAt(new Vector2(p.X + d, p.Z)) ?? p.Y;
        float hb = s.GroundAt(new Vector2(p.X, p.Z - d)) ?? p.Y, hf = s.GroundAt(new Vector2(p.X, p.Z + d)) ?? p.Y;
        return Vector3.Normalize(new Vector3(hl - hr, 2 * d, hb - hf));
    }

    /// <summary>
    /// Takes half axes, so the quad spans twice their length, and must be called between Begin and
    /// End in quad mode. The colour is set once and holds for all four corners.
    /// </summary>
    private static void Quad(Vector3 c, Vector3 halfU, Vector3 halfV, RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Vertex(c - halfU + halfV);
        Rlgl.TexCoord2f(0, 1); Vertex(c - halfU - halfV);
        Rlgl.TexCoord2f(1, 1); Vertex(c + halfU - halfV);
        Rlgl.TexCoord2f(1, 0); Vertex(c + halfU + halfV);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void DrawParticles(Camera cam, RenderSettings s, in Frustum frustum, int mask, Vector3 eye, Quaternion rotation)
    {
        // The camera's own right and up axes make every quad parallel to the picture.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        particleOrder.Clear();
        var all = world.ParticleSystems;
        for (int i = 0; i < all.Count; i++)
            if (all[i].ParticleCount > 0 && (mask & (1 << all[i].GameObject.Layer)) != 0) particleOrder.Add(all[i]);
        // Additive systems need no order; alpha systems go far to near.
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? ParticleBlend.Additive : ParticleBlend.Alpha;
            Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int i = 0; i < particleOrder.Count; i++)
            {
                var ps = particleOrder[i];
                if (ps.Blend != blend) continue;
                var tex = textures.Get(ps.Texture ?? softDot);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Begin(DrawMode.Quads);
                var span = ps.Particles;
                // Starting at 1 minus the share lets the first particle through at once. With a
                // share of 0.25 the count goes from 0.75 to 1, so particles 0, 4, 8 and so on are
                // kept; a share of 0 still keeps the first.
                float share = Math.Clamp(world.Quality.ParticleShare, 0f, 1f), kept = 1f - share;
                for (int k = 0; k < span.Length; k++)
                {
                    // A budget drops particles evenly through the system, never its first one.
                    kept += share;
                    if (kept < 1f) continue;
                    kept -= 1f;
                    ref readonly var p = ref span[k];
                    // A radius of the full size covers the quad at any rotation, as its half
                    // diagonal is only about 0.71 of the size.
                    if (!frustum.IntersectsSphere(p.Position, p.Size)) continue;
                    // A density of 0.02 at 50 units gives exp(-1), about 0.37. Additive particles
                    // fade towards adding nothing, while alpha ones fade towards the fog colour
                    // and keep their own alpha.
                    float vis = MathF.Exp(-currentFog.W * Vector3.Distance(p.Position, eye));
                    var c = p.Color;
                    c = blend == ParticleBlend.Additive ? c * vis : Color.Lerp(currentFogColor.WithAlpha(c.A), c, vis);
                    if (c.A <= 0.004f) continue;
                    // Halved because Quad expects half axes; the sine and cosine turn them within
                    // the picture plane, with the rotation in radians.
                    float cs = MathF.Cos(p.Rotation) * p.Size * 0.5f, sn = MathF.Sin(p.Rotation) * p.Size * 0.5f;
                    var u = right * cs + up * sn;
                    var v = up * cs - right * sn;
                    Rlgl.CheckRenderBatchLimit(4);
                    Quad(p.Position, u, v, ToRl(c));
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            Raylib.EndBlendMode();
        }
    }

    // ---- housekeeping ----

    private void SweepUnused()
    {
        // A new stamp makes earlier claims out of date. Meshes are claimed from the renderers'
        // list rather than from what was drawn, so one that is merely out of view still counts as
        // used.
        sweepStamp++;
        var dyn = world.DynamicRenderers;
        for (int i = 0; i < dyn.Count; i++) if (dyn[i].Mesh is { } m) meshes.Claim(m, sweepStamp);
        foreach (var b in batches)
        {
            meshes.Claim(b.Mesh, sweepStamp);
            if (b.FarMesh is not null) meshes.Claim(b.FarMesh, sweepStamp);
        }
        meshes.Sweep(sweepStamp);
        textures.Sweep();
        moving.Clear();
    }

    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public override void Shutdown() => Dispose();

    /// <summary>
    /// Clearing the flags keeps a second call, for instance after Shutdown, from unloading the two
    /// targets again. The texture cache came in through the constructor and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        moving.Dispose();
        if (hasBlurTarget) { Raylib.UnloadRenderTexture(blurTarget); hasBlurTarget = false; }
        if (hasSceneTarget) { Raylib.UnloadRenderTexture(sceneTarget); hasSceneTarget = false; }
    }
}
