/*
 * Each frame, Render has the UiContext fill a draw list, and Draw walks it in order, sending each
 * item to the image or the text path by the type of its graphic. Both paths go through Clip first,
 * which turns masks and partial fills into the single raylib scissor that SetScissor controls. The
 * scissor's state is remembered from item to item, so neighbours with the same clip share one
 * setting. Images take their texture from SpriteTextures and are drawn as a pie, a picture or a
 * plain panel, while text goes line by line to the FontLibrary.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeback.Desktop.Text;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;
using Image = Ridgeback.Platform.Ui.Image;
using RlColor = Raylib_cs.Color;
using UiColor = Ridgeback.Platform.Graphics.Color;
using UiText = Ridgeback.Platform.Ui.Text;

namespace Ridgeback.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D view: rounded panels with outlines, pictures, every fill method,
/// text in the shipped faces at the pixel size it appears, and mask clipping with the scissor.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts, SpriteTextures sprites) : EngineSystem
{
    private readonly List<UiDrawItem> items = new();
    private readonly Vector2[] fan = new Vector2[66];
    private bool scissorOn;
    private Rect scissor;

    public override int Order => 1100;

    /// <summary>Wall time of the last <see cref="Render"/>, for the benchmark's figures.</summary>
    public double LastRenderMs { get; private set; }

    public override void Render()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The finally block records the time even when Draw throws.
        try { Draw(); }
        finally { LastRenderMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds; }
    }

    private void Draw()
    {
        var ui = UiContext.Of(Engine);
        ui.BuildDrawList(items);
        if (items.Count == 0) return;
        // Raylib queues vertices and draws them later with whatever state is then set, so what is
        // already queued must go out before depth testing and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The catch sits inside the loop, so a graphic that throws is logged and the items
            // after it are still drawn.
            try
            {
                switch (item.Graphic)
                {
                    case Image img: DrawImage(img, item); break;
                    case UiText text: DrawText(text, item); break;
                }
            }
            catch (Exception ex) { Log.Error($"Drawing {item.Graphic} failed: {ex.Message}"); }
        }
        // The scissor must not outlive the list: it would cut off whatever is drawn next. This
        // also brings scissorOn back to false for the next frame.
        SetScissor(false, default);
        // Flushes the queued interface triangles while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- clipping ----

    private void SetScissor(bool on, Rect r)
    {
        if (on)
        {
            // Whole pixels, never negative: the scissor works in integers.
            float x0 = MathF.Floor(MathF.Max(0, r.X)), y0 = MathF.Floor(MathF.Max(0, r.Y));
            // Edges round outwards, so a clip from 10.4 to 20.2 becomes 10 to 21, 11 pixels wide.
            // The inner Max keeps the size from going negative: a rectangle ending at -5 gets x0 =
            // 0, x1 = 0 and width 0.
            float x1 = MathF.Ceiling(MathF.Max(x0, r.XMax)), y1 = MathF.Ceiling(MathF.Max(y0, r.YMax));
            r = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        // Compared after rounding, so clips that land on the same pixels count as equal. Skipping
        // them matters because each raylib scissor change flushes the batch. The rectangle is
        // ignored while the scissor is off.
        if (on == scissorOn && (!on || r == scissor)) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = on;
        scissor = r;
        if (on) Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    /// <summary>Clips to the item's mask, narrowed further by <paramref name="extra"/> when given.</summary>
    private bool Clip(in UiDrawItem item, Rect? extra)
    {
        if (!item.Clipped && extra is null) { SetScissor(false, default); return true; }
        // With no mask, extra is certain to be set, because the line above has returned when both
        // are missing.
        var r = item.Clipped ? item.ClipRect : extra!.Value;
        if (item.Clipped && extra is { } e) r = r.Intersect(e);
        // False means nothing can show. The scissor still holds the previous item's clip then, so
        // the caller must not draw.
        if (r.Width <= 0 || r.Height <= 0) return false;
        SetScissor(true, r);
        return true;
    }

    // ---- images ----

    private void DrawImage(Image img, in UiDrawItem item)
    {
        var rect = new Rectangle(item.Center.X - item.Size.X * 0.5f, item.Center.Y - item.Size.Y * 0.5f, item.Size.X, item.Size.Y);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = ToRl(item.Color);
        bool hasTexture = false;
        Texture2D tex = default;
        bool flipped = false;
        if (img.Sprite is { } sprite) hasTexture = sprites.TryGet(sprite, out tex, out flipped);

        if (hasTexture && img.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            var src = SourceOf(img.Sprite!, tex);
            float aspect = MathF.Abs(src.Width / src.Height), boxAspect = rect.Width / rect.Height;
            // The box shrinks along one side and stays centred. A 200x100 picture in a 100x100 box
            // has aspect 2 against 1, so h = 50 and the top moves down by 25.
            if (aspect > boxAspect) { float h = rect.Width / aspect; rect = new Rectangle(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h); }
            else { float w = rect.Height * aspect; rect = new Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height); }
        }

        if (img.FillMethod == ImageFillMethod.Radial360)
        {
            if (img.FillAmount <= 0f) return;
            // A square pie reaches past its box, so the box itself becomes the clip, inside the
            // mask if there is one.
            if (!Clip(item, ToRect(rect))) return;
            var (start, sweep) = img.RadialSweep();
            // A round image (corner radius at half its size) fills as a round pie; a square one to its corners.
            bool round = !hasTexture && item.CornerRadius >= MathF.Min(rect.Width, rect.Height) * 0.45f;
            DrawRadial(rect, start, sweep, color, hasTexture ? tex : null, hasTexture ? SourceOf(img.Sprite!, tex, flipped) : default, round);
            if (item.OutlineWidth > 0 && item.OutlineColor.A > 0) DrawOutline(rect, item);
            return;
        }

        Rect? region = null;
        if (img.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical)
        {
            if (img.FillAmount <= 0f) return;
            var f = img.FillRegion();
            // The fill is done by clipping only: the image is still drawn at full size, so a
            // partial fill crops it instead of squashing it. With X = 100, Width = 200 and a
            // region from 0 to 0.25, pixels 100 to 150 show.
            region = new Rect(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height, f.Width * rect.Width, f.Height * rect.Height);
        }
        if (!Clip(item, region)) return;

        if (hasTexture)
        {
            var src = SourceOf(img.Sprite!, tex, flipped);
            if (MathF.Abs(item.Rotation) > 0.01f)
            {
                // With an origin of half the size, raylib places the rectangle's middle on the
                // given point and turns it about that middle, hence Center here instead of the top
                // left corner.
                var dest = new Rectangle(item.Center.X, item.Center.Y, rect.Width, rect.Height);
                Raylib.DrawTexturePro(tex, src, dest, new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), item.Rotation, color);
            }
            else Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0, color);
        }
        else if (item.Color.A > 0)
        {
            if (item.CornerRadius > 0.5f) Raylib.DrawRectangleRounded(rect, Roundness(rect, item.CornerRadius), Segments(item.CornerRadius), color);
            else if (MathF.Abs(item.Rotation) > 0.01f)
                Raylib.DrawRectanglePro(new Rectangle(item.Center.X, item.Center.Y, rect.Width, rect.Height), new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), item.Rotation, color);
            else Raylib.DrawRectangleRec(rect, color);
        }
        if (item.OutlineWidth > 0 && item.OutlineColor.A > 0)
        {
            // The outline frames the whole image, not just the filled part.
            if (region is not null && !Clip(item, null)) return;
            DrawOutline(rect, item);
        }
        if (item.FocusRing) DrawFocusRing(rect, item);
    }

    /// <summary>
    /// The focus ring: a 3 px line a little outside the widget, in the Action orange, or in the text
    /// colour around a widget that is orange itself, so the keyboard player always sees where they are.
    /// </summary>
    private static void DrawFocusRing(Rectangle rect, in UiDrawItem item)
    {
        float gap = FocusRingGap * item.Scale, w = UiStyle.FocusOutlineWidth * item.Scale;
        var outer = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        bool orange = MathF.Abs(item.Color.R - UiStyle.Action.R) < 0.12f && MathF.Abs(item.Color.G - UiStyle.Action.G) < 0.12f && MathF.Abs(item.Color.B - UiStyle.Action.B) < 0.12f;
        // The ring takes the alpha of a visible outline and is opaque without one.
        var color = ToRl((orange ? UiStyle.Text : UiStyle.Action) with { A = item.OutlineColor.A > 0 ? item.OutlineColor.A : 1f });
        float r = item.CornerRadius + gap;
        // The rounded call strokes outside its rectangle and the plain one inside, so the plain
        // one gets a rectangle grown by w. Either way the line starts at the gap and runs
        // outwards.
        if (r > 0.5f) Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, r), Segments(r), w, color);
        else Raylib.DrawRectangleLinesEx(new Rectangle(outer.X - w, outer.Y - w, outer.Width + 2 * w, outer.Height + 2 * w), w, color);
    }

    private const float FocusRingGap = 4f;

    private void DrawOutline(Rectangle rect, in UiDrawItem item)
    {
        // At most half the shorter side, so the inner rectangle cannot get a negative size.
        float w = MathF.Min(item.OutlineWidth, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var inner = new Rectangle(rect.X + w, rect.Y + w, rect.Width - 2 * w, rect.Height - 2 * w);
        var color = ToRl(item.OutlineColor);
        // raylib strokes outside the rectangle it is given: pass the inner one so the line sits inside the edge.
        float r = MathF.Max(0, item.CornerRadius - w);
        // The inner radius is smaller by the line width, which keeps both edges of the stroke
        // concentric: radius 12 with a 3 px line gives 9.
        if (r > 0.5f && inner.Width > 0 && inner.Height > 0)
            Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, r), Segments(item.CornerRadius), w, color);
        else Raylib.DrawRectangleLinesEx(rect, w, color);
    }

    /// <summary>
    /// Converts a radius in pixels to raylib's roundness, a share from 0 to 1 of half the shorter
    /// side. Radius 10 on a 200x40 panel gives 10 / 20 = 0.5.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }

    /// <summary>
    /// Segments per corner grow with the radius: 5 gives 3, raised to 4; 10 gives 6; from about 27
    /// on it stays at 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 16);

    private static Rectangle SourceOf(Sprite sprite, Texture2D tex, bool flipped = false)
    {
        var s = sprite.SourceRect;
        var r = s.Width > 0 && s.Height > 0 ? new Rectangle(s.X, s.Y, s.Width, s.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
        // The rectangle is counted from the top, but the rows are stored bottom up. In a 256 high
        // texture, Y = 0 with height 64 becomes Y = 192 with height -64, and DrawTexturePro takes
        // the negative height as a vertical flip.
        if (flipped) r = new Rectangle(r.X, tex.Height - r.Y - r.Height, r.Width, -r.Height);
        return r;
    }

    /// <summary>A pie from the centre, drawn larger than the box and clipped to it, so it fills corners too.</summary>
    private void DrawRadial(Rectangle rect, float startDegrees, float sweepDegrees, RlColor color, Texture2D? tex, Rectangle src, bool round)
    {
        var c = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // Half the diagonal plus a pixel reaches the corners: a 60x80 box gives 51.
        float radius = round ? MathF.Min(rect.Width, rect.Height) * 0.5f : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f + 1;
        // Steps of at most 6 degrees: a sweep of 90 takes 16 triangles and a full circle 61, under
        // the cap of 64.
        int steps = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 6f) + 1, 1, fan.Length - 2);
        // Raylib's default texture is plain white, so without a picture the vertex colour comes
        // out unchanged.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 prev = Arc(c, radius, startDegrees);
        for (int i = 1; i <= steps; i++)
        {
            var next = Arc(c, radius, startDegrees + sweepDegrees * i / steps);
            // Flushes the batch if three more vertices would not fit, so no triangle is split
            // between two batches.
            Rlgl.CheckRenderBatchLimit(3);
            // Screen y grows downwards: keep every triangle the same way round for raylib's 2D state.
            if (sweepDegrees >= 0) { V(c, rect, src, tex); V(next, rect, src, tex); V(prev, rect, src, tex); }
            else { V(c, rect, src, tex); V(prev, rect, src, tex); V(next, rect, src, tex); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Zero degrees points right, and as y grows downwards, positive angles run clockwise: 90 is
    /// straight below the centre.
    /// </summary>
    private static Vector2 Arc(Vector2 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    /// <summary>
    /// Texture coordinates follow from where the point lies in the box, so the picture stays still
    /// while the pie sweeps over it.
    /// </summary>
    private static void V(Vector2 p, Rectangle rect, Rectangle src, Texture2D? tex)
    {
        if (tex is { } t && t.Width > 0)
        {
            float u = (src.X + (p.X - rect.X) / rect.Width * src.Width) / t.Width;
            float v = (src.Y + (p.Y - rect.Y) / rect.Height * src.Height) / t.Height;
            Rlgl.TexCoord2f(u, v);
        }
        else Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text ----

    private void DrawText(UiText text, in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(text.Value) || item.Color.A <= 0) return;
        if (!Clip(item, null)) return;
        var layout = text.GetLayout(item.LocalRect.Size);
        // The layout is in local units; 20 at scale 1.5 is drawn at 30 pixels.
        float pixelSize = layout.FontSize * item.Scale;
        if (pixelSize < 2) return;
        var color = ToRl(item.Color);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            // Offsets are local too, so they are added before the transform to the screen.
            var p = Vector2.Transform(item.LocalRect.Min + line.Offset, item.LocalToScreen);
            fonts.Draw(line.Text, 0, line.Text.Length, text.Face, pixelSize, p, color);
        }
    }

    private static Rect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
    private static RlColor ToRl(UiColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    /// <summary>
    /// Rounds, then clamps, so a colour above 1 stays at 255 instead of wrapping round.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
