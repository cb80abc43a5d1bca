using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// A component that re-labels its target whenever the language changes: while shown it is in
/// <see cref="LanguageHandler.observers"/>, and it takes the current language each time it is shown.
/// </summary>
public abstract class Observer : Behaviour
{
    private string textKey = "";

    /// <summary>The English key of the text this component shows; a new key shows at once.</summary>
    public string key
    {
        get => textKey;
        set
        {
            textKey = value ?? "";
            if (IsActiveAndEnabled) ApplyLanguage();
        }
    }

    protected override void OnEnable()
    {
        var list = LanguageHandler.observers;
        if (!list.Contains(this)) list.Add(this);
        ApplyLanguage();
    }

    protected override void OnDisable() => LanguageHandler.observers.Remove(this);

    /// <summary>Puts the current language's text (or picture) on the target.</summary>
    public void ApplyLanguage() => OnLanguageChanged(LanguageHandler.currentLanguageIndex, LanguageHandler.GetCurrentLanguageText(key));

    /// <summary>Text observers take <paramref name="text"/>; picture observers take element <paramref name="languageIndex"/>.</summary>
    protected abstract void OnLanguageChanged(int languageIndex, string text);
}
