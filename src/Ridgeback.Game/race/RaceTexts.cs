namespace Ridgeback.Game.Race;

/// <summary>
/// Visible race texts pass through here. The language layer installs its look-up in
/// <see cref="Translate"/>; until it does, the English key is the text.
/// </summary>
public static class RaceTexts
{
    public static Func<string, string> Translate { get; set; } = static key => key;

    public static string Get(string key) => Translate(key);
}
