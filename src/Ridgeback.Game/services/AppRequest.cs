namespace Ridgeback.Game.Services;

/// <summary>One game request from a friend: "ask" (they ask for something), "give" (they send something) or neither.</summary>
public sealed class AppRequest
{
    public FacebookApplication application = new();
    public string created_time = "";
    public string? data = "";
    public User from = new();
    public User to = new();
    public string id = "";
    public string message = "";
}
