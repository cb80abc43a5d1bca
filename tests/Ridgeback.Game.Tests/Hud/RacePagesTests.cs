/*
 * Plays the pages that open over a race, namely pause, controls with its tilt hint and the
 * results, and the ways out to other scenes. Most tests start a timed race, open the pause page by
 * Back, by its button or by lost focus, and then check what is visible together with the static
 * time scale, the volume and the page name in escapePage. Race time stands still on these pages
 * while their cards animate in real time, so the helpers wait half a second where a further click
 * follows.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;
using static Ridgeback.Game.Tests.Hud.RaceHudHarness;

namespace Ridgeback.Game.Tests.Hud;

[Collection(RaceHudCollection.Name)]
public class RacePagesTests : IDisposable
{
    private readonly RaceHudHarness h = new();
    public void Dispose() => h.Dispose();

    private const string Pause = PagesPath + "/PausePage";
    private const string Controls = PagesPath + "/ControlsPage";

    /// <summary>Presses Back and lets the page's card finish growing in, as a player's eye would.</summary>
    private void OpenPause()
    {
        h.Game.PressBack();
        h.Game.RunSeconds(0.5f);
    }

    /// <summary>
    /// For clicks that open another page: the wait lets the new card reach full size, so that the
    /// next click meets its widgets in their final place.
    /// </summary>
    private void ClickAndSettle(string path)
    {
        h.Game.Click(path);
        h.Game.RunSeconds(0.5f);
    }

    private void StartTimerRace()
    {
        // 60 seconds is more than any of these tests lets the race run, so the clock cannot end
        // the race under the page being checked.
        h.StartRace(lc => { lc.TimerLevel = true; lc.totalTime = 60f; });
        h.RunToRelease();
    }

    [Fact]
    public void Back_key_pauses_stopping_time_and_sound_and_resume_restores_them()
    {
        StartTimerRace();
        // No settling time here: the page, the time scale and the volume must all have changed as
        // soon as the press is handled.
        h.Game.PressBack();
        Assert.True(h.Visible(Pause));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal("pausepage", h.Race.escapePage);

        float clock = h.Level.totalTime;
        h.Game.RunSeconds(5f);
        // Compared exactly, since not even one frame's worth may be taken off the clock during
        // five paused seconds.
        Assert.Equal(clock, h.Level.totalTime);
        // The card has grown in although game time stands still.
        Assert.Equal(1f, h.Game.Get(Pause + "/Card").Transform.LocalScale.X, 3);

        h.Game.Click(Pause + "/Card/Content/Buttons/Resume");
        Assert.False(h.Visible(Pause));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal("mainscreen", h.Race.escapePage);
        h.Game.RunSeconds(1f);
        // One second has run since the resume; the missing tenth is slack for how it divides into
        // frames.
        Assert.True(h.Level.totalTime < clock - 0.9f);
    }

    [Fact]
    public void Pause_button_on_the_hud_opens_the_pause_page_and_back_resumes()
    {
        StartTimerRace();
        h.Game.Click(HudPath + "/PauseButton");
        Assert.True(h.Visible(Pause));
        h.Game.PressBack();
        Assert.False(h.Visible(Pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Back_key_on_the_controls_page_returns_to_the_pause_page()
    {
        StartTimerRace();
        OpenPause();
        ClickAndSettle(Pause + "/Card/Content/Buttons/Controls");
        Assert.True(h.Visible(Controls));
        Assert.Equal("controlspage", h.Race.escapePage);

        // Each Back closes one page only. The first returns to the pause page with time still
        // stopped, and the second returns to the race and starts time again.
        h.Game.PressBack();
        Assert.False(h.Visible(Controls));
        Assert.True(h.Visible(Pause));
        Assert.Equal("pausepage", h.Race.escapePage);
        Assert.Equal(0f, Time.TimeScale);

        h.Game.PressBack();
        Assert.False(h.Visible(Pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Back_key_does_nothing_during_the_countdown()
    {
        // The race is started but not run to the release, so Back arrives while the countdown is
        // still on.
        h.StartRace(lc => lc.NormalRacingLevel = true);
        h.Game.PressBack();
        Assert.False(h.Visible(Pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_mid_race_opens_the_pause_page()
    {
        StartTimerRace();
        h.Game.Engine.SetApplicationFocus(false);
        h.Game.Frame();
        Assert.True(h.Visible(Pause));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData("TiltBtn", 2, true)]
    [InlineData("gameControlBtns", 1, false)]
    public void Controls_choice_is_stored_and_switches_steering_and_the_on_screen_buttons(string option, int status, bool tilt)
    {
        StartTimerRace();
        OpenPause();
        ClickAndSettle(Pause + "/Card/Content/Buttons/Controls");
        // The harness starts with tilt steering off. The TiltBtn row therefore changes the mode,
        // while the gameControlBtns row picks the one already in force and must still end with its
        // status of 1 in the store.
        h.Game.Click(Controls + "/Card/Content/" + option);
        Assert.Equal(status, PrefsStore.ReadInt(GamePrefs.ControlsStatus));
        Assert.Equal(tilt, RaceDashboard.TiltSteering);
        // The chosen option is the one without the shade.
        Assert.False(h.Visible(Controls + "/Card/Content/" + option + "/Shade"));
        Assert.True(h.Visible(Controls + "/Card/Content/" + (tilt ? "gameControlBtns" : "TiltBtn") + "/Shade"));

        ClickAndSettle(Controls + "/Card/Content/Back");
        h.Game.Click(Pause + "/Card/Content/Buttons/Resume");
        // The buttons are looked at only after leaving both pages, so the choice must have lasted
        // into the running race: shown for buttons, hidden for tilt.
        Assert.Equal(!tilt, h.Visible(HudPath + "/MobileButtons/Gas"));
    }

    [Theory]
    [InlineData("Upgrade", "carSelection")]
    [InlineData("QuitRace", "MenuPage")]
    public void Leaving_from_the_pause_page_restores_time_and_goes_through_the_loading_page(string button, string target)
    {
        StartTimerRace();
        OpenPause();
        h.Game.Click(Pause + "/Card/Content/Buttons/" + button);
        // Time scale and volume are static and outlive the scene, so leaving without restoring
        // them would carry the silence and the frozen time into the next one.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        // The loading page is the active scene at this point, and the real target waits in
        // SceneLoader.NextScene.
        Assert.Equal(target, SceneLoader.NextScene);
        Assert.Equal(AllSceneNames.LoadingPage, h.Game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Autoplay_drives_the_truck_after_the_release_and_presses_retry_on_the_results()
    {
        RaceAutoplay.On = true;
        h.StartRace(lc => lc.NormalRacingLevel = true);
        // Autoplay must leave the truck alone during the countdown and then take over exactly
        // once.
        Assert.Equal(0, h.PlayerTruck.TakeOverCount);
        h.RunToRelease();
        Assert.Equal(1, h.PlayerTruck.TakeOverCount);

        GameController.PlayerCarRank = 1;
        h.Race.LevelCompleted();
        // The wait covers the delay before the results page and the time autoplay dwells on it,
        // plus half a second of slack for the press to take effect.
        h.Game.RunSeconds(GameController.ResultsPageDelay + RaceAutoplay.ResultsDwell + 0.5f);
        Assert.Equal("GrandCanyonTheme_ICE", SceneLoader.NextScene);
    }

    [Fact]
    public void An_elimination_that_ends_the_race_stays_readable_above_the_results_banner()
    {
        h.StartRace(lc => { lc.EliminationLevel = true; lc.EliminationTime = 3f; }, opponents: 2);
        // The player trails the field when the clock runs out.
        h.Opponents[0]!.Transform.Position = new System.Numerics.Vector3(0, 0, 50);
        h.Opponents[1]!.Transform.Position = new System.Numerics.Vector3(0, 0, 40);
        h.RunToRelease();
        // The elimination clock of 3 seconds has just run out, so the banner is up. Half a second
        // later, at about 3.8 seconds, the results banner must have joined it.
        h.Game.RunSeconds(3.3f);
        Assert.True(GameController.LevelFailedBool);
        Assert.True(h.Visible(HudPath + "/EleminatedBg"));
        Assert.Equal("You Are Eliminated", h.Widget<Text>(HudPath + "/EleminatedBg/EleminatedText").Value);
        h.Game.RunSeconds(0.5f);
        Assert.True(h.Race.PreLevelCompletePage!.ActiveInHierarchy);
        var banner = h.Game.ScreenRectOf(HudPath + "/EleminatedBg");
        var results = RectTransform.Of(h.Race.PreLevelCompletePage).ScreenRect;
        // The two rectangles must be apart on the screen, so the elimination text is readable
        // whichever of them is drawn on top.
        Assert.False(banner.Overlaps(results), "the elimination banner hides under the results banner");
    }

    /// <summary>
    /// Keeps the reported page names in the order of the calls, so a missing, extra or repeated
    /// event shows up in the comparison.
    /// </summary>
    private sealed class PageEvents : Ridgeback.Game.Services.IPageAnalytics
    {
        public readonly List<string> Pages = new();
        public void SetReachedPage(string page) => Pages.Add(page);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_the_race_from_the_pause_page_records_its_page_event_when_analytics_run(bool analytics)
    {
        var events = new PageEvents();
        // In the false row no analytics service is registered, and quitting must still lead to the
        // menu. In the true row it is registered before the race starts, so it is there whenever
        // the race code looks for it.
        if (analytics) h.Game.Engine.SetService<Ridgeback.Game.Services.IPageAnalytics>(events);
        StartTimerRace();
        OpenPause();
        h.Game.Click(Pause + "/Card/Content/Buttons/QuitRace");
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
        Assert.Equal(analytics ? ["pause_page_QuitRace Button Clicked"] : [], events.Pages);
    }

    [Fact]
    public void The_tilt_hint_rocks_to_forty_degrees_in_a_second_and_back_over_the_paused_race_starting_afresh_each_showing()
    {
        StartTimerRace();
        OpenPause();
        ClickAndSettle(Pause + "/Card/Content/Buttons/Controls");
        var hint = h.Game.Get(Controls + "/Card/Content/TiltBtn/TutorialTiltAnim");
        // Brings the angle into the range from -180 up to 180, since a small negative turn may be
        // reported as a large positive one. For 320: 500 % 360 is 140, the second step leaves 140,
        // and taking off 180 gives -40.
        float Z() => ((hint.Transform.LocalEulerAngles.Z + 180f) % 360f + 360f) % 360f - 180f;
        // Within a frame's turn (frames of a sixtieth of a second turn it 0.7 degrees).
        void Near(float degrees) => Assert.InRange(Z(), degrees - 1.5f, degrees + 1.5f);
        // Shown half a second ago, in real time while the race stands still.
        Near(-20f);
        // The hint turns 40 degrees a second, so steps of half a second read -20, -40, -20 and 0.
        h.Game.RunSeconds(0.5f);
        Near(-40f);
        h.Game.RunSeconds(0.5f);
        Near(-20f);
        h.Game.RunSeconds(0.5f);
        Near(0f);

        // Shown again mid-swing: it starts from upright, one rocking, not two.
        var motion = Ridgeback.Platform.Motion.MotionSystem.Of(h.Game.Engine);
        // Counted while a single rocking runs. If the first showing left its tween behind, the
        // count at the end would be higher.
        int tweens = motion.ActiveTweenCount;
        h.Game.RunSeconds(0.25f);
        ClickAndSettle(Controls + "/Card/Content/Back");
        // A plain click without the settling wait, so the angle is read at the very start of the
        // new showing. A quarter of a second later it must be near -10, which is 0.25 times 40.
        h.Game.Click(Pause + "/Card/Content/Buttons/Controls");
        Near(0f);
        h.Game.RunSeconds(0.25f);
        Near(-10f);
        Assert.Equal(tweens, motion.ActiveTweenCount);
    }
}
