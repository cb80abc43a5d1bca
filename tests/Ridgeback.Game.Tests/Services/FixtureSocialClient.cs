/*
 * Plays the social network for tests: answers are read from the folder at each call, and what the
 * game sends is kept in public fields for the test to inspect. Each callback runs before its
 * method returns, so no frames are needed between question and answer. A missing file is answered
 * with null, while a login succeeds whatever the folder holds.
 */
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Tests.Services;

/// <summary>A social network read from JSON files in a folder ("friends.json", "apprequests.json", "pictures/ID.png"), recording what the game sends it.</summary>
public sealed class FixtureSocialClient(string folder) : ISocialClient
{
    public readonly List<string> Deleted = new();
    public readonly List<(string[] Ids, string Kind)> Sent = new();
    public int Logins;

    public bool IsAvailable => true;
    public string UserName => "Fixture Driver";

    public void Initialize() { }

    public void Login(Action<bool> done)
    {
        Logins++;
        done(true);
    }

    public void GetFriends(Action<string?> json) => json(Read("friends.json"));

    public void GetAppRequests(Action<string?> json) => json(Read("apprequests.json"));

    public void DeleteRequest(string requestId) => Deleted.Add(requestId);

    /// <summary>
    /// The ids are copied, so a caller that reuses its list cannot change the record.
    /// </summary>
    public void SendRequest(IReadOnlyList<string> userIds, string message) => Sent.Add((userIds.ToArray(), message));

    public void LoadPicture(string userId, Action<byte[]?> picture)
    {
        var path = Path.Combine(folder, "pictures", userId + ".png");
        picture(File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    private string? Read(string name)
    {
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
