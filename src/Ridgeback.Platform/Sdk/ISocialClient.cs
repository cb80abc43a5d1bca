namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The social-network client: login, the friends who play, their game requests and pictures.
/// Answers are the network's JSON texts (null when the call failed); they may arrive on another
/// thread. Start-up initialises it once, on the main thread.
/// </summary>
public interface ISocialClient
{
    void Initialize();

    /// <summary>False for a client with no network behind it: the game hides its social buttons.</summary>
    bool IsAvailable { get; }

    /// <summary>The signed-in player's name (empty before a login).</summary>
    string UserName { get; }

    void Login(Action<bool> done);

    /// <summary>The friends who play the game: {"data": [{"name", "id"}, …]}.</summary>
    void GetFriends(Action<string?> json);

    /// <summary>The game requests sent to the player: {"data": [{"id", "data", "from", "to", …}, …]}.</summary>
    void GetAppRequests(Action<string?> json);

    void DeleteRequest(string requestId);

    void SendRequest(IReadOnlyList<string> userIds, string message);

    /// <summary>The picture of <paramref name="userId"/> (PNG or JPEG bytes), or null.</summary>
    void LoadPicture(string userId, Action<byte[]?> picture);
}
