using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// Places its active children in a row, a column or a grid, with spacing and padding, before every
/// hit test and every draw. Children are pinned to the group's top-left and keep their own sizes
/// unless the group controls them. With <see cref="FitToContent"/> the group grows along its main
/// axis to hold them (a scroll view's content).
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = new();

    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;
    public Padding Padding { get; set; }
    /// <summary>Gap between children in rows and columns (grids use <see cref="GridSpacing"/>).</summary>
    public float Spacing { get; set; }
    public Vector2 GridSpacing { get; set; }
    public Vector2 CellSize { get; set; } = new(100, 100);
    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Rows: children share the width; columns: children take the full width.</summary>
    public bool ControlChildWidth { get; set; }
    /// <summary>Rows: children take the full height; columns: children share the height.</summary>
    public bool ControlChildHeight { get; set; }
    public bool FitToContent { get; set; }

    /// <summary>Arranges the children now (the event system and the renderer's layout pass call this).</summary>
    public void Apply()
    {
        var self = RectTransform.Of(GameObject);
        children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt) children.Add(rt);
        }
        int n = children.Count;
        var rect = self.Rect;
        var pad = Padding;
        float areaW = MathF.Max(0, rect.Width - pad.Left - pad.Right), areaH = MathF.Max(0, rect.Height - pad.Top - pad.Bottom);
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;

        switch (Kind)
        {
            case LayoutKind.Horizontal:
            {
                float total = 0;
                for (int i = 0; i < n; i++) total += ChildWidth(i, n, areaW);
                total += Spacing * Math.Max(0, n - 1);
                if (FitToContent) { Grow(self, new Vector2(total + pad.Left + pad.Right - rect.Width, 0)); rect = self.Rect; areaH = MathF.Max(0, rect.Height - pad.Top - pad.Bottom); }
                areaW = MathF.Max(0, rect.Width - pad.Left - pad.Right);
                float x = rect.X + pad.Left + Align(areaW - total, col);
                for (int i = 0; i < n; i++)
                {
                    float w = ChildWidth(i, n, areaW);
                    float h = ControlChildHeight ? areaH : children[i].Rect.Height;
                    float y = rect.Y + pad.Top + Align(areaH - h, row);
                    Put(children[i], rect, new Vector2(x, y), new Vector2(w, h));
                    x += w + Spacing;
                }
                break;
            }
            case LayoutKind.Vertical:
            {
                float total = 0;
                for (int i = 0; i < n; i++) total += ChildHeight(i, n, areaH);
                total += Spacing * Math.Max(0, n - 1);
                if (FitToContent) { Grow(self, new Vector2(0, total + pad.Top + pad.Bottom - rect.Height)); rect = self.Rect; areaW = MathF.Max(0, rect.Width - pad.Left - pad.Right); }
                areaH = MathF.Max(0, rect.Height - pad.Top - pad.Bottom);
                float y = rect.Y + pad.Top + Align(areaH - total, row);
                for (int i = 0; i < n; i++)
                {
                    float h = ChildHeight(i, n, areaH);
                    float w = ControlChildWidth ? areaW : children[i].Rect.Width;
                    float x = rect.X + pad.Left + Align(areaW - w, col);
                    Put(children[i], rect, new Vector2(x, y), new Vector2(w, h));
                    y += h + Spacing;
                }
                break;
            }
            default:
            {
                var cell = CellSize;
                var gap = GridSpacing;
                int cols = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((areaW + gap.X) / MathF.Max(1f, cell.X + gap.X)));
                cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
                int rows = n == 0 ? 0 : (n + cols - 1) / cols;
                float blockW = cols * cell.X + (cols - 1) * gap.X;
                float blockH = rows * cell.Y + Math.Max(0, rows - 1) * gap.Y;
                if (FitToContent) { Grow(self, new Vector2(0, blockH + pad.Top + pad.Bottom - rect.Height)); rect = self.Rect; }
                areaH = MathF.Max(0, rect.Height - pad.Top - pad.Bottom);
                float x0 = rect.X + pad.Left + Align(areaW - blockW, col);
                float y0 = rect.Y + pad.Top + Align(areaH - blockH, row);
                for (int i = 0; i < n; i++)
                {
                    int c = i % cols, r = i / cols;
                    Put(children[i], rect, new Vector2(x0 + c * (cell.X + gap.X), y0 + r * (cell.Y + gap.Y)), cell);
                }
                break;
            }
        }
        children.Clear();
    }

    private float ChildWidth(int i, int n, float areaW) =>
        ControlChildWidth ? MathF.Max(0, (areaW - Spacing * Math.Max(0, n - 1)) / Math.Max(1, n)) : children[i].Rect.Width;

    private float ChildHeight(int i, int n, float areaH) =>
        ControlChildHeight ? MathF.Max(0, (areaH - Spacing * Math.Max(0, n - 1)) / Math.Max(1, n)) : children[i].Rect.Height;

    private static float Align(float free, int where) => where switch { 0 => 0f, 1 => free * 0.5f, _ => free };

    private static void Grow(RectTransform self, Vector2 by)
    {
        if (by == Vector2.Zero) return;
        // Grow away from the top-left edge so a list's first row stays put.
        var pivot = self.Pivot;
        self.SizeDelta += by;
        self.AnchoredPosition += by * pivot;
    }

    /// <summary>Pins a child's top-left corner at <paramref name="topLeft"/> of the group's rectangle with the given size.</summary>
    private static void Put(RectTransform child, Rect parent, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft - parent.Min + size * child.Pivot;
    }
}
