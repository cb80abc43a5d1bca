namespace Ridgeback.Game.Services;

/// <summary>When the share dialog shows, and its text.</summary>
public sealed class SharePopUp
{
    public List<int> levelNumbers = new();
    public string message = "";
    public int Coins;
}
