using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop's social client. There is no social network behind it: it says so
/// (<see cref="IsAvailable"/> is false), a login fails, and there are no friends or requests.
/// </summary>
public sealed class LocalSocialClient : ISocialClient
{
    public bool IsAvailable => false;
    public string UserName => "";

    public void Initialize() => Log.Info("The social client is local: no social network is reached.");

    public void Login(Action<bool> done) => done(false);

    public void GetFriends(Action<string?> json) => json(null);

    public void GetAppRequests(Action<string?> json) => json(null);

    public void DeleteRequest(string requestId) { }

    public void SendRequest(IReadOnlyList<string> userIds, string message) { }

    public void LoadPicture(string userId, Action<byte[]?> picture) => picture(null);
}
