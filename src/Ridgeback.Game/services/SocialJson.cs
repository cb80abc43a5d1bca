using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>Reads the social network's answers: a malformed one gives an empty record and one error; missing lists and entries are made empty.</summary>
public static class SocialJson
{
    public static FacebookFriends Friends(string? text)
    {
        var friends = Read<FacebookFriends>(text, "friends list") ?? new FacebookFriends();
        friends.data ??= new();
        friends.data.RemoveAll(u => u is null || string.IsNullOrWhiteSpace(u.id));
        foreach (var u in friends.data) u.name ??= "";
        return friends;
    }

    public static AppRequests Requests(string? text)
    {
        var requests = Read<AppRequests>(text, "game requests") ?? new AppRequests();
        requests.data ??= new();
        requests.data.RemoveAll(r => r is null);
        foreach (var r in requests.data)
        {
            r.from ??= new User();
            r.to ??= new User();
            r.application ??= new FacebookApplication();
            r.id ??= "";
        }
        return requests;
    }

    private static T? Read<T>(string? text, string what) where T : class
    {
        if (text is null) return null; // the client had nothing to say
        if (Json.TryRead<T>(text, out var value, out var error) && value is not null) return value;
        Log.Error($"The social network's {what} could not be read ({(value is null && error.Length == 0 ? "it is null" : error)}); it is taken as empty.");
        return null;
    }
}
