/*
 * Checks what the race HUD shows for each kind of level and how its widgets follow the race. A
 * test picks the level kind by setting a flag on the LevelController, starts the race through the
 * harness and usually runs the countdown out. It then changes the trucks, the nitro or the input,
 * steps frames or seconds, and reads widgets by their path under HudPath. Order matters: the level
 * settings go in through StartRace, because the level is built there, and changed values reach the
 * widgets only after a frame has run.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;
using static Ridgeback.Game.Tests.Hud.RaceHudHarness;

namespace Ridgeback.Game.Tests.Hud;

[Collection(RaceHudCollection.Name)]
public class RaceHudTests : IDisposable
{
    private readonly RaceHudHarness h = new();
    public void Dispose() => h.Dispose();

    public enum Kind { Normal, Timer, Checkpoints, Elimination, TimeCollection, FuelCollection, SpeedBand }

    /// <summary>
    /// Each kind sets one flag on the level. SpeedBand is served by the default arm, so a new Kind
    /// without an arm of its own would run as a speed band level and not fail here.
    /// </summary>
    private static Action<LevelController> Flags(Kind kind) => kind switch
    {
        Kind.Normal => lc => lc.NormalRacingLevel = true,
        Kind.Timer => lc => lc.TimerLevel = true,
        Kind.Checkpoints => lc => lc.CheckpointsCollectionLevel = true,
        Kind.Elimination => lc => lc.EliminationLevel = true,
        Kind.TimeCollection => lc => lc.TimeCollectionLevel = true,
        Kind.FuelCollection => lc => lc.FuelCollectionLevel = true,
        _ => lc => lc.mantainLimitSpeedLevel = true,
    };

    [Theory]
    // kind, plain clock, countdown clock, fuel gauge, speed band, checkpoints, position
    [InlineData(Kind.Normal, true, false, false, false, false, true)]
    [InlineData(Kind.Timer, false, true, false, false, false, true)]
    [InlineData(Kind.Checkpoints, false, true, false, false, true, false)]
    [InlineData(Kind.Elimination, false, true, false, false, false, true)]
    [InlineData(Kind.TimeCollection, false, true, false, false, false, true)]
    [InlineData(Kind.FuelCollection, false, false, true, false, false, true)]
    [InlineData(Kind.SpeedBand, false, false, false, true, false, true)]
    public void Hud_shows_the_widgets_of_the_level_kind(Kind kind, bool plain, bool countdown, bool fuel, bool band, bool checkpoints, bool position)
    {
        h.StartRace(Flags(kind));
        h.RunToRelease();
        // Widgets that must be absent are checked as strictly as those that must show. In the
        // Checkpoints row, for example, the countdown clock and the checkpoint target are on while
        // the position display is off.
        Assert.Equal(plain, h.Visible(HudPath + "/NormalTimer"));
        Assert.Equal(countdown, h.Visible(HudPath + "/CountDownTimer"));
        Assert.Equal(fuel, h.Visible(HudPath + "/CountDownFuel"));
        Assert.Equal(band, h.Visible(HudPath + "/mantainSpeedTimer"));
        Assert.Equal(checkpoints, h.Visible(HudPath + "/CheckPointsTarget"));
        Assert.Equal(position, h.Visible(HudPath + "/Position_Display"));
        // Always there while racing: speed, nitro, minimap.
        Assert.True(h.Visible(HudPath + "/Speed"));
        Assert.True(h.Visible(HudPath + "/Nitro"));
        Assert.True(h.Visible(HudPath + "/MiniMap"));
    }

    [Fact]
    public void Countdown_shows_3_2_1_go_in_turn_then_releases()
    {
        h.StartRace(Flags(Kind.Normal));
        string[] displays = ["showcamEff1", "showcamEff2", "showcamEff3", "showcamEff_Go"];
        for (int step = 0; step < 4; step++)
        {
            // Exactly one display may be on in each step: at step 2 only showcamEff3 shows and the
            // other three are hidden. Waiting one CountdownStep afterwards moves on to the next.
            for (int i = 0; i < 4; i++) Assert.Equal(i == step, h.Visible(HudPath + "/" + displays[i]));
            h.Game.RunSeconds(LevelController.CountdownStep);
        }
        // The four steps end right on the moment of release, so one more frame lets the race act
        // on it before the flag is read.
        h.Game.Frame();
        Assert.True(h.Race.ActivateAllCars);
        foreach (var d in displays) Assert.False(h.Visible(HudPath + "/" + d));
    }

    [Fact]
    public void Countdown_clock_reads_mm_ss_and_turns_red_and_pulses_below_the_alert()
    {
        // 13 seconds starts the clock a little above the alert, so both colours are reached within
        // a few seconds of racing.
        h.StartRace(lc => { lc.TimerLevel = true; lc.totalTime = 13f; });
        var clock = h.Widget<Text>(HudPath + "/CountDownTimer/Clock");
        Assert.Equal("00:13", clock.Value); // drawn, standing still, during the countdown
        h.RunToRelease();
        Assert.Equal(UiStyle.TextDim, clock.Color);

        h.Game.RunSeconds(2f);
        Assert.Equal("00:11", clock.Value);
        Assert.Equal(UiStyle.TextDim, clock.Color);

        h.Game.RunSeconds(1.2f); // 9.8 s left: below the alert, still reading ten
        // A clock that cut the fraction off would read 00:09 here. The colour goes by the time
        // left and not by the text, so it is already red while the text says ten.
        Assert.Equal("00:10", clock.Value);
        Assert.Equal(UiStyle.Danger, clock.Color);
        Assert.Equal(UiStyle.Danger, h.Widget<Image>(HudPath + "/CountDownTimer/Track/Bar").Color);
        // The phase of the pulse is not known at this point, so the largest scale over 30 frames
        // is kept. It must pass 1.1 and stay within 1.2, with a hair of slack for float rounding.
        float largest = 0f;
        for (int i = 0; i < 30; i++) { h.Game.Frame(); largest = MathF.Max(largest, clock.Transform.LocalScale.X); }
        Assert.InRange(largest, 1.1f, 1.2001f);
    }

    [Fact]
    public void Position_reads_own_place_over_the_field()
    {
        h.StartRace(Flags(Kind.Normal), opponents: 2);
        // Nearest the first waypoint leads: opponent, player, opponent.
        h.Opponents[0]!.Transform.Position = new Vector3(0, 0, 50);
        // The first waypoint of the route lies at z = 100, so the distances to it are 50 for the
        // first opponent, 80 for the player and 100 for the second opponent. That makes the player
        // second of three, the player being counted in the field.
        h.Race.playerCarRef!.Transform.Position = new Vector3(0, 0, 20);
        h.Opponents[1]!.Transform.Position = new Vector3(0, 0, 0);
        h.RunToRelease();
        h.Game.RunFrames(4);
        Assert.Equal("2", h.Widget<Text>(HudPath + "/Position_Display/Own").Value);
        Assert.Equal("/3", h.Widget<Text>(HudPath + "/Position_Display/Count").Value);
    }

    [Fact]
    public void Speed_shows_whole_km_per_hour_and_feeds_the_race_controller()
    {
        h.StartRace(Flags(Kind.Normal));
        h.RunToRelease();
        h.PlayerTruck.SpeedMetresPerSecond = 25f; // 90 km/h
        h.Game.Frame();
        Assert.Equal("90", h.Widget<Text>(HudPath + "/Speed/Value").Value);
        // The race controller gets the same whole number as the display: 25 m/s times 3.6 is 90.
        Assert.Equal(90, GameController.PlayerCarSpeed);
    }

    [Fact]
    public void Nitro_meter_follows_the_tank_and_the_booster_glows_while_the_gas_is_held()
    {
        h.StartRace(Flags(Kind.Normal));
        h.RunToRelease();
        // The test truck starts with 100 in the tank, so 40 must fill 0.4 of the meter.
        h.PlayerTruck.NoS = 40f;
        // The on-screen gas pedal held: the keyboard would put the on-screen buttons aside.
        h.Game.Input.MovePointer(h.Game.ScreenRectOf(HudPath + "/MobileButtons/Gas").Center);
        h.Game.Input.PressMouse();
        h.Game.Frame();
        h.Game.Frame();
        Assert.Equal(0.4f, h.Widget<Image>(HudPath + "/Nitro/Fill").FillAmount, 3);
        // The glowing and the normal picture take turns, so both are checked before and after the
        // release; showing both or neither would fail.
        Assert.True(h.Visible(HudPath + "/MobileButtons/Boost/Booster_GlowBtn"));
        Assert.False(h.Visible(HudPath + "/MobileButtons/Boost/Booster_NormalBtn"));
        h.Game.Input.ReleaseMouse();
        h.Game.Frame();
        h.Game.Frame();
        Assert.False(h.Visible(HudPath + "/MobileButtons/Boost/Booster_GlowBtn"));
        Assert.True(h.Visible(HudPath + "/MobileButtons/Boost/Booster_NormalBtn"));
    }

    [Fact]
    public void Elimination_banner_shows_the_name_for_a_moment()
    {
        h.StartRace(Flags(Kind.Elimination));
        h.RunToRelease();
        h.Race.ShowEliminationBanner("JOHN Eliminated");
        h.Game.Frame();
        Assert.True(h.Visible(HudPath + "/EleminatedBg"));
        Assert.Equal("JOHN Eliminated", h.Widget<Text>(HudPath + "/EleminatedBg/EleminatedText").Value);
        // Nothing in the test hides the banner, so it has to time out by itself within about 1.6
        // seconds.
        h.Game.RunSeconds(1.6f);
        Assert.False(h.Visible(HudPath + "/EleminatedBg"));
    }

    [Fact]
    public void Minimap_draws_the_route_and_drops_an_eliminated_truck()
    {
        h.StartRace(Flags(Kind.Elimination), opponents: 2);
        h.RunToRelease();
        h.Game.RunFrames(4);
        var view = h.Widget<MiniMapView>(HudPath + "/MiniMap");
        Assert.Contains(h.Game.Get(HudPath + "/MiniMap/Area").GetComponentsInChildren<Image>(), i => i.GameObject.Name == "Route");
        Assert.Equal(2, view.OpponentDots.Count(d => d.GameObject.ActiveSelf));

        // A truck and its map marker share an index in the two lists. Both are switched off at
        // index 1, so the dot that goes belongs to the second opponent and one dot remains.
        var marker = h.Level.MiniMap!.OppCarPointers[1]!;
        h.Opponents[1]!.SetActive(false);
        marker.SetActive(false);
        h.Game.Frame();
        Assert.Equal(1, view.OpponentDots.Count(d => d.GameObject.ActiveSelf));
    }

    [Fact]
    public void Banners_and_reward_pops_go_away_by_themselves()
    {
        h.StartRace(Flags(Kind.TimeCollection));
        h.RunToRelease();
        // The objects are switched on directly, so no pickup has to be driven through, and the
        // test never switches them off again.
        h.Race.TimeAdded!.SetActive(true);
        h.Race.AnimationKey!.SetActive(true);
        h.Game.Frame();
        Assert.True(h.Visible(HudPath + "/TimeAdded"));
        Assert.True(h.Visible(HudPath + "/AnimationKey"));
        h.Game.RunSeconds(3f);
        Assert.False(h.Visible(HudPath + "/TimeAdded"));
        Assert.False(h.Visible(HudPath + "/AnimationKey"));
    }

    [Fact]
    public void Hud_keeps_the_middle_third_clear_while_racing()
    {
        h.StartRace(Flags(Kind.SpeedBand));
        h.RunToRelease();
        // On the 1280 by 720 screen this spans x from about 427 to 853 and y from 240 to 480.
        var middle = new Rect(1280f / 3f, 720f / 3f, 1280f / 3f, 720f / 3f);
        foreach (var graphic in h.Game.Get(HudPath).GetComponentsInChildren<Graphic>())
        {
            var path = graphic.Transform.HierarchyPath;
            // A hidden graphic covers nothing, so only visible ones are measured. The countdown
            // displays are already gone, because the race has been run to the release.
            if (!h.Visible(path)) continue;
            Assert.False(h.Game.ScreenRectOf(path).Overlaps(middle), path + " covers the middle of the screen");
        }
    }
}
