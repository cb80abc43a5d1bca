using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Everything visible right now, kept up to date as renderers, cameras, lights and particle
/// systems are enabled and disabled, so the renderer never searches the scene. One per engine.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> dynamicRenderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly List<RenderSettings> settings = new();

    public static RenderWorld Of(Engine engine)
    {
        var world = engine.GetService<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            engine.SetService(world);
        }
        return world;
    }

    public static RenderWorld Current => Of(Engine.Current);

    /// <summary>Renderers that may move: drawn one by one each frame.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;
    /// <summary>Renderers marked static: the renderer merges them into big meshes per material.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    /// <summary>What the renderer trades for speed; the game sets it from the player's quality preset.</summary>
    public RenderQuality Quality { get; } = new();
    /// <summary>Moves whenever the set of static renderers changes (the batches are rebuilt).</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The newest enabled settings object, or the defaults when a scene has none.</summary>
    public RenderSettings? Settings => settings.Count > 0 ? settings[^1] : null;

    /// <summary>The first enabled sun.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer r)
    {
        if (r.registeredStatic is not null) return;
        r.registeredStatic = r.IsStatic;
        if (r.IsStatic) { staticRenderers.Add(r); StaticVersion++; }
        else dynamicRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.registeredStatic is not bool wasStatic) return;
        r.registeredStatic = null;
        if (wasStatic) { staticRenderers.Remove(r); StaticVersion++; }
        else SwapRemove(dynamicRenderers, r);
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) { if (!particles.Contains(p)) particles.Add(p); }
    internal void Remove(ParticleSystem p) => SwapRemove(particles, p);
    internal void Add(RenderSettings s) { if (!settings.Contains(s)) settings.Add(s); }
    internal void Remove(RenderSettings s) => settings.Remove(s);

    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
