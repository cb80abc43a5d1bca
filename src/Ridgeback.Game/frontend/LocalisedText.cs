using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Labels that show texts of the language table and change with the language while they are shown.
/// Each call sets the label at once and keeps one re-labelling observer on it; <see cref="Plain"/>
/// puts a text there that no language change touches (a figure, a name).
/// </summary>
public static class LocalisedText
{
    /// <summary>Shows the text of <paramref name="key"/>, set into <paramref name="format"/>.</summary>
    public static Text Keyed(this Text label, string key, string format = "{0}") => Set(label, key, format, null, null);

    /// <summary>Shows the text of the key the label holds now (the English text it was built with).</summary>
    public static Text Keyed(this Text label) => Set(label, label.Value, "{0}", null, null);

    /// <summary>Shows the text of <paramref name="key"/> with its placeholders filled ("WIN LEVEL {0}").</summary>
    public static Text KeyedWith(this Text label, string key, params object[] arguments) => Set(label, key, "{0}", arguments, null);

    /// <summary>Shows what <paramref name="compose"/> builds from the table, built again on each language change.</summary>
    public static Text Composed(this Text label, Func<string> compose) => Set(label, "", "{0}", null, compose);

    /// <summary>Shows <paramref name="value"/> as it is, and stops re-labelling.</summary>
    public static Text Plain(this Text label, string value)
    {
        if (label.GetComponent<FormattedTextObserver>() is { } observer)
        {
            observer.compose = null;
            observer.arguments = null;
            observer.format = "{0}";
            observer.key = "";
        }
        label.Value = value;
        return label;
    }

    /// <summary>The button's label shows the text of <paramref name="key"/> (or of the text it holds now).</summary>
    public static Button Keyed(this Button button, string? key = null, string format = "{0}")
    {
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label) label.Keyed(key ?? label.Value, format);
        return button;
    }

    private static Text Set(Text label, string key, string format, object[]? arguments, Func<string>? compose)
    {
        var observer = label.GetComponent<FormattedTextObserver>() ?? label.GameObject.AddComponent<FormattedTextObserver>();
        observer.format = format;
        observer.arguments = arguments;
        observer.compose = compose;
        observer.key = key;
        // Shown now as well, not only once the label is next enabled: pages built hidden read right too.
        observer.ApplyLanguage();
        return label;
    }
}
