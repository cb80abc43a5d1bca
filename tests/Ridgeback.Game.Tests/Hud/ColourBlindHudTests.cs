using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Frontend;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Hud;

/// <summary>The race interface in the colour-blind-safe palette: blue and amber, and shapes where colour told things apart.</summary>
[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class ColourBlindHudTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_and_the_players_marker_take_the_chosen_palette_and_the_alert_grows_further(bool colourBlind)
    {
        UiKit.ColourBlindPalette = colourBlind;
        try
        {
            using var tour = new PageTour();
            GameController.currentLevel = 6; // against the clock
            tour.Open(AllSceneNames.GamePage_Day_ICE);
            tour.Seconds(7f);
            var race = GameController.mee!;
            Assert.Equal(colourBlind ? UiStyle.GoColourBlind : UiStyle.Go, race.CountDownTimerImage!.Color);

            var level = race.CurrentLevelController()!;
            Assert.True(level.timerAlert > 3, "level 6 runs against a clock");
            // Whichever clock the level runs on, it is now in its last seconds.
            level.totalTime = level.TimeColl_RemainingTime = level.Time_CheckPointLevel = level.EliminationTime = 3f;
            float biggest = 0f;
            for (int i = 0; i < 20; i++)
            {
                tour.Game.Frame();
                biggest = MathF.Max(biggest, race.CountDownTimerTxt!.Transform.LocalScale.X);
            }
            Assert.Equal(colourBlind ? UiStyle.DangerColourBlind : UiStyle.Danger, race.CountDownTimerTxt!.Color);
            Assert.Equal(colourBlind ? UiStyle.DangerColourBlind : UiStyle.Danger, race.CountDownTimerImage.Color);
            Assert.True(biggest > (colourBlind ? 1.25f : 1.1f), $"the alert clock grew to {biggest}");

            // The player's marker on the minimap: a turned square in the palette's blue, not a round orange dot.
            var marker = RaceHud.mee!.MiniMapView!.PlayerDot!;
            var face = marker.GameObject.Name == "PlayerMarker" ? marker.Transform.Find("Player")!.GameObject.GetComponent<Image>()! : marker.GameObject.GetComponent<Image>()!;
            Assert.Equal(colourBlind, marker.GameObject.Name == "PlayerMarker");
            Assert.Equal(colourBlind ? UiStyle.GoColourBlind : UiStyle.Action, face.Color);
            Assert.Equal(colourBlind ? 0f : 8f, face.CornerRadius);
        }
        finally { UiKit.ColourBlindPalette = false; }
    }
}
