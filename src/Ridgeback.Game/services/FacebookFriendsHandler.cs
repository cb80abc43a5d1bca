using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>The list of the friends page: one row per friend, made from the row template under the list.</summary>
public sealed class FacebookFriendsHandler : Behaviour
{
    public static FacebookFriendsHandler? Instance => ServiceSlot<FacebookFriendsHandler>.Get();

    public ScrollView? ScrollView;
    /// <summary>The rows' parent.</summary>
    public GameObject? Content;
    /// <summary>Makes one friend's row under the list (the row's template).</summary>
    public Func<Transform, GameObject>? ItemPrefab;
    /// <summary>What the page says while it has no rows.</summary>
    public GameObject? EmptyNote;

    protected override void Awake() => ServiceSlot<FacebookFriendsHandler>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<FacebookFriendsHandler>.Release(this);

    protected override void OnEnable() => EmptyNote?.SetActive(RowCount == 0);

    public int RowCount => Content?.Transform.ChildCount ?? 0;

    /// <summary>A row per friend; the friends page's buttons wake once there is someone to ask.</summary>
    public void OnFacebookFriendsLoaded(FacebookFriends friends)
    {
        if (Content is null || ItemPrefab is null) return;
        for (int i = Content.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Gone at once, not at the end of the frame: the new rows take the old ones' places.
            var child = Content.Transform.GetChild(i).GameObject;
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
        var page = FacebookRequestFriendsHandler.Instance;
        page?.selectedFriends.Clear();
        bool any = friends.data.Count > 0;
        if (page?.SelectAll is { } all) all.Interactable = any;
        if (page?.AskSelectedButton is { } ask) ask.Interactable = any;
        for (int i = 0; i < friends.data.Count; i++)
        {
            var friend = friends.data[i];
            var row = ItemPrefab(Content.Transform);
            row.Name = "Friend" + i;
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            if (row.GetComponent<UserItem>() is not { } item) continue;
            item.Set(i, friend.name, friend.id);
            if (page is not null && page.AppRequestsByFriend.TryGetValue(friend.id, out var lists))
            {
                item.SendButton?.Interactable = lists.asks.Count > 0;
                item.ReceiveButton?.Interactable = lists.gives.Count > 0;
            }
        }
        EmptyNote?.SetActive(!any);
        FitContent();
    }

    // The list scrolls exactly as far as its rows reach.
    private void FitContent()
    {
        if (Content?.GetComponent<RectTransform>() is not { } rect) return;
        float spacing = Content.GetComponent<LayoutGroup>()?.Spacing ?? 0f, height = 0f;
        for (int i = 0; i < Content.Transform.ChildCount; i++)
            height += RectTransform.Of(Content.Transform.GetChild(i).GameObject).SizeDelta.Y + (i > 0 ? spacing : 0f);
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
    }
}
