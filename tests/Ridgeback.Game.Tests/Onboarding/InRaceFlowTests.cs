using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>
/// The pages over a race, reached by playing: a lost timer run whose retries are offered the
/// booster (free, then for a video), a lucky spin after a win, an elimination the player is knocked
/// out of, and a truck that falls where nothing can put it back. Clicks and the Back key only; the
/// computer drives when the player is meant to race, and an idle truck loses.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class InRaceFlowTests : IDisposable
{
    private readonly PlayerRig rig = new();

    // The desktop ad network answers on the wall clock, which these frames outrun: with no ads to
    // fill, no interstitial comes up over a page at a moment that differs from run to run.
    public InRaceFlowTests() => rig.Game.Engine.SetService(new AdNetworkSettings { Fill = 0 });

    public void Dispose() => rig.Dispose();

    private const string Events = "MenuPage/MenuCanvas/MainPage/MenuEvents/";
    private const string Garage = "Garage/GarageCanvas/Page/MainPage/";
    private const string Levels = "LevelSelection/LevelSelectionCanvas/Page/";

    /// <summary>Stands for the ad network: every video asked for is watched to its reward, which the hub pays as it would.</summary>
    private sealed class WatchedVideos : IRewardedVideoAds
    {
        public readonly List<RewardType_Quenby> Shown = [];
        public void RequestRewardedVideoAd() { }

        public void ShowRewardedVideoAd(RewardType_Quenby placement)
        {
            Shown.Add(placement);
            PluginManager.Instance!.DeliverRewardedVideo(placement);
        }
    }

    /// <summary>A profile past the tutorial with the first <paramref name="open"/> career levels open, booted to the menu.</summary>
    private void BootWithLevelsOpen(int open)
    {
        rig.PastTheTutorial();
        var levels = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        for (int i = 0; i < open; i++) levels[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, levels);
        rig.Boot();
    }

    /// <summary>From the menu through the garage and level selection into career level <paramref name="level"/>.</summary>
    private void RaceLevel(int level)
    {
        rig.Click(rig.Game.Find(Events + "Career"));
        rig.Expect(AllSceneNames.UpgradePage);
        rig.Click(rig.Game.Find(Garage + "SelectionPage/UpgradeBar/Play"));
        rig.Expect(AllSceneNames.LevelSelectionPage);
        rig.Click(rig.Game.Find(Levels + "SeasonsList/Viewport/AllLevels/Level_" + level));
        rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        Assert.Equal(level, GameController.currentLevel);
    }

    private LevelController Level => rig.Race.CurrentLevelController()!;
    private RaceTruckHooks Hooks => rig.Race.playerCarRef!.GetComponent<RaceTruckHooks>()!;

    private static GameObject Named(GameObject root, string name)
    {
        static GameObject? Walk(Transform t, string name)
        {
            if (t.GameObject.Name == name) return t.GameObject;
            for (int i = 0; i < t.ChildCount; i++)
                if (Walk(t.GetChild(i), name) is { } found) return found;
            return null;
        }
        return Walk(root.Transform, name) ?? throw new InvalidOperationException($"No '{name}' under {root.Name}.");
    }

    /// <summary>The truck stands at the start while the timer level's clock runs out; its page offers the retry.</summary>
    private void LoseTheTimerRunAndRetry()
    {
        rig.RunToRelease();
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.TimerLevelComplete), Level.totalTime + 10f, PlayerRig.FrameTime), "the clock never ran out");
        Assert.True(GameController.LevelFailedBool);
        rig.Seconds(0.6f);
        rig.Click(rig.Race.TimerLevelComplete, "Card/Content/RetryBtn");
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.WatchVideoBoosterPopup), 10f, PlayerRig.FrameTime), "no booster offer before the retry");
        rig.Seconds(0.6f);
    }

    [Fact]
    public void A_lost_run_is_retried_with_the_free_booster_then_one_for_a_video_and_the_win_gets_a_paid_lucky_spin()
    {
        BootWithLevelsOpen(3);
        var ads = new WatchedVideos();
        rig.Game.Engine.SetService<IRewardedVideoAds>(ads);
        RaceLevel(3);
        Assert.True(Level.TimerLevel);
        // The first run of a level offers nothing: the race counts down at once.
        Assert.False(rig.Shown(rig.Race.WatchVideoBoosterPopup));
        LoseTheTimerRunAndRetry();

        // The retry: the installation's first offer is free, and the race waits for the choice.
        var offer = rig.Race.WatchVideoBoosterPopup!;
        Assert.True(rig.Shown(PlayerRig.Below(offer, "Card/Content/FreeBtn")));
        Assert.False(rig.Shown(PlayerRig.Below(offer, "Card/Content/watchVideoBtn")));
        Assert.True(PrefsStore.Contains(watchVideoToGetBooster.FreeOfferKey));
        rig.Seconds(3f);
        Assert.False(Level.CountdownStarted);
        Assert.False(rig.Race.ActivateAllCars);
        rig.Click(offer, "Card/Content/FreeBtn");
        Assert.False(rig.Shown(offer));
        Assert.Equal(100f, Hooks.NoS);
        rig.RunToRelease();

        // Paused and resumed mid-race: time stops and the sound falls silent, then both come back.
        rig.Seconds(1f);
        rig.Back();
        Assert.True(rig.Shown(rig.Race.PausePage));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        float clock = Level.totalTime;
        rig.Seconds(1f);
        Assert.Equal(clock, Level.totalTime);
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/Resume");
        Assert.False(rig.Shown(rig.Race.PausePage));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);

        // Lost again, standing still: the next offer costs a video, watched here to its reward.
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.TimerLevelComplete), clock + 10f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        rig.Click(rig.Race.TimerLevelComplete, "Card/Content/RetryBtn");
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.WatchVideoBoosterPopup), 10f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        Assert.False(rig.Shown(PlayerRig.Below(offer, "Card/Content/FreeBtn")));
        var level = Level;
        Assert.False(level.CountdownStarted);
        rig.Click(offer, "Card/Content/watchVideoBtn");
        Assert.Equal([RewardType_Quenby.BoosterVideo], ads.Shown);
        Assert.False(rig.Shown(offer));
        Assert.Equal(100f, Hooks.NoS);
        Assert.True(level.CountdownStarted);

        // Raced to the finish this time: the win's reward panel offers the lucky spin.
        rig.DriveToTheEnd();
        Assert.True(GameController.LevelCompletBool, "the timer run was not won");
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.TimerLevelComplete), 10f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        rig.Click(rig.Race.TimerLevelComplete, "Card/Content/RewardBtn2X");
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.RaceRewardsPage), 10f, PlayerRig.FrameTime), "no reward panel after the win");
        rig.Seconds(1.5f);
        rig.Click(Named(rig.Race.RaceRewardsPage!, "LuckySpin"));
        var lucky = rig.Race.LuckyRewardPopup!;
        Assert.True(rig.Shown(lucky));
        int cash = rig.Cash, diamonds = PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND);
        rig.Click(lucky, "Card/Content/AllRewards/SpinBtn");
        Assert.Equal(RewardType_Quenby.LuckySpin, ads.Shown[^1]);
        Assert.False(rig.Shown(PlayerRig.Below(lucky, "Card/CloseBtn")));
        rig.Seconds(LuckyPopupScript.SpinPath.Length * LuckyPopupScript.StepSeconds + 0.5f);
        Assert.True(rig.Shown(PlayerRig.Below(lucky, "Card/Content/ClaimRewards")));
        int slot = lucky.GetComponent<LuckyPopupScript>()!.randNum;
        // Nothing is paid until the claim.
        Assert.Equal((cash, diamonds), (rig.Cash, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND)));
        rig.Click(lucky, "Card/Content/ClaimRewards/ClaimBtn");
        var (slotCash, slotDiamonds) = LuckyPopupScript.RewardOf(slot);
        Assert.Equal((cash + slotCash, diamonds + slotDiamonds), (rig.Cash, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND)));
        Assert.False(rig.Shown(lucky));
    }

    [Fact]
    public void Knocked_out_of_an_elimination_the_player_gets_its_page_and_next_offers_the_upgrade()
    {
        BootWithLevelsOpen(7);
        RaceLevel(7);
        Assert.True(Level.EliminationLevel);
        int cash = rig.Cash;
        rig.RunToRelease();
        // The truck never moves: last at the first elimination.
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.EliminationLevelFail), Level.EliminationTime + 10f, PlayerRig.FrameTime), "never eliminated");
        Assert.False(rig.Shown(rig.Race.RaceRewardsPage));
        rig.Seconds(0.6f);
        rig.Click(rig.Race.EliminationLevelFail, "Card/Content/Next");
        Assert.True(rig.Shown(rig.Race.UpgradePopup));
        Assert.Equal(cash, rig.Cash);
        rig.Click(rig.Race.UpgradePopup, "Card/Content/Garage");
        rig.Expect(AllSceneNames.UpgradePage);
    }

    [Fact]
    public void A_truck_dropped_below_the_track_where_nothing_puts_it_back_gets_the_crash_page_and_upgrade_reaches_the_garage()
    {
        BootWithLevelsOpen(1);
        RaceLevel(1);
        rig.RunToRelease();
        rig.Seconds(2f);
        // Nothing can put this truck back: its recovery is gone.
        GameObject.Destroy(rig.Race.playerCarRef!.GetComponent<TruckRecovery>()!);
        rig.Frame();
        var bottom = rig.Race.level!.Transform.Find("Zones/BottomTrigger")!;
        rig.Race.playerCarRef!.Transform.Position = bottom.Position + Vector3.UnitY * 5f;
        Assert.True(rig.Game.RunUntil(() => rig.Shown(rig.Race.CrashPage), 5f, PlayerRig.FrameTime), "no crash page");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(GameController.LevelFailedBool || GameController.LevelCompletBool);
        rig.Seconds(0.6f);
        rig.Click(rig.Race.CrashPage, "Card/Content/Upgrade");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        rig.Expect(AllSceneNames.UpgradePage);
        Assert.True(rig.Shown(rig.Garage.UpgradePanel), "the garage opened on its main page");
        // Back closes the upgrade view, and the garage's own back leads to level selection, not the menu.
        Assert.Equal(2, rig.BackUntil(AllSceneNames.LevelSelectionPage));
    }
}
