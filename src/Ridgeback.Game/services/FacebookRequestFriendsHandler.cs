using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The friends page: sign in to the social network, then the friends who play, each with their
/// game requests sorted by kind; tick friends (or all) and ask them. While the page is shown it
/// listens to the login events. With no social network on the machine the sign-in button stays
/// hidden and the page says how it would fill.
/// </summary>
public sealed class FacebookRequestFriendsHandler : Behaviour
{
    public const string SelectOne = "Please Select At Least One Friend";
    public const string Ask = "ask", Give = "give";

    public static FacebookRequestFriendsHandler? Instance => ServiceSlot<FacebookRequestFriendsHandler>.Get();

    /// <summary>The friends have loaded (the list that fills the page).</summary>
    public static event Action<FacebookFriends> OnFacebookFriendsLoaded
    {
        add => SocialEvents.Current.FriendsLoaded += value;
        remove => SocialEvents.Current.FriendsLoaded -= value;
    }

    public GameObject? m_FacebookLoginButton, m_FacebookRequestButton;
    public Toggle? SelectAll;
    public Button? AskSelectedButton;

    public AppRequests AppRequests = new();
    public FacebookFriends FacebookFriends = new();
    /// <summary>Each sender's requests, by the sender's user id.</summary>
    public Dictionary<string, AppRequestsAskGet> AppRequestsByFriend = new();
    public List<string> selectedFriends = new();

    private bool selectAllWired;

    protected override void Awake() => ServiceSlot<FacebookRequestFriendsHandler>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<FacebookRequestFriendsHandler>.Release(this);

    internal static void RaiseFriendsLoaded(FacebookFriends friends) => SocialEvents.Current.FriendsLoaded?.Invoke(friends);

    protected override void OnEnable()
    {
        LoginHandler.Authenticated += OnAuthenticated;
        LoginHandler.AuthenticateFailed += OnAuthenticateFailed;
        LoginHandler.LoadName += OnLoadName;
        OnFacebookFriendsLoaded += OnFriendsLoaded;
        if (!selectAllWired && SelectAll is not null)
        {
            SelectAll.OnValueChanged.AddListener(TickAll);
            selectAllWired = true;
        }
        m_FacebookLoginButton?.SetActive(LoginHandler.SocialClient is not null && !LoginHandler.Current.SocialLoggedIn);
        m_FacebookRequestButton?.SetActive(LoginHandler.Current.SocialLoggedIn);
        // A social login of this run is made again, which brings the friends afresh.
        if (LoginHandler.Current.loginType == LoginType.FACEBOOK && LoginHandler.Current.SocialLoggedIn) LoginHandler.Login(LoginType.FACEBOOK);
    }

    protected override void OnDisable()
    {
        LoginHandler.Authenticated -= OnAuthenticated;
        LoginHandler.AuthenticateFailed -= OnAuthenticateFailed;
        LoginHandler.LoadName -= OnLoadName;
        OnFacebookFriendsLoaded -= OnFriendsLoaded;
    }

    public void LoginButton() => LoginHandler.Login(LoginType.FACEBOOK);

    private void OnAuthenticated()
    {
        m_FacebookLoginButton?.SetActive(false);
        m_FacebookRequestButton?.SetActive(true);
        RequestFriends();
    }

    private void OnAuthenticateFailed() => m_FacebookLoginButton?.SetActive(false);

    private static void OnLoadName(string name) => Log.Info($"Signed in to the social network as {name}.");

    /// <summary>The requests first, then the friends (whose rows show what each has sent).</summary>
    public void RequestFriends()
    {
        if (FacebookHandler_Quenby.Instance is not { } social) return;
        social.GetAllAppRequests(requests =>
        {
            DivideAppRequestByFriend(requests);
            social.GetGameAuthenticatedAllFriends();
        });
    }

    private void OnFriendsLoaded(FacebookFriends friends)
    {
        FacebookFriends = friends;
        FacebookFriendsHandler.Instance?.OnFacebookFriendsLoaded(friends);
    }

    /// <summary>Sorts the requests by sender: no kind, "ask", "give"; any other kind is dropped.</summary>
    public void DivideAppRequestByFriend(AppRequests requests)
    {
        AppRequests = requests ?? new AppRequests();
        AppRequestsByFriend = new Dictionary<string, AppRequestsAskGet>();
        foreach (var request in AppRequests.data)
        {
            if (request?.from?.id is not { Length: > 0 } sender) continue;
            if (!AppRequestsByFriend.TryGetValue(sender, out var lists)) AppRequestsByFriend[sender] = lists = new AppRequestsAskGet();
            switch (request.data)
            {
                case null or "": lists.empty.Add(request); break;
                case Ask: lists.asks.Add(request); break;
                case Give: lists.gives.Add(request); break;
            }
        }
    }

    /// <summary>Deletes the requests of no kind that <paramref name="userId"/> sent.</summary>
    public void DeleteEmptyRequests(string userId)
    {
        if (!AppRequestsByFriend.TryGetValue(userId, out var lists)) return;
        foreach (var request in lists.empty) FacebookHandler_Quenby.Instance?.DeleteRequest(request.id);
        lists.empty.Clear();
    }

    public void deleteEmptyRequests()
    {
        foreach (var userId in AppRequestsByFriend.Keys.ToList()) DeleteEmptyRequests(userId);
    }

    /// <summary>A row's check box.</summary>
    public void SetSelected(string userId, bool selected)
    {
        if (selected)
        {
            if (!selectedFriends.Contains(userId)) selectedFriends.Add(userId);
        }
        else selectedFriends.Remove(userId);
    }

    /// <summary>Asks the ticked friends; with none ticked, says so.</summary>
    public void AskSelected()
    {
        if (selectedFriends.Count == 0)
        {
            PluginManager.Instance?.ShowToast(GameText.Get(SelectOne));
            return;
        }
        FacebookHandler_Quenby.Instance?.SendGameRequestToFriends(selectedFriends.ToList(), Ask);
    }

    // Select-all sets every row's check box to its own state.
    private void TickAll(bool on)
    {
        if (FacebookFriendsHandler.Instance?.Content is not { } content) return;
        for (int i = 0; i < content.Transform.ChildCount; i++)
            if (content.Transform.GetChild(i).GameObject.GetComponent<UserItem>()?.checkBox is { } box) box.IsOn = on;
    }
}
