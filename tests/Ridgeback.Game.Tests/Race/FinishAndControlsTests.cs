/*
 * Drives a started race through its finish line, back key, focus loss, retry and menu buttons. The
 * constructor registers callbacks that give the level one opponent and the gate and finish
 * triggers, so a test has to call StartRace before it uses those fields. No truck is driven over
 * the line: tests hand a truck's collider to a trigger, either through Enter, which respects the
 * active state, or by calling Entered directly. Results are read from GameController's static
 * flags, the race object and the scene loader.
 */
using Ridgeback.Platform.Physics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class FinishAndControlsTests : IDisposable
{
    private readonly RaceRig rig = new();
    /// <summary>
    /// These three stay null until StartRace builds the level and the DecorateLevel callback
    /// assigns them.
    /// </summary>
    private ActivateFinishedTrigger gate = null!;
    private FinishedTrigger finish = null!;
    private FinishedTrigger_Opponent opponentFinish = null!;

    /// <summary>
    /// Both callbacks are only stored here. One entry in OppCarsNum means one opponent, which the
    /// tests read as TotalRacingCars[0]. The gate holds the finish line's GameObject, not its
    /// component, because arming works by switching that object on.
    /// </summary>
    public FinishAndControlsTests()
    {
        rig.ConfigureLevel = l => l.OppCarsNum = [1];
        rig.DecorateLevel = level =>
        {
            var line = new GameObject("FinishLine", level.Transform);
            finish = line.AddComponent<FinishedTrigger>();
            opponentFinish = new GameObject("OpponentFinish", level.Transform).AddComponent<FinishedTrigger_Opponent>();
            gate = new GameObject("Gate", level.Transform).AddComponent<ActivateFinishedTrigger>();
            gate.FinishedTrigger = line;
            gate.hideCarsTrigger = new GameObject("HideCars", level.Transform);
        };
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks up the truck's child named Volume, the collider the triggers are given. A truck
    /// without that child or its BoxCollider makes the test throw here or in the trigger.
    /// </summary>
    private BoxCollider Volume(GameObject truck) => truck.Transform.Find("Volume")!.GameObject.GetComponent<BoxCollider>()!;

    // What the physics does: a trigger reports only while its object is active.
    private static void Enter(Behaviour trigger, BoxCollider other)
    {
        // Without this check a switched-off finish line would still react, and the arming test
        // could not tell an unarmed line from an armed one.
        if (!trigger.IsActiveAndEnabled) return;
        switch (trigger)
        {
            case ActivateFinishedTrigger g: g.Entered(other); break;
            case FinishedTrigger f: f.Entered(other); break;
            case FinishedTrigger_Opponent o: o.Entered(other); break;
        }
    }

    [Fact]
    public void The_finish_counts_only_after_the_player_has_passed_the_arming_gate()
    {
        rig.StartRace();
        rig.RunCountdown();
        var player = Volume(rig.PlayerTruck);
        var opponent = Volume(rig.Race.TotalRacingCars[0]);
        // First place makes this finish a win, so LevelCompletBool can be checked below.
        GameController.PlayerCarRank = 1;
        Assert.False(finish.GameObject.ActiveSelf);

        // The line is still off, so Enter drops the player's crossing. The gate is on and does
        // receive the opponent, but must not arm the line for it.
        Enter(finish, player);
        Enter(gate, opponent);
        Assert.False(finish.GameObject.ActiveSelf);
        Assert.False(GameController.LevelCompletBool);

        // The player swaps the two objects: the line goes on and the gate goes off.
        Enter(gate, player);
        Assert.True(finish.GameObject.ActiveSelf);
        Assert.False(gate.GameObject.ActiveSelf);

        // One crossing ends the level, stops respawns and the truck's timer, records one time and
        // switches the line off again.
        Enter(finish, player);
        Assert.True(GameController.LevelCompletBool);
        Assert.False(GameController.CanRespawnCar);
        Assert.False(rig.PlayerTruck.GetComponent<CarDetails>()!.CanRunTimer);
        Assert.Single(rig.Race.allCarsTime);
        Assert.Equal("leveldone", rig.Race.escapePage);
        Assert.False(finish.GameObject.ActiveSelf);

        // The finished truck stays visible for a while and is hidden by 20 seconds after the
        // crossing.
        rig.Game.RunSeconds(20.1f);
        Assert.False(rig.PlayerTruck.ActiveSelf);
    }

    [Fact]
    public void A_finish_after_the_level_failed_only_stops_respawns()
    {
        rig.StartRace();
        rig.RunCountdown();
        var player = Volume(rig.PlayerTruck);
        Enter(gate, player);
        // The failure is raised after the gate has armed the line, so the crossing itself is what
        // has to notice it. No time is recorded, the truck's timer keeps running and no win is
        // counted.
        GameController.LevelFailedBool = true;

        finish.Entered(player);
        Assert.False(GameController.CanRespawnCar);
        Assert.Empty(rig.Race.allCarsTime);
        Assert.True(rig.PlayerTruck.GetComponent<CarDetails>()!.CanRunTimer);
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon));
    }

    [Fact]
    public void An_opponent_finishing_records_its_time_once()
    {
        rig.StartRace();
        rig.RunCountdown();
        var opp = rig.Race.TotalRacingCars[0];
        rig.Game.RunSeconds(3.05f);
        // Entered is called directly and twice, so the trigger itself has to ignore the repeat.
        opponentFinish.Entered(Volume(opp));
        opponentFinish.Entered(Volume(opp));
        var details = opp.GetComponent<CarDetails>()!;
        // The race clock ticks whole seconds from the truck's creation, so 3 s of racing read 3 or 4.
        Assert.Contains(details.MyTimeIs, new[] { "00:03", "00:04" });
        Assert.Equal([details.MyTimeIs], rig.Race.allCarsTime);
        Assert.False(details.CanRunTimer);
        // Two more seconds must neither change MyTimeIs nor add an entry, which shows that the
        // truck's timer has stopped.
        rig.Game.RunSeconds(2f);
        Assert.Equal([details.MyTimeIs], rig.Race.allCarsTime);
    }

    /// <summary>
    /// Only mainscreen opens the pause page. The pausepage row sets just the page name, so the page
    /// object stays hidden and the resume call is what gets counted. levelCompDiscount closes the
    /// discount panel and falls back to leveldone; the remaining names are left alone.
    /// </summary>
    [Theory]
    [InlineData("mainscreen", "pausepage", true, 0, 0)]
    [InlineData("pausepage", "pausepage", false, 1, 0)]
    [InlineData("controlspage", "controlspage", false, 0, 1)]
    [InlineData("levelCompDiscount", "leveldone", false, 0, 0)]
    [InlineData("leveldone", "leveldone", false, 0, 0)]
    [InlineData("321Goscreen", "321Goscreen", false, 0, 0)]
    [InlineData("somethingelse", "somethingelse", false, 0, 0)]
    public void The_back_key_acts_on_the_open_page(string page, string pageAfter, bool pauseShown, int resumed, int controlsClosed)
    {
        rig.StartRace();
        rig.RunCountdown();
        var race = rig.Race;
        // The panel starts open in each case, so the last assertion can show that only
        // levelCompDiscount closes it.
        race.Discount_3_6_Cars!.SetActive(true);
        race.escapePage = page;

        rig.Game.PressBack();

        Assert.Equal(pageAfter, race.escapePage);
        Assert.Equal(pauseShown, race.PausePage!.ActiveSelf);
        var pause = race.PausePage.GetComponent<StandInPausePage>()!;
        Assert.Equal(resumed, pause.Resumed);
        Assert.Equal(controlsClosed, pause.ControlsClosed);
        Assert.Equal(page != "levelCompDiscount", race.Discount_3_6_Cars.ActiveSelf);
    }

    [Fact]
    public void The_back_key_during_the_countdown_does_nothing()
    {
        rig.StartRace();
        rig.Game.RunSeconds(1f);
        rig.Game.PressBack();
        Assert.Equal("321Goscreen", rig.Race.escapePage);
        Assert.False(rig.Race.PausePage!.ActiveSelf);
    }

    /// <summary>
    /// An ended level must not be paused, so its page stays mainscreen. Getting the focus back does
    /// not resume the race: a page opened by the loss stays open.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Losing_focus_during_the_race_opens_the_pause_page(bool levelEnded, bool paused)
    {
        rig.StartRace();
        rig.RunCountdown();
        GameController.LevelCompletBool = levelEnded;
        rig.Game.Engine.SetApplicationFocus(false);
        Assert.Equal(paused, rig.Race.PausePage!.ActiveSelf);
        rig.Game.Engine.SetApplicationFocus(true);
        Assert.Equal(paused ? "pausepage" : "mainscreen", rig.Race.escapePage);
    }

    /// <summary>
    /// Themes 1 and 4 lead to the same race scene, and a versus race ignores the theme. Theme 7 has
    /// no scene, so no load is queued and the race scene stays active.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "GrandCanyonTheme_ICE")]
    [InlineData(false, 4, "GrandCanyonTheme_ICE")]
    [InlineData(true, 1, "Multiplayer_Truck")]
    [InlineData(false, 7, null)]
    public void Retry_goes_through_the_loading_page_to_the_race_of_the_level_theme(bool versus, int theme, string? target)
    {
        rig.StartRace(levelNumber: 2);
        rig.RunCountdown();
        // Level 2 reads its theme from index 1. The array is static, so the finally block puts the
        // old value back for later tests.
        var saved = MenuPageHandler.chooseTheme[1];
        MenuPageHandler.chooseTheme[1] = theme;
        try
        {
            // Imitates a retry from a paused race with a blasted truck; RetryTheGame has to clear
            // all of that even when no scene matches the theme.
            GameController.IsMultiplayerLevel = versus;
            GameController.TruckBlasted = true;
            Time.TimeScale = 0f;
            rig.Race.PausePage!.SetActive(true);

            rig.Race.RetryTheGame();

            Assert.False(GameController.TruckBlasted);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(rig.Race.PausePage.ActiveSelf);
            Assert.Equal(target ?? "", SceneLoader.NextScene);
            Assert.Equal(target is not null, rig.Game.Engine.Scenes.IsLoadPending);
            // The load is only pending until a frame runs. That frame opens LoadingPage, while
            // NextScene keeps the race to load after it.
            rig.Game.Frame();
            Assert.Equal(target is null ? RaceRig.RaceScene : "LoadingPage", rig.Game.ActiveScene.Name);
        }
        finally { MenuPageHandler.chooseTheme[1] = saved; }
    }

    [Fact]
    public void The_level_and_garage_buttons_name_their_scenes()
    {
        rig.StartRace();
        rig.Race.openLevelSelectionPage();
        Assert.Equal("LevelSelection", SceneLoader.NextScene);
        rig.Race.openUpgradePage();
        Assert.Equal("carSelection", SceneLoader.NextScene);
    }
}
