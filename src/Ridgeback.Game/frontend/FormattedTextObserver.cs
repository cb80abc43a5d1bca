using System.Globalization;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Re-labels the label on its own object whenever the language changes. The label shows its key's
/// text set into <see cref="format"/> ("{0}  >"), or, with <see cref="arguments"/>, the key's text
/// itself used as the pattern for them ("WIN LEVEL {0}"); with <see cref="compose"/> it shows what
/// that builds (a line made of several texts). A key the table lacks shows as the English key, so a
/// label never goes blank. With no key and nothing to compose the label is left as it is.
/// </summary>
public sealed class FormattedTextObserver : Observer
{
    public string format = "{0}";
    public object[]? arguments;
    public Func<string>? compose;

    private Text? label;

    protected override void OnLanguageChanged(int languageIndex, string text)
    {
        label ??= GetComponent<Text>();
        if (label is null) return;
        if (compose is not null) { label.Value = compose(); return; }
        if (key.Length == 0) return;
        if (text.Length == 0) text = key;
        if (arguments is { Length: > 0 } args) text = Fill(text, args);
        label.Value = format == "{0}" ? text : string.Format(CultureInfo.InvariantCulture, format, text);
    }

    // A translation whose placeholders do not fit its arguments shows the English pattern instead of failing.
    private string Fill(string pattern, object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException)
        {
            try { return string.Format(CultureInfo.InvariantCulture, key, args); }
            catch (FormatException) { return key; }
        }
    }
}
