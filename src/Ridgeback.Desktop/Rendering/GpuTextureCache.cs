/*
 * Keeps a GPU copy for each engine texture that has been asked for. A request looks up the
 * texture's entry, stamps it with the current frame, and creates or refreshes the copy when the
 * version stored there differs from the texture's own. BeginFrame moves the frame counter on, and
 * Sweep compares the stamps with it to decide what to unload. Requests, sweeps and disposal all
 * make raylib calls, so the graphics context must be alive for each.
 */
using Raylib_cs;
using Ridgeback.Platform.Graphics;
using RenderTexture = Ridgeback.Platform.Graphics.RenderTexture;
using Texture = Ridgeback.Platform.Graphics.Texture;
using TextureFilter = Ridgeback.Platform.Graphics.TextureFilter;
using TextureWrap = Ridgeback.Platform.Graphics.TextureWrap;

namespace Ridgeback.Desktop.Rendering;

/// <summary>CPU textures and render targets on the GPU, made on first use and refreshed when their version moves.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// -1 means nothing is on the GPU yet, so creation and unloading both test for a negative
        /// version.
        /// </summary>
        public int Version = -1;
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Stamp;
    }

    /// <summary>
    /// Keys compare by reference, so two textures with equal contents still get separate entries.
    /// </summary>
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> doomed = new();
    private int frame;

    /// <summary>The GPU texture to sample; render targets answer with their colour buffer (stored upside down).</summary>
    public Texture2D Get(Texture texture)
    {
        switch (texture)
        {
            case ImageTexture image: return GetImage(image);
            case RenderTexture rt: return GetTarget(rt).Texture;
            default: throw new NotSupportedException($"Textures of type {texture.GetType().Name} cannot be drawn.");
        }
    }

    public RenderTexture2D GetTarget(RenderTexture rt)
    {
        if (!entries.TryGetValue(rt, out var e)) entries[rt] = e = new Entry { IsTarget = true };
        e.Stamp = frame;
        if (e.Version != rt.Version)
        {
            // A version change rebuilds the whole target, so its earlier picture is lost; only a
            // target that was really loaded is unloaded first.
            if (e.Version >= 0) Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            Apply(e.Target.Texture, rt);
            e.Version = rt.Version;
        }
        return e.Target;
    }

    private unsafe Texture2D GetImage(ImageTexture image)
    {
        if (!entries.TryGetValue(image, out var e)) entries[image] = e = new Entry();
        e.Stamp = frame;
        if (e.Version == image.Version) return e.Texture;
        fixed (byte* pixels = image.Pixels)
        {
            if (e.Version < 0)
            {
                var img = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(img);
                Apply(e.Texture, image);
            }
            else Raylib.UpdateTexture(e.Texture, pixels);
        }
        e.Version = image.Version;
        return e.Texture;
    }

    private static void Apply(Texture2D t, Texture desc)
    {
        Raylib.SetTextureFilter(t, desc.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, desc.Wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
    }

    /// <summary>Call once per frame before drawing; textures remember the frame they were last drawn in.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Releases every texture not drawn in the last two frames (after a scene unloads).</summary>
    public void Sweep()
    {
        doomed.Clear();
        // With frame at 10, stamps 9 and 10 stay and 8 goes. Entries are collected first so the
        // dictionary is not changed while it is being enumerated.
        foreach (var (t, e) in entries) if (e.Stamp < frame - 1) doomed.Add(t);
        foreach (var t in doomed) { Unload(entries[t]); entries.Remove(t); }
    }

    private static void Unload(Entry e)
    {
        if (e.Version < 0) return;
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
        else Raylib.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
