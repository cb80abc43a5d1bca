using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// One graphic ready to draw, in screen pixels, in back-to-front order. The renderer switches on the
/// graphic's type (<see cref="Image"/>, <see cref="Text"/>) for what to draw and takes the geometry,
/// final colour, outline and clip from here. Points of <see cref="LocalRect"/> (and a text's line
/// offsets from its top-left) map to the screen through <see cref="LocalToScreen"/>.
/// For a text, take its lines from <c>text.GetLayout(item.LocalRect.Size)</c> and draw each at
/// <c>LocalRect.Min + line.Offset</c> with a font of <c>layout.FontSize * Scale</c> pixels; when
/// <c>text.EditedBy</c> is an input field whose caret is visible, draw its caret too. For an image,
/// draw <c>image.FitRect(LocalRect)</c>, cut by <c>FillRegion()</c> or <c>RadialSweep()</c> for fills.
/// </summary>
public readonly record struct UiDrawItem
{
    public required Graphic Graphic { get; init; }
    /// <summary>The graphic's rectangle relative to its pivot, in canvas units.</summary>
    public required Rect LocalRect { get; init; }
    public required Matrix3x2 LocalToScreen { get; init; }
    /// <summary>Centre of the rectangle on the screen, in pixels.</summary>
    public required Vector2 Center { get; init; }
    /// <summary>Width and height on the screen in pixels (scales applied, before rotation).</summary>
    public required Vector2 Size { get; init; }
    /// <summary>Rotation in degrees, clockwise on the screen, about <see cref="Center"/>.</summary>
    public required float Rotation { get; init; }
    /// <summary>Axis-aligned screen box (the same as Center/Size when not rotated).</summary>
    public required Rect ScreenRect { get; init; }
    /// <summary>Screen pixels per canvas unit at this graphic (canvas scale times the visual scales): font sizes, radii, outlines multiply by it.</summary>
    public required float Scale { get; init; }
    /// <summary>The colour to draw with: tint by widget state, inherited opacity, disabled look.</summary>
    public required Color Color { get; init; }
    /// <summary>Outline to draw inside the edge, in pixels (the focus outline takes over when focused).</summary>
    public required Color OutlineColor { get; init; }
    public required float OutlineWidth { get; init; }
    /// <summary>Corner radius in pixels.</summary>
    public required float CornerRadius { get; init; }
    /// <summary>When set, nothing outside <see cref="ClipRect"/> (screen pixels) may be drawn.</summary>
    public required bool Clipped { get; init; }
    public required Rect ClipRect { get; init; }
    public required int CanvasSortOrder { get; init; }
    /// <summary>The widget has the keyboard or gamepad focus: a ring is drawn around it, clear of its own edge.</summary>
    public bool FocusRing { get; init; }

    internal static UiDrawItem Create(Graphic g, Rect local, Matrix3x2 toScreen, UiWalkState state, int sortOrder)
    {
        var color = g.TintedColor;
        if (state.Disabled && g is Text) color = UiStyle.TextDim with { A = color.A };
        color = color with { A = color.A * state.Alpha };
        float sx = new Vector2(toScreen.M11, toScreen.M12).Length();
        float sy = new Vector2(toScreen.M21, toScreen.M22).Length();
        float scale = (sx + sy) * 0.5f;
        var outlineColor = Color.Clear;
        float outlineWidth = 0f, radius = 0f;
        if (g is Image img)
        {
            radius = img.CornerRadius * scale;
            if (img.OutlineWidth > 0f && img.OutlineColor.A > 0f)
            {
                outlineColor = img.OutlineColor with { A = img.OutlineColor.A * state.Alpha };
                outlineWidth = img.OutlineWidth * scale;
            }
        }
        bool ring = g.TintedBy is { ShowsFocus: true } && state.Interactable && !state.Disabled;
        if (ring)
        {
            outlineColor = UiStyle.Action with { A = state.Alpha };
            outlineWidth = UiStyle.FocusOutlineWidth * scale;
        }
        return new UiDrawItem
        {
            Graphic = g,
            LocalRect = local,
            LocalToScreen = toScreen,
            Center = Vector2.Transform(local.Center, toScreen),
            Size = new Vector2(local.Width * sx, local.Height * sy),
            Rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI),
            ScreenRect = RectTransform.Bounds(local, toScreen),
            Scale = scale,
            Color = color,
            OutlineColor = outlineColor,
            OutlineWidth = outlineWidth,
            CornerRadius = radius,
            Clipped = state.Clipped,
            ClipRect = state.Clip,
            CanvasSortOrder = sortOrder,
            FocusRing = ring,
        };
    }
}
