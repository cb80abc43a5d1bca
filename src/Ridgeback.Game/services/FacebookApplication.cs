namespace Ridgeback.Game.Services;

/// <summary>The app a game request belongs to.</summary>
public sealed class FacebookApplication
{
    public string id = "";
    public string name = "";
    public string category = "";
    public string link = "";
}
