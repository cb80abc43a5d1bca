using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>One friend's row: picture, name, a check box, and send and receive for their requests.</summary>
public sealed class UserItem : Behaviour
{
    // The row's name label; the documented name hides the component's own.
    public new Text? Name;
    public Image? ProfilePicture;
    public string userID = "";
    public int itemIndex;
    public Toggle? checkBox;
    public Sprite? PlayerProfilePic;
    public Button? ReceiveButton, SendButton;
    /// <summary>The first letter of the name, shown in the picture's place until a picture arrives.</summary>
    public Text? Initial;

    private bool wired;

    public void Set(int index, string name, string id)
    {
        if (!wired)
        {
            wired = true;
            checkBox?.OnValueChanged.AddListener(on => FacebookRequestFriendsHandler.Instance?.SetSelected(userID, on));
            ReceiveButton?.OnClick.AddListener(Receive);
            SendButton?.OnClick.AddListener(Send);
        }
        itemIndex = index;
        userID = id;
        Name?.Value = name.Length > 40 ? name[..40] : name;
        Initial?.Value = name.Trim().Length > 0 ? name.Trim()[..1].ToUpperInvariant() : "?";
        SendButton?.Interactable = false;
        ReceiveButton?.Interactable = false;
        checkBox?.SetIsOnWithoutNotify(false);
        DownloadPicture(id, MyPictureCallback);
    }

    /// <summary>Takes what the friend gave: each "give" request is logged and deleted.</summary>
    public void Receive()
    {
        ReceiveButton?.Interactable = false;
        if (FacebookRequestFriendsHandler.Instance is not { } page || !page.AppRequestsByFriend.TryGetValue(userID, out var lists)) return;
        foreach (var request in lists.gives)
        {
            Log.Info($"Request {request.id} received from {userID}.");
            FacebookHandler_Quenby.Instance?.DeleteRequest(request.id);
        }
        lists.gives.Clear();
    }

    /// <summary>Answers what the friend asked for: a "give" goes back, and their "ask" requests are done.</summary>
    public void Send()
    {
        SendButton?.Interactable = false;
        FacebookHandler_Quenby.Instance?.SendGameRequestToFriends([userID], FacebookRequestFriendsHandler.Give);
        if (FacebookRequestFriendsHandler.Instance is not { } page || !page.AppRequestsByFriend.TryGetValue(userID, out var lists)) return;
        foreach (var request in lists.asks) FacebookHandler_Quenby.Instance?.DeleteRequest(request.id);
        lists.asks.Clear();
    }

    /// <summary>Fetches the friend's picture; a failed download leaves the row's picture as it is.</summary>
    public void DownloadPicture(string url, Action<Sprite> callback) =>
        FacebookHandler_Quenby.Instance?.LoadProfilePicture(url, bytes =>
        {
            if (IsDestroyed || bytes is null) return;
            var texture = PictureDecoder.Decode(bytes, "Friend" + userID, out var problem);
            if (texture is null) Log.Warning($"The picture of {userID} could not be shown: {problem}.");
            else callback(new Sprite("Friend" + userID, texture));
        });

    public void MyPictureCallback(Sprite picture)
    {
        PlayerProfilePic = picture;
        if (ProfilePicture is not null)
        {
            ProfilePicture.Sprite = picture;
            ProfilePicture.Color = Color.White;
        }
        Initial?.GameObject.SetActive(false);
    }
}
