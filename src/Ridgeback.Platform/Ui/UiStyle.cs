/*
 * Supplies shared colours, parsed from hex when the type initialises, and constant sizes and
 * factors; UiWalkState and UiDrawItem apply some of them while working out what to draw.
 */
using Ridgeback.Platform.Graphics;
namespace Ridgeback.Platform.Ui;

/// <summary>The house palette and the widget looks every page shares.</summary>
public static class UiStyle
{
    public static readonly Color Ink = Color.FromHex("#1B1F2A");
    public static readonly Color InkRaised = Color.FromHex("#2A3142");
    public static readonly Color Line = Color.FromHex("#3C4660");
    public static readonly Color Text = Color.FromHex("#F5F2EA");
    public static readonly Color TextDim = Color.FromHex("#A9B0C2");
    public static readonly Color Action = Color.FromHex("#FF8A1F");
    public static readonly Color ActionPressed = Color.FromHex("#D96C05");
    public static readonly Color Go = Color.FromHex("#3DDC84");
    public static readonly Color Danger = Color.FromHex("#FF4D4D");
    public static readonly Color Cash = Color.FromHex("#FFD23F");
    public static readonly Color Diamond = Color.FromHex("#4FC3F7");
    public static readonly Color Nitro = Color.FromHex("#B388FF");
    public static readonly Color GoColourBlind = Color.FromHex("#40A9FF");
    public static readonly Color DangerColourBlind = Color.FromHex("#FFB000");

    public const float HoverLightness = 0.08f;
    public const float PressedScale = 0.96f;
    /// <summary>
    /// Multiplied in once per branch: a selectable inside a disabled one stays at 0.5, not 0.25.
    /// </summary>
    public const float DisabledOpacity = 0.5f;
    /// <summary>
    /// In canvas units: at scale 2 the focus outline is 6 pixels wide, replacing the image's own.
    /// </summary>
    public const float FocusOutlineWidth = 3f;
    public const float ButtonCornerRadius = 12f;
    public const float OutlineWidth = 2f;
}
