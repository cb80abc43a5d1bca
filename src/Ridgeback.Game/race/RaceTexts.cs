namespace Ridgeback.Game.Race;

/// <summary>Visible race texts in the current language (the English key when the table has none).</summary>
public static class RaceTexts
{
    public static string Get(string key) => Profile.GameText.Get(key);
}
