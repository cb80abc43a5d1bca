using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>Marks a fixed label with its key, so it changes with the language while it is shown.</summary>
public static class MenuText
{
    public static Text Keyed(this Text label, string key, string format = "{0}")
    {
        var observer = label.GameObject.AddComponent<FormattedTextObserver>();
        observer.format = format;
        observer.key = key;
        return label;
    }

    public static Button Keyed(this Button button, string key, string format = "{0}")
    {
        UiKit.LabelOf(button)?.Keyed(key, format);
        return button;
    }

    public static PopupFrame Keyed(this PopupFrame popup, string key)
    {
        popup.Title.Keyed(key);
        return popup;
    }
}
