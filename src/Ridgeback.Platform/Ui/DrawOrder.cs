using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// Which of two interface objects is drawn over the other: a later canvas over an earlier one (by
/// sort order, then the order they came alive), and within a canvas a later sibling over an earlier
/// one and a child over its parent, as the canvas draws its tree.
/// </summary>
public static class DrawOrder
{
    public static bool IsAbove(Transform a, Transform b)
    {
        if (a == b) return false;
        var canvasA = RootCanvas(a);
        var canvasB = RootCanvas(b);
        if (canvasA != canvasB)
        {
            if (canvasA is null || canvasB is null) return canvasB is null && canvasA is not null;
            var list = UiContext.Of(canvasA.GameObject.Engine).Canvases;
            int ia = -1, ib = -1;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] == canvasA) ia = i;
                if (list[i] == canvasB) ib = i;
            }
            return ia > ib;
        }
        if (a.IsChildOf(b)) return true;
        if (b.IsChildOf(a)) return false;
        // Below their nearest shared parent, the branch that comes later is drawn later.
        for (var ta = a; ta.Parent is not null; ta = ta.Parent)
            for (var tb = b; tb.Parent is not null; tb = tb.Parent)
                if (ta.Parent == tb.Parent) return ta.GetSiblingIndex() > tb.GetSiblingIndex();
        return a.GameObject.Scene is { } sa && sa == b.GameObject.Scene
            && Top(a).GetSiblingIndex() > Top(b).GetSiblingIndex();
    }

    private static Transform Top(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }

    /// <summary>The outermost canvas above the object (the one that draws its tree), or null.</summary>
    private static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
