using Ridgeback.Game.Frontend;

namespace Ridgeback.Game.Profile;

/// <summary>Fixed visible text in the current language; the English key itself when the table has no entry, so a page never goes blank.</summary>
public static class GameText
{
    public static string Get(string key)
    {
        var text = LanguageHandler.GetCurrentLanguageText(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
