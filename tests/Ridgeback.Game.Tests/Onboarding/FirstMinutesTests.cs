/*
 * Plays a new player's way from first boot into the tutorial race, out of it through the pause
 * page, and back in from the menu's Career button. The tests act through one PlayerRig, which
 * boots scenes, clicks and runs time forward, and then read the pages, the saved preferences and
 * the race state. Order matters throughout: popups open one after another, the race must be
 * released before the truck can drive, and hint times are measured from the start of the race
 * scene.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>A new player's first minutes: the first-run popups, the tutorial race, leaving it and coming back.</summary>
[Collection(PlayerCollection.Name)]
public sealed class FirstMinutesTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Popups = "MenuPage/MenuCanvas/";

    /// <summary>Boot, the language popup, how to play, the day's bonus: on into the tutorial race.</summary>
    private void FirstBootIntoTheTutorialRace()
    {
        // Each click opens the next step, so the order is fixed: Next brings how to play, Go leads
        // to the rewards page, and claiming the bonus loads the race without a stop at the menu.
        rig.Boot();
        var menu = rig.Menu;
        Assert.True(rig.Shown(menu.LanguagePopup));
        rig.Click(menu.LanguagePopup, "Card/Content/Next");
        Assert.True(rig.Shown(menu.HelpPopup));
        rig.Seconds(0.6f);
        rig.Click(menu.HelpPopup, "Card/Content/Go");
        rig.Seconds(0.6f);
        rig.Click(menu.RewardsPage, "PrimarySlot/Claim");
        rig.Expect(AllSceneNames.GamePage_Day_2);
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
    }

    [Fact]
    public void Quitting_the_tutorial_race_from_the_pause_page_lands_on_a_quiet_menu_and_career_starts_it_again()
    {
        FirstBootIntoTheTutorialRace();
        rig.RunToRelease();
        // Left while a hint is on show.
        rig.Seconds(GameController.TutorialFirstHintDelay);
        // Hints are timed from the scene's start but this wait began at the release, so the
        // countdown's length decides which hint is up; any one will do.
        Assert.Contains(rig.Race.TutorialHelpImages, h => rig.Shown(h));
        rig.Back();
        Assert.True(rig.Shown(rig.Race.PausePage), $"no pause page; Back page {rig.Race.escapePage}");
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/QuitRace");
        rig.Expect(AllSceneNames.MenuPage);
        rig.Seconds(2f);

        var menu = rig.Menu;
        Assert.False(rig.Shown(menu.LanguagePopup), "the language popup came back");
        Assert.False(rig.Shown(menu.HelpPopup), "how to play came back");
        Assert.False(rig.Shown(menu.AllDiscountPopup), "an offer came up");
        Assert.False(rig.Shown(menu.RewardsPage));
        Assert.Equal("mainscreen", menu.escapePage);
        // True means the tutorial is still owed, which is why Career below leads straight to its
        // race and not to the garage.
        Assert.True(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel), "the tutorial is not done yet");
        Assert.True(rig.Shown(menu.TutorialArrow), "nothing says where to go on");

        rig.Click(rig.Game.Find(Popups + "MainPage/MenuEvents/Career"));
        rig.Expect(AllSceneNames.GamePage_Day_2);
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
        // The first race was left in the middle of a hint; the new one must begin at its first
        // card with no hint carried over.
        Assert.DoesNotContain(rig.Race.TutorialHelpImages, h => rig.Shown(h));
        Assert.True(rig.Shown(rig.Race.Tutorial_1));
    }

    /// <summary>
    /// A missing object counts as not visible, so a null card or hint fails an Assert.True here
    /// without throwing.
    /// </summary>
    private bool Visible(GameObject? go) => go is not null && rig.Game.IsVisible(PlayerRig.PathOf(go));

    private Ridgeback.Platform.Ui.Rect RectOf(GameObject go) => rig.Game.ScreenRectOf(PlayerRig.PathOf(go));

    [Fact]
    public void The_tutorial_race_shows_its_cards_then_each_hint_on_its_control_with_the_keys_and_buttons()
    {
        rig.TutorialPending();
        rig.Boot();
        rig.Click(rig.Game.Find(Popups + "MainPage/MenuEvents/Career"));
        Assert.True(rig.Game.RunUntil(() => rig.Scene == AllSceneNames.GamePage_Day_2, 10f, PlayerRig.FrameTime));
        rig.Frame();
        // Read one frame after the race scene appears; the hint waits below are measured from this
        // moment in game time.
        double start = Time.GameTime;
        var race = rig.Race;
        rig.Seconds(0.5f);
        Assert.True(Visible(race.Tutorial_1), "no first card at the start");

        rig.RunToRelease();
        // Held until the end of the test. Driving off is what replaces the first card with the
        // second.
        rig.Game.Input.Press(Key.Up);
        rig.Seconds(1f);
        Assert.False(Visible(race.Tutorial_1));
        Assert.True(Visible(race.Tutorial_2), "the second card did not follow when the player drove off");

        string[] controls = ["SteerLeft", "Gas", "Boost"];
        for (int i = 0; i < 3; i++)
        {
            // Stops half a second into hint i's turn: for i = 2 that is the first delay plus two
            // durations plus 0.5 seconds.
            rig.Game.RunUntil(() => Time.GameTime - start >= GameController.TutorialFirstHintDelay + i * GameController.TutorialHintDuration + 0.5f, 30f, PlayerRig.FrameTime);
            var hint = race.TutorialHelpImages[i]!;
            Assert.True(Visible(hint), $"hint {i} is not on show: active {hint.ActiveInHierarchy} t={Time.GameTime - start} scale={hint.Transform.LocalScale} rect={RectOf(hint)}");
            var control = race.refferceButtons[i]!;
            Assert.Equal(controls[i], control.Name);
            Assert.True(System.Numerics.Vector2.Distance(RectOf(hint).Center, RectOf(control).Center) < 4f, $"hint {i} is not on {control.Name}: {RectOf(hint)} vs {RectOf(control)}");
            var bubble = RectOf(PlayerRig.Below(hint, "Bubble"));
            // The whole bubble must fit a 1280 by 720 screen: one at X 1100 with width 200 would
            // end at 1300 and fail.
            Assert.True(bubble.X >= 0 && bubble.Y >= 0 && bubble.X + bubble.Width <= 1280 && bubble.Y + bubble.Height <= 720, $"hint {i} runs off the screen: {bubble}");
            var texts = rig.TextsUnder(hint);
            Assert.Contains(GameText.Get(ControlsHelp.TutorialHints[i].Keys), texts);
            Assert.Contains(GameText.Get(ControlsHelp.TutorialHints[i].Pad), texts);
            for (int j = 0; j < 3; j++) if (j != i) Assert.False(Visible(race.TutorialHelpImages[j]), $"hint {j} shows with hint {i}");
        }
        rig.Game.Input.Release(Key.Up);
    }

    [Fact]
    public void Restart_on_the_pause_page_starts_the_race_again_and_counts_no_result()
    {
        rig.TutorialPending();
        // With this flag off the tutorial no longer counts as owed, so the race under test is an
        // ordinary one.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        rig.Game.LoadScene(RaceLaunch.Prepare(1));
        rig.RunToRelease();
        rig.Game.Input.Press(Key.Up);
        rig.Seconds(3f);
        rig.Game.Input.Release(Key.Up);
        rig.Back();
        rig.Seconds(0.5f);
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/Restart");
        rig.Expect(AllSceneNames.LoadingPage);
        rig.Expect(AllSceneNames.GamePage_Day_1);
        // Pausing sets the time scale to 0; if the restart left it there, the new race would stand
        // still.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Race.ActivateAllCars, "the race did not start again from its grid");
        Assert.False(rig.Shown(rig.Race.PausePage));
        // No race was finished, yet 2 is expected: the launch and the restart each count as a
        // played level, while wins and losses stay at zero.
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.PlayedLevels_Percent));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost) + PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon));
    }
}
