/*
 * Checks that one Back press closes whatever lies on top of the menu and that menu.escapePage then
 * names what the next press will act on. A test case opens the menu through its own MenuRig, opens
 * a page with the handler's method, presses Back and looks at the page object and escapePage.
 * rig.Back presses Escape, runs a frame, releases it and runs another, so the assertions see the
 * state two frames on. The cases range from single pages to nested ones, where Back must return to
 * the layer below instead of the main screen.
 */
using Ridgeback.Game.Frontend;

namespace Ridgeback.Game.Tests.Menu;

[Collection(MenuCollection.Name)]
public sealed class MenuBackKeyTests : IDisposable
{
    private readonly MenuRig rig = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each gets a new rig. The profile has to be
    /// written before OpenMenu. The claim is recorded at 09:30 on the rig's day, an hour before its
    /// clock; without it the menu would open on the rewards page and escapePage would start as
    /// "rewards".
    /// </summary>
    public MenuBackKeyTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
    }

    public void Dispose() => rig.Dispose();

    // Opens a page the way its control does, and names the object Back must hide.
    private static readonly Dictionary<string, (Action<MenuPageHandler> open, Func<MenuPageHandler, Ridgeback.Platform.Core.GameObject?> page)> Pages = new()
    {
        ["profile"] = (m => m.MyProfile_BtnClick(), m => m.ProfilePage),
        ["rewards"] = (m => { MenuPageHandler.IsRewardAvailable = true; m.ShowRewardsHideMenu(); }, m => m.RewardsPage),
        ["dailyBonusPage"] = (m => m.showDailyBonus(), m => m.RewardsPage),
        ["exitgame"] = (m => m.ShowExitGamePage(), m => m.ExitPopup),
        ["allDiscount"] = (m => m.showAllDiscountPopup(), m => m.AllDiscountPopup),
        ["SubscriptionPage"] = (m => m.openSubscriptionPage(), _ => null),
        ["accPage"] = (m => m.SaturdayEvent_BtnClick(), _ => null),
    };

    [Theory]
    [InlineData("profile")]
    [InlineData("rewards")]
    [InlineData("dailyBonusPage")]
    [InlineData("exitgame")]
    [InlineData("allDiscount")]
    [InlineData("SubscriptionPage")]
    [InlineData("accPage")]
    public void Back_closes_the_open_page_and_returns_to_the_main_screen(string escapePage)
    {
        var menu = rig.OpenMenu();
        // The key is also the expected escapePage. "rewards" and "dailyBonusPage" share
        // RewardsPage under two names, and the two entries that return null are judged by
        // escapePage and the main screen alone.
        var (open, page) = Pages[escapePage];
        open(menu);
        Assert.Equal(escapePage, menu.escapePage);
        rig.Back();
        Assert.Equal("mainscreen", menu.escapePage);
        if (page(menu) is { } shown) Assert.False(shown.ActiveSelf);
        Assert.True(rig.Shown(MenuRig.Events));
        Assert.True(rig.Shown(MenuRig.Main + "/Header"));
    }

    [Fact]
    public void The_first_entry_subscription_offer_never_takes_the_back_key_from_the_daily_bonus()
    {
        // Takes back the claim the constructor recorded, so the calendar opens by itself on entry.
        Ridgeback.Game.Profile.PrefsStore.Store.DeleteKey(DailyRewardRules.LastRewardTimeKey);
        var menu = rig.OpenMenu();
        Assert.Equal("rewards", menu.escapePage);
        // OpenMenu has already run 0.7 seconds; this brings the total to about 1.2, past the one
        // second after which the subscription offer would come up.
        rig.Seconds(0.5f);
        Assert.Equal("rewards", menu.escapePage);
        rig.Back();
        Assert.False(menu.RewardsPage!.ActiveSelf);
        Assert.Equal("mainscreen", menu.escapePage);
    }

    [Fact]
    public void Back_on_the_main_screen_does_nothing()
    {
        // Looks at the menu's own state only. What the native plugin shows for the same key press
        // is the subject of MenuExitTests.
        var menu = rig.OpenMenu();
        rig.Back();
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.Equal("MenuPage", rig.Scene);
        Assert.False(rig.Game.Engine.QuitRequested);
        Assert.False(menu.ExitPopup!.ActiveSelf);
    }

    [Fact]
    public void Sales_return_the_back_key_to_the_store_only_when_opened_from_it()
    {
        var menu = rig.OpenMenu();
        var store = new Ridgeback.Platform.Core.GameObject("Store");
        var sales = new Ridgeback.Platform.Core.GameObject("Sales");
        menu.ShopStorePage = store;
        menu.SalesPanel = sales;
        // Opened straight from the main screen, so there is no store to go back to.
        menu.Show_SalesParent();
        rig.Back();
        Assert.Equal("mainscreen", menu.escapePage);

        // With the store open first, escapePage runs shop, SalesPopup, shop, mainscreen: the first
        // Back closes the sales and the second the store.
        menu.show_StoreShopPage("");
        menu.Show_SalesParent();
        Assert.Equal("SalesPopup", menu.escapePage);
        rig.Back();
        Assert.Equal("shop", menu.escapePage);
        Assert.False(sales.ActiveSelf);
        rig.Back();
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.False(store.ActiveSelf);
    }

    [Fact]
    public void Back_walks_out_of_the_profile_page_one_layer_at_a_time()
    {
        var menu = rig.OpenMenu();
        menu.MyProfile_BtnClick();
        var settings = SettingsPage.mee!;
        settings.settingsPg_ControllsBtnClick();
        settings.settingsPg_LanguageBtnClick();
        Assert.Equal("LangInSettings", menu.escapePage);
        // The language list lies inside the profile page, so Back must lead to "profile" and leave
        // that page open; the name popup below follows the same rule.
        rig.Back();
        Assert.False(settings.languagesParent!.ActiveSelf);
        Assert.Equal("profile", menu.escapePage);

        settings.EnterPlayerNamePopup_Show();
        Assert.Equal("enternamepopup", menu.escapePage);
        rig.Back();
        Assert.False(settings.EnterNamePopup!.ActiveSelf);
        Assert.Equal("profile", menu.escapePage);
        rig.Back();
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.False(menu.ProfilePage!.ActiveSelf);
    }

    [Theory]
    [InlineData("SpecialEventPage")]
    [InlineData("missions")]
    [InlineData("SalesPopup")]
    [InlineData("shop")]
    [InlineData("truck")]
    public void Back_on_pages_that_later_work_fills_closes_them(string escapePage)
    {
        var menu = rig.OpenMenu();
        var page = new Ridgeback.Platform.Core.GameObject("Page");
        // Switched off first, so that finding it active later proves the menu's method opened it.
        page.SetActive(false);
        // The page must be assigned before the call that shows it.
        switch (escapePage)
        {
            case "SpecialEventPage": menu.SpecialEventPopup = page; menu.SpecialEvent_OpenPopup(); break;
            case "missions": menu.MissionsPopup = page; menu.show_MissionsPage(); break;
            case "SalesPopup": menu.SalesPanel = page; menu.Show_SalesParent(); break;
            case "shop": menu.ShopStorePage = page; menu.show_StoreShopPage(""); break;
            case "truck": menu.ShopTrucksPage = page; menu.show_StoreTrucksPage(); break;
        }
        Assert.True(page.ActiveSelf);
        Assert.Equal(escapePage, menu.escapePage);
        rig.Back();
        Assert.False(page.ActiveSelf);
        Assert.Equal("mainscreen", menu.escapePage);
    }

    [Theory]
    [InlineData("LanguagePopup")]
    [InlineData("HelpPopup")]
    [InlineData("InfoPopup")]
    public void Back_closes_a_popup_that_has_no_page_name_of_its_own(string popup)
    {
        var menu = rig.OpenMenu();
        // The method names mislead here: showHelpPopup opens the language popup, and ShowHowToPlay
        // opens the help popup.
        var shown = popup switch
        {
            "LanguagePopup" => Open(menu.showHelpPopup, menu.LanguagePopup),
            "HelpPopup" => Open(menu.ShowHowToPlay, menu.HelpPopup),
            _ => Open(() => menu.InfoClick(0), menu.InfoPopup),
        };
        rig.Seconds(0.6f);
        rig.Back();
        Assert.False(shown.ActiveSelf, $"{popup} stayed open");
        // The language popup is the first of two: closing it goes on to how to play, as its button does.
        Assert.Equal(popup == "LanguagePopup", menu.HelpPopup!.ActiveSelf);
        // These popups never put a name in escapePage, so Back has to find them by other means.
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.Equal("MenuPage", rig.Scene);

        // The popup argument is evaluated before show runs, so the menu must already hold the
        // object; one created only by show would arrive here as null.
        static Ridgeback.Platform.Core.GameObject Open(Action show, Ridgeback.Platform.Core.GameObject? popup)
        {
            show();
            return popup!;
        }
    }

    [Fact]
    public void One_back_press_closes_only_the_popup_on_top()
    {
        var menu = rig.OpenMenu();
        menu.MyProfile_BtnClick();
        // The info popup has no page name, so a handler going by escapePage alone would see
        // "profile" and close the page beneath.
        menu.InfoClick(1);
        rig.Seconds(0.6f);
        rig.Back();
        Assert.False(menu.InfoPopup!.ActiveSelf);
        Assert.True(menu.ProfilePage!.ActiveSelf, "the page under the popup closed with it");
        Assert.Equal("profile", menu.escapePage);
        rig.Back();
        Assert.False(menu.ProfilePage.ActiveSelf);
    }
}
