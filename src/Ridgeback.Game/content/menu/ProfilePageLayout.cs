/*
 * Builds the profile page in code: a column of six tab buttons, six tab bodies in one shared
 * panel, and the popups and links around them. Build puts a SettingsPage on the page's root, and
 * the private builders fill its fields with the objects they make and bind its methods to their
 * buttons, so that component is the state they share. The display, audio and controls tabs come
 * from other layout classes. Order matters: the tabs must exist before the first one is selected,
 * and the settings tab must exist before its language list is tied to Back.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The profile page, shared by the menu and the garage: tabs down the left (the player, the
/// settings, about the game) and the tab's content on the right, with the name-entry popup on top.
/// </summary>
public static class ProfilePageLayout
{
    /// <summary>
    /// Sets the tab column's width, its buttons' width and, with a gap of 24, the left edge of the
    /// content panel (284).
    /// </summary>
    public const float TabWidth = 260f;

    public static ProfilePageParts Build(Transform parent, Action onBack)
    {
        var frame = UiKit.FullPage(parent, "ProfilePage", "PROFILE", onBack).Keyed();
        var root = frame.Root;
        var settings = root.AddComponent<SettingsPage>();
        settings.PageTitle = frame.Title;
        var content = frame.Content.Transform;

        var tabs = UiKit.Column(content, "Tabs", 12f);
        // Room for six buttons and the five gaps of 12 between them. Another tab means raising
        // both counts.
        RectTransform.Of(tabs.GameObject).Place(Vector2.Zero, Vector2.Zero, new Vector2(TabWidth, 6 * UiKit.ButtonHeight + 5 * 12f));
        settings.ProfileTabBtn = Tab(tabs.Transform, "ProfileTab", "PROFILE", settings.settingsPg_PlayerProfileBtnClick);
        settings.ControlsTabBtn = Tab(tabs.Transform, "SettingsTab", "SETTINGS", settings.settingsPg_ControllsBtnClick);
        settings.DisplayTabBtn = Tab(tabs.Transform, "DisplayTab", "DISPLAY", settings.settingsPg_DisplayBtnClick);
        settings.AudioTabBtn = Tab(tabs.Transform, "AudioTab", "AUDIO", settings.settingsPg_AudioBtnClick);
        settings.BindingsTabBtn = Tab(tabs.Transform, "ControlsTab", "CONTROLS", settings.settingsPg_BindingsBtnClick);
        settings.AboutTabBtn = Tab(tabs.Transform, "AboutTab", "ABOUT US", settings.settingsPg_AboutUsBtnClick);

        var area = UiKit.Panel(content, "TabArea", UiStyle.InkRaised.WithAlpha(0.6f), 16f, UiStyle.Line);
        // The negative bottom inset carries the panel below the content's lower edge by a button's
        // height plus 24.
        area.RectTransform.Stretch(TabWidth + 24f, 0f, 0f, -(UiKit.ButtonHeight + 24f));
        settings.ProfileTab = BuildPlayerTab(area.Transform, settings);
        settings.ControlsTab = BuildSettingsTab(area.Transform, settings);
        settings.DisplayTab = SettingsTabsLayout.BuildDisplayTab(area.Transform, settings);
        settings.AudioTab = SettingsTabsLayout.BuildAudioTab(area.Transform, settings);
        settings.BindingsTab = ControlsTabLayout.BuildControlsTab(area.Transform, root.Transform);
        settings.AboutTab = BuildAboutTab(area.Transform, settings);
        // Runs the same handler as the PROFILE button so the page starts on that tab. It has to
        // come after the assignments above, which give the handler its buttons and tab bodies.
        settings.settingsPg_PlayerProfileBtnClick();

        UiKit.ClosedByBack(root, onBack);
        // languagesParent is filled by BuildSettingsTab, so this line depends on that call having
        // run. Back on the open list then goes to hideLanguages, and not to onBack as for the page
        // itself.
        UiKit.ClosedByBack(settings.languagesParent!, settings.hideLanguages);
        BuildNamePopup(root.Transform, settings);
        // The friends page is built first, as the argument, and then passed to AddLinks together
        // with the content that receives the links.
        FriendsPageLayout.AddLinks(content, FriendsPageLayout.Build(root.Transform));
        return new ProfilePageParts(root, frame.BackButton.GameObject, settings);
    }

    /// <summary>
    /// Returns the button's background image rather than the button, as that is what SettingsPage
    /// keeps for each tab. The null-forgiving mark relies on SecondaryButton placing an Image on
    /// the button's own object.
    /// </summary>
    private static Image Tab(Transform tabs, string name, string label, Action onClick)
    {
        var b = UiKit.SecondaryButton(tabs, name, label, onClick, TabWidth).Keyed();
        RectTransform.Of(b.GameObject).SizeDelta = new Vector2(TabWidth, UiKit.ButtonHeight);
        return b.GameObject.GetComponent<Image>()!;
    }

    // ---- the player ----

    private static GameObject BuildPlayerTab(Transform area, SettingsPage settings)
    {
        var tab = UiKit.Group(area, "Player", 32f, 28f, 32f, 28f);
        var t = tab.Transform;
        // The summary component sits on the tab's own object, so it is active only while this tab
        // is.
        var summary = tab.GameObject.AddComponent<ProfileSummary>();

        // A corner radius of 64 on a 128 square makes the avatar a circle.
        var avatar = UiKit.Panel(t, "Avatar", UiStyle.Action, 64f, UiKit.OutlineOf(UiStyle.Action));
        avatar.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(128f, 128f));
        var initial = UiKit.Label(avatar.Transform, "Initial", "P", 72f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        initial.RectTransform.Stretch();
        summary.InitialText = initial;

        var name = UiKit.Title(t, "Name", "", TextAnchor.MiddleLeft);
        name.RectTransform.Place(Vector2.Zero, new Vector2(156f, 4f), new Vector2(420f, 60f));
        summary.NameText = name;
        // The summary and the settings hold the same text object, so a name written by either one
        // appears here and the last write wins.
        settings.PlayerNameText = name;
        var change = UiKit.SecondaryButton(t, "ChangeName", "CHANGE", settings.EnterPlayerNamePopup_Show, 160f).Keyed();
        RectTransform.Of(change.GameObject).Place(new Vector2(1f, 0f), new Vector2(0f, 4f), new Vector2(160f, 56f));

        var rank = UiKit.Label(t, "Rank", "", 26f, FontFace.Display, UiStyle.Cash);
        rank.RectTransform.Place(Vector2.Zero, new Vector2(156f, 74f), new Vector2(200f, 36f));
        summary.RankText = rank;
        var bar = UiKit.Panel(t, "RankBar", UiStyle.Ink, 8f, UiStyle.Line);
        bar.RectTransform.Place(Vector2.Zero, new Vector2(330f, 84f), new Vector2(320f, 18f));
        var fill = UiKit.Panel(bar.Transform, "Fill", UiStyle.Cash, 8f);
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        // With a horizontal fill the bar shows progress by drawing part of its width; its
        // rectangle keeps its 2-pixel inset in the track.
        fill.FillMethod = ImageFillMethod.Horizontal;
        summary.RankProgress = fill;
        var pct = UiKit.Label(t, "RankPercent", "", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleRight);
        pct.RectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, 76f), new Vector2(80f, 32f));
        summary.RankProgressText = pct;

        // Starts 156 down, 28 below the bottom of the avatar.
        var grid = UiKit.Group(t, "Record", 0f, 156f, 0f, 0f);
        summary.RacesWonText = Stat(grid.Transform, "RacesWon", "RACES WON", 0, UiStyle.Go);
        summary.RacesLostText = Stat(grid.Transform, "RacesLost", "RACES LOST", 1, UiStyle.Danger);
        summary.StarsText = Stat(grid.Transform, "Stars", "STARS", 2, UiStyle.Cash);
        summary.TrucksText = Stat(grid.Transform, "Trucks", "TRUCKS OWNED", 3, UiStyle.Action);
        summary.VersusWinsText = Stat(grid.Transform, "VersusWins", "VERSUS WINS", 4, UiStyle.Nitro);
        summary.LevelsOpenText = Stat(grid.Transform, "LevelsOpen", "LEVELS OPEN", 5, UiStyle.Diamond);

        // The truck the player races with, under the record.
        var truck = UiKit.ListRow(grid.Transform, "SelectedTruck", 92f, 860f);
        // Lines up with the cards above: three of 276 and two gaps of 16 make 860 across, and two
        // rows of 92 + 16 put the top at 216.
        truck.RectTransform.Place(Vector2.Zero, new Vector2(0f, 216f), new Vector2(860f, 92f));
        var stripe = UiKit.Panel(truck.Transform, "Accent", UiStyle.Action, 4f);
        stripe.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 64f));
        var caption = UiKit.Label(truck.Transform, "Caption", "SELECTED TRUCK", 18f, FontFace.Body, UiStyle.TextDim).Keyed();
        caption.RectTransform.Place(Vector2.Zero, new Vector2(30f, 12f), new Vector2(400f, 26f));
        var truckName = UiKit.Label(truck.Transform, "Value", "", 34f, FontFace.Display, UiStyle.Action);
        truckName.RectTransform.Place(Vector2.Zero, new Vector2(30f, 40f), new Vector2(600f, 42f));
        summary.SelectedTruckText = truckName;
        return tab.GameObject;
    }

    /// <summary>
    /// Places one card in a grid of three columns, filled left to right and then down. Index 4
    /// gives column 1, row 1, so the card lies at (292, 108). The returned text is the number,
    /// which reads "0" until the summary writes to it.
    /// </summary>
    private static Text Stat(Transform grid, string name, string caption, int index, Color accent)
    {
        const float w = 276f, h = 92f;
        var card = UiKit.ListRow(grid, name, h, w);
        card.RectTransform.Place(Vector2.Zero, new Vector2((index % 3) * (w + 16f), (index / 3) * (h + 16f)), new Vector2(w, h));
        var stripe = UiKit.Panel(card.Transform, "Accent", accent, 4f);
        stripe.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, h - 28f));
        var label = UiKit.Label(card.Transform, "Caption", caption, 18f, FontFace.Body, UiStyle.TextDim).Keyed();
        label.RectTransform.Place(Vector2.Zero, new Vector2(30f, 12f), new Vector2(w - 40f, 26f));
        var value = UiKit.Label(card.Transform, "Value", "0", 34f, FontFace.Display, UiStyle.Text);
        value.RectTransform.Place(Vector2.Zero, new Vector2(30f, 40f), new Vector2(w - 40f, 42f));
        return value;
    }

    // ---- the settings ----

    private static GameObject BuildSettingsTab(Transform area, SettingsPage settings)
    {
        var tab = UiKit.Group(area, "Settings", 32f, 24f, 32f, 24f);
        var t = tab.Transform;
        var controls = Row(t, "Controls", "STEERING", 0);
        // -196 is the width of the TILT button, 180, plus a gap of 16, so the two choices stand
        // side by side. The argument, 1 for buttons and 2 for tilt, is how selectGameControls
        // tells them apart.
        settings.ButtonsSelected = Choice(controls, "Buttons", "BUTTONS", () => settings.selectGameControls(1), -196f);
        settings.TiltSelected = Choice(controls, "Tilt", "TILT", () => settings.selectGameControls(2), 0f);

        var language = Row(t, "Language", "LANGUAGE", LanguageRow);
        var open = UiKit.SecondaryButton(language, "Open", "", settings.settingsPg_LanguageBtnClick, 280f);
        PlaceRight(open.GameObject, new Vector2(280f, 52f));
        // The button is made without a caption; its label becomes the place where the current
        // language's name is shown.
        var shown = UiKit.LabelOf(open)!;
        shown.Alignment = TextAnchor.MiddleLeft;
        // The right inset of 52 keeps a long name off the chevron, which covers 14 to 42 from the
        // button's right edge.
        shown.RectTransform.Stretch(20f, 4f, 52f, 4f);
        settings.LanguageName = shown;
        settings.rotateLang = Chevron(open.Transform, "Arrow", UiStyle.Action).GameObject;

        var privacy = Row(t, "Privacy", "PRIVACY POLICY", LanguageRow + 1);
        var read = UiKit.SecondaryButton(privacy, "Open", "OPEN", settings.PrivacyPolocy, 180f).Keyed();
        PlaceRight(read.GameObject, new Vector2(180f, 52f));

        // The list drops over the rows below the language row and ends above the window's bottom margin;
        // languages beyond what fits scroll (wheel, drag, or the focus moving onto them).
        var list = UiKit.Panel(t, "LanguageList", UiStyle.Ink, 14f, UiStyle.Action);
        // Lets the list itself catch the pointer, so a click or drag between its buttons does not
        // reach the rows it covers.
        list.RaycastTarget = true;
        var languages = Frontend.TextReader.GetOrCreate().allLanguages;
        float content = 2 * LanguageListPad + languages.Count * LanguageRowPitch;
        // A short list is only as tall as its rows: five languages need 2 * 8 + 5 * 56 = 296. A
        // longer one stops at the room left and scrolls.
        float height = MathF.Min(content, LanguageListRoom);
        list.RectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, LanguageListTop), new Vector2(280f, height));
        var scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var rows = RectTransform.Create("Languages", list.Transform);
        // Anchored along the list's top edge and stretched to its width, with the full content
        // height. This can exceed the list's own height, and the difference is what scrolls.
        rows.AnchorMin = Vector2.Zero;
        rows.AnchorMax = new Vector2(1f, 0f);
        rows.Pivot = Vector2.Zero;
        rows.SizeDelta = new Vector2(0f, content);
        scroll.Content = rows;
        for (int i = 0; i < languages.Count; i++)
        {
            // A for loop has one i shared by all the lambdas, which would hold languages.Count by
            // the time of a click. The copy gives each button its own number.
            int index = i;
            var b = UiKit.SecondaryButton(rows.Transform, "Language" + i, languages[i].name, () => { settings.changeLanguage(index); settings.hideLanguages(); }, 248f);
            // Place sets the final size, so the button is 236 wide and not the 248 passed above.
            // That leaves 36 free at the list's right side. A height of 50 in a pitch of 56 leaves
            // gaps of 6.
            RectTransform.Of(b.GameObject).Place(new Vector2(0f, 0f), new Vector2(LanguageListPad, LanguageListPad + i * LanguageRowPitch), new Vector2(236f, 50f));
            var mark = UiKit.Panel(b.Transform, "Highlight", UiStyle.Action.WithAlpha(0.25f), UiStyle.ButtonCornerRadius, UiStyle.Action);
            mark.RectTransform.Stretch();
            // As the first child the highlight is drawn under the button's label, so the language
            // name stays readable on top of it.
            mark.Transform.SetSiblingIndex(0);
            // Added in the same order as the text reader's languages, so one index means the same
            // language in both lists.
            settings.allLanguages.Add(b.GameObject);
        }
        // The bar appears only when some rows do not fit. It is given the visible share: 300 of
        // 400 gives 0.75.
        if (content > height) UiKit.ScrollBar(list.Transform, scroll, height / content);
        settings.languagesParent = list.GameObject;
        list.GameObject.SetActive(false);
        return tab.GameObject;
    }

    // The language list hangs under the language row; its room ends at the window's bottom margin
    // (the tab starts 24 below the page's content, which starts 24 below the top bar).
    private const int LanguageRow = 1;
    /// <summary>
    /// 84 + 68 = 152. The language row runs from 84 to 156 and its 52-high button from 94 to 146,
    /// so the list opens 6 below the button, over the strip's last 4 pixels.
    /// </summary>
    private const float LanguageListTop = LanguageRow * RowPitch + 68f, LanguageRowPitch = 56f, LanguageListPad = 8f;
    /// <summary>
    /// The height left under the list's top: the canvas less the bottom margin, the top bar, the
    /// two gaps of 24 and the 152 above. It must be kept in step if the page's or the tab's top
    /// inset changes.
    /// </summary>
    private static readonly float LanguageListRoom =
        UiKit.CanvasHeight - UiKit.SafeMargin - (UiKit.TopBarHeight + 24f + 24f + LanguageListTop);

    /// <summary>
    /// A "v" made of two turned bars (turned bars are drawn turned, unlike text), centred on its own
    /// middle so that turning it half round points it up in place.
    /// </summary>
    private static RectTransform Chevron(Transform button, string name, Color color)
    {
        var holder = UiKit.Box(button, name, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(28f, 28f));
        // Moving the pivot to the middle would shift the box, so the position changes with it: the
        // right edge at -14 less half the width of 28 gives -28.
        holder.Pivot = new Vector2(0.5f, 0.5f);
        holder.AnchoredPosition = new Vector2(-28f, 0f);
        // Runs twice, for side -1 and 1, giving the left and the right bar.
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = UiKit.Panel(holder.Transform, side < 0 ? "Left" : "Right", color);
            // The bars' middles lie 5 to either side of the centre. Turned by 45 degrees, a
            // 16-long bar reaches about 5.7 sideways, so the two just overlap at the tip.
            bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side * 5f, 3f), new Vector2(16f, 5f));
            bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            // A turn about z runs anticlockwise on the screen: the left bar falls to the middle, the right one rises from it.
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 45f);
        }
        return holder;
    }

    /// <summary>
    /// A row's 72 plus a gap of 12. The top of the language list is derived from it too.
    /// </summary>
    public const float RowPitch = 84f;

    /// <summary>A settings row: a 72 px raised strip with its caption on the left; controls go on its right.</summary>
    internal static Transform Row(Transform tab, string name, string caption, int index)
    {
        var row = UiKit.ListRow(tab, name, 72f, 100f);
        // The anchors span the tab's width, so the zero width in SizeDelta means "as wide as the
        // tab" and replaces the 100 passed to ListRow. Index 2 puts the row's top at 168.
        row.RectTransform.AnchorMin = Vector2.Zero;
        row.RectTransform.AnchorMax = new Vector2(1f, 0f);
        row.RectTransform.Pivot = Vector2.Zero;
        row.RectTransform.AnchoredPosition = new Vector2(0f, index * RowPitch);
        row.RectTransform.SizeDelta = new Vector2(0f, 72f);
        var label = UiKit.Label(row.Transform, "Caption", caption, 26f, FontFace.Display, UiStyle.Text).Keyed();
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 40f));
        return row.Transform;
    }

    /// <summary>
    /// Centres a control vertically in its parent, 16 in from the right edge, so it expects the row
    /// as the parent.
    /// </summary>
    internal static void PlaceRight(GameObject go, Vector2 size) =>
        RectTransform.Of(go).Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), size);

    /// <summary>A choice button whose child 1 is its "selected" look (an orange fill and the word in dark ink).</summary>
    internal static GameObject Choice(Transform row, string name, string label, Action onClick, float offsetX)
    {
        var b = UiKit.SecondaryButton(row, name, label, onClick, 180f).Keyed();
        RectTransform.Of(b.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-16f + offsetX, 0f), new Vector2(180f, 52f));
        var selected = UiKit.Panel(b.Transform, "Selected", UiStyle.Action, UiStyle.ButtonCornerRadius, UiStyle.ActionPressed);
        selected.RectTransform.Stretch();
        // The fill covers the button's own label, so the word is repeated on top of it in dark
        // ink. Both copies are keyed, so they can change language together.
        var word = UiKit.Label(selected.Transform, "Word", label, UiKit.ButtonTextSize, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        word.RectTransform.Stretch(12f, 4f, 12f, 4f);
        selected.Transform.SetSiblingIndex(1);
        // Returns the selected look, not the button, and leaves it active; whoever holds it
        // switches it to show which choice is on.
        return selected.GameObject;
    }

    // ---- about ----

    private static GameObject BuildAboutTab(Transform area, SettingsPage settings)
    {
        var tab = UiKit.Group(area, "About", 40f, 32f, 40f, 32f);
        var t = tab.Transform;
        // Left unkeyed, unlike the tagline below, so the name is the same in all languages.
        var logo = UiKit.Label(t, "Logo", "RIDGEBACK", 64f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleLeft);
        logo.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(600f, 80f));
        var tag = UiKit.Label(t, "Tagline", "MONSTER TRUCK RACING", 26f, FontFace.Display, UiStyle.TextDim).Keyed();
        tag.RectTransform.Place(Vector2.Zero, new Vector2(4f, 80f), new Vector2(600f, 36f));
        var body = UiKit.Body(t, "Body", "Big wheels, loud engines and red canyon dust. Race through the seasons, collect your trucks and take on rivals head to head.", TextAnchor.UpperLeft).Keyed();
        body.RectTransform.Place(Vector2.Zero, new Vector2(4f, 140f), new Vector2(780f, 100f));
        // The body text ends at 240, so the purchases panel starts 12 below it.
        Services.PurchasesPanelLayout.Build(t, new Vector2(4f, 252f));
        // The text comes from the key and the format: the word for VERSION fills {0}, and the
        // number is a literal that has to be edited here.
        var version = UiKit.Small(t, "Version", "").Keyed("VERSION", "{0} 1.0");
        version.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 28f));
        var privacy = UiKit.SecondaryButton(t, "Privacy", "PRIVACY POLICY", settings.PrivacyPolocy, 280f).Keyed();
        // Hung from the bottom right corner, as the version is from the bottom left, so both keep
        // their place whatever the height above. It calls the same method as the privacy row in
        // the settings tab.
        RectTransform.Of(privacy.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(280f, 56f));
        return tab.GameObject;
    }

    // ---- the name popup ----

    private static void BuildNamePopup(Transform page, SettingsPage settings)
    {
        var popup = UiKit.Popup(page, "EnterNamePopup", "ENTER YOUR NAME", new Vector2(600f, 320f)).Keyed();
        var field = UiKit.Panel(popup.Content.Transform, "NameField", UiStyle.InkRaised, 12f, UiStyle.Line);
        // The field must catch the pointer for a click to reach the InputField placed on it.
        field.RaycastTarget = true;
        field.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(520f, 64f));
        var text = UiKit.Label(field.Transform, "Text", "", 30f, FontFace.Display, UiStyle.Text);
        text.RectTransform.Stretch(20f, 4f, 20f, 4f);
        var hint = UiKit.Label(field.Transform, "Placeholder", "PLAYER NAME", 30f, FontFace.Display, UiStyle.TextDim).Keyed();
        // The same insets and size as the typed text, so the first letter appears just where the
        // hint stood.
        hint.RectTransform.Stretch(20f, 4f, 20f, 4f);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = field;
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = SettingsPage.PlayerNameMaxLength;
        // Submitting from the keyboard does the same as SAVE. The text passed by the event is
        // dropped, since ChangePlayerNameBtn takes no argument.
        input.OnSubmit.AddListener(_ => settings.ChangePlayerNameBtn());
        settings.NameInput = input;
        var save = UiKit.PrimaryButton(popup.Content.Transform, "Save", "SAVE", settings.ChangePlayerNameBtn, 220f).Keyed();
        RectTransform.Of(save.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        var cancel = UiKit.SecondaryButton(popup.Content.Transform, "Cancel", "BACK", settings.EnterPlayerNamePopup_Hide, 200f).Keyed();
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // Back and the cancel button share one handler, so both leave the popup without going
        // through ChangePlayerNameBtn.
        settings.EnterNamePopup = UiKit.ClosedByBack(popup.Root, settings.EnterPlayerNamePopup_Hide);
        popup.Root.SetActive(false);
    }
}
