using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// The root of an interface tree, laid out on a reference resolution (1280×720) and scaled to the
/// screen: the scale blends matching the width (0) and matching the height (1) geometrically, so the
/// canvas keeps its reference size along the matched axis and grows or shrinks along the other.
/// Canvases with a higher <see cref="SortOrder"/> draw on top; equal orders draw in the order they came alive.
/// A canvas below another canvas is just part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private int sortOrder;
    private bool registered;
    private readonly List<LayoutGroup> layoutScratch = new();

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>0 matches the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>When set, the screen size used instead of the host's (a canvas drawn into a texture).</summary>
    public Vector2? ScreenSizeOverride { get; set; }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (registered) UiContext.Of(GameObject.Engine).SortOrderChanged();
        }
    }

    internal int Sequence { get; set; }

    /// <summary>The drawable size in pixels.</summary>
    public Vector2 ScreenSize => ScreenSizeOverride ?? GameObject.Engine.Host.ScreenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScale(ScreenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas size in canvas units (the reference size along the matched axis).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return s > 0 ? ScreenSize / s : ReferenceResolution;
        }
    }

    public Rect CanvasRect => new(0, 0, Size.X, Size.Y);

    public Matrix3x2 CanvasToScreenMatrix => Matrix3x2.CreateScale(ScaleFactor);
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var s = ScaleFactor;
        return s > 0 ? screenPoint / s : screenPoint;
    }

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        match = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log2(screen.X / reference.X), logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnable()
    {
        if (!IsRootCanvas) return;
        UiContext.Of(GameObject.Engine).Register(this);
        registered = true;
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        UiContext.Of(GameObject.Engine).Unregister(this);
        registered = false;
    }

    // ---- layout ----

    /// <summary>Runs the layout groups of the tree, innermost first, so a group that fits its content sees its children's final sizes.</summary>
    public void UpdateLayout()
    {
        layoutScratch.Clear();
        CollectLayoutGroups(Transform, layoutScratch);
        for (int i = layoutScratch.Count - 1; i >= 0; i--) layoutScratch[i].Apply();
        layoutScratch.Clear();
    }

    private static void CollectLayoutGroups(Transform t, List<LayoutGroup> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } g) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++) CollectLayoutGroups(t.GetChild(i), into);
    }

    // ---- the walk shared by drawing, hit testing and navigation ----

    private static readonly UiWalkState RootState = new(1f, false, default, false, true, true);

    /// <summary>A node's rect in its own space and its transform to the screen; objects without a rect transform fill their parent.</summary>
    private static void Place(GameObject go, Rect parentRect, Matrix3x2 parentToScreen, bool root, out Rect local, out Matrix3x2 toScreen)
    {
        if (!root && go.GetComponent<RectTransform>() is { } rt)
        {
            rt.ComputeLocal(parentRect, out local, out var toParent);
            toScreen = toParent * parentToScreen;
            return;
        }
        local = parentRect;
        toScreen = parentToScreen;
    }

    // ---- drawing ----

    /// <summary>Appends this canvas's visible graphics, back to front.</summary>
    public void AppendDrawItems(List<UiDrawItem> into)
    {
        if (!IsActiveAndEnabled) return;
        var state = RootState;
        var scale = CanvasToScreenMatrix;
        Visit(Transform, new Rect(0, 0, Size.X, Size.Y), scale, state, into, root: true);
    }

    private void Visit(Transform t, Rect parentRect, Matrix3x2 parentToScreen, UiWalkState state, List<UiDrawItem> into, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        Place(go, parentRect, parentToScreen, root, out var local, out var toScreen);

        state = state.Enter(go, local, toScreen);
        if (go.GetComponent<Graphic>() is { Enabled: true } g && state.Alpha > 0f)
        {
            var item = UiDrawItem.Create(g, local, toScreen, state, SortOrder);
            // Rows scrolled out of their window are left out rather than drawn and clipped away.
            bool shown = item.Color.A > 0f || item.OutlineWidth > 0f;
            if (shown && (!state.Clipped || state.Clip.Overlaps(item.ScreenRect))) into.Add(item);
        }
        state = state.AfterSelf(go, local, toScreen);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), local, toScreen, state, into, false);
    }

    // ---- hit testing ----

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled) return null;
        var state = RootState;
        return Hit(Transform, new Rect(0, 0, Size.X, Size.Y), CanvasToScreenMatrix, state, screenPoint, root: true);
    }

    private static Graphic? Hit(Transform t, Rect parentRect, Matrix3x2 parentToScreen, UiWalkState state, Vector2 p, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return null;
        Place(go, parentRect, parentToScreen, root, out var local, out var toScreen);

        state = state.Enter(go, local, toScreen);
        if (!state.BlocksRaycasts) return null;
        var inner = state.AfterSelf(go, local, toScreen);
        // A mask hides its children outside it; the mask's own graphic is still tested below.
        if (!inner.Clipped || inner.Clip.Contains(p))
        {
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var hit = Hit(t.GetChild(i), local, toScreen, inner, p, false);
                if (hit is not null) return hit;
            }
        }
        if (go.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } g)
        {
            if (state.Clipped && !state.Clip.Contains(p)) return null;
            if (Matrix3x2.Invert(toScreen, out var inv) && local.Contains(Vector2.Transform(p, inv))) return g;
        }
        return null;
    }

    // ---- navigation ----

    /// <summary>Appends the active, interactable widgets of this canvas with their screen rectangles, in draw order.</summary>
    public void CollectSelectables(List<(Selectable selectable, Rect screenRect)> into)
    {
        if (!IsActiveAndEnabled) return;
        var state = RootState;
        Collect(Transform, new Rect(0, 0, Size.X, Size.Y), CanvasToScreenMatrix, state, into, root: true);
    }

    private static void Collect(Transform t, Rect parentRect, Matrix3x2 parentToScreen, UiWalkState state, List<(Selectable, Rect)> into, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        Place(go, parentRect, parentToScreen, root, out var local, out var toScreen);

        state = state.Enter(go, local, toScreen);
        if (!state.BlocksRaycasts || !state.Interactable) return;
        if (go.GetComponent<Selectable>() is { IsActiveAndEnabled: true, Interactable: true, Navigable: true } s)
        {
            var r = RectTransform.Bounds(local, toScreen);
            if (!state.Clipped || state.Clip.Overlaps(r)) into.Add((s, r));
        }
        state = state.AfterSelf(go, local, toScreen);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), local, toScreen, state, into, false);
    }
}
