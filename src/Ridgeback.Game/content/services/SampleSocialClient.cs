/*
 * Stands in for a social network with fixed answers, calling each callback before the method
 * returns and keeping no state.
 */
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Content.Services;

/// <summary>A made-up social network for looking at the friends page filled: five friends, a few requests, no pictures.</summary>
public sealed class SampleSocialClient : ISocialClient
{
    public bool IsAvailable => true;
    public string UserName => "Dusty";

    public void Initialize() { }

    public void Login(Action<bool> done) => done(true);

    /// <summary>
    /// The ids matter: the "from" ids in GetAppRequests refer to them.
    /// </summary>
    public void GetFriends(Action<string?> json) => json("""
        { "data": [ { "name": "Ada Dune", "id": "1" }, { "name": "Rex Mesa", "id": "2" }, { "name": "Kit Canyon", "id": "3" },
                    { "name": "Sol Ridge", "id": "4" }, { "name": "Max Gully", "id": "5" } ] }
        """);

    public void GetAppRequests(Action<string?> json) => json("""
        { "data": [ { "id": "a", "data": "ask", "from": { "id": "1" } }, { "id": "b", "data": "give", "from": { "id": "1" } },
                    { "id": "c", "data": "give", "from": { "id": "3" } }, { "id": "d", "data": "ask", "from": { "id": "4" } } ] }
        """);

    /// <summary>
    /// Does nothing, so a deleted request is back at the next GetAppRequests.
    /// </summary>
    public void DeleteRequest(string requestId) { }

    public void SendRequest(IReadOnlyList<string> userIds, string message) { }

    /// <summary>
    /// Null tells the caller that there is no picture, for whichever user is asked.
    /// </summary>
    public void LoadPicture(string userId, Action<byte[]?> picture) => picture(null);
}
