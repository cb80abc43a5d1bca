using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The few widgets the desktop stand-in of the native layer draws with: the game's palette and
/// sizes, so its dialogs and panels read as part of the same game.
/// </summary>
internal static class NativeWidgets
{
    public const float ButtonHeight = 64f;
    public const float ScrimOpacity = 0.6f;

    public static Image Panel(Transform parent, string name, Color color, float radius, Color? outline = null)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        if (outline is { } o)
        {
            image.OutlineColor = o;
            image.OutlineWidth = UiStyle.OutlineWidth;
        }
        return image;
    }

    public static Text Label(Transform parent, string name, float size, FontFace face, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Face = face;
        label.Color = color;
        label.Alignment = alignment;
        label.ShrinkToFit = true;
        label.MinFontSize = MathF.Min(size, 16f);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with its label in the display face; <paramref name="primary"/> is the Action orange.</summary>
    public static Button Button(Transform parent, string name, bool primary, Action onClick, out Text label)
    {
        var fill = primary ? UiStyle.Action : UiStyle.InkRaised;
        var image = Panel(parent, name, fill, UiStyle.ButtonCornerRadius, fill.AdjustLightness(-0.18f));
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = primary ? UiStyle.ActionPressed : UiStyle.InkRaised.AdjustLightness(-0.06f);
        button.OnClick.AddListener(onClick);
        label = Label(image.Transform, "Label", 28f, FontFace.Display, primary ? UiStyle.Ink : UiStyle.Text);
        label.RectTransform.Stretch(12f, 4f, 12f, 4f);
        return button;
    }

    /// <summary>A 60 % black cover over the whole window that takes every click, with a centred card on it.</summary>
    public static Image Scrim(Transform parent, string name, Vector2 cardSize, out Image card)
    {
        var scrim = Panel(parent, name, Color.Black.WithAlpha(ScrimOpacity), 0f);
        scrim.RectTransform.Stretch();
        scrim.RaycastTarget = true;
        card = Panel(scrim.Transform, "Card", UiStyle.Ink, 20f, UiStyle.Line);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        card.RaycastTarget = true;
        return scrim;
    }

    /// <summary>Trims <paramref name="text"/> and cuts it to <paramref name="max"/> characters (an ellipsis marks the cut).</summary>
    public static string Clean(string? text, int max)
    {
        var t = (text ?? "").Trim();
        if (t.Length <= max) return t;
        return t[..(max - 1)].TrimEnd() + "…";
    }

    /// <summary>A short line for the log: control characters shown as spaces, at most 80 characters.</summary>
    public static string ForLog(string? text)
    {
        var t = Clean(text, 80);
        var chars = t.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }
}
