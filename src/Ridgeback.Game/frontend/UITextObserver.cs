using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>Re-labels the interface label on its own object.</summary>
public sealed class UITextObserver : Observer
{
    private Text? label;

    protected override void OnLanguageChanged(int languageIndex, string text)
    {
        label ??= GetComponent<Text>();
        if (label is not null) label.Value = text;
    }
}
