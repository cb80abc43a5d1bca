/*
 * Follows the friends page from sign-in to sending, receiving and deleting requests. UseFixture
 * writes JSON answers and a picture into a temporary folder and registers a client that reads
 * them; without it the page runs on the desktop's own client. That call has to come before
 * OpenFriends, which opens the menu and clicks through the profile to the page. Rows appear only
 * after the sign-in click and a few frames, and the client's Sent and Deleted lists show what the
 * page asked of it.
 */
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The friends page from the profile: empty with the desktop's own social client, filled from JSON files with a fixture one.</summary>
[Collection(MenuCollection.Name)]
public sealed class FriendsPageTests : IDisposable
{
    private const string Page = MenuRig.Profile + "/FriendsPage";
    private const string Rows = Page + "/List/Rows";
    private readonly MenuRig rig = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so every test has its own folder and no files are
    /// left over from another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-social-").FullName;

    private const string Friends = """
        { "data": [ { "name": "Ada Dune", "id": "u1" }, { "name": "Rex Mesa", "id": "u2" }, { "name": "Kit Canyon", "id": "u3" } ] }
        """;

    /// <summary>
    /// Covers each shape a request can take. "ask" and "give" go to their own lists, a missing or
    /// empty kind (r4, r5) counts as empty, the unknown "gift" (r6) is dropped, and the null entry
    /// must not stop the reading. The sender ids match those in Friends.
    /// </summary>
    private const string Requests = """
        { "data": [
          { "id": "r1", "data": "ask", "from": { "name": "Ada Dune", "id": "u1" } },
          { "id": "r2", "data": "give", "from": { "name": "Ada Dune", "id": "u1" } },
          { "id": "r3", "data": "give", "from": { "name": "Rex Mesa", "id": "u2" } },
          { "id": "r4", "from": { "name": "Rex Mesa", "id": "u2" } },
          { "id": "r5", "data": "", "from": { "name": "Kit Canyon", "id": "u3" } },
          { "id": "r6", "data": "gift", "from": { "name": "Kit Canyon", "id": "u3" } },
          null
        ] }
        """;

    public FriendsPageTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        // A static flag keeps its value between tests in one process, so it is set here before any
        // menu opens.
        Ridgeback.Game.Frontend.MenuPageHandler.showSubscription = false;
    }

    public void Dispose()
    {
        // The rig goes first, so that the game and its client are done with the folder before it
        // is deleted.
        rig.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private FixtureSocialClient UseFixture(string friends = Friends, string requests = Requests)
    {
        File.WriteAllText(Path.Combine(folder, "friends.json"), friends);
        File.WriteAllText(Path.Combine(folder, "apprequests.json"), requests);
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        // Only u1 gets a picture, which lets one test see both a row with a sprite and rows
        // without.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "pictures", "exit_game.png"), Path.Combine(folder, "pictures", "u1.png"));
        var client = new FixtureSocialClient(folder);
        rig.Game.Engine.SetService<ISocialClient>(client);
        return client;
    }

    /// <summary>
    /// Goes the way a player does: header button, profile page, friends button. The short waits let
    /// each page come up before the next click or check.
    /// </summary>
    private void OpenFriends()
    {
        rig.OpenMenu();
        rig.Click(MenuRig.Main + "/Header/ProfileBtn");
        rig.Seconds(0.3f);
        rig.Click(MenuRig.Profile + "/Content/Friends");
        rig.Frames(2);
    }

    private int RowCount => rig.Game.Get(Rows).Transform.ChildCount;
    private UserItem Row(int i) => rig.Game.Get($"{Rows}/Friend{i}").GetComponent<UserItem>()!;

    [Fact]
    public void With_the_desktops_own_client_the_page_stays_empty_and_says_how_it_fills()
    {
        OpenFriends();
        Assert.True(rig.Shown(Page));
        Assert.Equal(0, RowCount);
        Assert.True(rig.Shown(Page + "/Content/Empty"));
        // Signing in could bring nothing with this client, so the button is hidden and the empty
        // text is shown instead.
        Assert.False(rig.Shown(Page + "/PrimarySlot/SignIn"));
        rig.Back();
        Assert.False(rig.Shown(Page));
        Assert.True(rig.Shown(MenuRig.Profile));
    }

    [Fact]
    public void Signing_in_fills_a_row_per_friend_with_send_and_receive_as_their_requests_say()
    {
        UseFixture();
        OpenFriends();
        Assert.True(rig.Shown(Page + "/PrimarySlot/SignIn"));
        rig.Click(Page + "/PrimarySlot/SignIn");
        rig.Frames(3);
        Assert.False(rig.Shown(Page + "/PrimarySlot/SignIn"));
        Assert.True(rig.Shown(Page + "/Content/Controls"));
        Assert.False(rig.Shown(Page + "/Content/Empty"));
        Assert.Equal(3, RowCount);
        Assert.Equal(["Ada Dune", "Rex Mesa", "Kit Canyon"], Enumerable.Range(0, 3).Select(i => Row(i).Name!.Value));
        // Each pair is send, then receive: an ask enables Send and a gift enables Receive. Ada has
        // both, Rex only a gift, and Kit only an empty and an unknown request, so both of Kit's
        // buttons are off.
        Assert.Equal([(true, true), (false, true), (false, false)], Enumerable.Range(0, 3).Select(i => (Row(i).SendButton!.Interactable, Row(i).ReceiveButton!.Interactable)));
        Assert.NotNull(Row(0).ProfilePicture!.Sprite);
        Assert.Null(Row(1).ProfilePicture!.Sprite);
    }

    [Fact]
    public void Requests_are_sorted_by_sender_and_kind_and_an_unknown_kind_is_dropped()
    {
        // Sorting needs neither the menu nor a client, so the handler sits on a bare object and is
        // given the parsed requests directly.
        var page = new GameObject("Page").AddComponent<FacebookRequestFriendsHandler>();
        page.DivideAppRequestByFriend(SocialJson.Requests(Requests));
        // Sorted before comparing, because the order of dictionary keys is not something to rely
        // on.
        Assert.Equal(["u1", "u2", "u3"], page.AppRequestsByFriend.Keys.Order());
        string Ids(List<AppRequest> list) => string.Join(",", list.Select(r => r.id));
        Assert.Equal(("r1", "r2", ""), (Ids(page.AppRequestsByFriend["u1"].asks), Ids(page.AppRequestsByFriend["u1"].gives), Ids(page.AppRequestsByFriend["u1"].empty)));
        Assert.Equal(("", "r3", "r4"), (Ids(page.AppRequestsByFriend["u2"].asks), Ids(page.AppRequestsByFriend["u2"].gives), Ids(page.AppRequestsByFriend["u2"].empty)));
        Assert.Equal(("", "", "r5"), (Ids(page.AppRequestsByFriend["u3"].asks), Ids(page.AppRequestsByFriend["u3"].gives), Ids(page.AppRequestsByFriend["u3"].empty)));
    }

    [Fact]
    public void Ticks_select_friends_select_all_ticks_every_row_and_ask_needs_one()
    {
        var client = UseFixture();
        OpenFriends();
        rig.Click(Page + "/PrimarySlot/SignIn");
        rig.Frames(3);
        var page = FacebookRequestFriendsHandler.Instance!;
        // Pressed with nothing ticked: the player is told to choose someone, and no request leaves
        // the client.
        rig.Click(Page + "/Content/Controls/AskSelected");
        Assert.Equal("Please Select At Least One Friend", rig.Toast);
        Assert.Empty(client.Sent);

        rig.Click(Page + "/Content/Controls/SelectAll/Toggle");
        Assert.Equal(["u1", "u2", "u3"], page.selectedFriends);
        // Select all has ticked this row already, so the click unticks it and takes u2 out,
        // leaving u1 and u3 in their order. Asking then sends one request that names both.
        rig.Click($"{Rows}/Friend1/Tick");
        Assert.Equal(["u1", "u3"], page.selectedFriends);
        rig.Click(Page + "/Content/Controls/AskSelected");
        Assert.Equal([("u1,u3", "ask")], client.Sent.Select(s => (string.Join(",", s.Ids), s.Kind)));
    }

    [Fact]
    public void Receive_takes_the_friends_gifts_and_empty_requests_are_deleted()
    {
        var client = UseFixture();
        OpenFriends();
        rig.Click(Page + "/PrimarySlot/SignIn");
        rig.Frames(3);
        rig.Click($"{Rows}/Friend0/Receive");
        // Only the gift r2 is taken; the ask r1 from the same friend stays, and with no gift left
        // the button turns off.
        Assert.Equal(["r2"], client.Deleted);
        Assert.False(Row(0).ReceiveButton!.Interactable);
        FacebookRequestFriendsHandler.Instance!.deleteEmptyRequests();
        // Adds r4 and r5, the requests without a kind. Rex's gift r3 and the unknown r6 are left
        // alone.
        Assert.Equal(["r2", "r4", "r5"], client.Deleted);
    }

    /// <summary>
    /// Three ways to be wrong: text cut off in the middle, an array where an object belongs, and a
    /// "data" that is no list. The requests answer is broken as well, so both reads fail in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData("{ \"data\": [ { \"name\": \"Ada\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"data\": 7 }")]
    public void Malformed_social_answers_give_an_empty_list_and_one_error(string friends)
    {
        UseFixture(friends, "not json at all");
        OpenFriends();
        // Cleared after the page is open, so that the count at the end holds only errors from
        // signing in.
        rig.Game.Log.Clear();
        rig.Click(Page + "/PrimarySlot/SignIn");
        rig.Frames(3);
        Assert.Equal(0, RowCount);
        Assert.True(rig.Shown(Page + "/Content/Empty"));
        Assert.Equal(2, rig.Game.Log.Errors.Count()); // one for each answer
    }
}
