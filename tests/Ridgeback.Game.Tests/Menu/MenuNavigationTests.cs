/*
 * Covers what the menu's controls lead to: the ways into a race, the offers that come up by
 * themselves, the figures on the main page and the small popups. Tests either click by object
 * path, which needs the control to be reachable, or call MenuPageHandler directly. Results are
 * read from the handler, from the static flags of MenuPageHandler and GameController, and from
 * PrefsStore. Those statics outlive a scene load, which is how a count of menu entries can build
 * up within one test; the rig resets them before and after.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Menu;

[Collection(MenuCollection.Name)]
public sealed class MenuNavigationTests : IDisposable
{
    private readonly MenuRig rig = new();

    public MenuNavigationTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Career")]
    [InlineData("QuickRace")]
    [InlineData("Versus")]
    [InlineData("Garage")]
    public void Each_way_to_race_reaches_the_garage_through_the_loading_page(string button)
    {
        rig.OpenMenu();
        rig.Click(MenuRig.Events + "/" + button);
        Assert.True(rig.RunUntilScene(AllSceneNames.UpgradePage));
        // IndexOf gives -1 for a scene that was never visited, so the first comparison also fails
        // when the loading page is skipped. With the menu at 0, loading must come at 1 or later
        // and the garage after that.
        int loading = rig.Visited.IndexOf(AllSceneNames.LoadingPage);
        Assert.True(loading > rig.Visited.IndexOf(AllSceneNames.MenuPage), string.Join(" > ", rig.Visited));
        Assert.True(rig.Visited.IndexOf(AllSceneNames.UpgradePage) > loading);
    }

    [Fact]
    public void Each_way_says_how_the_play_started()
    {
        var menu = rig.OpenMenu();
        // No frame runs between these calls, so the menu stays loaded and each call has to set its
        // flags over those of the one before.
        menu.QuickRaceBtn();
        Assert.False(MenuPageHandler.CareerPlaying);
        menu.Career_BtnClick();
        Assert.True(MenuPageHandler.CareerPlaying);
        Assert.False(GameController.IsMultiplayerLevel);
        menu.Multiplayer_BtnClick();
        Assert.True(GameController.IsMultiplayerLevel);
        menu.Upgrade_BtnClick();
        // CareerPlaying is true for the garage button as well, so upgradeBtnClick is what tells it
        // from the career button.
        Assert.True(MenuPageHandler.upgradeBtnClick);
        Assert.True(MenuPageHandler.CareerPlaying);
    }

    /// <summary>
    /// A draw divisible by three drops by one: 3 gives 2 and 12 gives 11, while 13 and 14 stay.
    /// Level 2 is therefore reached by draws 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(9, 8)]
    [InlineData(12, 11)]
    [InlineData(13, 13)]
    [InlineData(14, 14)]
    public void Quick_race_gives_way_from_every_third_level(int draw, int level) =>
        Assert.Equal(level, MenuPageHandler.QuickRaceLevel(draw));

    [Fact]
    public void Quick_race_never_lands_on_a_third_level_or_past_fourteen()
    {
        var menu = rig.OpenMenu();
        var seen = new HashSet<int>();
        // The comparison needs all ten levels to turn up, not just the third ones to stay away.
        // 400 random draws make a missing level very unlikely.
        for (int i = 0; i < 400; i++)
        {
            menu.QuickRaceBtn();
            seen.Add(GameController.currentLevel);
        }
        Assert.Equal([1, 2, 4, 5, 7, 8, 10, 11, 13, 14], seen.Order());
    }

    [Fact]
    public void The_unlock_all_offer_opens_on_the_third_and_sixth_menu_entry()
    {
        var shownOn = new List<int>();
        // The entry count is static and carries over from one OpenMenu to the next. The seventh
        // entry shows that the offer does not stay on after the sixth.
        for (int entry = 1; entry <= 7; entry++)
        {
            rig.OpenMenu();
            rig.Seconds(0.5f);
            if (rig.Shown("MenuPage/MenuCanvas/AllDiscountPopup"))
            {
                shownOn.Add(entry);
                Assert.Equal("allDiscount", rig.Menu.escapePage);
            }
        }
        Assert.Equal([3, 6], shownOn);
    }

    [Theory]
    [InlineData("help")]
    [InlineData("info")]
    [InlineData("profile")]
    public void The_offer_waits_while_another_popup_is_up_and_comes_on_a_later_clear_entry(string open)
    {
        // One short of the number due, so the very next entry is the one that would bring the
        // offer.
        MenuPageHandler.showDiscount = MenuPageHandler.EntriesPerOffer - 1;
        var menu = rig.OpenMenu();
        switch (open)
        {
            case "help": menu.ShowHowToPlay(); break;
            case "info": menu.InfoClick(0); break;
            default: menu.MyProfile_BtnClick(); break;
        }
        rig.Seconds(1.5f);
        Assert.False(rig.Shown("MenuPage/MenuCanvas/AllDiscountPopup"), $"the offer came up over {open}");

        // Had the blocked entry used up the offer or restarted the count, this entry would show
        // nothing.
        rig.OpenMenu();
        rig.Seconds(1.5f);
        Assert.True(rig.Shown("MenuPage/MenuCanvas/AllDiscountPopup"));
    }

    [Fact]
    public void No_offer_comes_up_before_the_tutorial_is_done()
    {
        // Replaces the constructor's profile, which is already past the tutorial.
        rig.FirstRunProfile(tutorial: true);
        rig.RewardTakenToday();
        MenuPageHandler.showDiscount = MenuPageHandler.EntriesPerOffer - 1;
        // An open popup holds the offer back too, so the first-run popups are marked done;
        // otherwise the test could pass without the tutorial being the reason.
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        rig.OpenMenu();
        rig.Seconds(1.5f);
        Assert.False(rig.Shown("MenuPage/MenuCanvas/AllDiscountPopup"));
        Assert.True(rig.Shown("MenuPage/MenuCanvas/MainPage/MenuEvents/TutorialArrow"));
    }

    [Fact]
    public void Versus_progress_follows_the_open_levels_of_the_first_season()
    {
        var levels = new int[40];
        (int open, string text, bool locked)[] cases = [(1, "0%", true), (2, "30%", true), (3, "60%", true), (4, "100%", false), (9, "100%", false)];
        var menu = rig.OpenMenu();
        foreach (var (open, text, locked) in cases)
        {
            // Refills the whole array, so nothing is left over from the case before. Two open
            // levels give 30%, four give 100% and lift the lock, and nine stay at 100%.
            for (int i = 0; i < 40; i++) levels[i] = i < open ? 1 : 0;
            PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, levels);
            menu.RefreshVersusProgress();
            Assert.Equal(text, menu.MultiplayerProgressText!.Value);
            Assert.Equal(locked, menu.MultiplayerLock!.ActiveSelf);
        }
    }

    // Counting up from nothing on every entry reads as income: the counter counts what came in since it was last seen.
    [Fact]
    public void The_cash_counter_shows_the_balance_on_entry_and_counts_only_what_was_earned_since()
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 12345);
        // Loads the scene without OpenMenu, whose 0.7 seconds would give a wrongly counting figure
        // time to arrive. After one frame the full balance must already stand there.
        rig.Game.LoadScene(AllSceneNames.MenuPage);
        rig.Frame();
        Assert.Equal("12,345", MenuPageHandler.Instance!.CashText!.Value);

        rig.Game.LoadScene(AllSceneNames.MenuPage);
        rig.Frame();
        Assert.Equal("12,345", MenuPageHandler.Instance!.CashText!.Value);

        // A race paid 500 while the menu was away.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 12845);
        rig.Game.LoadScene(AllSceneNames.MenuPage);
        rig.Frames(20);
        var menu = MenuPageHandler.Instance!;
        // A third of a second in, the figure must have left 12,345 and not yet reached 12,845, so
        // both ends are excluded. The handler is fetched again because the load made a new menu.
        Assert.InRange(MenuPageHandler.ReadFigure(menu.CashText!), 12346, 12844);
        rig.Seconds(2.5f);
        Assert.Equal("12,845", menu.CashText!.Value);
    }

    [Fact]
    public void The_cheat_control_pays_on_every_fiftieth_press()
    {
        // The run's VIP offer would come up over the logo a second after entry.
        MenuPageHandler.showSubscription = false;
        var menu = rig.OpenMenu();
        for (int i = 0; i < 49; i++) rig.Click(MenuRig.Main + "/Header/Logo");
        // The profile starts with no cash, so the balance after the fiftieth click can be compared
        // with CheatCash alone.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        rig.Click(MenuRig.Main + "/Header/Logo");
        Assert.Equal(MenuPageHandler.CheatCash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        // Back at zero, so the next payment takes another fifty presses.
        Assert.Equal(0, menu.CheatNumber);
        Assert.True(menu.CashEffect!.ActiveSelf);
        rig.Seconds(3.1f);
        Assert.False(menu.CashEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData("Offers")]
    public void Pages_still_to_come_say_so_and_leave_the_menu_as_it_was(string button)
    {
        var menu = rig.OpenMenu();
        rig.Click(MenuRig.Events + "/Pages/" + button);
        Assert.Equal(MenuPageHandler.ComingSoon, rig.Toast);
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.True(rig.Shown(MenuRig.Events));
    }

    [Fact]
    public void Free_coins_without_the_services_hub_say_the_video_is_not_ready()
    {
        rig.OpenMenu();
        rig.Click(MenuRig.Events + "/Pages/FreeCoins");
        Assert.Equal("Please Wait Ad Loading", rig.Toast);
        // Registered while the menu is already open: the button must look the service up on each
        // click, not once on entry.
        var ads = new FakeRewardedVideos();
        rig.Game.Engine.SetService<Ridgeback.Game.Services.IRewardedVideoAds>(ads);
        rig.Click(MenuRig.Events + "/Pages/FreeCoins");
        Assert.Equal([Ridgeback.Game.Services.RewardType_Quenby.FreeCoins], ads.Shown);
    }

    [Fact]
    public void The_exit_popup_asks_and_yes_quits()
    {
        rig.OpenMenu();
        // Opened twice, since No must leave the menu in a state from which the popup can be opened
        // again.
        rig.Click(MenuRig.Events + "/Exit");
        Assert.Equal("exitgame", rig.Menu.escapePage);
        rig.Frames(40);
        rig.Click("MenuPage/MenuCanvas/ExitPopup/Card/Content/No");
        Assert.False(rig.Shown("MenuPage/MenuCanvas/ExitPopup"));
        Assert.False(rig.Game.Engine.QuitRequested);
        rig.Click(MenuRig.Events + "/Exit");
        rig.Frames(40);
        rig.Click("MenuPage/MenuCanvas/ExitPopup/Card/Content/Yes");
        Assert.True(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void The_info_popup_shows_the_texts_of_its_entry()
    {
        var menu = rig.OpenMenu();
        menu.InfoClick(2);
        Assert.True(rig.Shown("MenuPage/MenuCanvas/InfoPopup"));
        Assert.Equal(LanguageHandler.GetCurrentLanguageText(LocalisationKeys.InfoTitles[2]), menu.InfoTitle!.Value);
        Assert.Equal(LanguageHandler.GetCurrentLanguageText(LocalisationKeys.InfoDescription[2]), menu.InfoDesc!.Value);
        // A missing text could come back empty on both sides and pass the comparisons above.
        Assert.NotEqual("", menu.InfoDesc!.Value);
        Assert.Equal("mainscreen", menu.escapePage);
    }

    [Fact]
    public void How_to_play_from_the_menu_just_closes_again()
    {
        var menu = rig.OpenMenu();
        rig.Click(MenuRig.Events + "/HowToPlay");
        Assert.True(menu.HelpPopup!.ActiveSelf);
        rig.Frames(30);
        rig.Click("MenuPage/MenuCanvas/HelpPopup/Card/Content/Go");
        Assert.False(menu.HelpPopup.ActiveSelf);
        Assert.Equal("MenuPage", rig.Scene);
        // A scene change may only take effect on a later frame, so the scene is checked again
        // after three more.
        rig.Frames(3);
        Assert.Equal("MenuPage", rig.Scene);
    }
}
