namespace Ridgeback.Game.Services;

/// <summary>The menu's slider of other games' icons.</summary>
public sealed class MiniMoreGames
{
    public bool isEnabled;
    /// <summary>Folder address the icons lie under.</summary>
    public string folderLocation = "";
    public List<string> miniGamesPkg = new();
    /// <summary>Version of the icon set; a change forces a new download.</summary>
    public int version;
}
