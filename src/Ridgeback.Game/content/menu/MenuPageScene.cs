/*
 * Builds the whole menu in code and connects it to a MenuPageHandler, which holds the behaviour.
 * Register gives the engine's catalogue a factory, and each call of it runs Build, which creates a
 * fresh root, canvas and handler. The layout methods create widgets, pass handler methods as click
 * actions and store in the handler's fields the objects it has to show, hide or update later. The
 * main page is added before the pages and popups, so those cover it. Awake is deferred during the
 * build, so components may be added first and have their fields filled afterwards.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The menu scene "MenuPage": the canyon backdrop, the top bar (player card, logo, counters), the
/// four ways to race on the right, the menu's other pages down the left, and the menu's pages and
/// popups: profile and settings, daily bonus, missions, the tutorial's first popups, info, exit and the offer.
/// </summary>
public static class MenuPageScene
{
    public const string Root = "MenuPage";
    public const string CanvasName = "MenuCanvas";

    /// <summary>
    /// The factory ignores its argument and drops the handler that Build returns; the scene lives
    /// on through its root object.
    /// </summary>
    public static void Register(Engine engine) => engine.Catalogue.Register(AllSceneNames.MenuPage, _ => Build());

    /// <summary>
    /// Needs a current engine. The handler comes back with its pages, popups and counters already
    /// assigned.
    /// </summary>
    public static MenuPageHandler Build()
    {
        var engine = Engine.Current;
        // Systems belong to the engine, not to this scene's root, so a later build finds the event
        // system already there and must not add a second one.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        // The first-run profile is written before anything on the menu reads it.
        InitializePlayerPrefs.WriteFirstRunValues();
        Career.KeyChest.SettleOwed();

        // Awake is held back until this variable is disposed at the end of the method. The handler
        // is added at once but gets its fields over the whole build, so ending the deferral sooner
        // would wake it half filled.
        using var _ = engine.DeferAwake();
        var root = new GameObject(Root);
        var menu = root.AddComponent<MenuPageHandler>();
        var canvas = UiKit.CreateCanvas(CanvasName, 0, root.Transform);
        var c = canvas.Transform;

        // The backdrop goes in first so that everything added to the canvas later is drawn over
        // it.
        MenuBackdrop.Build(c);
        var switcher = root.AddComponent<PageChangeHandler>();

        var main = UiKit.Group(c, "MainPage");
        // The page switcher and the handler sit on the same root; the switcher is given the main
        // page, which holds the header and the events.
        switcher.MENUPAGE = main.GameObject;
        BuildHeader(main.Transform, menu);
        BuildEvents(main.Transform, menu);

        var profile = ProfilePageLayout.Build(c, menu.MyProfile_BackBtn);
        // The layout returns its root and back button, and both are stored before the page is
        // hidden. Hiding comes last, and the handler's reference is then the way to bring the page
        // back.
        menu.ProfilePage = profile.Root;
        menu.ProfileBackBtn = profile.BackButton;
        profile.Root.SetActive(false);

        var rewards = DailyRewardLayout.Build(c, menu);
        // ClosedByBack pairs a page with the method that closes it, so that going back runs the
        // handler's own closing steps instead of merely hiding the object.
        menu.RewardsPage = UiKit.ClosedByBack(rewards.Root, menu.ShowMenuHideRewards);
        menu.RewardsBackBtn = rewards.BackButton;
        rewards.Root.SetActive(false);

        var missions = MissionsPageLayout.Build(c, menu);
        menu.MissionsPopup = UiKit.ClosedByBack(missions.Root, menu.Back_BtnClick_Missions);

        BuildTutorialPopups(c, menu);
        BuildOffer(c, menu);
        // Gets the main page as well as the canvas, so it must run after the main page exists.
        Offers.EventPagesLayout.BuildMenu(c, main.Transform, menu);
        // The offers and the sales panel live on across scenes: made here the first time.
        Ridgeback.Game.Offers.DiscountPopupsHandler.Ensure();
        // The panel outlives the scene but the handler does not, so every build has to hand it
        // over again. Ensure may return null, and SalesPanel is then null too.
        menu.SalesPanel = Ridgeback.Game.Offers.SalesPopup.Ensure()?.GameObject;
        BuildInfo(c, menu);
        BuildExit(c, menu);
        ExitGamePageLayout.Build(c, menu);
        // The two stores are separate pages; the handler opens them through show_StoreShopPage and
        // show_StoreTrucksPage.
        menu.ShopStorePage = StorePagesLayout.BuildCoinStore(c);
        menu.ShopTrucksPage = StorePagesLayout.BuildTruckStore(c);
        ProfileNoticeLayout.Build(c, root.Transform);
        MoreGamesLayout.Build(main.Transform, c, root.Transform);
        return menu;
    }

    // ---- the top bar ----

    private static void BuildHeader(Transform page, MenuPageHandler menu)
    {
        var bar = UiKit.Panel(page, "Header", UiStyle.Ink.WithAlpha(0.82f));
        // The bar is TopBarHeight tall, and BuildEvents insets its group by the same constant, so
        // changing it moves both.
        bar.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(UiKit.CanvasWidth, UiKit.TopBarHeight));
        var rule = UiKit.Panel(bar.Transform, "Rule", UiStyle.Action);
        // Anchored to the bar's lower edge, this makes a thin line, 3 units high, between header
        // and page.
        rule.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(UiKit.CanvasWidth, 3f));
        menu.Header = bar.GameObject;
        var b = bar.Transform;

        // The player's card opens the profile page.
        var card = UiKit.SecondaryButton(b, "ProfileBtn", "", menu.MyProfile_BtnClick, 300f);
        RectTransform.Of(card.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(UiKit.SafeMargin, 0f), new Vector2(300f, 64f));
        // The kit creates a label even for empty text. It is switched off because the card lays
        // out its own name and rank beside the avatar.
        UiKit.LabelOf(card)!.GameObject.SetActive(false);
        var avatar = UiKit.Panel(card.Transform, "Avatar", UiStyle.Action, 24f, UiKit.OutlineOf(UiStyle.Action));
        avatar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f));
        var initial = UiKit.Label(avatar.Transform, "Initial", "P", 28f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        initial.RectTransform.Stretch();
        var name = UiKit.Label(card.Transform, "Name", "", 24f, FontFace.Display, UiStyle.Text);
        name.RectTransform.Place(Vector2.Zero, new Vector2(68f, 6f), new Vector2(220f, 30f));
        var rank = UiKit.Label(card.Transform, "Rank", "", 18f, FontFace.Body, UiStyle.TextDim);
        rank.RectTransform.Place(Vector2.Zero, new Vector2(68f, 34f), new Vector2(220f, 24f));
        // Name and rank start empty and the initial starts as P; ProfileSummary receives the three
        // labels so that it can fill them from the profile.
        var summary = card.GameObject.AddComponent<ProfileSummary>();
        summary.NameText = name;
        summary.InitialText = initial;
        summary.RankText = rank;

        // The logo hides the cheat control: it looks like a title, and a title does not click.
        var logo = UiKit.Label(b, "Logo", "RIDGEBACK", 44f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter);
        logo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(340f, 64f));
        // The button sits on the text itself, and the text must be a raycast target or the pointer
        // would never reach it. Turning Navigable off keeps keyboard and pad focus from stopping
        // on the logo.
        var cheat = logo.GameObject.AddComponent<Button>();
        cheat.Navigable = false;
        logo.RaycastTarget = true;
        cheat.OnClick.AddListener(menu.OnCheatCodeClick);

        var diamonds = UiKit.DiamondCounter(b, "Diamonds");
        // The row is laid out from the right edge inwards. The 52 is the 44 wide diamond plus
        // button and a gap of 8. Past the 150 wide diamond counter come a gap of 16, the cash plus
        // button and another gap of 8, which makes the 68 in the cash offset. A new width for one
        // item shifts the sums for those to its left.
        RectTransform.Of(diamonds.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 52f, 0f), new Vector2(150f, 48f));
        var cash = UiKit.CashCounter(b, "Cash");
        RectTransform.Of(cash.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 52f - 150f - 68f, 0f), new Vector2(210f, 48f));
        menu.CashText = TakeOver(cash);
        menu.DiamondText = TakeOver(diamonds);
        // The argument tells the shop page which part was asked for; the Shop button in the side
        // list opens the same page with an empty string.
        Plus(b, "CashStore", new Vector2(-UiKit.SafeMargin - 52f - 150f - 16f, 0f), () => menu.show_StoreShopPage("coins"));
        Plus(b, "DiamondStore", new Vector2(-UiKit.SafeMargin, 0f), () => menu.show_StoreShopPage("diamonds"));

        // The bursts belong to the page, not to the bar, and are added after it, so the coins and
        // gems are drawn over the header.
        menu.CashEffect = Burst(page, "CashEffect", new Vector2(960f, 60f), true);
        menu.DiamondEffect = Burst(page, "DiamondEffect", new Vector2(1150f, 60f), false);
    }

    /// <summary>The menu counts its own figures (from what they show to the balance), so the kit's counter steps aside.</summary>
    private static Text TakeOver(CurrencyCounter counter)
    {
        // With the counter left enabled, two components would write to the same text. Starting at
        // 0 gives the menu's count-up its first figure.
        counter.Enabled = false;
        var text = counter.ValueText!;
        text.Value = "0";
        return text;
    }

    /// <summary>
    /// Adds a small green button whose offset is measured from the bar's right edge, so x is
    /// negative. The label is darkened to stay readable on the bright fill.
    /// </summary>
    private static void Plus(Transform bar, string name, Vector2 offset, Action onClick)
    {
        var plus = UiKit.IconButton(bar, name, "+", onClick, 44f);
        var image = plus.GameObject.GetComponent<Image>()!;
        image.Color = UiStyle.Go;
        image.OutlineColor = UiKit.OutlineOf(UiStyle.Go);
        UiKit.LabelOf(plus)!.Color = UiStyle.Ink;
        RectTransform.Of(plus.GameObject).Place(new Vector2(1f, 0.5f), offset, new Vector2(44f, 44f));
    }

    /// <summary>
    /// Builds five icons that rise and fade, then hides the group. The caller stores the returned
    /// object in the handler, which can play the effect by showing it.
    /// </summary>
    private static GameObject Burst(Transform page, string name, Vector2 at, bool cash)
    {
        // A 1 by 1 box serves as a bare point, and the icons are placed around it.
        var group = UiKit.Box(page, name, Vector2.Zero, at, new Vector2(1f, 1f));
        for (int i = 0; i < 5; i++)
        {
            // Icons stand 28 apart, from x -60 to 52, and every other one sits 14 lower: i = 3
            // gives (24, 44).
            var slot = UiKit.Box(group.Transform, "Pop" + i, Vector2.Zero, new Vector2(-60f + i * 28f, 30f + (i % 2) * 14f), new Vector2(26f, 26f));
            if (cash) UiKit.CoinIcon(slot.Transform, "Coin", 26f).RectTransform.Stretch();
            else UiKit.DiamondIcon(slot.Transform, "Gem", 26f).Stretch();
            var rise = slot.GameObject.AddComponent<RiseAndFade>();
            // The canvas group is on the slot, so the fade takes in whatever the icon is made of.
            rise.Group = slot.GameObject.AddComponent<CanvasGroup>();
            // Later icons live longer and climb further, from 1.2 s and 40 units to 1.8 s and 64,
            // which spreads the burst out.
            rise.Life = 1.2f + i * 0.15f;
            rise.Rise = 40f + i * 6f;
        }
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    // ---- the ways to race and the menu's pages ----

    private static void BuildEvents(Transform page, MenuPageHandler menu)
    {
        // The group starts below the top bar, so y offsets in this method count from the bar's
        // lower edge.
        var events = UiKit.Group(page, "MenuEvents", 0f, UiKit.TopBarHeight, 0f, 0f);
        menu.MenuEvents = events.GameObject;
        var e = events.Transform;
        // Works out to left = 1248 - 520 = 728. The race buttons are placed from these three
        // values and keep a common column.
        const float right = 1248f, colWidth = 520f, left = right - colWidth;

        var career = UiKit.PrimaryButton(e, "Career", "", menu.Career_BtnClick, colWidth);
        RectTransform.Of(career.GameObject).Place(Vector2.Zero, new Vector2(left, 28f), new Vector2(colWidth, 150f));
        // The light sweep starts and ends outside the button; the mask cuts it off at the button's
        // edges.
        career.GameObject.AddComponent<RectMask>();
        BigLabel(career, "CAREER", "RACE THE CANYON SEASONS", UiStyle.Ink);
        var sweep = UiKit.Panel(career.Transform, "Sweep", Color.White.WithAlpha(0.22f), 8f);
        sweep.RectTransform.Place(Vector2.Zero, new Vector2(-120f, -10f), new Vector2(60f, 170f));
        sweep.Transform.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        // The start point repeats the panel's placement above. The run ends at x = 520 + 60 = 580,
        // past the right edge, so the streak leaves the button completely.
        var light = sweep.GameObject.AddComponent<MoveMe_EffectUI>();
        (light.StartPosX, light.StartPosY, light.EndPosX, light.EndPosY) = (-120f, -10f, colWidth + 60f, -10f);
        light.time = 0.7f;
        light.randomWaitTime = 5;
        Entrance(career.GameObject, 0.05f);

        var arrow = UiKit.Label(e, "TutorialArrow", "", 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight).Keyed("START HERE", "{0}  >");
        // The arrow's box ends at 728 - 300 + 284 = 712, which leaves 16 units before the Career
        // button it points to.
        arrow.RectTransform.Place(Vector2.Zero, new Vector2(left - 300f, 80f), new Vector2(284f, 48f));
        var pulse = arrow.GameObject.AddComponent<animateUI>();
        pulse.loop = true;
        pulse.scaleLength = 1.1f;
        pulse.time = 0.4f;
        menu.TutorialArrow = arrow.GameObject;
        // The arrow starts hidden, and the handler holds the reference for showing it to a player
        // who needs the hint.
        arrow.GameObject.SetActive(false);

        // Two half buttons and a gap of 12 fill the column: (520 - 12) / 2 = 254, so the right one
        // starts at 728 + 254 + 12 = 994 and ends at 1248.
        const float half = (colWidth - 12f) / 2f;
        var quick = UiKit.SecondaryButton(e, "QuickRace", "", menu.QuickRaceBtn, half);
        RectTransform.Of(quick.GameObject).Place(Vector2.Zero, new Vector2(left, 192f), new Vector2(half, 124f));
        BigLabel(quick, "QUICK RACE", "ANY TRACK, RIGHT NOW", UiStyle.Text, 34f);
        Entrance(quick.GameObject, 0.12f);

        var versus = UiKit.SecondaryButton(e, "Versus", "", menu.Multiplayer_BtnClick, half);
        RectTransform.Of(versus.GameObject).Place(Vector2.Zero, new Vector2(left + half + 12f, 192f), new Vector2(half, 124f));
        // The caption is left empty because the progress bar and the percentage take up the lower
        // part of this button.
        BigLabel(versus, "VERSUS", "", UiStyle.Text, 34f);
        var track = UiKit.Panel(versus.Transform, "Progress", UiStyle.Ink, 6f, UiStyle.Line);
        track.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(half - 110f, 14f));
        var fill = UiKit.Panel(track.Transform, "Fill", UiStyle.Nitro, 6f);
        // An inset of 2 on every side leaves the track visible as a rim. The fill keeps its full
        // size and is revealed from 0 by FillAmount, so its rounded shape is not squeezed.
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var percent = UiKit.Label(versus.Transform, "Percent", "0%", 20f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleRight);
        percent.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(76f, 28f));
        var lockTag = UiKit.Panel(versus.Transform, "Lock", UiStyle.Ink.WithAlpha(0.9f), 10f, UiStyle.Line);
        lockTag.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(110f, 30f));
        var lockText = UiKit.Label(lockTag.Transform, "Text", "LOCKED", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        lockText.RectTransform.Stretch();
        menu.MultiplayerProgressImage = fill;
        menu.MultiplayerProgressText = percent;
        menu.MultiplayerLock = lockTag.GameObject;
        Entrance(versus.GameObject, 0.18f);

        var garage = UiKit.SecondaryButton(e, "Garage", "", menu.Upgrade_BtnClick, colWidth);
        RectTransform.Of(garage.GameObject).Place(Vector2.Zero, new Vector2(left, 330f), new Vector2(colWidth, 96f));
        BigLabel(garage, "GARAGE", "UPGRADE AND PAINT YOUR TRUCKS", UiStyle.Text, 34f);
        Entrance(garage.GameObject, 0.24f);

        var account = UiKit.SecondaryButton(e, "Achievements", "ACHIEVEMENTS", menu.ShowAchievements, half).Keyed();
        RectTransform.Of(account.GameObject).Place(Vector2.Zero, new Vector2(left, 440f), new Vector2(half, 56f));
        // The Achievements button is the one the handler knows as AccountBtn.
        menu.AccountBtn = account.GameObject;
        var board = UiKit.SecondaryButton(e, "Leaderboard", "LEADERBOARD", menu.ShowLeaderBoards, half).Keyed();
        RectTransform.Of(board.GameObject).Place(Vector2.Zero, new Vector2(left + half + 12f, 440f), new Vector2(half, 56f));
        menu.LeaderboardBtn = board.GameObject;

        // The menu's own pages, down the left.
        var list = UiKit.Column(e, "Pages", 10f);
        // Seven buttons of 58 and six gaps of 10 need 466 of the 470 units of height; another
        // entry would not fit without a taller column.
        RectTransform.Of(list.GameObject).Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, 24f), new Vector2(216f, 470f));
        // The names given here are also looked up by Find further down, and the last number sets
        // the button's turn in the slide-in.
        SideButton(list.Transform, "DailyBonus", "DAILY BONUS", menu.showDailyBonus, UiStyle.Cash, 0);
        SideButton(list.Transform, "Missions", "MISSIONS", menu.show_MissionsPage, UiStyle.Go, 1);
        SideButton(list.Transform, "SpecialEvent", "SPECIAL EVENT", menu.SpecialEvent_OpenPopup, UiStyle.Nitro, 2);
        SideButton(list.Transform, "Offers", "OFFERS", menu.Show_SalesParent, UiStyle.Danger, 3);
        SideButton(list.Transform, "Shop", "SHOP", () => menu.show_StoreShopPage(""), UiStyle.Diamond, 4);
        SideButton(list.Transform, "TruckStore", "TRUCK STORE", menu.show_StoreTrucksPage, UiStyle.Action, 5);
        SideButton(list.Transform, "FreeCoins", "FREE COINS", menu.WatchAnAddBtnClick, UiStyle.Cash, 6);

        // Depends on the side button's exact name. After a rename, Find would no longer return it
        // and the build would fail here.
        WaitingMarker(list.Transform.Find("Missions")!);

        // Marker and Glow are children made by SideButton. The animation component sits on the
        // marker, which starts active, and is given the glow, which starts hidden, as the object
        // to work on.
        var bonusGlow = list.Transform.Find("DailyBonus")!.Find("Marker")!.GameObject;
        bonusGlow.AddComponent<RandomAnimation>().glowObject = list.Transform.Find("DailyBonus")!.Find("Glow")!.GameObject;

        var info = UiKit.IconButton(e, "Info", "i", () => menu.InfoClick(0), 56f);
        // The bottom row is spaced by hand from the safe margin: Info covers 0 to 56, How To Play
        // 68 to 268, VIP 284 to 484 and the free diamond 500 to 880. The place of the VIP button
        // stays empty while it is hidden.
        RectTransform.Of(info.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(56f, 56f));
        var help = UiKit.SecondaryButton(e, "HowToPlay", "HOW TO PLAY", menu.ShowHowToPlay, 200f).Keyed();
        RectTransform.Of(help.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 68f, -UiKit.SafeMargin), new Vector2(200f, 56f));
        var vip = UiKit.PrimaryButton(e, "Vip", "VIP PASS", menu.ShowVipPage, 200f).Keyed();
        var vipLook = vip.GameObject.GetComponent<Image>()!;
        vipLook.Color = UiStyle.Cash;
        vipLook.OutlineColor = UiKit.OutlineOf(UiStyle.Cash);
        // The pressed colour is a setting of the button, separate from the image's colour, and
        // must be changed too or a press would show the primary button's shade.
        vip.PressedColor = UiStyle.Cash.AdjustLightness(-0.12f);
        RectTransform.Of(vip.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 284f, -UiKit.SafeMargin), new Vector2(200f, 56f));
        menu.VipButton = vip.GameObject;
        vip.GameObject.SetActive(false);
        FreeDiamond(e);
        // The truck-4 trial ends here too, not only in the garage: the menu is where every way to a race begins.
        e.GameObject.AddComponent<Ridgeback.Game.Offers.CheckTimerForFifthCar>();
        var exit = UiKit.SecondaryButton(e, "Exit", "EXIT", menu.ShowExitGamePage, 140f).Keyed();
        RectTransform.Of(exit.GameObject).Place(Vector2.One, new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(140f, 56f));
    }

    /// <summary>The free diamond: greyed with its clock while it counts down, a claim when it is there.</summary>
    private static void FreeDiamond(Transform e)
    {
        // No click action is passed yet, because the timer that handles the claim is a component
        // of this very button and can be added only once the button exists.
        var b = UiKit.SecondaryButton(e, "FreeDiamond", "", null, 380f);
        RectTransform.Of(b.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin + 500f, -UiKit.SafeMargin), new Vector2(380f, 56f));
        UiKit.LabelOf(b)!.GameObject.SetActive(false);
        UiKit.DiamondIcon(b.Transform, "Gem", 30f).Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(30f, 30f));
        var title = UiKit.Label(b.Transform, "Title", "FREE DIAMOND", 22f, FontFace.Display, UiStyle.Diamond, TextAnchor.MiddleLeft).Keyed();
        // The left inset clears the gem, which ends at 46. The right inset of 150 ends the title
        // at 380 - 150 = 230, where the clock begins.
        title.RectTransform.Stretch(58f, 4f, 150f, 4f);
        var clock = UiKit.Label(b.Transform, "Clock", Ridgeback.Game.Offers.CountdownText.Zero, 22f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleRight);
        clock.RectTransform.Stretch(230f, 4f, 16f, 4f);
        var open = UiKit.Label(b.Transform, "Open", "CLAIM", 22f, FontFace.Display, UiKit.Success, TextAnchor.MiddleRight).Keyed();
        // CLAIM takes the same rectangle as the clock, since the two stand for opposite states.
        // The timer receives both, along with the button.
        open.RectTransform.Stretch(230f, 4f, 16f, 4f);
        var timer = b.GameObject.AddComponent<Ridgeback.Game.Offers.CheckTimerForDiamond>();
        timer.myBtn = b;
        timer.OpenTxt = open.GameObject;
        timer.TimerText = clock;
        b.OnClick.AddListener(timer.WatchVideoForDiamondSuccessEvent);
    }

    /// <summary>
    /// Replaces the button's plain label with a large title and, when a caption is given, a dimmer
    /// line under it. The title keeps more room free at the bottom if there is a caption, 40 units
    /// instead of 34.
    /// </summary>
    private static void BigLabel(Button button, string title, string caption, Color color, float size = 52f)
    {
        UiKit.LabelOf(button)!.GameObject.SetActive(false);
        var t = UiKit.Label(button.Transform, "Title", title, size, FontFace.Display, color, TextAnchor.MiddleLeft).Keyed();
        t.RectTransform.Stretch(24f, 12f, 24f, caption.Length > 0 ? 40f : 34f);
        // Without a caption the method stops here, so no empty text object is created.
        if (caption.Length == 0) return;
        var c = UiKit.Label(button.Transform, "Caption", caption, 18f, FontFace.Body, color.WithAlpha(0.8f), TextAnchor.MiddleLeft).Keyed();
        c.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -12f), new Vector2(440f, 26f));
    }

    /// <summary>
    /// Adds one entry to the column. The accent colours the marker and, at low opacity, the glow.
    /// </summary>
    private static void SideButton(Transform list, string name, string label, Action onClick, Color accent, int order)
    {
        var b = UiKit.SecondaryButton(list, name, label, onClick, 216f).Keyed();
        RectTransform.Of(b.GameObject).SizeDelta = new Vector2(216f, 58f);
        var text = UiKit.LabelOf(b)!;
        text.FontSize = 22f;
        text.Alignment = TextAnchor.MiddleLeft;
        // The text starts at 32 to clear the marker, which covers 10 to 20.
        text.RectTransform.Stretch(32f, 4f, 8f, 4f);
        var marker = UiKit.Panel(b.Transform, "Marker", accent, 4f);
        marker.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(10f, 34f));
        var glow = UiKit.Panel(b.Transform, "Glow", accent.WithAlpha(0.22f), UiStyle.ButtonCornerRadius);
        glow.RectTransform.Stretch();
        // The glow starts off on each side button, and in this class a component is attached for
        // it on DailyBonus alone.
        glow.GameObject.SetActive(false);
        var slide = b.GameObject.AddComponent<animateUI>();
        slide.PositionX = true;
        slide.MoveFromX = -240f;
        // The delay makes the buttons follow one another from top to bottom: order 0 starts at
        // once, order 6 after 0.24 s.
        slide.delay = 0.04f * order;
        slide.time = 0.25f;
    }

    /// <summary>A round tag at the button's right end with the number of mission rewards waiting.</summary>
    private static void WaitingMarker(Transform button)
    {
        var tag = UiKit.Panel(button, "Waiting", UiStyle.Danger, 15f, UiKit.OutlineOf(UiStyle.Danger));
        tag.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(30f, 30f));
        var count = UiKit.Label(tag.Transform, "Count", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        count.RectTransform.Stretch();
        // The component is on the button and not on the tag, because the tag itself is switched
        // off and could not be relied on to bring itself back.
        var waiting = button.GameObject.AddComponent<MissionsWaiting>();
        waiting.Marker = tag.GameObject;
        waiting.CountText = count;
        tag.GameObject.SetActive(false);
    }

    /// <summary>Each time the panel is shown its buttons pop in, one after another.</summary>
    private static void Entrance(GameObject go, float delay)
    {
        // The callers pass rising delays, from 0.05 for Career to 0.24 for Garage, which gives the
        // order of the pop-in.
        var pop = go.AddComponent<animateUI>();
        pop.ScaleThis = true;
        pop.delay = delay;
        pop.time = 0.3f;
    }

    // ---- popups ----

    private static void BuildTutorialPopups(Transform c, MenuPageHandler menu)
    {
        var lang = UiKit.Popup(c, "LanguagePopup", "CHOOSE YOUR LANGUAGE", new Vector2(640f, 480f)).Keyed();
        // The bottom 80 units of the content are kept free for the Next button.
        var grid = UiKit.Group(lang.Content.Transform, "Languages", 0f, 0f, 0f, 80f);
        var names = Frontend.TextReader.GetOrCreate().allLanguages;
        // The picker takes over the growing of the card, so it is given the card as well as the
        // board with the language buttons.
        var picker = lang.Root.AddComponent<LanguageSelection>();
        picker.Board = grid.GameObject;
        picker.GrowTarget = lang.Card.GameObject;
        // The card's own pop-in would grow it twice.
        lang.Card.GameObject.GetComponent<PopIn>()!.Enabled = false;
        for (int i = 0; i < names.Count; i++)
        {
            // The click action needs its own copy. A for loop has a single i, so capturing it
            // would make every button pass names.Count, one past the last language.
            int index = i;
            var b = UiKit.SecondaryButton(grid.Transform, "Language" + i, names[i].name, () => picker.OnLanguageSelect(index), 280f);
            // Fills two columns row by row: the remainder picks the column and the whole division
            // the row, so i = 3 lands at (304, 72).
            RectTransform.Of(b.GameObject).Place(Vector2.Zero, new Vector2((i % 2) * 304f, (i / 2) * 72f), new Vector2(280f, 60f));
        }
        var next = UiKit.PrimaryButton(lang.Content.Transform, "Next", "NEXT", menu.showHelpPopup_1, 240f).Keyed();
        RectTransform.Of(next.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Going back leads to the help popup just as Next does, so the first-run steps go on
        // whichever way the player leaves.
        menu.LanguagePopup = UiKit.ClosedByBack(lang.Root, menu.showHelpPopup_1);
        lang.Root.SetActive(false);

        var help = UiKit.Popup(c, "HelpPopup", "HOW TO PLAY", new Vector2(700f, 460f)).Keyed();
        var rows = UiKit.Column(help.Content.Transform, "Rows", 12f);
        // The rows stop 84 units above the bottom to leave room for the button.
        RectTransform.Of(rows.GameObject).Stretch(0f, 0f, 0f, 84f);
        HelpRow(rows.Transform, "Steer", "LEFT / RIGHT", "Steer and balance your truck in the air.");
        HelpRow(rows.Transform, "Drive", "UP / DOWN", "Gas and brake. Hold down to reverse.");
        HelpRow(rows.Transform, "Nitro", "SPACE", "Fire the nitro for a burst of speed.");
        var go = UiKit.PrimaryButton(help.Content.Transform, "Go", "LET'S GO", menu.HelpPopupDone, 260f).Keyed();
        RectTransform.Of(go.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(260f, UiKit.ButtonHeight));
        // Back and the button both run HelpPopupDone, so the handler learns of the end of the
        // tutorial either way.
        menu.HelpPopup = UiKit.ClosedByBack(help.Root, menu.HelpPopupDone);
        help.Root.SetActive(false);
    }

    /// <summary>
    /// One line of the help: a key cap from 12 to 192 on the left, and the explanation filling the
    /// row from 208 onwards.
    /// </summary>
    private static void HelpRow(Transform rows, string name, string keys, string text)
    {
        var row = UiKit.ListRow(rows, name, 76f, 652f);
        var key = UiKit.Panel(row.Transform, "Keys", UiStyle.Ink, 10f, UiStyle.Line);
        key.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(180f, 52f));
        var keyText = UiKit.Label(key.Transform, "Text", keys, 22f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter).Keyed();
        keyText.RectTransform.Stretch();
        var body = UiKit.Body(row.Transform, "Text", text).Keyed();
        body.RectTransform.Stretch(208f, 4f, 12f, 4f);
    }

    private static void BuildOffer(Transform c, MenuPageHandler menu)
    {
        var offer = UiKit.Popup(c, "AllDiscountPopup", "MEGA OFFER", new Vector2(700f, 400f)).Keyed();
        var text = UiKit.Body(offer.Content.Transform, "Text", "Every truck in the garage and every level of the career, yours at once.", TextAnchor.UpperCenter).Keyed();
        text.RectTransform.Stretch(0f, 0f, 0f, 170f);
        var trucks = UiKit.PrimaryButton(offer.Content.Transform, "AllTrucks", "ALL TRUCKS", menu.BuyUnlockAllTrucks, 300f).Keyed();
        // The two purchase buttons stand 84 above the bottom at the left and right edges, above
        // the Later button; the text ends 170 above the bottom to clear both rows.
        RectTransform.Of(trucks.GameObject).Place(new Vector2(0f, 1f), new Vector2(0f, -84f), new Vector2(310f, UiKit.ButtonHeight));
        var levels = UiKit.PrimaryButton(offer.Content.Transform, "AllLevels", "ALL LEVELS", menu.BuyUnlockAllLevels, 300f).Keyed();
        RectTransform.Of(levels.GameObject).Place(Vector2.One, new Vector2(0f, -84f), new Vector2(310f, UiKit.ButtonHeight));
        var later = UiKit.SecondaryButton(offer.Content.Transform, "Later", "LATER", menu.HideAllDiscountPopup, 200f).Keyed();
        RectTransform.Of(later.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));
        // Going back counts as declining the offer, the same as Later.
        menu.AllDiscountPopup = UiKit.ClosedByBack(offer.Root, menu.HideAllDiscountPopup);
        offer.Root.SetActive(false);
    }

    private static void BuildInfo(Transform c, MenuPageHandler menu)
    {
        // Child 0 the scrim, child 1 the card that grows in.
        var root = UiKit.Group(c, "InfoPopup");
        var scrim = UiKit.Panel(root.Transform, "Scrim", Color.Black.WithAlpha(UiKit.ScrimOpacity));
        scrim.RectTransform.Stretch();
        // The scrim catches pointer hits, so the menu behind cannot be clicked while the card is
        // open. The card catches them too, so a click on it does not fall through to the scrim.
        scrim.RaycastTarget = true;
        var card = UiKit.Panel(root.Transform, "Card", UiStyle.Ink, 20f, UiStyle.Line);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 360f));
        card.RaycastTarget = true;
        // Title and description start empty; the handler gets both texts further down and fills
        // them for the entry chosen by InfoClick.
        var title = UiKit.Heading(card.Transform, "Title", "", TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(580f, 48f));
        var desc = UiKit.Body(card.Transform, "Description", "", TextAnchor.UpperCenter);
        desc.RectTransform.Stretch(40f, 96f, 40f, 100f);
        var ok = UiKit.PrimaryButton(card.Transform, "Ok", "OK", menu.CloseInfoPopUp, 200f).Keyed();
        RectTransform.Of(ok.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(200f, UiKit.ButtonHeight));
        // NextInfo runs at the time of the click, not during the build, so it sees the title then
        // on show.
        var next = UiKit.SecondaryButton(card.Transform, "Next", ">", () => menu.InfoClick(NextInfo(menu)), 64f);
        RectTransform.Of(next.GameObject).Place(Vector2.One, new Vector2(-24f, -24f), new Vector2(64f, UiKit.ButtonHeight));
        menu.InfoPopup = UiKit.ClosedByBack(root.GameObject, menu.CloseInfoPopUp);
        menu.InfoTitle = title;
        menu.InfoDesc = desc;
        // Titles and descriptions are lists of keys that belong together by position, so a new
        // entry needs the same place in both.
        menu.Infotitles.AddRange(LocalisationKeys.InfoTitles);
        menu.InfoDescription.AddRange(LocalisationKeys.InfoDescription);
        root.GameObject.SetActive(false);
    }

    // The info card pages through the modes: the entry after the one whose title is shown.
    private static int NextInfo(MenuPageHandler menu)
    {
        // The handler's page index is not read here; it is found again by comparing the shown text
        // with each key's text in the current language. A missing title counts as empty text.
        string shown = menu.InfoTitle?.Value ?? "";
        // The remainder wraps the last entry to the first: with four titles, index 3 gives 4 % 4 =
        // 0. The first match wins, so paging relies on titles that differ in every language.
        for (int i = 0; i < menu.Infotitles.Count; i++)
            if (Frontend.LanguageHandler.GetCurrentLanguageText(menu.Infotitles[i]) == shown) return (i + 1) % menu.Infotitles.Count;
        // Reached when no title matches or the list is empty; the paging then starts from the
        // first entry.
        return 0;
    }

    private static void BuildExit(Transform c, MenuPageHandler menu)
    {
        var exit = UiKit.Popup(c, "ExitPopup", "EXIT", new Vector2(560f, 300f)).Keyed();
        // The card's pop-in takes its length from the handler's constant, so a change there keeps
        // the two in step.
        exit.Card.GameObject.GetComponent<PopIn>()!.Duration = MenuPageHandler.PopupGrowSeconds;
        var text = UiKit.Body(exit.Content.Transform, "Text", "Do you want to exit the game?", TextAnchor.UpperCenter).Keyed();
        text.RectTransform.Stretch(0f, 0f, 0f, 80f);
        var yes = UiKit.PrimaryButton(exit.Content.Transform, "Yes", "YES", menu.ExitGameNow, 220f).Keyed();
        RectTransform.Of(yes.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        var no = UiKit.SecondaryButton(exit.Content.Transform, "No", "NO", menu.HideExitGamePage, 220f).Keyed();
        RectTransform.Of(no.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        // Going back means NO: it runs the same method as that button and does not leave the game.
        menu.ExitPopup = UiKit.ClosedByBack(exit.Root, menu.HideExitGamePage);
        exit.Root.SetActive(false);
    }
}
