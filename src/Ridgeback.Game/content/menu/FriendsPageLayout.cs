/*
 * Builds the friends page, the rows of its list, and the two profile buttons that lead to the page
 * and to the promo dialog. FacebookRequestFriendsHandler on the page's root gets the sign-in
 * button and the select and ask controls, while FacebookFriendsHandler on the list gets the scroll
 * view, the row container, the empty note and BuildRow as its row factory. Build makes no rows
 * itself. The page is returned inactive, and AddLinks takes it as an argument, so Build has to run
 * first.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The friends page, reached from the player's profile: sign in, then one row per friend who plays
/// (picture, name, a tick, send and receive), select all and ask the ticked ones. Until there is a
/// friend the page says how it fills.
/// </summary>
public static class FriendsPageLayout
{
    public const float ListTop = 184f, RowHeight = 88f, RowWidth = 1216f;

    public static GameObject Build(Transform parent)
    {
        var frame = UiKit.FullPage(parent, "FriendsPage", "FRIENDS", null).Keyed();
        var root = frame.Root;
        var page = root.AddComponent<FacebookRequestFriendsHandler>();
        // The frame is made with no back action because the action needs the root, which exists
        // only once the frame does. The back button is wired here, and ClosedByBack below gives
        // the same way out.
        frame.BackButton.OnClick.AddListener(() => root.SetActive(false));
        UiKit.ClosedByBack(root, () => root.SetActive(false));
        var c = frame.Content.Transform;

        var signIn = UiKit.PrimaryButton(frame.PrimarySlot.Transform, "SignIn", "SIGN IN", page.LoginButton, 320f).Keyed();
        RectTransform.Of(signIn.GameObject).Stretch();
        page.m_FacebookLoginButton = signIn.GameObject;

        // What the player does with the friends once signed in.
        var controls = UiKit.Group(c, "Controls");
        var allRow = UiKit.Panel(controls.Transform, "SelectAll", UiStyle.InkRaised, 12f, UiStyle.Line);
        allRow.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(360f, 56f));
        var all = UiKit.ToggleSwitch(allRow.Transform, "Toggle", false);
        RectTransform.Of(all.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(136f, 40f));
        var allText = UiKit.Label(allRow.Transform, "Text", "SELECT ALL", 24f, FontFace.Display, UiStyle.Text).Keyed();
        allText.RectTransform.Stretch(160f, 4f, 12f, 4f);
        var ask = UiKit.PrimaryButton(controls.Transform, "AskSelected", "ASK SELECTED", page.AskSelected, 300f).Keyed();
        RectTransform.Of(ask.GameObject).Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(300f, 56f));
        page.SelectAll = all;
        page.AskSelectedButton = ask;
        // The field gets the whole group, not one button, so switching it on or off covers both
        // the select-all switch and the ask button. The group starts off.
        page.m_FacebookRequestButton = controls.GameObject;
        controls.GameObject.SetActive(false);

        var list = RectTransform.Create("List", root.Transform);
        // The list is a child of the page's root, not of the content, so its position counts from
        // the page's corner. Its height is what remains under ListTop once the bottom margin, a
        // button's height and a gap of 24 are taken off, which keeps the rows clear of the sign-in
        // button.
        list.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, ListTop), new Vector2(RowWidth, UiKit.CanvasHeight - ListTop - UiKit.SafeMargin - UiKit.ButtonHeight - 24f));
        list.GameObject.AddComponent<RectMask>();
        var scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var rows = UiKit.Column(list.Transform, "Rows", 8f);
        var rowsRect = RectTransform.Of(rows.GameObject);
        // The row container spans the list's width and is tied to its top edge with a top-left
        // pivot, so it grows downwards as rows are added. The zero SizeDelta adds nothing to the
        // width; the height has to come from the column.
        rowsRect.AnchorMin = Vector2.Zero;
        rowsRect.AnchorMax = new Vector2(1f, 0f);
        rowsRect.Pivot = Vector2.Zero;
        rowsRect.SizeDelta = new Vector2(0f, 0f);
        scroll.Content = rowsRect;
        var friends = list.GameObject.AddComponent<FacebookFriendsHandler>();
        friends.ScrollView = scroll;
        friends.Content = rows.GameObject;
        // The method itself is stored, not a finished row, so each call builds a fresh row under
        // the parent it is given.
        friends.ItemPrefab = BuildRow;

        var note = UiKit.Panel(c, "Empty", UiStyle.InkRaised.WithAlpha(0.6f), 16f, UiStyle.Line);
        note.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 180f));
        var glyph = UiKit.Panel(note.Transform, "Icon", UiStyle.Diamond, 28f, UiKit.OutlineOf(UiStyle.Diamond));
        glyph.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f));
        var second = UiKit.Panel(note.Transform, "Icon2", UiStyle.Action, 28f, UiKit.OutlineOf(UiStyle.Action));
        // The second disc is set 36 to the right and 18 down, so it overlaps the first. Together
        // they end at 76 + 56 = 132, ahead of the words, which start at 168.
        second.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(76f, 18f), new Vector2(56f, 56f));
        var words = UiKit.Body(note.Transform, "Text", "Friends you race with show here once you sign in.", TextAnchor.MiddleLeft).Keyed();
        words.RectTransform.Stretch(168f, 16f, 32f, 16f);
        friends.EmptyNote = note.GameObject;

        root.SetActive(false);
        return root;
    }

    /// <summary>The profile's way to the friends page and to the promo-code dialog: two buttons at the foot of its tab column.</summary>
    public static void AddLinks(Transform profileContent, GameObject friendsPage)
    {
        const float width = ProfilePageLayout.TabWidth, height = 56f;
        var friends = UiKit.SecondaryButton(profileContent, "Friends", "FRIENDS", () => friendsPage.SetActive(true), width).Keyed();
        // Both buttons hang below the foot of the content. The promo button's offset is
        // ButtonHeight + 24; this one is 56 + 12 = 68 higher, one button and a gap of 12.
        RectTransform.Of(friends.GameObject).Place(new Vector2(0f, 1f), new Vector2(0f, UiKit.ButtonHeight + 24f - height - 12f), new Vector2(width, height));
        // The plugin manager is looked up at the press, not when the button is built, so one
        // created later is still found. While there is none, the press does nothing.
        var promo = UiKit.SecondaryButton(profileContent, "PromoCode", "PROMO CODE", () => PluginManager.Instance?.ShowPromoPage(), width).Keyed();
        RectTransform.Of(promo.GameObject).Place(new Vector2(0f, 1f), new Vector2(0f, UiKit.ButtonHeight + 24f), new Vector2(width, height));
    }

    // One friend's row; the list makes one per friend.
    private static GameObject BuildRow(Transform rows)
    {
        // Texts are empty and the send and receive buttons have no action yet, because a row is
        // built before its friend is known; UserItem gets the parts to fill in. On a row 1216 wide
        // the name takes x 100 to 620, the tick 632 to 768, send 908 to 1048 and receive 1060 to
        // 1200.
        var row = UiKit.ListRow(rows, "Friend", RowHeight, RowWidth);
        var item = row.GameObject.AddComponent<UserItem>();
        var picture = UiKit.Panel(row.Transform, "Picture", UiStyle.Action, 32f, UiKit.OutlineOf(UiStyle.Action));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        picture.PreserveAspect = true;
        // The initial lies over the picture's coloured disc, which a radius of 32 on a side of 64
        // makes round, so a friend can be shown by a letter.
        var initial = UiKit.Label(picture.Transform, "Initial", "", 36f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        initial.RectTransform.Stretch();
        item.Initial = initial;
        var name = UiKit.Label(row.Transform, "Name", "", 28f, FontFace.Display, UiStyle.Text);
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(520f, 48f));
        var tick = UiKit.ToggleSwitch(row.Transform, "Tick", false);
        RectTransform.Of(tick.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-448f, 0f), new Vector2(136f, 40f));
        var send = UiKit.SecondaryButton(row.Transform, "Send", "SEND", null, 140f).Keyed();
        RectTransform.Of(send.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-168f, 0f), new Vector2(140f, 56f));
        var receive = UiKit.SecondaryButton(row.Transform, "Receive", "RECEIVE", null, 140f).Keyed();
        RectTransform.Of(receive.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(140f, 56f));
        item.Name = name;
        item.ProfilePicture = picture;
        item.checkBox = tick;
        item.SendButton = send;
        item.ReceiveButton = receive;
        return row.GameObject;
    }
}
