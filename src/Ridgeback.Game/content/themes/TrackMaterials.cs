using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>The shared materials of a theme's tracks; one set per theme so the renderer can batch.</summary>
public sealed class TrackMaterials
{
    private static readonly Dictionary<TrackTheme, TrackMaterials> cache = new();

    private TrackMaterials(ThemePalette pal)
    {
        Ground = new Material(Color.White) { Name = "Ground" };
        Plain = new Material(Color.White) { Name = "Props" };
        Road = new Material(Color.White) { Name = "Road", Texture = TrackMeshes.RoadTexture(pal) };
        Kerb = new Material(Color.White) { Name = "Kerb", Texture = TrackMeshes.KerbTexture() };
        // Pickups glow in every theme so they read at a distance and at night.
        Glow = new Material(Color.White) { Name = "Pickup", Emission = Color.FromHex("#6A4FB0") };
        GlowGold = new Material(Color.White) { Name = "Key", Emission = Color.FromHex("#8A6A10") };
        GlowGreen = new Material(Color.White) { Name = "TimePickup", Emission = Color.FromHex("#1E7A48") };
        GlowRed = new Material(Color.White) { Name = "FuelPickup", Emission = Color.FromHex("#7A1E1A") };
        Dust = new Material(Color.White) { Name = "Tornado", Transparent = true, DoubleSided = true };
        Line = new Material(Color.White) { Name = "Line" };
        Guide = new Material(Color.FromHex("#3DDC84").WithAlpha(0.6f)) { Name = "Guide", Transparent = true, Unlit = true };
        Tornado = new Material(Color.White) { Name = "TornadoSwirl", Transparent = true, DoubleSided = true, Texture = TrackMeshes.SwirlTexture() };
    }

    public Material Ground { get; }
    public Material Plain { get; }
    public Material Road { get; }
    public Material Kerb { get; }
    public Material Glow { get; }
    public Material GlowGold { get; }
    public Material GlowGreen { get; }
    public Material GlowRed { get; }
    public Material Dust { get; }
    public Material Line { get; }
    /// <summary>The route's guide arrows, seen only while a level is laid out.</summary>
    public Material Guide { get; }
    /// <summary>A tornado's funnel: streaks of dust the race scrolls round it.</summary>
    public Material Tornado { get; }

    public static TrackMaterials For(ThemePalette pal)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(pal.Theme, out var m)) cache[pal.Theme] = m = new TrackMaterials(pal);
            return m;
        }
    }
}
