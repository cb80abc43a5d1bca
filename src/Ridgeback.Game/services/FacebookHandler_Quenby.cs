using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The game's side of the social network: its event log (this build keeps none) and the friends
/// and requests, which go to the machine's social client. The desktop's own client has no network
/// behind it, so these find nobody; the answers come back on the main thread.
/// </summary>
public sealed class FacebookHandler_Quenby : Ridgeback.Platform.Core.Behaviour
{
    public static FacebookHandler_Quenby? Instance => ServiceSlot<FacebookHandler_Quenby>.Get();

    protected override void Awake() => ServiceSlot<FacebookHandler_Quenby>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<FacebookHandler_Quenby>.Release(this);

    public void LogEvent(string name) { }

    public void LogEvent(string name, int levelNo) { }

    public void TrackPurchase(float price, string currency, string productId, string productType) { }

    private static ISocialClient? Client => Engine.CurrentOrNull?.GetService<ISocialClient>();

    /// <summary>The requests sent to the player.</summary>
    public void GetAllAppRequests(Action<AppRequests> done)
    {
        if (Client is not { } client) { done(new AppRequests()); return; }
        client.GetAppRequests(json => MainThread.Call(() => done(SocialJson.Requests(json))));
    }

    /// <summary>The friends who play; the friends page hears of them through its loaded event.</summary>
    public void GetGameAuthenticatedAllFriends()
    {
        if (Client is not { } client) return;
        client.GetFriends(json => MainThread.Call(() => FacebookRequestFriendsHandler.RaiseFriendsLoaded(SocialJson.Friends(json))));
    }

    public void SendGameRequestToFriends(IReadOnlyList<string> userIds, string kind) => Client?.SendRequest(userIds, kind);

    public void DeleteRequest(string requestId) => Client?.DeleteRequest(requestId);

    public void LoadProfilePicture(string userId, Action<byte[]?> done)
    {
        if (Client is not { } client) { done(null); return; }
        client.LoadPicture(userId, bytes => MainThread.Call(() => done(bytes)));
    }
}
