/*
 * Runs the booster popup inside a real race scene and checks when it appears, what each button
 * does and when the countdown starts. RetryAfterALoss sets up most cases: it makes the lost level
 * equal to the level being started, may mark the free offer as used, and wraps the race sounds in
 * a counter. The tests then click buttons by their path and read the popup, the tank (NoS) and the
 * beeps. Preferences must be written after the rig's constructor, which swaps the store, and
 * before StartCareer.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>
/// The booster offer before the retry of a lost level (career level 1, real trucks): free the first
/// time an installation shows it, a rewarded video after that; the countdown waits for the choice
/// and runs once, whatever comes later.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class BoosterOfferTests
{
    private const float Frame = RaceFlowRig.FrameTime;
    private const string Offer = "GameController_UI_2/Pages/WatchVideoBoosterPopup";
    private const string Buttons = Offer + "/Card/Content/";

    /// <summary>Counts the countdown's beeps while passing every cue on to the game's sounds.</summary>
    private sealed class CountdownEar(IRaceSounds? inner) : IRaceSounds
    {
        /// <summary>
        /// One count per CountDown cue. A whole countdown gives 4, so a second one would show as a
        /// higher number.
        /// </summary>
        public int Beeps;
        public void Play(RaceSoundCue cue)
        {
            if (cue == RaceSoundCue.CountDown) Beeps++;
            inner?.Play(cue);
        }
    }

    /// <summary>
    /// Owns the rig, so a using on this record also ends the race and resets its statics. Services
    /// is null when the retry was set up without them.
    /// </summary>
    private sealed record Retry(RaceFlowRig Rig, RaceServicesRecorder? Services, CountdownEar Ear) : IDisposable
    {
        public GameController Race => Rig.Race;
        public watchVideoToGetBooster Page => Race.WatchVideoBoosterPopup!.GetComponent<watchVideoToGetBooster>()!;
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>Level 1 was just lost; its retry starts (optionally with an offer already made in this installation).</summary>
    private static Retry RetryAfterALoss(bool services = true, bool offeredBefore = false)
    {
        var rig = new RaceFlowRig(autoplay: false);
        var recorder = services ? RaceServicesRecorder.Install(rig.Game.Engine) : null;
        // The presence of this key marks the free offer as used, so it has to be there before the
        // race scene opens the popup.
        if (offeredBefore) PrefsStore.WriteInt(watchVideoToGetBooster.FreeOfferKey, 1);
        GameController.LastLostLevel = 1;
        rig.StartCareer(1);
        // Wraps whatever sound service is registered once the race has loaded. If there is none,
        // inner is null and cues are only counted.
        var ear = new CountdownEar(rig.Game.Engine.GetService<IRaceSounds>());
        rig.Game.Engine.SetService<IRaceSounds>(ear);
        rig.Game.RunSeconds(0.5f, Frame);
        return new Retry(rig, recorder, ear);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_first_offer_of_an_installation_is_free_and_every_later_one_asks_for_a_video(bool offeredBefore, bool free)
    {
        using var r = RetryAfterALoss(offeredBefore: offeredBefore);
        Assert.True(r.Rig.Game.IsVisible(Offer));
        Assert.Equal(free, r.Rig.Game.IsVisible(Buttons + "FreeBtn"));
        Assert.Equal(!free, r.Rig.Game.IsVisible(Buttons + "watchVideoBtn"));
        // No button has been clicked yet, so in the row without an earlier offer it is showing the
        // popup, not accepting it, that uses up the free one.
        Assert.True(PrefsStore.Contains(watchVideoToGetBooster.FreeOfferKey));
        // The next offer in this installation is no longer free; a store emptied (a new installation) frees it again.
        r.Race.WatchVideoBoosterPopup!.SetActive(false);
        // Switching the popup off and on makes the page choose its button again, which imitates a
        // later offer without another race.
        r.Race.WatchVideoBoosterPopup.SetActive(true);
        Assert.False(r.Page.FreeBtn!.ActiveSelf);
        PrefsStore.Store.DeleteAll();
        r.Race.WatchVideoBoosterPopup.SetActive(false);
        r.Race.WatchVideoBoosterPopup.SetActive(true);
        Assert.True(r.Page.FreeBtn!.ActiveSelf);
    }

    [Fact]
    public void While_the_offer_shows_the_race_waits_and_back_is_no_thanks()
    {
        using var r = RetryAfterALoss();
        // 160 frames of 0.05 s pass with no choice made, and neither a beep nor the release may
        // come in that time.
        r.Rig.Game.RunSeconds(8f, Frame);
        Assert.False(r.Race.ActivateAllCars);
        Assert.Equal(0, r.Ear.Beeps);
        Assert.Equal(GameController.BoosterOfferPage, r.Race.escapePage);
        r.Rig.Game.PressBack();
        Assert.False(r.Race.WatchVideoBoosterPopup!.ActiveSelf);
        Assert.False(r.Race.PausePage!.ActiveSelf, "Back opened the pause page behind the offer");
        // The release within 10 s shows that Back let the countdown go on and did not merely hide
        // the popup.
        Assert.True(r.Rig.RunToRelease());
    }

    [Theory]
    [InlineData("free")]
    [InlineData("video")]
    [InlineData("cancel")]
    public void Each_choice_starts_one_countdown_and_a_late_reward_only_fills_the_tank(string choice)
    {
        using var r = RetryAfterALoss(offeredBefore: choice == "video");
        var hooks = r.Rig.PlayerHooks;
        // A part-filled tank tells the outcomes apart: 100 after a reward, still 40 after a
        // refusal.
        hooks.NoS = 40f;
        r.Rig.Game.RunSeconds(0.6f, Frame);
        switch (choice)
        {
            case "free": r.Rig.Game.Click(Buttons + "FreeBtn"); break;
            case "video":
                r.Rig.Game.Click(Buttons + "watchVideoBtn");
                // The click only requests the video. The popup stays and the tank keeps its 40
                // until WatchTo reports the video as watched.
                Assert.Equal([RewardType_Quenby.BoosterVideo], r.Services!.Videos);
                Assert.True(r.Race.WatchVideoBoosterPopup!.ActiveSelf, "the offer went before the video was watched");
                Assert.Equal(40f, hooks.NoS);
                r.Services.WatchTo(RewardType_Quenby.BoosterVideo);
                break;
            case "cancel": r.Rig.Game.Click(Buttons + "Cancel"); break;
        }
        Assert.False(r.Race.WatchVideoBoosterPopup!.ActiveSelf);
        Assert.Equal(choice == "cancel" ? 40f : 100f, hooks.NoS);
        Assert.True(r.Rig.RunToRelease());
        Assert.Equal(4, r.Ear.Beeps);

        // A reward that arrives after the start fills the tank and starts nothing.
        r.Rig.Game.RunSeconds(2f, Frame);
        hooks.NoS = 30f;
        r.Race.VideoBooster();
        Assert.Equal(100f, hooks.NoS);
        // Seven seconds leave room for a wrongly started second countdown to be heard; the count
        // must still be 4.
        r.Rig.Game.RunSeconds(7f, Frame);
        Assert.Equal(4, r.Ear.Beeps);
        Assert.True(r.Race.ActivateAllCars);
        Assert.Equal("mainscreen", r.Race.escapePage);
    }

    [Fact]
    public void Without_services_the_video_button_says_so_and_grants_nothing()
    {
        using var r = RetryAfterALoss(services: false, offeredBefore: true);
        // This recorder is registered as the toast presenter only and not through Install, so the
        // message can be read while the video service stays absent.
        var toasts = new RaceServicesRecorder();
        r.Rig.Game.Engine.SetService<IToastPresenter>(toasts);
        r.Rig.PlayerHooks.NoS = 40f;
        r.Rig.Game.RunSeconds(0.6f, Frame);
        r.Rig.Game.Click(Buttons + "watchVideoBtn");
        Assert.Equal(["Please Wait Ad Loading"], toasts.Toasts);
        r.Rig.Game.RunSeconds(5f, Frame);
        Assert.Equal(40f, r.Rig.PlayerHooks.NoS);
        Assert.True(r.Race.WatchVideoBoosterPopup!.ActiveSelf);
        Assert.False(r.Race.ActivateAllCars);
    }

    [Theory]
    [InlineData("a fresh start", 0, false, false)]
    [InlineData("another level lost", 5, false, false)]
    [InlineData("a versus race", 1, true, false)]
    [InlineData("the retry of the lost level", 1, false, true)]
    public void The_offer_comes_only_before_the_retry_of_the_level_just_lost(string _, int lastLost, bool versus, bool offered)
    {
        // Builds its own rig because RetryAfterALoss always sets the lost level to 1 and starts a
        // career race.
        var rig = new RaceFlowRig(autoplay: false);
        using var __ = rig;
        GameController.LastLostLevel = lastLost;
        if (versus)
        {
            // The versus row keeps the lost level at 1 and also races level 1, so only the mode
            // can be what holds the offer back.
            GameController.IsMultiplayerLevel = true;
            GameController.MultiplayerLevelNum_Truck = 1;
            rig.Game.LoadScene(AllSceneNames.GamePage_Day_ICE);
            rig.Game.Frame(Frame);
        }
        else rig.StartCareer(1);
        rig.Game.RunSeconds(0.5f, Frame);
        Assert.Equal(offered, rig.Race.WatchVideoBoosterPopup!.ActiveSelf);
        // An unanswered offer holds the countdown, so RunToRelease uses up its 10 s and returns
        // false; without an offer it returns true.
        Assert.Equal(!offered, rig.RunToRelease());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_lost_race_makes_its_retry_offer_the_booster_and_a_won_one_does_not(bool won, int lastLost)
    {
        using var rig = new RaceFlowRig(autoplay: false);
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease());
        // Starts from the opposite of the expected value, so the test passes only if the result is
        // written: a win must turn 1 into 0, a loss 0 into 1.
        GameController.LastLostLevel = won ? 1 : 0;
        GameController.PlayerCarRank = won ? 1 : 4;
        if (won) rig.Race.LevelCompleted();
        else rig.Race.LevelFailed();
        Assert.Equal(lastLost, GameController.LastLostLevel);
    }
}
