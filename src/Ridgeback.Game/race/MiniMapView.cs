using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The HUD's minimap: the level's route drawn from above, north up, with a dot for every truck
/// marker of the level's minimap controller (the player's larger and pointing its way). A marker
/// switched off (an eliminated truck) loses its dot.
/// </summary>
public sealed class MiniMapView : Behaviour
{
    public const float Inset = 14f;
    public const float RouteWidth = 5f;
    /// <summary>Metres per map unit when the level has no route to fit.</summary>
    public const float FallbackMetresPerUnit = 2f;

    public RectTransform? Area;
    public RectTransform? PlayerDot;
    public Color RouteColor = Color.FromHex("#A9B0C2");
    public Color OpponentColor = Color.FromHex("#F5F2EA");

    private readonly List<GameObject> segments = new();
    private readonly List<RectTransform> opponentDots = new();
    private LevelController? level;
    private Vector2 worldMin, worldMax;
    private float scale;
    private bool fitted;

    public IReadOnlyList<RectTransform> OpponentDots => opponentDots;

    /// <summary>Draws the route of a new level and forgets the last one's.</summary>
    public void ShowLevel(LevelController lc)
    {
        level = lc;
        foreach (var s in segments) GameObject.Destroy(s);
        segments.Clear();
        fitted = false;
        var route = lc.PlayerWaypointsContainer ?? lc.wayPointCircu;
        if (Area is null || route is null || route.Count < 2) return;

        worldMin = new Vector2(float.MaxValue);
        worldMax = new Vector2(float.MinValue);
        for (int i = 0; i < route.Count; i++)
        {
            var p = Flat(route.GetWaypointPosition(i));
            worldMin = Vector2.Min(worldMin, p);
            worldMax = Vector2.Max(worldMax, p);
        }
        var box = Area.Rect.Size - new Vector2(2 * Inset);
        var span = Vector2.Max(worldMax - worldMin, new Vector2(1f));
        scale = MathF.Min(box.X / span.X, box.Y / span.Y);
        fitted = true;

        float total = 0f;
        for (int i = 1; i < route.Count; i++) total += Vector2.Distance(Flat(route.GetWaypointPosition(i - 1)), Flat(route.GetWaypointPosition(i)));
        float mean = total / (route.Count - 1);
        for (int i = 1; i < route.Count; i++) AddSegment(route.GetWaypointPosition(i - 1), route.GetWaypointPosition(i));
        // A loop closes when its ends are about one stretch apart.
        var first = route.GetWaypointPosition(0);
        var last = route.GetWaypointPosition(route.Count - 1);
        if (Vector2.Distance(Flat(first), Flat(last)) <= 2.5f * mean) AddSegment(last, first);
        PlayerDot?.Transform.SetAsLastSibling();
    }

    private void AddSegment(Vector3 a, Vector3 b)
    {
        var pa = ToMap(Flat(a));
        var pb = ToMap(Flat(b));
        var d = pb - pa;
        float length = d.Length();
        if (length < 0.5f) return;
        var rt = RectTransform.Create("Route", Area!.Transform);
        rt.Place(Vector2.Zero, (pa + pb) * 0.5f, new Vector2(length + RouteWidth, RouteWidth));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = (pa + pb) * 0.5f;
        // The canvas grows downwards, so an angle measured on the map turns the other way.
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(d.Y, d.X));
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = RouteColor;
        // Square ends: rounded rectangles are drawn upright, and each stretch must turn with the road.
        image.RaycastTarget = false;
        segments.Add(rt.GameObject);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>A world point on the map, in the area's units from its top-left corner.</summary>
    public Vector2 ToMap(Vector2 world)
    {
        if (!fitted || Area is null)
        {
            var centre = Area is null ? Vector2.Zero : Area.Rect.Size * 0.5f;
            return centre + new Vector2(world.X, -world.Y) / FallbackMetresPerUnit;
        }
        var size = Area.Rect.Size;
        var used = (worldMax - worldMin) * scale;
        var origin = (size - used) * 0.5f;
        return new Vector2(origin.X + (world.X - worldMin.X) * scale, origin.Y + (worldMax.Y - world.Y) * scale);
    }

    protected override void LateUpdate()
    {
        var map = level is { IsAlive: true } lc ? lc.MiniMap : null;
        if (map is null || Area is null) return;

        if (PlayerDot is not null && map.mainCarPointer is { } own)
        {
            PlayerDot.AnchoredPosition = ToMap(Flat(own.Transform.Position));
            float heading = own.Transform.EulerAngles.Y;
            // Headings turn clockwise seen from above; the dot's rotation counts counter-clockwise.
            PlayerDot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -heading * MathF.PI / 180f);
        }

        var markers = map.OppCarPointers;
        while (opponentDots.Count < markers.Count) opponentDots.Add(MakeOpponentDot(opponentDots.Count));
        for (int i = 0; i < opponentDots.Count; i++)
        {
            var dot = opponentDots[i];
            var marker = i < markers.Count ? markers[i] : null;
            bool shown = marker is { ActiveInHierarchy: true } && i < map.OppCarList.Count && map.OppCarList[i] is { ActiveInHierarchy: true };
            if (dot.GameObject.ActiveSelf != shown) dot.GameObject.SetActive(shown);
            if (shown) dot.AnchoredPosition = ToMap(Flat(marker!.Transform.Position));
        }
    }

    private RectTransform MakeOpponentDot(int index)
    {
        var rt = RectTransform.Create("Opponent_" + (index + 1), Area!.Transform);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(12f, 12f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = OpponentColor;
        image.CornerRadius = 6f;
        image.OutlineColor = UiStyle.Ink;
        image.OutlineWidth = 2f;
        image.RaycastTarget = false;
        PlayerDot?.Transform.SetAsLastSibling();
        return rt;
    }
}
