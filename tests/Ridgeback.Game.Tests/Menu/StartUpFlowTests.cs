/*
 * Follows the game from its first scene to the menu, and from there through the first-run popups
 * to the tutorial race or the garage. Most tests use the rig, which records the visited scenes;
 * one builds a full harness with every real scene registered, to check that the services survive
 * the scene loads. The order matters throughout: the profile must be written before the menu reads
 * it, and the language, help and rewards steps come one after another.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Menu;

[Collection(MenuCollection.Name)]
public sealed class StartUpFlowTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_launch_boots_through_the_base_scene_and_the_loading_page_to_the_menu()
    {
        rig.Game.Engine.Scenes.LoadScene("Boot");
        rig.Frame();
        Assert.True(rig.RunUntilScene(AllSceneNames.MenuPage));
        // The whole list is compared, so a skipped, repeated or reordered scene fails here even if
        // the menu is reached.
        Assert.Equal(["Boot", "BaseScene", AllSceneNames.LoadingPage, AllSceneNames.MenuPage], rig.Visited);
        // The first-run profile was written before the menu read it.
        Assert.True(PrefsStore.Contains(GamePrefs.totalCarsUnlocked));
        Assert.True(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        Assert.Equal("PLAYER", PrefsStore.ReadString("PlayerName", ""));
        Assert.NotNull(MenuPageHandler.Instance);
    }

    [Fact]
    public void With_every_scene_of_the_game_the_boot_reaches_the_menu_which_makes_the_sound_controller()
    {
        using var game = new Ridgeback.Platform.Hosting.GameHarness();
        // PrefsStore is static and takes no engine, so the new engine is made current and given
        // its own store before the agreements are written. In another order the write could land
        // in the rig's store.
        game.Engine.MakeCurrent();
        game.Engine.SetService<Ridgeback.Platform.Storage.IKeyValueStore>(new Ridgeback.Platform.Storage.MemoryKeyValueStore());
        // The agreements are marked as accepted before the boot starts, because nothing in this
        // test answers a prompt.
        PrefsStore.WriteBool(Ridgeback.Game.Services.LoginSceneCalls.AgreementsKey, true);
        Ridgeback.Game.Content.GameScenes.RegisterAll(game.Engine);
        game.Engine.Scenes.LoadScene(Ridgeback.Game.Content.Loading.BootScene.Name);
        Assert.True(game.RunUntil(() => game.ActiveScene.Name == AllSceneNames.MenuPage, 10f));
        game.RunFrames(3);
        Assert.NotNull(SoundController.Instance);
        Assert.Empty(game.Log.Errors);
        // The store's pages came through the scene loads with the rest of the services.
        Assert.NotNull(Ridgeback.Game.Services.SubscriptionHandler.Instance);
        // The pattern fails both when the object is missing and when it was found but already
        // destroyed by a scene load.
        Assert.True(game.Find(Ridgeback.Game.Content.Services.StoreObjects.CanvasName + "/Checkout") is { IsDestroyed: false });
        Assert.True(game.Find(Ridgeback.Game.Content.Services.GameServicesObjects.CanvasName) is { IsDestroyed: false });
        Assert.True(MenuPageHandler.Instance!.VipButton!.ActiveSelf);
    }

    [Fact]
    public void The_first_run_walks_from_the_language_popup_to_the_tutorial_race()
    {
        rig.Game.Engine.Scenes.LoadScene("Boot");
        rig.Frame();
        Assert.True(rig.RunUntilScene(AllSceneNames.MenuPage));
        rig.Seconds(0.7f);
        var menu = rig.Menu;
        Assert.True(menu.LanguagePopup!.ActiveSelf);
        Assert.True(GameController.HelpLevelPlaying);
        Assert.True(MenuPageHandler.IsRewardAvailable);
        // A reward is ready, yet its page stays closed, because the language and help popups come
        // first in the tutorial.
        Assert.False(menu.RewardsPage!.ActiveSelf);

        rig.Click("MenuPage/MenuCanvas/LanguagePopup/Card/Content/Languages/Language2");
        // Row 2 is the third language: its index is 2 and the stored number, which counts from 1,
        // is 3.
        Assert.Equal(2, LanguageHandler.currentLanguageIndex);
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.SelectedLanguage));
        rig.Click("MenuPage/MenuCanvas/LanguagePopup/Card/Content/Next");
        Assert.False(menu.LanguagePopup.ActiveSelf);
        Assert.True(menu.HelpPopup!.ActiveSelf);

        rig.Frames(30);
        rig.Click("MenuPage/MenuCanvas/HelpPopup/Card/Content/Go");
        Assert.False(menu.HelpPopup.ActiveSelf);
        Assert.True(menu.RewardsPage.ActiveSelf);
        Assert.Equal("rewards", menu.escapePage);

        rig.Click(MenuRig.Rewards + "/PrimarySlot/Claim");
        Assert.Equal(DailyRewardRules.RewardOf(1).Cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        // The tutorial player owns the first truck, so the claim goes straight on to the tutorial race.
        Assert.True(rig.RunUntilScene(AllSceneNames.GamePage_Day_2));
        // The boot already passed through the loading page, so searching the whole list would
        // prove nothing. The slice starts at the last visit to the menu and so covers only the way
        // to the race.
        Assert.Contains(AllSceneNames.LoadingPage, rig.Visited[rig.Visited.LastIndexOf(AllSceneNames.MenuPage)..]);
    }

    [Fact]
    public void In_the_tutorial_without_the_first_truck_the_claim_opens_the_garage()
    {
        rig.FirstRunProfile(tutorial: true);
        // Fifteen zeros mean that no truck is owned. This must come after FirstRunProfile, which
        // writes the same key.
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, new int[15]);
        rig.OpenMenu();
        // The help and rewards steps are called directly, without clicks, to reach the claim with
        // the tutorial under way. With no truck to race, the claim must lead to the garage.
        rig.Menu.showHelpPopup_1();
        rig.Menu.ShowRewardsHideMenu();
        DailyRewardCalendar.Instance!.ClaimReward();
        Assert.True(rig.RunUntilScene(AllSceneNames.UpgradePage));
        Assert.False(GameController.IsMultiplayerLevel);
    }
}
