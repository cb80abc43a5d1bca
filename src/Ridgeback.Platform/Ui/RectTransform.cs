using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// Where an interface object sits inside its parent's rectangle, in canvas units (Y grows downwards,
/// (0,0) is the top-left of the parent; anchor (0,0) is the parent's top-left, (1,1) its bottom-right).
/// It lives beside the object's <see cref="Core.Transform"/>, which keeps the hierarchy and carries the
/// visual scale (x, y) and the rotation about Z (positive turns counter-clockwise on screen); the
/// transform's position is not used by the interface — position lives here.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    /// <summary>The pivot's offset from the anchor reference point (the anchors' pivot-weighted middle).</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Creates an interface object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform of an object, added if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    // ---- convenient placement ----

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>
    /// Pins a fixed-size box to a point of the parent: <paramref name="anchor"/> is both the anchor and
    /// the pivot (e.g. (1,1) puts the box's bottom-right corner <paramref name="offset"/> away from the parent's).
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>The lower (top-left) edge offsets from the anchors.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper (bottom-right) edge offsets from the anchors.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    // ---- computed geometry ----

    /// <summary>The rectangle relative to this object's own pivot, in canvas units.</summary>
    public Rect Rect { get { Resolve(Transform, out var r, out _, out _); return r; } }

    /// <summary>Maps points of <see cref="Rect"/> into canvas units (with scales and rotations applied).</summary>
    public Matrix3x2 LocalToCanvas { get { Resolve(Transform, out _, out var m, out _); return m; } }

    /// <summary>The box the object covers on the canvas, in canvas units (bounds when rotated).</summary>
    public Rect CanvasRect
    {
        get
        {
            Resolve(Transform, out var r, out var m, out _);
            return Bounds(r, m);
        }
    }

    /// <summary>The box the object covers on the screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = RootCanvas;
            Resolve(Transform, out var r, out var m, out _);
            return Bounds(r, canvas is null ? m : m * canvas.CanvasToScreenMatrix);
        }
    }

    /// <summary>
    /// The screen box of any object in a canvas tree, with or without a rect transform of its own
    /// (one without takes its parent's rectangle); false when no canvas is above it.
    /// </summary>
    public static bool TryGetScreenRect(Transform t, out Rect screenRect)
    {
        screenRect = default;
        if (!Resolve(t, out var r, out var m, out var canvas) || canvas is null) return false;
        screenRect = Bounds(r, m * canvas.CanvasToScreenMatrix);
        return true;
    }

    /// <summary>The pivot in canvas units; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = Transform.Parent;
            if (parent is null || !Resolve(parent, out _, out var pm, out _)) { AnchoredPosition += value - Position; return; }
            if (!Matrix3x2.Invert(pm, out var inv)) return;
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>The pivot relative to the parent's pivot, in the parent's units; setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parentRect = ParentRect();
            return AnchorReference(parentRect) + AnchoredPosition;
        }
        set => AnchoredPosition = value - AnchorReference(ParentRect());
    }

    /// <summary>The root canvas above (or on) this object.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>True when the screen point falls inside this object's rectangle (rotation respected).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Converts a screen point into <see cref="Rect"/> coordinates.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas;
        if (canvas is null) return false;
        Resolve(Transform, out _, out var m, out _);
        if (!Matrix3x2.Invert(m * canvas.CanvasToScreenMatrix, out var inv)) return false;
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    // ---- the arithmetic ----

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null || !Resolve(parent, out var pr, out _, out _)) return default;
        return pr;
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var min = parentRect.PointAt(AnchorMin);
        var max = parentRect.PointAt(AnchorMax);
        return min + (max - min) * Pivot;
    }

    /// <summary>This object's rectangle (relative to its pivot) and the map into its parent's rectangle space.</summary>
    internal void ComputeLocal(Rect parentRect, out Rect local, out Matrix3x2 toParent)
    {
        var min = parentRect.PointAt(AnchorMin);
        var max = parentRect.PointAt(AnchorMax);
        var size = max - min + SizeDelta;
        var pivotPos = min + (max - min) * Pivot + AnchoredPosition;
        local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var visual = VisualMatrix(GameObject);
        if (GameObject.GetComponent<Selectable>() is { IsPressedVisual: true })
        {
            // The pressed squeeze shrinks a widget about its own centre, wherever its pivot is.
            var c = local.Center;
            visual = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(UiStyle.PressedScale) * Matrix3x2.CreateTranslation(c) * visual;
        }
        toParent = visual * Matrix3x2.CreateTranslation(pivotPos);
    }

    /// <summary>The transform's scale and its rotation about Z.</summary>
    internal static Matrix3x2 VisualMatrix(GameObject go)
    {
        var t = go.Transform;
        var s = t.LocalScale;
        float sx = s.X, sy = s.Y;
        var q = t.LocalRotation;
        float angle = 0f;
        if (q.Z != 0f || q.X != 0f || q.Y != 0f)
        {
            angle = q.X == 0f && q.Y == 0f
                ? 2f * MathF.Atan2(q.Z, q.W)
                : Transform.ToEuler(q).Z * (MathF.PI / 180f);
        }
        var m = Matrix3x2.CreateScale(sx, sy);
        // Y grows downwards on the canvas, so a positive angle is drawn counter-clockwise by turning the other way.
        if (angle != 0f) m *= Matrix3x2.CreateRotation(-angle);
        return m;
    }

    /// <summary>
    /// Rect and canvas map of any object in a canvas tree; objects without a rect transform take their
    /// parent's rectangle. False when no canvas is above.
    /// </summary>
    internal static bool Resolve(Transform t, out Rect local, out Matrix3x2 toCanvas)
        => Resolve(t, out local, out toCanvas, out _);

    internal static bool Resolve(Transform t, out Rect local, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var parent = t.Parent;
        if (parent is not null && Resolve(parent, out var pr, out var pm, out canvas))
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt is null) { local = pr; toCanvas = pm; return true; }
            rt.ComputeLocal(pr, out local, out var lm);
            toCanvas = lm * pm;
            return true;
        }
        if (t.GameObject.GetComponent<Canvas>() is { } c)
        {
            canvas = c;
            local = new Rect(0, 0, c.Size.X, c.Size.Y);
            toCanvas = Matrix3x2.Identity;
            return true;
        }
        canvas = null;
        var own = t.GameObject.GetComponent<RectTransform>();
        if (own is not null) { own.ComputeLocal(default, out local, out toCanvas); return false; }
        local = default;
        toCanvas = Matrix3x2.Identity;
        return false;
    }

    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
