using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>The parts of a popup made by <see cref="UiKit.Popup"/>: show or hide <see cref="Root"/>.</summary>
public sealed record PopupFrame(GameObject Root, RectTransform Card, Text Title, RectTransform Content)
{
    /// <summary>The title shows the text of <paramref name="key"/> (or of the text it holds now) in the current language.</summary>
    public PopupFrame Keyed(string? key = null)
    {
        Title.Keyed(key ?? Title.Value);
        return this;
    }
}
