namespace Ridgeback.Game.Career;

/// <summary>
/// The rate popup's settings as level selection reads them: the remote configuration's level list
/// and switch, and whether the game has been rated. Registered as an engine service; with none the
/// popup never shows.
/// </summary>
public interface IRatePopupSettings
{
    IReadOnlyList<int> levelNumbers { get; }
    bool isEnabled { get; }
    bool isRated { get; }
}
