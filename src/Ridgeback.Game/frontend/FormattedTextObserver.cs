using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Re-labels the label on its own object with its key's text set into <see cref="format"/>
/// ("{0}  >"); a key the table lacks shows as the English key, so a label never goes blank.
/// </summary>
public sealed class FormattedTextObserver : Observer
{
    public string format = "{0}";

    private Text? label;

    protected override void OnLanguageChanged(int languageIndex, string text)
    {
        label ??= GetComponent<Text>();
        if (label is null) return;
        if (text.Length == 0) text = key;
        label.Value = format == "{0}" ? text : string.Format(format, text);
    }
}
